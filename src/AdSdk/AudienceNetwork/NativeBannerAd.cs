using HoundCompany.Engine.Core;

namespace HoundCompany.AdSdk.AudienceNetwork;

/// <summary>
/// An Audience Network native banner ad: the small native format with an icon, the advertiser, the sponsored label
/// and a call to action, used like <see cref="NativeAd"/>.
/// </summary>
public sealed class NativeBannerAd
{
    private readonly NativeAdLoader _loader;

    public NativeBannerAd(string? placementId)
    {
        _loader = new NativeAdLoader(placementId, "native banner ad")
        {
            Loaded = () => Loaded?.Invoke(),
            MediaDownloaded = () => MediaDownloaded?.Invoke(),
            FailedToLoad = error => FailedToLoad?.Invoke(error),
            Impression = () => Impression?.Invoke(),
            Clicked = () => Clicked?.Invoke(),
        };
    }

    public string PlacementId => _loader.PlacementId;

    public bool IsValid => _loader.IsLoaded && !_loader.IsDisposed;

    public bool IsDisposed => _loader.IsDisposed;

    public string AdvertiserName => IsValid ? "Test advertiser" : "";

    public string SponsoredTranslation => IsValid ? "Sponsored" : "";

    public string CallToAction => IsValid ? "Open" : "";

    public event Action? Loaded;

    public event Action? MediaDownloaded;

    /// <summary>The load failed; the argument is the network's error text.</summary>
    public event Action<string>? FailedToLoad;

    public event Action? Impression;

    public event Action? Clicked;

    public void Register(GameObject owner) => _loader.Register(owner);

    public void LoadAd() => _loader.Load();

    /// <summary>Hands the icon area and the call-to-action button to the network, as <see cref="NativeAd"/> does.</summary>
    public void RegisterGameObjectsForInteraction(GameObject? iconView, GameObject? callToAction)
    {
        _loader.RegisterArea(iconView, NativeAdLoader.AreaKind.Icon);
        _loader.RegisterArea(callToAction, NativeAdLoader.AreaKind.CallToAction);
    }

    public void Dispose() => _loader.Dispose();
}
