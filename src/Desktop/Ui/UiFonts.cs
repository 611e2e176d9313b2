using HoundCompany.Engine.Logging;
using Raylib_cs;

namespace HoundCompany.Desktop.Ui;

/// <summary>The shipped regular and bold faces, rasterised once at a large size and scaled down with mipmaps.</summary>
internal sealed class UiFonts : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private const int AtlasPixelSize = 64;

    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;

    public UiFonts(string assetsDirectory, Log log)
    {
        var codepoints = Codepoints();
        (Regular, _ownsRegular) = Load(Path.Combine(assetsDirectory, "fonts", RegularFile), codepoints, log);
        (Bold, _ownsBold) = _ownsRegular
            ? Load(Path.Combine(assetsDirectory, "fonts", BoldFile), codepoints, log)
            : (Regular, false);
        if (!_ownsBold)
        {
            Bold = Regular;
        }
    }

    public Font Regular { get; }

    public Font Bold { get; }

    public void Dispose()
    {
        if (_ownsRegular)
        {
            Raylib.UnloadFont(Regular);
        }

        if (_ownsBold)
        {
            Raylib.UnloadFont(Bold);
        }
    }

    private static (Font Font, bool Owned) Load(string path, int[] codepoints, Log log)
    {
        if (!File.Exists(path))
        {
            log.Write($"Font {path} not found; using the built-in font");
            return (Raylib.GetFontDefault(), false);
        }

        var font = Raylib.LoadFontEx(path, AtlasPixelSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            log.Write($"Font {path} could not be read; using the built-in font");
            return (Raylib.GetFontDefault(), false);
        }

        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return (font, true);
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        // Latin-1 and Latin Extended-A cover the names and words of most European languages.
        for (var c = 160; c <= 383; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x00D7]);
        return [.. list.Distinct()];
    }
}
