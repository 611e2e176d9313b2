using HoundCompany.Engine.Audio;

namespace HoundCompany.Kit.Weapons;

public sealed partial class WeaponManager
{
    // Three loudness steps in turn, so a burst does not sound like one sample repeated; no random draw, so sound
    // never shifts the seeded shots.
    private static readonly float[] ShotLoudness = [1f, 0.9f, 0.96f];

    /// <summary>The source the weapon sounds play from; without one the weapons are silent.</summary>
    public AudioSource? Audio { get; set; }

    /// <summary>Shot sounds by the weapons' <see cref="WeaponData.ShotSound"/> names, as asset paths.</summary>
    public Dictionary<string, string> ShotSounds { get; set; } = new(StringComparer.Ordinal)
    {
        ["pistol"] = "sounds/gunshot.wav",
        ["rifle"] = "sounds/rifle.wav",
        ["smg"] = "sounds/rifle.wav",
        ["sniper"] = "sounds/sniper.wav",
        ["shotgun"] = "sounds/shotgun.wav",
        ["knife"] = "sounds/swing.wav",
    };

    /// <summary>Played for a weapon whose sound name is not in <see cref="ShotSounds"/>.</summary>
    public string DefaultShotSound { get; set; } = "sounds/gunshot.wav";

    /// <summary>Asset path of the sound a reload starts with; empty for none.</summary>
    public string ReloadSound { get; set; } = "sounds/reload.wav";

    /// <summary>The click of a trigger pulled on an empty magazine.</summary>
    public string DryFireSound { get; set; } = "sounds/empty.wav";

    /// <summary>The asset path of a weapon's shot sound.</summary>
    public string ShotSoundOf(WeaponData weapon)
        => ShotSounds.TryGetValue(weapon.ShotSound, out var path) ? path : DefaultShotSound;

    private void PreloadSounds()
    {
        foreach (var weapon in Slots)
        {
            if (weapon != null)
            {
                KitSound.Preload(World, ShotSoundOf(weapon));
            }
        }

        KitSound.Preload(World, ReloadSound);
        KitSound.Preload(World, DryFireSound);
    }

    private void PlayShotSound(WeaponData weapon)
        => KitSound.Play(Audio, ShotSoundOf(weapon), weapon.ShotVolume * ShotLoudness[ShotsFired % ShotLoudness.Length]);
}
