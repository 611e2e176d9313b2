/*
 * Checks that sticks and buttons of a gamepad reach the player's movement, view and commands. Each
 * test boots one player at the origin, sets sticks or keys on the host's input and runs frames
 * before reading the rig. Stick values and pressed keys stay in force over the following frames
 * until the test changes them.
 */
using System.Numerics;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Input;
using HoundCompany.Kit.Controls;
using HoundCompany.Kit.Player;

namespace HoundCompany.Kit.Tests;

public sealed class GamepadTests
{
    /// <summary>
    /// Hands the host over undisposed; each test takes ownership with its own using declaration.
    /// </summary>
    private static (HeadlessHost Host, PlayerRig Rig) Boot()
    {
        PlayerRig rig = null!;
        var host = Arena.Boot(w => rig = Arena.Player(w, Vector3.Zero));
        return (host, rig);
    }

    [Fact]
    public void TheLeftStickWalksAndTheRightStickTurnsAndTilts()
    {
        var (host, rig) = Boot();
        using var _ = host;
        var input = host.World.Input;
        input.SetSticks(new Vector2(0f, 1f), Vector2.Zero);
        host.Seconds(1);
        var position = rig.Root.Transform.Position;
        // One second of full stick should cover about one second's walk; the lower bound leaves
        // room for getting up to speed.
        Assert.InRange(position.Z, rig.Controller.WalkSpeed * 0.9f, rig.Controller.WalkSpeed * 1.05f);
        Assert.InRange(position.X, -0.01f, 0.01f);

        input.SetSticks(Vector2.Zero, new Vector2(1f, 0f));
        host.Seconds(0.5);
        // Half a second at full stick gives about half the yearly-free rate per second, so with a
        // rate of 100 the yaw must lie between 45 and 52.
        Assert.InRange(rig.Controller.Yaw, rig.Input.StickYawDegreesPerSecond * 0.45f, rig.Input.StickYawDegreesPerSecond * 0.52f);
        input.SetSticks(Vector2.Zero, new Vector2(0f, 0.5f));
        host.Seconds(0.5);
        // Pushing the stick up makes the pitch negative. Half a push may turn at most as far as a
        // full one would in the same time, and must turn by at least one degree.
        Assert.InRange(rig.Controller.Pitch, -rig.Input.StickPitchDegreesPerSecond * 0.5f, -1f);
    }

    [Fact]
    public void AWornStickInsideTheDeadZoneNeitherWalksNorTurns()
    {
        var (host, rig) = Boot();
        using var _ = host;
        // Both sticks are off centre by a length of about 0.16, and the zeros below are exact:
        // such a push must be dropped, not merely weakened.
        host.World.Input.SetSticks(new Vector2(0.1f, 0.12f), new Vector2(-0.15f, 0.05f));
        host.Seconds(1);

        Assert.Equal(0f, rig.Root.Transform.Position.X);
        Assert.Equal(0f, rig.Root.Transform.Position.Z);
        Assert.Equal(0f, rig.Controller.Yaw);
        Assert.Equal(0f, rig.Controller.Pitch);
    }

    [Theory]
    [InlineData(Key.GamepadA, nameof(PlayerCommands.Jump))]
    [InlineData(Key.GamepadX, nameof(PlayerCommands.Reload))]
    [InlineData(Key.GamepadY, nameof(PlayerCommands.WeaponToggle))]
    [InlineData(Key.GamepadB, nameof(PlayerCommands.ViewToggle))]
    [InlineData(Key.GamepadLeftShoulder, nameof(PlayerCommands.ExtraAction))]
    [InlineData(Key.GamepadRightShoulder, nameof(PlayerCommands.Use))]
    [InlineData(Key.GamepadStart, nameof(PlayerCommands.Pause))]
    [InlineData(Key.GamepadBack, nameof(PlayerCommands.Pause))]
    [InlineData(Key.GamepadRightTrigger, nameof(PlayerCommands.Fire))]
    [InlineData(Key.GamepadLeftTrigger, nameof(PlayerCommands.Aim))]
    [InlineData(Key.DPadDown, nameof(PlayerCommands.Crouch))]
    public void EachButtonGivesItsCommand(Key button, string command)
    {
        var (host, rig) = Boot();
        using var _ = host;
        // These three last as long as their button is down. The others are raised for the first
        // frame only, so the second frame must show none.
        var held = command is nameof(PlayerCommands.Fire) or nameof(PlayerCommands.Aim) or nameof(PlayerCommands.Crouch);
        host.Press(button);
        host.Frame();
        // Compares the whole list, so a button that also raised a second command would fail.
        Assert.Equal([command], Raised(rig.Input.Commands));
        host.Frame();
        Assert.Equal(held ? [command] : [], Raised(rig.Input.Commands));
    }

    [Fact]
    public void TheRightTriggerFiresAndStartAsksForThePause()
    {
        var (host, rig) = Boot();
        using var _ = host;
        var pauses = 0;
        rig.Input.PauseRequested += () => pauses++;
        host.Seconds(0.2);
        host.Tap(Key.GamepadRightTrigger);
        host.Tap(Key.GamepadStart);

        Assert.Equal(1, rig.Weapons.ShotsFired);
        Assert.Equal(1, pauses);
    }

    [Fact]
    public void ALeftStickClickRunsUntilTheStickComesBack()
    {
        var (host, rig) = Boot();
        using var _ = host;
        var input = host.World.Input;
        input.SetSticks(new Vector2(0f, 1f), Vector2.Zero);
        host.Frame();
        Assert.False(rig.Controller.IsRunning);
        host.Tap(Key.GamepadLeftThumb);
        host.Frames(10);
        Assert.True(rig.Controller.IsRunning);

        // A single frame with the stick centred must end the run; pushing it again then only
        // walks.
        input.SetSticks(Vector2.Zero, Vector2.Zero);
        host.Frame();
        input.SetSticks(new Vector2(0f, 1f), Vector2.Zero);
        host.Frames(3);
        Assert.False(rig.Controller.IsRunning);
    }

    /// <summary>
    /// Reads the public bool fields by reflection and returns the names of those that are set, so a
    /// new bool command is covered without a change here. The names match the nameof values in the
    /// test rows.
    /// </summary>
    private static string[] Raised(PlayerCommands c)
        => [.. typeof(PlayerCommands).GetFields().Where(f => f.FieldType == typeof(bool) && (bool)f.GetValue(c)!).Select(f => f.Name)];
}
