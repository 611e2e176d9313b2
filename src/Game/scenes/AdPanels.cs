using System.Numerics;
using HoundCompany.AdSdk.AudienceNetwork;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Ads.Config;
using HoundCompany.Game.Ads.Networks;

namespace HoundCompany.Game.Scenes;

/// <summary>
/// The screens' native ad panels: a tall one with media for menus and end panels, and a small native banner. Both
/// are transparent until an ad's media has arrived, so an empty panel never hides what is behind it.
/// </summary>
public static class AdPanels
{
    public static readonly Vector2 NativeSize = new(290f, 390f);

    public static readonly Vector2 NativeBannerSize = new(290f, 104f);

    // Dark ink: the panel's backdrop is a veil of white over whatever lies behind it.
    private static readonly Color Ink = Color.FromHex("#141a20");
    private static readonly Color Faint = Color.FromHex("#3c4650");

    /// <summary>What a loading panel shows while it waits.</summary>
    public enum LoadingAd
    {
        None,
        Native,
        MediumRectangle,
    }

    /// <summary>Puts a loading panel's ad on it: a native panel on its right, or the AdMob medium rectangle alone.</summary>
    public static void OnLoadingPanel(World world, GameObject panel, LoadingAd ad)
    {
        if (ad == LoadingAd.Native)
        {
            Native(world, panel, "NativePanel", AdsFBNativeADs.NAd_Placement.Loading, new Vector2(1f, 0.5f), new Vector2(-40f, 0f));
        }
        else if (ad == LoadingAd.MediumRectangle)
        {
            panel.AddComponent<AdmobNativeController>();
        }
    }

    /// <summary>A native ad panel for one placement, enabled (and so loading) once its parent is.</summary>
    public static AdsFBNativeADs Native(World world, GameObject parent, string name, AdsFBNativeADs.NAd_Placement place, Vector2 anchor, Vector2 position, Vector2? pivot = null)
    {
        var panel = world.CreateObject(name, parent);
        // Built inactive, so the panel first loads when its screen opens, not while the scene is put together.
        panel.SetActive(false);
        panel.AddComponent<Image>(i =>
        {
            i.Anchor(anchor, NativeSize, position, pivot);
            i.Color = Color.Clear;
            i.CornerRadius = 14f;
        });
        var choices = Choices(world, panel, new Vector2(1f, 0f), new Vector2(120f, 18f), new Vector2(-8f, 8f));
        var icon = Area(world, panel, "Icon", MenuUi.TopLeft, new Vector2(56f, 56f), new Vector2(10f, 10f));
        var advertiser = Line(world, panel, "AdvertiserName", new Vector2(206f, 24f), new Vector2(74f, 30f), 17f, Ink, bold: true);
        var sponsored = Line(world, panel, "Sponsored", new Vector2(206f, 16f), new Vector2(74f, 55f), 13f, Faint);
        var media = Area(world, panel, "MediaView", MenuUi.TopLeft, new Vector2(270f, 150f), new Vector2(10f, 76f));
        var social = Line(world, panel, "SocialContext", new Vector2(270f, 22f), new Vector2(10f, 232f), 14f, MenuUi.Olive, bold: true);
        var body = Line(world, panel, "Body", new Vector2(270f, 64f), new Vector2(10f, 256f), 15f, Ink);
        var callToAction = MenuUi.Button(world, panel, "CallToAction", "", MenuUi.Bottom, new Vector2(220f, 46f), new Vector2(0f, -12f), MenuUi.Accent, () => { }, 20f, MenuUi.AccentDark);

        var badge = MenuUi.Panel(world, panel, "AdBadge", MenuUi.TopLeft, new Vector2(44f, 24f), new Vector2(10f, 10f), MenuUi.Accent, 6f);
        MenuUi.Label(world, badge, "Text", "AD", MenuUi.Centre, new Vector2(44f, 24f), Vector2.Zero, 15f, MenuUi.AccentDark, bold: true).Shadow = false;
        badge.SetActive(false);
        var nativeBanner = NativeBanner(world, panel, "NativeBanner", MenuUi.Bottom, new Vector2(0f, -12f));
        nativeBanner.GameObject.SetActive(false);

        var native = panel.AddComponent<AdsFBNativeADs>(n =>
        {
            n.nAd_Place = place;
            n.advertiserName = advertiser;
            n.socialContext = social;
            n.body = body;
            n.sponsored = sponsored;
            n.mediaView = media;
            n.iconImage = icon;
            n.callToActionButton = callToAction;
            n.adChoices = choices;
            n.Adicon = badge;
            n.NativeBaner = nativeBanner.GameObject;
        });
        panel.SetActive(true);
        return native;
    }

