namespace HoundCompany.AdSdk.VendorAds;

/// <summary>How a shown video of the vendor's network ended.</summary>
public enum ShowResult
{
    Finished,
    Skipped,
    Failed,
}
