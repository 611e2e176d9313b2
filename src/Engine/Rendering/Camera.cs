using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Rendering;

/// <summary>A view into the world. Cameras draw in order of <see cref="Depth"/>, each into its viewport.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    /// <summary>Viewport in window fractions (x, y from top left, width, height); a small one makes a picture-in-picture view.</summary>
    public ViewRect Viewport { get; set; } = ViewRect.Full;

    public float Depth { get; set; }

    /// <summary>Whether this camera clears its viewport to the sky colour before drawing.</summary>
    public bool ClearsSky { get; set; } = true;
}
