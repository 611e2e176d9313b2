using HoundCompany.AdSdk.Simulation;
using HoundCompany.Engine.Core;

namespace HoundCompany.AdSdk.AudienceNetwork;

/// <summary>
/// An Audience Network interstitial for one placement id. Register the owning object, load, and show once
/// <see cref="Loaded"/> has fired; answers arrive on the main thread and are dropped if the owner is destroyed.
/// </summary>
public sealed class InterstitialAd
{
    public const string NetworkName = "audiencenetwork";

    private GameObject? _owner;
    private bool _loading;
    private bool _disposed;

    public InterstitialAd(string? placementId)
    {
        PlacementId = placementId ?? "";
    }

    public string PlacementId { get; }

    /// <summary>An ad has loaded and not yet been shown.</summary>
    public bool IsValid { get; private set; }

    public event Action? Loaded;

    /// <summary>The load failed; the argument is the network's error text.</summary>
    public event Action<string>? FailedToLoad;

    public event Action? Impression;

    public event Action? Clicked;

    public event Action? Closed;

    /// <summary>Ties the ad to an object of the world whose network answers it.</summary>
    public void Register(GameObject owner) => _owner = owner;

    /// <summary>Requests an ad; one request at a time.</summary>
    public void LoadAd()
    {
        var owner = _owner ?? throw new InvalidOperationException("Register the owning object before loading an interstitial");
        if (_loading || _disposed)
        {
            return;
        }

        _loading = true;
        IsValid = false;
        owner.World.System<AdSimulation>().RequestLoad(
            NetworkName,
            PlacementId,
            owner,
            () =>
            {
                _loading = false;
                if (!_disposed)
                {
                    IsValid = true;
                    Loaded?.Invoke();
                }
            },
            error =>
            {
                _loading = false;
                if (!_disposed)
                {
                    FailedToLoad?.Invoke(error);
                }
            });
    }

    /// <summary>Shows the loaded ad; false when none is loaded or another ad is on screen.</summary>
    public bool Show()
    {
        if (!IsValid || _disposed || _owner == null || _owner.IsDestroyed)
        {
            return false;
        }

        var shown = _owner.World.System<AdSimulation>().ShowTestAd(NetworkName, PlacementId, () => Impression?.Invoke(), () => Clicked?.Invoke(), () => Closed?.Invoke());
        if (shown)
        {
            IsValid = false;
        }

        return shown;
    }

    /// <summary>Releases the ad; a load still in flight reports nothing afterwards.</summary>
    public void Dispose()
    {
        _disposed = true;
        IsValid = false;
    }
}
