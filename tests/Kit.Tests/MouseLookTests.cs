/*
 * Checks how mouse and pointer input becomes looking, firing and button presses, on a desktop host
 * and on one booted as Android. Each test boots a headless world with one player and runs the
 * input's settle frames, so that later deltas are measured from a steady start. It then queues
 * input and steps frames, because the effects are read from the state a frame leaves behind. Boot
 * serves the tests that need a plain player, while Turn boots a world of its own for each flick so
 * that the frame length can vary.
 */
using System.Numerics;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Input;
using HoundCompany.Engine.UI;
using HoundCompany.Kit.Controls;
using HoundCompany.Kit.Player;

namespace HoundCompany.Kit.Tests;

public sealed class MouseLookTests
{
    /// <summary>
    /// One value for each state the theory sets up. InControl and AndroidBuild have no case in the
    /// switch: the first needs no change, and the second has to be chosen before the host boots.
    /// </summary>
    public enum Situation
    {
        InControl,
        Paused,
        Dead,
        SwitchedOff,
        PilotDriving,
        AndroidBuild,
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. The rig is filled in by the scene
    /// callback during Arena.Boot, so it can be used straight afterwards.
    /// </summary>
    private static (HeadlessHost Host, PlayerRig Rig) Boot(bool android = false)
    {
        PlayerRig rig = null!;
        var host = Arena.Boot(w => rig = Arena.Player(w, Vector3.Zero), new HostOptions { Android = android });
        host.Frames(rig.Input.MouseSettleFrames);
        return (host, rig);
    }

    [Theory]
    [InlineData(Situation.InControl, true)]
    [InlineData(Situation.Paused, false)]
    [InlineData(Situation.Dead, false)]
    [InlineData(Situation.SwitchedOff, false)]
    [InlineData(Situation.PilotDriving, false)]
    [InlineData(Situation.AndroidBuild, false)]
    public void TheCursorIsWantedOnlyWhileThePlayerIsInControlAndOnlyThenDoesTheMouseLook(Situation situation, bool wanted)
    {
        var (host, rig) = Boot(android: situation == Situation.AndroidBuild);
        using var _ = host;
        switch (situation)
        {
            case Situation.Paused:
                host.World.Time.TimeScale = 0f;
                break;
            case Situation.Dead:
                rig.Player.ApplyDamage(1000f, null, melee: false);
                break;
            case Situation.SwitchedOff:
                rig.Input.CapturesPointer = false;
                break;
            case Situation.PilotDriving:
                rig.Input.Pilot = new IdlePilot();
                break;
        }

        // The delta is queued before the frame that reads it. The same 40 pixels are fed in each
        // situation, so a zero look comes from the situation and not from missing input.
        host.World.Input.AddLookDelta(new Vector2(40f, 0f));
        host.Frame();

        Assert.Equal(wanted, host.World.Input.WantsPointerCaptured);
        Assert.Equal(wanted ? 40f * rig.Input.MouseSensitivity : 0f, rig.Input.Commands.Look.X, 3);
    }

    [Fact]
    public void ThePauseGivesThePointerBackInTheFrameItStopsTime()
    {
        var (host, rig) = Boot();
        using var _ = host;
        // Time stops inside the handler, in the middle of the frame that sees Escape. The pointer
        // wish must therefore be settled after that handler has run, or it would lag by one frame.
        rig.Input.PauseRequested += () => host.World.Time.TimeScale = 0f;
        host.Frame();
        Assert.True(host.World.Input.WantsPointerCaptured);
        host.Press(Key.Escape);
        host.Frame();
        Assert.False(host.World.Input.WantsPointerCaptured);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(100)]
    public void AFlickTurnsInProportionToItsLengthAtAnyFrameRate(int framesPerSecond)
    {
        // Four times the pixels must give four times the yaw, which rules out a dead zone or
        // acceleration curve. The next assertion fixes the scale at 400 times the default
        // sensitivity, with no frame time in it.
        Assert.Equal(4f * Turn(100f, framesPerSecond), Turn(400f, framesPerSecond), 3);
        Assert.Equal(400f * new KitInput().MouseSensitivity, Turn(400f, framesPerSecond), 3);
    }

