/*
 * Draws text elements for the UI renderer: DrawText picks the face and pixel size, gets the broken
 * lines from Layout, then places the block vertically and each line horizontally by the element's
 * alignment. Layout keeps its result per element and calls Wrap for each paragraph only when an
 * input has changed. Widths are measured with the same font, size and zero letter spacing that the
 * drawing uses, and these must stay equal or alignment drifts.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using HoundCompany.Desktop.Rendering;
using HoundCompany.Engine.UI;
using Raylib_cs;

namespace HoundCompany.Desktop.Ui;

internal sealed partial class UiRenderer
{
    private const float LineSpacing = 1.18f;

    /// <summary>
    /// Weak keys let a layout go with its text element, so nothing has to be removed by hand.
    /// </summary>
    private readonly ConditionalWeakTable<Text, TextLayout> _layouts = [];

    private void DrawText(Text text, UiRect rect, float scale)
    {
        if (string.IsNullOrEmpty(text.Content) || text.Color.A <= 0f)
        {
            return;
        }

        var font = text.Bold ? _fonts.Bold : _fonts.Regular;
        var size = MathF.Max(text.FontSize * scale, 1f);
        var layout = Layout(text, font, size, rect.Width);
        var lineHeight = size * LineSpacing;
        // The gap below the last line is left out so that centred and bottom-aligned text sits
        // true: two lines at size 20 take 47.2 - 3.6 = 43.6 pixels.
        var blockHeight = (layout.Lines.Count * lineHeight) - (lineHeight - size);
        var y = text.Align switch
        {
            TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => rect.Y,
            TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => rect.Bottom - blockHeight,
            _ => rect.Y + ((rect.Height - blockHeight) / 2f),
        };
        var color = RaylibConvert.Color(text.Color);
        var shadow = new Raylib_cs.Color(0, 0, 0, (int)(color.A * 0.55f));
        var shadowOffset = new Vector2(MathF.Max(1f, size * 0.05f));
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var (line, width) = layout.Lines[i];
            var x = text.Align switch
            {
                TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => rect.X,
                TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => rect.Right - width,
                _ => rect.X + ((rect.Width - width) / 2f),
            };
            var position = new Vector2(MathF.Round(x), MathF.Round(y + (i * lineHeight)));
            if (text.Shadow)
            {
                Raylib.DrawTextEx(font, line, position + shadowOffset, size, 0f, shadow);
            }

            Raylib.DrawTextEx(font, line, position, size, 0f, color);
        }
    }

    /// <summary>Line breaks are worked out again only when the text, its size, its face or its width changes.</summary>
    private TextLayout Layout(Text text, Font font, float size, float width)
    {
        // A new layout has null Content, which cannot match the non-empty text DrawText lets
        // through, so the first call falls through to the wrapping below.
        var layout = _layouts.GetValue(text, static _ => new TextLayout());
        // Unwrapped text gets an infinite width, so resizing its rectangle does not invalidate the
        // stored lines.
        var wrapWidth = text.Wrap ? width : float.PositiveInfinity;
        if (layout.Content == text.Content && layout.Size == size && layout.WrapWidth == wrapWidth && layout.Bold == text.Bold)
        {
            return layout;
        }

        layout.Content = text.Content;
        layout.Size = size;
        layout.WrapWidth = wrapWidth;
        layout.Bold = text.Bold;
        layout.Lines.Clear();
        foreach (var paragraph in text.Content.Replace("\r\n", "\n").Split('\n'))
        {
            Wrap(paragraph, font, size, wrapWidth, layout.Lines);
        }

        return layout;
    }

    /// <summary>
    /// Greedy wrapping: words join the line until the next would pass maxWidth. With room for ten
    /// characters of equal width, "one two three" gives "one two" and "three". A single word wider
    /// than maxWidth is not split; it overflows on a line of its own.
    /// </summary>
    private static void Wrap(string paragraph, Font font, float size, float maxWidth, List<(string Line, float Width)> into)
    {
        var words = paragraph.Split(' ');
        var line = "";
        var lineWidth = 0f;
        foreach (var word in words)
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            var candidateWidth = Raylib.MeasureTextEx(font, candidate, size, 0f).X;
            if (candidateWidth <= maxWidth || line.Length == 0)
            {
                line = candidate;
                lineWidth = candidateWidth;
                continue;
            }

            into.Add((line, lineWidth));
            line = word;
            lineWidth = Raylib.MeasureTextEx(font, word, size, 0f).X;
        }

        // The line still being built is added here; an empty paragraph adds one empty line, which
        // keeps blank lines at full height.
        into.Add((line, lineWidth));
    }

    private sealed class TextLayout
    {
        public string? Content { get; set; }

        public float Size { get; set; }

        public float WrapWidth { get; set; }

        public bool Bold { get; set; }

        public List<(string Line, float Width)> Lines { get; } = [];
    }
}
