using HoundCompany.AdSdk.Simulation;

namespace HoundCompany.AdSdk.AdMob;

/// <summary>The simulated network's name for AdMob and the mapping of its positions onto the overlay.</summary>
public static class AdMobNetwork
{
    public const string Name = "admob";

    internal static BannerPosition ToBannerPosition(AdPosition position) => position switch
    {
        AdPosition.Top => BannerPosition.Top,
        AdPosition.Bottom => BannerPosition.Bottom,
        AdPosition.TopLeft => BannerPosition.TopLeft,
        AdPosition.TopRight => BannerPosition.TopRight,
        AdPosition.BottomLeft => BannerPosition.BottomLeft,
        AdPosition.BottomRight => BannerPosition.BottomRight,
        _ => BannerPosition.Center,
    };
}
