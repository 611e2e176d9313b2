using System.Numerics;
using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Rendering;

/// <summary>
/// Many small unlit bits drawn together in one batch (snow, sparks, dust, tracers): the first <see cref="Count"/>
/// entries of <see cref="Particles"/>, in world space. The owner moves them; the array is kept, so nothing is
/// allocated while they fly.
/// </summary>
public sealed class ParticleField : Behaviour
{
    public Particle[] Particles { get; set; } = [];

    /// <summary>How many of <see cref="Particles"/> are drawn.</summary>
    public int Count { get; set; }

    public ParticleStyle Style { get; set; } = ParticleStyle.Cube;
}
