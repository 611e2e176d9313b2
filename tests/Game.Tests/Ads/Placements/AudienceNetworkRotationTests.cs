/*
 * Runs the Audience Network adapter through scripted fills and failures and reads the requested
 * placement ids to see which load came next. The interstitial tests go through the executor, whose
 * show_FB_Inster returns true when it shows an ad and otherwise starts a load for a later call.
 * The rewarded test calls the adapter directly. Requests are filtered by network name, since other
 * networks load in the same world.
 */
using HoundCompany.AdSdk.Simulation;
using HoundCompany.Game.Ads.Networks;
using AudienceNetworkAd = HoundCompany.AdSdk.AudienceNetwork.InterstitialAd;

namespace HoundCompany.Game.Tests.Ads.Placements;

/// <summary>The Audience Network adapter's three-id rotation over scripted load outcomes.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class AudienceNetworkRotationTests
{
    /// <summary>
    /// The ids follow the failures: after three of them an extra load repeats fb-3 and doesn't go
    /// back to fb-1. Only a success brings fb-1 back.
    /// </summary>
    public static TheoryData<string, string, string, bool> Rotations => new()
    {
        // Script of outcomes, what the test does after the start-up loads, ids loaded in order, ready at the end.
        { """["fail", "fail", "fail"]""", "", "fb-1 fb-2 fb-3", false },
        { """["fail", "fail", "fail"]""", "executor load", "fb-1 fb-2 fb-3 fb-3", false },
        { """["fail", "fail", "fail", "fill"]""", "executor load", "fb-1 fb-2 fb-3 fb-3", true },
        { """["fail", "fill"]""", "", "fb-1 fb-2", true },
        // A success with the second id resets the rotation, so the load after the show uses the first id.
        { """["fail", "fill", "fill"]""", "show", "fb-1 fb-2 fb-1", true },
        { """["fill", "fail", "fail", "fail"]""", "show", "fb-1 fb-1 fb-2 fb-3", false },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void EachFailureMovesToTheNextIdAndASuccessStartsAgain(string script, string then, string expectedIds, bool readyAtEnd)
    {
        using var world = new PlacementWorld($$"""{ "networks": { "audiencenetwork": { "fill": "sequence", "sequence": {{script}} } } }""").CreateAdObject(2);
        var fb = FBEventHandler.instance!;
        switch (then)
        {
            case "executor load":
                world.Executor.show_FB_Inster();
                break;
            case "show":
                // The script's first success must have arrived during the two start-up seconds,
                // otherwise this call would start a load instead of showing.
                Assert.True(world.Executor.show_FB_Inster());
                world.CloseAd();
                break;
        }

        world.Settle(2);

        Assert.Equal(expectedIds, string.Join(' ', world.Networks.Requests.Where(r => r.Network == AudienceNetworkAd.NetworkName).Select(r => r.PlacementId)));
        Assert.Equal(readyAtEnd, fb.is_Available_Interest);
        // One failure line is expected per load that didn't fill. The subtractions remove the fill
        // still waiting at the end and the fill used by the show: four loads with "show" and
        // nothing ready give 4 - 0 - 1 = 3, and three loads ending ready give 3 - 1 - 1 = 1.
        Assert.Equal(expectedIds.Split(' ').Length - (readyAtEnd ? 1 : 0) - (then == "show" ? 1 : 0), world.Host.Log.Count(l => l.StartsWith("Interstitial ad fb failed to load with error: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void OffAndroidNothingLoadsAtStartButTheExecutorStillStartsALoad()
    {
        using var world = new PlacementWorld(android: false).CreateAdObject();
        Assert.DoesNotContain(world.Networks.Requests, r => r.Network == AudienceNetworkAd.NetworkName);

        // The call returns false because nothing is loaded yet, but it leaves a load under way,
        // which the settling completes.
        Assert.False(world.Executor.show_FB_Inster());
        world.Settle();

        Assert.Equal("fb-1", Assert.Single(world.Networks.Requests, r => r.Network == AudienceNetworkAd.NetworkName).PlacementId);
        Assert.True(FBEventHandler.instance!.is_Available_Interest);
    }

    [Fact]
    public void TheRewardedPairLoadsTheStoredIdAndNeverRewards()
    {
        using var world = new PlacementWorld("""{ "default": { "countdownSeconds": 0.5 } }""").CreateAdObject();
        // Stored after the ad object has started, so the id must be read at the moment of the
        // load.
        world.World.Store.SetString(ProgressKeys.FBVideo_ID, "fb-video");
        var rewards = 0;
        Game.Ads.Config.MainAdsManagerController.videocomplete += (_, _) => rewards++;
        var fb = FBEventHandler.instance!;

        // With no video loaded, the call neither shows an ad nor requests one.
        fb.ShowRewardedVideo();
        Assert.DoesNotContain(world.Networks.Requests, r => r.Format == AdFormat.Rewarded && r.Network == AudienceNetworkAd.NetworkName);
        fb.LoadRewardedVideo();
        world.Settle();
        Assert.True(fb.is_Available_RewardVideo);
        fb.ShowRewardedVideo();
        world.Settle(1);
        world.CloseAd();

        Assert.Equal(0, rewards);
        // The first request is the explicit load; the second follows from showing and closing the
        // video.
        Assert.Equal(["fb-video", "fb-video"], world.Networks.Requests.Where(r => r.Format == AdFormat.Rewarded && r.Network == AudienceNetworkAd.NetworkName).Select(r => r.PlacementId));
        Assert.Contains("RewardedVideo ad loaded.", world.Host.Log);
        Assert.Contains("RewardedVideo ad logged impression.", world.Host.Log);
    }

    [Fact]
    public void AWalkServedByAudienceNetworkShowsTheAdThatLoadedEvenWhenANewerLoadReplacedIt()
    {
        using var world = new PlacementWorld("""{ "networks": { "audiencenetwork": { "latencySeconds": 1 } } }""").CreateAdObject(0.1);
        var fb = FBEventHandler.instance!;

        // A walk while the start-up load is on its way starts a second ad object; the first one then loads.
        Assert.False(world.Executor.show_FB_Inster());
        // Start-up took about 0.1 seconds, so now about 1.05 have passed. The first load, with its
        // latency of 1 second, has arrived, while the one begun by the walk is due at about 1.1.
        world.Host.Seconds(0.95);
        Assert.True(fb.is_Available_Interest);

        Assert.True(world.Executor.show_FB_Inster());
        Assert.Equal(AudienceNetworkAd.NetworkName, world.Networks.Showing?.Network);
    }
}
