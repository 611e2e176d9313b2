/*
 * Writes a one-label summary of the controls whenever its object is enabled, looking up each
 * action's main key in the player's settings and turning it into a display name.
 */
using HoundCompany.Engine.Core;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Settings;
using HoundCompany.Kit.Controls;

namespace HoundCompany.Game.GamePlay;

/// <summary>The keys of the desktop build in a few lines, on the briefing and the pause panel; the phone build shows none.</summary>
public sealed class KeyLegend : Behaviour
{
    public Text Legend { get; set; } = null!;

    /// <summary>
    /// Rebuilding on enable picks up keys rebound since the last showing; a legend already on
    /// screen keeps its old text.
    /// </summary>
    protected override void OnEnable()
    {
        if (World.Platform.IsAndroid)
        {
            Legend.Content = "";
            return;
        }

        var k = World.System<PlayerSettings>().Bindings;
        string Of(KitAction action) => KeyNames.Of(k.MainKey(action));
        // "Mouse" and "Esc" are literal text, so they don't follow the bindings as the other
        // entries do.
        Legend.Content =
            $"{Of(KitAction.MoveForward)} {Of(KitAction.MoveLeft)} {Of(KitAction.MoveBack)} {Of(KitAction.MoveRight)}  move   ·   Mouse  look   ·   {Of(KitAction.Fire)}  fire   ·   {Of(KitAction.Aim)}  aim down the sights\n" +
            $"{Of(KitAction.SendDog)}  send the dog   ·   {Of(KitAction.Use)}  vehicle   ·   {Of(KitAction.Run)}  run   ·   {Of(KitAction.Jump)}  jump   ·   {Of(KitAction.Reload)}  reload   ·   {Of(KitAction.SwitchWeapon)}  weapon   ·   {Of(KitAction.SwitchView)}  view   ·   Esc  pause";
    }
}
