using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.Physics;
using HoundCompany.Engine.Rendering;
using HoundCompany.Kit.Controls;
using HoundCompany.Kit.Player;

namespace HoundCompany.Kit.Vehicles;

/// <summary>
/// A drivable car. Near it, the use command (E) gets in; inside, the move commands drive it and use gets out again
/// beside the driver's door. Its parking collider is a child named "parkcollider".
/// </summary>
public sealed partial class Vehicle : Behaviour
{
    private float _speed;
    private float _wheelSpin;

    public KitInput Controls { get; set; } = null!;

    /// <summary>The player who may drive it.</summary>
    public FpsPlayer Player { get; set; } = null!;

    public FpsController PlayerController { get; set; } = null!;

    public PlayerViews PlayerViews { get; set; } = null!;

    /// <summary>Chase camera, on only while someone drives.</summary>
    public Camera DriveCamera { get; set; } = null!;

    public List<GameObject> Wheels { get; set; } = [];

    /// <summary>The parking collider's object.</summary>
    public GameObject? ParkCollider { get; set; }

    /// <summary>How close the player must stand to get in.</summary>
    public float EnterDistance { get; set; } = 4f;

    public float MaxSpeed { get; set; } = 15f;

    public float ReverseSpeed { get; set; } = 6f;

    public float Acceleration { get; set; } = 9f;

    public float SteerDegreesPerSecond { get; set; } = 75f;

    /// <summary>Share of the steering the tyres keep at top speed, 0 to 1; below it the car runs wide.</summary>
    public float Grip { get; set; } = 1f;

    /// <summary>Radius of the circle the car is kept out of walls with.</summary>
    public float BodyRadius { get; set; } = 1.4f;

    public bool IsDriven { get; private set; }

    /// <summary>Signed speed along the car's forward axis in metres per second.</summary>
    public float Speed => _speed;

    /// <summary>Whether the player stands close enough to get in.</summary>
    public bool PlayerInReach => !IsDriven && !Player.IsDead && HorizontalDistance(Player.Transform.Position) <= EnterDistance;

    protected override void Awake()
    {
        if (DriveCamera != null)
        {
            DriveCamera.Enabled = false;
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaSeconds;
        if (dt <= 0f)
        {
            return;
        }

        var c = Controls.Commands;
        if (!IsDriven)
        {
            if (c.Use && PlayerInReach)
            {
                Enter();
            }

            _speed = 0f;
            return;
        }

        if (c.Use || Player.IsDead)
        {
            Leave();
            return;
        }

        Drive(c.Move, dt);
        Player.Transform.Position = Transform.Position + new Vector3(0f, 0.6f, 0f);
        PlayerController.Yaw = Transform.EulerAngles.Y;
    }

    /// <summary>Puts the player in the driver's seat.</summary>
    public void Enter()
    {
        if (IsDriven)
        {
            return;
        }

        IsDriven = true;
        PlayerController.Frozen = true;
        PlayerViews.Suspend(true);
        DriveCamera.Enabled = true;
        Log.Write("Entered vehicle " + GameObject.Name);
    }

    /// <summary>
    /// Lets the player out where there is room: the driver's side, then the other side, the front, the back. With
    /// no room anywhere the player stays in and is told so; a dead driver is let out in any case.
    /// </summary>
    public void Leave()
    {
        if (!IsDriven)
        {
            return;
        }

        var roomy = TryFindExit(out var exit);
        if (!roomy && !Player.IsDead)
        {
            NoRoomToLeave();
            return;
        }

        IsDriven = false;
        _speed = 0f;
        DriveCamera.Enabled = false;
        PlayerViews.Suspend(false);
        PlayerController.Frozen = false;
        PlayerController.Teleport(roomy ? exit : Player.Transform.Position, Transform.EulerAngles.Y);
        Log.Write("Left vehicle " + GameObject.Name);
    }

    private void Drive(Vector2 move, float dt)
    {
        var throttle = move.Y;
        var target = throttle >= 0f ? throttle * MaxSpeed : throttle * ReverseSpeed;
        var rate = MathF.Abs(target) < MathF.Abs(_speed) || MathF.Sign(target) != MathF.Sign(_speed) ? Acceleration * 1.6f : Acceleration;
        _speed = MoveTowards(_speed, target, rate * dt);
        var atSpeed = MaxSpeed > 0f ? Math.Clamp(MathF.Abs(_speed) / MaxSpeed, 0f, 1f) : 0f;
        var grip = Math.Clamp(MathF.Abs(_speed) / 4f, 0f, 1f) * (1f - ((1f - Math.Clamp(Grip, 0f, 1f)) * atSpeed));
        var yaw = move.X * SteerDegreesPerSecond * grip * MathF.Sign(_speed == 0f ? 1f : _speed) * dt;
        Transform.Rotation = Quaternion.Normalize(Transform.Rotation * Rotations.Yaw(yaw));
        var step = Transform.Forward * (_speed * dt);
        step.Y = 0f;
        var moved = World.System<PhysicsSystem>().MoveCapsule(Transform.Position, step + new Vector3(0f, -0.5f * dt, 0f), BodyRadius, 1.8f, KitTags.WorldMask);
        var travelled = Vector3.Distance(moved.Position, Transform.Position);
        if (travelled < MathF.Abs(_speed * dt) * 0.5f)
        {
            // Hit a wall: lose most of the speed instead of grinding along it.
            _speed *= 0.3f;
        }

        Transform.Position = moved.Position;
        _wheelSpin = Rotations.Wrap360(_wheelSpin + (_speed * dt / 0.42f * Rotations.Rad2Deg));
        for (var i = 0; i < Wheels.Count; i++)
        {
            var steer = i < 2 ? move.X * 25f : 0f;
            Wheels[i].Transform.LocalRotation = Rotations.Euler(_wheelSpin, steer, 0f);
        }
    }

    private float HorizontalDistance(Vector3 point)
    {
        var d = point - Transform.Position;
        d.Y = 0f;
        return d.Length();
    }

    private static float MoveTowards(float value, float target, float maxDelta)
        => MathF.Abs(target - value) <= maxDelta ? target : value + (MathF.Sign(target - value) * maxDelta);
}
