using HoundCompany.Engine.Animation;

namespace HoundCompany.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    [Fact]
    public void ATriggerStaysSetUntilConsumedOrReset()
    {
        Animator animator = null!;
        using var host = TestHost.With(w => animator = w.CreateObject("dog").AddComponent<Animator>());

        animator.SetTrigger("Attack");
        host.Seconds(2);
        Assert.True(animator.IsTriggerSet("Attack"));
        Assert.True(animator.ConsumeTrigger("Attack"));
        Assert.False(animator.ConsumeTrigger("Attack"));

        animator.SetTrigger("fade");
        animator.ResetTrigger("fade");
        Assert.False(animator.IsTriggerSet("fade"));
        Assert.False(animator.ConsumeTrigger("never"));
    }

    [Fact]
    public void ParametersKeepTheirLastValueAndDefaultToZero()
    {
        Animator animator = null!;
        using var host = TestHost.With(w => animator = w.CreateObject("dog").AddComponent<Animator>());

        Assert.Equal(0f, animator.GetFloat("speed"));
        Assert.False(animator.GetBool("Snif"));
        animator.SetFloat("speed", 0.5f);
        animator.SetFloat("Idles", 0.37f);
        animator.SetBool("Snif", true);
        animator.SetInteger("variant", 3);
        host.Frame();

        Assert.Equal(0.5f, animator.GetFloat("speed"));
        Assert.Equal(0.37f, animator.GetFloat("Idles"));
        Assert.True(animator.GetBool("Snif"));
        Assert.Equal(3, animator.GetInteger("variant"));
        Assert.Equal(0f, animator.GetFloat("Speed"));
    }

    [Fact]
    public void PlayingAStateRestartsItsClockOnTheAnimatorsTimeMode()
    {
        Animator animator = null!;
        using var host = TestHost.With(w => animator = w.CreateObject("camera").AddComponent<Animator>(a => a.UpdateMode = AnimatorUpdateMode.UnscaledTime));
        host.World.Time.TimeScale = 0f;

        animator.Play("Anim1");
        host.Seconds(1);
        Assert.True(animator.IsInState("Anim1"));
        Assert.Equal(1f, animator.StateSeconds, 0.02f);

        var version = animator.StateVersion;
        animator.Play("Anim1");
        Assert.Equal(0f, animator.StateSeconds);
        Assert.Equal(version + 1, animator.StateVersion);
    }
}
