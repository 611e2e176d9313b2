/*
 * Plays one visit twice and compares the results. PlayByHand drives the game's scenes on a
 * headless host, with enciphered documents served over loopback, and records for each placement
 * the ads shown and the loads asked for; then PreviewCommand runs over plain copies of the same
 * documents and network settings. Both sides are reduced to strings of the same shape, so they can
 * be compared in order. The simulated networks answer by sequence, so a single extra or missing
 * load on one side shifts the later answers and shows up in the steps that follow.
 */
using System.Text.Json;
using HoundCompany.AdDoc.Preview;
using HoundCompany.AdSdk.Simulation;
using HoundCompany.Engine.Hosting;
using HoundCompany.Game;
using HoundCompany.Game.Ads.Config;
using HoundCompany.Game.GamePlay;
using HoundCompany.Game.Scenes;

namespace HoundCompany.AdDoc.Tests.Preview;

/// <summary>
/// The preview against the game itself: the same visit played by hand on the game's scenes, with the documents
/// downloaded over loopback as an Android player's game downloads them, must ask the same networks for the same
/// ads and show the same ones, placement by placement.
/// </summary>
[Collection(ToolCollection.Name)]
public sealed class PreviewMatchesTheGameTests : IDisposable
{
    /// <summary>
    /// Used only for the visit by hand, where the game deciphers its documents; the preview is
    /// given the same texts as plain files.
    /// </summary>
    private const string Passphrase = "MatchPhrase1234";

    private const string Account = """<r><ADDIDs AO_N="Studio" Inster_StartAdOrder="admob,fb,startapp" Inster_GPAdOrder="vendor,fb,adcolony,startapp" Inster_ExitAdOrder="cb,fb" Video_AdOrder="vendorad,applovin,admob"/></r>""";

    private const string Game = """
        <r><ADDIDs StartApp_ID="sa-game" FbInter_ID="fb-1" FbInterN_ID="fb-2" FbInterN2_ID="fb-3" AdmbInter_ID="admob-inter" AdmbVideo_ID="admob-video"
            Adcolony_ID="adc-zone" Adcolony_VideoID="adc-video" AdcolonyApp_ID="adc-app" CBApp_ID="cb-app" CBSign_ID="cb-sign"
            ApplovinKey_ID="applovin-key" Vendor_ID="vendor-game"/></r>
        """;

    // Audience Network fills now and then, AdMob's interstitial never, AdColony half the time (from the seeded
    // source), Chartboost never and slowly, StartApp in a pattern; the AppLovin video is skipped, then finished. So
    // the walks serve from the head, from further down, from StartApp's fallback and from a network once asked.
    private const string Networks = """
        {
          "default": { "fill": "always", "latencySeconds": 0.3, "countdownSeconds": 1 },
          "networks": {
            "audiencenetwork": { "fill": "sequence", "sequence": ["fail", "fail", "fill", "fail", "fail", "fill", "fail", "fail", "fail", "fail", "fail", "fail", "fill", "fail"] },
            "admob": { "formats": { "interstitial": { "fill": "never" } } },
            "adcolony": { "fill": "ratio", "ratio": 0.5 },
            "chartboost": { "fill": "never", "latencySeconds": 4 },
            "startapp": { "fill": "sequence", "sequence": ["fail", "fill", "fail", "fail", "fill"] },
            "applovin": { "formats": { "rewarded": { "rewards": ["skipped", "finished"] } } }
          }
        }
        """;

    private readonly PreviewScratch _scratch = new();

    public void Dispose() => _scratch.Dispose();

