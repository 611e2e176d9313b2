/*
 * Drives the simulated ad networks through a test host whose frames and clock move only when a
 * test advances them. Requests, shows and posts queue their callbacks, and a later frame delivers
 * them, so each test acts, steps the host and then reads the lists its callbacks filled. The JSON
 * given to the host scripts fills, countdowns and reward outcomes.
 */
using HoundCompany.AdSdk.Simulation;
using HoundCompany.Engine.Input;
using HoundCompany.Engine.UI;

namespace HoundCompany.AdSdk.Tests.Simulation;

/// <summary>When and how test ads report back: never inside the causing call, rewarded ones after their countdown.</summary>
public sealed class TestAdEventsTests
{
    [Fact]
    public void EventsArriveFromTheFrameLoopNeverInsideTheCallThatCausedThem()
    {
        using var sdk = new SdkTestHost("""{ "default": { "latencySeconds": 0 } }""");
        var events = new List<string>();

        sdk.Networks.RequestLoad("net", "p", sdk.Owner, () => events.Add("filled"), _ => events.Add("failed"));
        sdk.Networks.ShowTestAd("net", "p", () => events.Add("shown"));
        sdk.Networks.Post(null, () => events.Add("posted"));
        // Latency is zero, yet nothing has run: even an immediate answer waits for the next frame.
        Assert.Empty(events);

        sdk.Host.Frame();
        Assert.Equal(["filled", "shown", "posted"], events);
        sdk.Networks.Showing!.Close();
        Assert.Equal(3, events.Count);
    }

    [Theory]
    [InlineData("[]", 3.5, false, "finished", true)]
    [InlineData("""["skipped"]""", 3.5, false, "skipped", false)]
    [InlineData("[]", 1, true, "skipped", false)]
    public void ARewardedAdCountsDownAndEndsAsScripted(string rewards, double watchSeconds, bool closeEarly, string expected, bool staysOpen)
    {
        // Two dollar signs make the doubled braces the insertion point, so the single braces stay
        // plain JSON.
        using var sdk = new SdkTestHost($$"""{ "default": { "countdownSeconds": 3, "rewards": {{rewards}} } }""");
        var ended = new List<RewardOutcome>();
        var closed = 0;

        Assert.True(sdk.Networks.ShowTestAd("net", AdFormat.Rewarded, "video-1", new TestAdEvents { Ended = ended.Add, Closed = () => closed++ }));
        sdk.Host.Frame();
        Assert.True(sdk.Networks.Showing!.IsCountingDown);
        // The countdown is 3 seconds: 3.5 runs it out, while 1 leaves it running, so that Escape
        // ends the ad as skipped.
        sdk.Host.Seconds(watchSeconds);
        if (closeEarly)
        {
            sdk.Host.Tap(Key.Escape);
        }

        sdk.Host.Frame();
        Assert.Equal([Enum.Parse<RewardOutcome>(expected, ignoreCase: true)], ended);
        // A finished ad stays on screen after its countdown and has not reported Closed; a skipped
        // one is gone and has reported it once.
        Assert.Equal(staysOpen, sdk.Networks.Showing != null);
        Assert.Equal(staysOpen ? 0 : 1, closed);
    }

    [Fact]
    public void AScriptedFailureShowsNothingAndReportsFailed()
    {
        using var sdk = new SdkTestHost("""{ "default": { "rewards": ["failed", "finished"] } }""");
        var ended = new List<RewardOutcome>();

        // The first scripted outcome, "failed", is known at once through the return value, but
        // Ended still waits for a frame.
        Assert.False(sdk.Networks.ShowTestAd("net", AdFormat.Rewarded, "v", new TestAdEvents { Ended = ended.Add }));
        sdk.Host.Frame();

        Assert.Null(sdk.Networks.Showing);
        Assert.Equal([RewardOutcome.Failed], ended);
        // This show takes the second entry, "finished", which proves that the failed attempt used
        // up the first.
        Assert.True(sdk.Networks.ShowTestAd("net", AdFormat.Rewarded, "v", new TestAdEvents()));
    }

    [Fact]
    public void EachFormatOfANetworkKeepsItsOwnPlaceInItsSequence()
    {
        using var sdk = new SdkTestHost("""{ "default": { "fill": "sequence", "sequence": ["fail", "fill"] } }""");
        var answers = new List<string>();

        // Interstitial takes "fail", Rewarded starts its own sequence at "fail", and the second
        // Interstitial moves on to "fill". A place shared by the formats would have given Rewarded
        // the fill.
        foreach (var format in new[] { AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.Interstitial })
        {
            sdk.Networks.RequestLoad("net", format, "p", null, () => answers.Add(format + " fill"), _ => answers.Add(format + " fail"));
        }

        sdk.Host.Seconds(1);
        Assert.Equal(["Interstitial fail", "Rewarded fail", "Interstitial fill"], answers);
        Assert.Equal([AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.Interstitial], sdk.Networks.Requests.Select(r => r.Format));
    }

    [Theory]
    [InlineData(BannerPosition.Bottom, 640f, 720f)]
    [InlineData(BannerPosition.Top, 640f, 25f)]
    [InlineData(BannerPosition.TopLeft, 160f, 25f)]
    public void ABannerIsAStripOfItsSizeAtItsEdgeBelowFullScreenAds(BannerPosition position, float centreX, float edgeY)
    {
        using var sdk = new SdkTestHost();
        var banner = sdk.Networks.CreateBanner("net", "b-1", new System.Numerics.Vector2(320f, 50f), position);
        sdk.Host.Frame();
        Assert.False(banner.IsVisible);

        banner.Show();
        var rect = banner.GetComponent<Button>()!.CanvasRect(new UiRect(0f, 0f, 1280f, 720f));

        Assert.True(banner.IsVisible);
        Assert.Equal((320f, 50f), (rect.Width, rect.Height));
        Assert.Equal(centreX, rect.X + (rect.Width / 2f));
        // On the 1280 by 720 canvas a bottom banner is measured at its lower edge, 720, but a top
        // one at its centre, 25, which is half its height of 50.
        Assert.Equal(edgeY, position == BannerPosition.Bottom ? rect.Y + rect.Height : rect.Y + (rect.Height / 2f));
        Assert.True(banner.GetComponent<Button>()!.SortingOrder < OverlayLayer.OverlaySortingOrder);
    }
}
