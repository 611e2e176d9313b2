namespace HoundCompany.AdSdk.Simulation;

/// <summary>How a simulated network answers load requests.</summary>
public enum FillRule
{
    /// <summary>Every request fills.</summary>
    Always,

    /// <summary>Every request fails.</summary>
    Never,

    /// <summary>A request fills with the network's ratio, drawn from the world's seeded random source.</summary>
    Ratio,

    /// <summary>Requests follow a scripted list of outcomes; the last one repeats when the list runs out.</summary>
    Sequence,
}
