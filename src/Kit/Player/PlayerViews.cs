using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Kit.Controls;

namespace HoundCompany.Kit.Player;

/// <summary>
/// Switches between the first-person view and the third-person view with the player model visible. The toggle asks
/// the installed hook first; without one it simply flips the view.
/// </summary>
public sealed class PlayerViews : Behaviour
{
    public KitInput? Controls { get; set; }

    /// <summary>The first-person object: camera and weapon in hand.</summary>
    public GameObject FirstPerson { get; set; } = null!;

    /// <summary>The third-person object, named "TPSObject": the visible model and the camera behind it.</summary>
    public GameObject ThirdPerson { get; set; } = null!;

    public Camera FirstPersonCamera { get; set; } = null!;

    public Camera ThirdPersonCamera { get; set; } = null!;

    /// <summary>The world model shown in the third-person view.</summary>
    public GameObject? ThirdPersonModel { get; set; }

    public bool ThirdPersonView { get; private set; }

    /// <summary>While suspended (driving a vehicle) neither view's camera draws and the player model hides.</summary>
    public bool Suspended { get; private set; }

    /// <summary>The camera drawing the player's view now.</summary>
    public Camera ActiveCamera => ThirdPersonView ? ThirdPersonCamera : FirstPersonCamera;

    /// <summary>
    /// Where the player's shots start, on the line through the crosshair: the camera in the first-person view; in the
    /// third-person view the point of the camera's line level with the player's head, so that nothing between the
    /// camera and the player (a wall at the player's back) can stop a shot.
    /// </summary>
    public Vector3 ShotOrigin()
    {
        var eye = ActiveCamera.Transform;
        if (!ThirdPersonView || eye.Parent is not { } pivot)
        {
            return eye.Position;
        }

        var forward = eye.Forward;
        var along = Vector3.Dot(pivot.Position - eye.Position, forward);
        return eye.Position + (forward * MathF.Max(0f, along));
    }

    /// <summary>Raised once whenever the view actually changes, with true for third person.</summary>
    public event Action<bool>? ViewChanged;

    protected override void Awake() => Show(ThirdPersonView);

    protected override void Update()
    {
        if (Controls != null && Controls.Commands.ViewToggle)
        {
            ToggleView();
        }
    }

    /// <summary>The view-toggle operation, for a button or the V key.</summary>
    public void ToggleView()
    {
        var hooks = World.System<KitHooks>();
        if (!hooks.Run(this, nameof(KitHooks.ViewToggle), hooks.ViewToggle))
        {
            SetThirdPerson(!ThirdPersonView);
        }
    }

    /// <summary>Switches the third-person view on or off.</summary>
    public void SetThirdPerson(bool on)
    {
        if (on == ThirdPersonView)
        {
            return;
        }

        Show(on);
        ViewChanged?.Invoke(on);
    }

    /// <summary>Hands the screen to another camera (a vehicle's) and back.</summary>
    public void Suspend(bool suspended)
    {
        Suspended = suspended;
        Show(ThirdPersonView);
    }

    private void Show(bool thirdPerson)
    {
        ThirdPersonView = thirdPerson;
        FirstPerson.SetActive(!thirdPerson && !Suspended);
        ThirdPersonCamera.Enabled = thirdPerson && !Suspended;
        FirstPersonCamera.Enabled = !thirdPerson && !Suspended;
        ThirdPersonModel?.SetActive(thirdPerson && !Suspended);
    }
}
