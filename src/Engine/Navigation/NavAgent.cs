using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;

namespace HoundCompany.Engine.Navigation;

/// <summary>
/// Walks its object along grid paths to a destination at <see cref="Speed"/>, speeding up and braking at
/// <see cref="Acceleration"/>, and stops <see cref="StoppingDistance"/> short of the end. It turns its heading (yaw only)
/// towards its motion at <see cref="AngularSpeed"/>. Paths are planned after Update in the frame the destination is
/// set; until then <see cref="PathPending"/> is true. A destination that cannot be reached takes the nearest reachable cell.
/// </summary>
public sealed class NavAgent : Behaviour
{
    // The agent stops this much inside its stopping distance, so that rounding never leaves it a hair outside,
    // where a "within the stopping distance" test would fail for ever while the agent stands still.
    private const float SettleInside = 0.002f;

    // Room for a long path from the start, so an agent's first paths do not grow the list in the middle of play.
    private readonly List<Vector3> _corners = new(32);
    private Vector3 _destination;
    private bool _pathPending;
    private int _next;
    private int _gridVersion;
    private int _goalX = -1;
    private int _goalZ = -1;
    private float _speed;
    private bool _reportedNoPath;

    /// <summary>Top speed in metres per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Turn rate in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>Speed gained or lost per second; 0 or less changes speed at once.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>The agent stops when the path left is this short (it settles a couple of millimetres inside it).</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Slows down ahead of the stop so it does not overshoot.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Whether the agent turns its object; off leaves the rotation to game code.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>A stopped agent keeps its path and destination but does not move.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The last destination asked for; setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>A path is being planned; it is ready after this frame's Update.</summary>
    public bool PathPending => _pathPending;

    /// <summary>The agent holds a path (it keeps it after arriving, until a new destination, <see cref="ResetPath"/> or <see cref="Warp"/>).</summary>
    public bool HasPath => _corners.Count > 0;

    public NavPathStatus PathStatus { get; private set; } = NavPathStatus.Invalid;

    /// <summary>Length of the path left; the straight-line distance while a path is pending, 0 without a path.</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>World velocity over the last frame.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Corners of the current path, the first being where it started.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>Asks for a path to <paramref name="target"/>; false (and a log line) when the agent is inactive or the target is not a position.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled)
        {
            Log.Write($"NavAgent on '{GameObject.Name}' is not active; destination ignored");
            return false;
        }

        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
        {
            Log.Write($"NavAgent on '{GameObject.Name}' got a destination that is not a position; ignored");
            return false;
        }

        _destination = target;
        var nav = World.System<NavigationSystem>();
        if (HasPath && !_pathPending && _gridVersion == nav.GridVersion && TryKeepPath(nav.Grid, target))
        {
            return true;
        }