    [Fact]
    public void InvertedLookTurnsThePitchTheOtherWay()
    {
        var (host, rig) = Boot();
        using var _ = host;
        rig.Input.InvertLook = true;
        host.World.Input.AddLookDelta(new Vector2(0f, 50f));
        host.Frame();
        Assert.Equal(-50f * rig.Input.MouseSensitivity, rig.Controller.Pitch, 3);
    }

    // Yaw after one flick of this many pixels, spread over a tenth of a second of frames.
    private static float Turn(float pixels, int framesPerSecond)
    {
        PlayerRig rig = null!;
        using var host = Arena.Boot(w => rig = Arena.Player(w, Vector3.Zero), new HostOptions { FrameSeconds = 1f / framesPerSecond });
        host.Frames(rig.Input.MouseSettleFrames);
        // At 10 frames per second this is 1 frame of all the pixels; at 100 it is 10 frames of a
        // tenth each. The maximum keeps the divisor below from reaching zero at rates under 10.
        var frames = Math.Max(1, framesPerSecond / 10);
        for (var i = 0; i < frames; i++)
        {
            host.World.Input.AddLookDelta(new Vector2(pixels / frames, 0f));
            host.Frame();
        }

        return rig.Controller.Yaw;
    }

    [Fact]
    public void WithTheCursorCapturedTheMouseFiresAndPressesNoOnScreenButton()
    {
        PlayerRig rig = null!;
        TouchControls touch = null!;
        using var host = Arena.Boot(w =>
        {
            rig = Arena.Player(w, Vector3.Zero);
            touch = TouchControls.Create(w);
            rig.Input.Touch = touch;
        });
        host.Frames(rig.Input.MouseSettleFrames);
        var input = host.World.Input;
        // The pointer rests on the jump button before capture, so a click handled as a pointer
        // click would raise the jump count.
        input.SetPointer(host.World.System<UiSystem>().ScreenRect(touch.JumpButton).Center);
        input.SetPointerCaptured(true);
        var jumps = 0;
        touch.JumpButton.AddListener(() => jumps++);

        host.Tap(Key.MouseLeft);

        Assert.Equal(1, rig.Weapons.ShotsFired);
        Assert.Equal(0, jumps);
    }

    [Fact]
    public void OnThePhoneADragOnTheLookAreaTurnsTheViewWithoutFiringAndTheFireButtonFires()
    {
        PlayerRig rig = null!;
        TouchControls touch = null!;
        var gun = new Weapons.WeaponData { Name = "Auto", MagazineSize = 30, ReserveAmmo = 30, FireInterval = 0.05f, Automatic = true };
        using var host = Arena.Boot(w =>
        {
            // The gun goes in slot 2, the slot a player starts with when no hook chooses one.
            rig = PlayerPrefab.Create(w, Vector3.Zero, 0f, [null, null, gun]);
            touch = TouchControls.Create(w);
            rig.Input.Touch = touch;
        }, new HostOptions { Android = true });
        host.Frames(rig.Input.MouseSettleFrames);
        var ui = host.World.System<UiSystem>();
        var start = ui.ScreenRect(touch.LookArea).Center;

        host.PointerAt(start);
        host.Press(Key.MouseLeft);
        // Thirty steps of 4 pixels make a drag of 120 pixels, one step a frame, with the button
        // held throughout.
        for (var i = 1; i <= 30; i++)
        {
            host.PointerAt(start + new Vector2(4f * i, 0f));
            host.Frame();
        }

        host.Release(Key.MouseLeft);
        host.Frame();
        Assert.True(rig.Controller.Yaw is > 1f and < 180f, $"the drag turned the view to {rig.Controller.Yaw}");
        Assert.Equal(0, rig.Weapons.ShotsFired);

        host.PointerAt(ui.ScreenRect(touch.FireButton).Center);
        host.Press(Key.MouseLeft);
        // At one shot per 0.05 s, 0.3 s has time for about six; asking for three leaves room for
        // frame timing.
        host.Seconds(0.3);
        host.Release(Key.MouseLeft);
        Assert.True(rig.Weapons.ShotsFired >= 3, $"the fire button fired {rig.Weapons.ShotsFired} shots");
    }

    /// <summary>
    /// Claims to be driving but leaves the commands untouched, so any look seen in the test would
    /// have come from the mouse.
    /// </summary>
    private sealed class IdlePilot : ICommandSource
    {
        public bool IsDriving => true;

        public void Fill(ref PlayerCommands commands)
        {
        }
    }
}
