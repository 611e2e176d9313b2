using HoundCompany.AdSdk.Simulation;

namespace HoundCompany.AdSdk.AudienceNetwork;

/// <summary>
/// An Audience Network interstitial for one placement id. Register the owning object, load, and show once
/// <see cref="FullScreenAd.Loaded"/> has fired; answers arrive on the main thread and are dropped if the owner is
/// destroyed.
/// </summary>
public sealed class InterstitialAd(string? placementId) : FullScreenAd(placementId, AdFormat.Interstitial)
{
    public const string NetworkName = "audiencenetwork";

    protected override bool ShowOn(AdSimulation simulation)
        => simulation.ShowTestAd(NetworkName, PlacementId, RaiseImpression, RaiseClicked, RaiseClosed);

    protected override string Describe() => "an interstitial";
}