        _pathPending = true;
        RemainingDistance = Vector3.Distance(Transform.Position, target);
        return true;
    }

    /// <summary>Drops the path; the agent stands where it is.</summary>
    public void ResetPath()
    {
        _corners.Clear();
        _pathPending = false;
        _next = 0;
        _speed = 0f;
        _goalX = _goalZ = -1;
        PathStatus = NavPathStatus.Invalid;
        RemainingDistance = 0f;
        Velocity = Vector3.Zero;
    }

    /// <summary>Moves the agent at once (onto the grid's surface where there is one) and re-plans to its destination.</summary>
    public bool Warp(Vector3 position)
    {
        var replan = HasPath || _pathPending;
        var grid = World.System<NavigationSystem>().Grid;
        var onGrid = grid.IsWalkable(position);
        Transform.Position = onGrid ? position with { Y = grid.HeightAt(position, position.Y) } : position;
        ResetPath();
        _pathPending = replan && IsActiveAndEnabled;
        return onGrid;
    }

    protected internal override void OnEnable() => World.System<NavigationSystem>().Register(this);

    protected internal override void OnDisable()
    {
        World.SystemIfCreated<NavigationSystem>()?.Unregister(this);
        ResetPath();
    }

    internal void Tick(NavigationSystem nav, float dt)
    {
        if (_pathPending || (HasPath && _gridVersion != nav.GridVersion))
        {
            Plan(nav);
        }

        if (dt <= 0f || !HasPath)
        {
            if (!HasPath)
            {
                Velocity = Vector3.Zero;
            }

            return;
        }

        var position = Transform.Position;
        var remaining = PathLength(position);
        var toStop = remaining - MathF.Max(0f, StopShortBy() - SettleInside);
        if (IsStopped || toStop <= 1e-5f)
        {
            _speed = 0f;
            Velocity = Vector3.Zero;
            RemainingDistance = remaining;
            return;
        }

        var desired = MathF.Max(0f, Speed);
        if (AutoBraking && Acceleration > 0f)
        {
            desired = MathF.Min(desired, MathF.Sqrt(2f * Acceleration * toStop));
        }

        _speed = Acceleration > 0f ? MoveTowards(_speed, desired, Acceleration * dt) : desired;
        var travel = MathF.Min(_speed * dt, toStop);
        var moved = position;
        while (travel > 0f && _next < _corners.Count)
        {
            var target = _corners[_next];
            var length = Vector3.Distance(moved, target);
            if (length <= travel)
            {
                moved = target;
                travel -= length;
                _next++;
            }
            else
            {
                moved += (target - moved) * (travel / length);
                travel = 0f;
            }
        }

        Transform.Position = moved;
        Velocity = (moved - position) / dt;
        RemainingDistance = PathLength(moved);
        if (UpdateRotation)
        {
            Turn(moved - position, dt);
        }
    }

    /// <summary>
    /// Keeps the path when the new destination needs no search: in plain sight of the last leg's start (a target
    /// walking about in the open), or in the same cell as before when the path only gets near it.
    /// </summary>
    private bool TryKeepPath(NavGrid grid, Vector3 target)
    {
        if (PathStatus == NavPathStatus.Partial)
        {
            return grid.TryGetCell(target, out var x, out var z) && x == _goalX && z == _goalZ;
        }

        var lastLeg = _next >= _corners.Count - 1;
        var from = lastLeg ? Transform.Position : _corners[^2];
        if (PathStatus != NavPathStatus.Complete || !grid.HasLineOfSight(from, target))
        {
            return false;
        }

        _corners[^1] = new Vector3(target.X, grid.HeightAt(target, target.Y), target.Z);
        _next = Math.Min(_next, _corners.Count - 1);
        grid.TryGetCell(target, out _goalX, out _goalZ);
        RemainingDistance = PathLength(Transform.Position);
        return true;
    }

    private void Plan(NavigationSystem nav)
    {
        _pathPending = false;
        var grid = nav.Grid;
        _gridVersion = nav.GridVersion;
        PathStatus = grid.FindPath(Transform.Position, _destination, _corners);
        _next = _corners.Count > 1 ? 1 : _corners.Count;
        if (PathStatus == NavPathStatus.Invalid)
        {
            if (!_reportedNoPath)
            {
                _reportedNoPath = true;
                Log.Write($"NavAgent on '{GameObject.Name}' found no path");
            }

            RemainingDistance = 0f;
            _goalX = _goalZ = -1;
            return;
        }

        _reportedNoPath = false;
        if (!grid.TryGetCell(_destination, out _goalX, out _goalZ))
        {
            _goalX = _goalZ = -1;
        }

        RemainingDistance = PathLength(Transform.Position);
    }

    /// <summary>
    /// How far short of the path's end the agent stops. A partial path ends at the reachable cell nearest the
    /// destination, so the agent keeps back only what that gap leaves of its stopping distance.
    /// </summary>
    private float StopShortBy()
        => PathStatus == NavPathStatus.Partial && _corners.Count > 0
            ? MathF.Max(0f, StoppingDistance - Vector3.Distance(_corners[^1], _destination))
            : StoppingDistance;

    private float PathLength(Vector3 from)
    {
        if (_next >= _corners.Count)
        {
            return 0f;
        }

        var length = Vector3.Distance(from, _corners[_next]);
        for (var i = _next + 1; i < _corners.Count; i++)
        {
            length += Vector3.Distance(_corners[i - 1], _corners[i]);
        }

        return length;
    }

    private void Turn(Vector3 motion, float dt)
    {
        if ((motion.X * motion.X) + (motion.Z * motion.Z) < 1e-10f)
        {
            return;
        }

        var forward = Transform.Forward;
        var current = MathF.Atan2(forward.X, forward.Z) * Rotations.Rad2Deg;
        var wanted = MathF.Atan2(motion.X, motion.Z) * Rotations.Rad2Deg;
        var maxTurn = MathF.Max(0f, AngularSpeed) * dt;
        var turn = Math.Clamp(Rotations.DeltaAngle(current, wanted), -maxTurn, maxTurn);
        Transform.Rotation = Rotations.Yaw(current + turn);
    }

    private static float MoveTowards(float current, float target, float maxDelta)
        => MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);
}
