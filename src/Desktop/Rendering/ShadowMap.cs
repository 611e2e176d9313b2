using System.Numerics;
using Raylib_cs;

namespace HoundCompany.Desktop.Rendering;

/// <summary>
/// The sun's view of the ground around the camera, as depth: the lit shader compares against it to know what lies in
/// shadow. The covered square follows the camera in whole texels, so shadow edges stay still while the player walks.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    /// <summary>Half the side of the square the map covers.</summary>
    public const float HalfExtentMetres = 34f;

    // How far casters may stand above or below the square's centre along the sun's line.
    private const float DepthReachMetres = 120f;

    private readonly uint _framebuffer;
    private readonly uint _depthTexture;

    public ShadowMap(ShadowQuality quality)
    {
        Quality = quality;
        Size = quality == ShadowQuality.High ? 2048 : 1024;
        _framebuffer = Rlgl.LoadFramebuffer();
        _depthTexture = AttachDepth(_framebuffer, Size);
        if (_depthTexture == 0)
        {
            Dispose();
            throw new DesktopHostException("The shadow map could not be made; run with --shadows off");
        }
    }

    public ShadowQuality Quality { get; }

    public int Size { get; }

    /// <summary>The depth texture, to bind where the lit shader reads it.</summary>
    public Texture2D Texture => new() { Id = _depthTexture, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };

    /// <summary>World (raylib space) to the map's clip space, for the lit shader, as of the last <see cref="Begin"/>.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Points the sun's view at <paramref name="center"/> (raylib space) and starts drawing depth into the map.</summary>
    public void Begin(Vector3 center, Vector3 sunDirection)
    {
        Rlgl.DrawRenderBatchActive();
        var direction = Vector3.Normalize(sunDirection.LengthSquared() > 1e-6f ? sunDirection : -Vector3.UnitY);
        var up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // A view fixed to the world's origin, so snapping the covered square to texels is a plain rounding.
        var view = Raymath.MatrixLookAt(-direction * 10f, Vector3.Zero, up);
        var c = Raymath.Vector3Transform(center, view);
        var texel = 2f * HalfExtentMetres / Size;
        var x = MathF.Round(c.X / texel) * texel;
        var y = MathF.Round(c.Y / texel) * texel;

        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.Ortho(x - HalfExtentMetres, x + HalfExtentMetres, y - HalfExtentMetres, y + HalfExtentMetres, -c.Z - DepthReachMetres, -c.Z + DepthReachMetres);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
    }

    /// <summary>Finishes the map and goes back to drawing into <paramref name="framebuffer"/> (0 for the window).</summary>
    public void End(uint framebuffer, int screenWidth, int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);

        Rlgl.EnableBackfaceCulling();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(_framebuffer);
        if (_depthTexture != 0)
        {
            Rlgl.UnloadTexture(_depthTexture);
        }
    }

    // Sixteen bits of depth are steps of 4 mm over the map's 240 m, far finer than the shadow test's bias, and half
    // the memory that raylib's own depth texture takes: less to clear and write every frame, less to set up at the
    // start. Raylib's texture is the fallback where the smaller one cannot be made. Returns 0 when neither can.
    private static uint AttachDepth(uint framebuffer, int size)
    {
        var small = GlCore.Current?.CreateDepth16Texture(size) ?? 0;
        return Attached(framebuffer, small) ?? Attached(framebuffer, Rlgl.LoadTextureDepth(size, size, false)) ?? 0;
    }

    // The texture as the framebuffer's depth, or null (the texture freed) when the framebuffer will not take it.
    private static uint? Attached(uint framebuffer, uint texture)
    {
        if (texture == 0)
        {
            return null;
        }

        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (Rlgl.FramebufferComplete(framebuffer))
        {
            return texture;
        }

        Rlgl.UnloadTexture(texture);
        return null;
    }
}
