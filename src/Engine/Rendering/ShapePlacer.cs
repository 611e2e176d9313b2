using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;

namespace HoundCompany.Engine.Rendering;

/// <summary>Places one drawn shape on a new object: the single builder behind every model, prop and piece of scenery.</summary>
public static class ShapePlacer
{
    /// <summary>A new object under <paramref name="parent"/> at a local position and turn, drawing one shape.</summary>
    public static GameObject Place(World world, GameObject? parent, string name, Shape shape, Vector3 size, Color color, Vector3 position, Vector3 euler = default, Vector3 offset = default, Surface surface = Surface.Plain)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        if (euler != default)
        {
            o.Transform.LocalRotation = Rotations.Euler(euler);
        }

        o.AddComponent<ShapeRenderer>(r =>
        {
            r.Shape = shape;
            r.Size = size;
            r.Color = color;
            r.Offset = offset;
            r.Surface = surface;
        });
        return o;
    }
}
