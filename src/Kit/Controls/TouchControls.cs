using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Input;
using HoundCompany.Engine.UI;
using HoundCompany.Kit.Hud;
using HoundCompany.Kit.Vehicles;
using Color = HoundCompany.Engine.Rendering.Color;

namespace HoundCompany.Kit.Controls;

/// <summary>
/// Phone-style on-screen controls drawn on the UI: a move stick, a look area, and buttons for fire, aim, jump, reload,
/// weapon toggle, view toggle and the vehicle, plus whatever action buttons the game adds. The mouse works them like a
/// finger.
/// </summary>
public sealed class TouchControls : Behaviour
{
    private bool _stickHeld;
    private bool _lookHeld;
    private Vector2 _lastPointer;
    private Vector2 _stickValue;
    private bool _aimToggled;
    private bool _jump;
    private bool _reload;
    private bool _weapon;
    private bool _view;
    private bool _use;
    private bool _touchSeen;
    private UiGroup _group = null!;
    private readonly List<Button> _actionButtons = [];

    /// <summary>Degrees turned per canvas unit dragged on the look area.</summary>
    public float LookSensitivity { get; set; } = 0.25f;

    public Image Stick { get; set; } = null!;

    public Image StickKnob { get; set; } = null!;

    public Image LookArea { get; set; } = null!;

    public Button FireButton { get; set; } = null!;

    public Button AimButton { get; set; } = null!;

    public Button JumpButton { get; set; } = null!;

    public Button ReloadButton { get; set; } = null!;

    public Button WeaponButton { get; set; } = null!;

    public Button ViewButton { get; set; } = null!;

    public Button UseButton { get; set; } = null!;

    /// <summary>The game's own buttons, in the order they were added; the extra-action key presses the first one up.</summary>
    public IReadOnlyList<Button> ActionButtons => _actionButtons;

    /// <summary>Show the controls on the desktop too; they always show on a phone, and once a touch screen is used.</summary>
    public bool ShowOnDesktop { get; set; }

    /// <summary>Whether the controls are drawn and take the pointer; hidden ones keep their state (which action button is up).</summary>
    public bool IsShown => World.Platform.IsAndroid || ShowOnDesktop || _touchSeen;

    /// <summary>Whether the aim button has aiming switched on.</summary>
    public bool AimToggled => _aimToggled;

    /// <summary>Builds the controls under a new UI root object.</summary>
    public static TouchControls Create(World world, GameObject? parent = null)
    {
        var root = world.CreateObject("TouchControls", parent);
        var controls = root.AddComponent<TouchControls>();
        controls._group = root.AddComponent<UiGroup>(g => g.Hidden = !world.Platform.IsAndroid);

        controls.LookArea = Panel(world, root, "LookArea", new(1f, 0.5f), new(640f, 720f), Vector2.Zero, new Color(1f, 1f, 1f, 0f));
        controls.Stick = Panel(world, root, "MoveStick", new(0f, 1f), new(220f, 220f), new(40f, -40f), new Color(1f, 1f, 1f, 0.16f));
        controls.Stick.CornerRadius = 110f;
        controls.Stick.BlocksPointer = true;
        controls.StickKnob = Panel(world, controls.Stick.GameObject, "MoveKnob", new(0.5f, 0.5f), new(96f, 96f), Vector2.Zero, new Color(1f, 1f, 1f, 0.45f));
        controls.StickKnob.CornerRadius = 48f;

        controls.FireButton = RoundButton(world, root, "FireButton", "FIRE", new(1f, 1f), 150f, new(-50f, -60f), new Color(0.85f, 0.2f, 0.15f, 0.7f));
        controls.AimButton = RoundButton(world, root, "AimButton", "AIM", new(1f, 1f), 96f, new(-215f, -150f), new Color(1f, 1f, 1f, 0.3f));
        controls.JumpButton = RoundButton(world, root, "JumpButton", "JUMP", new(1f, 1f), 96f, new(-215f, -40f), new Color(1f, 1f, 1f, 0.3f));
        controls.ReloadButton = RoundButton(world, root, "ReloadButton", "R", new(1f, 1f), 80f, new(-60f, -240f), new Color(1f, 1f, 1f, 0.3f));
        controls.WeaponButton = RoundButton(world, root, "WeaponButton", "GUN", new(1f, 1f), 80f, new(-60f, -340f), new Color(1f, 1f, 1f, 0.3f));
        controls.ViewButton = RoundButton(world, root, "ViewButton", "VIEW", new(1f, 0f), 80f, new(-230f, 20f), new Color(1f, 1f, 1f, 0.3f));
        controls.UseButton = RoundButton(world, root, "UseButton", "CAR", new(1f, 1f), 80f, new(-330f, -60f), new Color(0.3f, 0.6f, 1f, 0.45f));

        controls.AimButton.AddListener(() => controls._aimToggled = !controls._aimToggled);
        controls.JumpButton.AddListener(() => controls._jump = true);
        controls.ReloadButton.AddListener(() => controls._reload = true);
        controls.WeaponButton.AddListener(() => controls._weapon = true);
        controls.ViewButton.AddListener(() => controls._view = true);
        controls.UseButton.AddListener(() => controls._use = true);
        controls.UseButton.GameObject.SetActive(false);
        return controls;
    }

