namespace HoundCompany.AdSdk.Simulation;

/// <summary>Where on the screen a banner strip sits.</summary>
public enum BannerPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
