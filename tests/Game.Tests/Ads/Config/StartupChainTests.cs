/*
 * Runs the start-up sequence in which a local document links to an enciphered account document,
 * and that document is followed by an enciphered game document. Local builds the first document
 * around the address of the test server, Encrypt prepares the other two, and the host then runs
 * frames until a log line appears or a fixed time has passed. The tests judge progress by the step
 * lines in the log, the values left on the controller, and whether the ads caller object exists.
 * They cover the full chain, being offline, breaks at several points, the first ad shown at start,
 * and a second visit to the menu.
 */
using HoundCompany.AdSdk.AudienceNetwork;
using HoundCompany.AdSdk.Flurry;
using HoundCompany.AdSdk.Simulation;
using HoundCompany.AdSdk.StartApp;
using HoundCompany.Engine.Input;
using HoundCompany.Game.Ads.Config;
using HoundCompany.Game.Scenes;

namespace HoundCompany.Game.Tests.Ads.Config;

/// <summary>The start-up chain from the main menu, over a real loopback HTTP server.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class StartupChainTests
{
    /// <summary>
    /// The identifier and the AO_UR link are bait: an account document must not set them, so
    /// "from-account" must never reach the controller. Its order and its icon do count.
    /// </summary>
    private const string Account = """<r><ADDIDs Inster_GPAdOrder="account,fb" FbInter_ID="from-account" AO_UR="http://elsewhere/" CheckAdIcon="t" PakgeA="http://h/com.account.png"/></r>""";
    /// <summary>
    /// CheckAdmb is on, since without it the game document's order would not be installed. It has
    /// no AO_UR and no CheckAdIcon, which the online test relies on.
    /// </summary>
    private const string Game = """<r><ADDIDs CheckAdmb="true" CheckNative="t" FbInter_ID="game-fb-1" FbInterN_ID="game-fb-2" FbInterN2_ID="game-fb-3" Flurry_ID="flurry-game" Inster_GPAdOrder="game"/></r>""";

    [Fact]
    public void OnlineStartReadsAllThreeDocumentsAndCreatesTheAdObjectOnce()
    {
        using var world = new AdTestWorld(android: true);
        var link = world.Serve(new Dictionary<string, string> { ["account.xml"] = Encrypt(Account), ["game.xml"] = Encrypt(Game) });
        world.WriteLocalDocument(Local(link));

        world.Host.Boot(MainMenuScene.Name);
        Assert.True(world.Host.RunUntil(() => world.Host.Log.Contains("globalcomplete"), 10));
        world.Host.Seconds(4);

        var c = world.Controller;
        // The Flurry line stands between the account and the game step and carries the game
        // document's key, so the analytics start waits for that document and does not use
        // "flurry-local".
        Assert.Equal(["localcomplete", "Accountcomplete", "Flurry_Id-flurry-game", "globalcomplete"], world.Host.Log.Where(l => l is "localcomplete" or "Accountcomplete" or "globalcomplete" || l.StartsWith("Flurry_Id-", StringComparison.Ordinal)));
        Assert.True(c.is_ParsingDone);
        Assert.True(c.is_Available_adscallerobj);
        Assert.Single(world.Host.World.Objects, o => o.Name == AdTemplates.AdsCallerObjectName);
        // The game document has no StartApp_ID, yet the stored value is the local one.
        Assert.Equal("sa-local", world.Host.Store.GetString("StartAppID"));
        Assert.Equal("game-fb-1", c.FB_InterId);
        // The game document lacks AO_UR, and an absent text key is cleared, so the link that led
        // to the account document is gone by the end.
        Assert.Equal("", c.Account_UR);
        Assert.True(c.checkNative);
        Assert.Equal(["game"], ReaderXMLController.adorderhandler.instance.ad_list.Where(e => e.AdOrder == 1).Select(e => e.AdOrderName));
        // The game document does not mention CheckAdIcon, so the icon collected from the account
        // document remains.
        Assert.Equal(["http://h/com.account.png"], c.Iconlist);
        Assert.Equal("flurry-game", world.Host.World.System<FlurryAnalytics>().ApiKey);
        // Cuts each server line before " (", leaving request and status. One line per document
        // also shows that nothing was fetched twice.
        Assert.Equal(["GET /account.xml -> 200", "GET /game.xml -> 200"], world.ServerLog.Select(l => l[..l.IndexOf(" (", StringComparison.Ordinal)]));
    }

    /// <summary>
    /// Without a network the ads caller object and the Flurry session still start from local
    /// values, but is_ParsingDone stays false, no StartApp id is stored and no step line is logged.
    /// The object's existence therefore does not mean that the chain was completed.
    /// </summary>
    [Fact]
    public void OfflineStartReadsOnlyTheLocalDocument()
    {
        using var world = new AdTestWorld(android: true, offline: true);
        world.WriteLocalDocument(Local("http://127.0.0.1:9/"));

        world.BootChainOnly();
        world.Host.Seconds(3);

        var c = world.Controller;
        Assert.Equal("fb-1", c.FB_InterId);
        Assert.False(c.is_ParsingDone);
        Assert.True(c.is_Available_adscallerobj);
        Assert.Single(world.Host.World.Objects, o => o.Name == AdTemplates.AdsCallerObjectName);
        Assert.False(world.Host.Store.HasKey("StartAppID"));
        Assert.DoesNotContain("localcomplete", world.Host.Log);
        Assert.Empty(world.StartupRequests);
        Assert.True(world.Host.World.System<FlurryAnalytics>().SessionStarted);
    }

    /// <summary>
    /// An XML declaration is only allowed at the very start of the text, so a byte order mark left
    /// in front of it would make the parse fail.
    /// </summary>
    [Fact]
    public void LocalDocumentSavedWithAByteOrderMarkIsRead()
    {
        using var world = new AdTestWorld(offline: true);
        world.WriteLocalDocument("\uFEFF<?xml version=\"1.0\" encoding=\"utf-8\"?>\n" + Local("http://127.0.0.1:9/"));

        world.Host.Boot(MainMenuScene.Name);
        world.Host.Frames(3);

        Assert.Equal("fb-1", world.Controller.FB_InterId);
        Assert.DoesNotContain(world.Host.Log, l => l.StartsWith("xml parse failed", StringComparison.Ordinal));
        Assert.Single(world.Host.World.Objects, o => o.Name == AdTemplates.AdsCallerObjectName);
    }

    /// <summary>
    /// The chain itself runs to its end off Android as well; what is missing there is the first ad,
    /// so no network receives a request.
    /// </summary>
    [Fact]
    public void DesktopStartReadsTheLocalFileAndShowsNoFirstAd()
    {
        using var world = new AdTestWorld(android: false);
        var link = world.Serve(new Dictionary<string, string> { ["account.xml"] = Encrypt(Account), ["game.xml"] = Encrypt(Game) });
        world.WriteLocalDocument(Local(link));

        world.BootChainOnly();
        world.Host.RunUntil(() => world.Host.Log.Contains("globalcomplete"), 10);
        world.Host.Seconds(3);

        Assert.Contains("globalcomplete", world.Host.Log);
        Assert.Empty(world.StartupRequests);
    }

    /// <summary>
    /// The values are the name of the case, the start of the log line it must cause, the last step
    /// line reached (null if none is checked), and the first entry expected in order 1. That entry
    /// tells how far reading got: "local" if the account document never arrived, "account" if it
    /// was read.
    /// </summary>
    public static TheoryData<string, string, string?, string> BrokenChains => new()
    {
        // Without "GO_UR" locally, reading ends after the account document.
        { "no game link", "xml path is null", "Accountcomplete", "account" },
        // The game document is enciphered with another pass phrase.
        { "game not decipherable", "xml parse failed: empty document", "Accountcomplete", "account" },
        // The account document is not on the server.
        { "account missing", "filenotfound", null, "local" },
        { "game not xml", "xml parse failed:", "Accountcomplete", "account" },
        { "game with a DTD", "xml parse failed:", "Accountcomplete", "account" },
    };

    [Theory]
    [MemberData(nameof(BrokenChains))]
    public void BrokenChainStopsWithOneLineAndKeepsWhatWasRead(string broken, string expectedLine, string? lastStep, string expectedGameplayOrder)
    {
        using var world = new AdTestWorld(android: true);
        var files = new Dictionary<string, string>
        {
            ["account.xml"] = Encrypt(Account),
            ["game.xml"] = broken switch
            {
                "game not decipherable" => UndecipherableGame(),
                "game not xml" => Encrypt("this is not <xml"),
                "game with a DTD" => Encrypt("""<!DOCTYPE r [<!ENTITY x SYSTEM "file:///etc/passwd">]><r><ADDIDs FbInter_ID="&x;"/></r>"""),
                _ => Encrypt(Game),
            },
        };
        if (broken == "account missing")
        {
            files.Remove("account.xml");
        }

        var link = world.Serve(files);
        world.WriteLocalDocument(Local(link, withGameLink: broken != "no game link"));

        world.Host.Boot(MainMenuScene.Name);
        // A broken chain has no closing line to wait for, so the test lets a fixed time pass and
        // then checks that nothing further happened.
        world.Host.Seconds(5);

        var c = world.Controller;
        // Exactly one line may begin this way, so a break that was retried and reported again
        // would fail here.
        Assert.Single(world.Host.Log, l => l.StartsWith(expectedLine, StringComparison.Ordinal));
        Assert.DoesNotContain("globalcomplete", world.Host.Log);
        if (lastStep != null)
        {
            Assert.Contains(lastStep, world.Host.Log);
        }

        Assert.False(c.is_ParsingDone);
        // Unlike an offline start, a chain that breaks while online ends without the ads caller
        // object.
        Assert.False(c.is_Available_adscallerobj);
        Assert.DoesNotContain(world.Host.World.Objects, o => o.Name == AdTemplates.AdsCallerObjectName);
        Assert.Equal("fb-1", c.FB_InterId);
        Assert.Equal(expectedGameplayOrder, ReaderXMLController.adorderhandler.instance.ad_list.First(e => e.AdOrder == 1).AdOrderName);
    }

    [Fact]
    public void ConnectionLostWhileTheAccountDocumentArrivesStopsTheChainWithoutTheAdObject()
    {
        using var world = new AdTestWorld(android: true);
        var link = world.Serve(new Dictionary<string, string> { ["account.xml"] = Encrypt(Account), ["game.xml"] = Encrypt(Game) });
        world.WriteLocalDocument(Local(link));

        world.Host.Boot(MainMenuScene.Name);
        Assert.True(world.Host.RunUntil(() => world.Host.Log.Contains("localcomplete"), 5));
        // The account download is already in flight; the device drops off the network before it is read.
        world.Host.World.Platform.Offline = true;
        world.Host.Seconds(5);

        var c = world.Controller;
        // The icon proves that the account document was still read after the network went away.
        // The step after it did not happen: no "Accountcomplete", the type still at Acount, and a
        // single request on the server.
        Assert.Equal(["http://h/com.account.png"], c.Iconlist);
        Assert.DoesNotContain("Accountcomplete", world.Host.Log);
        Assert.Equal(ReaderXMLController.XMLType.Acount, c.type_xml);
        Assert.False(c.is_ParsingDone);
        Assert.False(c.is_Available_adscallerobj);
        Assert.DoesNotContain(world.Host.World.Objects, o => o.Name == AdTemplates.AdsCallerObjectName);
        Assert.False(world.Host.World.System<FlurryAnalytics>().SessionStarted);
        Assert.Single(world.ServerLog);
    }

    [Fact]
    public void FirstAdTriesEachIdOnceThenAsksStartAppOnce()
    {
        using var world = new AdTestWorld(android: true);
        // Every AudienceNetwork request fails, so the start-up ad has to go through all three ids
        // before it turns to StartApp.
        world.ConfigureNetworks("""{ "networks": { "audiencenetwork": { "fill": "never", "error": "No fill" } } }""");
        var link = world.Serve(new Dictionary<string, string> { ["account.xml"] = Encrypt(Account), ["game.xml"] = Encrypt(Game) });
        world.WriteLocalDocument(Local(link));

        world.BootChainOnly();
        Assert.True(world.Host.RunUntil(() => world.Networks.Showing != null, 10));
        world.Host.Seconds(5);

        var requests = world.StartupRequests;
        // The first ad starts 1.5 s after the local document; by then the game document's ids are in force.
        Assert.Equal(
            [(InterstitialAd.NetworkName, "game-fb-1"), (InterstitialAd.NetworkName, "game-fb-2"), (InterstitialAd.NetworkName, "game-fb-3"), (StartAppAd.NetworkName, "sa-local")],
            requests.Select(r => (r.Network, r.PlacementId)));
        Assert.Equal(3, world.Host.Log.Count(l => l == "Interstitial ad fb failed to load with error: No fill"));
        Assert.Contains("Ad received", world.Host.Log);
        Assert.Contains("Ad Displayed", world.Host.Log);
        Assert.Equal(StartAppAd.NetworkName, world.Networks.Showing!.Network);

        world.Host.Tap(Key.Escape);

        Assert.Null(world.Networks.Showing);
        Assert.Contains("Ad Hidden", world.Host.Log);
        // Closing the ad must not set off another round: the count stays at three ids plus one
        // StartApp request.
        Assert.Equal(4, world.StartupRequests.Count);
    }

    /// <summary>
    /// In the first case the first id fails and the second fills, so two requests are made and the
    /// third id is never tried. In the second case nothing fills: three ids and StartApp make four
    /// requests, and no ad is showing.
    /// </summary>
    [Theory]
    [InlineData("""{ "networks": { "audiencenetwork": { "fill": "sequence", "sequence": ["fail", "fill"] } } }""", "game-fb-2", "Interstitial ad fb loaded.")]
    [InlineData("""{ "networks": { "audiencenetwork": { "fill": "never" }, "startapp": { "fill": "never" } } }""", null, "Ad failed to receive")]
    public void FirstAdShowsTheFirstIdThatFills(string networks, string? shownId, string expectedLine)
    {
        using var world = new AdTestWorld(android: true, offline: false);
        world.ConfigureNetworks(networks);
        var link = world.Serve(new Dictionary<string, string> { ["account.xml"] = Encrypt(Account), ["game.xml"] = Encrypt(Game) });
        world.WriteLocalDocument(Local(link));

        world.BootChainOnly();
        world.Host.Seconds(6);

        Assert.Contains(expectedLine, world.Host.Log);
        Assert.Equal(shownId, world.Networks.Showing?.PlacementId);
        Assert.Equal(shownId == null ? 4 : 2, world.StartupRequests.Count);
    }

    /// <summary>
    /// The account name goes into the link as it is, with its space unescaped, and an empty name
    /// still opens the search link.
    /// </summary>
    [Theory]
    [InlineData("Studio Nine", "market://search?q=pub:Studio Nine")]
    [InlineData("", "market://search?q=pub:")]
    public void StoreLinksOpenThroughThePlatform(string accountName, string expectedMoreApps)
    {
        using var world = new AdTestWorld();
        var c = world.CreateIdleController();
        c.Account_Name = accountName;

        c.moreapps_Link();
        c.rateus_Link();

        Assert.Equal([expectedMoreApps, "market://details?id=" + world.Host.World.Platform.PackageIdentifier], world.Host.UrlOpener.Opened);
    }

    [Fact]
    public void MainMenuCreatesTheAdControllerOnlyOnTheFirstVisit()
    {
        using var world = new AdTestWorld(offline: true);
        world.WriteLocalDocument(Local("http://127.0.0.1:9/"));

        world.Host.Boot(MainMenuScene.Name);
        world.Host.Frames(3);
        var first = world.Controller;
        // Time is stopped before the menu is left, so the scale of 1 at the end must have been
        // restored during the scene changes.
        world.Host.World.Time.TimeScale = 0f;
        world.Host.World.Scenes.LoadScene("Empty");
        world.Host.Frames(2);
        world.Host.World.Scenes.LoadScene(MainMenuScene.Name);
        world.Host.Frames(3);

        // The controller outlives the scene change: the second visit finds the same instance and
        // adds neither a second controller nor a second ads caller object.
        Assert.Same(first, ReaderXMLController.instance);
        Assert.Single(world.Host.World.AllComponents<ReaderXMLController>());
        Assert.Single(world.Host.World.Objects, o => o.Name == AdTemplates.AdsCallerObjectName);
        Assert.Equal(1f, world.Host.World.Time.TimeScale);
        Assert.False(Mainplayprefab.onetime);
    }

    private static string Encrypt(string plain) => StringCipher.Encrypt(plain, AdTestWorld.Passphrase);

    // Without an authentication tag a wrong key passes the padding check about once in 256 tries, so the salt
    // and IV are fixed to ones that fail it.
    private static string UndecipherableGame()
    {
        var salt = Enumerable.Range(0, 32).Select(i => (byte)i).ToArray();
        var iv = Enumerable.Range(32, 32).Select(i => (byte)i).ToArray();
        var cipher = StringCipher.Encrypt(Game, "OtherPhrase9876", salt, iv);
        // Checks the premise of the case: if a change to the cipher let this text pass under the
        // world's pass phrase, the test would stop here and not fail later for a misleading
        // reason.
        Assert.Equal("", StringCipher.Decrypt(cipher, AdTestWorld.Passphrase));
        return cipher;
    }

    /// <summary>
    /// The link must end in a slash, since the file names are appended directly. Without the game
    /// link the GO_UR attribute is left out altogether, not written empty.
    /// </summary>
    private static string Local(string link, bool withGameLink = true)
        => $"""<r><ADDIDs StartApp_ID="sa-local" Flurry_ID="flurry-local" FbInter_ID="fb-1" FbInterN_ID="fb-2" FbInterN2_ID="fb-3" AO_UR="{link}account.xml" {(withGameLink ? $"GO_UR=\"{link}game.xml\"" : "")} AO_N="Studio" Inster_GPAdOrder="local"/></r>""";
}
