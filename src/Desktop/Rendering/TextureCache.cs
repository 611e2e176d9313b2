/*
 * Keeps one GPU texture per engine texture object, compared by reference. Get uploads on a miss,
 * rewrites the pixels when the version differs, and stamps the entry with the current frame.
 * EndFrame advances that frame and from time to time unloads entries whose stamp is too old. The
 * cache unloads what Get returns; a texture from the static Upload belongs to its caller.
 */
using Raylib_cs;
using EngineTexture = HoundCompany.Engine.Rendering.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace HoundCompany.Desktop.Rendering;

/// <summary>GPU copies of the engine's textures, uploaded on first use and again whenever a texture's version changes.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    // Textures nobody drew for this long are dropped from the GPU, so replaced pictures do not pile up.
    private const long UnusedFramesBeforeRelease = 600;

    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _stale = [];
    private long _frame;

    public int Count => _entries.Count;

    public GpuTexture Get(EngineTexture texture)
    {
        if (_entries.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                // This writes into the existing GPU texture at its existing size, so the id stays
                // the same and the pixels must still have the dimensions of the first upload.
                Raylib.UpdateTexture(entry.Gpu, texture.Pixels);
                entry.Version = texture.Version;
            }

            entry.LastUsedFrame = _frame;
            return entry.Gpu;
        }

        var gpu = Upload(texture);
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        _entries[texture] = new Entry { Gpu = gpu, Version = texture.Version, LastUsedFrame = _frame };
        return gpu;
    }

    /// <summary>Copies an engine texture's RGBA pixels into a new GPU texture.</summary>
    public static GpuTexture Upload(EngineTexture texture)
    {
        // The image only borrows the managed array, which is pinned until the upload returns, so
        // it must not go to UnloadImage.
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    public void EndFrame()
    {
        _frame++;
        // Sweeping only every 600th frame means an idle texture goes after 601 to 1200 frames: one
        // last used at frame 599 or at frame 1 is unloaded at frame 1200.
        if (_frame % UnusedFramesBeforeRelease != 0)
        {
            return;
        }

        _stale.Clear();
        foreach (var (texture, entry) in _entries)
        {
            if (_frame - entry.LastUsedFrame > UnusedFramesBeforeRelease)
            {
                _stale.Add(texture);
            }
        }

        foreach (var texture in _stale)
        {
            Raylib.UnloadTexture(_entries[texture].Gpu);
            _entries.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        _entries.Clear();
    }

    private sealed class Entry
    {
        public GpuTexture Gpu { get; set; }

        public int Version { get; set; }

        public long LastUsedFrame { get; set; }
    }
}
