namespace HoundCompany.AdDoc.Preview;

/// <summary>What an exhausted order fell back to: StartApp, the house interstitial, or nothing; with the loads it caused.</summary>
public sealed record FallbackReport(string Outcome, IReadOnlyList<LoadAsked> Loads, AdSeen? Shown = null);
