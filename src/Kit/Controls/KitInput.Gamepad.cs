using System.Numerics;
using HoundCompany.Engine.Input;

namespace HoundCompany.Kit.Controls;

public sealed partial class KitInput
{
    private bool _stickRun;

    /// <summary>Stick travel (0 to 1) ignored around the centre, so a worn stick does not drift the player or the view.</summary>
    public float StickDeadZone { get; set; } = 0.18f;

    /// <summary>Degrees per second the right stick turns the view at full tilt, sideways.</summary>
    public float StickYawDegreesPerSecond { get; set; } = 170f;

    /// <summary>Degrees per second the right stick tilts the view at full tilt, up and down.</summary>
    public float StickPitchDegreesPerSecond { get; set; } = 110f;

    /// <summary>The player's scale on both stick look speeds.</summary>
    public float StickLookScale { get; set; } = 1f;

    // Left stick moves, right stick looks; the triggers fire and aim; A jump, X reload, Y weapon, B view; the left
    // shoulder sends the dog, the right one uses a vehicle; D-pad down crouches; a click of the left stick runs until
    // the stick comes back to the centre.
    private void AddGamepad(ref PlayerCommands c, ref Vector2 move)
    {
        var left = DeadZone(Input.LeftStick);
        move += left;
        if (Input.GetKeyDown(Key.GamepadLeftThumb))
        {
            _stickRun = true;
        }

        if (left == Vector2.Zero)
        {
            _stickRun = false;
        }

        // Squared response: fine aim near the centre, a quick turn at the edge.
        var right = DeadZone(Input.RightStick);
        right *= right.Length();
        var pitchSign = InvertLook ? 1f : -1f;
        c.Look += new Vector2(right.X * StickYawDegreesPerSecond, pitchSign * right.Y * StickPitchDegreesPerSecond) * StickLookScale * Time.DeltaSeconds;

        c.Fire |= Input.GetKey(Key.GamepadRightTrigger);
        c.Aim |= Input.GetKey(Key.GamepadLeftTrigger);
        c.Run |= _stickRun;
        c.Crouch |= Input.GetKey(Key.DPadDown);
        c.Jump |= Input.GetKeyDown(Key.GamepadA);
        c.Reload |= Input.GetKeyDown(Key.GamepadX);
        c.WeaponToggle |= Input.GetKeyDown(Key.GamepadY);
        c.ViewToggle |= Input.GetKeyDown(Key.GamepadB);
        c.ExtraAction |= Input.GetKeyDown(Key.GamepadLeftShoulder);
        c.Use |= Input.GetKeyDown(Key.GamepadRightShoulder);
    }

    // Radial dead zone rescaled so the stick still reaches full speed at its edge.
    private Vector2 DeadZone(Vector2 stick)
    {
        var length = stick.Length();
        var zone = Math.Clamp(StickDeadZone, 0f, 0.95f);
        if (length <= zone || !float.IsFinite(length))
        {
            return Vector2.Zero;
        }

        var scaled = Math.Min(1f, (length - zone) / (1f - zone));
        return stick / length * scaled;
    }
}
