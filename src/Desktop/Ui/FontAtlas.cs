using HoundCompany.Desktop.Rendering;
using Raylib_cs;

namespace HoundCompany.Desktop.Ui;

/// <summary>
/// One face rasterised into an atlas image in main memory. Rasterising is most of a font's load time and needs no
/// graphics context, so it runs on a worker while the window opens; only the upload waits for the window.
/// </summary>
internal sealed unsafe class FontAtlas
{
    // Room around each glyph so scaled-down text does not bleed neighbours in.
    private const int GlyphPadding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private FontAtlas(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count, int pixelSize)
    {
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        Count = count;
        PixelSize = pixelSize;
    }

    public int Count { get; }

    public int PixelSize { get; }

    /// <summary>Rasterises the face in the file, or says why it could not.</summary>
    public static (FontAtlas? Atlas, string? Problem) Rasterise(string path, int pixelSize, int[] codepoints)
    {
        if (!File.Exists(path))
        {
            return (null, "not found");
        }

        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, "could not be read");
        }

        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(bytes, data.Length, pixelSize, points, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return (null, "could not be read");
            }

            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, GlyphPadding, 0);
            if (atlas.Format == PixelFormat.UncompressedGrayAlpha && GlCore.Current != null)
            {
                atlas = CoverageOnly(atlas);
            }

            // The smaller levels are made here too: a software driver makes them slowly on the main thread.
            Raylib.ImageMipmaps(ref atlas);
            return (new FontAtlas(glyphs, recs, atlas, codepoints.Length, pixelSize), null);
        }
    }

    // Raylib's atlas is grey and alpha, the grey always white: the alpha alone is half the texture to upload, and
    // the GPU reads it back as white with that alpha (GlCore.ReadAsCoverage), so text looks the same.
    private static Image CoverageOnly(Image atlas)
    {
        var count = atlas.Width * atlas.Height;
        var alpha = (byte*)Raylib.MemAlloc((uint)count);
        var greyAlpha = (byte*)atlas.Data;
        for (var i = 0; i < count; i++)
        {
            alpha[i] = greyAlpha[(2 * i) + 1];
        }

        var coverage = new Image { Data = alpha, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        Raylib.UnloadImage(atlas);
        return coverage;
    }

    /// <summary>Puts the atlas on the GPU and hands over the glyphs; the font owns them from then on.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = PixelSize,
            GlyphCount = Count,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        if (_atlas.Format == PixelFormat.UncompressedGrayscale)
        {
            GlCore.Current?.ReadAsCoverage(font.Texture.Id);
        }

        Raylib.UnloadImage(_atlas);
        Forget();
        return font;
    }

    /// <summary>Frees what was rasterised when it will never be uploaded.</summary>
    public void Discard()
    {
        if (_glyphs != null)
        {
            Raylib.UnloadFontData(_glyphs, Count);
            Raylib.MemFree(_recs);
            Raylib.UnloadImage(_atlas);
            Forget();
        }
    }

    private void Forget()
    {
        _glyphs = null;
        _recs = null;
        _atlas = default;
    }
}
