/*
 * Tracks one interstitial, one rewarded video and one banner, with the app key as the placement id
 * of all three. The load calls check their flags, then go through Load, which asks AdSimulation;
 * the answer comes later from the frame loop and updates the flags before any event is raised.
 * Init starts the first rewarded load and closing a shown video starts the next. Interstitials and
 * banners wait for their own load calls, which on Android report a failure before Init.
 */
using System.Numerics;
using HoundCompany.AdSdk.Simulation;
using HoundCompany.Engine.Core;

namespace HoundCompany.AdSdk.IronSource;

/// <summary>
/// The ironSource library of one world. After <see cref="Init"/> it keeps a rewarded video loading by itself (there
/// is no load request for them); interstitials and the banner load when asked. A loaded banner is displayed until hidden.
/// Like the device library, it loads and shows nothing off Android.
/// </summary>
public sealed class IronSourceSdk : EngineSystem
{
    public const string NetworkName = "ironsource";

    /// <summary>
    /// Goes with every error RequestLoad reports, so an empty app key, answered with "Invalid
    /// placement id", carries it too.
    /// </summary>
    private const int NoFillCode = 509;

    private bool _interstitialLoading;
    private bool _interstitialReady;
    private bool _rewardedLoading;
    private bool _rewardedAvailable;
    private bool _bannerLoading;
    private TestBannerView? _banner;

    public string AppKey { get; private set; } = "";

    public bool IsInitialized { get; private set; }

    public event Action? InterstitialAdReadyEvent;

    public event Action<IronSourceError>? InterstitialAdLoadFailedEvent;

    /// <summary>A shown rewarded video played to its end.</summary>
    public event Action? RewardedVideoAdEndedEvent;

    public event Action? BannerAdLoadedEvent;

    public event Action<IronSourceError>? BannerAdLoadFailedEvent;

    /// <summary>The banner is on screen.</summary>
    public bool IsBannerVisible => _banner?.IsVisible ?? false;

    public void Init(string? appKey)
    {
        AppKey = appKey ?? "";
        IsInitialized = true;
        World.Log.Write($"[adsim] ironsource initialised with key '{AppKey}'");
        // Needs IsInitialized set above, or it returns at once. A second Init while a video is
        // loading or available replaces the key but starts no further load.
        LoadRewardedVideo();
    }

    /// <summary>Loads an interstitial; ignored while one is loading or waits.</summary>
    public void LoadInterstitial()
    {
        if (_interstitialLoading || _interstitialReady)
        {
            return;
        }

        _interstitialLoading = true;
        Load(AdFormat.Interstitial, () =>
        {
            _interstitialLoading = false;
            _interstitialReady = true;
            InterstitialAdReadyEvent?.Invoke();
        }, error =>
        {
            // Cleared before the event, so a handler that calls LoadInterstitial again gets a new
            // request.
            _interstitialLoading = false;
            InterstitialAdLoadFailedEvent?.Invoke(error);
        });
    }

    public bool IsInterstitialReady() => _interstitialReady;

    public void ShowInterstitial()
    {
        // The ready flag drops only if the ad went on screen; while another ad is showing, the
        // interstitial stays ready for a later call.
        if (_interstitialReady && World.System<AdSimulation>().ShowTestAd(NetworkName, AppKey))
        {
            _interstitialReady = false;
        }
    }

    public bool IsRewardedVideoAvailable() => _rewardedAvailable;

    public void ShowRewardedVideo()
    {
        if (!_rewardedAvailable)
        {
            return;
        }

        // Closed relies on _rewardedAvailable having been cleared below by the time it runs, since
        // LoadRewardedVideo returns early while a video is available.
        var shown = World.System<AdSimulation>().ShowTestAd(NetworkName, AdFormat.Rewarded, AppKey, new TestAdEvents
        {
            Ended = outcome =>
            {
                if (outcome == RewardOutcome.Finished)
                {
                    RewardedVideoAdEndedEvent?.Invoke();
                }
            },
            Closed = LoadRewardedVideo,
        });
        // A scripted failure also returns false: the video stays available, and its Failed outcome
        // raises no event.
        if (shown)
        {
            _rewardedAvailable = false;
        }
    }

    /// <summary>Loads a banner of a size at an edge; the loaded banner is displayed at once.</summary>
    public void LoadBanner(IronSourceBannerSize size, IronSourceBannerPosition position)
    {
        if (_bannerLoading)
        {
            return;
        }

        _bannerLoading = true;
        Load(AdFormat.Banner, () =>
        {
            _bannerLoading = false;
            // The old banner goes only once its replacement has loaded, so a failed load leaves it
            // in place.
            _banner?.Destroy();
            _banner = World.System<AdSimulation>().CreateBanner(NetworkName, AppKey, new Vector2(size.Width, size.Height), position == IronSourceBannerPosition.Top ? BannerPosition.Top : BannerPosition.Bottom);
            _banner.Show();
            BannerAdLoadedEvent?.Invoke();
        }, error =>
        {
            _bannerLoading = false;
            BannerAdLoadFailedEvent?.Invoke(error);
        });
    }

    public void DisplayBanner() => _banner?.Show();

    public void HideBanner() => _banner?.Hide();

    public void DestroyBanner()
    {
        // Dropping the reference makes later DisplayBanner and HideBanner calls do nothing until
        // another banner has loaded.
        _banner?.Destroy();
        _banner = null;
    }

    private void LoadRewardedVideo()
    {
        if (_rewardedLoading || _rewardedAvailable || !IsInitialized)
        {
            return;
        }

        _rewardedLoading = true;
        Load(AdFormat.Rewarded, () =>
        {
            _rewardedLoading = false;
            _rewardedAvailable = true;
        }, _ => _rewardedLoading = false);
    }

    private void Load(AdFormat format, Action filled, Action<IronSourceError> failed)
    {
        if (!World.Platform.IsAndroid)
        {
            return;
        }

        var simulation = World.System<AdSimulation>();
        if (!IsInitialized)
        {
            // Posted, so the failure arrives from the frame loop like other answers. Interstitial
            // and banner loads can get here; LoadRewardedVideo checks IsInitialized itself.
            simulation.Post(null, () => failed(new IronSourceError(508, "ironSource is not initialised")));
            return;
        }

        simulation.RequestLoad(NetworkName, format, AppKey, null, filled, error => failed(new IronSourceError(NoFillCode, error)));
    }
}
