using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Audio;

/// <summary>
/// Keeps the voices of every audio source and hands them to the output: the recording output unless the host
/// installs a device. Sound runs on the real clock, so it carries on at time scale 0 (pause and end panels).
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioVoice> _voices = [];
    private readonly Dictionary<string, AudioClip?> _assetClips = new(StringComparer.Ordinal);

    // Ended one-shot voices, kept for the next one-shot: every shot and footstep starts one.
    private readonly Stack<AudioVoice> _spareOneShots = [];
    private IAudioOutput _output = new RecordingAudioOutput();
    private int _nextId = 1;

    /// <summary>Where voices are played. Switching hands the voices playing now to the new output.</summary>
    public IAudioOutput Output
    {
        get => _output;
        set
        {
            if (ReferenceEquals(value, _output))
            {
                return;
            }

            foreach (var voice in _voices)
            {
                _output.Stop(voice);
            }

            _output = value;
            foreach (var voice in _voices)
            {
                _output.Play(voice);
                if (voice.IsPaused)
                {
                    _output.SetPaused(voice, true);
                }
            }
        }
    }

    /// <summary>The player's overall volume, 0 to 1, over every channel.</summary>
    public float MasterVolume { get; set => field = Unit(value); } = 1f;

    /// <summary>Volume of sound effects, 0 to 1.</summary>
    public float EffectsVolume { get; set => field = Unit(value); } = 1f;

    /// <summary>Volume of music, 0 to 1.</summary>
    public float MusicVolume { get; set => field = Unit(value); } = 1f;

    /// <summary>The recording output when it is the one in use (always so headless).</summary>
    public RecordingAudioOutput? Recording => _output as RecordingAudioOutput;

    /// <summary>The voices sounding or paused now.</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>
    /// A WAV file of the assets by its path under the assets folder ("sounds/click.wav"), loaded once.
    /// A missing or damaged file is logged once and gives null.
    /// </summary>
    public AudioClip? LoadClip(string assetPath)
    {
        if (!_assetClips.TryGetValue(assetPath, out var clip))
        {
            clip = AudioClip.LoadFile(Path.Combine(World.Platform.AssetsPath, assetPath), World.Log);
            _assetClips[assetPath] = clip;
        }

        return clip;
    }

    internal AudioVoice Start(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot)
    {
        var time = World.Time;
        AudioVoice voice;
        if (oneShot && _spareOneShots.TryPop(out var spare))
        {
            voice = spare;
            voice.Restart(_nextId++, source, clip, volumeScale, time.RealTimeSeconds, time.TimeSeconds);
        }
        else
        {
            voice = new AudioVoice(_nextId++, source, clip, volumeScale, loop, oneShot, time.RealTimeSeconds, time.TimeSeconds);
        }

        voice.StartedFrame = time.FrameCount;
        voice.Volume = MixedVolume(voice);
        _voices.Add(voice);
        _output.Play(voice);
        return voice;
    }

    internal void Stop(AudioVoice? voice)
    {
        if (voice == null || voice.Ended)
        {
            return;
        }

        voice.Ended = true;
        _voices.Remove(voice);
        _output.Stop(voice);
        if (voice.IsOneShot)
        {
            _spareOneShots.Push(voice);
        }
    }

    internal void StopAll(AudioSource source)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Source == source)
            {
                Stop(_voices[i]);
            }
        }
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        foreach (var voice in _voices)
        {
            if (voice.Source == source && voice.IsPaused != paused)
            {
                voice.IsPaused = paused;
                _output.SetPaused(voice, paused);
            }
        }
    }

    protected internal override void EndOfFrame()
    {
        var time = World.Time;
        var listener = _voices.Count > 0 ? Listener() : null;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            var volume = MixedVolume(voice);
            if (volume != voice.Volume)
            {
                voice.Volume = volume;
                _output.SetVolume(voice, volume);
            }

            var pan = voice.Source.Spatial && listener != null ? PanFrom(listener, voice.Source.Transform.Position) : 0f;
            if (MathF.Abs(pan - voice.Pan) > 0.01f)
            {
                voice.Pan = pan;
                _output.SetPan(voice, pan);
            }

            if (voice.IsPaused || voice.StartedFrame == time.FrameCount)
            {
                continue;
            }

            var length = voice.Clip.LengthSeconds;
            var position = voice.PositionSeconds + time.RealDeltaSeconds;
            if (position < length)
            {
                voice.PositionSeconds = position;
            }
            else if (voice.Loop)
            {
                voice.PositionSeconds = position % length;
            }
            else
            {
                Stop(voice);
            }
        }
    }

    private float MixedVolume(AudioVoice voice)
    {
        var group = voice.Source.Group == AudioGroup.Music ? MusicVolume : EffectsVolume;
        return voice.Source.Volume * voice.VolumeScale * group * MasterVolume;
    }

    private static float Unit(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;

    /// <summary>Where sound is heard from: the camera the player looks through (the deepest that fills the window).</summary>
    private Transform? Listener()
    {
        Rendering.Camera? best = null;
        foreach (var camera in World.AllComponents<Rendering.Camera>())
        {
            if (camera.IsActiveAndEnabled && camera.Viewport.Width >= 0.99f && (best == null || camera.Depth >= best.Depth))
            {
                best = camera;
            }
        }

        return best?.Transform;
    }

    /// <summary>Balance by how far to the listener's side a sound is; even straight to one side the far ear hears some.</summary>
    private static float PanFrom(Transform listener, System.Numerics.Vector3 position)
    {
        var to = position - listener.Position;
        var length = to.Length();
        if (length < 0.5f)
        {
            return 0f;
        }

        return Math.Clamp(System.Numerics.Vector3.Dot(to / length, listener.Right) * 0.8f, -0.8f, 0.8f);
    }

    protected internal override void OnBehaviourDestroyed(Behaviour behaviour)
    {
        if (behaviour is AudioSource source)
        {
            StopAll(source);
        }
    }
}
