using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Audio;

/// <summary>One sound playing on a source: the source's own clip or a one-shot. Outputs play and follow voices.</summary>
public sealed class AudioVoice
{
    internal AudioVoice(int id, AudioSource source, AudioClip clip, float volumeScale, bool loop, bool isOneShot, double startedRealSeconds, double startedGameSeconds)
    {
        Id = id;
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        Loop = loop;
        IsOneShot = isOneShot;
        StartedRealSeconds = startedRealSeconds;
        StartedGameSeconds = startedGameSeconds;
    }

    public int Id { get; }

    public AudioSource Source { get; }

    public GameObject GameObject => Source.GameObject;

    public AudioClip Clip { get; }

    /// <summary>The volume it sounds at: the source's volume times the one-shot's scale and the player's volume settings.</summary>
    public float Volume { get; internal set; }

    /// <summary>Balance from -1 (left) to 1 (right); 0 for sources that are not spatial.</summary>
    public float Pan { get; internal set; }

    /// <summary>The one-shot's own volume scale (1 for the source's clip).</summary>
    public float VolumeScale { get; }

    public bool Loop { get; internal set; }

    public bool IsOneShot { get; }

    public bool IsPaused { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public double PositionSeconds { get; internal set; }

    public double StartedRealSeconds { get; }

    public double StartedGameSeconds { get; }

    /// <summary>Played to its end or stopped.</summary>
    public bool Ended { get; internal set; }

    internal long StartedFrame { get; init; }

    /// <summary>Whatever the output keeps for this voice (a device handle).</summary>
    public object? OutputState { get; set; }
}
