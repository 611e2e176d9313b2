namespace HoundCompany.Engine.Rendering;

/// <summary>The primitive shapes the renderer draws.</summary>
public enum Shape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
}
