using HoundCompany.Engine.Core;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Settings;
using HoundCompany.Kit.Controls;

namespace HoundCompany.Game.GamePlay;

/// <summary>
/// The first briefing of a mode teaches the two things a new player needs: aiming down the sights and sending the
/// dog, named by the keys the player has bound on the desktop and by the on-screen buttons on a phone.
/// </summary>
public sealed class BriefingTips : Behaviour
{
    public Text Tips { get; set; } = null!;

    /// <summary>The label of the on-screen button that sends this level's dog.</summary>
    public string DogButtonLabel { get; set; } = "DOG";

    protected override void OnEnable()
    {
        if (World.Platform.IsAndroid)
        {
            Tips.Content =
                "TIP  Tap AIM to aim down the sights and hold FIRE to shoot; up close, shooting from the hip is enough.\n" +
                $"TIP  Tap {DogButtonLabel} to send your dog after the nearest enemy.";
            return;
        }

        var keys = World.System<PlayerSettings>().Bindings;
        string Of(KitAction action) => KeyNames.Of(keys.MainKey(action));
        Tips.Content =
            $"TIP  Hold {Of(KitAction.Aim)} to aim down the sights, {Of(KitAction.Fire)} fires; up close, shooting from the hip is enough.\n" +
            $"TIP  Press {Of(KitAction.SendDog)} to send your dog after the nearest enemy.";
    }
}
