using HoundCompany.AdSdk.Simulation;
using HoundCompany.Engine.Core;

namespace HoundCompany.AdSdk.AdMob;

/// <summary>
/// The AdMob library's one rewarded-video object of the world: every load names its ad unit, and
/// <see cref="OnAdRewarded"/> fires when a shown video has played to its end.
/// </summary>
public sealed class RewardBasedVideoAd : EngineSystem
{
    private bool _loading;
    private string _loadedUnitId = "";

    public bool IsLoaded { get; private set; }

    public event Action? OnAdLoaded;

    /// <summary>The load failed; the argument is the network's message.</summary>
    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    public event Action<Reward>? OnAdRewarded;

    public event Action? OnAdLeavingApplication;

    /// <summary>Requests a video for the ad unit; one request at a time.</summary>
    public void LoadAd(AdRequest request, string? adUnitId)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (_loading)
        {
            return;
        }

        _loading = true;
        var unitId = adUnitId ?? "";
        World.System<AdSimulation>().RequestLoad(
            AdMobNetwork.Name,
            AdFormat.Rewarded,
            unitId,
            null,
            () =>
            {
                _loading = false;
                IsLoaded = true;
                _loadedUnitId = unitId;
                OnAdLoaded?.Invoke();
            },
            message =>
            {
                _loading = false;
                OnAdFailedToLoad?.Invoke(message);
            });
    }

    /// <summary>Shows the loaded video; nothing when none has loaded or another ad is on screen.</summary>
    public void Show()
    {
        if (!IsLoaded)
        {
            return;
        }

        var shown = World.System<AdSimulation>().ShowTestAd(AdMobNetwork.Name, AdFormat.Rewarded, _loadedUnitId, new TestAdEvents
        {
            Shown = () => OnAdOpening?.Invoke(),
            Clicked = () => OnAdLeavingApplication?.Invoke(),
            Ended = outcome =>
            {
                if (outcome == RewardOutcome.Finished)
                {
                    OnAdRewarded?.Invoke(new Reward("coins", 1));
                }
            },
            Closed = () => OnAdClosed?.Invoke(),
        });
        if (shown)
        {
            IsLoaded = false;
        }
    }
}
