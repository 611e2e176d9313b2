/*
 * Compares the animator's sniff flag and the bite collider's state with the previous frame and
 * plays a sound when either turns on. It only reads what the dog behaviours set, so they need not
 * call it.
 */
using HoundCompany.Engine.Animation;
using HoundCompany.Engine.Audio;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Physics;

namespace HoundCompany.Game.GamePlay.Dogs;

/// <summary>The dog's incidental sounds: a growl when it starts sniffing out an enemy, a snap each time its jaws close in a bite.</summary>
public sealed class DogVoice : Behaviour
{
    private bool _wasSniffing;
    private bool _wasBiting;

    public AudioSource? Audio { get; set; }

    public Animator? Animator { get; set; }

    public CapsuleCollider? BiteCollider { get; set; }

    public AudioClip? Growl { get; set; }

    public AudioClip? Bite { get; set; }

    protected override void LateUpdate()
    {
        var sniffing = Animator != null && Animator.GetBool(DogAnimatorParameters.Sniff);
        if (sniffing && !_wasSniffing)
        {
            Play(Growl, 0.8f);
        }

        var biting = BiteCollider is { Enabled: true };
        if (biting && !_wasBiting)
        {
            Play(Bite, 0.9f);
        }

        // Stored even if nothing could be played, so a missed sound is not made up later and a
        // held state sounds once.
        _wasSniffing = sniffing;
        _wasBiting = biting;
    }

    private void Play(AudioClip? clip, float volume)
    {
        if (clip != null && Audio is { IsActiveAndEnabled: true } audio)
        {
            audio.PlayOneShot(clip, volume);
        }
    }
}