    [Fact]
    public void EveryPlacementAsksAndShowsWhatTheGameDoesOnTheSameVisit()
    {
        var byHand = PlayByHand();

        var output = new StringWriter();
        var errors = new StringWriter();
        // The account and game documents are passed as files, so the links in the local document
        // need not lead anywhere; port 1 only makes them well formed.
        var status = PreviewCommand.Run(
            new PreviewRequest(
                _scratch.Write("local.xml", Local("http://127.0.0.1:1/")),
                _scratch.Write("account.xml", Account),
                _scratch.Write("game.xml", Game),
                Plain: true,
                Android: true,
                AdSimulation: _scratch.Write("networks.json", Networks),
                Json: true),
            output,
            errors);

        Assert.True(status == PreviewCommand.Done, errors.ToString());
        using var json = JsonDocument.Parse(output.ToString());
        var steps = json.RootElement.GetProperty("steps").EnumerateArray().ToList();
        // Comparing the names first also proves both lists equally long; Zip would otherwise drop
        // the surplus steps without a word.
        Assert.Equal(byHand.Select(s => s.Name), steps.Select(s => s.GetProperty("step").GetString()));
        foreach (var (step, hand) in steps.Zip(byHand))
        {
            var name = hand.Name;
            Assert.True(hand.Seen.SequenceEqual(Seen(step)), $"{name}: the game showed [{string.Join(", ", hand.Seen)}], the preview [{string.Join(", ", Seen(step))}]");
            // Null means the hand-played step recorded no loads, as at the start; for such a step
            // only the ads shown are compared.
            if (hand.Loads != null)
            {
                Assert.True(hand.Loads.SequenceEqual(Loads(step)), $"{name}: the game's walk loaded [{string.Join(", ", hand.Loads)}], the preview [{string.Join(", ", Loads(step))}]");
            }
        }

        // The orders in force: the pauses turn through orders 0, 1 and 2, the video walks order 3.
        Assert.Equal([0, 1, 2], steps.Where(s => s.GetProperty("step").GetString()!.StartsWith("pause", StringComparison.Ordinal)).Select(s => s.GetProperty("walks")[0].GetProperty("order").GetInt32()));
        // The count itself is not fixed here, only that both sides give the same number.
        Assert.Equal(byHand[^1].Rewards, steps[^1].GetProperty("rewards").GetInt32());
    }

    /// <summary>
    /// The link has to end in a slash, because the document names are appended to it directly.
    /// </summary>
    private static string Local(string link) => $"""<r><ADDIDs StartApp_ID="sa-local" AO_UR="{link}account.xml" GO_UR="{link}game.xml"/></r>""";

    /// <summary>
    /// Builds the same string that Hand.ShowsSince cuts from the game's log, such as admob rewarded
    /// 'admob-video'; a change in one must be made in the other.
    /// </summary>
    private static IEnumerable<string> Seen(JsonElement step)
        => step.GetProperty("seen").EnumerateArray().Select(s => $"{s.GetProperty("network").GetString()} {s.GetProperty("format").GetString()} '{s.GetProperty("placementId").GetString()}'");

    /// <summary>
    /// Lists a step's loads as network, quoted placement id and True or False for whether it fills,
    /// the shape Hand.Loads uses. Walks without an order are passed over.
    /// </summary>
    private static IEnumerable<string> Loads(JsonElement step)
    {
        foreach (var walk in step.GetProperty("walks").EnumerateArray().Where(w => w.TryGetProperty("order", out _)))
        {
            var loads = walk.GetProperty("asked").EnumerateArray().SelectMany(a => a.GetProperty("loads").EnumerateArray());
            if (walk.TryGetProperty("fallback", out var fallback))
            {
                // The fallback runs after the order is exhausted, so its loads go last; the game's
                // requests are listed in the order they were made.
                loads = loads.Concat(fallback.GetProperty("loads").EnumerateArray());
            }

            foreach (var load in loads)
            {
                yield return $"{load.GetProperty("network").GetString()} '{load.GetProperty("placementId").GetString()}' {load.GetProperty("fills").GetBoolean()}";
            }
        }
    }

