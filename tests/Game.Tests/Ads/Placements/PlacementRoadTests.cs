/*
 * Runs the whole ad path once, from downloaded configuration to the ads seen when a level is
 * paused and failed. A local document links to an encrypted account and game document on the
 * loopback server, and the game document supplies the network ids and the orders. The real scenes
 * are then driven by clicks and key taps, and the showing network is noted after each placement.
 * The steps depend on one another: parsing must be done before the level loads, and the pause ad
 * must be closed before the level can resume.
 */
using HoundCompany.AdSdk.AppLovin;
using HoundCompany.AdSdk.Chartboost;
using HoundCompany.Engine.Input;
using HoundCompany.Game.Ads.Config;
using HoundCompany.Game.GamePlay;
using HoundCompany.Game.Scenes;
using HoundCompany.Game.Tests.Ads.Config;

namespace HoundCompany.Game.Tests.Ads.Placements;

/// <summary>From an online start over the loopback document server to the placements of a level.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class PlacementRoadTests
{
    private const string Account = """<r><ADDIDs AO_N="Studio"/></r>""";

    /// <summary>
    /// Each interstitial order starts with a different network, so the network that shows reveals
    /// which order was read: Chartboost for the start order, AppLovin for the gameplay order once
    /// the vendor has nothing ready.
    /// </summary>
    private const string Game = """
        <r><ADDIDs CheckAdmb="true" Flurry_ID="flurry-game"
            FbInter_ID="fb-1" FbInterN_ID="fb-2" FbInterN2_ID="fb-3" AdmbInter_ID="admob-inter"
            CBApp_ID="cb-app" CBSign_ID="cb-sign" ApplovinKey_ID="applovin-key" IrnS_ID="irs-key" Vendor_ID="vendor-game"
            Inster_StartAdOrder="cb,admob" Inster_GPAdOrder="vendorad,applovin,fb" Inster_ExitAdOrder="irns,fb"
            Video_AdOrder="admob"/></r>
        """;

    [Fact]
    public void AnOnlineStartPausesAndEndsALevelOverTheConfiguredNetworks()
    {
        using var world = new AdTestWorld(android: true, scenes: r => r
            .Add("Empty", _ => { })
            .Add(MainMenuScene.Name, MainMenuScene.Build)
            .Add(LevelSelectionScene.Name, LevelSelectionScene.Build)
            .Add(LevelSelectionScene.NameTwo, LevelSelectionScene.BuildTwo)
            .Add(GamePlayScene.Name, GamePlayScene.Build));
        // The first ad and the house interstitial's StartApp fallback find nothing, so every ad seen is a placement's.
        world.ConfigureNetworks("""{ "networks": { "audiencenetwork": { "fill": "never" }, "startapp": { "fill": "never" }, "admob": { "fill": "never" } } }""");
        var link = world.Serve(new Dictionary<string, string> { ["account.xml"] = Encrypt(Account), ["game.xml"] = Encrypt(Game) });
        // The networks and server must be ready before boot, since the links in this document are
        // followed during start-up.
        world.WriteLocalDocument($"""<r><ADDIDs StartApp_ID="sa-local" AO_UR="{link}account.xml" GO_UR="{link}game.xml"/></r>""");

        world.Host.Boot(MainMenuScene.Name);
        Assert.True(world.Host.RunUntil(() => MainAdsManagerController.instance != null, 10));
        // The executor can exist before the documents are read. These seconds let parsing and the
        // start-up loads finish, and the next checks confirm that no ad is left on screen.
        world.Host.Seconds(6);
        Assert.True(world.Controller.is_ParsingDone);
        Assert.Null(world.Networks.Showing);

        world.Host.World.Scenes.LoadScene(GamePlayScene.Name);
        world.Host.Frames(3);
        world.Host.Click("StartMissionButton");
        world.Host.Frame();
        world.Host.Click("PauseButton");
        world.Host.Frame();
        // Noted now because closing the ad clears `Showing`; the comparison comes at the end.
        var pausedWith = world.Networks.Showing?.Network;
        // The back key closes the ad and only the ad: the level stays paused under it.
        world.Host.Tap(Key.Escape);
        world.Host.Frame();
        Assert.Null(world.Networks.Showing);
        Assert.NotNull(world.Host.World.Find("Pausedpanel"));
        // A time scale of zero is the sign that the Escape press was used up by the ad and did not
        // also resume the level.
        Assert.Equal(0f, world.Host.World.Time.TimeScale);
        world.Host.Click("ResumeButton");
        world.Host.Seconds(1);
        // The level is failed directly, with no need to play it to a loss.
        GameManager.instance!.OnFailed();
        world.Host.Frame();
        var endedWith = world.Networks.Showing?.Network;

        Assert.Equal(ChartboostSdk.NetworkName, pausedWith);
        // The gameplay order asks the vendor's network first; its placement starts filling only when asked.
        Assert.Equal(AppLovinSdk.NetworkName, endedWith);
        // The log proves that just these two ads were shown in the whole run, including any that
        // opened and closed between the checks.
        Assert.Equal(
            ["[adsim] chartboost shows interstitial 'Default'", "[adsim] applovin shows interstitial 'applovin-key'"],
            world.Host.Log.Where(l => l.StartsWith("[adsim] ", StringComparison.Ordinal) && l.Contains(" shows ", StringComparison.Ordinal)));
        // `vendorad` is the token that reaches the vendor's network. The request shows it was
        // asked in its turn, though AppLovin served.
        Assert.Contains(world.Networks.Requests, r => r.Network == "vendor" && r.PlacementId == "vendor-game/video");
        Assert.Equal(1, Adscaller.instance!.pausecount);
    }

    private static string Encrypt(string plain) => StringCipher.Encrypt(plain, AdTestWorld.Passphrase);
}
