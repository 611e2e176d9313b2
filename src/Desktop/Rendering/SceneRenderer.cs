using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.Rendering.Culling;
using HoundCompany.Desktop.Rendering.Batching;
using Raylib_cs;
using Camera = HoundCompany.Engine.Rendering.Camera;

namespace HoundCompany.Desktop.Rendering;

/// <summary>Draws the world's shapes through every enabled camera, each into its viewport, with the lit shader.</summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly PrimitiveMeshes _meshes = new();
    private readonly StaticBatches _static;
    private readonly DynamicBatches _dynamic;
    private readonly Shader _shader;
    private readonly Material _material;
    private readonly int _lightDirLoc;
    private readonly int _lightColorLoc;
    private readonly int _ambientLoc;
    private readonly int _fogColorLoc;
    private readonly int _fogDensityLoc;
    private readonly int _viewPosLoc;
    private readonly List<Camera> _cameras = [];
    private readonly List<(Mesh Mesh, Matrix4x4 Local)> _parts = [];
    private readonly SceneDrawList _drawList = new();
    private readonly List<DrawItem> _opaque = [];
    private readonly List<DrawItem> _transparent = [];

    public SceneRenderer()
    {
        _shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        if (!Raylib.IsShaderValid(_shader))
        {
            throw new DesktopHostException("The lit shader could not be compiled; the graphics driver needs OpenGL 3.3");
        }

        _lightDirLoc = Raylib.GetShaderLocation(_shader, "lightDir");
        _lightColorLoc = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambientLoc = Raylib.GetShaderLocation(_shader, "ambientColor");
        _fogColorLoc = Raylib.GetShaderLocation(_shader, "fogColor");
        _fogDensityLoc = Raylib.GetShaderLocation(_shader, "fogDensity");
        _viewPosLoc = Raylib.GetShaderLocation(_shader, "viewPos");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        var units = new UnitGeometry();
        _static = new StaticBatches(_meshes, units);
        _dynamic = new DynamicBatches(_meshes, units);
    }

    /// <summary>Meshes submitted to the GPU during the last <see cref="Draw"/>, over every camera.</summary>
    public int DrawCalls { get; private set; }

    public void Draw(World world, int screenWidth, int screenHeight)
    {
        DrawCalls = 0;
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        CollectCameras(world);
        _drawList.Gather(world);
        _static.Update(_drawList.All);
        foreach (var camera in _cameras)
        {
            var v = camera.Viewport;
            var x = (int)MathF.Round(v.X * screenWidth);
            var y = (int)MathF.Round(v.Y * screenHeight);
            var w = (int)MathF.Round(v.Width * screenWidth);
            var h = (int)MathF.Round(v.Height * screenHeight);
            if (w <= 0 || h <= 0)
            {
                continue;
            }

            Raylib.BeginScissorMode(x, y, w, h);
            if (camera.ClearsSky)
            {
                ClearSky(world.RenderSettings, x, y, w, h);
            }

            Begin3D(camera, x, y, w, h, screenHeight);
            SetSceneUniforms(world, camera);
            var aspect = (float)w / h;
            _drawList.Cull(camera, aspect, _opaque, _transparent);
            var eye = camera.Transform.Position;
            var pixelScale = MeshDetail.PixelScale(camera.FieldOfView, h);
            DrawOpaque(Frustum.FromCamera(camera, aspect), eye, pixelScale, smallView: h * 2 < screenHeight);
            DrawItems(_transparent, eye, pixelScale);
            End3D();
            Raylib.EndScissorMode();
        }
    }

    public void Dispose()
    {
        _static.Dispose();
        _dynamic.Dispose();
        _meshes.Dispose();
        Raylib.UnloadShader(_shader);
    }

    private void CollectCameras(World world)
    {
        _cameras.Clear();
        foreach (var camera in world.AllComponents<Camera>())
        {
            if (camera.IsActiveAndEnabled)
            {
                _cameras.Add(camera);
            }
        }

        // Insertion sort keeps creation order among equal depths.
        for (var i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            var j = i - 1;
            while (j >= 0 && _cameras[j].Depth > c.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }

            _cameras[j + 1] = c;
        }
    }

    /// <summary>Sky colour overhead, fading towards the fog colour at the bottom so the horizon melts into the haze.</summary>
    private static void ClearSky(RenderSettings settings, int x, int y, int w, int h)
    {
        var sky = settings.SkyColor;
        Raylib.ClearBackground(RaylibConvert.Color(sky));
        if (settings.FogDensity > 0f)
        {
            var horizon = HoundCompany.Engine.Rendering.Color.Lerp(sky, settings.FogColor, 0.75f);
            Raylib.DrawRectangleGradientV(x, y, w, h, RaylibConvert.Color(sky), RaylibConvert.Color(horizon));
        }
    }

    private static void Begin3D(Camera camera, int x, int y, int w, int h, int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, screenHeight - (y + h), w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        var near = Math.Max(camera.NearClip, 0.001);
        var far = Math.Max(camera.FarClip, near + 0.01);
        var top = near * Math.Tan(camera.FieldOfView * 0.5 * Rotations.Deg2Rad);
        var right = top * w / h;
        Rlgl.Frustum(-right, right, -top, top, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var t = camera.Transform;
        var eye = RaylibConvert.Point(t.Position);
        var target = RaylibConvert.Point(t.Position + t.Forward);
        var up = RaylibConvert.Point(t.Up);
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(eye, target, up));
        Rlgl.EnableDepthTest();
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private void SetSceneUniforms(World world, Camera camera)
    {
        var settings = world.RenderSettings;
        var sun = world.FindObjectOfType<DirectionalLight>();
        var direction = sun == null ? -Vector3.UnitY : sun.Transform.Forward;
        var lightColor = sun == null || !sun.Enabled ? Vector3.Zero : RaylibConvert.Rgb(sun.Color) * sun.Intensity;
        Raylib.SetShaderValue(_shader, _lightDirLoc, RaylibConvert.Point(direction), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _lightColorLoc, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambientLoc, RaylibConvert.Rgb(settings.AmbientColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogColorLoc, RaylibConvert.Rgb(settings.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogDensityLoc, Math.Max(settings.FogDensity, 0f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _viewPosLoc, RaylibConvert.Point(camera.Transform.Position), ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// The moving shapes in a call per colour (they are near: the weapon in hand, the dog, soldiers), then baked
    /// scenery in a call per colour and patch, nearest first, so hidden surfaces fail the depth test before shading.
    /// </summary>
    private void DrawOpaque(in Frustum frustum, Vector3 eye, float pixelScale, bool smallView)
    {
        _dynamic.Clear();
        foreach (var item in _opaque)
        {
            if (!_static.IsBaked(item.Renderer))
            {
                _dynamic.Add(item, MeshDetail.For(item.Center, item.Radius, eye, pixelScale));
            }
        }

        DrawCalls += _dynamic.Draw(_material);
        DrawCalls += _static.Draw(frustum, eye, pixelScale, _material, smallView);
    }

    private void DrawItems(List<DrawItem> items, Vector3 eye, float pixelScale)
    {
        foreach (var item in items)
        {
            DrawShape(item.Renderer, item.World, MeshDetail.For(item.Center, item.Radius, eye, pixelScale));
        }
    }

    private void DrawShape(ShapeRenderer shape, in Matrix4x4 world, int detail)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.Color(shape.Color);
        _parts.Clear();
        _meshes.Parts(shape.Shape, shape.Size, detail, _parts);
        foreach (var (mesh, local) in _parts)
        {
            Raylib.DrawMesh(mesh, _material, RaylibConvert.Model(local * world));
            DrawCalls++;
        }
    }
}