    // The visit as a player makes it, with the preview's pace: the documents come over loopback HTTP, every ad is
    // looked at and closed with its X button.
    private List<HandStep> PlayByHand()
    {
        // The process's downloads go through the proxy of its first one, so the preview's guard goes in first here too.
        LoopbackOnlyProxy.Install();
        var assets = Directory.CreateDirectory(Path.Combine(_scratch.Folder, "assets")).FullName;
        CopyShippedPictures(assets);
        var served = Directory.CreateDirectory(Path.Combine(_scratch.Folder, "served")).FullName;
        // The game takes its passphrase from this settings file, so it must be in place before the
        // host boots.
        File.WriteAllText(Path.Combine(assets, AdPassphraseSetting.SettingsFileName), JsonSerializer.Serialize(new Dictionary<string, string> { [AdPassphraseSetting.SettingsKey] = Passphrase }));
        File.WriteAllText(Path.Combine(served, "account.xml"), StringCipher.Encrypt(Account, Passphrase));
        File.WriteAllText(Path.Combine(served, "game.xml"), StringCipher.Encrypt(Game, Passphrase));
        // The server starts before Data.xml is written, since its address, with a port chosen by
        // the system, goes into that document's links.
        using var server = StaticFileServer.Start(served, 0, _ => { });
        File.WriteAllText(Path.Combine(assets, "Data.xml"), StringCipher.Encrypt(Local(server.BaseUrl), Passphrase));

        using var host = new HeadlessHost(GameScenes.Build(new GameLaunchOptions()), new HostOptions { AssetsDirectory = assets, Android = true, Boot = GameBoot.Step() });
        host.Boot();
        var networks = host.World.System<AdSimulation>();
        // The simulation exists once the host has booted, and it must get its settings before the
        // frames below run and ask for the first ad.
        networks.Configure(AdSimSettings.Parse(Networks));
        var hand = new Hand(host, networks);

        var steps = new List<HandStep>();
        // Marks the log's length before the first frames, so that the start step covers the ads
        // shown from here on.
        var from = host.Log.Count;
        host.RunUntil(() => host.ActiveScene == MainMenuScene.Name, 30);
        // If no ad turns up in the time allowed, the visit goes on: LookAtAds then finds nothing
        // to close and the step records no ad.
        host.RunUntil(() => networks.Showing != null, PreviewVisit.FirstAdWaitSeconds);
        hand.LookAtAds();
        // The loads are left null because the start's requests are spread over the wait above,
        // with no single call or frame to pin them to.
        steps.Add(new HandStep("start", hand.ShowsSince(from), null));

        steps.Add(hand.SceneStep("level selection", () =>
        {
            host.Click("ModeOneButton");
            host.Frame();
            host.Click("SelectButton");
            host.RunUntil(() => host.ActiveScene == LevelSelectionScene.Name, 10);
        }));
        host.Click("Level1");
        host.Frame();
        host.Click("PlayButton");
        hand.EnterLevel();
        // Three pauses take the walk once through orders 0, 1 and 2. The pauses are spaced by the
        // preview's own settle time, so that loads in flight have the same chance to finish on
        // both sides.
        for (var i = 1; i <= 3; i++)
        {
            steps.Add(hand.CallStep($"pause {i}", () => host.Click("PauseButton")));
            host.Click("ResumeButton");
            host.Seconds(PreviewVisit.SettleSeconds);
        }

        // Winning and losing are called on the game manager directly, which spares the test from
        // playing a level through.
        steps.Add(hand.CallStep("level won", () => GameManager.instance!.OnSucess()));
        // The won level is over, so it is restarted and entered again before it can be lost.
        host.Click("SuccessRestartButton");
        hand.EnterLevel();
        steps.Add(hand.CallStep("level lost", () => GameManager.instance!.OnFailed()));
        steps.Add(hand.SceneStep("main menu", () =>
        {
            host.Click("FailedMainMenuButton");
            host.RunUntil(() => host.ActiveScene == MainMenuScene.Name, 10);
        }));
        steps.Add(hand.CallStep("exit dialog", () => host.Click("ExitButton")));
        host.Click("NoExitButton");
        host.Seconds(PreviewVisit.SettleSeconds);

        host.Click("ShopButton");
        host.Frame();
        var rewards = 0;
        var step = hand.CallStep("rewarded video", () =>
        {
            // Handlers left by the shop are cleared first, so that the counter is the only one to
            // hear the video's end.
            MainAdsManagerController.instance!.removeall_rewardevent();
            MainAdsManagerController.videocomplete += (_, _) => rewards++;
            MainAdsManagerController.instance.show_AD_Video();
        });
        host.Seconds(PreviewVisit.SettleSeconds);
        // The record was made before the count was final, so the reward total is put into a copy
        // after the settle time.
        steps.Add(step with { Rewards = rewards });
        return steps;
    }

