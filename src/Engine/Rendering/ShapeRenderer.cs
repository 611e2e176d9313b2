using System.Numerics;
using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Rendering;

/// <summary>Draws one lit primitive shape at its object's transform; several on child objects make a model.</summary>
public sealed class ShapeRenderer : Behaviour
{
    public Shape Shape { get; set; } = Shape.Box;

    /// <summary>Size in metres before the object's scale: box edges, sphere/cylinder/capsule diameter and height, plane width and depth.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    public Color Color { get; set; } = Color.White;

    /// <summary>The detail pattern drawn over the colour, tiled in metres so large surfaces do not look flat.</summary>
    public Surface Surface { get; set; }

    /// <summary>Whether the shape throws a shadow; grounds that nothing lies under turn it off to save the work.</summary>
    public bool CastsShadows { get; set; } = true;

    /// <summary>Offset from the object's origin in its local space.</summary>
    public Vector3 Offset { get; set; }
}
