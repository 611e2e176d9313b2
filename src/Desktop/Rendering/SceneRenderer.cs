/*
 * Turns the world into one frame and owns the GPU resources this takes. The constructor takes over
 * the meshes and batches a worker has prepared. Draw then collects cameras and shapes once per
 * frame, refreshes the shadow map from them, and repeats culling, uniforms and drawing for each
 * camera. The camera, shape and part lists are fields that are refilled rather than reallocated,
 * so their contents hold only for the current frame, camera or shape. Solid shapes go through the
 * merged program in batches, while see-through ones are drawn singly with the other lit program.
 */
using System.Numerics;
using HoundCompany.Desktop.Rendering.Batching;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.Rendering.Culling;
using Raylib_cs;
using Camera = HoundCompany.Engine.Rendering.Camera;

namespace HoundCompany.Desktop.Rendering;

/// <summary>
/// Draws the world's shapes through every enabled camera, each into its viewport, with the lit shader: first the
/// sun's shadow map around the main camera, then per camera the solid shapes, the sky in the gaps they leave, and the
/// see-through shapes last.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    private readonly PrimitiveMeshes _meshes;
    private readonly LitProgram _lit;
    private readonly LitProgram _merged;
    private readonly SurfaceTextures _surfaces;
    private readonly ShadowMap? _shadowMap;
    private readonly List<Camera> _cameras = [];
    private readonly List<(Mesh Mesh, Matrix4x4 Local)> _parts = [];
    private readonly SceneDrawList _drawList = new();
    private readonly List<DrawItem> _opaque = [];
    private readonly List<DrawItem> _transparent = [];
    private readonly StaticBatches _static;
    /// <summary>
    /// Both batches arrive already holding triangles from FirstFrame; this class disposes them.
    /// </summary>
    private readonly DynamicBatches _dynamic;
    private readonly DynamicBatches _casters;
    private readonly EdgeSmoothing _smoothing = new();

    /// <param name="surfaces">The patterns, made on workers while the window opened (<see cref="SurfaceTextures.StartPreparing"/>).</param>
    /// <param name="firstFrame">The meshes and the first frame's triangles, made while the window opened (<see cref="StartPreparing"/>).</param>
    public SceneRenderer(ShadowQuality shadows, Task<SurfaceTextures.Prepared> surfaces, Task<FirstFrame> firstFrame)
    {
        // Must come before LoadSky, which puts the cloud texture from here into the sky material.
        _surfaces = new SurfaceTextures(surfaces);
        // The tap count is built into the fragment shaders: 4 for High, 1 for Low, and 0 when
        // there is no shadow map to read.
        var taps = shadows switch { ShadowQuality.High => 4, ShadowQuality.Low => 1, _ => 0 };
        if (shadows != ShadowQuality.Off)
        {
            _shadowMap = new ShadowMap(shadows);
        }

        _lit = new LitProgram(LitShader.Vertex(merged: false), LitShader.Fragment(taps, merged: false), _shadowMap?.Texture);
        _merged = new LitProgram(LitShader.Vertex(merged: true), LitShader.Fragment(taps, merged: true), _shadowMap?.Texture);
        (_depthShader, _depthMaterial) = LoadDepthPass();
        (_skyShader, _skyMaterial, _skyDome) = LoadSky();
        // Blocks until the worker is done; if it failed, its own exception is thrown here rather
        // than an AggregateException.
        var prepared = firstFrame.GetAwaiter().GetResult();
        _meshes = prepared.Meshes;
        // The worker could only build these in memory, as the upload needs the graphics context
        // that exists by now.
        _meshes.Upload();
        _static = new StaticBatches(_meshes, prepared.Units);
        _dynamic = prepared.Lit;
        _casters = prepared.Casters;
    }

    /// <summary>Meshes drawn in the last frame, over every camera and the shadow pass.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// Needs the open window's graphics context. The steps before the camera loop depend on each
    /// other: the shadow pass picks its main camera from the collected list, walks the gathered
    /// shapes, and asks the scenery which of them are baked.
    /// </summary>
    public void Draw(World world, int screenWidth, int screenHeight)
    {
        _smoothing.Begin(screenWidth, screenHeight);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        DrawCalls = 0;
        CollectCameras(world);
        _drawList.Gather(world);
        _static.Scenery.Update(_drawList.All);
        var sun = world.FindObjectOfType<DirectionalLight>();
        DrawShadowMap(world, sun, (float)screenWidth / Math.Max(screenHeight, 1));
        foreach (var camera in _cameras)
        {
            var v = camera.Viewport;
            // Viewports are fractions of the screen measured from the top left: Y 0.5 on a 720
            // pixel high screen starts at row 360.
            var x = (int)MathF.Round(v.X * screenWidth);
            var y = (int)MathF.Round(v.Y * screenHeight);
            var w = (int)MathF.Round(v.Width * screenWidth);
            var h = (int)MathF.Round(v.Height * screenHeight);
            // An empty viewport shows nothing, and a zero height would break the aspect ratios
            // computed below.
            if (w <= 0 || h <= 0)
            {
                continue;
            }

            // Keeps the clear below inside this camera's rectangle, so a small view does not wipe
            // the ones drawn before it.
            Raylib.BeginScissorMode(x, y, w, h);
            if (camera.ClearsSky)
            {
                Raylib.ClearBackground(RaylibConvert.Color(world.RenderSettings.FogColor));
            }

            Begin3D(camera, x, y, w, h, screenHeight);
            SetSceneUniforms(world, camera, sun);
            DrawShapes(world, camera, sun, (float)w / h, MeshDetail.PixelScale(camera.FieldOfView, h));
            End3D();
            Raylib.EndScissorMode();
        }

        _smoothing.End();
    }

    /// <summary>
    /// Also frees the meshes and batches taken over from FirstFrame. Call it while the graphics
    /// context is still open, since the meshes are on the GPU.
    /// </summary>
    public void Dispose()
    {
        _static.Dispose();
        _dynamic.Dispose();
        _casters.Dispose();
        _meshes.Dispose();
        _surfaces.Dispose();
        _shadowMap?.Dispose();
        _smoothing.Dispose();
        _lit.Dispose();
        _merged.Dispose();
        Raylib.UnloadShader(_depthShader);
        Raylib.UnloadShader(_skyShader);
        Raylib.UnloadMesh(_skyDome);
    }

    /// <summary>
    /// The order matters twice: later cameras draw over earlier ones, and MainCamera takes the last
    /// full-window entry as the deepest.
    /// </summary>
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
            // Strictly greater, so equal depths are not swapped. With depths 0, 5, 2 the last
            // camera moves past 5 and stops behind 0.
            while (j >= 0 && _cameras[j].Depth > c.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }

            _cameras[j + 1] = c;
        }
    }

    /// <summary>
    /// Sets viewport, projection and view for one camera. It pushes the projection matrix, so each
    /// call must be matched by End3D, which pops it.
    /// </summary>
    private static void Begin3D(Camera camera, int x, int y, int w, int h, int screenHeight)
    {
        // Whatever is still batched belongs to the old matrices and viewport, so it is flushed
        // before they change.
        Rlgl.DrawRenderBatchActive();
        // OpenGL counts rows from the bottom: a view with y 0 and height 360 on a 720 pixel screen
        // starts at 360, the upper half.
        Rlgl.Viewport(x, screenHeight - (y + h), w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Near stays above zero and far beyond near, since the frustum divides by both near and
        // their difference.
        var near = Math.Max(camera.NearClip, 0.001);
        var far = Math.Max(camera.FarClip, near + 0.01);
        // Half the height of the near plane. The field of view is vertical, in degrees: 60 with
        // near 0.1 gives 0.1 * tan 30 = 0.058, and the width follows from the aspect.
        var top = near * Math.Tan(camera.FieldOfView * 0.5 * Rotations.Deg2Rad);
        var right = top * w / h;
        Rlgl.Frustum(-right, right, -top, top, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var t = camera.Transform;
        var eye = RaylibConvert.Point(t.Position);
        // The target is mirrored as a whole point, so eye, target and up all land in raylib's
        // right-handed space together.
        var target = RaylibConvert.Point(t.Position + t.Forward);
        var up = RaylibConvert.Point(t.Up);
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(eye, target, up));
        Rlgl.EnableDepthTest();
    }

    private static void End3D()
    {
        // Flushes while this camera's matrices still apply; after the pop, leftover particles
        // would be drawn with the wrong projection.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private void SetSceneUniforms(World world, Camera camera, DirectionalLight? sun)
    {
        var settings = world.RenderSettings;
        var direction = SunDirection(sun);
        var lightColor = SunColor(sun);
        var ambient = RaylibConvert.Rgb(settings.AmbientColor) * 1.12f;
        var groundAmbient = GroundAmbient(settings);
        var fogColor = RaylibConvert.Rgb(settings.FogColor);
        var fogDensity = Math.Max(settings.FogDensity, 0f);
        var viewPos = RaylibConvert.Point(camera.Transform.Position);
        // Both programs need the same values, or see-through shapes would be lit and fogged
        // differently from the batched solid ones.
        foreach (var program in (ReadOnlySpan<LitProgram>)[_lit, _merged])
        {
            program.Set("lightDir", direction);
            program.Set("lightColor", lightColor);
            program.Set("ambientColor", ambient);
            program.Set("groundAmbientColor", groundAmbient);
            if (_shadowMap != null)
            {
                program.Set("lightViewProj", _shadowMap.LightViewProjection);
                program.Set("shadowTexel", 1f / _shadowMap.Size);
            }

            program.Set("fogColor", fogColor);
            program.Set("fogDensity", fogDensity);
            program.Set("viewPos", viewPos);
        }

        // Chosen anew for each camera, because the light's score depends on the distance to the
        // eye.
        SetPointLight(world, camera.Transform.Position);
    }

    // Only what the camera can see is drawn; round shapes small on screen take a coarser mesh. Solid shapes go in
    // batches: the moving ones merged per surface this pass, the settled scenery in its baked patches.
    private void DrawShapes(World world, Camera camera, DirectionalLight? sun, float aspect, float pixelScale)
    {
        var eye = camera.Transform.Position;
        _drawList.Cull(camera, aspect, _opaque, _transparent);
        _dynamic.Clear();
        foreach (var item in _opaque)
        {
            // Baked shapes are drawn by the static batches below; adding them here would draw them
            // twice.
            if (!_static.Scenery.IsBaked(item.Renderer))
            {
                _dynamic.Add(item, MeshDetail.For(item, eye, pixelScale), item.Renderer.Surface);
            }
        }

        DrawCalls += _dynamic.Draw(_merged.Material, _surfaces);
        DrawCalls += _static.Draw(Frustum.FromCamera(camera, aspect), eye, _merged.Material, _surfaces);

        // Drawn after the solid shapes, whose depth keeps it to the gaps, and before particles and
        // see-through shapes, which must blend over it.
        if (camera.ClearsSky)
        {
            DrawSky(world.RenderSettings, world.Time.RealTimeSeconds, RaylibConvert.Point(eye), sun);
        }

        DrawParticles(world, camera);

        // See-through shapes come last, sorted far to near, so they blend over what is behind them.
        foreach (var item in _transparent)
        {
            DrawShape(item, MeshDetail.For(item, eye, pixelScale));
        }
    }

    /// <summary>
    /// Draws one shape with its own material settings, one mesh at a time; a capsule can take three
    /// draws.
    /// </summary>
    private void DrawShape(in DrawItem item, int detail)
    {
        var shape = item.Renderer;
        _lit.Material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.Color(shape.Color);
        _lit.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = _surfaces.For(shape.Surface);
        // Repeats per metre. An axis 3 m long with a 2 m tile gets a pattern scale of 1.5, so the
        // pattern keeps its size however the shape is scaled.
        var tile = 1f / SurfacePatterns.TileMetres(shape.Surface);
        _parts.Clear();
        _meshes.Parts(shape.Shape, shape.Size, detail, _parts);
        foreach (var (mesh, local) in _parts)
        {
            // Row vectors apply the left matrix first: the part is sized and placed within the
            // shape, then moved into the world.
            var full = local * item.World;
            var scale = AxisLengths(full);
            _lit.Set("patternScale", scale * tile);
            // Half the box's size in metres along each axis; other shapes pass zero.
            _lit.Set("edgeHalf", shape.Shape == Shape.Box ? scale * 0.5f : Vector3.Zero);
            Raylib.DrawMesh(mesh, _lit.Material, RaylibConvert.Model(full));
            DrawCalls++;
        }
    }

    /// <summary>How long the unit mesh's three axes come out in the world: the metres one mesh unit covers.</summary>
    internal static Vector3 AxisLengths(Matrix4x4 m) => new(
        MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13)),
        MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22) + (m.M23 * m.M23)),
        MathF.Sqrt((m.M31 * m.M31) + (m.M32 * m.M32) + (m.M33 * m.M33)));

    /// <summary>
    /// The way the light travels, in raylib space; with no sun it points straight down.
    /// </summary>
    private static Vector3 SunDirection(DirectionalLight? sun) => RaylibConvert.Point(sun == null ? -Vector3.UnitY : sun.Transform.Forward);

    private static Vector3 SunColor(DirectionalLight? sun) => sun == null || !sun.Enabled ? Vector3.Zero : RaylibConvert.Rgb(sun.Color) * sun.Intensity;

    /// <summary>The ground's bounce: as set, or a darker, warmer share of the sky's light.</summary>
    private static Vector3 GroundAmbient(RenderSettings settings) =>
        settings.GroundAmbientColor is { } ground ? RaylibConvert.Rgb(ground) : RaylibConvert.Rgb(settings.AmbientColor) * new Vector3(0.74f, 0.68f, 0.6f);
}
