using HoundCompany.Engine.Rendering;
using Raylib_cs;
using GpuTexture = Raylib_cs.Texture2D;

namespace HoundCompany.Desktop.Rendering;

/// <summary>The surfaces' detail patterns and the sky's clouds on the GPU, made once when the renderer starts; they repeat.</summary>
internal sealed unsafe class SurfaceTextures : IDisposable
{
    private readonly GpuTexture[] _surfaces;

    /// <summary>Uploads the patterns <see cref="StartPreparing"/> made.</summary>
    public SurfaceTextures(Task<Prepared> prepared)
    {
        var (surfaces, clouds) = prepared.GetAwaiter().GetResult();
        _surfaces = [.. surfaces.Select(Upload)];
        Clouds = Upload(clouds);
    }

    /// <summary>Every surface's pattern by <see cref="Surface"/> value, and the clouds, each with its smaller levels.</summary>
    public readonly record struct Prepared(MipChain[] Surfaces, MipChain Clouds);

    public GpuTexture Clouds { get; }

    /// <summary>Makes the patterns and their smaller levels on workers; needs no window.</summary>
    public static Task<Prepared> StartPreparing() => Task.Run(() =>
    {
        var kinds = Enum.GetValues<Surface>();
        var chains = new MipChain[kinds.Length + 1];
        Parallel.For(0, chains.Length, i => chains[i] = MipChain.Of(i == kinds.Length
            ? SurfacePatterns.Clouds()
            : kinds[i] == Surface.Plain ? SurfacePatterns.Make(kinds[i], 16) : SurfacePatterns.Make(kinds[i])));
        return new Prepared(chains[..kinds.Length], chains[kinds.Length]);
    });

    public GpuTexture For(Surface surface) => _surfaces[(int)surface < _surfaces.Length ? (int)surface : 0];

    public void Dispose()
    {
        foreach (var texture in _surfaces)
        {
            Raylib.UnloadTexture(texture);
        }

        Raylib.UnloadTexture(Clouds);
    }

    private static GpuTexture Upload(MipChain chain)
    {
        GpuTexture gpu;
        fixed (byte* pixels = chain.Pixels)
        {
            gpu = Raylib.LoadTextureFromImage(new Image
            {
                Data = pixels,
                Width = chain.Size,
                Height = chain.Size,
                Mipmaps = chain.Levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }

        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        return gpu;
    }
}
