using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Audio;

/// <summary>
/// The output without a sound device (headless runs, machines without audio): it plays nothing and records every
/// sound that started, so tests can read what the game played. Keeps the latest <see cref="Capacity"/> records in a
/// ring, so an unattended run holds a fixed amount of memory and a sound allocates nothing once the ring is full.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public const int Capacity = 10_000;

    // Room for a minute or so of fighting before the ring takes its whole size.
    private const int InitialCapacity = 512;

    private readonly BoundedHistory<PlayedSound> _played = new(Capacity, InitialCapacity);

    /// <summary>The latest sounds that started, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>The sounds of one clip, oldest first.</summary>
    public IEnumerable<PlayedSound> Of(string clipName) => _played.Where(p => p.ClipName == clipName);

    public void Clear() => _played.Clear();

    public void Play(AudioVoice voice)
        => _played.Add(new PlayedSound(voice.Clip.Name, voice.Volume, voice.StartedRealSeconds, voice.StartedGameSeconds, voice.GameObject, voice.Loop, voice.IsOneShot));

    public void Stop(AudioVoice voice)
    {
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
    }
}
