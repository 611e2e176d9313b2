using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Input;
using HoundCompany.Engine.UI;
using HoundCompany.Kit.Player;

namespace HoundCompany.Kit.Controls;

/// <summary>
/// Gathers the player's commands once per frame from keyboard, mouse, gamepad, the on-screen touch controls and, when
/// it drives, an <see cref="ICommandSource"/> such as the autoplay pilot. Every kit behaviour reads the same commands.
/// While the player is in control it asks the host to capture the cursor for mouse look.
/// </summary>
public sealed partial class KitInput : Behaviour
{
    private PlayerCommands _commands;
    private long _frame = -1;
    private long _firstFrame = -1;

    /// <summary>Frames after start in which mouse movement is ignored: a new window's cursor jumps into place.</summary>
    public int MouseSettleFrames { get; set; } = 10;

    /// <summary>Degrees turned per pixel of mouse movement.</summary>
    public float MouseSensitivity { get; set; } = 0.15f;

    /// <summary>The keys of every action; the defaults until a game hands over the player's own.</summary>
    public KeyBindings Bindings { get; set; } = new();

    /// <summary>Mouse up looks down, as some players prefer.</summary>
    public bool InvertLook { get; set; }

    /// <summary>
    /// Whether the mouse looks around, with the cursor captured, while the player is in control. A game turns it off
    /// while it shows a panel that needs the pointer with time still running; paused time releases the cursor anyway.
    /// </summary>
    public bool CapturesPointer { get; set; } = true;

    /// <summary>The player these commands drive; a dead player gives the pointer back.</summary>
    public FpsPlayer? Player { get; set; }

    /// <summary>On-screen controls, if the scene has them.</summary>
    public TouchControls? Touch { get; set; }

    /// <summary>A pilot that plays instead of the person when it is driving.</summary>
    public ICommandSource? Pilot { get; set; }

    /// <summary>Raised once per press of the back key (Escape, the gamepad's Back), the gamepad's Start or the touch pause.</summary>
    public event Action? PauseRequested;

    /// <summary>
    /// Whether mouse movement turns the view now: time runs, the player lives and nobody else drives. On the Android
    /// build the mouse stands in for a finger, so it only drags the touch controls' look area.
    /// </summary>
    public bool MouseLookActive
        => CapturesPointer
        && IsActiveAndEnabled
        && Time.TimeScale > 0f
        && !World.Platform.IsAndroid
        && Player is not { IsDead: true }
        && Pilot is not { IsDriving: true };

    /// <summary>This frame's commands; worked out on first use in a frame so every reader agrees.</summary>
    public PlayerCommands Commands
    {
        get
        {
            if (_frame != Time.FrameCount)
            {
                _frame = Time.FrameCount;
                _commands = Gather();
            }

            return _commands;
        }
    }

    protected override void Update()
    {
        var commands = Commands;
        if (commands.Pause)
        {
            PauseRequested?.Invoke();
        }

        if (commands.ExtraAction)
        {
            Touch?.PressActionButton();
        }
    }

    // Decided late in the frame, after any pause or panel of this frame has stopped time.
    protected override void LateUpdate()
    {
        if (MouseLookActive)
        {
            Input.WantsPointerCaptured = true;
        }
    }

    private PlayerCommands Gather()
    {
        var c = GatherAll();

        // While game time stands (a briefing, pause or end panel) only the pause key is for the game; the rest of
        // the input belongs to the panel.
        return Time.TimeScale > 0f ? c : new PlayerCommands { Pause = c.Pause };
    }

    private PlayerCommands GatherAll()
    {
        var c = new PlayerCommands();
        if (Pilot is { IsDriving: true } pilot)
        {
            pilot.Fill(ref c);
            c.Pause |= PausePressed();
            return c;
        }

        var keys = Bindings;
        var move = Vector2.Zero;
        if (keys.Held(Input, KitAction.MoveForward))
        {
            move.Y += 1f;
        }

        if (keys.Held(Input, KitAction.MoveBack))
        {
            move.Y -= 1f;
        }

        if (keys.Held(Input, KitAction.MoveRight))
        {
            move.X += 1f;
        }

        if (keys.Held(Input, KitAction.MoveLeft))
        {
            move.X -= 1f;
        }

        var pointerOverControls = PointerOverControls();
        if (_firstFrame < 0)
        {
            _firstFrame = Time.FrameCount;
        }

        // Every pixel the mouse moved counts, however the frames fall: a long frame is not a reason to drop motion.
        var mouse = Input.LookDelta;

        var settled = Time.FrameCount - _firstFrame >= MouseSettleFrames;
        c.Look = settled && MouseLookActive ? mouse * MouseSensitivity : Vector2.Zero;
        if (InvertLook)
        {
            c.Look.Y = -c.Look.Y;
        }

        // On the phone the mouse button is a finger on the screen: it looks or presses buttons, and only the fire
        // button fires.
        c.Fire = keys.Held(Input, KitAction.Fire) && !pointerOverControls && !World.Platform.IsAndroid;
        c.Aim = keys.Held(Input, KitAction.Aim);
        c.Run = keys.Held(Input, KitAction.Run);
        c.Crouch = keys.Held(Input, KitAction.Crouch);
        c.Jump = keys.Pressed(Input, KitAction.Jump);
        c.Reload = keys.Pressed(Input, KitAction.Reload);
        c.WeaponToggle = keys.Pressed(Input, KitAction.SwitchWeapon);
        c.ViewToggle = keys.Pressed(Input, KitAction.SwitchView);
        c.ExtraAction = keys.Pressed(Input, KitAction.SendDog);
        c.Use = keys.Pressed(Input, KitAction.Use);
        c.Pause = PausePressed();
        AddGamepad(ref c, ref move);

        if (Touch is { IsActiveAndEnabled: true, IsShown: true })
        {
            Touch.Apply(ref c, ref move);
        }

        c.Move = move.LengthSquared() > 1f ? Vector2.Normalize(move) : move;
        return c;
    }

    private bool PausePressed() => Input.BackPressed || Input.GetKeyDown(Key.GamepadStart);

    private bool PointerOverControls()
    {
        var hit = World.System<UiSystem>().HitTest(Input.PointerPosition);
        return hit != null;
    }
}
