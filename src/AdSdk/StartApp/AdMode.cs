namespace HoundCompany.AdSdk.StartApp;

/// <summary>Which kind of StartApp ad to load; automatic lets the network choose.</summary>
public enum AdMode
{
    Automatic,
    FullPage,
    Video,
}
