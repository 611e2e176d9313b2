using System.Numerics;
using Raylib_cs;

namespace HoundCompany.Desktop.Rendering;

/// <summary>
/// Smooths the stair steps along the scene's edges: the scene is drawn into a picture the window's size, which is
/// then copied to the window through a pass that blends each pixel along the edge it lies on. Multisampling would
/// do the same at four times the depth and colour work, which under software rendering was a third of the frame.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    private readonly Shader _shader;
    private readonly int _texelLocation;
    private RenderTexture2D _target;

    public EdgeSmoothing()
    {
        _shader = Raylib.LoadShaderFromMemory(null, EdgeSmoothingShader.Fragment);
        _texelLocation = Raylib.GetShaderLocation(_shader, "texel");
    }

    /// <summary>The framebuffer the scene is being drawn into, to return to after drawing elsewhere (the shadow map).</summary>
    public uint Framebuffer => _target.Id;

    /// <summary>Starts drawing the scene into the picture, made again when the window's size has changed.</summary>
    public void Begin(int width, int height)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Unload();
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }

        Raylib.BeginTextureMode(_target);
    }

    /// <summary>Copies the smoothed picture to the window, where the interface is then drawn on top.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        var texture = _target.Texture;
        Raylib.SetShaderValue(_shader, _texelLocation, new Vector2(1f / texture.Width, 1f / texture.Height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_shader);

        // Render textures are stored bottom row first.
        Raylib.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        Unload();
        Raylib.UnloadShader(_shader);
    }

    private void Unload()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }
}
