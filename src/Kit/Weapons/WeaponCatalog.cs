/*
 * Fixed tuning for the kit's weapons, held as shared init-only records: rounds left live in
 * WeaponAmmo, which copies its starting counts from here, while WeaponManager reads the rest as it
 * fires. A value left out falls back to the default in WeaponData. Static initializers run in
 * textual order, so the weapon fields must stay above ShopWeapons, or its list would capture
 * nulls. StandardSlots builds a new array on each call, so a caller may change its slots, but the
 * records inside are the same instances.
 */
using HoundCompany.Engine.Rendering;

namespace HoundCompany.Kit.Weapons;

/// <summary>The kit's weapons. The shop's six, in shop order, are <see cref="ShopWeapons"/>.</summary>
public static class WeaponCatalog
{
    /// <summary>
    /// Melee skips the ammo check, so the empty magazine neither clicks nor reloads. Zero spread
    /// sends the single ray straight along the view, and it reaches only 2.2.
    /// </summary>
    public static readonly WeaponData Knife = new()
    {
        Name = "Knife", Damage = 55f, FireInterval = 0.55f, Melee = true, MagazineSize = 0, ReserveAmmo = 0, Range = 2.2f,
        SpreadDegrees = 0f, AimSpreadDegrees = 0f, RecoilDegrees = 0f, BarrelLength = 0.18f, BodyLength = 0.12f,
        BodyColor = new(0.7f, 0.72f, 0.75f), TrimColor = new(0.15f, 0.12f, 0.1f), ShotSound = "knife", ShotVolume = 0.7f,
    };

    /// <summary>
    /// Aim spread is left out, so the default 0.4 degrees applies; the reserve of 36 fills the
    /// magazine six times.
    /// </summary>
    public static readonly WeaponData Revolver = new()
    {
        Name = "Revolver", Damage = 45f, FireInterval = 0.45f, MagazineSize = 6, ReserveAmmo = 36, ReloadSeconds = 2f,
        SpreadDegrees = 1.2f, RecoilDegrees = 3f, BarrelLength = 0.22f, BodyLength = 0.2f,
        BodyColor = new(0.55f, 0.56f, 0.6f), TrimColor = new(0.35f, 0.2f, 0.1f), ShotSound = "pistol",
    };

    public static readonly WeaponData Pistol = new()
    {
        Name = "M1911", Damage = 26f, FireInterval = 0.22f, MagazineSize = 12, ReserveAmmo = 120, ReloadSeconds = 1.2f,
        SpreadDegrees = 1.4f, RecoilDegrees = 1.6f, BarrelLength = 0.12f, BodyLength = 0.2f, ShotSound = "pistol", ShotVolume = 0.85f,
    };

    /// <summary>
    /// Holding the trigger keeps a 0.07 s beat even in slow frames: in a 0.1 s frame with a shot
    /// 0.08 s overdue, two shots fire.
    /// </summary>
    public static readonly WeaponData MachineGun = new()
    {
        Name = "Machine Gun", Damage = 22f, FireInterval = 0.07f, Automatic = true, MagazineSize = 100, ReserveAmmo = 300,
        ReloadSeconds = 3f, SpreadDegrees = 2.6f, AimSpreadDegrees = 1.4f, RecoilDegrees = 0.7f, BarrelLength = 0.55f,
        BodyLength = 0.5f, BodyColor = new(0.22f, 0.24f, 0.2f), TrimColor = new(0.12f, 0.12f, 0.12f), ShotSound = "rifle", ShotVolume = 0.95f,
    };

    public static readonly WeaponData AssaultRifle = new()
    {
        Name = "AK-47", Damage = 30f, FireInterval = 0.1f, Automatic = true, MagazineSize = 30, ReserveAmmo = 210,
        ReloadSeconds = 1.8f, SpreadDegrees = 1.8f, AimSpreadDegrees = 0.5f, RecoilDegrees = 0.9f, BarrelLength = 0.45f,
        BodyLength = 0.45f, BodyColor = new(0.16f, 0.16f, 0.17f), TrimColor = new(0.55f, 0.33f, 0.15f), ShotSound = "rifle", ShotVolume = 0.85f,
    };

    /// <summary>
    /// With a base view of 65, the scope shows once the narrowing view drops below (65 + 15) / 2 =
    /// 40 degrees. Running multiplies spread by 1.6, which leaves the aimed zero exact.
    /// </summary>
    public static readonly WeaponData SniperRifle = new()
    {
        Name = "Sniper", Damage = 90f, FireInterval = 1.1f, MagazineSize = 5, ReserveAmmo = 40, ReloadSeconds = 2.4f,
        SpreadDegrees = 3f, AimSpreadDegrees = 0f, RecoilDegrees = 4f, Range = 400f, AimFieldOfView = 15f, HasScope = true,
        Force = 200f, BarrelLength = 0.7f, BodyLength = 0.55f, BodyColor = new(0.2f, 0.26f, 0.18f),
        TrimColor = new(0.1f, 0.1f, 0.1f), ShotSound = "sniper",
    };

    /// <summary>
    /// Damage and force count per pellet: nine hits deal 9 × 16 = 144 before body-part multipliers,
    /// for one round.
    /// </summary>
    public static readonly WeaponData Shotgun = new()
    {
        Name = "Shotgun", Damage = 16f, FireInterval = 0.8f, Pellets = 9, MagazineSize = 8, ReserveAmmo = 56,
        ReloadSeconds = 2.2f, SpreadDegrees = 6f, AimSpreadDegrees = 4.5f, RecoilDegrees = 4.5f, Range = 45f, Force = 150f,
        BarrelLength = 0.5f, BodyLength = 0.4f, BodyColor = new(0.2f, 0.2f, 0.22f), TrimColor = new(0.45f, 0.25f, 0.12f),
        ShotSound = "shotgun",
    };

    public static readonly WeaponData SubmachineGun = new()
    {
        Name = "MP5", Damage = 19f, FireInterval = 0.075f, Automatic = true, MagazineSize = 30, ReserveAmmo = 240,
        ReloadSeconds = 1.5f, SpreadDegrees = 2.2f, AimSpreadDegrees = 0.9f, RecoilDegrees = 0.55f, BarrelLength = 0.22f,
        BodyLength = 0.35f, BodyColor = new(0.13f, 0.13f, 0.14f), TrimColor = new(0.13f, 0.13f, 0.14f), ShotSound = "smg", ShotVolume = 0.65f,
    };

    /// <summary>The shop's weapons in shop order: pistol, machine gun, assault rifle, sniper rifle, shotgun, submachine gun.</summary>
    public static IReadOnlyList<WeaponData> ShopWeapons { get; } = [Pistol, MachineGun, AssaultRifle, SniperRifle, Shotgun, SubmachineGun];

    /// <summary>A full set of eight slots: two side arms, then the shop's six from slot 2.</summary>
    public static WeaponData?[] StandardSlots() => [Knife, Revolver, Pistol, MachineGun, AssaultRifle, SniperRifle, Shotgun, SubmachineGun];
}
