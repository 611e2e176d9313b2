using HoundCompany.AdSdk.Simulation;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Imaging;
using HoundCompany.Engine.Logging;
using HoundCompany.Engine.Platform;
using HoundCompany.Game;
using HoundCompany.Game.Ads.Config;
using HoundCompany.Game.GamePlay;
using HoundCompany.Game.Scenes;

namespace HoundCompany.AdDoc.Preview;

/// <summary>
/// One scripted visit of the game, played headless on the game's own scenes with the stage's documents: the start
/// and its first ad, level selection, a level paused three times and won, the level again and lost, back to the
/// main menu, the exit dialog, and a rewarded video. The player looks at every ad for a moment and closes it.
/// </summary>
public sealed partial class PreviewVisit : IDisposable
{
    /// <summary>How long the player looks at an ad before closing it.</summary>
    public const double AdViewSeconds = 2;

    /// <summary>How long the player takes between closing an ad and the next step.</summary>
    public const double SettleSeconds = 1;

    /// <summary>How long the player stays on the main menu at the start, waiting for the first ad.</summary>
    public const double FirstAdWaitSeconds = 12;

    private const string HouseCloseButton = "CloseButton";

    private readonly HeadlessHost _host;
    private readonly WalkWatcher _watcher;
    private readonly List<PlacementReport> _steps = [];
    private bool _promoStaged;

    public PreviewVisit(PreviewStage stage, bool android, IReadOnlyList<string> installed, bool online, AdSimSettings settings)
    {
        _host = new HeadlessHost(GameScenes.Build(new GameLaunchOptions()), new HostOptions
        {
            Boot = GameBoot.Step(),
            AssetsDirectory = stage.AssetsDirectory,
            DataDirectory = stage.DataDirectory,
            Android = android,
            Offline = !online,
            InstalledApps = installed,
        });
        _host.Boot();
        Networks.Configure(settings);
        _watcher = new WalkWatcher(_host);
    }

    private AdSimulation Networks => _host.World.System<AdSimulation>();

    /// <summary>Plays the whole visit; returns a step per placement.</summary>
    public IReadOnlyList<PlacementReport> Play()
    {
        Start();
        Step("level selection", "Levelselectionprefab: on_levelselection", Why(c => c.checkFull_LevelMain, "CheckFull_LevelMain", creates: true), () =>
        {
            _host.Click("ModeOneButton");
            _host.Frame();
            _host.Click("SelectButton");
            Expect(_host.RunUntil(() => _host.ActiveScene == LevelSelectionScene.Name, 10), "level selection did not open");
        });

        _host.Click("Level1");
        _host.Frame();
        _host.Click("PlayButton");
        EnterLevel();
        for (var i = 1; i <= 3; i++)
        {
            Step($"pause {i}", "GameManager.OnPause: on_pause_AD", Why(c => c.checkFull_Pause, "CheckFull_Pause"), () => _host.Click("PauseButton"));
            _host.Click("ResumeButton");
            _host.Seconds(SettleSeconds);
        }

        Step("level won", "GameManager.OnSucess: on_fail_sucess_commercial_AD", Why(c => c.checkFull_SuccessFail, "CheckFull_SuccessFail"), () => Level().OnSucess());
        _host.Click("SuccessRestartButton");
        EnterLevel();
        Step("level lost", "GameManager.OnFailed: on_fail_sucess_commercial_AD", Why(c => c.checkFull_SuccessFail, "CheckFull_SuccessFail"), () => Level().OnFailed());
        Step("main menu", "Mainplayprefab (a later visit): on_levelselection", Why(c => c.checkFull_LevelMain, "CheckFull_LevelMain"), () =>
        {
            _host.Click("FailedMainMenuButton");
            Expect(_host.RunUntil(() => _host.ActiveScene == MainMenuScene.Name, 10), "the main menu did not open");
        });
        Step("exit dialog", "MainMenuScript.ExitFun: on_exit_AD", Why(c => c.checkFull_Exit, "CheckFull_Exit"), () => _host.Click("ExitButton"));
        _host.Click("NoExitButton");
        _host.Seconds(SettleSeconds);
        RewardedVideo();
        return _steps;
    }

    public void Dispose()
    {
        _watcher.Dispose();
        _host.Dispose();
    }

    private static void Expect(bool held, string what)
    {
        if (!held)
        {
            throw new InvalidOperationException(what);
        }
    }

