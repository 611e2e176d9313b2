/*
 * Plays one continuous session from the main menu through level selection into a failed level,
 * recording which networks each placement asks for an interstitial. Walk wraps a placement: it
 * notes the request count, triggers the action, checks which ad is showing and returns the
 * networks asked since. CloseAndSettle then closes the ad and gives StartApp time to load the next
 * one. The steps depend on each other, because a placement can show an ad only if the load started
 * by the earlier one has finished.
 */
using HoundCompany.AdSdk.AudienceNetwork;
using HoundCompany.AdSdk.Simulation;
using HoundCompany.AdSdk.StartApp;
using HoundCompany.Engine.Input;
using HoundCompany.Game.Ads.Config;
using HoundCompany.Game.GamePlay;
using HoundCompany.Game.Scenes;
using HoundCompany.Game.Tests.Ads.Config;

namespace HoundCompany.Game.Tests.Ads.Placements;

/// <summary>An Android player on the road through the menus into a level, where nothing fills but StartApp.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class AndroidRoadTests
{
    // The orders of the sample game document.
    private const string Game = """
        <r><ADDIDs CheckAdmb="true" FbInter_ID="fb-1" FbInterN_ID="fb-2" FbInterN2_ID="fb-3" AdmbInter_ID="admob-inter"
            Adcolony_ID="adc-zone" Adcolony_VideoID="adc-video" AdcolonyApp_ID="adc-app"
            Inster_StartAdOrder="admob,fb,startapp,myinster" Inster_GPAdOrder="fb,admob,adcolony,startapp,myinster"
            Inster_ExitAdOrder="fb,startapp,myinster" Video_AdOrder="admob,vendorad,adcolony,applovin"/></r>
        """;

    [Fact]
    public void EveryPlacementOnTheWayAsksItsOrderInTurnAndFallsToStartApp()
    {
        using var world = new AdTestWorld(android: true, scenes: r => r
            .Add(MainMenuScene.Name, MainMenuScene.Build)
            .Add(LevelSelectionScene.Name, LevelSelectionScene.Build)
            .Add(LevelSelectionScene.NameTwo, LevelSelectionScene.BuildTwo)
            .Add(GamePlayScene.Name, GamePlayScene.Build));
        world.ConfigureNetworks("""{ "default": { "fill": "never" }, "networks": { "startapp": { "fill": "always" } } }""");
        // The account and game documents are served encrypted, while the local document is written
        // as plain XML and points to both. The link is joined straight to the file names, so it
        // must already end with its separator.
        var link = world.Serve(new Dictionary<string, string> { ["account.xml"] = Encrypt("<r><ADDIDs/></r>"), ["game.xml"] = Encrypt(Game) });
        world.WriteLocalDocument($"""<r><ADDIDs StartApp_ID="sa-1" AO_UR="{link}account.xml" GO_UR="{link}game.xml"/></r>""");
        var host = world.Host;
        host.Boot(MainMenuScene.Name);

        // The first ad: three Audience Network ids fail, StartApp's ad shows over the menu.
        Assert.True(host.RunUntil(() => world.Networks.Showing != null && MainAdsManagerController.instance != null, 15));
        Assert.Equal(StartAppAd.NetworkName, world.Networks.Showing!.Network);
        CloseAndSettle(world);

        // The library holds one full-page ad, and the first ad took the one the StartApp adapter had received: the
        // first placement after it finds the adapter's flag up, shows nothing, and has StartApp load again.
        var firstExit = Walk(world, () => host.Tap(Key.Escape), shown: false);
        // StartApp appears in this list because Walk keeps its requests when nothing was shown;
        // here its reload is the very thing being checked.
        Assert.Equal([InterstitialAd.NetworkName, StartAppAd.NetworkName], firstExit);
        host.Tap(Key.Escape);
        host.Seconds(1);

        var exit = Walk(world, () => host.Tap(Key.Escape));
        Assert.Equal([InterstitialAd.NetworkName], exit);
        CloseAndSettle(world);
        host.Tap(Key.Escape);

        host.Click("ModeOneButton");
        host.Frame();
        host.Click("SelectButton");
        var levelSelection = Walk(world, () => host.RunUntil(() => host.ActiveScene == LevelSelectionScene.Name && world.Networks.Showing != null, 10));
        // The start order is admob, fb, startapp, so two networks are asked in vain before
        // StartApp's turn.
        Assert.Equal(["admob", InterstitialAd.NetworkName], levelSelection);
        CloseAndSettle(world);

        host.Click("Level1");
        host.Frame();
        host.Click("PlayButton");
        Assert.True(host.RunUntil(() => host.ActiveScene == GamePlayScene.Name, 10));
        host.Frames(2);
        host.Click("StartMissionButton");
        host.Seconds(1);
        var pause = Walk(world, () => host.Click("PauseButton"));
        // The first pause of a session walks the start order, hence the same two networks as at
        // level selection.
        Assert.Equal(["admob", InterstitialAd.NetworkName], pause);
        host.Tap(Key.Escape);
        host.Seconds(1);
        Assert.NotNull(host.World.Find("Pausedpanel"));
        host.Click("ResumeButton");
        host.Seconds(1);

        var levelEnd = Walk(world, () => GameManager.instance!.OnFailed());
        // The gameplay order puts fb first, then admob and adcolony, and reaches StartApp in
        // fourth place.
        Assert.Equal([InterstitialAd.NetworkName, "admob", "adcolony"], levelEnd);
        // Five shows: the first ad, the second exit, level selection, the pause and the level end.
        // The first exit adds none.
        Assert.Equal(5, host.Log.Count(l => l.StartsWith("[adsim] startapp shows interstitial", StringComparison.Ordinal)));
        Assert.DoesNotContain(host.Log, l => l.StartsWith("Exception", StringComparison.Ordinal));
    }

    // The networks a placement asked to load an interstitial, in order, before StartApp showed its ad.
    private static List<string> Walk(AdTestWorld world, Action placement, bool shown = true)
    {
        var from = world.Networks.Requests.Count;
        placement();
        world.Host.Frame();
        // On a walk that should show nothing, the expected network is null, which matches an
        // absent ad.
        Assert.Equal(shown ? StartAppAd.NetworkName : null, world.Networks.Showing?.Network);
        // StartApp's requests are dropped after a successful show, leaving the networks that were
        // asked before it. The format filter keeps banner and rewarded loads of the same moment
        // out of the list.
        return [.. world.Networks.Requests.Skip(from).Where(r => r.Format == AdFormat.Interstitial && (!shown || r.Network != StartAppAd.NetworkName)).Select(r => r.Network)];
    }

    private static void CloseAndSettle(AdTestWorld world)
    {
        world.Host.PointerClick(TestAdView.CloseButtonName);
        // The second after the close lets the replacement load arrive; without it the next
        // placement could find no ad.
        world.Host.Seconds(1);
    }

    private static string Encrypt(string plain) => StringCipher.Encrypt(plain, AdTestWorld.Passphrase);
}
