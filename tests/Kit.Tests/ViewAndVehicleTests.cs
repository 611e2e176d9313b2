/*
 * Covers the view toggle, entering and leaving the jeep, and the touch controls that issue the
 * same commands as the keys. Each test builds its world in the boot callback, sends key or pointer
 * input through the host and reads the rig's state afterwards. Hooks and touch controls are
 * attached inside that callback, so they are in place before the first input arrives.
 */
using System.Numerics;
using HoundCompany.Engine.Input;
using HoundCompany.Kit.Controls;
using HoundCompany.Kit.Player;
using HoundCompany.Kit.Vehicles;

namespace HoundCompany.Kit.Tests;

public sealed class ViewAndVehicleTests
{
    [Fact]
    public void WithoutAHookTheViewToggleFlipsBetweenFirstAndThirdPerson()
    {
        PlayerRig rig = null!;
        using var host = Arena.Boot(w => rig = Arena.Player(w, Vector3.Zero));
        Assert.Equal(KitTags.ThirdPersonObject, rig.ThirdPersonObject.Name);
        Assert.Same(rig.Root.Transform, rig.ThirdPersonObject.Transform.Parent);
        Assert.Same(rig.Root.Transform, rig.FirstPersonObject.Transform.Parent);

        host.Tap(Key.V);
        Assert.True(rig.Views.ThirdPersonView);
        // The whole first-person object is switched off in third person, while the other view is
        // checked by its camera.
        Assert.False(rig.FirstPersonObject.ActiveSelf);
        Assert.True(rig.ThirdPersonCamera.Enabled);
        host.Tap(Key.V);
        Assert.False(rig.Views.ThirdPersonView);
        Assert.True(rig.FirstPersonCamera.IsActiveAndEnabled);
    }

    [Fact]
    public void AnInstalledHookDecidesTheView()
    {
        PlayerRig rig = null!;
        var calls = 0;
        using var host = Arena.Boot(w =>
        {
            w.System<KitHooks>().ViewToggle = views =>
            {
                calls++;
                // Asks for third person on every call. After two presses the built-in flip would
                // be back in first person, so ending in third shows that the hook replaced it.
                views.SetThirdPerson(true);
            };
            rig = Arena.Player(w, Vector3.Zero);
        });
        host.Tap(Key.V);
        host.Tap(Key.V);
        Assert.Equal(2, calls);
        Assert.True(rig.Views.ThirdPersonView);
    }

    [Fact]
    public void TheJeepIsEnteredDrivenAndLeftWithE()
    {
        PlayerRig rig = null!;
        Vehicle jeep = null!;
        using var host = Arena.Boot(w =>
        {
            rig = Arena.Player(w, Vector3.Zero);
            jeep = VehiclePrefab.Create(w, rig, new Vector3(3f, 0f, 0f), 0f);
        });
        Assert.NotNull(jeep.Transform.Find(KitTags.ParkCollider));

        host.Tap(Key.E);
        Assert.True(jeep.IsDriven);
        // The walking controller is frozen while driving, so W moves the jeep and not the player,
        // and it must be released again on leaving.
        Assert.True(rig.Controller.Frozen);
        var start = jeep.Transform.Position;
        host.Press(Key.W);
        host.Seconds(2);
        host.Release(Key.W);
        // At yaw 0 forward is +Z, so progress is measured on that axis alone.
        Assert.True(jeep.Transform.Position.Z - start.Z > 5f, $"moved to {jeep.Transform.Position}");

        host.Tap(Key.E);
        Assert.False(jeep.IsDriven);
        Assert.False(rig.Controller.Frozen);
        // The player must be put down beside the jeep where it now stands, not back where it was
        // entered.
        Assert.True(Vector3.Distance(rig.Root.Transform.Position, jeep.Transform.Position) < 4f);
    }

    [Fact]
    public void TouchButtonsAndTheStickDriveTheSameCommands()
    {
        PlayerRig rig = null!;
        TouchControls touch = null!;
        using var host = Arena.Boot(w =>
        {
            rig = Arena.Player(w, Vector3.Zero);
            touch = TouchControls.Create(w);
            // This is a desktop host, where the controls would otherwise stay hidden and take no
            // pointer.
            touch.ShowOnDesktop = true;
            rig.Input.Touch = touch;
        });
        host.PointerClick("ViewButton");
        Assert.True(rig.Views.ThirdPersonView);

        var ui = host.World.System<Engine.UI.UiSystem>();
        var stick = ui.ScreenRect(touch.Stick);
        host.PointerAt(stick.Center);
        host.Press(Key.MouseLeft);
        host.Frame();
        // Screen Y grows downwards, so subtracting half the height pushes the stick fully up,
        // which means walk forward.
        host.PointerAt(stick.Center - new Vector2(0f, stick.Height / 2f));
        host.Seconds(1);
        host.Release(Key.MouseLeft);
        Assert.True(rig.Root.Transform.Position.Z > 3f, $"walked to {rig.Root.Transform.Position}");
        // The left button also fires, so holding it on the stick for a second must not count as a
        // trigger pull.
        Assert.Equal(0, rig.Weapons.ShotsFired);
    }
}
