namespace HoundCompany.AdSdk.VendorAds;

/// <summary>Options of one show: the handler that hears how the video ended.</summary>
public sealed class ShowOptions
{
    public Action<ShowResult>? ResultCallback { get; init; }
}
