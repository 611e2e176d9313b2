namespace HoundCompany.AdSdk.IronSource;

/// <summary>An ironSource banner size in density-independent pixels.</summary>
public readonly record struct IronSourceBannerSize(int Width, int Height)
{
    /// <summary>The standard banner.</summary>
    public static IronSourceBannerSize Banner { get; } = new(320, 50);
}
