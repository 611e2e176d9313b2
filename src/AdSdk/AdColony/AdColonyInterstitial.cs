namespace HoundCompany.AdSdk.AdColony;

/// <summary>One ad AdColony delivered for a zone; it plays once and may expire before it is played.</summary>
public sealed class AdColonyInterstitial
{
    internal AdColonyInterstitial(string zoneId, bool rewarded)
    {
        ZoneId = zoneId;
        IsRewarded = rewarded;
    }

    public string ZoneId { get; }

    public bool IsRewarded { get; }

    public bool Expired { get; internal set; }

    public bool Played { get; internal set; }
}
