namespace HoundCompany.Game.Ads.Config;

/// <summary>
/// One network token of the ad orders: the network it names, whether it can serve in an interstitial walk and in
/// the rewarded-video walk, and the identifiers it needs for each: every group must have at least one of its
/// document keys set.
/// </summary>
public sealed record AdNetworkToken(
    string Token,
    string Network,
    bool Interstitial,
    bool Video,
    IReadOnlyList<string[]> InterstitialIdentifiers,
    IReadOnlyList<string[]> VideoIdentifiers)
{
    /// <summary>True when this token serves in the walk of <paramref name="order"/> (rewarded video has its own order, number 3).</summary>
    public bool Serves(int order) => order == AdNetworkTokens.VideoOrder ? Video : Interstitial;

    /// <summary>The identifier groups this network needs in the walk of <paramref name="order"/>.</summary>
    public IReadOnlyList<string[]> IdentifiersFor(int order) => order == AdNetworkTokens.VideoOrder ? VideoIdentifiers : InterstitialIdentifiers;
}
