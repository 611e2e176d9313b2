/*
 * Tests how FadeAnimator moves a picture's alpha when its Animator gets a trigger or is told to
 * play a state. Boot builds the picture, either an Image or a RawImage, with a one-second fade,
 * and hands back the host, the animator and a function that reads the alpha. The tests then step
 * the host's time and compare the alpha midway and after the end.
 */
using HoundCompany.Engine.Animation;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.UI;

namespace HoundCompany.Engine.Tests.Animation;

public sealed class FadeAnimatorTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, Animator Animator, Func<float> Alpha) Boot(bool raw, float startAlpha)
    {
        GameObject picture = null!;
        var host = TestHost.With(w =>
        {
            picture = w.CreateObject("picture");
            if (raw)
            {
                picture.AddComponent<RawImage>(r => r.Color = Color.White.WithAlpha(startAlpha));
            }
            else
            {
                picture.AddComponent<Image>(i => i.Color = Color.White.WithAlpha(startAlpha));
            }

            // No Animator is added by hand, yet Boot returns one, so it has to be on the object
            // once FadeAnimator is added.
            picture.AddComponent<FadeAnimator>(f =>
            {
                f.FadeSeconds = 1f;
                f.FadeInTrigger = "show";
                f.FadeOutTrigger = "reveal";
            });
        });
        // Reads the component anew at each call, so the tests see the present alpha and not the
        // one at start.
        var alpha = raw ? (Func<float>)(() => picture.GetComponent<RawImage>()!.Color.A) : () => picture.GetComponent<Image>()!.Color.A;
        return (host, picture.GetComponent<Animator>()!, alpha);
    }

    [Theory]
    [InlineData(false, "show", 0f, 1f)]
    [InlineData(false, "reveal", 1f, 0f)]
    [InlineData(true, "show", 0f, 1f)]
    [InlineData(true, "reveal", 1f, 0f)]
    public void ATriggerFadesThePictureAlphaToItsEnd(bool raw, string trigger, float from, float to)
    {
        var (host, animator, alpha) = Boot(raw, from);
        using var _ = host;
        host.Seconds(0.5);
        // Half a second without a trigger must leave the starting alpha alone.
        Assert.Equal(from, alpha());

        animator.SetTrigger(trigger);
        host.Seconds(0.5);
        Assert.Equal((from + to) / 2f, alpha(), 0.03f);
        Assert.False(animator.IsTriggerSet(trigger));
        // The state takes the trigger's name, which is why a test can also start a fade with Play.
        Assert.True(animator.IsInState(trigger));

        // Together 1.1 seconds have passed, more than the fade's one second, so the end value is
        // compared exactly: the alpha must stop there and not overshoot.
        host.Seconds(0.6);
        Assert.Equal(to, alpha());
    }

    [Fact]
    public void AFadeTurnsBackFromWhereItStands()
    {
        var (host, animator, alpha) = Boot(raw: false, startAlpha: 0f);
        using var _ = host;
        animator.SetTrigger("show");
        host.Seconds(0.5);
        var midway = alpha();

        animator.Play("reveal");
        host.Seconds(0.5);
        // The new fade starts at the present alpha and takes its full second whatever the
        // distance: from 0.5 it stands at 0.25 after half a second. A fade at constant speed would
        // already be at 0.
        Assert.Equal(midway / 2f, alpha(), 0.03f);
        host.Seconds(0.6);
        Assert.Equal(0f, alpha());
    }

    [Fact]
    public void ANormalTimeFadeHoldsAtTimeScaleZero()
    {
        var (host, animator, alpha) = Boot(raw: false, startAlpha: 1f);
        using var _ = host;
        host.World.Time.TimeScale = 0f;
        animator.SetTrigger("reveal");
        host.Seconds(2);
        Assert.Equal(1f, alpha());

        // Changing the mode during the held fade lets it run on without a second trigger, though
        // the time scale is still 0.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        host.Seconds(1.1);
        Assert.Equal(0f, alpha());
    }
}
