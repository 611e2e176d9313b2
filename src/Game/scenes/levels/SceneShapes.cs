using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.Physics;
using HoundCompany.Engine.Rendering;
using HoundCompany.Kit;

namespace HoundCompany.Game.Scenes.Levels;

/// <summary>Small builders for the gameplay scene's set dressing: solid boxes that block and shapes that only show.</summary>
public static class SceneShapes
{
    /// <summary>A box that is drawn and blocks movement, shots and sight.</summary>
    public static GameObject Solid(World world, GameObject? parent, string name, Vector3 center, Vector3 size, Color color, float yaw = 0f, Surface surface = Surface.Plain)
    {
        var o = Decor(world, parent, name, Shape.Box, center, size, color, yaw, surface);
        o.Layer = KitTags.WorldLayer;
        o.AddComponent<BoxCollider>(c => c.Size = size);
        return o;
    }

    /// <summary>A shape that is only drawn (foliage, trims, far scenery).</summary>
    public static GameObject Decor(World world, GameObject? parent, string name, Shape shape, Vector3 center, Vector3 size, Color color, float yaw = 0f, Surface surface = Surface.Plain)
    {
        // Scenery is placed in world space whatever its holder, so the position is set after the local one.
        var o = ShapePlacer.Place(world, parent, name, shape, size, color, center, surface: surface);
        o.Transform.Position = center;
        o.Transform.Rotation = Rotations.Yaw(yaw);
        return o;
    }

    /// <summary>A ground, a strip or a mound on it: it throws no shadow, since nothing lies beneath it worth darkening.</summary>
    public static GameObject Ground(GameObject ground)
    {
        if (ground.GetComponent<ShapeRenderer>() is { } shape)
        {
            shape.CastsShadows = false;
        }

        return ground;
    }

    /// <summary>A shape that is drawn and blocks, with a cylinder's or sphere's footprint taken as its box.</summary>
    public static GameObject SolidShape(World world, GameObject parent, string name, Shape shape, Vector3 center, Vector3 size, Color color, Surface surface = Surface.Plain)
    {
        var o = Decor(world, parent, name, shape, center, size, color, surface: surface);
        o.Layer = KitTags.WorldLayer;
        o.AddComponent<BoxCollider>(c => c.Size = size * new Vector3(0.8f, 1f, 0.8f));
        return o;
    }
}
