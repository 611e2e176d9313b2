/*
 * Assembles a car body under a parent object from boxes and cylinders, choosing the shape by a
 * VehicleBody value. Build hands over to one builder per body, which places its hull parts at
 * fixed offsets from the parent, adds lamps through HeadAndTailLights and finishes with Wheels,
 * whose hub list travels back as the result. Values without a builder here go to KitModels.Car. No
 * state is kept between calls, so the caller must hold on to the returned hubs to turn the wheels
 * later.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Kit.Vehicles;

namespace HoundCompany.Kit.Models;

/// <summary>
/// Builds the kit's car bodies from primitive shapes, each about 4 m long and 2 m wide, facing +Z with the wheels on
/// the origin, so every body fits the same parking collider. Each returns its wheel hubs for the car to spin.
/// </summary>
public static class VehicleBodies
{
    /// <summary>
    /// Shared by tyres, skirts, vision slits, stripes and the gun, so a change here shows on all
    /// three bodies built below, whatever their paint.
    /// </summary>
    private static readonly Color Dark = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Glass = new(0.16f, 0.22f, 0.28f);
    private static readonly Color Chrome = new(0.72f, 0.74f, 0.76f);
    private static readonly Color HeadLight = new(1f, 0.95f, 0.7f);
    private static readonly Color TailLight = new(0.85f, 0.08f, 0.06f);

    /// <summary>
    /// The discard arm also takes undefined values, so a new VehicleBody member without an arm of
    /// its own still builds, as the plain car.
    /// </summary>
    public static List<GameObject> Build(World world, GameObject parent, VehicleBody body, Color paint) => body switch
    {
        VehicleBody.Pickup => Pickup(world, parent, paint),
        VehicleBody.Armoured => Armoured(world, parent, paint),
        VehicleBody.Roadster => Roadster(world, parent, paint),
        _ => KitModels.Car(world, parent, paint),
    };

    /// <summary>A pickup: a closed cab in front, an open bed behind, chrome grille and bumpers, a light bar.</summary>
    private static List<GameObject> Pickup(World world, GameObject parent, Color paint)
    {
        // Scaling by a grey below 1 darkens the paint and keeps its hue: a red of 0.5 becomes
        // 0.41.
        var shade = paint * new Color(0.82f, 0.82f, 0.82f);
        KitModels.Part(world, parent, "Chassis", Shape.Box, new(1.9f, 0.45f, 4.2f), paint, new(0f, 0.72f, 0f));
        KitModels.Part(world, parent, "Cab", Shape.Box, new(1.8f, 0.72f, 1.55f), paint, new(0f, 1.3f, 0.3f));
        // At 1.82 m the glass is 2 cm wider than the cab and stands 1 cm out on each side; at
        // equal width the two surfaces would coincide and flicker.
        KitModels.Part(world, parent, "Windows", Shape.Box, new(1.82f, 0.36f, 1.1f), Glass, new(0f, 1.42f, 0.2f));
        KitModels.Part(world, parent, "Windscreen", Shape.Box, new(1.62f, 0.5f, 0.05f), Glass, new(0f, 1.36f, 1.1f), new(-22f, 0f, 0f));
        KitModels.Part(world, parent, "Hood", Shape.Box, new(1.84f, 0.16f, 1.05f), shade, new(0f, 1.01f, 1.55f));
        foreach (var x in new[] { -0.9f, 0.9f })
        {
            // The sides run from z = -2.125 to -0.275 and the cab ends at -0.475, so they reach
            // 0.2 m into it and leave no gap.
            KitModels.Part(world, parent, "BedSide", Shape.Box, new(0.1f, 0.42f, 1.85f), paint, new(x, 1.15f, -1.2f));
        }

        KitModels.Part(world, parent, "Tailgate", Shape.Box, new(1.9f, 0.42f, 0.1f), shade, new(0f, 1.15f, -2.08f));
        // The chassis top lies at 0.72 + 0.225 = 0.945 and this sheet's top at 0.98, so the dark
        // floor covers the paint inside the bed.
        KitModels.Part(world, parent, "BedFloor", Shape.Box, new(1.7f, 0.04f, 1.8f), Dark, new(0f, 0.96f, -1.2f));
        KitModels.Part(world, parent, "Grille", Shape.Box, new(1.5f, 0.3f, 0.06f), Chrome, new(0f, 0.86f, 2.1f));
        KitModels.Part(world, parent, "BumperFront", Shape.Box, new(2f, 0.16f, 0.2f), Chrome, new(0f, 0.56f, 2.15f));
        KitModels.Part(world, parent, "BumperRear", Shape.Box, new(2f, 0.16f, 0.2f), Chrome, new(0f, 0.56f, -2.15f));
        KitModels.Part(world, parent, "LightBar", Shape.Box, new(1.2f, 0.1f, 0.16f), new(1f, 0.7f, 0.2f), new(0f, 1.71f, 0.7f));
        // The rear lamps sit at the tailgate's outer face (z = -2.13), within its height of 0.94
        // to 1.36.
        HeadAndTailLights(world, parent, 0.66f, 0.92f, 2.11f, 1.05f, -2.13f);
        return Wheels(world, parent, 0.98f, 1.4f, 0.86f, 0.32f, Chrome);
    }

    /// <summary>An armoured car: a tall steel hull, a sloped nose with vision slits, a roof turret, big tyres.</summary>
    private static List<GameObject> Armoured(World world, GameObject parent, Color paint)
    {
        var shade = paint * new Color(0.78f, 0.78f, 0.78f);
        KitModels.Part(world, parent, "Hull", Shape.Box, new(2f, 1.05f, 3.5f), paint, new(0f, 1.18f, -0.3f));
        KitModels.Part(world, parent, "Nose", Shape.Box, new(1.96f, 0.62f, 0.9f), shade, new(0f, 1.0f, 1.65f), new(-28f, 0f, 0f));
        KitModels.Part(world, parent, "Skirt", Shape.Box, new(2.04f, 0.3f, 3.9f), Dark, new(0f, 0.72f, -0.05f));
        KitModels.Part(world, parent, "Slits", Shape.Box, new(1.4f, 0.1f, 0.05f), Dark, new(0f, 1.5f, 1.45f));
        // The hull's sides are at 1 m, so plates centred on 1.01 are half sunk and still show: the
        // hatch, 0.04 thick, reaches 1.03.
        foreach (var x in new[] { -1.01f, 1.01f })
        {
            KitModels.Part(world, parent, "Hatch", Shape.Box, new(0.04f, 0.55f, 0.8f), shade, new(x, 1.25f, 0f));
            KitModels.Part(world, parent, "Slit", Shape.Box, new(0.05f, 0.08f, 0.5f), Dark, new(x, 1.5f, 0.8f));
        }

        var turret = KitModels.Part(world, parent, "Turret", Shape.Cylinder, new(0.95f, 0.36f, 0.95f), shade, new(0f, 1.88f, -0.4f));
        // The gun hangs on the turret, so its offset counts from there and it follows when the
        // turret moves. A cylinder's length runs along Y; the quarter turn about X lays the barrel
        // along Z.
        KitModels.Part(world, turret, "Gun", Shape.Cylinder, new(0.09f, 1.1f, 0.09f), Dark, new(0f, 0.05f, 0.8f), new(90f, 0f, 0f));
        KitModels.Part(world, parent, "Cans", Shape.Box, new(1.2f, 0.45f, 0.22f), new(0.3f, 0.36f, 0.2f), new(0f, 1.15f, -2.15f));
        HeadAndTailLights(world, parent, 0.72f, 0.85f, 2.0f, 1.3f, -2.06f);
        // The rims darken the shade once more, to 0.78 * 0.7 = 0.546 of the paint.
        return Wheels(world, parent, 1.0f, 1.4f, 0.98f, 0.4f, shade * new Color(0.7f, 0.7f, 0.7f));
    }

    /// <summary>A roadster: low and wide, a dark canopy, racing stripes, a rear wing and small wide wheels.</summary>
    private static List<GameObject> Roadster(World world, GameObject parent, Color paint)
    {
        KitModels.Part(world, parent, "Body", Shape.Box, new(1.86f, 0.42f, 4.1f), paint, new(0f, 0.52f, 0f));
        KitModels.Part(world, parent, "Nose", Shape.Box, new(1.8f, 0.16f, 1.3f), paint, new(0f, 0.78f, 1.3f), new(6f, 0f, 0f));
        KitModels.Part(world, parent, "Deck", Shape.Box, new(1.8f, 0.22f, 1.05f), paint, new(0f, 0.82f, -1.45f));
        KitModels.Part(world, parent, "Canopy", Shape.Box, new(1.4f, 0.38f, 1.3f), Glass, new(0f, 0.96f, -0.3f));
        KitModels.Part(world, parent, "Windscreen", Shape.Box, new(1.36f, 0.42f, 0.05f), Glass, new(0f, 0.9f, 0.45f), new(-50f, 0f, 0f));
        KitModels.Part(world, parent, "Roof", Shape.Box, new(1.3f, 0.05f, 0.8f), paint, new(0f, 1.17f, -0.4f));
        foreach (var x in new[] { -0.25f, 0.25f })
        {
            // The stripe needs the same 6 degree tilt as the nose to lie flat on it. Half the
            // nose's thickness puts its top near 0.78 + 0.08 = 0.86, just under the stripe's
            // centre at 0.87, so moving one means moving the other.
            KitModels.Part(world, parent, "StripeNose", Shape.Box, new(0.22f, 0.02f, 1.25f), Dark, new(x, 0.87f, 1.3f), new(6f, 0f, 0f));
            KitModels.Part(world, parent, "StripeRoof", Shape.Box, new(0.22f, 0.02f, 0.8f), Dark, new(x, 1.2f, -0.4f));
            KitModels.Part(world, parent, "StripeDeck", Shape.Box, new(0.22f, 0.02f, 1.05f), Dark, new(x, 0.94f, -1.45f));
            // Doubling the stripe offset puts the pipes at -0.5 and 0.5.
            KitModels.Part(world, parent, "Exhaust", Shape.Cylinder, new(0.12f, 0.2f, 0.12f), Chrome, new(x * 2f, 0.4f, -2.08f), new(90f, 0f, 0f));
        }

        KitModels.Part(world, parent, "Skirt", Shape.Box, new(1.92f, 0.12f, 3.2f), Dark, new(0f, 0.33f, 0f));
        KitModels.Part(world, parent, "Wing", Shape.Box, new(1.9f, 0.06f, 0.38f), Dark, new(0f, 1.2f, -1.85f));
        foreach (var x in new[] { -0.6f, 0.6f })
        {
            // The posts span 0.89 to 1.19, which sinks them into both the deck (top at 0.93) and
            // the wing (underside at 1.17).
            KitModels.Part(world, parent, "WingPost", Shape.Box, new(0.06f, 0.3f, 0.12f), Dark, new(x, 1.04f, -1.85f));
        }

        HeadAndTailLights(world, parent, 0.62f, 0.7f, 2.03f, 0.75f, -2.03f);
        return Wheels(world, parent, 0.95f, 1.32f, 0.72f, 0.34f, Chrome);
    }

    /// <summary>
    /// Lamps are mirrored about the centre line, with x as the distance of both pairs from it;
    /// height and depth are given separately for front and rear.
    /// </summary>
    private static void HeadAndTailLights(World world, GameObject parent, float x, float frontY, float frontZ, float rearY, float rearZ)
    {
        foreach (var side in new[] { -x, x })
        {
            KitModels.Part(world, parent, "HeadLight", Shape.Box, new(0.3f, 0.14f, 0.06f), HeadLight, new(side, frontY, frontZ));
            KitModels.Part(world, parent, "TailLight", Shape.Box, new(0.26f, 0.12f, 0.06f), TailLight, new(side, rearY, rearZ));
        }
    }

    /// <summary>Four hubs, the front pair first, each with a tyre and a rim turned to roll along Z.</summary>
    private static List<GameObject> Wheels(World world, GameObject parent, float x, float z, float diameter, float width, Color rim)
    {
        var wheels = new List<GameObject>();
        // The order is part of the result, since callers get a bare list: -X front, +X front, -X
        // rear, +X rear.
        foreach (var (wx, wz) in new[] { (-x, z), (x, z), (-x, -z), (x, -z) })
        {
            // Half the diameter as height rests the tyre on y = 0; the pickup's 0.86 m wheels have
            // hubs at 0.43.
            var hub = KitModels.Holder(world, parent, "WheelHub", new(wx, diameter / 2f, wz));
            // The quarter turn about Z points the cylinder's axis along X, the axle. It is applied
            // to the part and not the hub, so the hub keeps unturned axes to spin about.
            KitModels.Part(world, hub, "Tyre", Shape.Cylinder, new(diameter, width, diameter), Dark, Vector3.Zero, new(0f, 0f, 90f));
            // The extra 0.02 lets the rim show 1 cm beyond the tyre on each side instead of being
            // hidden inside it.
            KitModels.Part(world, hub, "Rim", Shape.Cylinder, new(diameter * 0.54f, width + 0.02f, diameter * 0.54f), rim, Vector3.Zero, new(0f, 0f, 90f));
            wheels.Add(hub);
        }

        return wheels;
    }
}
