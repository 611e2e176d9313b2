namespace HoundCompany.AdSdk.Simulation;

/// <summary>What a shown test ad reports back to the library that showed it; every callback is optional.</summary>
public sealed class TestAdEvents
{
    public Action? Shown { get; init; }

    public Action? Clicked { get; init; }

    /// <summary>A rewarded ad ended, finished or skipped (or failed, when it could not show).</summary>
    public Action<RewardOutcome>? Ended { get; init; }

    public Action? Closed { get; init; }
}
