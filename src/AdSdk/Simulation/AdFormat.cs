namespace HoundCompany.AdSdk.Simulation;

/// <summary>The kinds of ad a simulated network serves; each can have its own fill rule and latency.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,
    Native,
}
