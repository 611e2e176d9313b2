using HoundCompany.AdSdk.Simulation;
using HoundCompany.Engine.Core;

namespace HoundCompany.AdSdk.AudienceNetwork;

/// <summary>
/// What the Audience Network's full-screen formats share: one placement id, a registered owner whose network answers,
/// one load at a time, a show that spends the loaded ad, and a dispose after which nothing more is reported.
/// </summary>
public abstract class FullScreenAd
{
    private readonly AdFormat _format;
    private GameObject? _owner;
    private bool _loading;
    private bool _disposed;

    protected FullScreenAd(string? placementId, AdFormat format)
    {
        PlacementId = placementId ?? "";
        _format = format;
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
        var owner = _owner ?? throw new InvalidOperationException($"Register the owning object before loading {Describe()}");
        if (_loading || _disposed)
        {
            return;
        }

        _loading = true;
        IsValid = false;
        owner.World.System<AdSimulation>().RequestLoad(
            InterstitialAd.NetworkName,
            _format,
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

        var shown = ShowOn(_owner.World.System<AdSimulation>());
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

    /// <summary>Puts the format's test ad on screen; false when another ad is there.</summary>
    protected abstract bool ShowOn(AdSimulation simulation);

    protected abstract string Describe();

    protected void RaiseImpression() => Impression?.Invoke();

    protected void RaiseClicked() => Clicked?.Invoke();

    protected void RaiseClosed() => Closed?.Invoke();
}
