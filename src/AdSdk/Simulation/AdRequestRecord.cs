namespace HoundCompany.AdSdk.Simulation;

/// <summary>One load request a simulated network received, and whether it was going to fill.</summary>
public sealed record AdRequestRecord(string Network, string PlacementId, bool Fills, double RequestedAtSeconds, AdFormat Format = AdFormat.Interstitial);
