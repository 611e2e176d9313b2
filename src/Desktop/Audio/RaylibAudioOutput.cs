using HoundCompany.Engine.Audio;
using HoundCompany.Engine.Core;
using Raylib_cs;

namespace HoundCompany.Desktop.Audio;

/// <summary>
/// Plays the world's voices on the sound device through Raylib. Each clip is uploaded once; voices of the same clip
/// play on aliases of it, so one-shots can overlap. The host calls <see cref="Update"/> once per frame.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Voices one clip may sound at once; a further one-shot cuts the oldest.</summary>
    public const int MaxVoicesPerClip = 8;

    private readonly AudioSystem _audio;
    private readonly bool _ownsDevice;
    private readonly Dictionary<AudioClip, ClipSounds?> _clips = [];
    private readonly List<AudioVoice> _playing = [];
    private bool _disposed;

    private RaylibAudioOutput(AudioSystem audio, bool ownsDevice)
    {
        _audio = audio;
        _ownsDevice = ownsDevice;
    }

    /// <summary>
    /// Opens the sound device and makes it the world's audio output; returns null, leaving the recording output in
    /// place, when there is no device. A device the host opened already is used and left open on dispose.
    /// </summary>
    public static RaylibAudioOutput? TryOpen(World world)
    {
        var ownsDevice = !Raylib.IsAudioDeviceReady();
        if (ownsDevice)
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                return null;
            }
        }

        var audio = world.System<AudioSystem>();
        var output = new RaylibAudioOutput(audio, ownsDevice);
        audio.Output = output;
        return output;
    }

    /// <summary>Restarts looping voices whose pass ended on the device.</summary>
    public void Update()
    {
        foreach (var voice in _playing)
        {
            if (voice is { Loop: true, IsPaused: false, OutputState: Voice v } && !Raylib.IsSoundPlaying(v.Sound))
            {
                Raylib.PlaySound(v.Sound);
            }
        }
    }

    public void Play(AudioVoice voice)
    {
        if (_disposed || Sounds(voice.Clip) is not { } clip)
        {
            return;
        }

        Sound sound;
        if (clip.Free.Count > 0)
        {
            sound = clip.Free.Pop();
        }
        else if (clip.AliasCount < MaxVoicesPerClip)
        {
            sound = Raylib.LoadSoundAlias(clip.Source);
            clip.AliasCount++;
        }
        else
        {
            var oldest = _playing.First(v => v.Clip == voice.Clip);
            Stop(oldest);
            sound = clip.Free.Pop();
        }

        voice.OutputState = new Voice(sound, clip);
        _playing.Add(voice);
        Raylib.SetSoundVolume(sound, voice.Volume);
        Raylib.SetSoundPan(sound, 0.5f - (voice.Pan * 0.5f));
        Raylib.PlaySound(sound);
    }

    public void Stop(AudioVoice voice)
    {
        if (voice.OutputState is not Voice v)
        {
            return;
        }

        voice.OutputState = null;
        _playing.Remove(voice);
        if (!_disposed)
        {
            Raylib.StopSound(v.Sound);
            v.Clip.Free.Push(v.Sound);
        }
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
        if (voice.OutputState is Voice v && !_disposed)
        {
            if (paused)
            {
                Raylib.PauseSound(v.Sound);
            }
            else
            {
                Raylib.ResumeSound(v.Sound);
            }
        }
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (voice.OutputState is Voice v && !_disposed)
        {
            Raylib.SetSoundVolume(v.Sound, volume);
        }
    }

    public void SetPan(AudioVoice voice, float pan)
    {
        // Raylib's balance is the left channel's share: 1 is all left, 0.5 the centre.
        if (voice.OutputState is Voice v && !_disposed)
        {
            Raylib.SetSoundPan(v.Sound, 0.5f - (Math.Clamp(pan, -1f, 1f) * 0.5f));
        }
    }

    /// <summary>Hands the world back to the recording output, frees every sound and closes the device it opened.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        if (ReferenceEquals(_audio.Output, this))
        {
            _audio.Output = new RecordingAudioOutput();
        }

        foreach (var voice in _playing.ToArray())
        {
            Stop(voice);
        }

        _disposed = true;
        foreach (var clip in _clips.Values)
        {
            if (clip == null)
            {
                continue;
            }

            foreach (var alias in clip.Free)
            {
                Raylib.UnloadSoundAlias(alias);
            }

            Raylib.UnloadSound(clip.Source);
        }

        _clips.Clear();
        _playing.Clear();
        if (_ownsDevice)
        {
            Raylib.CloseAudioDevice();
        }
    }

    private ClipSounds? Sounds(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var known))
        {
            return known;
        }

        Sound source;
        fixed (short* samples = clip.Samples.Span)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };

            // The device copies the samples, so the pin may end here.
            source = Raylib.LoadSoundFromWave(wave);
        }

        ClipSounds? sounds = null;
        if (Raylib.IsSoundValid(source))
        {
            sounds = new ClipSounds(source);
        }
        else
        {
            _audio.World.Log.Write($"Audio: the sound device refused '{clip.Name}'");
        }

        _clips[clip] = sounds;
        return sounds;
    }

    private sealed class ClipSounds(Sound source)
    {
        public Sound Source { get; } = source;

        public Stack<Sound> Free { get; } = new();

        public int AliasCount { get; set; }
    }

    private sealed record Voice(Sound Sound, ClipSounds Clip);
}
