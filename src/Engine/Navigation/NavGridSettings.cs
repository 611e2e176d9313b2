using HoundCompany.Engine.Physics;

namespace HoundCompany.Engine.Navigation;

/// <summary>How a navigation grid is baked from the scene's colliders: cell size, the agent it is cut for, and what counts.</summary>
public sealed class NavGridSettings
{
    /// <summary>Edge of a square cell in metres.</summary>
    public float CellSize { get; set; } = 0.5f;

    /// <summary>Cells closer than this to an obstacle are blocked, so an agent's body clears walls.</summary>
    public float AgentRadius { get; set; } = 0.5f;

    /// <summary>Headroom an agent needs above the ground; anything lower than this above a cell blocks it.</summary>
    public float AgentHeight { get; set; } = 2f;

    /// <summary>Largest height step between neighbouring cells an agent walks over; higher things are obstacles.</summary>
    public float StepHeight { get; set; } = 0.4f;

    /// <summary>Steepest ground an agent stands on, in degrees.</summary>
    public float MaxSlopeDegrees { get; set; } = 45f;

    /// <summary>Layers whose non-trigger colliders are ground or obstacles; put moving characters on a layer outside it.</summary>
    public int LayerMask { get; set; } = PhysicsSystem.AllLayers;

    /// <summary>The area covered, of which only x and z count; null covers every collider that takes part.</summary>
    public Bounds? Area { get; set; }
}
