/*
 * Checks that pictures decode to the right pixels, that damaged ones are refused with a reason,
 * and that sprites accept only a valid rectangle and scale. PNG input is made in memory by
 * encoding Gradient, while JPEG input is read from files beside this source file. BrokenPictures
 * derives most of its damaged input from one good picture of each kind. Pixels are four bytes
 * each, in the order red, green, blue, alpha.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using HoundCompany.Engine.Imaging;
using HoundCompany.Engine.Rendering;

namespace HoundCompany.Engine.Tests.Imaging;

public sealed class ImageDecoderTests
{
    /// <summary>
    /// The compiler fills in the path of this source file when the argument is left out, so the
    /// pictures are read from the source folder, which must still be where it was at build time.
    /// </summary>
    private static string Here([CallerFilePath] string path = "") => Path.GetDirectoryName(path)!;

    private static byte[] TestJpeg(string name) => File.ReadAllBytes(Path.Combine(Here(), name));

    /// <summary>
    /// Gives each pixel its own value, so swapped rows, columns or channels show up. In a 5 x 3
    /// picture, pixel (2, 1) has index 7 and holds 80, 60, 7, 248. The casts wrap once a value
    /// passes 255, for instance red from column 7 on.
    /// </summary>
    private static byte[] Gradient(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            rgba[i * 4] = (byte)(i % width * 40);
            rgba[(i * 4) + 1] = (byte)(i / width * 60);
            rgba[(i * 4) + 2] = (byte)i;
            rgba[(i * 4) + 3] = (byte)(255 - i);
        }

        return rgba;
    }

    [Fact]
    public void PngRoundTripKeepsEveryPixelWithRowsFromTheTop()
    {
        var rgba = Gradient(5, 3);

        Assert.True(ImageDecoder.TryDecode(PngEncoder.Encode(5, 3, rgba), out var texture, out var error, "icon"), error);

        Assert.Equal((5, 3, "icon"), (texture.Width, texture.Height, texture.Name));
        Assert.Equal(rgba, texture.Pixels);
    }

    [Theory]
    [InlineData("red-blue-16x8.jpg")]
    [InlineData("red-blue-16x8-progressive.jpg")]
    public void JpegDecodesToItsColours(string file)
    {
        Assert.True(ImageDecoder.TryDecode(TestJpeg(file), out var texture, out var error), error);

        Assert.Equal((16, 8), (texture.Width, texture.Height));
        // The samples sit near the left and right ends, away from the middle, where lossy
        // compression can blend the two colours.
        AssertNear(texture, 1, 4, 255, 0, 0);
        AssertNear(texture, 14, 4, 0, 0, 255);
    }

    private static void AssertNear(Texture2D texture, int x, int y, int r, int g, int b)
    {
        // Pixel (14, 4) of a picture 16 wide starts at byte (4 * 16 + 14) * 4 = 312. Colours may
        // be off by up to 23 because JPEG is lossy, but alpha must be exactly 255.
        var i = ((y * texture.Width) + x) * 4;
        var actual = (texture.Pixels[i], texture.Pixels[i + 1], texture.Pixels[i + 2], texture.Pixels[i + 3]);
        Assert.True(Math.Abs(actual.Item1 - r) < 24 && Math.Abs(actual.Item2 - g) < 24 && Math.Abs(actual.Item3 - b) < 24 && actual.Item4 == 255, $"pixel ({x}, {y}) is {actual}");
    }

    public static TheoryData<string, byte[]> BrokenPictures()
    {
        var jpeg = TestJpeg("red-blue-16x8.jpg");
        var png = PngEncoder.Encode(4, 4, Gradient(4, 4));
        // Works on a copy because the good bytes are sliced again below. The fill covers bytes 20
        // to 79 and leaves the signature whole, so the data still starts like a JPEG.
        var garbledJpeg = (byte[])jpeg.Clone();
        Array.Fill(garbledJpeg, (byte)0x5A, 20, 60);
        var hugePng = (byte[])png.Clone();
        // In a PNG, width and height are big-endian numbers at bytes 16 and 20, after the
        // signature and the first chunk's length and type. At four bytes a pixel, the claimed size
        // would need 40 billion bytes.
        BinaryPrimitives.WriteInt32BigEndian(hugePng.AsSpan(16), 100_000);
        BinaryPrimitives.WriteInt32BigEndian(hugePng.AsSpan(20), 100_000);
        return new()
        {
            { "empty", [] },
            { "not a picture", "<html>404</html>"u8.ToArray() },
            { "JPEG cut in its headers", jpeg[..40] },
            { "JPEG cut in its scan", jpeg[..(jpeg.Length - 12)] },
            { "JPEG without its end marker", jpeg[..(jpeg.Length - 2)] },
            { "JPEG with garbled tables", garbledJpeg },
            { "JPEG signature only", [0xFF, 0xD8, 0xFF] },
            { "PNG cut in its data", png[..(png.Length - 20)] },
            { "PNG signature only", png[..8] },
            { "PNG claiming 100000 x 100000 pixels", hugePng },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenPictures))]
    public void BrokenPicturesFailWithAReason(string what, byte[] bytes)
    {
        // An exception would fail the test too: bad input has to come back as false, with no
        // texture and a reason that is not blank.
        var decoded = ImageDecoder.TryDecode(bytes, out var texture, out var error);

        Assert.False(decoded, what);
        Assert.Null(texture);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void SpriteCoversTheTextureRectangleAtItsScale()
    {
        var texture = new Texture2D(512, 256, new byte[512 * 256 * 4]);

        // The size in units is pixels divided by the scale: 512 / 128 = 4 and 256 / 128 = 2.
        var whole = Sprite.Create(texture, new PixelRect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 128f);

        Assert.Same(texture, whole.Texture);
        Assert.Equal(new PixelRect(0, 0, 512, 256), whole.Rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), whole.Pivot);
        Assert.Equal(new Vector2(4f, 2f), whole.Size);
    }

    [Theory]
    [InlineData(0, 0, 513, 256, 100)]
    [InlineData(-1, 0, 10, 10, 100)]
    [InlineData(0, 0, 0, 10, 100)]
    [InlineData(0, 0, 10, 10, 0)]
    public void SpriteOutsideItsTextureIsRefused(float x, float y, float width, float height, float pixelsPerUnit)
    {
        var texture = new Texture2D(512, 256, new byte[512 * 256 * 4]);

        // The cases are one pixel too wide, a start left of the texture, no width and a zero
        // scale. ThrowsAny also accepts types derived from ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => Sprite.Create(texture, new PixelRect(x, y, width, height), Vector2.Zero, pixelsPerUnit));
    }
}
