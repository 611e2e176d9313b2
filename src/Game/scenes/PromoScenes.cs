using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Ads.Promo;

namespace HoundCompany.Game.Scenes;

/// <summary>
/// The cross-promotion's pieces of scene: the promoted-app icon that menus and panels place, and the additive scene
/// "FullScrenInstertitial" that carries the house interstitial.
/// </summary>
public static class PromoScenes
{
    public const string FullScreenSceneName = FullScreen_IntersController.SceneName;

    /// <summary>Above the gameplay panels, below the ad networks' overlay.</summary>
    public const int FullScreenSortingOrder = 500;

    private static readonly Color Backdrop = new(0.02f, 0.03f, 0.04f, 0.96f);

    /// <summary>
    /// The promo icon: the main picture on the icon object, the child picture that shows the next app as its first
    /// child, a caption, the tap area and the cross button. It hides itself while there is nothing to show.
    /// </summary>
    public static AdIcon_Shower AdIcon(World world, GameObject parent, Vector2 anchor, Vector2 position, float size = 132f)
    {
        var icon = world.CreateObject("AdIcon", parent);
        icon.AddComponent<RawImage>().Anchor(anchor, new Vector2(size, size), position);

        var child = world.CreateObject("AdIconChild", icon);
        child.AddComponent<RawImage>().Stretch();
        child.AddComponent<PromoIconReveal>();
        child.SetActive(false);

        var strip = UiBuilder.Panel(world, icon, "Caption", MenuUi.Bottom, new Vector2(size, 26f), Vector2.Zero, new Color(0f, 0f, 0f, 0.55f)).GameObject;
        MenuUi.Label(world, strip, "CaptionText", "PLAY FREE", MenuUi.Centre, new Vector2(size, 24f), Vector2.Zero, 16f, MenuUi.Accent, bold: true).Shadow = false;

        var shower = icon.AddComponent<AdIcon_Shower>();
        var tap = ClearTap(world, icon, "AdIconButton");
        tap.AddListener(shower.on_Icon_Click);
        MenuUi.Button(world, icon, "CrossButton", "X", MenuUi.TopRight, new Vector2(34f, 34f), new Vector2(12f, -12f), MenuUi.Ink, shower.OnCrossbtn, 18f);
        return shower;
    }

    /// <summary>The house interstitial: the promo picture over the whole screen, its tap area, and a close button outside the picture.</summary>
    public static void BuildFullScreen(World world)
    {
        var root = MenuUi.Overlay(world, null, FullScreenSceneName, Backdrop, FullScreenSortingOrder);

        var picture = world.CreateObject("FullScreenPromo", root);
        picture.AddComponent<RawImage>().Stretch();
        var controller = picture.AddComponent<FullScreen_IntersController>();
        var tap = ClearTap(world, picture, "PromoButton");
        tap.AddListener(controller.on_ClickAdButton);

        var badge = MenuUi.Panel(world, root, "AdBadge", MenuUi.TopLeft, new Vector2(64f, 34f), new Vector2(24f, 24f), MenuUi.Accent, 8f);
        badge.GetComponent<Image>()!.BlocksPointer = false;
        MenuUi.Label(world, badge, "AdBadgeText", "AD", MenuUi.Centre, new Vector2(64f, 30f), Vector2.Zero, 20f, MenuUi.AccentDark, bold: true).Shadow = false;
        MenuUi.Button(world, root, "CloseButton", "X", MenuUi.TopRight, new Vector2(72f, 72f), new Vector2(-24f, 24f), MenuUi.Ink, controller.on_CloseButton, 36f).IsBackButton = true;
    }

    /// <summary>An invisible square button over the whole picture, so a tap anywhere on it counts.</summary>
    private static Button ClearTap(World world, GameObject picture, string name)
    {
        var tap = UiBuilder.Button(world, picture, name, null, MenuUi.Centre, Vector2.Zero, Vector2.Zero, Color.Clear, new ButtonStyle(default, CornerRadius: 0f));
        tap.Stretch();
        return tap;
    }
}
