using HoundCompany.AdSdk.AudienceNetwork;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.Game.Ads.Networks;

/// <summary>
/// Puts an Audience Network native ad in a menu or gameplay panel whenever the panel comes on, working through
/// the placement's three ids. Nothing shows until the media is in, so players never see an empty frame. A
/// switched-off placement, or three failures, hands the spot to AdMob's rectangle.
/// </summary>
public sealed class AdsFBNativeADs : Behaviour
{
    /// <summary>The panel background's alpha (of 255) while an ad shows.</summary>
    public const float ShownAlpha = 100f;

    public Text? advertiserName { get; set; }

    public Text? socialContext { get; set; }

    public Text? body { get; set; }

    public Text? sponsored { get; set; }

    public GameObject? mediaView { get; set; }

    public GameObject? iconImage { get; set; }

    public Button? callToActionButton { get; set; }

    public AdChoices? adChoices { get; set; }

    public NAd_Placement nAd_Place { get; set; }

    /// <summary>Switched on when AdMob's rectangle stands in for the native ad.</summary>
    public GameObject? Adicon { get; set; }

    /// <summary>Activated together with <see cref="Adicon"/>.</summary>
    public GameObject? NativeBaner { get; set; }

    public bool firstIDcheck { get; set; }

    public bool secondIDcheck { get; set; }

    /// <summary>Media in and the ad still alive: safe to show.</summary>
    public bool dispose_check { get; set; }

    public bool check_isActive { get; set; }

    private NativeAd? _nativeAd;

    /// <summary>The screens a native panel serves; each has its own ids and switch in the ad document.</summary>
    public enum NAd_Placement
    {
        NativeMain = 0,
        Loading = 1,
        Pause = 2,
        Success = 3,
        Fail = 4,
        Exit = 5,
    }

    /// <summary>The native ad object the panel holds now, if any.</summary>
    public NativeAd? CurrentAd => _nativeAd;

    /// <summary>Replaces the native ad with a new one for the id the rotation stands at and starts loading it.</summary>
    public void LoadAd()
    {
        DisposeShownAd();
        var ad = new NativeAd(CurrentId());
        _nativeAd = ad;
        ad.Register(GameObject);
        ad.Loaded += () => Fill(ad);
        ad.MediaDownloaded += () =>
        {
            Log.Write("Native ad media downloaded");
            dispose_check = true;
            if (Adscaller.instance is { checkisrectangle: true } facade)
            {
                facade.hide_admob_mediumrectangle();
            }

            ShowAdElements(true);
        };
        ad.FailedToLoad += error =>
        {
            Log.Write("nativeadfailedwith-" + error);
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
            else
            {
                ShowAdMobInstead();
            }
        };
        ad.Impression += () =>
        {
            Log.Write("impressionlog");
            if (!check_isActive)
            {
                DisposeShownAd();
            }
        };
        ad.LoadAd();
    }

    /// <summary>The placement's switch: on means the AdMob medium rectangle shows instead.</summary>
    public static bool SwitchOf(ReaderXMLController c, NAd_Placement place) => place switch
    {
        NAd_Placement.NativeMain => c.checkNative,
        NAd_Placement.Loading => c.checkNative_Loading,
        NAd_Placement.Pause => c.checkNative_Pause,
        NAd_Placement.Success => c.checkNative_Success,
        NAd_Placement.Fail => c.checkNative_Fail,
        NAd_Placement.Exit => c.checkNative_Exit,
        _ => false,
    };

    /// <summary>The placement's three ids, first to third; empty for a placement the document has no ids for.</summary>
    public static (string? First, string? Second, string? Third) IdsOf(ReaderXMLController c, NAd_Placement place) => place switch
    {
        NAd_Placement.NativeMain => (c.FB_NativeId, c.FB_2NativeId, c.FB_3NativeId),
        NAd_Placement.Loading => (c.FB_NativeId_Loading, c.FB_2NativeId_Loading, c.FB_3NativeId_Loading),
        NAd_Placement.Pause => (c.FB_NativeId_Pause, c.FB_2NativeId_Pause, c.FB_3NativeId_Pause),
        NAd_Placement.Success => (c.FB_NativeId_Success, c.FB_2NativeId_Success, c.FB_3NativeId_Success),
        NAd_Placement.Fail => (c.FB_NativeId_Fail, c.FB_2NativeId_Fail, c.FB_3NativeId_Fail),
        NAd_Placement.Exit => (c.FB_NativeId_Exit, c.FB_2NativeId_Exit, c.FB_3NativeId_Exit),
        _ => ("", "", ""),
    };

    protected override void OnEnable()
    {
        check_isActive = true;
        ShowAdElements(false);
        firstIDcheck = false;
        secondIDcheck = false;
        if (ReaderXMLController.instance is { } controller && SwitchOf(controller, nAd_Place))
        {
            ShowAdMobInstead();
        }
        else
        {
            LoadAd();
        }
    }

    protected override void OnDisable()
    {
        check_isActive = false;
        Adicon?.SetActive(false);
        NativeBaner?.SetActive(false);
        DisposeShownAd();
        HideRectangle();
    }

    protected override void OnDestroy()
    {
        HideRectangle();
        DisposeShownAd();
        Log.Write("NativeAdTest was destroyed!");
    }

    private static void HideRectangle()
    {
        if (Adscaller.instance is { checkisrectangle: true } facade)
        {
            facade.hide_admob_mediumrectangle();
        }
    }

    private string CurrentId()
    {
        if (ReaderXMLController.instance is not { } controller)
        {
            return "";
        }

        var (first, second, third) = IdsOf(controller, nAd_Place);
        return (!firstIDcheck ? first : !secondIDcheck ? second : third) ?? "";
    }

    // Only an ad whose media arrived is released here; one still loading is left to finish.
    private void DisposeShownAd()
    {
        if (_nativeAd != null && dispose_check)
        {
            dispose_check = false;
            _nativeAd.Dispose();
        }
    }

    private void Fill(NativeAd ad)
    {
        ad.RegisterGameObjectsForInteraction(mediaView, callToActionButton?.GameObject, iconImage);
        adChoices?.SetAd(ad);
        SetText(advertiserName, ad.AdvertiserName);
        SetText(socialContext, ad.SocialContext);
        SetText(body, ad.Body);
        SetText(sponsored, ad.SponsoredTranslation);
        SetText(callToActionButton?.GameObject.GetComponentInChildren<Text>(includeInactive: true), ad.CallToAction);
    }

    private void ShowAdMobInstead()
    {
        if (Adscaller.instance is { } facade)
        {
            if (facade.checkisrectangle)
            {
                facade.show_admob_mediumrectangle();
                return;
            }

            facade.request_admob_mediumrectangle();
        }

        if (Adicon != null)
        {
            Adicon.SetActive(true);
            NativeBaner?.SetActive(true);
        }
    }

    private void ShowAdElements(bool show)
    {
        foreach (var element in new[] { advertiserName?.GameObject, socialContext?.GameObject, body?.GameObject, mediaView, iconImage, callToActionButton?.GameObject })
        {
            element?.SetActive(show);
        }

        if (GameObject.GetComponent<Image>() is { } background)
        {
            background.Color = new Color(1f, 1f, 1f, show ? ShownAlpha / 255f : 0f);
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
