using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.Rendering.Culling;
using Raylib_cs;
using Camera = HoundCompany.Engine.Rendering.Camera;

namespace HoundCompany.Desktop.Rendering;

internal sealed unsafe partial class SceneRenderer
{
    // The shadowed square sits this far ahead of the camera, so most of it lies where the player looks.
    private const float ShadowLeadMetres = 22f;

    // Casters farther than this outside the square cannot throw a shadow into it, even under a low sun.
    private const float CasterReachMetres = 10f;

    // The sun's view is redrawn every second frame: shadows lag a frame behind at most, for half the work.
    private const int FramesPerShadowRefresh = 2;

    // How much wider than the camera's the view is taken when leaving out casters whose shadows cannot be seen.
    private const float ViewWidening = 1.25f;

    // Parts smaller than this (eyes, buttons) throw no shadow anyone would see.
    private const float SmallestCasterMetres = 0.08f;

    private readonly Shader _depthShader;
    private readonly Material _depthMaterial;
    private int _framesSinceShadows = FramesPerShadowRefresh;

    private static (Shader, Material) LoadDepthPass()
    {
        var shader = Raylib.LoadShaderFromMemory(LitShader.DepthVertex, LitShader.DepthFragment);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return (shader, material);
    }

    /// <summary>Draws every solid caster whose shadow can reach the view into the sun's depth map around the first full-window camera.</summary>
    private void DrawShadowMap(World world, DirectionalLight? sun, float aspect)
    {
        if (_shadowMap == null || sun is not { IsActiveAndEnabled: true } || MainCamera() is not { } camera)
        {
            return;
        }

        if (++_framesSinceShadows < FramesPerShadowRefresh)
        {
            return;
        }

        _framesSinceShadows = 0;
        var t = camera.Transform;
        var ahead = t.Forward with { Y = 0f };
        ahead = ahead.LengthSquared() > 1e-4f ? Vector3.Normalize(ahead) * ShadowLeadMetres : Vector3.Zero;
        var center = t.Position + ahead;
        _shadowMap.Begin(RaylibConvert.Point(center), SunDirection(sun));
        var reach = (ShadowMap.HalfExtentMetres * 1.42f) + CasterReachMetres;
        var shades = new ShadowReach(WidenedView(camera, aspect), sun.Transform.Forward, 2f * reach);

        // Baked scenery casts from its patches' caster meshes; the rest is merged into one mesh for this pass.
        DrawCalls += _static.DrawCasters(center, reach, shades, SmallestCasterMetres, _depthMaterial);
        _casters.Clear();
        foreach (var item in _drawList.All)
        {
            if (!IsCaster(item) || _static.Scenery.IsBaked(item.Renderer))
            {
                continue;
            }

            var placed = item.World;
            var radius = (AxisLengths(placed) * item.Renderer.Size).Length() * 0.5f;
            var flat = new Vector2(placed.M41 - center.X, placed.M43 - center.Z);
            if (flat.Length() > reach + radius || !shades.MayShade(item.Center, item.Radius))
            {
                continue;
            }

            _casters.Add(item, MeshDetail.Coarse, Surface.Plain);
        }

        DrawCalls += _casters.Draw(_depthMaterial, null);

        _shadowMap.End(_smoothing.Framebuffer, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>A solid shape big enough for its shadow to be seen.</summary>
    private static bool IsCaster(in DrawItem item)
    {
        var shape = item.Renderer;
        var extent = AxisLengths(item.World) * shape.Size;
        return shape.CastsShadows && shape.Color.A >= 1f && MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z)) >= SmallestCasterMetres;
    }

    // The map serves the next frame too: a view a little wider than the camera's keeps a quick turn from showing a
    // shadow that was left out.
    private static Frustum WidenedView(Camera camera, float aspect)
    {
        var tanY = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 170f) * 0.5f * MathF.PI / 180f) * ViewWidening;
        var near = MathF.Max(camera.NearClip, 0.001f);
        return Frustum.FromView(camera.Transform.Position, camera.Transform.Rotation, tanY, tanY * aspect, near, MathF.Max(camera.FarClip, near + 0.01f));
    }

    /// <summary>The camera the player looks through: the deepest one that fills the window.</summary>
    private Camera? MainCamera()
    {
        Camera? main = null;
        foreach (var camera in _cameras)
        {
            if (camera.Viewport.Width >= 0.99f && camera.Viewport.Height >= 0.99f)
            {
                main = camera;
            }
        }

        return main;
    }
}
