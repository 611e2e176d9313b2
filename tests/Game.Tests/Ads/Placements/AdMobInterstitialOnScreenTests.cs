using HoundCompany.AdSdk.Simulation;

namespace HoundCompany.Game.Tests.Ads.Placements;

/// <summary>
/// An AdMob interstitial on screen while the next one loads: opening it replaces it with a fresh request, yet what
/// the player does with the one on screen still reaches the facade's handlers.
/// </summary>
[Collection(AdStaticsCollection.Name)]
public sealed class AdMobInterstitialOnScreenTests
{
    [Fact]
    public void TheShownInterstitialReportsItsClickAndCloseAfterOpeningStartedTheNextOne()
    {
        using var world = new PlacementWorld().CreateAdObject();
        world.Order(0, "admob");

        world.Executor.show_AD_Inster_NOW(0);
        world.Settle(0.5);
        Assert.Contains("HandleInterstitialOpened admob event received", world.Host.Log);
        Assert.Equal(2, world.LoadsOf("admob", AdFormat.Interstitial));

        world.Host.PointerClick(TestAdView.BodyButtonName);
        world.CloseAd();

        Assert.Equal(
            ["HandleInterstitialOpened admob event received", "HandleInterstitialLoaded admob event received.",
             "HandleInterstitialLeftApplication admob event received", "HandleInterstitialClosed admob event received"],
            world.Host.Log.SkipWhile(l => !l.StartsWith("HandleInterstitialOpened", StringComparison.Ordinal)).Where(l => l.StartsWith("HandleInterstitial", StringComparison.Ordinal)));
        Assert.True(world.Facade.checkisinterstitial);
    }
}
