using HoundCompany.AdSdk.Simulation;
using HoundCompany.Engine.Core;

namespace HoundCompany.AdSdk.AdMob;

/// <summary>
/// An AdMob interstitial for one ad unit: load, then show once it has loaded. A destroyed one answers no load any
/// more, but one already on screen still reports its click and its close: the player is looking at it.
/// </summary>
public sealed class InterstitialAd
{
    private readonly World _world;
    private bool _loading;
    private bool _loaded;
    private bool _destroyed;

    public InterstitialAd(World world, string? adUnitId)
    {
        _world = world;
        AdUnitId = adUnitId ?? "";
    }

    public string AdUnitId { get; }

    public event Action? OnAdLoaded;

    /// <summary>The load failed; the argument is the network's message.</summary>
    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    public event Action? OnAdLeavingApplication;

    public bool IsLoaded() => _loaded && !_destroyed;

    /// <summary>Requests an interstitial; one request at a time.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (_loading || _destroyed)
        {
            return;
        }

        _loading = true;
        _loaded = false;
        _world.System<AdSimulation>().RequestLoad(
            AdMobNetwork.Name,
            AdFormat.Interstitial,
            AdUnitId,
            null,
            () =>
            {
                _loading = false;
                if (!_destroyed)
                {
                    _loaded = true;
                    OnAdLoaded?.Invoke();
                }
            },
            message =>
            {
                _loading = false;
                if (!_destroyed)
                {
                    OnAdFailedToLoad?.Invoke(message);
                }
            });
    }

    /// <summary>Shows the loaded interstitial; nothing when none has loaded or another ad is on screen.</summary>
    public void Show()
    {
        if (!IsLoaded())
        {
            return;
        }

        var shown = _world.System<AdSimulation>().ShowTestAd(
            AdMobNetwork.Name,
            AdUnitId,
            () => OnAdOpening?.Invoke(),
            () => OnAdLeavingApplication?.Invoke(),
            () => OnAdClosed?.Invoke());
        if (shown)
        {
            _loaded = false;
        }
    }

    public void Destroy()
    {
        _destroyed = true;
        _loaded = false;
    }
}
