/*
 * Assembles a drum from a root on the world layer, a visible model and a box collider, then
 * returns its new ExplosiveDrum behaviour.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Physics;
using HoundCompany.Kit.Models;

namespace HoundCompany.Kit.Props;

/// <summary>Builds an explosive drum standing at a point.</summary>
public static class DrumPrefab
{
    public static ExplosiveDrum Create(World world, Vector3 position, string name = "ExplosiveDrum")
    {
        var root = world.CreateObject(name);
        root.Transform.Position = position;
        root.Layer = KitTags.WorldLayer;
        KitModels.Drum(world, root);
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.6f, 0.92f, 0.6f);
            // Half the 0.92 height, which puts the box's underside at position.
            c.Center = new Vector3(0f, 0.46f, 0f);
        });
        return root.AddComponent<ExplosiveDrum>();
    }
}
