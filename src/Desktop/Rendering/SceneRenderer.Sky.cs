/*
 * Draws the sky as a sphere around the eye, coloured by its own shader from the scene's sky, fog,
 * cloud and sun settings. LoadSky runs in the constructor once the surface textures exist, and
 * stores the uniform locations that DrawSky later writes through. DrawSky expects the eye in
 * raylib space and the camera's matrices already set, and it turns back-face culling on again
 * before it returns.
 */
using System.Numerics;
using HoundCompany.Engine.Rendering;
using Raylib_cs;

namespace HoundCompany.Desktop.Rendering;

internal sealed unsafe partial class SceneRenderer
{
    private readonly Shader _skyShader;
    private readonly Material _skyMaterial;
    private readonly Mesh _skyDome;
    private SkyLocations _sky;

    private (Shader, Material, Mesh) LoadSky()
    {
        var shader = Raylib.LoadShaderFromMemory(SkyShader.Vertex, SkyShader.Fragment);
        _sky = new SkyLocations
        {
            Zenith = Raylib.GetShaderLocation(shader, "zenithColor"),
            Horizon = Raylib.GetShaderLocation(shader, "horizonColor"),
            SunColor = Raylib.GetShaderLocation(shader, "sunColor"),
            ToSun = Raylib.GetShaderLocation(shader, "toSun"),
            SunCos = Raylib.GetShaderLocation(shader, "sunCos"),
            CloudColor = Raylib.GetShaderLocation(shader, "cloudColor"),
            CloudCover = Raylib.GetShaderLocation(shader, "cloudCover"),
            CloudOffset = Raylib.GetShaderLocation(shader, "cloudOffset"),
        };
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = _surfaces.Clouds;
        return (shader, material, Raylib.GenMeshSphere(1f, 12, 18));
    }

    /// <summary>The dome around the eye, drawn where no solid shape has written depth.</summary>
    private void DrawSky(RenderSettings settings, double seconds, Vector3 eye, DirectionalLight? sun)
    {
        var toSun = -SunDirection(sun);
        // Each channel is capped at 1.2, so a white sun of intensity 2 gives 1.2 here; without an
        // active sun the colour is black.
        var sunColor = sun is { IsActiveAndEnabled: true } ? Vector3.Min(SunColor(sun), new Vector3(1.2f)) : Vector3.Zero;
        // The remainder is taken in double before the cast, so a long run loses no precision: 250
        // s at speed 0.01 gives 2.5, then 0.5.
        var drift = (float)(seconds * settings.CloudSpeed % 1.0);
        Raylib.SetShaderValue(_skyShader, _sky.Zenith, RaylibConvert.Rgb(settings.SkyColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_skyShader, _sky.Horizon, RaylibConvert.Rgb(settings.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_skyShader, _sky.SunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_skyShader, _sky.ToSun, Vector3.Normalize(toSun), ShaderUniformDataType.Vec3);
        // No cosine reaches 2, so a disc size of zero or less sets a threshold that no direction
        // can meet.
        var discCos = settings.SunDiscDegrees > 0f ? MathF.Cos(settings.SunDiscDegrees * MathF.PI / 180f) : 2f;
        Raylib.SetShaderValue(_skyShader, _sky.SunCos, discCos, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_skyShader, _sky.CloudColor, RaylibConvert.Rgb(settings.CloudColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_skyShader, _sky.CloudCover, Math.Clamp(settings.CloudCover, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_skyShader, _sky.CloudOffset, new Vector2(drift, drift * 0.4f), ShaderUniformDataType.Vec2);
        // The eye is inside the dome and sees the back of its triangles, which culling would drop.
        Rlgl.DisableBackfaceCulling();
        // Scaled first, then moved to the eye; only the transpose is needed, as the eye is already
        // mirrored.
        Raylib.DrawMesh(_skyDome, _skyMaterial, Matrix4x4.Transpose(Matrix4x4.CreateScale(10f) * Matrix4x4.CreateTranslation(eye)));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private struct SkyLocations
    {
        public int Zenith;
        public int Horizon;
        public int SunColor;
        public int ToSun;
        public int SunCos;
        public int CloudColor;
        public int CloudCover;
        public int CloudOffset;
    }
}
