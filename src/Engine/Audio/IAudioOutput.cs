namespace HoundCompany.Engine.Audio;

/// <summary>Where voices become sound: a device on the desktop, or the recording output without one.</summary>
public interface IAudioOutput
{
    void Play(AudioVoice voice);

    /// <summary>The voice ended or was stopped; the output lets go of it.</summary>
    void Stop(AudioVoice voice);

    void SetPaused(AudioVoice voice, bool paused);

    void SetVolume(AudioVoice voice, float volume);

    /// <summary>Balance from -1 (left) through 0 (centre) to 1 (right); outputs without stereo ignore it.</summary>
    void SetPan(AudioVoice voice, float pan)
    {
    }
}
