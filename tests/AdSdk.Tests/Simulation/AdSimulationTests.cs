/*
 * Exercises AdSimulation directly: which requests fill, when answers arrive, and how a test ad
 * behaves on screen. RequestLoad records a request at once and calls one of its two callbacks
 * later, as the host's clock advances, provided the owner still exists. ShowTestAd puts up a
 * single view that is closed by its button or the Escape key. The Load helper turns a batch of
 * answers into a string of ones and zeros that tests can compare.
 */
using HoundCompany.AdSdk.Simulation;
using HoundCompany.Engine.Input;
using HoundCompany.Engine.UI;

namespace HoundCompany.AdSdk.Tests.Simulation;

public sealed class AdSimulationTests
{
    /// <summary>
    /// In the sequence row the three entries give 0, 1, 0, and the fourth request, past the end of
    /// the list, gets 0 as well.
    /// </summary>
    [Theory]
    [InlineData("""{ "default": { "fill": "always" } }""", "1111")]
    [InlineData("""{ "default": { "fill": "never" } }""", "0000")]
    [InlineData("""{ "default": { "fill": "sequence", "sequence": ["fail", "fill", "fail"] } }""", "0100")]
    [InlineData("""{ "default": { "fill": "ratio", "ratio": 0 } }""", "0000")]
    [InlineData("""{ "default": { "fill": "ratio", "ratio": 1 } }""", "1111")]
    public void FillRulesDecideEachRequest(string settings, string expected)
    {
        using var sdk = new SdkTestHost(settings);

        var answers = Load(sdk, "net", 4);

        Assert.Equal(expected, answers);
    }

    [Fact]
    public void RatioFollowsTheSeededRandomSource()
    {
        const string settings = """{ "default": { "fill": "ratio", "ratio": 0.5 } }""";
        using var first = new SdkTestHost(settings);
        using var second = new SdkTestHost(settings);

        var a = Load(first, "net", 40);
        var b = Load(second, "net", 40);

        // Two separate hosts with equal settings must draw the same answers, so a run can be
        // repeated.
        Assert.Equal(a, b);
        // Forty requests at 0.5 should give about 20 fills; the wide range only rules out a ratio
        // that is ignored or badly skewed.
        Assert.InRange(a.Count(c => c == '1'), 10, 30);
    }

    [Fact]
    public void AnswersComeAfterTheLatencyAndNeverForADestroyedOwner()
    {
        using var sdk = new SdkTestHost("""{ "default": { "latencySeconds": 1 } }""");
        var answered = 0;
        var dropped = 0;
        var doomed = sdk.World.CreateObject("Doomed");
        sdk.Networks.RequestLoad("net", "p", sdk.Owner, () => answered++, _ => { });
        // Both callbacks raise the same counter, so a failure answer for the destroyed owner would
        // be noticed too.
        sdk.Networks.RequestLoad("net", "p", doomed, () => dropped++, _ => dropped++);

        sdk.Host.Seconds(0.9);
        Assert.Equal(0, answered);
        sdk.World.Destroy(doomed);
        // Takes the clock from 0.9 to 1.1 seconds, past the latency of 1, after the second owner
        // is gone.
        sdk.Host.Seconds(0.2);

        Assert.Equal(1, answered);
        Assert.Equal(0, dropped);
        // The request of the destroyed owner still counts, since it was recorded when made.
        Assert.Equal(2, sdk.Networks.Requests.Count);
    }

    [Fact]
    public void EmptyPlacementIdNeverFills()
    {
        using var sdk = new SdkTestHost();
        string? error = null;

        // The fill callback writes "filled", so a wrong success can be told from no answer at all.
        sdk.Networks.RequestLoad("net", "", sdk.Owner, () => error = "filled", e => error = e);
        sdk.Host.Seconds(1);

        Assert.Equal("Invalid placement id", error);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("escape")]
    public void TestAdShowsAboveEverythingUntilClosed(string closeBy)
    {
        using var sdk = new SdkTestHost();
        var events = new List<string>();

        Assert.True(sdk.Networks.ShowTestAd("startapp", "app-7", () => events.Add("shown"), () => events.Add("clicked"), () => events.Add("closed")));
        // Only one test ad can be up at a time; the refused one must not replace "app-7".
        Assert.False(sdk.Networks.ShowTestAd("startapp", "app-8"));
        sdk.Host.Frame();
        Assert.Equal("app-7", sdk.Networks.Showing?.PlacementId);
        Assert.Equal(OverlayLayer.ObjectName, sdk.Networks.Showing!.Transform.Parent?.GameObject.Name);
        // The ad hangs under the overlay object, not the scene, so its close button must survive a
        // scene load.
        sdk.World.Scenes.LoadScene("Scene");
        sdk.Host.Frame();
        Assert.NotNull(sdk.Host.FindButton(TestAdView.CloseButtonName));
        // A click on the body reports "clicked" but leaves the ad open, so it can still be closed
        // below.
        sdk.Host.PointerClick(TestAdView.BodyButtonName);
        if (closeBy == "button")
        {
            sdk.Host.PointerClick(TestAdView.CloseButtonName);
        }
        else
        {
            sdk.Host.Tap(Key.Escape);
        }

        Assert.Equal(["shown", "clicked", "closed"], events);
        Assert.Null(sdk.Networks.Showing);
        Assert.Null(sdk.Host.FindButton(TestAdView.CloseButtonName));
        Assert.Contains("[adsim] startapp shows interstitial 'app-7'", sdk.Host.Log);
    }

    /// <summary>
    /// Sends all requests before the clock moves, then returns '1' for a fill and '0' for a failure
    /// in request order. A request without an answer leaves a null character, which matches
    /// neither.
    /// </summary>
    private static string Load(SdkTestHost sdk, string network, int count)
    {
        var answers = new char[count];
        for (var i = 0; i < count; i++)
        {
            // The callbacks run after the loop has ended. Capturing i itself would make them all
            // write at index count, beyond the array.
            var index = i;
            sdk.Networks.RequestLoad(network, "placement", sdk.Owner, () => answers[index] = '1', _ => answers[index] = '0');
        }

        sdk.Host.Seconds(1);
        return new string(answers);
    }
}
