using System.Numerics;
using EngineColor = HoundCompany.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace HoundCompany.Desktop.Rendering;

/// <summary>
/// Conversions from engine space to raylib's. The engine is left-handed (+Z forward), raylib right-handed,
/// so every point and matrix is mirrored in Z on the way over.
/// </summary>
internal static class RaylibConvert
{
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>An engine world matrix as raylib expects it: mirrored on both sides, then in raylib's column order.</summary>
    public static Matrix4x4 Model(Matrix4x4 engineWorld) => Matrix4x4.Transpose(MirrorZ * engineWorld * MirrorZ);

    public static RlColor Color(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
