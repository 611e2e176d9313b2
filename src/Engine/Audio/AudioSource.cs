using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Audio;

/// <summary>Plays sounds at its object. One-shots overlap and are heard to the end; the host drains them to play.</summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<(AudioClip Clip, float Volume)> _oneShots = [];

    /// <summary>Every one-shot started on this source, in order, for hosts and tests.</summary>
    public IReadOnlyList<(AudioClip Clip, float Volume)> OneShots => _oneShots;

    /// <summary>Starts a clip at a volume from 0 to 1 without stopping what already plays.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f) => _oneShots.Add((clip, Math.Clamp(volume, 0f, 1f)));
}
