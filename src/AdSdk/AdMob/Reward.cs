namespace HoundCompany.AdSdk.AdMob;

/// <summary>What a completed AdMob rewarded video grants, as its ad unit is set up.</summary>
public sealed record Reward(string Type, double Amount);
