using HoundCompany.Engine.Core;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Ads.Config;
using HoundCompany.Game.Ads.Networks;
using HoundCompany.Kit.Hud;

namespace HoundCompany.Game.Scenes;

// The level's ad pieces: its banner hook, the native panels beside the pause and end cards, and the room the
// display and the controls leave for whichever banner shows.
public static partial class GamePlayScene
{
    /// <summary>A root that keeps what is laid out in it clear of the banner strips.</summary>
    private static GameObject BannerSafeArea(World world, string name, GameObject? parent = null)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<SafeArea>();
        return o;
    }

    // Only the readouts against the edges move; the crosshair and the scope stay on the middle of the screen.
    private static void MoveHudEdgesInto(KitHud hud, GameObject safe)
    {
        foreach (var edge in new[] { hud.HealthFill.Transform.Parent!.GameObject, hud.WeaponText.GameObject, hud.AmmoText.GameObject, hud.Map?.GameObject })
        {
            edge?.Transform.SetParent(safe.Transform);
        }
    }

    private static void BuildAdPieces(World world, GamePlayUi ui)
    {
        world.CreateObject("Gameplayprefab").AddComponent<Gameplayprefab>();
        var right = new System.Numerics.Vector2(1f, 0.5f);
        var inset = new System.Numerics.Vector2(-15f, 0f);
        AdPanels.Native(world, ui.Paused, "NativePausePanel", AdsFBNativeADs.NAd_Placement.Pause, right, inset);
        AdPanels.Native(world, ui.Success, "NativeSuccessPanel", AdsFBNativeADs.NAd_Placement.Success, right, inset);
        AdPanels.Native(world, ui.Failed, "NativeFailPanel", AdsFBNativeADs.NAd_Placement.Fail, right, inset);
        AdPanels.Native(world, ui.TimeUp, "NativeTimeUpPanel", AdsFBNativeADs.NAd_Placement.Fail, right, inset);
    }
}
