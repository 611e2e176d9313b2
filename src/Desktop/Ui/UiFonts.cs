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

    public UiFonts(Task<Prepared> prepared, Log log)
    {
        var (regular, bold) = prepared.GetAwaiter().GetResult();
        (Regular, _ownsRegular) = Upload(regular, log);
        (Bold, _ownsBold) = _ownsRegular ? Upload(bold, log) : (Regular, false);
        if (!_ownsRegular)
        {
            bold.Atlas?.Discard();
        }

        if (!_ownsBold)
        {
            Bold = Regular;
        }
    }

    /// <summary>Both faces rasterised, each with its path and the reason it failed, if it did.</summary>
    public readonly record struct Face(string Path, FontAtlas? Atlas, string? Problem);

    public readonly record struct Prepared(Face Regular, Face Bold);

    /// <summary>Starts rasterising both faces on a worker; needs no window.</summary>
    public static Task<Prepared> StartPreparing(string assetsDirectory) => Task.Run(() =>
    {
        var codepoints = Codepoints();
        return new Prepared(Rasterise(assetsDirectory, RegularFile, codepoints), Rasterise(assetsDirectory, BoldFile, codepoints));
    });

    /// <summary>Frees prepared faces that will never be uploaded (the window did not open).</summary>
    public static void Discard(Task<Prepared> prepared)
    {
        var (regular, bold) = prepared.GetAwaiter().GetResult();
        regular.Atlas?.Discard();
        bold.Atlas?.Discard();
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

    private static Face Rasterise(string assetsDirectory, string file, int[] codepoints)
    {
        var path = Path.Combine(assetsDirectory, "fonts", file);
        var (atlas, problem) = FontAtlas.Rasterise(path, AtlasPixelSize, codepoints);
        return new Face(path, atlas, problem);
    }

    private static (Font Font, bool Owned) Upload(Face face, Log log)
    {
        if (face.Atlas == null)
        {
            log.Write(face.Problem == "not found"
                ? $"Font {face.Path} not found; using the built-in font"
                : $"Font {face.Path} could not be read; using the built-in font");
            return (Raylib.GetFontDefault(), false);
        }

        var font = face.Atlas.Upload();
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            Raylib.UnloadFont(font);
            log.Write($"Font {face.Path} could not be read; using the built-in font");
            return (Raylib.GetFontDefault(), false);
        }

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
