using HoundCompany.Engine.Rendering;

namespace HoundCompany.Kit.Weapons;

/// <summary>One weapon's tuning: damage, fire rate, magazine, spread, recoil, range and its look.</summary>
public sealed record WeaponData
{
    public required string Name { get; init; }

    /// <summary>Damage of one pellet on a body part with multiplier 1.</summary>
    public float Damage { get; init; } = 20f;

    /// <summary>Seconds between shots.</summary>
    public float FireInterval { get; init; } = 0.2f;

    /// <summary>Holding the trigger keeps firing.</summary>
    public bool Automatic { get; init; }

    public int MagazineSize { get; init; } = 12;

    /// <summary>Rounds carried besides the magazine at the start.</summary>
    public int ReserveAmmo { get; init; } = 96;

    public float ReloadSeconds { get; init; } = 1.4f;

    /// <summary>Cone half-angle of a hip shot, in degrees.</summary>
    public float SpreadDegrees { get; init; } = 1.5f;

    /// <summary>Spread while aiming, in degrees.</summary>
    public float AimSpreadDegrees { get; init; } = 0.4f;

    /// <summary>Rays per shot (a shotgun fires several).</summary>
    public int Pellets { get; init; } = 1;

    public float Range { get; init; } = 120f;

    /// <summary>Upward kick of the view per shot, in degrees.</summary>
    public float RecoilDegrees { get; init; } = 1.2f;

    /// <summary>Push given to a hit body.</summary>
    public float Force { get; init; } = 60f;

    /// <summary>Field of view while aiming; a low value makes a scope.</summary>
    public float AimFieldOfView { get; init; } = 50f;

    /// <summary>Aiming shows the scope overlay instead of the weapon.</summary>
    public bool HasScope { get; init; }

    /// <summary>A melee weapon hits within its short range without ammo.</summary>
    public bool Melee { get; init; }

    /// <summary>Length of the weapon model's barrel in metres (the model builder shapes it).</summary>
    public float BarrelLength { get; init; } = 0.3f;

    /// <summary>Body length of the weapon model in metres.</summary>
    public float BodyLength { get; init; } = 0.35f;

    public Color BodyColor { get; init; } = new(0.18f, 0.18f, 0.2f);

    public Color TrimColor { get; init; } = new(0.42f, 0.3f, 0.18f);

    /// <summary>Name of the shot sound in the kit's sound set.</summary>
    public string ShotSound { get; init; } = "pistol";

    /// <summary>Loudness of the shot sound, 0 to 1.</summary>
    public float ShotVolume { get; init; } = 1f;
}
