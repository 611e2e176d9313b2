using System.Numerics;

namespace HoundCompany.Engine.Rendering.Culling;

/// <summary>
/// Which shapes can throw a shadow into what a camera sees: a shape's shadow falls along the sun's light from the
/// shape down to the ground, so one whose sweep along that line never enters the view darkens nothing on screen
/// and is left out of the sun's depth map.
/// </summary>
public readonly struct ShadowReach
{
    // Receivers lie on the ground or above it; drifts and ditches dip a little below.
    private const float LowestReceiver = -2f;

    private readonly Frustum _view;
    private readonly Vector3 _travel;
    private readonly float _longest;

    /// <param name="view">What the camera sees.</param>
    /// <param name="sunTravel">The way the sun's light travels (the light's forward).</param>
    /// <param name="longestShadow">The farthest a shadow is followed, for a sun near the horizon.</param>
    public ShadowReach(Frustum view, Vector3 sunTravel, float longestShadow)
    {
        _view = view;
        _travel = sunTravel.LengthSquared() > 1e-8f ? Vector3.Normalize(sunTravel) : -Vector3.UnitY;
        _longest = longestShadow;
    }

    /// <summary>Whether the sphere (<paramref name="center"/>, <paramref name="radius"/>) may throw a shadow into the view.</summary>
    public bool MayShade(Vector3 center, float radius)
    {
        // From the shape along the light until it has passed below the lowest receiver, or as far as shadows are followed.
        var length = _travel.Y < -1e-3f ? (center.Y + radius - LowestReceiver) / -_travel.Y : _longest;
        length = Math.Clamp(length, 0f, _longest);
        return _view.IntersectsSwept(center, center + (_travel * length), radius);
    }
}
