namespace HoundCompany.AdSdk.IronSource;

/// <summary>The screen edge an ironSource banner sits at.</summary>
public enum IronSourceBannerPosition
{
    Top,
    Bottom,
}
