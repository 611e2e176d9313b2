using HoundCompany.Engine.Core;

namespace HoundCompany.AdSdk.AudienceNetwork;

/// <summary>
/// An Audience Network native ad for one placement id: the game lays out its own panel, fills it with the ad's
/// texts once <see cref="Loaded"/> fires, and registers the panel's media, icon and call-to-action areas, into which
/// the network draws and through which it takes clicks. The media arrives a moment after the texts.
/// </summary>
public sealed class NativeAd
{
    private readonly NativeAdLoader _loader;

    public NativeAd(string? placementId)
    {
        _loader = new NativeAdLoader(placementId, "native ad")
        {
            Loaded = () => Loaded?.Invoke(),
            MediaDownloaded = () => MediaDownloaded?.Invoke(),
            FailedToLoad = error => FailedToLoad?.Invoke(error),
            Impression = () => Impression?.Invoke(),
            Clicked = () => Clicked?.Invoke(),
        };
    }

    public string PlacementId => _loader.PlacementId;

    /// <summary>The ad has loaded and has not been disposed.</summary>
    public bool IsValid => _loader.IsLoaded && !_loader.IsDisposed;

    public bool IsDisposed => _loader.IsDisposed;

    public string AdvertiserName => IsValid ? "Test advertiser" : "";

    public string SocialContext => IsValid ? "Placement " + _loader.ShownId : "";

    public string Body => IsValid ? "A test native ad from the simulated network. Nothing here is real." : "";

    /// <summary>The sponsored label in the player's language.</summary>
    public string SponsoredTranslation => IsValid ? "Sponsored" : "";

    public string CallToAction => IsValid ? "Install now" : "";

    public event Action? Loaded;

    public event Action? MediaDownloaded;

    /// <summary>The load failed; the argument is the network's error text.</summary>
    public event Action<string>? FailedToLoad;

    public event Action? Impression;

    public event Action? Clicked;

    /// <summary>Ties the ad to an object of the world whose network answers it.</summary>
    public void Register(GameObject owner) => _loader.Register(owner);

    /// <summary>Requests the ad; a native ad object loads once.</summary>
    public void LoadAd() => _loader.Load();

    /// <summary>
    /// Hands the panel's areas to the network after the ad has loaded: it draws its test media and icon into them, and
    /// a click on any of them, or on the call-to-action button, counts for the ad.
    /// </summary>
    public void RegisterGameObjectsForInteraction(GameObject? mediaView, GameObject? callToAction, GameObject? iconView)
    {
        _loader.RegisterArea(mediaView, NativeAdLoader.AreaKind.Media);
        _loader.RegisterArea(callToAction, NativeAdLoader.AreaKind.CallToAction);
        _loader.RegisterArea(iconView, NativeAdLoader.AreaKind.Icon);
    }

    /// <summary>Releases the ad and takes what the network drew off the panel; a load in flight reports nothing afterwards.</summary>
    public void Dispose() => _loader.Dispose();
}
