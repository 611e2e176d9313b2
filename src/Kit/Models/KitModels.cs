/*
 * Assembles soldiers, weapons, drums and a jeep as trees of child objects, each either a primitive
 * shape from Part or an empty pivot from Holder. Sizes and positions are in metres relative to the
 * parent object, with +Z as forward and Y up. Soldier builds its arms and legs through Limb and
 * its rifle through WeaponShape, and hands the pieces back so that callers can pose them. Nothing
 * is kept between calls; the models belong to the world and parent passed in.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.Rendering;
using HoundCompany.Kit.Weapons;

namespace HoundCompany.Kit.Models;

/// <summary>Builds the kit's models from primitive shapes: soldiers, weapons, drums and the car.</summary>
public static class KitModels
{
    /// <summary>One shape on a new child object.</summary>
    public static GameObject Part(World world, GameObject parent, string name, Shape shape, Vector3 size, Color color, Vector3 position, Vector3 euler = default, Vector3 offset = default)
        => ShapePlacer.Place(world, parent, name, shape, size, color, position, euler, offset);

    /// <summary>Gives the part's shape a surface pattern; returns the part for chaining.</summary>
    public static GameObject Surfaced(this GameObject part, Surface surface)
    {
        // A part without a shape renderer passes through unchanged, so chaining never fails on it.
        if (part.GetComponent<ShapeRenderer>() is { } shape)
        {
            shape.Surface = surface;
        }

        return part;
    }

    /// <summary>An empty child object.</summary>
    public static GameObject Holder(World world, GameObject parent, string name, Vector3 position)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        return o;
    }

    /// <summary>
    /// A soldier of about 1.8 m, feet at the origin, facing +Z, holding a rifle. The body parts sit two levels below
    /// <paramref name="root"/> (root, "Body", part) so that hit volumes can find the root from them.
    /// </summary>
    public static SoldierParts Soldier(World world, GameObject root, SoldierLook look, WeaponData? rifle = null)
    {
        // This extra level gives the body parts their required depth below the root, so parts that
        // take hits must be direct children of it. Gear such as the belt, vest and helmet hangs
        // one level deeper, on the part it has to follow.
        var body = Holder(world, root, "Body", Vector3.Zero);
        var hips = Part(world, body, "Hips", Shape.Box, new(0.36f, 0.22f, 0.24f), look.Uniform, new(0f, 0.96f, 0f)).Surfaced(Surface.Camo);
        Part(world, hips, "Belt", Shape.Box, new(0.38f, 0.06f, 0.26f), look.Boots, new(0f, 0.1f, 0f));

        var torso = Part(world, body, "Torso", Shape.Box, new(0.46f, 0.52f, 0.26f), look.Uniform, new(0f, 1.33f, 0f)).Surfaced(Surface.Camo);
        Part(world, torso, "Vest", Shape.Box, new(0.5f, 0.4f, 0.3f), look.Vest, new(0f, 0.02f, 0f)).Surfaced(Surface.Camo);
        Part(world, torso, "Pouches", Shape.Box, new(0.36f, 0.1f, 0.08f), look.Boots, new(0f, -0.12f, 0.16f));
        Part(world, torso, "Collar", Shape.Cylinder, new(0.14f, 0.08f, 0.14f), look.Skin, new(0f, 0.29f, 0f));

        var head = Part(world, body, "Head", Shape.Sphere, new(0.24f, 0.26f, 0.24f), look.Skin, new(0f, 1.7f, 0f));
        Part(world, head, "Helmet", Shape.Sphere, new(0.3f, 0.2f, 0.31f), look.Helmet, new(0f, 0.07f, -0.01f)).Surfaced(Surface.Camo);
        Part(world, head, "HelmetRim", Shape.Cylinder, new(0.32f, 0.03f, 0.33f), look.Helmet, new(0f, 0.03f, 0f));
        Part(world, head, "Goggles", Shape.Box, new(0.18f, 0.05f, 0.04f), new(0.08f, 0.08f, 0.1f), new(0f, 0.01f, 0.11f));

        // The hip joint is at 0.9 and the leg is 0.86 long, so the leg box ends 0.04 above the
        // ground and the boot covers the gap down to 0.02.
        var (legLeft, legLeftModel) = Limb(world, body, "LegLeft", new(-0.11f, 0.9f, 0f), new(0.17f, 0.86f, 0.2f), look.Uniform, look.Boots, boot: true);
        var (legRight, legRightModel) = Limb(world, body, "LegRight", new(0.11f, 0.9f, 0f), new(0.17f, 0.86f, 0.2f), look.Uniform, look.Boots, boot: true);
        var (armLeft, armLeftModel) = Limb(world, body, "ArmLeft", new(-0.3f, 1.55f, 0f), new(0.13f, 0.6f, 0.14f), look.Uniform, look.Skin, boot: false);
        var (armRight, armRightModel) = Limb(world, body, "ArmRight", new(0.3f, 1.55f, 0f), new(0.13f, 0.6f, 0.14f), look.Uniform, look.Skin, boot: false);

        // Arms reach forward to hold the rifle.
        armLeft.Transform.LocalRotation = Rotations.Euler(-60f, 20f, 0f);
        // Only the limb pivots are turned here; the models below them keep their own rotation, and
        // both are returned.
        armRight.Transform.LocalRotation = Rotations.Euler(-70f, -10f, 0f);

        // The rifle hangs from the body rather than from a hand, so turning an arm pivot does not
        // carry it along.
        var rifleHolder = Holder(world, body, "Rifle", new(0.08f, 1.28f, 0.36f));
        // Without weapon data nothing visible is built, but an empty muzzle 0.9 ahead and an empty
        // flash still fill the result, so users of the parts need no null check.
        var (muzzle, flash) = rifle == null
            ? (Holder(world, rifleHolder, "Muzzle", new(0f, 0f, 0.9f)).Transform, Holder(world, rifleHolder, "MuzzleFlash", Vector3.Zero))
            : WeaponShape(world, rifleHolder, rifle, 1.1f);
        return new SoldierParts(body, head, torso, hips, legLeft, legRight, armLeft, armRight,
            legLeftModel.Transform, legRightModel.Transform, armLeftModel.Transform, armRightModel.Transform, rifleHolder, muzzle, flash);
    }

    /// <summary>A weapon model pointing along +Z from the grip; returns its muzzle point and a hidden flash.</summary>
    public static (Transform Muzzle, GameObject Flash) WeaponShape(World world, GameObject parent, WeaponData weapon, float scale = 1f)
    {
        var s = scale;
        // Lengths along Z are scaled once here; the formulas below use body and barrel as they are
        // and multiply only their fixed sizes by the scale.
        var body = weapon.BodyLength * s;
        var barrel = weapon.BarrelLength * s;
        // A melee weapon stacks handle and blade end to end and returns early. Its muzzle is the
        // blade's tip, and its flash is an empty object, so switching it on shows nothing.
        if (weapon.Melee)
        {
            Part(world, parent, "Handle", Shape.Box, new(0.035f * s, 0.035f * s, body), weapon.TrimColor, new(0f, 0f, body * 0.5f));
            Part(world, parent, "Blade", Shape.Box, new(0.012f * s, 0.045f * s, barrel), weapon.BodyColor, new(0f, 0.005f, body + (barrel * 0.5f)));
            var tip = Holder(world, parent, "Muzzle", new(0f, 0f, body + barrel));
            var none = Holder(world, tip, "MuzzleFlash", Vector3.Zero);
            none.SetActive(false);
            return (tip.Transform, none);
        }

        // Side arms get a slim slide; long guns a deeper receiver.
        var depth = weapon.BodyLength <= 0.22f ? 0.045f : 0.08f;
        Part(world, parent, "Receiver", Shape.Box, new(0.04f * s, depth * s, body), weapon.BodyColor, new(0f, 0.02f * s, body * 0.5f)).Surfaced(Surface.Metal);
        Part(world, parent, "Grip", Shape.Box, new(0.035f * s, 0.1f * s, 0.045f * s), weapon.TrimColor, new(0f, -0.045f * s, 0.04f * s), new(15f, 0f, 0f));
        // Cylinders stand along Y, so 90 degrees about X lays this one along Z. Its centre is half
        // a barrel past the receiver: a body of 0.4 and a barrel of 0.3 at scale 1 put the centre
        // at 0.55 and the end at 0.7.
        Part(world, parent, "Barrel", Shape.Cylinder, new(0.028f * s, barrel, 0.028f * s), weapon.BodyColor, new(0f, 0.035f * s, body + (barrel * 0.5f)), new(90f, 0f, 0f)).Surfaced(Surface.Metal);
        // The optional pieces follow from the weapon's data rather than its kind: magazine size,
        // length, scope and pellet count each decide on their own, so changing a value can also
        // change the model.
        if (weapon.MagazineSize >= 20)
        {
            Part(world, parent, "Magazine", Shape.Box, new(0.035f * s, 0.13f * s, 0.06f * s), weapon.BodyColor * new Color(0.8f, 0.8f, 0.8f), new(0f, -0.07f * s, body * 0.6f), new(-12f, 0f, 0f));
        }

        // The scale stands on both sides, so this asks whether the unscaled body is longer than
        // 0.3. A body between 0.22 and 0.3 gets the deep receiver but no stock or handguard.
        if (body > 0.3f * s)
        {
            Part(world, parent, "Stock", Shape.Box, new(0.045f * s, 0.08f * s, 0.2f * s), weapon.TrimColor, new(0f, 0f, -0.08f * s)).Surfaced(Surface.Wood);
            Part(world, parent, "Handguard", Shape.Box, new(0.06f * s, 0.06f * s, body * 0.35f), weapon.TrimColor, new(0f, 0.01f * s, body * 0.8f)).Surfaced(Surface.Wood);
        }

        if (weapon.HasScope)
        {
            Part(world, parent, "Scope", Shape.Cylinder, new(0.045f * s, 0.26f * s, 0.045f * s), new(0.08f, 0.08f, 0.09f), new(0f, 0.1f * s, body * 0.55f), new(90f, 0f, 0f));
        }

        if (weapon.Pellets > 1)
        {
            Part(world, parent, "Pump", Shape.Cylinder, new(0.05f * s, 0.14f * s, 0.05f * s), weapon.TrimColor, new(0f, 0f, body + (barrel * 0.3f)), new(90f, 0f, 0f));
        }

        // Sits at the barrel's own height and far end, so the point stays on the tip only if both
        // positions are changed together.
        var muzzle = Holder(world, parent, "Muzzle", new(0f, 0.035f * s, body + barrel));
        var flash = Part(world, muzzle.Transform.GameObject, "MuzzleFlash", Shape.Sphere, new(0.12f * s, 0.12f * s, 0.2f * s), new(1f, 0.82f, 0.3f), new(0f, 0f, 0.05f * s));
        // Starts hidden; whoever fires the weapon has to switch it on and off.
        flash.SetActive(false);
        return (muzzle.Transform, flash);
    }

    /// <summary>A red fuel drum with ribs and a warning band, standing on the origin.</summary>
    public static void Drum(World world, GameObject parent)
    {
        var red = new Color(0.72f, 0.12f, 0.08f);
        // The centre is at half the height, which puts the base at 0 and the top at 0.9.
        Part(world, parent, "Barrel", Shape.Cylinder, new(0.6f, 0.9f, 0.6f), red, new(0f, 0.45f, 0f)).Surfaced(Surface.Metal);
        // Ribs and band are slightly wider than the drum so they stand out from its side instead
        // of sharing its surface: 0.63 against 0.6 leaves 0.015 all round.
        Part(world, parent, "RibTop", Shape.Cylinder, new(0.63f, 0.04f, 0.63f), red * new Color(0.7f, 0.7f, 0.7f), new(0f, 0.72f, 0f));
        Part(world, parent, "RibBottom", Shape.Cylinder, new(0.63f, 0.04f, 0.63f), red * new Color(0.7f, 0.7f, 0.7f), new(0f, 0.18f, 0f));
        Part(world, parent, "Band", Shape.Cylinder, new(0.61f, 0.12f, 0.61f), new(0.95f, 0.78f, 0.1f), new(0f, 0.45f, 0f));
        Part(world, parent, "Cap", Shape.Cylinder, new(0.1f, 0.04f, 0.1f), new(0.2f, 0.2f, 0.2f), new(0.16f, 0.91f, 0.1f));
    }

    /// <summary>A jeep about 4 m long facing +Z: body, cabin frame, wheels, lights. Returns the wheel objects.</summary>
    public static List<GameObject> Car(World world, GameObject parent, Color paint)
    {
        var dark = new Color(0.08f, 0.08f, 0.09f);
        Part(world, parent, "Chassis", Shape.Box, new(1.9f, 0.5f, 4.1f), paint, new(0f, 0.75f, 0f));
        Part(world, parent, "Hood", Shape.Box, new(1.8f, 0.25f, 1.3f), paint * new Color(0.9f, 0.9f, 0.9f), new(0f, 1.1f, 1.25f));
        // This is only the roof slab. The posts below run from about 1.0, the top of the chassis,
        // to 1.845, just inside the slab.
        Part(world, parent, "Cabin", Shape.Box, new(1.8f, 0.08f, 1.6f), paint * new Color(0.8f, 0.8f, 0.8f), new(0f, 1.85f, -0.5f));
        foreach (var x in new[] { -0.86f, 0.86f })
        {
            foreach (var z in new[] { 0.25f, -1.25f })
            {
                Part(world, parent, "Post", Shape.Box, new(0.07f, 0.85f, 0.07f), dark, new(x, 1.42f, z));
            }
        }

        Part(world, parent, "Windscreen", Shape.Box, new(1.7f, 0.6f, 0.04f), new(0.55f, 0.7f, 0.8f, 0.6f), new(0f, 1.45f, 0.3f), new(-12f, 0f, 0f));
        Part(world, parent, "Bumper", Shape.Box, new(2f, 0.18f, 0.2f), dark, new(0f, 0.6f, 2.1f));
        Part(world, parent, "SpareWheel", Shape.Cylinder, new(0.7f, 0.25f, 0.7f), dark, new(0f, 1.05f, -2.15f), new(90f, 0f, 0f));
        Part(world, parent, "LightLeft", Shape.Sphere, new(0.18f), new(1f, 0.95f, 0.7f), new(-0.65f, 0.95f, 2.05f));
        Part(world, parent, "LightRight", Shape.Sphere, new(0.18f), new(1f, 0.95f, 0.7f), new(0.65f, 0.95f, 2.05f));
        Part(world, parent, "SeatFront", Shape.Box, new(0.6f, 0.5f, 0.5f), dark, new(-0.45f, 1.15f, -0.35f));
        // Tilted in front of the seat, this is the steering wheel; it is not among the wheels
        // returned.
        Part(world, parent, "Wheel", Shape.Cylinder, new(0.5f, 0.2f, 0.5f), dark, new(-0.45f, 1.45f, 0.05f), new(60f, 0f, 0f));
        var wheels = new List<GameObject>();
        // The list order is fixed by this array: front left, front right, rear left, rear right.
        // Callers that index the result depend on it.
        foreach (var (x, z) in new[] { (-0.98f, 1.35f), (0.98f, 1.35f), (-0.98f, -1.35f), (0.98f, -1.35f) })
        {
            // The hub's height equals the tyre's radius, 0.84 / 2 = 0.42, so the tyres touch the
            // ground at 0. The hub itself stays unrotated while tyre and rim are turned to lie
            // along X, so a caller can turn it about plain axes.
            var hub = Holder(world, parent, "WheelHub", new(x, 0.42f, z));
            Part(world, hub, "Tyre", Shape.Cylinder, new(0.84f, 0.32f, 0.84f), dark, Vector3.Zero, new(0f, 0f, 90f));
            Part(world, hub, "Rim", Shape.Cylinder, new(0.45f, 0.34f, 0.45f), new(0.6f, 0.6f, 0.62f), Vector3.Zero, new(0f, 0f, 90f));
            wheels.Add(hub);
        }

        return wheels;
    }

    /// <summary>
    /// Hangs a limb from an empty pivot at the joint, so rotating the pivot swings the limb from
    /// shoulder or hip instead of about its middle. Returns the pivot and the model under it, which
    /// can be turned separately.
    /// </summary>
    private static (GameObject Limb, GameObject Model) Limb(World world, GameObject body, string name, Vector3 joint, Vector3 size, Color cloth, Color end, bool boot)
    {
        var limb = Holder(world, body, name, joint);
        // The offset lowers the box by half its length while the model's origin stays at the
        // joint, which is why boot and hand are placed a full length down.
        var model = Part(world, limb, name + "Model", Shape.Box, size, cloth, Vector3.Zero, offset: new(0f, -size.Y * 0.5f, 0f)).Surfaced(Surface.Camo);
        if (boot)
        {
            // Longer than the leg is deep and shifted forward by 0.05, so the toe points along +Z.
            Part(world, model, "Boot", Shape.Box, new(size.X * 1.1f, 0.12f, size.Z * 1.5f), end, new(0f, -size.Y + 0.04f, 0.05f));
        }
        else
        {
            Part(world, model, "Hand", Shape.Sphere, new(0.1f), end, new(0f, -size.Y - 0.03f, 0f));
        }

        return (limb, model);
    }
}
