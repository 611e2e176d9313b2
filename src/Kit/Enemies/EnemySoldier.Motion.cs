/*
 * Moves and turns the soldier, shows its shots and starts its fall. MoveTo hands the walk to the
 * navigation agent when one is active and otherwise sweeps a capsule straight at the goal; both
 * ways record the speed that drives the walking pose. Die only sets up the axis, slide and side of
 * the fall, which UpdateFall then plays out. SetUpMotion has to run before any posing, since the
 * rest pose it captures is the base for later offsets.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.Navigation;
using HoundCompany.Engine.Physics;
using HoundCompany.Kit.Weapons;

namespace HoundCompany.Kit.Enemies;

public sealed partial class EnemySoldier
{
    private Vector3 _fallAxis = Vector3.UnitX;
    private float _fallProgress;
    private Vector3 _fallSlide;
    private Quaternion _bodyUpright = Quaternion.Identity;
    private float _stride;
    /// <summary>
    /// Horizontal speed, in units per second, as last set by MoveTo or StopMoving.
    /// </summary>
    private float _speedNow;
    private double _flashUntil;

    /// <summary>The level-one child that holds the body parts; it falls over on death.</summary>
    public Transform? Body { get; set; }

    /// <summary>Leg and arm models that swing while walking.</summary>
    public Transform? LegLeft { get; set; }

    public Transform? LegRight { get; set; }

    public Transform? ArmLeft { get; set; }

    public Transform? ArmRight { get; set; }

    /// <summary>Walks the soldier on the navigation grid; without one it walks straight and slides along walls.</summary>
    public NavAgent? Agent { get; set; }

    /// <summary>Tip of the soldier's rifle.</summary>
    public Transform? Muzzle { get; set; }

    public GameObject? MuzzleFlash { get; set; }

    /// <summary>Whether the soldier stands still this frame.</summary>
    public bool IsStill => _speedNow < 0.05f;

    /// <summary>Told by the damage entry: the soldier falls along the hit direction.</summary>
    public void Die(Vector3 direction, float bodyForce, bool explosion)
    {
        if (State == EnemyState.Dead)
        {
            return;
        }

        State = EnemyState.Dead;
        // Has to come before the agent is disabled, because StopMoving only touches an active
        // agent.
        StopMoving();
        if (Agent != null)
        {
            Agent.Enabled = false;
        }

        MuzzleFlash?.SetActive(false);
        var flat = new Vector3(direction.X, 0f, direction.Z);
        // A hit from straight above or below has no horizontal direction, so the soldier falls
        // backwards.
        if (flat.LengthSquared() < 1e-6f)
        {
            flat = -Transform.Forward;
        }

        flat = Vector3.Normalize(flat);
        // Turning about up cross direction tips the head along the hit: a hit towards +Z gives the
        // +X axis, which carries +Y to +Z.
        _fallAxis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, flat));
        var force = float.IsFinite(bodyForce) ? Math.Clamp(bodyForce, 0f, 1000f) : 0f;
        // Total slide over the whole fall. A force of 100 gives 0.3 for a bullet and 1 for an
        // explosion; the caps are 0.8 and 3.
        _fallSlide = flat * Math.Min(explosion ? 3f : 0.8f, force * (explosion ? 0.01f : 0.003f));
        _fallProgress = 0f;
        _fallSide = Vector3.Dot(flat, Transform.Right) >= 0f ? 1f : -1f;
    }

    private void SetUpMotion()
    {
        if (Body != null)
        {
            _bodyUpright = Body.LocalRotation;
        }

        CapturePose();

        MuzzleFlash?.SetActive(false);
    }

    private void MoveTo(Vector3 destination, float speed, float stopWithin)
    {
        if (Agent is { IsActiveAndEnabled: true } agent)
        {
            agent.Speed = speed;
            agent.StoppingDistance = stopWithin;
            agent.IsStopped = false;
            agent.UpdateRotation = true;
            // Asks for a new path only when the goal has shifted by more than 0.5 (0.25 squared),
            // so a slowly moving target does not cause one on every call.
            if (!agent.HasPath || Vector3.DistanceSquared(agent.Destination, destination) > 0.25f)
            {
                agent.SetDestination(destination);
            }

            var v = agent.Velocity;
            _speedNow = MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));
            return;
        }

        var dt = Time.DeltaSeconds;
        var to = destination - Transform.Position;
        to.Y = 0f;
        var distance = to.Length();
        // Returning on a zero time step also protects the division by dt below.
        if (distance <= stopWithin || dt <= 0f)
        {
            StopMoving();
            return;
        }

        // Never steps past the stopping distance: at 5 from the goal with stopWithin 4.9, the step
        // is at most 0.1.
        var step = Vector3.Normalize(to) * Math.Min(speed * dt, distance - stopWithin);
        TurnTowards(destination, dt);
        var moved = World.System<PhysicsSystem>().MoveCapsule(Transform.Position, step + new Vector3(0f, -9.8f * dt * dt, 0f), 0.35f, 1.8f, KitTags.WorldMask | KitTags.VehicleMask);
        // Measured from the distance really covered, before the position is overwritten, so a
        // soldier blocked by a wall counts as still.
        _speedNow = Vector3.Distance(new Vector3(moved.Position.X, 0f, moved.Position.Z), new Vector3(Transform.Position.X, 0f, Transform.Position.Z)) / dt;
        Transform.Position = moved.Position;
    }

    private void StopMoving()
    {
        _speedNow = 0f;
        if (Agent is { IsActiveAndEnabled: true } agent)
        {
            agent.IsStopped = true;
            // Leaves the heading to TurnTowards while standing; MoveTo gives it back to the agent.
            agent.UpdateRotation = false;
        }
    }

    private void TurnTowards(Vector3 point, float dt)
    {
        var to = point - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-4f)
        {
            return;
        }

        var wanted = Rotations.LookRotation(to);
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, wanted, TurnSpeed * dt);
    }

    private bool FacingWithin(Vector3 point, float degrees)
    {
        var to = point - Transform.Position;
        to.Y = 0f;
        var forward = Transform.Forward;
        forward.Y = 0f;
        if (to.LengthSquared() < 1e-4f || forward.LengthSquared() < 1e-6f)
        {
            return true;
        }

        // Compares cosines, so the angle applies to either side of forward: 10 degrees accepts a
        // 20 degree cone.
        return Vector3.Dot(Vector3.Normalize(to), Vector3.Normalize(forward)) >= MathF.Cos(degrees * Rotations.Deg2Rad);
    }

    private Vector3 MuzzlePosition() => Muzzle?.Position ?? (EyePosition - new Vector3(0f, 0.25f, 0f) + (Transform.Forward * 0.6f));

    private void ShowShot(Vector3 from, Vector3 to)
    {
        if (MuzzleFlash != null)
        {
            MuzzleFlash.SetActive(true);
            // Animate hides the flash once this time has passed; another shot before then extends
            // it.
            _flashUntil = Time.TimeSeconds + 0.06;
        }

        ShotEffects.Tracer(World, from, to, new Engine.Rendering.Color(1f, 0.85f, 0.45f));
        _kick = 1f;
    }
}
