using HoundCompany.AdSdk.AudienceNetwork;
using HoundCompany.AdSdk.Simulation;
using HoundCompany.AdSdk.StartApp;
using HoundCompany.Game.Ads.Config;
using HoundCompany.Game.Scenes;

namespace HoundCompany.AdDoc.Preview;

public sealed partial class PreviewVisit
{
    // The first ad's own StartApp listener says these, and nothing else in the game does.
    private const string FirstAdStartAppReceived = "Ad received";
    private const string FirstAdStartAppFailed = "Ad failed to receive";

    // The start pictures take about 16 s before the splash; a start that has not reached the menu by then never will.
    private const double MenuLimitSeconds = 60;

    // From the start pictures to the main menu, where the controller reads the documents and the first ad comes.
    private void Start()
    {
        var asked = new List<NetworkAnswer>();
        InterstitialAd? lastFirstAd = null;
        var menuAt = double.NaN;
        while (_host.SimulatedSeconds < MenuLimitSeconds + FirstAdWaitSeconds && (double.IsNaN(menuAt) || _host.SimulatedSeconds < menuAt + FirstAdWaitSeconds) && Networks.Showing == null)
        {
            var requestsBefore = Networks.Requests.Count;
            _host.Frame();
            StagePromoPictures();
            if (double.IsNaN(menuAt) && _host.ActiveScene == MainMenuScene.Name)
            {
                menuAt = _host.SimulatedSeconds;
            }

            // Each attempt of the first ad is a new interstitial object on the controller, loaded in the frame it appears.
            if (ReaderXMLController.instance?.interstitialAd is { } firstAd && !ReferenceEquals(firstAd, lastFirstAd))
            {
                lastFirstAd = firstAd;
                var load = _watcher.LoadsSince(requestsBefore, AdFormat.Interstitial).LastOrDefault(l => l.Network == InterstitialAd.NetworkName && l.PlacementId == firstAd.PlacementId)
                    ?? new LoadAsked(InterstitialAd.NetworkName, firstAd.PlacementId, false);
                asked.Add(new NetworkAnswer("fb", "Audience Network", load.Fills ? NetworkAnswerKind.Received : NetworkAnswerKind.Failed, [load]));
            }
        }

        Expect(!double.IsNaN(menuAt), "the main menu did not open");
        var startApp = _host.Log.LastOrDefault(l => l is FirstAdStartAppReceived or FirstAdStartAppFailed);
        if (startApp != null)
        {
            asked.Add(new NetworkAnswer("startapp", "StartApp", startApp == FirstAdStartAppReceived ? NetworkAnswerKind.Received : NetworkAnswerKind.Failed, []));
        }

        _watcher.Settle();
        var walks = _watcher.TakeWalks();
        LookAtAds();
        if (asked.Count > 0)
        {
            walks.Insert(0, new WalkReport(null, "interstitial", asked, null));
        }

        var note = asked.Count > 0 ? null
            : !_host.World.Platform.IsAndroid ? "the first ad comes only on Android (give --android)"
            : _host.World.Platform.InternetReachable ? "the first ad did not start: the local document was not read"
            : "an offline start shows no first ad";
        _steps.Add(new PlacementReport("start", "ReaderXMLController: the first ad, 1.5 s after the local document", walks, Seen(0, houseOpened: false), note));
    }

    // The watch-video offer of the main menu, pressed as a player presses it: its rewarded-video caller walks the
    // video order and pays each completed video, so the rewards are read off what it paid.
    private void RewardedVideo()
    {
        _host.Click("ShopButton");
        _host.Frame();
        var logFrom = _host.Log.Count;
        var executor = MainAdsManagerController.instance;
        var note = executor == null ? "the ad object does not exist, so no video is asked for" : null;
        var caller = _host.FindButton("WatchVideoButton")?.Transform.Parent?.GameObject.GetComponent<RewardedVideoCaller>();
        var paidBefore = caller?.rewardamount ?? 0;
        _watcher.Settle();
        if (executor != null)
        {
            _host.Click("WatchVideoButton");
            _watcher.CallEnded();
        }

        _host.Frame();
        _watcher.Settle();
        var walks = _watcher.TakeWalks();
        LookAtAds();
        _host.Seconds(SettleSeconds);
        var rewards = ((caller?.rewardamount ?? 0) - paidBefore) / RewardedVideoCaller.VideoReward;
        executor?.removeall_rewardevent();
        if (_host.FindButton("NoWatchVideoButton") != null)
        {
            _host.Click("NoWatchVideoButton");
        }

        _steps.Add(new PlacementReport("rewarded video", "the watch-video offer: RewardedVideoCaller.showvideo", walks, Seen(logFrom, houseOpened: false), note, rewards));
    }
}
