namespace HoundCompany.AdSdk.AudienceNetwork;

/// <summary>The heights an Audience Network banner view comes in; it always spans the width of the screen.</summary>
public enum AdViewSize
{
    BannerHeight50,
    BannerHeight90,
    RectangleHeight250,
}
