using HoundCompany.Engine.Core;

namespace HoundCompany.Kit.Models;

/// <summary>The named pieces of a built soldier model: the body holder, its body parts and the swinging limbs.</summary>
public sealed record SoldierParts(
    GameObject Body,
    GameObject Head,
    GameObject Torso,
    GameObject Hips,
    GameObject LegLeft,
    GameObject LegRight,
    GameObject ArmLeft,
    GameObject ArmRight,
    Transform LegLeftModel,
    Transform LegRightModel,
    Transform ArmLeftModel,
    Transform ArmRightModel,
    GameObject Rifle,
    Transform Muzzle,
    GameObject MuzzleFlash)
{
    /// <summary>The parts that take hits, with their damage multipliers.</summary>
    public IEnumerable<(GameObject Part, float Multiplier, bool Head)> HitParts()
    {
        yield return (Head, 3f, true);
        yield return (Torso, 1f, false);
        yield return (Hips, 0.9f, false);
        yield return (LegLeft, 0.6f, false);
        yield return (LegRight, 0.6f, false);
        yield return (ArmLeft, 0.6f, false);
        yield return (ArmRight, 0.6f, false);
    }
}
