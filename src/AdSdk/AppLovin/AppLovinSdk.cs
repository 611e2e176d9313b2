using System.Numerics;
using HoundCompany.AdSdk.Simulation;
using HoundCompany.Engine.Core;

namespace HoundCompany.AdSdk.AppLovin;

/// <summary>
/// The AppLovin library of one world. It reports everything as named events ("LOADEDINTER", "HIDDENINTER",
/// "REWARDAPPROVEDINFO", ...), delivered as the message "onAppLovinEventReceived" to every active object that has the
/// listener name given with <see cref="SetUnityAdListener"/>. Like the device library, it loads and shows nothing
/// off Android.
/// </summary>
public sealed class AppLovinSdk : EngineSystem
{
    public const string NetworkName = "applovin";

    /// <summary>The operation the events are delivered to, by name.</summary>
    public const string EventOperation = "onAppLovinEventReceived";

    /// <summary>The position value that puts the banner against the bottom edge (horizontally centred for x).</summary>
    public const float AdPositionBottom = -50000f;

    private static readonly Vector2 BannerSize = new(320f, 50f);

    private bool _interstitialLoading;
    private bool _rewardedLoading;
    private bool _bannerLoading;
    private TestBannerView? _banner;
    private bool _bannerWanted;
    private bool _interstitialReady;
    private bool _rewardedReady;

    public string SdkKey { get; private set; } = "";

    public bool IsInitialized { get; private set; }

    public string ListenerName { get; private set; } = "";

    public string UserConsent { get; private set; } = "";

    public string RewardedVideoUsername { get; private set; } = "";

    /// <summary>Names of every event delivered so far, in order.</summary>
    public List<string> DeliveredEvents { get; } = [];

    /// <summary>The banner is on screen.</summary>
    public bool IsBannerVisible => _banner?.IsVisible ?? false;

    public void SetSdkKey(string? key) => SdkKey = key ?? "";

    public void InitializeSdk()
    {
        IsInitialized = true;
        World.Log.Write($"[adsim] applovin initialised with key '{SdkKey}'");
    }

    public void SetUnityAdListener(string objectName) => ListenerName = objectName;

    public void SetHasUserConsent(string consent) => UserConsent = consent;

    public void SetRewardedVideoUsername(string name) => RewardedVideoUsername = name;

    /// <summary>Loads an interstitial for the default zone; ignored while one is loading or waits.</summary>
    public void PreloadInterstitial()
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
            Raise("LOADEDINTER");
        }, () =>
        {
            _interstitialLoading = false;
            Raise("LOADINTERFAILED");
        });
    }

    public bool HasPreloadedInterstitial() => _interstitialReady;

    public void ShowInterstitial()
    {
        if (!_interstitialReady)
        {
            Post("DISPLAYFAILEDINTER");
            return;
        }

        var shown = World.System<AdSimulation>().ShowTestAd(NetworkName, SdkKey, () => Raise("DISPLAYEDINTER"), () => Raise("CLICKED"), () => Raise("HIDDENINTER"));
        _interstitialReady = !shown;
    }

    /// <summary>Loads a rewarded interstitial for the default zone; ignored while one is loading or waits.</summary>
    public void LoadRewardedInterstitial()
    {
        if (_rewardedLoading || _rewardedReady)
        {
            return;
        }

        _rewardedLoading = true;
        Load(AdFormat.Rewarded, () =>
        {
            _rewardedLoading = false;
            _rewardedReady = true;
            Raise("LOADEDREWARDED");
        }, () =>
        {
            _rewardedLoading = false;
            Raise("LOADREWARDEDFAILED");
        });
    }

    public bool IsIncentInterstitialReady() => _rewardedReady;

    public void ShowRewardedInterstitial()
    {
        if (!_rewardedReady)
        {
            Post("DISPLAYFAILEDREWARDED");
            return;
        }

        var shown = World.System<AdSimulation>().ShowTestAd(NetworkName, AdFormat.Rewarded, SdkKey, new TestAdEvents
        {
            Shown = () => Raise("DISPLAYEDREWARDED"),
            Clicked = () => Raise("CLICKED"),
            Ended = outcome => Raise(outcome == RewardOutcome.Finished ? "REWARDAPPROVEDINFO" : outcome == RewardOutcome.Skipped ? "USERCLOSEDEARLY" : "DISPLAYFAILEDREWARDED"),
            Closed = () => Raise("HIDDENREWARDED"),
        });
        _rewardedReady = !shown;
    }

    /// <summary>Shows the banner at a position (use <see cref="AdPositionBottom"/>); the first call loads it.</summary>
    public void ShowAd(float x, float y)
    {
        _bannerWanted = true;
        if (_banner != null)
        {
            _banner.Show();
            return;
        }

        if (_bannerLoading)
        {
            return;
        }

        _bannerLoading = true;
        var position = y == AdPositionBottom ? BannerPosition.Bottom : BannerPosition.Top;
        Load(AdFormat.Banner, () =>
        {
            _bannerLoading = false;
            _banner = World.System<AdSimulation>().CreateBanner(NetworkName, SdkKey, BannerSize, position, () => Raise("CLICKED"));
            if (_bannerWanted)
            {
                _banner.Show();
            }

            Raise("LOADEDBANNER");
        }, () =>
        {
            _bannerLoading = false;
            Raise("LOADBANNERFAILED");
        });
    }

    public void HideAd()
    {
        _bannerWanted = false;
        _banner?.Hide();
    }

    private void Load(AdFormat format, Action filled, Action failed)
    {
        if (!World.Platform.IsAndroid)
        {
            return;
        }

        if (!IsInitialized)
        {
            World.System<AdSimulation>().Post(null, failed);
            return;
        }

        World.System<AdSimulation>().RequestLoad(NetworkName, format, SdkKey, null, filled, _ => failed());
    }

    private void Post(string ev) => World.System<AdSimulation>().Post(null, () => Raise(ev));

    private void Raise(string ev)
    {
        DeliveredEvents.Add(ev);
        if (ListenerName.Length == 0)
        {
            return;
        }

        foreach (var o in World.Objects.ToArray())
        {
            if (o.Name == ListenerName && o.ActiveInHierarchy)
            {
                o.SendMessage(EventOperation, ev);
            }
        }
    }
}
