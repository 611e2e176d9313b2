/*
 * Checks playback through audio sources, the audio system's list of live voices, and the recording
 * of what was started. Boot makes one source on an object named GameManager; tests start sounds on
 * it, advance the headless host, and compare the voices with the recording. Voices leave the list
 * when they end, while recorded entries stay, so the two answer different questions. One test
 * swaps in CountingOutput to see which calls an output receives.
 */
using HoundCompany.Engine.Audio;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;

namespace HoundCompany.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// 4000 samples at 8000 Hz last 0.5 s, and the 400 of Click last 0.05 s. The waiting times in
    /// the tests are chosen around these lengths.
    /// </summary>
    private static readonly AudioClip Half = AudioClip.Create("jingle", 8000, 1, new short[4000]);
    private static readonly AudioClip Click = AudioClip.Create("click", 8000, 1, new short[400]);

    /// <summary>
    /// The setUp callback runs while the source is being added, so settings such as PlayOnAwake and
    /// Clip are in place before the source first wakes.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Source) Boot(Action<AudioSource>? setUp = null)
    {
        AudioSource source = null!;
        var host = TestHost.With(w => source = w.CreateObject("GameManager").AddComponent<AudioSource>(s => setUp?.Invoke(s)));
        return (host, source);
    }

    [Fact]
    public void OneShotsAreRecordedWithClipVolumeTimeAndObject()
    {
        var (host, source) = Boot();
        using var _ = host;
        host.Seconds(1);
        source.PlayOneShot(Click);
        source.PlayOneShot(Half);
        // Changed after two sounds have started: their recorded volumes stay 1, while the third is
        // recorded as 0.5 * 0.6 = 0.3.
        source.Volume = 0.5f;
        source.PlayOneShot(Click, 0.6f);

        var audio = host.World.System<AudioSystem>();
        var played = audio.Recording!.Played;
        Assert.Equal(["click", "jingle", "click"], played.Select(p => p.ClipName));
        Assert.Equal([1f, 1f, 0.3f], played.Select(p => p.Volume));
        Assert.All(played, p => Assert.Same(source.GameObject, p.Source));
        Assert.All(played, p => Assert.True(p.IsOneShot));
        Assert.Equal(1.0, played[0].RealTimeSeconds, 0.02);
        // One-shots do not count as the source playing; that state belongs to its own clip.
        Assert.False(source.IsPlaying);
        Assert.Equal(3, audio.Voices.Count);

        // Both clicks are over after 0.05 s, so the jingle is left. Its live volume has followed
        // the source down to 0.5, although its recorded volume is still 1.
        host.Seconds(0.1);
        Assert.Equal(["jingle"], audio.Voices.Select(v => v.Clip.Name));
        Assert.Equal(0.5f, audio.Voices[0].Volume);
        host.Seconds(0.5);
        Assert.Empty(audio.Voices);
    }

    [Fact]
    public void TheClipPlaysToItsEndOnTheRealClockAndLoopsUntilLoopingIsTurnedOff()
    {
        var (host, source) = Boot(s => s.PlayOnAwake = false);
        using var _ = host;
        // With game time frozen, the clip can reach its end only if playback runs on real time.
        host.World.Time.TimeScale = 0f;
        source.Clip = Half;
        source.Play();
        host.Seconds(0.4);
        Assert.True(source.IsPlaying);
        host.Seconds(0.2);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        // 2.1 s is four full passes of 0.5 s plus 0.1 s, which is the position expected below.
        host.Seconds(2.1);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.1, source.TimeSeconds, 0.02);

        // Turning looping off lets the current pass finish: 0.1 + 0.35 = 0.45 s is still inside
        // the clip, and another 0.1 s goes past its end.
        source.Loop = false;
        host.Seconds(0.35);
        Assert.True(source.IsPlaying);
        host.Seconds(0.1);
        Assert.False(source.IsPlaying);
        // Two calls to Play give two entries; the repeats of the loop are not recorded.
        Assert.Equal(2, host.World.System<AudioSystem>().Recording!.Of("jingle").Count());
    }

    [Fact]
    public void PlayOnAwakeStartsTheClipWheneverTheSourceIsEnabledAndDisablingSilencesIt()
    {
        var (host, source) = Boot(s =>
        {
            s.Clip = Half;
            s.Loop = true;
        });
        using var _ = host;
        var audio = host.World.System<AudioSystem>();
        Assert.True(source.IsPlaying);

        source.PlayOneShot(Click);
        source.GameObject.SetActive(false);
        Assert.Empty(audio.Voices);
        // The source is disabled here, so this call leaves a log line and no recorded entry. That
        // is why the list below holds three entries: the first start, the earlier click and the
        // start on re-enabling.
        source.PlayOneShot(Click);

        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
        host.World.Destroy(source.GameObject);
        // Destroy takes effect during the frame, so the voices are checked after one has run.
        host.Frame();
        Assert.Empty(audio.Voices);

        Assert.Equal([true, false, true], audio.Recording!.Played.Select(p => p.Loop));
        Assert.Equal(["Audio: cannot play on 'GameManager', its source is disabled"], host.Log);
    }

    [Fact]
    public void PauseHoldsThePlaceAndStopEndsEverything()
    {
        var (host, source) = Boot(s => s.Clip = Half);
        using var _ = host;
        host.Seconds(0.2);
        source.Pause();
        // The position is compared exactly after a second of waiting, so a paused voice may not
        // drift at all.
        var at = source.TimeSeconds;
        host.Seconds(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(at, source.TimeSeconds);

        source.UnPause();
        Assert.True(source.IsPlaying);
        // Gives the source a second voice, so the empty list below shows that Stop ends one-shots
        // as well as the clip.
        source.PlayOneShot(Click);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(host.World.System<AudioSystem>().Voices);
    }

    [Fact]
    public void AOneShotAfterAnEndedOneStartsAfreshOnItsOwnSource()
    {
        var (host, first) = Boot();
        using var _ = host;
        var second = host.World.CreateObject("Radio").AddComponent<AudioSource>();
        var audio = host.World.System<AudioSystem>();
        first.Volume = 0.5f;
        first.PlayOneShot(Click, 0.6f);
        var ended = audio.Voices.Single();
        // The number is copied now, because the voice object may later be reused under a new id.
        var endedId = ended.Id;
        // Pausing and lowering the volume first gives the old voice state that would be noticed if
        // it leaked into the next one.
        first.Pause();
        first.Stop();

        second.PlayOneShot(Half);
        host.Seconds(0.2);

        // The voice may be the same object as before, but nothing of the stopped, paused one-shot carries over.
        var voice = audio.Voices.Single();
        Assert.NotEqual(endedId, voice.Id);
        Assert.Same(second, voice.Source);
        Assert.Equal("jingle", voice.Clip.Name);
        Assert.Equal(1f, voice.Volume);
        Assert.False(voice.IsPaused);
        Assert.False(voice.Ended);
        Assert.InRange(voice.PositionSeconds, 0.15, 0.25);
        Assert.Equal([first.GameObject, second.GameObject], audio.Recording!.Played.Select(p => p.Source));
        host.Seconds(0.4);
        Assert.Empty(audio.Voices);
    }

    [Fact]
    public void AMissingClipIsLoggedOnceAndPlayingNothingIsHarmless()
    {
        var (host, source) = Boot();
        using var _ = host;
        var audio = host.World.System<AudioSystem>();
        Assert.Null(audio.LoadClip("sounds/nothing.wav"));
        // The second request for the same missing file must stay silent, so the two log lines
        // below are one for the file and one for the null one-shot. Play without a clip logs
        // nothing.
        Assert.Null(audio.LoadClip("sounds/nothing.wav"));
        source.PlayOneShot(null);
        source.Play();

        Assert.Equal(2, host.Log.Count);
        Assert.StartsWith("Audio: sound file '", host.Log[0]);
        Assert.EndsWith("nothing.wav' not found", host.Log[0]);
        Assert.Equal("Audio: PlayOneShot without a clip on 'GameManager'", host.Log[1]);
        Assert.Empty(audio.Recording!.Played);
    }

    /// <summary>
    /// Notes each call as a line of text, so that a test can compare both the calls and their
    /// order.
    /// </summary>
    private sealed class CountingOutput : IAudioOutput
    {
        public List<string> Calls { get; } = [];

        public void Play(AudioVoice voice) => Calls.Add("play " + voice.Clip.Name);

        public void Stop(AudioVoice voice) => Calls.Add("stop " + voice.Clip.Name);

        public void SetPaused(AudioVoice voice, bool paused) => Calls.Add((paused ? "pause " : "resume ") + voice.Clip.Name);

        public void SetVolume(AudioVoice voice, float volume) => Calls.Add($"volume {voice.Clip.Name} {volume}");
    }

    [Fact]
    public void ANewOutputTakesOverTheVoicesAndHearsEveryChange()
    {
        var (host, source) = Boot(s => s.Clip = Half);
        using var _ = host;
        var output = new CountingOutput();
        // The jingle is already playing at this point, and the new output is still told to play
        // it.
        host.World.System<AudioSystem>().Output = output;
        source.Pause();
        source.UnPause();
        source.Volume = 0.25f;
        // The changed volume has to reach the output once; the many frames that follow must not
        // send it again. The final stop comes from the clip running out.
        host.Frame();
        host.Seconds(1);

        Assert.Equal(["play jingle", "pause jingle", "resume jingle", "volume jingle 0.25", "stop jingle"], output.Calls);
    }

    [Fact]
    public void ALongRunKeepsTheLatestSoundsOldestFirstAndRecordsWithoutAllocatingOnceFull()
    {
        var (host, source) = Boot();
        using var _ = host;
        var recording = host.World.System<AudioSystem>().Recording!;
        const int PerFrame = 100;
        // Runs 20 frames more than it takes to fill the recording, so the last 10 frames, which
        // are measured, only replace old entries.
        var frames = (RecordingAudioOutput.Capacity / PerFrame) + 20;
        // Sized in advance because its Add falls inside the measured stretch, where growing the
        // list would count as an allocation.
        var startedAt = new List<double>(frames);
        long allocatedOnceFull = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            startedAt.Add(host.World.Time.RealTimeSeconds);
            for (var i = 0; i < PerFrame; i++)
            {
                // The volume numbers the sounds within a frame from 0.01 to 1, which lets the
                // checks below tell the first of a frame from the last.
                source.PlayOneShot(Click, (i + 1) / (float)PerFrame);
            }

            host.Frame();
            if (frame >= frames - 10)
            {
                allocatedOnceFull += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }

        var played = recording.Played;
        Assert.Equal(RecordingAudioOutput.Capacity, played.Count);
        // The oldest kept entry is the first sound of this frame provided that Capacity is a
        // multiple of PerFrame.
        var firstKeptFrame = frames - (RecordingAudioOutput.Capacity / PerFrame);
        Assert.Equal(startedAt[firstKeptFrame], played[0].RealTimeSeconds, 1e-9);
        Assert.Equal(1f / PerFrame, played[0].Volume, 1e-6);
        Assert.Equal(startedAt[^1], played[^1].RealTimeSeconds, 1e-9);
        Assert.Equal(1f, played[^1].Volume, 1e-6);
        Assert.Equal(0, allocatedOnceFull);
    }
}
