/*
 * Tests the Animator as a store of named triggers, values and a current state, with no animation
 * attached. Each test creates one on an object in a TestHost world and moves time on with Seconds
 * or Frame. Triggers are used up when consumed, other parameters keep their value, and Play starts
 * the state's clock again.
 */
using HoundCompany.Engine.Animation;

namespace HoundCompany.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    [Fact]
    public void ATriggerStaysSetUntilConsumedOrReset()
    {
        Animator animator = null!;
        using var host = TestHost.With(w => animator = w.CreateObject("actor").AddComponent<Animator>());

        animator.SetTrigger("pounce");
        host.Seconds(2);
        Assert.True(animator.IsTriggerSet("pounce"));
        // The first call reports the trigger and clears it, so the second finds nothing.
        Assert.True(animator.ConsumeTrigger("pounce"));
        Assert.False(animator.ConsumeTrigger("pounce"));

        animator.SetTrigger("fade");
        animator.ResetTrigger("fade");
        Assert.False(animator.IsTriggerSet("fade"));
        // Asking for a name that was never set gives false and does not throw.
        Assert.False(animator.ConsumeTrigger("never"));
    }

    [Fact]
    public void ParametersKeepTheirLastValueAndDefaultToZero()
    {
        Animator animator = null!;
        using var host = TestHost.With(w => animator = w.CreateObject("actor").AddComponent<Animator>());

        Assert.Equal(0f, animator.GetFloat("pace"));
        Assert.False(animator.GetBool("crouch"));
        animator.SetFloat("pace", 0.5f);
        animator.SetFloat("rest", 0.37f);
        animator.SetBool("crouch", true);
        animator.SetInteger("variant", 3);
        host.Frame();

        Assert.Equal(0.5f, animator.GetFloat("pace"));
        Assert.Equal(0.37f, animator.GetFloat("rest"));
        Assert.True(animator.GetBool("crouch"));
        Assert.Equal(3, animator.GetInteger("variant"));
        // Names are case-sensitive: "Pace" is unset and reads 0 although "pace" holds 0.5.
        Assert.Equal(0f, animator.GetFloat("Pace"));
    }

    [Fact]
    public void PlayingAStateRestartsItsClockOnTheAnimatorsTimeMode()
    {
        Animator animator = null!;
        using var host = TestHost.With(w => animator = w.CreateObject("camera").AddComponent<Animator>(a => a.UpdateMode = AnimatorUpdateMode.UnscaledTime));
        // Normal time stands still from here, so the second counted below can only come from
        // unscaled time.
        host.World.Time.TimeScale = 0f;

        animator.Play("Anim1");
        host.Seconds(1);
        Assert.True(animator.IsInState("Anim1"));
        Assert.Equal(1f, animator.StateSeconds, 0.02f);

        // Playing the state it is already in still raises the version by one, which lets a reader
        // tell a restart from a state that runs on.
        var version = animator.StateVersion;
        animator.Play("Anim1");
        Assert.Equal(0f, animator.StateSeconds);
        Assert.Equal(version + 1, animator.StateVersion);
    }
}
