namespace HoundCompany.Game.Ads.Config;

/// <summary>
/// Promo picture links come from downloaded documents, so only web links are fetched: a file link or a bare path
/// would copy a file from elsewhere on the device into the cache and onto the screen.
/// </summary>
public static class PromoLink
{
    public static bool IsWeb(string? link)
        => Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