    /// <summary>A small native banner panel: icon, advertiser, sponsored label and a call to action.</summary>
    public static AdsFBNativeBanner NativeBanner(World world, GameObject parent, string name, Vector2 anchor, Vector2 position)
    {
        var panel = world.CreateObject(name, parent);
        panel.SetActive(false);
        panel.AddComponent<Image>(i =>
        {
            i.Anchor(anchor, NativeBannerSize, position);
            i.Color = Color.Clear;
            i.CornerRadius = 12f;
        });
        var icon = Area(world, panel, "Icon", MenuUi.TopLeft, new Vector2(64f, 64f), new Vector2(12f, 12f));
        var advertiser = Line(world, panel, "AdvertiserName", new Vector2(192f, 26f), new Vector2(86f, 10f), 16f, Ink, bold: true);
        var sponsored = Line(world, panel, "Sponsored", new Vector2(100f, 20f), new Vector2(86f, 38f), 13f, Faint);
        var callToAction = MenuUi.Button(world, panel, "CallToAction", "", MenuUi.BottomRight, new Vector2(96f, 34f), new Vector2(-10f, -10f), MenuUi.Accent, () => { }, 17f, MenuUi.AccentDark);
        var choices = Choices(world, panel, MenuUi.BottomLeft, new Vector2(110f, 16f), new Vector2(12f, -6f));
        var banner = panel.AddComponent<AdsFBNativeBanner>(b =>
        {
            b.advertiserName = advertiser;
            b.sponsored = sponsored;
            b.iconImage = icon;
            b.callToActionButton = callToAction;
            b.adChoices = choices;
        });
        panel.SetActive(true);
        return banner;
    }

    /// <summary>
    /// Makes a watch-video dialog's button ask for a rewarded video: the card shows the coins earned on this screen,
    /// and a small native banner sits beside the card.
    /// </summary>
    public static RewardedVideoCaller RewardedOffer(World world, GameObject overlay, GameObject card, Button watchButton, Text? balance)
    {
        MenuUi.Label(world, card, "RewardCaption", "EARNED HERE", MenuUi.Top, new Vector2(220f, 36f), new Vector2(-90f, 212f), 22f, MenuUi.Muted, bold: true, align: TextAlign.Right);
        UiBuilder.Panel(world, card, "RewardCoin", MenuUi.Top, new Vector2(34f, 34f), new Vector2(42f, 213f), Color.White, texture: MenuArt.Coin());
        var amount = MenuUi.Label(world, card, "Rewardtext", "0", MenuUi.Top, new Vector2(160f, 36f), new Vector2(148f, 212f), 28f, MenuUi.Accent, bold: true, align: TextAlign.Left);
        var caller = card.AddComponent<RewardedVideoCaller>(c =>
        {
            c.Rewardtext = amount;
            c.Balancetext = balance;
        });
        watchButton.AddListener(caller.showvideo);
        NativeBanner(world, overlay, "NativeBannerPanel", new Vector2(1f, 0.5f), new Vector2(-20f, 0f));
        return caller;
    }

    private static Text Line(World world, GameObject panel, string name, Vector2 size, Vector2 position, float fontSize, Color color, bool bold = false)
    {
        var text = MenuUi.Label(world, panel, name, "", MenuUi.TopLeft, size, position, fontSize, color, bold, TextAlign.Left);
        text.Shadow = false;
        return text;
    }

    private static GameObject Area(World world, GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
        => UiBuilder.Panel(world, parent, name, anchor, size, position, new Color(0f, 0f, 0f, 0.25f), 8f).GameObject;

    private static AdChoices Choices(World world, GameObject parent, Vector2 anchor, Vector2 size, Vector2 position)
        => UiBuilder.Panel(world, parent, "AdChoices", anchor, size, position, Color.Clear).GameObject.AddComponent<AdChoices>();
}
