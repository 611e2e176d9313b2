namespace HoundCompany.AdSdk.AudienceNetwork;

/// <summary>The screen edge an Audience Network banner view is shown against.</summary>
public enum AdViewPosition
{
    Top,
    Bottom,
}
