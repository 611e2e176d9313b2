using System.Numerics;

namespace HoundCompany.Engine.Rendering;

/// <summary>One bit of a <see cref="ParticleField"/>: a cube of <see cref="Size"/> at <see cref="Position"/>, or a line from <see cref="Position"/> to <see cref="Tail"/>.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Tail;
    public float Size;
    public Color Color;
}
