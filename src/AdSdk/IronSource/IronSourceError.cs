namespace HoundCompany.AdSdk.IronSource;

/// <summary>Why an ironSource request failed.</summary>
public sealed record IronSourceError(int Code, string Description);
