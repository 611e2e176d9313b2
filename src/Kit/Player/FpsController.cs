using System.Numerics;
using HoundCompany.Engine.Audio;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.Physics;
using HoundCompany.Kit.Controls;

namespace HoundCompany.Kit.Player;

/// <summary>
/// First-person movement: walk, run, crouch, jump and mouse look. Yaw turns the player's root (the parent whose heading
/// the dog copies); pitch tilts the camera pivots of both views.
/// </summary>
public sealed class FpsController : Behaviour
{
    private float _verticalSpeed;
    private float _kick;
    private float _eyeHeight;
    private float _stepDistance;
    private float _airSeconds;

    public KitInput Controls { get; set; } = null!;

    /// <summary>Pivots tilted by the pitch: the first-person camera and the third-person camera boom.</summary>
    public List<Transform> PitchPivots { get; set; } = [];

    /// <summary>The first-person camera pivot, raised and lowered with crouching.</summary>
    public Transform? Eye { get; set; }

    public float WalkSpeed { get; set; } = 4.5f;

    public float RunSpeed { get; set; } = 7.5f;

    public float CrouchSpeed { get; set; } = 2.2f;

    public float JumpSpeed { get; set; } = 5.5f;

    public float Gravity { get; set; } = 18f;

    public float EyeHeight { get; set; } = 1.6f;

    public float CrouchEyeHeight { get; set; } = 1.0f;

    /// <summary>Radius of the body used against walls.</summary>
    public float Radius { get; set; } = 0.35f;

    public float Height { get; set; } = 1.8f;

    /// <summary>Heading in degrees; positive turns right.</summary>
    public float Yaw { get; set; }

    /// <summary>Pitch in degrees; positive looks down.</summary>
    public float Pitch { get; set; }

    public bool IsGrounded { get; private set; } = true;

    public bool IsCrouching { get; private set; }

    public bool IsRunning { get; private set; }

    /// <summary>Horizontal speed this frame in metres per second (drives head bob and the model's stride).</summary>
    public float Speed { get; private set; }

    /// <summary>Set by the death handling: no more movement, the camera sinks.</summary>
    public bool Dead { get; set; }

    /// <summary>Set while the player drives a vehicle: the vehicle moves the player.</summary>
    public bool Frozen { get; set; }

    /// <summary>The source footsteps play from; without one the player walks silently.</summary>
    public AudioSource? Audio { get; set; }

    /// <summary>Asset path of a footstep; empty for none.</summary>
    public string FootstepSound { get; set; } = "sounds/footstep.wav";

    /// <summary>Metres walked between two footsteps; running stretches the stride by half.</summary>
    public float StepLengthMetres { get; set; } = 2f;

    /// <summary>Turning is slowed by this factor while aiming through a scope.</summary>
    public float LookScale { get; set; } = 1f;

    protected override void Awake()
    {
        _eyeHeight = EyeHeight;
        Yaw = Transform.EulerAngles.Y;
    }

    protected override void Start() => KitSound.Preload(World, FootstepSound);

    /// <summary>Jolts the camera up by a number of degrees; it settles back by itself.</summary>
    public void Kick(float degrees) => _kick = Math.Clamp(_kick - degrees, -15f, 15f);

    /// <summary>Weapon recoil: turns the view for good (up and sideways).</summary>
    public void AddRecoil(float upDegrees, float sideDegrees)
    {
        Pitch = Math.Clamp(Pitch - upDegrees, -80f, 80f);
        Yaw = Rotations.Wrap360(Yaw + sideDegrees);
    }

    /// <summary>Turns the view to look at a world point.</summary>
    public void LookAt(Vector3 point)
    {
        var from = Eye?.Position ?? Transform.Position + new Vector3(0f, EyeHeight, 0f);
        var d = point - from;
        var flat = MathF.Sqrt((d.X * d.X) + (d.Z * d.Z));
        Yaw = Rotations.Wrap360(MathF.Atan2(d.X, d.Z) * Rotations.Rad2Deg);
        Pitch = Math.Clamp(-MathF.Atan2(d.Y, flat) * Rotations.Rad2Deg, -80f, 80f);
    }

