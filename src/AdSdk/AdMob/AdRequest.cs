namespace HoundCompany.AdSdk.AdMob;

/// <summary>What an AdMob load asks for; the game sends an empty one, which targets nothing in particular.</summary>
public sealed class AdRequest
{
    public static AdRequest Empty { get; } = new();
}
