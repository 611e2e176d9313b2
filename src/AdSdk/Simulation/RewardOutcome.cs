namespace HoundCompany.AdSdk.Simulation;

/// <summary>How a rewarded test ad ends.</summary>
public enum RewardOutcome
{
    /// <summary>The countdown ran out: the viewer earned the reward.</summary>
    Finished,

    /// <summary>The viewer left before the countdown ran out.</summary>
    Skipped,

    /// <summary>The video could not play; nothing was shown.</summary>
    Failed,
}