    /// <summary>Places the player, as a spawn point or a vehicle exit does.</summary>
    public void Teleport(Vector3 position, float yaw)
    {
        Transform.Position = position;
        Yaw = yaw;
        _verticalSpeed = 0f;
        ApplyView();
    }

    protected override void Update()
    {
        var dt = Time.DeltaSeconds;
        if (dt <= 0f)
        {
            return;
        }

        var c = Controls.Commands;
        if (!Dead)
        {
            Yaw = Rotations.Wrap360(Yaw + (c.Look.X * LookScale));
            Pitch = Math.Clamp(Pitch + (c.Look.Y * LookScale), -80f, 80f);
        }

        if (!Dead && !Frozen)
        {
            Walk(c, dt);
        }
        else
        {
            Speed = 0f;
        }

        _kick *= MathF.Exp(-10f * dt);
        var targetEye = Dead ? 0.35f : IsCrouching ? CrouchEyeHeight : EyeHeight;
        _eyeHeight += (targetEye - _eyeHeight) * Math.Min(1f, 12f * dt);
        ApplyView();
    }

    private void Walk(PlayerCommands c, float dt)
    {
        IsCrouching = c.Crouch;
        IsRunning = c.Run && !IsCrouching && c.Move.Y > 0.1f;
        var speed = IsCrouching ? CrouchSpeed : IsRunning ? RunSpeed : WalkSpeed;
        var heading = Rotations.Yaw(Yaw);
        var forward = Vector3.Transform(Vector3.UnitZ, heading);
        var right = Vector3.Transform(Vector3.UnitX, heading);
        var horizontal = ((forward * c.Move.Y) + (right * c.Move.X)) * speed;
        Speed = horizontal.Length();

        if (IsGrounded && c.Jump && !IsCrouching)
        {
            _verticalSpeed = JumpSpeed;
            IsGrounded = false;
        }

        _verticalSpeed -= Gravity * dt;
        var before = Transform.Position;
        var result = World.System<PhysicsSystem>().MoveCapsule(Transform.Position, (horizontal * dt) + new Vector3(0f, _verticalSpeed * dt, 0f), Radius, Height, KitTags.WorldMask | KitTags.VehicleMask);
        Transform.Position = result.Position;
        IsGrounded = result.Grounded;
        if (IsGrounded && _verticalSpeed < 0f)
        {
            _verticalSpeed = 0f;
        }

        Footsteps(result.Position - before, dt);
    }

    // Steps count the ground really covered, so walking into a wall stays quiet; a landing after a jump thuds.
    private void Footsteps(Vector3 moved, float dt)
    {
        if (!IsGrounded)
        {
            _airSeconds += dt;
            return;
        }

        if (_airSeconds > 0.3f)
        {
            Step(0.9f);
            _stepDistance = 0f;
        }

        _airSeconds = 0f;
        moved.Y = 0f;
        _stepDistance += moved.Length();
        var stride = StepLengthMetres * (IsRunning ? 1.5f : 1f);
        if (stride > 0f && _stepDistance >= stride)
        {
            _stepDistance = Math.Min(_stepDistance - stride, stride * 0.5f);
            Step(IsCrouching ? 0.25f : IsRunning ? 0.75f : 0.5f);
        }
    }

    private void Step(float volume)
    {
        KitSound.Play(Audio, FootstepSound, volume);
        if (volume >= 0.5f)
        {
            Weapons.ShotEffects.Footstep(World, Transform.Position);
        }
    }

    private void ApplyView()
    {
        Transform.Rotation = Rotations.Yaw(Yaw);
        var pitch = Rotations.Euler(Pitch + _kick, 0f, Dead ? 25f : 0f);
        foreach (var pivot in PitchPivots)
        {
            pivot.LocalRotation = pitch;
        }

        if (Eye != null)
        {
            Eye.LocalPosition = new Vector3(0f, _eyeHeight, 0f);
        }
    }
}
