using HoundCompany.AdSdk.Simulation;
using HoundCompany.Engine.Core;

namespace HoundCompany.AdSdk.StartApp;

/// <summary>
/// The StartApp library of one world: load an ad with an event listener, then show it with a display listener.
/// Full-page ads (automatic or full-page mode) and rewarded videos (video mode) load and show apart. Its app id is
/// the one the game stored under "StartAppID".
/// </summary>
public sealed class StartAppAd : EngineSystem
{
    public const string NetworkName = "startapp";

    public const string AppIdKey = "StartAppID";

    private readonly Slot _fullPage = new();
    private readonly Slot _video = new();

    /// <summary>A loaded full-page ad waits to be shown.</summary>
    public bool IsReady => _fullPage.IsReady;

    /// <summary>A loaded rewarded video waits to be shown.</summary>
    public bool IsVideoReady => _video.IsReady;

    public AdMode LoadedMode { get; private set; }

    public string AppId => World.Store.GetString(AppIdKey);

    /// <summary>Loads an ad; the listener hears whether it came. A second load of the same kind while one is in flight is refused.</summary>
    public void LoadAd(AdMode mode, IAdEventListener? listener)
    {
        var slot = mode == AdMode.Video ? _video : _fullPage;
        var simulation = World.System<AdSimulation>();
        if (slot.Loading)
        {
            if (listener != null)
            {
                simulation.Post(null, () => listener.OnFailedToReceiveAd("A load is already in progress"));
            }

            return;
        }

        slot.Loading = true;
        simulation.RequestLoad(
            NetworkName,
            mode == AdMode.Video ? AdFormat.Rewarded : AdFormat.Interstitial,
            AppId,
            null,
            () =>
            {
                slot.Loading = false;
                slot.IsReady = true;
                if (mode != AdMode.Video)
                {
                    LoadedMode = mode;
                }

                listener?.OnReceiveAd();
            },
            error =>
            {
                slot.Loading = false;
                listener?.OnFailedToReceiveAd(error);
            });
    }

    /// <summary>Shows the loaded full-page ad; false when there is none or another ad is on screen.</summary>
    public bool ShowAd(IAdDisplayListener? listener)
    {
        if (!_fullPage.IsReady)
        {
            return false;
        }

        var shown = World.System<AdSimulation>().ShowTestAd(NetworkName, AppId, () => listener?.AdDisplayed(), () => listener?.AdClicked(), () => listener?.AdHidden());
        if (shown)
        {
            _fullPage.IsReady = false;
        }

        return shown;
    }

    /// <summary>Shows the splash ad, which needs no load; false when another ad is on screen.</summary>
    public bool ShowSplash() => World.System<AdSimulation>().ShowTestAd(NetworkName, "splash " + AppId);

    /// <summary>Shows the loaded rewarded video; the video listener hears when it plays to its end.</summary>
    public bool ShowRewardedVideo(IAdDisplayListener? listener, IVideoListener? videoListener)
    {
        if (!_video.IsReady)
        {
            return false;
        }

        var shown = World.System<AdSimulation>().ShowTestAd(NetworkName, AdFormat.Rewarded, AppId, new TestAdEvents
        {
            Shown = () => listener?.AdDisplayed(),
            Clicked = () => listener?.AdClicked(),
            Ended = outcome =>
            {
                if (outcome == RewardOutcome.Finished)
                {
                    videoListener?.OnVideoCompleted();
                }
            },
            Closed = () => listener?.AdHidden(),
        });
        if (shown)
        {
            _video.IsReady = false;
        }

        return shown;
    }

    private sealed class Slot
    {
        public bool Loading { get; set; }

        public bool IsReady { get; set; }
    }
}
