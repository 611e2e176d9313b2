using System.Numerics;
using HoundCompany.Engine.Audio;
using HoundCompany.Engine.Core;

namespace HoundCompany.Kit;

/// <summary>
/// Plays the kit's sounds from asset paths kept on its components ("sounds/gunshot.wav"). An empty path means the
/// component makes no sound; a missing file is logged once by the audio system and the game goes on silent.
/// </summary>
public static class KitSound
{
    /// <summary>Name of the short-lived objects that carry sounds which outlive their maker.</summary>
    public const string OneShotObjectName = "KitSound";

    /// <summary>Plays a sound once on a source, on top of whatever it plays; returns whether it sounded.</summary>
    public static bool Play(AudioSource? source, string? assetPath, float volume = 1f)
    {
        if (source == null || !source.IsActiveAndEnabled || Load(source.World, assetPath) is not { } clip)
        {
            return false;
        }

        source.PlayOneShot(clip, volume);
        return true;
    }

    /// <summary>
    /// Plays a sound from a new object at a point, removed once the sound is over: for a drum that is gone the moment
    /// it explodes. Returns the object, or null when there is no sound to play.
    /// </summary>
    public static GameObject? PlayAt(World world, string? assetPath, Vector3 position, float volume = 1f)
    {
        if (Load(world, assetPath) is not { } clip)
        {
            return null;
        }

        var carrier = world.CreateObject(OneShotObjectName);
        carrier.Transform.Position = position;
        var source = carrier.AddComponent<AudioSource>(a =>
        {
            a.PlayOnAwake = false;
            a.Spatial = true;
        });
        source.PlayOneShot(clip, volume);
        world.Destroy(carrier, clip.LengthSeconds + 0.1f);
        return carrier;
    }

    /// <summary>Loudness of a sound made at a distance: full within <paramref name="fullWithin"/>, down to <paramref name="faintest"/> at <paramref name="fadeTo"/> and beyond.</summary>
    public static float Falloff(float distance, float fullWithin, float fadeTo, float faintest = 0.15f)
    {
        if (!float.IsFinite(distance) || distance <= fullWithin || fadeTo <= fullWithin)
        {
            return 1f;
        }

        var t = Math.Clamp((distance - fullWithin) / (fadeTo - fullWithin), 0f, 1f);
        return 1f + ((faintest - 1f) * t);
    }

    /// <summary>Reads a sound at start-up rather than in the frame that first plays it, which would read and decode the file mid-fight.</summary>
    public static void Preload(World world, string? assetPath) => Load(world, assetPath);

    private static AudioClip? Load(World world, string? assetPath)
        => string.IsNullOrWhiteSpace(assetPath) ? null : world.System<AudioSystem>().LoadClip(assetPath);
}
