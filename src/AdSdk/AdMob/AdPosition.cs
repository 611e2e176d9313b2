namespace HoundCompany.AdSdk.AdMob;

/// <summary>Where an AdMob banner view sits on the screen.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
