/*
 * Drives the rewarded video from request to closed ad in a PlacementWorld and checks when
 * videocomplete reaches its subscribers. Two tests play a video against its countdown and close it
 * after or before the end; two call give_Reward directly, so that only the delivery of the event
 * is in play. The last one walks an order that ends without a video to show. videocomplete is
 * static, so the class sits in a shared xUnit collection, whose tests run one after another and
 * cannot hear each other's rewards.
 */
using HoundCompany.AdSdk.AdMob;
using HoundCompany.AdSdk.Simulation;
using HoundCompany.AdSdk.StartApp;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.Game.Tests.Ads.Placements;

/// <summary>The rewarded-video walk and the reward event.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class RewardedVideoTests
{
    [Fact]
    public void AVideoWatchedToTheEndRaisesTheSubscriberAndAnotherRaisesItAgain()
    {
        using var world = new PlacementWorld("""{ "default": { "countdownSeconds": 1 } }""").CreateAdObject();
        world.Order(MainAdsManagerController.VideoOrder, "fb,vendorad,admob");
        world.Facade.RequestVideo();
        world.Settle();
        var rewards = 0;
        // Clearing has to come before subscribing, since the other way round would drop the
        // counter as well.
        world.Executor.removeall_rewardevent();
        MainAdsManagerController.videocomplete += (sender, args) =>
        {
            // An exception from a subscriber is logged and not rethrown, so a failure here shows
            // up as a reward count below 2.
            Assert.Null(sender);
            rewards++;
        };

        for (var i = 0; i < 2; i++)
        {
            world.Executor.show_AD_Video();
            Assert.True(world.Networks.Showing!.IsCountingDown);
            // 1.5 seconds outlast the 1-second countdown, so the close that follows counts as a
            // finished video.
            world.Settle(1.5);
            world.CloseAd();
            world.Settle();
        }

        Assert.Equal(2, rewards);
        Assert.Equal(2, world.Host.Log.Count(l => l == "Manager Controller Give Reward."));
        // "fb" has no video; the vendor's placement starts filling when the first walk asks about it, so AdMob
        // serves the first video and the vendor the second.
        Assert.Equal([AdMobNetwork.Name, "vendor"], world.Shown);
        Assert.Contains("HandleVideoOpened admob event received", world.Host.Log);
        Assert.Contains("Ad VideoFinished", world.Host.Log);
    }

    [Fact]
    public void AVideoClosedBeforeTheCountdownEndsGivesNoReward()
    {
        using var world = new PlacementWorld("""{ "default": { "countdownSeconds": 3 } }""").CreateAdObject();
        world.Order(MainAdsManagerController.VideoOrder, "admob");
        world.Facade.RequestVideo();
        world.Settle();
        var rewards = 0;
        MainAdsManagerController.videocomplete += (_, _) => rewards++;

        world.Executor.show_AD_Video();
        world.Settle(1);
        world.CloseAd();
        // One second had passed at the close; three more bring the clock to 4, past the 3-second
        // countdown, so a reward given late would be counted too.
        world.Settle(3);

        Assert.Equal(0, rewards);
        Assert.DoesNotContain("Manager Controller Give Reward.", world.Host.Log);
    }

    [Fact]
    public void AThrowingSubscriberCostsOneLineAndTheOthersStillHearOfTheReward()
    {
        using var world = new PlacementWorld().CreateAdObject();
        var heard = 0;
        // The throwing handler is registered first, so the second is reached only if delivery goes
        // on after an exception.
        MainAdsManagerController.videocomplete += (_, _) => throw new InvalidOperationException("broken counter");
        MainAdsManagerController.videocomplete += (_, _) => heard++;

        world.Executor.give_Reward();

        Assert.Equal(1, heard);
        Assert.Contains("Exception in reward handler: InvalidOperationException: broken counter", world.Host.Log);
    }

    [Fact]
    public void RemovingAllSubscribersSilencesTheReward()
    {
        using var world = new PlacementWorld().CreateAdObject();
        var heard = 0;
        MainAdsManagerController.videocomplete += (_, _) => heard++;

        world.Executor.removeall_rewardevent();
        world.Executor.give_Reward();

        Assert.Equal(0, heard);
        // The reward itself is still given and logged; only its listeners are gone.
        Assert.Contains("Manager Controller Give Reward.", world.Host.Log);
    }

    [Fact]
    public void AnExhaustedVideoOrderLeavesStartAppLoadingAVideoAndShowsNothing()
    {
        using var world = new PlacementWorld("""{ "networks": { "startapp": { "latencySeconds": 5 } } }""").CreateAdObject(6);
        world.Order(MainAdsManagerController.VideoOrder, "fb,startapp,myinster,vendor");
        // Loads made while the ad object was created are taken as the baseline, so the check below
        // sees just the one the walk adds. With a latency of 5 seconds and no settling after the
        // call, that load cannot have finished.
        var videoLoads = world.LoadsOf(StartAppAd.NetworkName, AdFormat.Rewarded);

        world.Executor.show_AD_Video();

        Assert.Null(world.Networks.Showing);
        Assert.Equal(videoLoads + 1, world.LoadsOf(StartAppAd.NetworkName, AdFormat.Rewarded));
    }
}
