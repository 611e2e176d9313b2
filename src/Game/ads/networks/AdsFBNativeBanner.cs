using HoundCompany.AdSdk.AudienceNetwork;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.Game.Ads.Networks;

/// <summary>
/// Fills a small panel with an Audience Network native banner ad each time it is enabled, trying the three native
/// banner ids in turn; when all three fail the panel stays empty.
/// </summary>
public sealed class AdsFBNativeBanner : Behaviour
{
    public Text? advertiserName;

    public Text? sponsored;

    public GameObject? iconImage;

    public Button? callToActionButton;

    public AdChoices? adChoices;

    public bool firstIDcheck;

    public bool secondIDcheck;

    public bool dispose_check;

    private NativeBannerAd? _nativeBannerAd;

    public NativeBannerAd? CurrentAd => _nativeBannerAd;

    public void LoadAd()
    {
        DisposeShownAd();
        var ad = new NativeBannerAd(CurrentId());
        _nativeBannerAd = ad;
        ad.Register(GameObject);
        ad.Loaded += () =>
        {
            ad.RegisterGameObjectsForInteraction(iconImage, callToActionButton?.GameObject);
            adChoices?.SetAd(ad);
            SetText(advertiserName, ad.AdvertiserName);
            SetText(sponsored, ad.SponsoredTranslation);
            SetText(callToActionButton?.GameObject.GetComponentInChildren<Text>(includeInactive: true), ad.CallToAction);
        };
        ad.MediaDownloaded += () =>
        {
            dispose_check = true;
            ShowAdElements(true);
        };
        ad.FailedToLoad += _ =>
        {
            if (!firstIDcheck)
            {
                firstIDcheck = true;
                LoadAd();
            }
            else if (!secondIDcheck)
            {
                secondIDcheck = true;
                LoadAd();
            }
        };
        ad.LoadAd();
    }

    protected override void OnEnable()
    {
        ShowAdElements(false);
        firstIDcheck = false;
        secondIDcheck = false;
        LoadAd();
    }

    protected override void OnDisable() => DisposeShownAd();

    protected override void OnDestroy()
    {
        DisposeShownAd();
        Log.Write("NativeBannerAdTest was destroyed!");
    }

    private string CurrentId()
    {
        var c = ReaderXMLController.instance;
        return (!firstIDcheck ? c?.FB_BannerNativeId : !secondIDcheck ? c?.FB_2BannerNativeId : c?.FB_3BannerNativeId) ?? "";
    }

    private void DisposeShownAd()
    {
        if (_nativeBannerAd != null && dispose_check)
        {
            dispose_check = false;
            _nativeBannerAd.Dispose();
        }
    }

    private void ShowAdElements(bool show)
    {
        foreach (var element in new[] { advertiserName?.GameObject, sponsored?.GameObject, iconImage, callToActionButton?.GameObject })
        {
            element?.SetActive(show);
        }

        if (GameObject.GetComponent<Image>() is { } background)
        {
            background.Color = new Color(1f, 1f, 1f, show ? AdsFBNativeADs.ShownAlpha / 255f : 0f);
        }
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null)
        {
            text.Content = content;
        }
    }
}
