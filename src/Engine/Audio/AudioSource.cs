using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Audio;

/// <summary>
/// Plays sounds from an object: its own <see cref="Clip"/> (once or looping) and any number of one-shots on top.
/// Disabling or destroying the source silences it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioVoice? _main;
    private float _volume = 1f;
    private bool _loop;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1; one-shots scale it further.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Repeat the clip; turning it off while it plays lets the current pass end.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_main is { Ended: false })
            {
                _main.Loop = value;
            }
        }
    }

    /// <summary>Music follows the music volume, everything else the effects volume.</summary>
    public AudioGroup Group { get; set; }

    /// <summary>Sounds from where the object stands: panned to the side it is on from the listener.</summary>
    public bool Spatial { get; set; }

    /// <summary>Play the clip whenever the source is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The clip is sounding (not paused, not finished).</summary>
    public bool IsPlaying => _main is { Ended: false, IsPaused: false };

    /// <summary>Seconds into the clip.</summary>
    public double TimeSeconds => _main is { Ended: false } ? _main.PositionSeconds : 0;

    private AudioSystem Audio => World.System<AudioSystem>();

    /// <summary>Plays the clip from its beginning, replacing the clip playing now.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Write($"Audio: cannot play on '{GameObject.Name}', its source is disabled");
            return;
        }

        Audio.Stop(_main);
        _main = Clip == null ? null : Audio.Start(this, Clip, 1f, _loop, oneShot: false);
    }

    /// <summary>Plays a clip once on top of whatever plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            Log.Write($"Audio: PlayOneShot without a clip on '{GameObject.Name}'");
            return;
        }

        if (!IsActiveAndEnabled)
        {
            Log.Write($"Audio: cannot play on '{GameObject.Name}', its source is disabled");
            return;
        }

        Audio.Start(this, clip, float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 0f, loop: false, oneShot: true);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        _main = null;
        if (World.SystemIfCreated<AudioSystem>() is { } audio)
        {
            audio.StopAll(this);
        }
    }

    public void Pause() => World.SystemIfCreated<AudioSystem>()?.SetPaused(this, true);

    public void UnPause() => World.SystemIfCreated<AudioSystem>()?.SetPaused(this, false);

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();
}
