using System.Diagnostics.CodeAnalysis;
using HoundCompany.Engine.Rendering;
using StbImageSharp;

namespace HoundCompany.Engine.Imaging;

/// <summary>
/// Turns PNG and JPEG bytes into textures (RGBA, rows from the top). Bad bytes are a failure the caller sees as
/// an error text, never an exception, because pictures come from downloads and cache files the game cannot trust.
/// </summary>
public static class ImageDecoder
{
    /// <summary>Widest or tallest picture accepted.</summary>
    public const int MaxDimension = 8192;

    /// <summary>Most pixels accepted, so a small file that claims a huge picture cannot exhaust memory.</summary>
    public const long MaxPixels = 4096L * 4096L;

    public static ImageFormat DetectFormat(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length >= 8 && bytes[..8].SequenceEqual((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]))
        {
            return ImageFormat.Png;
        }

        return bytes.Length >= 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF ? ImageFormat.Jpeg : ImageFormat.Unknown;
    }

    /// <summary>Decodes a PNG or JPEG picture; on failure <paramref name="error"/> says why.</summary>
    public static bool TryDecode(byte[]? bytes, [NotNullWhen(true)] out Texture2D? texture, [NotNullWhen(false)] out string? error, string name = "")
    {
        texture = null;
        if (bytes == null || bytes.Length == 0)
        {
            error = "Image is empty";
            return false;
        }

        var format = DetectFormat(bytes);
        if (format == ImageFormat.Unknown)
        {
            error = "Image is neither PNG nor JPEG";
            return false;
        }

        if (format == ImageFormat.Jpeg && !JpegStructure.IsComplete(bytes))
        {
            // The decoder pads a cut-off JPEG with grey; a half picture must count as a failure.
            error = "JPEG image is truncated or corrupt";
            return false;
        }

        try
        {
            using (var header = new MemoryStream(bytes, writable: false))
            {
                var info = ImageInfo.FromStream(header);
                if (info is not { } size || size.Width <= 0 || size.Height <= 0)
                {
                    error = $"{format} image header is corrupt";
                    return false;
                }

                if (size.Width > MaxDimension || size.Height > MaxDimension || (long)size.Width * size.Height > MaxPixels)
                {
                    error = $"Image is too large: {size.Width} x {size.Height}";
                    return false;
                }
            }

            var result = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (result?.Data == null || result.Width <= 0 || result.Height <= 0 || result.Data.Length != result.Width * result.Height * 4)
            {
                error = $"{format} image could not be decoded";
                return false;
            }

            texture = new Texture2D(result.Width, result.Height, result.Data, name);
            error = null;
            return true;
        }
        catch (Exception e)
        {
            // The decoder reports bad data by throwing; any of it means the picture is unusable.
            error = $"{format} image could not be decoded: {e.Message}";
            return false;
        }
    }
}
