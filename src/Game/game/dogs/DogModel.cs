/*
 * Assembles the dog as a tree of holders and shapes in one static call. The body holder carries
 * the head, the four legs and the tail, so moving it moves the whole dog, while turning any other
 * holder moves only that part. Shapes hang under these joints, and the ears are shapes that serve
 * as their own joints. Build returns the joint transforms, which DogPrefab hands to the components
 * that pose the legs, wag the tail and move the ears. Nothing is kept between calls, so each call
 * makes a separate dog.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Kit.Models;

namespace HoundCompany.Game.GamePlay.Dogs;

/// <summary>
/// The shepherd's look: primitive shapes on jointed holders (body, head, four legs, tail, ears) under a "DogModel"
/// object. The playing dog and the menu yard's dog are both built from it.
/// </summary>
public static class DogModel
{
    private static readonly Color Fur = new(0.66f, 0.46f, 0.25f);
    private static readonly Color Saddle = new(0.2f, 0.15f, 0.11f);
    private static readonly Color Belly = new(0.8f, 0.66f, 0.45f);
    /// <summary>
    /// Also the marker that keeps a part out of the fur pass at the end of Build, so a furry part
    /// must not use this exact colour.
    /// </summary>
    private static readonly Color Nose = new(0.06f, 0.05f, 0.05f);

    /// <summary>Builds the model under <paramref name="root"/>; returns the joints a pose driver moves.</summary>
    public static (Transform Body, Transform Head, Transform?[] Legs, Transform Tail, Transform EarLeft, Transform EarRight) Build(World world, GameObject root)
    {
        var model = KitModels.Holder(world, root, "DogModel", Vector3.Zero);
        var body = KitModels.Holder(world, model, "DogBody", new Vector3(0f, 0.6f, 0f));
        KitModels.Part(world, body, "Torso", Shape.Capsule, new Vector3(0.42f, 1f, 0.42f), Fur, Vector3.Zero, new Vector3(90f, 0f, 0f));
        KitModels.Part(world, body, "Back", Shape.Capsule, new Vector3(0.34f, 0.74f, 0.26f), Saddle, new Vector3(0f, 0.1f, -0.04f), new Vector3(90f, 0f, 0f));
        KitModels.Part(world, body, "Belly", Shape.Capsule, new Vector3(0.26f, 0.7f, 0.26f), Belly, new Vector3(0f, -0.07f, 0.02f), new Vector3(90f, 0f, 0f));
        KitModels.Part(world, body, "Chest", Shape.Sphere, new Vector3(0.42f), Fur, new Vector3(0f, 0.04f, 0.32f));
        KitModels.Part(world, body, "Neck", Shape.Cylinder, new Vector3(0.2f, 0.34f, 0.2f), Fur, new Vector3(0f, 0.18f, 0.42f), new Vector3(40f, 0f, 0f));

        var head = KitModels.Holder(world, body, "DogHead", new Vector3(0f, 0.32f, 0.56f));
        KitModels.Part(world, head, "Skull", Shape.Sphere, new Vector3(0.32f, 0.29f, 0.34f), Fur, Vector3.Zero);
        KitModels.Part(world, head, "Snout", Shape.Box, new Vector3(0.13f, 0.11f, 0.22f), Fur, new Vector3(0f, -0.05f, 0.19f));
        KitModels.Part(world, head, "Muzzle", Shape.Box, new Vector3(0.12f, 0.06f, 0.2f), Saddle, new Vector3(0f, -0.01f, 0.2f));
        KitModels.Part(world, head, "Nose", Shape.Sphere, new Vector3(0.06f), Nose, new Vector3(0f, -0.02f, 0.31f));
        // The outward tilt of 12 degrees, mirrored on the right ear, is the rest pose that TailWag
        // records on waking and adds its twitches to.
        var earLeft = KitModels.Part(world, head, "EarLeft", Shape.Box, new Vector3(0.07f, 0.15f, 0.04f), Saddle, new Vector3(-0.08f, 0.17f, -0.03f), new Vector3(0f, 0f, -12f));
        var earRight = KitModels.Part(world, head, "EarRight", Shape.Box, new Vector3(0.07f, 0.15f, 0.04f), Saddle, new Vector3(0.08f, 0.17f, -0.03f), new Vector3(0f, 0f, 12f));
        KitModels.Part(world, head, "EyeLeft", Shape.Sphere, new Vector3(0.04f), Nose, new Vector3(-0.07f, 0.04f, 0.12f));
        KitModels.Part(world, head, "EyeRight", Shape.Sphere, new Vector3(0.04f), Nose, new Vector3(0.07f, 0.04f, 0.12f));

        var legs = new Transform?[4];
        // Spots and names share one index: front pair first, left before right. The colour choice
        // (i < 2 is a front leg) and the returned array both depend on this order.
        var legSpots = new[] { new Vector3(-0.11f, -0.06f, 0.3f), new Vector3(0.11f, -0.06f, 0.3f), new Vector3(-0.11f, -0.06f, -0.3f), new Vector3(0.11f, -0.06f, -0.3f) };
        var legNames = new[] { "LegFrontLeft", "LegFrontRight", "LegBackLeft", "LegBackRight" };
        for (var i = 0; i < legs.Length; i++)
        {
            var leg = KitModels.Holder(world, body, legNames[i], legSpots[i]);
            // The offset of half the 0.5 length hangs the cylinder below its holder, so turning
            // the holder swings the leg from the hip and not from its middle.
            KitModels.Part(world, leg, legNames[i] + "Shape", Shape.Cylinder, new Vector3(0.13f, 0.5f, 0.13f), i < 2 ? Fur : Saddle, Vector3.Zero, offset: new Vector3(0f, -0.25f, 0f));
            // The sole meets the root's ground level: body 0.6, hip -0.06 and paw -0.51 put its
            // centre at 0.03, which is half the paw's height of 0.06. Changing one of these
            // heights sinks or lifts the feet.
            KitModels.Part(world, leg, legNames[i] + "Paw", Shape.Box, new Vector3(0.11f, 0.06f, 0.15f), Belly, new Vector3(0f, -0.51f, 0.03f));
            legs[i] = leg.Transform;
        }

        var tail = KitModels.Holder(world, body, "DogTail", new Vector3(0f, 0.08f, -0.46f));
        // The slant sits on the shape, not on the holder that TailWag turns, and the offset of
        // 0.2, nearly half the length, makes the tail swing from its base.
        KitModels.Part(world, tail, "TailShape", Shape.Cylinder, new Vector3(0.06f, 0.42f, 0.06f), Saddle, Vector3.Zero, new Vector3(-50f, 0f, 0f), new Vector3(0f, 0.2f, 0f));

        // Runs after the last part is made, because it only reaches shapes already under the
        // model. The nose and both eyes keep their default surface.
        foreach (var shape in model.GetComponentsInChildren<ShapeRenderer>(includeInactive: true))
        {
            if (shape.Color != Nose)
            {
                shape.Surface = Surface.Fur;
            }
        }

        return (body.Transform, head.Transform, legs, tail.Transform, earLeft.Transform, earRight.Transform);
    }
}
