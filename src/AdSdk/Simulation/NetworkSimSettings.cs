namespace HoundCompany.AdSdk.Simulation;

/// <summary>
/// The behaviour of one simulated ad network: its fill rule, how long a load takes, and its failure text, with
/// optional overrides per ad format and the script of how its rewarded ads end.
/// </summary>
public sealed class NetworkSimSettings
{
    /// <summary>Longest load latency accepted from a settings file.</summary>
    public const double MaxLatencySeconds = 60;

    /// <summary>Longest rewarded countdown accepted from a settings file.</summary>
    public const double MaxCountdownSeconds = 60;

    public FillRule Fill { get; init; } = FillRule.Always;

    /// <summary>Chance of a fill under <see cref="FillRule.Ratio"/>, 0 to 1.</summary>
    public double Ratio { get; init; } = 1;

    /// <summary>Scripted outcomes under <see cref="FillRule.Sequence"/>: true fills, false fails.</summary>
    public IReadOnlyList<bool> Sequence { get; init; } = [];

    /// <summary>Real seconds between a load request and its answer.</summary>
    public double LatencySeconds { get; init; } = 0.3;

    /// <summary>The error text a failed load reports.</summary>
    public string ErrorText { get; init; } = "No fill";

    /// <summary>How the rewarded ads end, one per show; the last repeats. Empty: every one finishes.</summary>
    public IReadOnlyList<RewardOutcome> Rewards { get; init; } = [];

    /// <summary>Real seconds a rewarded test ad counts down before it finishes.</summary>
    public double CountdownSeconds { get; init; } = 2;

    /// <summary>Real seconds after which a loaded ad that was not shown expires, for networks that expire ads; none when null.</summary>
    public double? ExpirySeconds { get; init; }

    /// <summary>Overrides for single formats; a format without one follows these settings.</summary>
    public IReadOnlyDictionary<AdFormat, NetworkSimSettings> Formats { get; init; } = new Dictionary<AdFormat, NetworkSimSettings>();

    public static NetworkSimSettings Default { get; } = new();

    public NetworkSimSettings ForFormat(AdFormat format) => Formats.TryGetValue(format, out var settings) ? settings : this;
}
