/*
 * Changes settings and window focus in a running level and checks that the live components follow.
 * The settings test writes through the PlayerSettings system and reads KitInput and WeaponManager
 * back. The two focus tests differ in order: one drops the focus after play has begun, the other
 * before Start.
 */
using HoundCompany.Engine.Input;
using HoundCompany.Game.Settings;
using HoundCompany.Kit.Controls;
using HoundCompany.Kit.Weapons;

namespace HoundCompany.Game.Tests.GamePlay;

/// <summary>What the player's settings change in a level, and the level's own pause when the window loses focus.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class PlayerSettingsInPlayTests
{
    [Fact]
    public void ChangedSettingsReachTheControlsAndTheViewAtOnce()
    {
        using var game = new GamePlayWorld(0).Start();
        var settings = game.Host.World.System<PlayerSettings>();
        var input = game.Host.World.FindObjectOfType<KitInput>()!;
        var weapons = game.Host.World.FindObjectOfType<WeaponManager>()!;

        settings.Set(PlayerOption.MouseSensitivity, 0.3f);
        settings.Set(PlayerOption.InvertLook, 1f);
        settings.Set(PlayerOption.FieldOfView, 80f);
        settings.Bind(KitAction.Jump, Key.J);

        // No frame has run since the settings were written, so these values must have been pushed
        // at once and not picked up by a later update.
        Assert.Equal(0.3f, input.MouseSensitivity, 3);
        Assert.True(input.InvertLook);
        Assert.Equal(80f, weapons.BaseFieldOfView);
        game.Host.Press(Key.J);
        // The rebound key needs a frame, because the jump command is read from the input state as
        // the world steps.
        game.Host.Frame();
        Assert.True(input.Commands.Jump);
        game.Host.Release(Key.J);
    }

    [Fact]
    public void LosingTheWindowFocusPausesALevelInPlay()
    {
        using var game = new GamePlayWorld(0).Start();
        game.Host.Frames(3);

        game.Host.World.Input.SetFocus(false);
        game.Host.Frame();

        Assert.Equal(0f, game.TimeScale);
        Assert.True(game.IsShown("Pausedpanel"));
    }

    [Fact]
    public void AWindowThatNeverHadTheFocusNeverPauses()
    {
        using var game = new GamePlayWorld(0);
        game.Host.World.Input.SetFocus(false);
        game.Start();
        game.Host.Frames(30);

        Assert.Equal(1f, game.TimeScale);
        Assert.False(game.IsShown("Pausedpanel"));
    }
}
