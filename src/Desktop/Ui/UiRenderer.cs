/*
 * Walks the UI system's draw order and draws each element by its type, in window pixels. Draw
 * makes the rectangle's size non-negative, pushes a rotation matrix if the element is turned,
 * calls the matching helper and pops the matrix again. Images end up as a textured rectangle, a
 * panel or a radial fan, depending on their texture and fill. Textures come from a shared cache
 * that is not disposed here, whereas the fonts are.
 */
using System.Numerics;
using HoundCompany.Desktop.Rendering;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.UI;
using Raylib_cs;
using EngineColor = HoundCompany.Engine.Rendering.Color;
using GpuTexture = Raylib_cs.Texture2D;
using Image = HoundCompany.Engine.UI.Image;

namespace HoundCompany.Desktop.Ui;

/// <summary>Draws the UI elements over the scene in the UI system's draw order, scaled from the canvas to the window.</summary>
internal sealed partial class UiRenderer : IDisposable
{
    private const int CornerSegments = 10;

    private readonly UiFonts _fonts;
    private readonly TextureCache _textures;

    public UiRenderer(UiFonts fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    public void Draw(World world)
    {
        var ui = world.System<UiSystem>();
        var scale = ui.Scale;
        foreach (var element in ui.DrawOrder)
        {
            var rect = Normalize(ui.ScreenRect(element));
            var turned = BeginRotation(element, rect);
            // A button is also an Image, so its case has to come before the Image case. An element
            // of a type not listed draws nothing.
            switch (element)
            {
                case Button button:
                    DrawImage(button, rect, button.CurrentColor, scale);
                    if (button.IsFocused)
                    {
                        DrawFocusRing(rect, button.CornerRadius * scale, scale);
                    }

                    break;
                case Image image:
                    DrawImage(image, rect, image.Color, scale);
                    break;
                case RawImage raw:
                    DrawRaw(raw, rect);
                    break;
                case Text text:
                    DrawText(text, rect, scale);
                    break;
                case Slider slider:
                    DrawSlider(slider, rect);
                    break;
            }

            if (turned)
            {
                Rlgl.PopMatrix();
            }
        }
    }

    public void Dispose() => _fonts.Dispose();

    /// <summary>
    /// Swaps reversed edges, since the helpers rely on sizes that are not negative: left 100 and
    /// right 60 become x 60 and width 40.
    /// </summary>
    private static UiRect Normalize(UiRect r)
        => new(MathF.Min(r.X, r.Right), MathF.Min(r.Y, r.Bottom), MathF.Abs(r.Width), MathF.Abs(r.Height));

    /// <summary>An element's own z rotation turns it about its pivot; screen y points down, so the angle flips.</summary>
    private static bool BeginRotation(UiElement element, UiRect rect)
    {
        var degrees = Rotations.ToEuler(element.Transform.LocalRotation).Z;
        // A turn below a hundredth of a degree pushes no matrix, and the false result keeps Draw
        // from popping one.
        if (MathF.Abs(Rotations.DeltaAngle(0f, degrees)) < 0.01f)
        {
            return false;
        }

        var pivot = new Vector2(rect.X + (element.Pivot.X * rect.Width), rect.Y + (element.Pivot.Y * rect.Height));
        Rlgl.PushMatrix();
        // The calls act on vertices in reverse order: the pivot moves to the origin, the turn is
        // applied, then the pivot moves back. Pivot y counts down from the top edge here.
        Rlgl.Translatef(pivot.X, pivot.Y, 0f);
        Rlgl.Rotatef(-degrees, 0f, 0f, 1f);
        Rlgl.Translatef(-pivot.X, -pivot.Y, 0f);
        return true;
    }

    private void DrawImage(Image image, UiRect rect, EngineColor color, float scale)
    {
        if (color.A <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var fill = Math.Clamp(image.FillAmount, 0f, 1f);
        if (fill <= 0f)
        {
            return;
        }

        var tint = RaylibConvert.Color(color);
        GpuTexture? texture = image.Texture == null ? null : _textures.Get(image.Texture);
        if (texture is { } t && image.PreserveAspect)
        {
            // Fitting comes before the fill is cut, so a partial fill takes its share of the
            // visible picture and not of the empty margins.
            rect = Fit(rect, t.Width, t.Height);
        }

        // A full radial image needs no fan and continues to the plain drawing below.
        if (image.FillMethod == FillMethod.Radial && fill < 1f)
        {
            DrawRadial(rect, fill, tint, texture);
            return;
        }

        var source = new UiRect(0f, 0f, 1f, 1f);
        if (fill < 1f)
        {
            if (image.FillMethod == FillMethod.Horizontal)
            {
                // The target and the source shrink by the same share, so the picture is uncovered
                // and not squeezed: at fill 0.25 a 200-pixel bar draws 50 pixels from the left
                // quarter of the texture.
                rect = rect with { Width = rect.Width * fill };
                source = source with { Width = fill };
            }
            else
            {
                // Vertical bars fill from the bottom up.
                rect = new UiRect(rect.X, rect.Y + (rect.Height * (1f - fill)), rect.Width, rect.Height * fill);
                // At fill 0.25 this is the band from 0.75 to 1, the bottom quarter of the texture,
                // matching the raised top of the rectangle.
                source = new UiRect(0f, 1f - fill, 1f, fill);
            }
        }

        if (texture is { } tex)
        {
            var src = new Rectangle(source.X * tex.Width, source.Y * tex.Height, source.Width * tex.Width, source.Height * tex.Height);
            Raylib.DrawTexturePro(tex, src, ToRectangle(rect), Vector2.Zero, 0f, tint);
        }
        else
        {
            // Corner radius applies only without a texture; it is in canvas units and is scaled to
            // pixels here.
            DrawPanel(rect, image.CornerRadius * scale, tint);
        }
    }

    private void DrawRaw(RawImage raw, UiRect rect)
    {
        var tint = RaylibConvert.Color(raw.Color);
        if (raw.Texture == null)
        {
            Raylib.DrawRectangleRec(ToRectangle(rect), tint);
            return;
        }

        var tex = _textures.Get(raw.Texture);
        Raylib.DrawTexturePro(tex, new Rectangle(0f, 0f, tex.Width, tex.Height), ToRectangle(rect), Vector2.Zero, 0f, tint);
    }

    /// <summary>
    /// The handle's centre runs from the left edge to the right edge, so at either end half the
    /// handle sticks out of the rectangle. For 200 by 20 pixels at value 0.5, the track is 8.4 high
    /// and the handle has radius 10, centred 100 pixels in.
    /// </summary>
    private static void DrawSlider(Slider slider, UiRect rect)
    {
        var fade = slider.Interactable ? 1f : 0.5f;
        var t = Math.Clamp(slider.NormalizedValue, 0f, 1f);
        var trackHeight = MathF.Max(rect.Height * 0.42f, 2f);
        var track = new UiRect(rect.X, rect.Y + ((rect.Height - trackHeight) / 2f), rect.Width, trackHeight);
        DrawPanel(track, trackHeight / 2f, RaylibConvert.Color(slider.BackgroundColor * new EngineColor(1f, 1f, 1f, fade)));
        if (t > 0f)
        {
            DrawPanel(track with { Width = track.Width * t }, trackHeight / 2f, RaylibConvert.Color(slider.FillColor * new EngineColor(1f, 1f, 1f, fade)));
        }

        var centre = new Vector2(rect.X + (rect.Width * t), rect.Y + (rect.Height / 2f));
        var radius = rect.Height * 0.5f;
        Raylib.DrawCircleV(centre + new Vector2(0f, radius * 0.12f), radius * 1.04f, new Raylib_cs.Color(0, 0, 0, (int)(70 * fade)));
        Raylib.DrawCircleV(centre, radius, RaylibConvert.Color(slider.HandleColor * new EngineColor(1f, 1f, 1f, fade)));
    }

    // The keyboard focus: a bright ring just outside the button.
    private static void DrawFocusRing(UiRect rect, float radiusPixels, float scale)
    {
        var margin = 4f * scale;
        var ring = new UiRect(rect.X - margin, rect.Y - margin, rect.Width + (2f * margin), rect.Height + (2f * margin));
        var shortest = MathF.Min(ring.Width, ring.Height);
        // The margin is added to the radius so that the ring's corners share their centres with
        // the button's. With radius 8, margin 4 and a shortest side of 48, roundness is 2 * 12 /
        // 48 = 0.5.
        var roundness = shortest > 1f ? MathF.Min(1f, 2f * (radiusPixels + margin) / shortest) : 0f;
        Raylib.DrawRectangleRoundedLinesEx(ToRectangle(ring), roundness, CornerSegments, MathF.Max(2f, 3f * scale), new Raylib_cs.Color(255, 236, 160, 255));
    }

    private static void DrawPanel(UiRect rect, float radiusPixels, Raylib_cs.Color color)
    {
        var shortest = MathF.Min(rect.Width, rect.Height);
        // Radii of half a pixel or less and very thin rectangles are drawn square, which also
        // keeps the division below away from zero.
        if (radiusPixels <= 0.5f || shortest <= 1f)
        {
            Raylib.DrawRectangleRec(ToRectangle(rect), color);
            return;
        }

        // Raylib takes roundness as a share of half the shorter side: radius 10 on a side of 40
        // gives 0.5. The cap at 1 turns larger radii into fully rounded ends.
        var roundness = MathF.Min(1f, 2f * radiusPixels / shortest);
        Raylib.DrawRectangleRounded(ToRectangle(rect), roundness, CornerSegments, color);
    }

    /// <summary>A clock-hand fill from twelve o'clock, clockwise: a fan from the centre to the rectangle's edge.</summary>
    private static void DrawRadial(UiRect rect, float fill, Raylib_cs.Color tint, GpuTexture? texture)
    {
        var centre = rect.Center;
        var halfW = rect.Width / 2f;
        var halfH = rect.Height / 2f;
        // Room for the start, the end and at most five corners.
        Span<float> angles = stackalloc float[8];
        var count = 0;
        var start = -MathF.PI / 2f;
        var end = start + (fill * 2f * MathF.PI);
        angles[count++] = start;
        var cornerBase = MathF.Atan2(halfH, halfW);
        // Corners inside the sweep become fan points; without them a triangle's straight edge
        // would cut the corner off. They are listed in rising angle, so no sorting is needed. For
        // a square at fill 0.5 the angles are -90, -45, 45 and 90 degrees, which makes three
        // triangles.
        foreach (var corner in (ReadOnlySpan<float>)[-cornerBase, cornerBase, MathF.PI - cornerBase, MathF.PI + cornerBase, (2f * MathF.PI) - cornerBase])
        {
            if (corner > start && corner < end)
            {
                angles[count++] = corner;
            }
        }

        angles[count++] = end;
        // Begin first: switching the batch to triangles resets its texture to the default one.
        Rlgl.Begin(DrawMode.Triangles);
        // Without a texture, raylib's default white one lets the tint show unchanged.
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 0; i + 1 < count; i++)
        {
            var a = EdgePoint(angles[i], halfW, halfH);
            var b = EdgePoint(angles[i + 1], halfW, halfH);
            // Angles grow clockwise on screen, so b goes before a to wind the triangle
            // counter-clockwise; raylib's default culling drops the other winding.
            Vertex(centre, Vector2.Zero, halfW, halfH);
            Vertex(centre, b, halfW, halfH);
            Vertex(centre, a, halfW, halfH);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Stretches the direction until it meets the nearer side: with half sizes 50 and 20, angle 0
    /// gives (50, 0) and straight up gives (0, -20). A component near zero gets a huge distance, so
    /// the other side decides and nothing is divided by zero.
    /// </summary>
    private static Vector2 EdgePoint(float angle, float halfW, float halfH)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var tx = MathF.Abs(d.X) > 1e-6f ? halfW / MathF.Abs(d.X) : float.MaxValue;
        var ty = MathF.Abs(d.Y) > 1e-6f ? halfH / MathF.Abs(d.Y) : float.MaxValue;
        return d * MathF.Min(tx, ty);
    }

    private static void Vertex(Vector2 centre, Vector2 offset, float halfW, float halfH)
    {
        // Offsets from -half to +half map to 0 to 1, with the centre at 0.5. The coordinate must
        // be set before the vertex, which takes the current one.
        Rlgl.TexCoord2f(0.5f + (offset.X / (2f * halfW)), 0.5f + (offset.Y / (2f * halfH)));
        Rlgl.Vertex2f(centre.X + offset.X, centre.Y + offset.Y);
    }

    private static UiRect Fit(UiRect rect, int width, int height)
    {
        // The smaller ratio keeps the whole picture inside: 100 by 50 in a 200 by 200 rectangle
        // scales by 2 to 200 by 100, with 50 pixels free above and below.
        var s = MathF.Min(rect.Width / width, rect.Height / height);
        var w = width * s;
        var h = height * s;
        return new UiRect(rect.X + ((rect.Width - w) / 2f), rect.Y + ((rect.Height - h) / 2f), w, h);
    }

    private static Rectangle ToRectangle(UiRect r) => new(r.X, r.Y, r.Width, r.Height);
}