    protected override void Update()
    {
        _touchSeen |= Input.Touching;
        _group.Hidden = !IsShown;
        UseButton.GameObject.SetActive(VehicleAtHand());
    }

    // The vehicle button only means something next to a vehicle or inside one.
    private bool VehicleAtHand()
    {
        foreach (var vehicle in World.AllComponents<Vehicle>())
        {
            if (vehicle.IsActiveAndEnabled && (vehicle.IsDriven || vehicle.PlayerInReach))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Adds a round button of the game's own among the controls, shown and hidden with them.</summary>
    public Button AddActionButton(string name, string label, Vector2 anchor, float size, Vector2 position, Color color)
    {
        var button = RoundButton(World, GameObject, name, label, anchor, size, position, color);
        _actionButtons.Add(button);
        return button;
    }

    /// <summary>Clicks the first action button that is shown and clickable; returns whether one was.</summary>
    public bool PressActionButton()
    {
        foreach (var button in _actionButtons)
        {
            if (button.Click())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether an action button is shown and clickable.</summary>
    public bool ActionButtonShown => _actionButtons.Exists(IsClickable);

    /// <summary>Adds this frame's touch input to the commands.</summary>
    public void Apply(ref PlayerCommands commands, ref Vector2 move)
    {
        TrackPointer(ref commands);
        move += _stickValue;
        commands.Fire |= FireButton.IsPressed;
        commands.Aim |= _aimToggled;
        commands.Jump |= Consume(ref _jump);
        commands.Reload |= Consume(ref _reload);
        commands.WeaponToggle |= Consume(ref _weapon);
        commands.ViewToggle |= Consume(ref _view);
        commands.Use |= Consume(ref _use);
    }

    private static bool IsClickable(Button b) => b.Interactable && b.IsActiveAndEnabled;

    private static bool Consume(ref bool flag)
    {
        var was = flag;
        flag = false;
        return was;
    }

    private void TrackPointer(ref PlayerCommands commands)
    {
        var ui = World.System<UiSystem>();
        var pointer = Input.PointerPosition / ui.Scale;
        var canvas = ui.Canvas;
        if (Input.GetKeyDown(Key.MouseLeft))
        {
            var hit = ui.HitTest(Input.PointerPosition);
            _stickHeld = hit == Stick;
            _lookHeld = hit == null && LookArea.CanvasRect(canvas).Contains(pointer);
            _lastPointer = pointer;
        }

        if (!Input.GetKey(Key.MouseLeft))
        {
            _stickHeld = false;
            _lookHeld = false;
        }

        _stickValue = Vector2.Zero;
        if (_stickHeld)
        {
            var rect = Stick.CanvasRect(canvas);
            var radius = rect.Width / 2f;
            var offset = pointer - rect.Center;
            if (offset.Length() > radius)
            {
                offset = Vector2.Normalize(offset) * radius;
            }

            StickKnob.AnchoredPosition = offset;
            _stickValue = new Vector2(offset.X, -offset.Y) / radius;
        }
        else
        {
            StickKnob.AnchoredPosition = Vector2.Zero;
        }

        if (_lookHeld)
        {
            var drag = pointer - _lastPointer;
            commands.Look += drag * LookSensitivity;
        }

        _lastPointer = pointer;
    }

    private static Image Panel(World world, GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color)
        => UiBuilder.Panel(world, parent, name, anchor, size, position, color);

    /// <summary>A circular button; the small ones carry a smaller caption.</summary>
    private static Button RoundButton(World world, GameObject parent, string name, string label, Vector2 anchor, float size, Vector2 position, Color color)
        => UiBuilder.Button(world, parent, name, label, anchor, new Vector2(size, size), position, color, new ButtonStyle(LabelStyle.Plain(size < 90f ? 20f : 24f), size / 2f));
}
