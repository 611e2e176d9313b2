using HoundCompany.AdSdk.Simulation;
using HoundCompany.Engine.Core;

namespace HoundCompany.AdSdk.AudienceNetwork;

/// <summary>
/// An Audience Network rewarded video for one placement id, used like <see cref="InterstitialAd"/>. It reports
/// <see cref="Completed"/> when the viewer watched it to the end.
/// </summary>
public sealed class RewardedVideoAd
{
    private GameObject? _owner;
    private bool _loading;
    private bool _disposed;

    public RewardedVideoAd(string? placementId)
    {
        PlacementId = placementId ?? "";
    }

    public string PlacementId { get; }

    /// <summary>A video has loaded and not yet been shown.</summary>
    public bool IsValid { get; private set; }

    public event Action? Loaded;

    /// <summary>The load failed; the argument is the network's error text.</summary>
    public event Action<string>? FailedToLoad;

    public event Action? Impression;

    public event Action? Clicked;

    public event Action? Completed;

    public event Action? Closed;

    /// <summary>Ties the ad to an object of the world whose network answers it.</summary>
    public void Register(GameObject owner) => _owner = owner;

    /// <summary>Requests a video; one request at a time.</summary>
    public void LoadAd()
    {
        var owner = _owner ?? throw new InvalidOperationException("Register the owning object before loading a rewarded video");
        if (_loading || _disposed)
        {
            return;
        }

        _loading = true;
        IsValid = false;
        owner.World.System<AdSimulation>().RequestLoad(
            InterstitialAd.NetworkName,
            AdFormat.Rewarded,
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

    /// <summary>Shows the loaded video; false when none is loaded or another ad is on screen.</summary>
    public bool Show()
    {
        if (!IsValid || _disposed || _owner == null || _owner.IsDestroyed)
        {
            return false;
        }

        var shown = _owner.World.System<AdSimulation>().ShowTestAd(InterstitialAd.NetworkName, AdFormat.Rewarded, PlacementId, new TestAdEvents
        {
            Shown = () => Impression?.Invoke(),
            Clicked = () => Clicked?.Invoke(),
            Ended = outcome =>
            {
                if (outcome == RewardOutcome.Finished)
                {
                    Completed?.Invoke();
                }
            },
            Closed = () => Closed?.Invoke(),
        });
        if (shown)
        {
            IsValid = false;
        }

        return shown;
    }

    /// <summary>Releases the video; a load still in flight reports nothing afterwards.</summary>
    public void Dispose()
    {
        _disposed = true;
        IsValid = false;
    }
}
