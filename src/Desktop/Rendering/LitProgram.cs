using System.Numerics;
using Raylib_cs;

namespace HoundCompany.Desktop.Rendering;

/// <summary>One variant of the lit shader with its material, and its uniforms found by name once.</summary>
internal sealed class LitProgram : IDisposable
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

    public LitProgram(string vertex, string fragment, Texture2D? shadowMap)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(Shader))
        {
            throw new DesktopHostException("The lit shader could not be compiled; the graphics driver needs OpenGL 3.3");
        }

        var material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
        if (shadowMap is { } map)
        {
            unsafe
            {
                material.Maps[(int)MaterialMapIndex.Metalness].Texture = map;
            }
        }

        Material = material;
    }

    public Shader Shader { get; }

    /// <summary>The material drawn with; its maps live in native memory, so setting a map through a copy sets it for all.</summary>
    public Material Material { get; }

    public void Set(string uniform, Vector3 value) => Raylib.SetShaderValue(Shader, Location(uniform), value, ShaderUniformDataType.Vec3);

    public void Set(string uniform, float value) => Raylib.SetShaderValue(Shader, Location(uniform), value, ShaderUniformDataType.Float);

    public void Set(string uniform, Matrix4x4 value) => Raylib.SetShaderValueMatrix(Shader, Location(uniform), value);

    public void Dispose() => Raylib.UnloadShader(Shader);

    private int Location(string uniform)
    {
        if (!_locations.TryGetValue(uniform, out var location))
        {
            location = Raylib.GetShaderLocation(Shader, uniform);
            _locations.Add(uniform, location);
        }

        return location;
    }
}
