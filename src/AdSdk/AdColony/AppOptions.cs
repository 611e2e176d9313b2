namespace HoundCompany.AdSdk.AdColony;

/// <summary>App-wide AdColony options given when the library is configured.</summary>
public sealed class AppOptions
{
    public string UserId { get; init; } = "";

    public bool GdprRequired { get; init; }

    public string GdprConsentString { get; init; } = "";
}