    // The start pictures, which the start scene shows before it moves on; the documents and settings are this test's.
    private static void CopyShippedPictures(string assets)
    {
        foreach (var picture in Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "assets"), "*.jpg"))
        {
            File.Copy(picture, Path.Combine(assets, Path.GetFileName(picture)));
        }
    }

    /// <summary>
    /// What one placement did in the visit by hand. Null Loads means they were not recorded;
    /// Rewards is set only for the rewarded video.
    /// </summary>
    private sealed record HandStep(string Name, List<string> Seen, List<string>? Loads, int Rewards = 0);

    private sealed class Hand(HeadlessHost host, AdSimulation networks)
    {
        /// <summary>
        /// Picks the simulation's show lines logged since the given position and strips the prefix
        /// and the word shows: "[adsim] admob shows rewarded 'admob-video'" becomes "admob rewarded
        /// 'admob-video'".
        /// </summary>
        public List<string> ShowsSince(int from)
            => [.. host.Log.Skip(from).Where(l => l.StartsWith("[adsim] ", StringComparison.Ordinal) && l.Contains(" shows ", StringComparison.Ordinal)).Select(l => l["[adsim] ".Length..].Replace(" shows ", " ", StringComparison.Ordinal))];

        // A placement the game calls from a button or a level's end: every load it causes happens within the call.
        public HandStep CallStep(string name, Action call)
        {
            var from = host.Log.Count;
            // The lengths of the log and the request list serve as bookmarks: whatever lies beyond
            // them later belongs to this step.
            var requests = networks.Requests.Count;
            call();
            // Read before the next frame, because running frames and closing ads can cause further
            // loads that are not part of this walk.
            var loads = Loads(requests);
            host.Frame();
            LookAtAds();
            // The log is read only after the ads have been closed, so an ad that appeared some
            // frames after the call is included.
            return new HandStep(name, ShowsSince(from), loads);
        }

        // A placement a scene's hook calls at its first frame: the loads of that frame are the walk's.
        public HandStep SceneStep(string name, Action open)
        {
            var from = host.Log.Count;
            open();
            // Taken after the scene is open, so that requests made on the way there are left out;
            // the log's mark was set earlier and does include shows from the change of scene.
            var requests = networks.Requests.Count;
            host.Frame();
            var loads = Loads(requests);
            LookAtAds();
            return new HandStep(name, ShowsSince(from), loads);
        }

        /// <summary>
        /// Keeps the formats that walks ask for and leaves out others, such as banners, which would
        /// not appear among the preview's walks.
        /// </summary>
        private List<string> Loads(int from)
            => [.. networks.Requests.Skip(from).Where(r => r.Format is AdFormat.Interstitial or AdFormat.Rewarded).Select(r => $"{r.Network} '{r.PlacementId}' {r.Fills}")];

        /// <summary>
        /// Waits for the button as well as the scene, since the scene can be active before its
        /// start dialog is there, then lets the level run for the settle time.
        /// </summary>
        public void EnterLevel()
        {
            host.RunUntil(() => host.ActiveScene == GamePlayScene.Name && host.FindButton("StartMissionButton") != null, 15);
            host.Frames(2);
            host.Click("StartMissionButton");
            host.Seconds(PreviewVisit.SettleSeconds);
        }

        /// <summary>
        /// Closes ads until none is showing, because one may follow another. It returns at once
        /// when there is none, so callers need not check first.
        /// </summary>
        public void LookAtAds()
        {
            while (networks.Showing is { } ad)
            {
                if (ad.IsCountingDown)
                {
                    // Ends when the countdown is over or when the ad has gone altogether, since
                    // null does not match the pattern either.
                    host.RunUntil(() => networks.Showing is not { IsCountingDown: true }, 65);
                }

                host.Seconds(PreviewVisit.AdViewSeconds);
                // The ad may have closed by itself during the viewing time, and then there is no
                // button to click.
                if (networks.Showing != null)
                {
                    host.PointerClick(TestAdView.CloseButtonName);
                }

                // Gives the close time to take effect, and a following ad time to appear, before
                // the loop looks again.
                host.Seconds(PreviewVisit.SettleSeconds);
            }
        }
    }
}
