namespace HoundCompany.Game.Ads.Config;

/// <summary>
/// The tokens an ad order may name. Comparison is exact and case-sensitive: any other token, the empty one
/// included, names no network and is passed over by the walks. One table for the walks and the makers' lint.
/// </summary>
public static class AdNetworkTokens
{
    /// <summary>What the order store answers past the last entry of an order; a walk that meets it stops there.</summary>
    public const string EndOfOrder = "null";

    /// <summary>Index of the rewarded-video order; the three below it list interstitial networks.</summary>
    public const int VideoOrder = 3;

    // Audience Network tries its three interstitial ids in turn, so any one of them lets it serve.
    public static readonly IReadOnlyList<AdNetworkToken> All =
    [
        new("admob", "AdMob", Interstitial: true, Video: true, [["AdmbInter_ID"]], [["AdmbVideo_ID"]]),
        new("fb", "Audience Network", Interstitial: true, Video: false, [["FbInter_ID", "FbInterN_ID", "FbInterN2_ID"]], []),
        new("vendorad", "the engine vendor's video network", Interstitial: true, Video: true, [["Vendor_ID"]], [["Vendor_ID"]]),
        new("adcolony", "AdColony", Interstitial: true, Video: true, [["AdcolonyApp_ID"], ["Adcolony_ID"]], [["AdcolonyApp_ID"], ["Adcolony_VideoID"]]),
        new("applovin", "AppLovin", Interstitial: true, Video: true, [["ApplovinKey_ID"]], [["ApplovinKey_ID"]]),
        new("startapp", "StartApp", Interstitial: true, Video: false, [["StartApp_ID"]], []),
        new("myinster", "the house interstitial", Interstitial: true, Video: false, [], []),
        new("irns", "ironSource", Interstitial: true, Video: true, [["IrnS_ID"]], [["IrnS_ID"]]),
        new("cb", "Chartboost", Interstitial: true, Video: true, [["CBApp_ID"], ["CBSign_ID"]], [["CBApp_ID"], ["CBSign_ID"]]),
    ];

    /// <summary>The entry for <paramref name="token"/>, or null when it names no network.</summary>
    public static AdNetworkToken? Find(string token)
    {
        foreach (var entry in All)
        {
            if (string.Equals(entry.Token, token, StringComparison.Ordinal))
            {
                return entry;
            }
        }

        return null;
    }
}
