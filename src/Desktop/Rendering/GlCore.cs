using System.Runtime.InteropServices;

namespace HoundCompany.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls that raylib does not offer, taken from the system's GL library, which exports them and
/// hands them to the context raylib made current. Null where that library or a call cannot be found.
/// </summary>
internal sealed unsafe class GlCore
{
    private const uint Texture2D = 0x0DE1;
    private const int DepthComponent16 = 0x81A5;
    private const uint DepthComponent = 0x1902;
    private const uint UnsignedShort = 0x1403;
    private const uint MinFilter = 0x2801;
    private const uint MagFilter = 0x2800;
    private const uint WrapS = 0x2802;
    private const uint WrapT = 0x2803;
    private const int Nearest = 0x2600;
    private const int ClampToEdge = 0x812F;
    private const uint SwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;

    private static readonly Lazy<GlCore?> Shared = new(Load);

    private readonly delegate* unmanaged<int, uint*, void> _genTextures;
    private readonly delegate* unmanaged<uint, uint, void> _bindTexture;
    private readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> _texImage2D;
    private readonly delegate* unmanaged<uint, uint, int, void> _texParameteri;
    private readonly delegate* unmanaged<uint, uint, int*, void> _texParameteriv;

    private GlCore(nint genTextures, nint bindTexture, nint texImage2D, nint texParameteri, nint texParameteriv)
    {
        _genTextures = (delegate* unmanaged<int, uint*, void>)genTextures;
        _bindTexture = (delegate* unmanaged<uint, uint, void>)bindTexture;
        _texImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)texImage2D;
        _texParameteri = (delegate* unmanaged<uint, uint, int, void>)texParameteri;
        _texParameteriv = (delegate* unmanaged<uint, uint, int*, void>)texParameteriv;
    }

    /// <summary>The calls, found without a context (made only once one is current); null where they cannot be found.</summary>
    public static GlCore? Current => Shared.Value;

    /// <summary>A square 16-bit depth texture, read and written texel by texel, edges clamped.</summary>
    public uint CreateDepth16Texture(int size)
    {
        uint id = 0;
        _genTextures(1, &id);
        _bindTexture(Texture2D, id);
        _texImage2D(Texture2D, 0, DepthComponent16, size, size, 0, DepthComponent, UnsignedShort, null);
        _texParameteri(Texture2D, MinFilter, Nearest);
        _texParameteri(Texture2D, MagFilter, Nearest);
        _texParameteri(Texture2D, WrapS, ClampToEdge);
        _texParameteri(Texture2D, WrapT, ClampToEdge);
        _bindTexture(Texture2D, 0);
        return id;
    }

    /// <summary>Makes a one-channel texture read as white with its channel as the alpha: (1, 1, 1, r).</summary>
    public void ReadAsCoverage(uint texture)
    {
        var mask = stackalloc int[] { One, One, One, Red };
        _bindTexture(Texture2D, texture);
        _texParameteriv(Texture2D, SwizzleRgba, mask);
        _bindTexture(Texture2D, 0);
    }

    private static GlCore? Load()
    {
        var name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, out var library))
        {
            return null;
        }

        return NativeLibrary.TryGetExport(library, "glGenTextures", out var genTextures)
            && NativeLibrary.TryGetExport(library, "glBindTexture", out var bindTexture)
            && NativeLibrary.TryGetExport(library, "glTexImage2D", out var texImage2D)
            && NativeLibrary.TryGetExport(library, "glTexParameteri", out var texParameteri)
            && NativeLibrary.TryGetExport(library, "glTexParameteriv", out var texParameteriv)
            ? new GlCore(genTextures, bindTexture, texImage2D, texParameteri, texParameteriv)
            : null;
    }
}
