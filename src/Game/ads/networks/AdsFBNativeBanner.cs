/*
 * Fills a panel with a native banner each time the panel is enabled. OnEnable blanks the panel,
 * resets the id rotation and calls LoadAd, whose event handlers do the rest: texts are filled on
 * load, the panel is revealed once the media arrives, and a failure moves on to the next id. The
 * two check flags hold the rotation's position, while dispose_check marks an ad that is ready to
 * be released.
 */
using HoundCompany.AdSdk.AudienceNetwork;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.Game.Ads.Networks;

/// <summary>
/// A small panel that asks Audience Network for a native banner whenever it comes on, trying each of the three ids;
/// if none fills, the panel is simply left blank.
/// </summary>
public sealed class AdsFBNativeBanner : Behaviour
{
    public Text? advertiserName { get; set; }

    public Text? sponsored { get; set; }

    public GameObject? iconImage { get; set; }

    public Button? callToActionButton { get; set; }

    public AdChoices? adChoices { get; set; }

    public bool firstIDcheck { get; set; }

    public bool secondIDcheck { get; set; }

    /// <summary>
    /// True from the media's arrival until the ad is disposed.
    /// </summary>
    public bool dispose_check { get; set; }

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
            // The button stays switched off until the media arrives, so its label is found only by
            // including inactive objects.
            SetText(callToActionButton?.GameObject.GetComponentInChildren<Text>(includeInactive: true), ad.CallToAction);
        };
        ad.MediaDownloaded += () =>
        {
            dispose_check = true;
            ShowAdElements(true);
        };
        // The flag is set before LoadAd because CurrentId reads it. If all ids fail, the first
        // failure selects id two, the second selects id three, and the third matches neither
        // branch, ending the retries.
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
        // A missing configuration or id gives an empty string, never null.
        return (!firstIDcheck ? c?.FB_BannerNativeId : !secondIDcheck ? c?.FB_2BannerNativeId : c?.FB_3BannerNativeId) ?? "";
    }

    private void DisposeShownAd()
    {
        // An ad still waiting for its media is not disposed here. Clearing the flag makes a second
        // call, such as OnDestroy after OnDisable, do nothing.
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
            // Shown, the background alpha is 100 / 255, about 0.39; hidden, it is fully
            // transparent.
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
