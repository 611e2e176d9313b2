/*
 * Follows a reward from the watch button, through the executor, to the amount on the offer and the
 * stored balance. `VideoWorld` prepares a loaded AdMob video, `Offer` builds the dialog with its
 * caller and balance text, and `WatchToTheEnd` plays a video past its countdown and closes it. Two
 * tests call `give_Reward` directly, as only the payment matters there. The executor remembers one
 * caller at a time, the last to ask, and that caller receives each reward until another takes its
 * place.
 */
using HoundCompany.Engine.Core;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Ads.Config;
using HoundCompany.Game.Scenes;

namespace HoundCompany.Game.Tests.Ads.Placements;

/// <summary>The watch-video offer: each completed video adds 500 to the amount shown and pays it into the balance.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class RewardedVideoCallerTests
{
    [Fact]
    public void TwoCompletedVideosAfterOnePressAddAThousandToTheShownAmountAndToTheBalance()
    {
        using var world = VideoWorld();
        // Starting from 300, the stored balance goes to 800 and then 1300, while the offer counts
        // only its own rewards, 500 and then 1000.
        world.World.Store.SetInt(ProgressKeys.TotalEarning, 300);
        var offer = Offer(world);

        offer.Watch.Click();
        WatchToTheEnd(world);
        Assert.Equal("500", offer.Caller.Rewardtext!.Content);
        Assert.Equal("$ 800", offer.Balance.Content);

        // A second completion reaches the same caller without a new press.
        world.Executor.show_AD_Video();
        WatchToTheEnd(world);

        Assert.Equal(1000, offer.Caller.rewardamount);
        Assert.Equal("1000", offer.Caller.Rewardtext.Content);
        Assert.Equal(1300, world.World.Store.GetInt(ProgressKeys.TotalEarning));
        Assert.Equal("$ 1300", offer.Balance.Content);
    }

    [Fact]
    public void AVideoClosedEarlyPaysNothing()
    {
        // A five-second countdown leaves it unfinished when the ad is closed after one second.
        using var world = VideoWorld(countdownSeconds: 5);
        world.World.Store.SetInt(ProgressKeys.TotalEarning, 300);
        var offer = Offer(world);

        offer.Watch.Click();
        world.Settle(1);
        world.CloseAd();
        // Waiting beyond the full countdown would expose a reward that still arrived after the
        // close.
        world.Settle(5);

        Assert.Equal("0", offer.Caller.Rewardtext!.Content);
        Assert.Equal(300, world.World.Store.GetInt(ProgressKeys.TotalEarning));
    }

    [Fact]
    public void ABalanceAtTheTopOfTheRangeStaysThere()
    {
        using var world = VideoWorld();
        // Only 100 remains below the limit, so adding 500 would wrap to a negative number. The
        // balance stops at `int.MaxValue`, yet the offer still shows the full 500.
        world.World.Store.SetInt(ProgressKeys.TotalEarning, int.MaxValue - 100);
        var offer = Offer(world);

        offer.Caller.showvideo();
        world.Executor.give_Reward();

        Assert.Equal(int.MaxValue, world.World.Store.GetInt(ProgressKeys.TotalEarning));
        Assert.Equal("500", offer.Caller.Rewardtext!.Content);
    }

    [Fact]
    public void TheLastCallerAskedIsTheOnlyOneThatHearsOfTheReward()
    {
        using var world = VideoWorld();
        world.World.Store.SetInt(ProgressKeys.TotalEarning, 0);
        var first = Offer(world);
        var second = Offer(world);

        first.Caller.showvideo();
        // Closing straight away leaves the first video unfinished, so it pays nothing and the
        // single reward belongs to the second caller.
        world.CloseAd();
        second.Caller.showvideo();
        world.Executor.give_Reward();

        // The balance of 500 rules out a double payment, which would have left 1000.
        Assert.Equal(0, first.Caller.rewardamount);
        Assert.Equal(500, second.Caller.rewardamount);
        Assert.Equal(500, world.World.Store.GetInt(ProgressKeys.TotalEarning));
    }

    private static PlacementWorld VideoWorld(double countdownSeconds = 1)
    {
        var world = new PlacementWorld($$"""{ "default": { "countdownSeconds": {{countdownSeconds}} } }""");
        world.Order(MainAdsManagerController.VideoOrder, "admob");
        world.CreateAdObject();
        // The video is requested explicitly and given time to load, so that a press on the watch
        // button finds it ready.
        world.Facade.RequestVideo();
        world.Settle();
        return world;
    }

    private static void WatchToTheEnd(PlacementWorld world)
    {
        // Fails early if no video opened, before the wait could hide that. The 1.5 seconds that
        // follow outlast the default countdown of one second, so this helper does not suit a world
        // with a longer one.
        Assert.True(world.Networks.Showing!.IsCountingDown);
        world.Settle(1.5);
        world.CloseAd();
        world.Settle();
    }

    // The offer as the screens build it: a dialog with its watch button, the caller, and the screen's balance.
    private static (RewardedVideoCaller Caller, Button Watch, Text Balance) Offer(PlacementWorld world)
    {
        // The callback fills these three while `Instantiate` runs, which is why they start as null
        // and are returned as non-null.
        RewardedVideoCaller? caller = null;
        Button? watch = null;
        Text? balance = null;
        world.World.Instantiate(w =>
        {
            var canvas = MenuUi.Canvas(w, "Canvas");
            balance = MenuUi.CoinBalance(w, canvas, "CoinBalance", MenuUi.TopRight, default);
            var (overlay, card) = MenuUi.Dialog(w, canvas, "WatchVideoPanel", "FREE COINS", "", new System.Numerics.Vector2(620f, 360f));
            watch = MenuUi.Button(w, card, "WatchVideoButton", "WATCH VIDEO", MenuUi.Bottom, new System.Numerics.Vector2(250f, 64f), default, MenuUi.Accent, () => { });
            caller = AdPanels.RewardedOffer(w, overlay, card, watch, balance);
            // The dialog is switched on here so that each test begins with the offer open.
            overlay.SetActive(true);
            return canvas;
        });
        return (caller!, watch!, balance!);
    }
}
