/*
 * Presses game keys while a panel has stopped time and checks that nothing changes. Each case
 * brings up one panel, takes a snapshot of the view, weapon and dog state, taps one key and
 * compares the state again.
 */
using HoundCompany.Engine.Input;
using HoundCompany.Kit.Player;
using HoundCompany.Kit.Weapons;

namespace HoundCompany.Game.Tests.GamePlay;

/// <summary>While a panel stands game time, the game keys do nothing: no view switch, no weapon, no shot, no dog.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class KeysBehindPanelsTests
{
    /// <summary>
    /// Pairs three panels with ten keys, which gives thirty cases.
    /// </summary>
    public static TheoryData<string, Key> PanelsAndKeys()
    {
        var data = new TheoryData<string, Key>();
        foreach (var panel in new[] { "Missionpanel", "Pausedpanel", "Failedpanel" })
        {
            foreach (var key in new[] { Key.V, Key.GamepadB, Key.Q, Key.GamepadY, Key.R, Key.F, Key.GamepadLeftShoulder, Key.E, Key.Space, Key.GamepadRightTrigger })
            {
                data.Add(panel, key);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(PanelsAndKeys))]
    public void NoGameKeyActsBehindAPanel(string panel, Key key)
    {
        using var game = new GamePlayWorld(1);
        var host = game.Host;
        host.Frame();
        // The briefing is already up after the first frame; the other panels need play to start
        // first.
        if (panel != "Missionpanel")
        {
            game.Start();
            if (panel == "Pausedpanel")
            {
                game.Manager.OnPause();
            }
            else
            {
                game.KillPlayer();
                Assert.True(host.RunUntil(() => game.IsShown("Failedpanel"), 30));
            }
        }

        host.Frame();
        Assert.True(game.IsShown(panel));
        Assert.Equal(0f, game.TimeScale);
        var views = host.World.FindObjectOfType<PlayerViews>()!;
        var weapons = host.World.FindObjectOfType<WeaponManager>()!;
        // Sets the in-range signal, so that a missing enemy is not what holds the dog back.
        host.Store.SetInt("DogBtnValue", 5);
        // "Value" and "value" are two separate store keys that differ only in case, so both are
        // recorded.
        var before = (View: host.Store.GetInt("Value"), Third: views.ThirdPersonView, Toggle: host.Store.GetInt("value"), Slot: weapons.CurrentSlot,
            Shots: weapons.ShotsFired, Dog: host.Store.GetInt("DogBtnValuetwo"));

        host.Tap(key);
        host.Frames(3);

        Assert.Equal(before, (host.Store.GetInt("Value"), views.ThirdPersonView, host.Store.GetInt("value"), weapons.CurrentSlot,
            weapons.ShotsFired, host.Store.GetInt("DogBtnValuetwo")));
        // Catches a weapon change that has begun but not yet moved the slot.
        Assert.False(weapons.IsSwitching);
        Assert.True(game.IsShown(panel));
    }
}
