using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Ads.Networks;
using HoundCompany.Game.Frontend;

namespace HoundCompany.Game.Scenes;

/// <summary>The dialogs several menus share, built once: the free-coins offer and the quit question.</summary>
public static class MenuDialogs
{
    /// <summary>The free-coins offer with its rewarded-video caller; the screen wires the buttons it needs more from.</summary>
    public readonly record struct WatchVideoDialog(GameObject Overlay, GameObject Card, Button Watch, Button NoThanks);

    /// <summary>The quit question with the exit placement's native ad beside it.</summary>
    public readonly record struct ExitDialog(GameObject Overlay, GameObject Card, Button Yes, Button Stay);

    /// <summary>
    /// Builds the offer. Without <paramref name="onNoThanks"/> the refusal just closes it; an animated one punches the
    /// watch button and drops the card in.
    /// </summary>
    public static WatchVideoDialog WatchVideo(World world, GameObject canvas, Text? balance, Action onWatch, Action? onNoThanks = null, string noThanksName = "NoWatchVideoButton", bool animated = false)
    {
        var (overlay, card) = MenuUi.Dialog(world, canvas, "WatchVideoPanel", "FREE COINS", "Watch a short video and the quartermaster adds 500 coins to your balance.", new Vector2(620f, 360f));
        var watch = MenuUi.Button(world, card, "WatchVideoButton", "WATCH VIDEO", MenuUi.Bottom, new Vector2(250f, 64f), new Vector2(-140f, -36f), MenuUi.Accent, onWatch, 24f);
        if (animated)
        {
            watch.GameObject.AddComponent<punchtween>();
        }

        AdPanels.RewardedOffer(world, overlay, card, watch, balance);
        var noThanks = MenuUi.Button(world, card, noThanksName, "NO THANKS", MenuUi.Bottom, new Vector2(250f, 64f), new Vector2(140f, -36f), MenuUi.Steel, onNoThanks ?? (() => overlay.SetActive(false)), 24f);
        if (animated)
        {
            card.AddComponent<tweens>(t => t.buttonTween = tweens.Tweenbuttons.bringToDown);
        }

        return new WatchVideoDialog(overlay, card, watch, noThanks);
    }

    /// <summary>Builds the quit question; staying is the default and what the back key chooses.</summary>
    public static ExitDialog Exit(World world, GameObject canvas, Action onYes, Action onStay)
    {
        var (overlay, card) = MenuUi.Dialog(world, canvas, "ExitPanel", "LEAVE THE COMPANY?", "Your dog will wait by the gate until you come back.", new Vector2(600f, 340f));
        AdPanels.Native(world, overlay, "NativeExitPanel", AdsFBNativeADs.NAd_Placement.Exit, new Vector2(1f, 0.5f), new Vector2(-24f, 0f));
        var yes = MenuUi.Button(world, card, "YesExitButton", "YES, QUIT", MenuUi.Bottom, new Vector2(240f, 64f), new Vector2(-135f, -36f), MenuUi.Danger, onYes, 24f);
        var stay = MenuUi.Button(world, card, "NoExitButton", "STAY", MenuUi.Bottom, new Vector2(240f, 64f), new Vector2(135f, -36f), MenuUi.Accent, onStay, 24f);
        stay.IsBackButton = true;
        stay.IsDefault = true;
        return new ExitDialog(overlay, card, yes, stay);
    }
}
