/*
 * Exercises the facade that game screens call for pauses, level ends, exits and level selection,
 * and the AdMob interstitial, banner and rectangle behind it. Most placement tests assign the
 * three orders by index, trigger a placement through Call and compare the ads shown; index 0 is
 * the start order, 1 the gameplay order and 2 the exit order. The AdMob tests script sequences of
 * fills and failures and count the loads. Orders are assigned after CreateAdObject, so a placement
 * reads them when it is called.
 */
using HoundCompany.AdSdk.AdMob;
using HoundCompany.AdSdk.AppLovin;
using HoundCompany.AdSdk.Chartboost;
using HoundCompany.AdSdk.IronSource;
using HoundCompany.AdSdk.Simulation;
using HoundCompany.Game.Ads.Config;
using HoundCompany.Game.Ads.Networks;

namespace HoundCompany.Game.Tests.Ads.Placements;

/// <summary>The placement facade: switches, the platform, the pause rotation and the AdMob formats.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class FacadeTests
{
    /// <summary>
    /// The tests pair each of these networks with one order, so the name of the ad shown tells
    /// which order was walked.
    /// </summary>
    private const string OneNetworkPerOrder = """{ "networks": { "chartboost": { "fill": "always" }, "applovin": { "fill": "always" }, "ironsource": { "fill": "always" } } }""";

    [Fact]
    public void FourPausesInARowWalkTheStartGameplayExitAndStartOrders()
    {
        using var world = new PlacementWorld(OneNetworkPerOrder).CreateAdObject();
        world.Order(0, "cb");
        world.Order(1, "applovin");
        world.Order(2, "irns");

        // Pauses 1 to 3 walk orders 0, 1 and 2; the fourth starts over with order 0 and leaves the
        // count at 1. Each ad is closed before the next pause, so that the next one can show.
        for (var i = 0; i < 4; i++)
        {
            world.Facade.on_pause_AD();
            world.CloseAd();
            world.Settle();
        }

        Assert.Equal([ChartboostSdk.NetworkName, AppLovinSdk.NetworkName, IronSourceSdk.NetworkName, ChartboostSdk.NetworkName], world.Shown);
        Assert.Equal(1, world.Facade.pausecount);
    }

    [Fact]
    public void ThePauseRotationMovesOnWhenNothingIsShown()
    {
        using var world = new PlacementWorld("""{ "default": { "fill": "never" } }""").CreateAdObject();

        world.Facade.on_pause_AD();
        world.Facade.on_pause_AD();

        Assert.Empty(world.Shown);
        // The count advances per pause, not per ad shown, so two empty walks still give 2.
        Assert.Equal(2, world.Facade.pausecount);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("level end")]
    [InlineData("exit")]
    [InlineData("level selection")]
    public void APlacementWhoseSwitchIsOnShowsNothing(string placement)
    {
        using var world = new PlacementWorld().CreateAdObject();
        world.Order(0, "admob");
        world.Order(1, "admob");
        world.Order(2, "admob");
        var c = world.Controller;
        // The switches turn ads off: true suppresses the placement.
        c.checkFull_Pause = c.checkFull_SuccessFail = c.checkFull_Exit = c.checkFull_LevelMain = true;

        Call(world.Facade, placement);

        Assert.Null(world.Networks.Showing);
        // The pause case shows that the switch is tested before the rotation moves, so a
        // suppressed pause doesn't use up a turn.
        Assert.Equal(0, world.Facade.pausecount);
    }

    [Theory]
    [InlineData("pause", 0)]
    [InlineData("level end", 1)]
    [InlineData("exit", 2)]
    [InlineData("level selection", 0)]
    public void EachPlacementWalksItsOrder(string placement, int order)
    {
        using var world = new PlacementWorld(OneNetworkPerOrder).CreateAdObject();
        world.Order(0, "cb");
        world.Order(1, "applovin");
        world.Order(2, "irns");

        Call(world.Facade, placement);

        // The second parameter indexes the networks in the same sequence as the orders above. Each
        // case has a fresh world, so a pause is the first one and walks order 0.
        Assert.Equal([new[] { ChartboostSdk.NetworkName, AppLovinSdk.NetworkName, IronSourceSdk.NetworkName }[order]], world.Shown);
    }

    [Fact]
    public void OffAndroidNoPlacementShowsAndOnlyTheAdMobInterstitialIsRequested()
    {
        using var world = new PlacementWorld(android: false).CreateAdObject();
        world.Order(0, "admob,fb,cb");
        world.Order(1, "admob,fb,cb");
        world.Order(2, "admob,fb,cb");

        foreach (var placement in new[] { "pause", "level end", "exit", "level selection" })
        {
            Call(world.Facade, placement);
        }

        world.Facade.show_smartbanner();
        world.Facade.request_admob_smartbanner();
        world.Facade.request_admob_mediumrectangle();
        world.Settle();

        Assert.Null(world.Networks.Showing);
        // The one request is the interstitial load from start-up; neither the four placements nor
        // the three banner calls add another.
        var request = Assert.Single(world.Networks.Requests);
        Assert.Equal((AdMobNetwork.Name, AdFormat.Interstitial, "admob-inter"), (request.Network, request.Format, request.PlacementId));
        // An interstitial is ready and "admob" heads each order, so the placements stayed empty
        // because of the platform and not for lack of an ad.
        Assert.True(world.Facade.checkisinterstitial);
    }

    [Fact]
    public void TwoAdMobFailuresAfterASuccessCauseExactlyOneImmediateRetry()
    {
        using var world = new PlacementWorld("""{ "networks": { "admob": { "formats": { "interstitial": { "fill": "sequence", "sequence": ["fill", "fail"] } } } } }""").CreateAdObject();
        world.Order(1, "admob");
        Assert.True(world.Facade.checkisinterstitial);

        // Showing opens the ad, which starts the next load: it fails, is retried once, and fails again.
        world.Executor.show_AD_Inster_NOW(1);
        world.Settle();

        // Load 1 fills at start, load 2 follows the opening and fails, load 3 is the retry. The
        // script has run out by then and its last entry, "fail", repeats.
        Assert.Equal(3, world.LoadsOf(AdMobNetwork.Name, AdFormat.Interstitial));
        Assert.Equal(2, world.Facade.count_intertitialAttempt);
        Assert.Equal(2, world.Host.Log.Count(l => l == "HandleInterstitialFailedToLoad admob event received with message: No fill"));
        Assert.Contains("HandleInterstitialOpened admob event received", world.Host.Log);

        // The next walk asks again, once.
        world.CloseAd();
        world.Executor.show_AD_Inster_NOW(1);
        world.Settle();
        // Exactly one more load, 3 + 1 = 4: the failure count was not reset, so this failure
        // brings no retry of its own.
        Assert.Equal(4, world.LoadsOf(AdMobNetwork.Name, AdFormat.Interstitial));
    }

    [Fact]
    public void AFailureAtStartIsRetriedOnceAndASuccessResetsTheCount()
    {
        using var world = new PlacementWorld("""{ "networks": { "admob": { "formats": { "interstitial": { "fill": "sequence", "sequence": ["fail", "fill"] } } } } }""").CreateAdObject();

        // The start-up load fails and its retry fills, which makes two loads. The fill also sets
        // the attempt count back to 0, so a later failure gets its retry again.
        Assert.Equal(2, world.LoadsOf(AdMobNetwork.Name, AdFormat.Interstitial));
        Assert.True(world.Facade.checkisinterstitial);
        Assert.Equal(0, world.Facade.count_intertitialAttempt);
        Assert.Equal(
            ["HandleInterstitialFailedToLoad admob event received with message: No fill", "HandleInterstitialLoaded admob event received."],
            world.Host.Log.Where(l => l.StartsWith("HandleInterstitial", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheMediumRectangleLoadsHiddenAtTheTopLeftAndShowsOnRequest()
    {
        using var world = new PlacementWorld().CreateAdObject();

        var rectangle = world.World.AllComponents<TestBannerView>().Single(b => b.PlacementId == "admob-rec");
        Assert.True(world.Facade.checkisrectangle);
        // Loading alone doesn't display the rectangle; it stays hidden until a screen asks for it.
        Assert.False(rectangle.IsVisible);
        Assert.Equal((300f, 250f, BannerPosition.TopLeft), (rectangle.Size.X, rectangle.Size.Y, rectangle.Position));

        world.Facade.request_admob_mediumrectangle();
        Assert.True(rectangle.IsVisible);
        world.Facade.hide_admob_mediumrectangle();
        Assert.False(rectangle.IsVisible);
        // The request displayed the view loaded at start, so no second load was made.
        Assert.Equal(1, world.Networks.Requests.Count(r => r.PlacementId == "admob-rec"));
    }

    [Fact]
    public void TheAdMobBannerSitsAtTheBottomAndHidesTheLowerBanners()
    {
        using var world = new PlacementWorld().CreateAdObject();

        var banner = world.World.AllComponents<TestBannerView>().Single(b => b.PlacementId == "admob-banner");
        Assert.True(world.Facade.checkisbanner);
        Assert.Equal((320f, 50f, BannerPosition.Bottom), (banner.Size.X, banner.Size.Y, banner.Position));
        Assert.True(banner.IsVisible);
        // ironSource may have a banner loaded too, but the slot belongs to AdMob while its banner
        // is up.
        Assert.False(world.World.System<IronSourceSdk>().IsBannerVisible);
        Assert.Contains("HandleAdLoaded event received.", world.Host.Log);

        world.Facade.hide_smartbanner();
        Assert.False(banner.IsVisible);
        world.Facade.show_smartbanner();
        // The same view becomes visible again, so hiding the AdMob banner keeps it instead of
        // destroying it.
        Assert.True(banner.IsVisible);
    }

    [Fact]
    public void AFailedAdMobBannerHandsTheSlotToIronSourceAndThenToAppLovin()
    {
        using var world = new PlacementWorld("""{ "networks": { "admob": { "formats": { "banner": { "fill": "never" } } }, "ironsource": { "formats": { "banner": { "fill": "sequence", "sequence": ["fill", "fail"] } } } } }""").CreateAdObject(2);

        // At start AdMob fails before ironSource's own banner has loaded, so that one waits hidden until the
        // next AdMob failure displays it.
        Assert.Contains("HandleFailedToReceiveAd event received with message: No fill", world.Host.Log);
        // The first entry of the ironSource script has filled. The flag records that a banner is
        // waiting, although nothing has displayed it.
        Assert.True(Ads_IrnSHandler.instance!.isbanneravailable);
        Assert.False(world.World.System<IronSourceSdk>().IsBannerVisible);
        world.Facade.show_smartbanner();
        // The call asks AdMob once more; the settling lets that load fail, and the failure
        // displays the waiting ironSource banner.
        world.Settle();
        Assert.True(world.World.System<IronSourceSdk>().IsBannerVisible);
        Assert.False(world.World.System<AppLovinSdk>().IsBannerVisible);

        // A failed ironSource banner load puts the AppLovin banner up.
        Ads_IrnSHandler.instance!.isbanneravailable = false;
        // Takes the second entry of the script, "fail". The flag was cleared first so that the
        // earlier banner no longer counts as available.
        Ads_IrnSHandler.instance!.loadbanner();
        world.Settle();
        Assert.True(world.World.System<AppLovinSdk>().IsBannerVisible);
    }

    /// <summary>
    /// Turns the names used in the InlineData rows into facade calls. A name that matches none of
    /// the first three cases lands on level selection, so the strings must stay identical to the
    /// case labels.
    /// </summary>
    private static void Call(Adscaller facade, string placement)
    {
        switch (placement)
        {
            case "pause":
                facade.on_pause_AD();
                break;
            case "level end":
                facade.on_fail_sucess_commercial_AD();
                break;
            case "exit":
                facade.on_exit_AD();
                break;
            default:
                facade.on_levelselection();
                break;
        }
    }
}
