using HoundCompany.AdSdk.Simulation;

namespace HoundCompany.AdSdk.AudienceNetwork;

/// <summary>
/// An Audience Network rewarded video for one placement id, used like <see cref="InterstitialAd"/>. It reports
/// <see cref="Completed"/> when the viewer watched it to the end.
/// </summary>
public sealed class RewardedVideoAd(string? placementId) : FullScreenAd(placementId, AdFormat.Rewarded)
{
    public event Action? Completed;

    protected override bool ShowOn(AdSimulation simulation)
        => simulation.ShowTestAd(InterstitialAd.NetworkName, AdFormat.Rewarded, PlacementId, new TestAdEvents
        {
            Shown = RaiseImpression,
            Clicked = RaiseClicked,
            Ended = outcome =>
            {
                if (outcome == RewardOutcome.Finished)
                {
                    Completed?.Invoke();
                }
            },
            Closed = RaiseClosed,
        });

    protected override string Describe() => "a rewarded video";
}