    private static GameManager Level() => GameManager.instance ?? throw new InvalidOperationException("no level is running");

    // Why a placement made no walk, judged before the call; null when it should have walked.
    private Func<string?> Why(Func<ReaderXMLController, bool> switchOn, string switchName, bool creates = false)
    {
        return () =>
        {
            if (Adscaller.instance == null)
            {
                return creates && ReaderXMLController.instance is { is_Available_adscallerobj: false }
                    ? "the ad object did not exist yet (the document chain stopped before it): this visit creates it and shows nothing"
                    : "the ad object does not exist, so no placement acts";
            }

            if (!_host.World.Platform.IsAndroid)
            {
                return "placements act only on Android (give --android)";
            }

            return ReaderXMLController.instance is { } controller && switchOn(controller)
                ? switchName + " is on, so this placement shows nothing"
                : null;
        };
    }

    private void EnterLevel()
    {
        var before = GameManager.instance;
        Expect(_host.RunUntil(() => _host.ActiveScene == GamePlayScene.Name && GameManager.instance != null && GameManager.instance != before, 15), "the level did not open");
        _host.Frames(2);
        _host.Click("StartMissionButton");
        _host.Seconds(SettleSeconds);
    }

    private void Step(string name, string call, Func<string?> why, Action act)
    {
        var logFrom = _host.Log.Count;
        var whyNot = why();
        var houseBefore = HouseOpen;
        _watcher.Settle();
        act();
        _watcher.CallEnded();
        _host.Frame();
        _watcher.Settle();
        var walks = _watcher.TakeWalks();
        var houseOpened = !houseBefore && HouseOpen;
        LookAtAds();
        _steps.Add(new PlacementReport(name, call, walks, Seen(logFrom, houseOpened), walks.Count == 0 ? whyNot : null));
    }

    private bool HouseOpen => _host.World.Scenes.IsLoaded(MainAdsManagerController.HouseInterstitialScene);

    private List<AdSeen> Seen(int logFrom, bool houseOpened)
    {
        var seen = _watcher.ShownSince(logFrom);
        if (houseOpened)
        {
            seen.Add(new AdSeen("house", "interstitial", MainAdsManagerController.HouseInterstitialScene));
        }

        return seen;
    }

    // The player watches whatever is on screen, a rewarded video to its end, and closes it; an ad that arrives
    // meanwhile is closed the same way.
    private void LookAtAds()
    {
        for (var i = 0; i < 8; i++)
        {
            if (Networks.Showing is { } ad)
            {
                if (ad.IsCountingDown)
                {
                    _host.RunUntil(() => Networks.Showing is not { IsCountingDown: true }, NetworkSimSettings.MaxLatencySeconds + 5);
                }

                _host.Seconds(AdViewSeconds);
                if (Networks.Showing != null)
                {
                    _host.PointerClick(TestAdView.CloseButtonName);
                }
            }
            else if (HouseOpen && _host.FindButton(HouseCloseButton) != null)
            {
                _host.Seconds(AdViewSeconds);
                _host.Click(HouseCloseButton);
            }
            else
            {
                return;
            }

            _host.Seconds(SettleSeconds);
        }
    }

    private void StagePromoPictures()
    {
        if (_promoStaged || ReaderXMLController.instance is not { is_ParsingDone: true } controller)
        {
            return;
        }

        // The promo pictures are taken as downloaded: a plain picture under each name the game will look for, so
        // no link of the documents is fetched and the house interstitial can open as it would with its pictures.
        _promoStaged = true;
        var files = _host.World.System<DataFiles>();
        var picture = PlaceholderPicture();
        foreach (var (list, key) in new[] { (controller.Iconlist, "#icon"), (controller.FullInst_list, "%fulladd") })
        {
            foreach (var link in list)
            {
                if (PromoCacheFile.TryName(controller.Get_package(link, "."), key, new Log(), out var name) && !files.Exists(name))
                {
                    files.TryWriteAllBytes(name, picture);
                }
            }
        }
    }

    private static byte[] PlaceholderPicture()
    {
        const int Width = 64;
        const int Height = 36;
        var pixels = new byte[Width * Height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = 90;
            pixels[i + 1] = 110;
            pixels[i + 2] = 140;
            pixels[i + 3] = 255;
        }

        return PngEncoder.Encode(Width, Height, pixels);
    }
}
