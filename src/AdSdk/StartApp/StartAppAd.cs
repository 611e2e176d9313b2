using HoundCompany.AdSdk.Simulation;
using HoundCompany.Engine.Core;

namespace HoundCompany.AdSdk.StartApp;

/// <summary>
/// The StartApp library of one world: load an ad with an event listener, then show it with a display listener.
/// Its app id is the one the game stored under "StartAppID".
/// </summary>
public sealed class StartAppAd : EngineSystem
{
    public const string NetworkName = "startapp";

    public const string AppIdKey = "StartAppID";

    private GameObject? _anchor;
    private bool _loading;

    /// <summary>A loaded ad waits to be shown.</summary>
    public bool IsReady { get; private set; }

    public AdMode LoadedMode { get; private set; }

    public string AppId => World.Store.GetString(AppIdKey);

    /// <summary>Loads an ad; the listener hears whether it came. A second load while one is in flight is refused.</summary>
    public void LoadAd(AdMode mode, IAdEventListener? listener)
    {
        if (_loading)
        {
            listener?.OnFailedToReceiveAd("A load is already in progress");
            return;
        }

        _loading = true;
        World.System<AdSimulation>().RequestLoad(
            NetworkName,
            AppId,
            Anchor(),
            () =>
            {
                _loading = false;
                IsReady = true;
                LoadedMode = mode;
                listener?.OnReceiveAd();
            },
            error =>
            {
                _loading = false;
                listener?.OnFailedToReceiveAd(error);
            });
    }

    /// <summary>Shows the loaded ad; false when there is none or another ad is on screen.</summary>
    public bool ShowAd(IAdDisplayListener? listener)
    {
        if (!IsReady)
        {
            return false;
        }

        var shown = World.System<AdSimulation>().ShowTestAd(NetworkName, AppId, () => listener?.AdDisplayed(), () => listener?.AdClicked(), () => listener?.AdHidden());
        if (shown)
        {
            IsReady = false;
        }

        return shown;
    }

    // The library outlives every scene, so its answers hang on an object that survives scene loads.
    private GameObject Anchor()
    {
        if (_anchor == null || _anchor.IsDestroyed)
        {
            _anchor = World.CreateObject("StartAppSdk");
            World.DontDestroyOnLoad(_anchor);
        }

        return _anchor;
    }
}
