namespace HoundCompany.AdSdk.Simulation;

/// <summary>The behaviour of one simulated ad network: its fill rule, how long a load takes, and its failure text.</summary>
public sealed class NetworkSimSettings
{
    /// <summary>Longest load latency accepted from a settings file.</summary>
    public const double MaxLatencySeconds = 60;

    public FillRule Fill { get; init; } = FillRule.Always;

    /// <summary>Chance of a fill under <see cref="FillRule.Ratio"/>, 0 to 1.</summary>
    public double Ratio { get; init; } = 1;

    /// <summary>Scripted outcomes under <see cref="FillRule.Sequence"/>: true fills, false fails.</summary>
    public IReadOnlyList<bool> Sequence { get; init; } = [];

    /// <summary>Real seconds between a load request and its answer.</summary>
    public double LatencySeconds { get; init; } = 0.3;

    /// <summary>The error text a failed load reports.</summary>
    public string ErrorText { get; init; } = "No fill";

    public static NetworkSimSettings Default { get; } = new();
}
