using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Audio;

/// <summary>
/// One sound playing on a source: the source's own clip or a one-shot. Outputs play and follow voices. A one-shot's
/// voice is used again for a later one-shot once it has ended and its output has let go of it.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(int id, AudioSource source, AudioClip clip, float volumeScale, bool loop, bool isOneShot, double startedRealSeconds, double startedGameSeconds)
    {
        Source = source;
        Clip = clip;
        Begin(id, source, clip, volumeScale, loop, isOneShot, startedRealSeconds, startedGameSeconds);
    }

    public int Id { get; private set; }

    public AudioSource Source { get; private set; }

    public GameObject GameObject => Source.GameObject;

    public AudioClip Clip { get; private set; }

    /// <summary>The volume it sounds at: the source's volume times the one-shot's scale and the player's volume settings.</summary>
    public float Volume { get; internal set; }

    /// <summary>Balance from -1 (left) to 1 (right); 0 for sources that are not spatial.</summary>
    public float Pan { get; internal set; }

    /// <summary>The one-shot's own volume scale (1 for the source's clip).</summary>
    public float VolumeScale { get; private set; }

    public bool Loop { get; internal set; }

    public bool IsOneShot { get; private set; }

    public bool IsPaused { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public double PositionSeconds { get; internal set; }

    public double StartedRealSeconds { get; private set; }

    public double StartedGameSeconds { get; private set; }

    /// <summary>Played to its end or stopped.</summary>
    public bool Ended { get; internal set; }

    internal long StartedFrame { get; set; }

    /// <summary>Whatever the output keeps for this voice (a device handle).</summary>
    public object? OutputState { get; set; }

    /// <summary>Makes an ended one-shot voice a new one-shot, as if just created.</summary>
    internal void Restart(int id, AudioSource source, AudioClip clip, float volumeScale, double startedRealSeconds, double startedGameSeconds)
        => Begin(id, source, clip, volumeScale, loop: false, isOneShot: true, startedRealSeconds, startedGameSeconds);

    private void Begin(int id, AudioSource source, AudioClip clip, float volumeScale, bool loop, bool isOneShot, double startedRealSeconds, double startedGameSeconds)
    {
        Id = id;
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        Loop = loop;
        IsOneShot = isOneShot;
        StartedRealSeconds = startedRealSeconds;
        StartedGameSeconds = startedGameSeconds;
        Volume = 0f;
        Pan = 0f;
        IsPaused = false;
        PositionSeconds = 0;
        Ended = false;
        OutputState = null;
    }
}
