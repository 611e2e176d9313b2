using HoundCompany.Engine.Rendering;
using Raylib_cs;
using GpuTexture = Raylib_cs.Texture2D;

namespace HoundCompany.Desktop.Rendering;

/// <summary>The surfaces' detail patterns and the sky's clouds on the GPU, made once when the renderer starts; they repeat.</summary>
internal sealed class SurfaceTextures : IDisposable
{
    private readonly GpuTexture[] _surfaces;

    public SurfaceTextures()
    {
        var kinds = Enum.GetValues<Surface>();
        _surfaces = new GpuTexture[kinds.Length];
        foreach (var kind in kinds)
        {
            _surfaces[(int)kind] = Upload(kind == Surface.Plain ? SurfacePatterns.Make(kind, 16) : SurfacePatterns.Make(kind));
        }

        Clouds = Upload(SurfacePatterns.Clouds());
    }

    public GpuTexture Clouds { get; }

    public GpuTexture For(Surface surface) => _surfaces[(int)surface < _surfaces.Length ? (int)surface : 0];

    public void Dispose()
    {
        foreach (var texture in _surfaces)
        {
            Raylib.UnloadTexture(texture);
        }

        Raylib.UnloadTexture(Clouds);
    }

    private static GpuTexture Upload(HoundCompany.Engine.Rendering.Texture2D pattern)
    {
        var gpu = TextureCache.Upload(pattern);
        Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        return gpu;
    }
}
