/*
 * Exercises the interstitial placement by asking the executor for an ad and reading back what the
 * simulated networks did. Each test scripts which networks fill, stores an order as
 * comma-separated tokens, calls `show_AD_Inster_NOW` with that order's number and then checks the
 * ad showing, the requests counted and the ads logged. The order has to be stored before the call,
 * since the walk goes through its tokens from the left. Load counts are compared with a baseline
 * taken just before the walk, because the ad object already loads ads at start-up.
 */
using HoundCompany.AdSdk.AdColony;
using HoundCompany.AdSdk.AdMob;
using AudienceNetworkAd = HoundCompany.AdSdk.AudienceNetwork.InterstitialAd;
using HoundCompany.AdSdk.Chartboost;
using HoundCompany.AdSdk.Simulation;
using HoundCompany.AdSdk.StartApp;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.Game.Tests.Ads.Placements;

/// <summary>The executor's interstitial walk over scripted networks.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class InterstitialWalkTests
{
    [Fact]
    public void AWalkPrimesTheNetworksBeforeTheOneThatServes()
    {
        using var world = new PlacementWorld("""{ "networks": { "audiencenetwork": { "fill": "never" } } }""").CreateAdObject();
        world.Order(0, "fb,admob");
        // Start-up has already asked this network, so only the difference of one belongs to the
        // walk: a network that has nothing to show is asked to load again as it is passed.
        var fbLoads = world.LoadsOf(AudienceNetworkAd.NetworkName, AdFormat.Interstitial);

        world.Executor.show_AD_Inster_NOW(0);

        Assert.Equal(fbLoads + 1, world.LoadsOf(AudienceNetworkAd.NetworkName, AdFormat.Interstitial));
        Assert.Equal(AdMobNetwork.Name, world.Networks.Showing?.Network);
        Assert.Equal("admob-inter", world.Networks.Showing!.PlacementId);
    }

    [Fact]
    public void TheVendorTokenIsPassedOver()
    {
        using var world = new PlacementWorld().CreateAdObject();
        // Fb stands second and still serves, and no request reaches the vendor's network, so this
        // token costs the walk nothing.
        world.Order(2, "vendor,fb,adcolony");

        world.Executor.show_AD_Inster_NOW(2);

        Assert.Equal(AudienceNetworkAd.NetworkName, world.Networks.Showing?.Network);
        Assert.DoesNotContain(world.Networks.Requests, r => r.Network == "vendor");
    }

    [Theory]
    [InlineData("always", false, StartAppAd.NetworkName)]
    [InlineData("never", true, "house")]
    [InlineData("never", false, null)]
    public void AnOrderOfUnknownTokensFallsToStartAppThenTheHouseInterstitialThenNothing(string startAppFill, bool promoCached, string? expected)
    {
        using var world = new PlacementWorld($$"""{ "networks": { "startapp": { "fill": "{{startAppFill}}" } } }""", withHouseScene: true).CreateAdObject();
        // None of the four tokens leads to a network: two are names the walk does not serve, one
        // is empty, and `FB` fails because the match is case-sensitive, `fb` being the working
        // token.
        world.Order(1, "vendor,unity,,FB");
        world.Controller.is_ParsingDone = true;
        world.Controller.fullinters_firstload = promoCached;
        var requests = world.Networks.Requests.Count;

        world.Executor.show_AD_Inster_NOW(1);
        world.Settle(0.2);

        Assert.Equal(expected == StartAppAd.NetworkName ? StartAppAd.NetworkName : null, world.Networks.Showing?.Network);
        Assert.Equal(expected == "house", world.HouseInterstitialOpen);
        // Only the row where StartApp shows adds a request. With StartApp empty the walk falls on
        // to the house interstitial, or to nothing, without asking any network again.
        Assert.Equal(requests + (expected == StartAppAd.NetworkName ? 1 : 0), world.Networks.Requests.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheHouseInterstitialHidesTheBottomBannerAndAMissingSceneOpensNothing(bool sceneInBuild)
    {
        using var world = new PlacementWorld("""{ "networks": { "startapp": { "fill": "never" } } }""", withHouseScene: sceneInBuild).CreateAdObject();
        world.Controller.is_ParsingDone = true;
        world.Controller.fullinters_iterate = true;
        // The banner must be visible beforehand, or finding it hidden afterwards would prove
        // nothing. When the scene is missing, the call returns false and the banner stays up.
        Assert.True(Adscaller.bannerView!.IsVisible);

        var opened = world.Executor.show_My_Inster();
        world.Settle(0.2);

        Assert.Equal(sceneInBuild, opened);
        Assert.Equal(sceneInBuild, world.HouseInterstitialOpen);
        Assert.Equal(!sceneInBuild, Adscaller.bannerView!.IsVisible);
    }

    [Fact]
    public void ANullTokenEndsTheWalkBeforeTheNetworksAfterIt()
    {
        using var world = new PlacementWorld("""{ "networks": { "chartboost": { "fill": "never" }, "startapp": { "fill": "never" } } }""").CreateAdObject();
        // The second token is the text `null`. Chartboost before it is primed once, while AdMob
        // after it holds a loaded interstitial that is never shown. StartApp is scripted empty so
        // that the fallback cannot put up an ad either.
        world.Order(1, "cb,null,admob");
        var cbLoads = world.LoadsOf(ChartboostSdk.NetworkName, AdFormat.Interstitial);

        world.Executor.show_AD_Inster_NOW(1);

        Assert.True(world.Facade.checkisinterstitial);
        Assert.Null(world.Networks.Showing);
        Assert.Equal(cbLoads + 1, world.LoadsOf(ChartboostSdk.NetworkName, AdFormat.Interstitial));
    }

    [Fact]
    public void TheFirstOfTwoEqualPositionsInTheStoreIsTheOneWalked()
    {
        using var world = new PlacementWorld().CreateAdObject();
        // Both entries take position 0, so the lookup at 0 finds the first one added and position
        // 1 stays empty, reading as `NoNetwork`.
        ReaderXMLController.adorderhandler.add_data(0, "adcolony", 0);
        ReaderXMLController.adorderhandler.add_data(0, "admob", 0);

        Assert.Equal("adcolony", world.Executor.get_NetworkName(0, 0));
        Assert.Equal(MainAdsManagerController.NoNetwork, world.Executor.get_NetworkName(0, 1));
        world.Executor.show_AD_Inster_NOW(0);
        Assert.Equal(AdColonyAds.NetworkName, world.Networks.Showing?.Network);
    }

    [Fact]
    public void AnOrderInstalledLaterAppliesFromTheNextPlacement()
    {
        using var world = new PlacementWorld().CreateAdObject();
        world.Order(1, "cb");
        world.Executor.show_AD_Inster_NOW(1);
        // The first ad is closed so the second placement starts with a clear screen; `Shown` reads
        // the log and therefore still lists the closed ad.
        world.CloseAd();

        world.Order(1, "applovin");
        world.Executor.show_AD_Inster_NOW(1);

        Assert.Equal([ChartboostSdk.NetworkName, "applovin"], world.Shown);
    }
}
