using System.Numerics;
using HoundCompany.Engine.Audio;
using HoundCompany.Engine.Core;
using HoundCompany.Kit.Player;

namespace HoundCompany.Kit.Enemies;

/// <summary>
/// An enemy soldier's mind: patrols, turns alert when it sees or hears the player or is hit, chases, and shoots from
/// within its attack range with an accuracy that falls off with distance. It sees through a view cone and a line of
/// sight that walls block.
/// </summary>
public sealed partial class EnemySoldier : Behaviour
{
    private double _stateSince;
    private double _nextShotAt;
    private double _lastSeenAt = double.NegativeInfinity;
    private int _patrolIndex;

    public EnemyDamage Damage { get; set; } = null!;

    /// <summary>The player to hunt; found by the "Player" tag at start when the scene leaves it empty.</summary>
    public FpsPlayer? Target { get; set; }

    public EnemyState State { get; private set; } = EnemyState.Patrol;

    /// <summary>Points walked in turn while patrolling; none means standing guard.</summary>
    public List<Vector3> PatrolPoints { get; set; } = [];

    /// <summary>How far the soldier sees.</summary>
    public float ViewDistance { get; set; } = 40f;

    /// <summary>Full width of the view cone in degrees.</summary>
    public float ViewAngle { get; set; } = 130f;

    /// <summary>Within this distance of the player the soldier stops and shoots.</summary>
    public float AttackRange { get; set; } = 18f;

    /// <summary>Shots and hits within this distance alert the soldier even without sight.</summary>
    public float HearingRange { get; set; } = 25f;

    public float WalkSpeed { get; set; } = 1.6f;

    public float RunSpeed { get; set; } = 3.8f;

    /// <summary>Degrees per second the soldier turns.</summary>
    public float TurnSpeed { get; set; } = 240f;

    /// <summary>Seconds an alerted soldier looks before it acts.</summary>
    public float ReactionSeconds { get; set; } = 0.6f;

    /// <summary>Seconds between two shots.</summary>
    public float FireInterval { get; set; } = 0.9f;

    public float ShotDamage { get; set; } = 6f;

    /// <summary>Chance to hit at point-blank range.</summary>
    public float AccuracyNear { get; set; } = 0.75f;

    /// <summary>Chance to hit at the end of the view distance.</summary>
    public float AccuracyFar { get; set; } = 0.15f;

    /// <summary>Seconds between two sight checks.</summary>
    public float SightCheckSeconds { get; set; } = 0.2f;

    /// <summary>Seconds without sight of the player before a chase gives up.</summary>
    public float GiveUpSeconds { get; set; } = 8f;

    /// <summary>The source the soldier's shots sound from; without one it fires silently.</summary>
    public AudioSource? Audio { get; set; }

    /// <summary>Asset path of the shot sound; empty for none.</summary>
    public string ShotSound { get; set; } = "sounds/enemy-rifle.wav";

    /// <summary>Loudness of a shot next to the player; it fades with distance.</summary>
    public float ShotVolume { get; set; } = 0.8f;

    /// <summary>The point the soldier last saw or heard the player.</summary>
    public Vector3 LastKnownPlayerPosition { get; private set; }

    /// <summary>Whether the last sight check saw the player.</summary>
    public bool SeesPlayer { get; private set; }

    /// <summary>Shots fired at the player so far.</summary>
    public int ShotsFired { get; private set; }

    /// <summary>Raised for each shot at the player, with the end point of the bullet and whether it hit.</summary>
    public event Action<EnemySoldier, Vector3, bool>? Fired;

    /// <summary>The chance to hit at a distance: from <see cref="AccuracyNear"/> at 0 to <see cref="AccuracyFar"/> at the view distance.</summary>
    public float HitChance(float distance)
    {
        var t = Math.Clamp(distance / Math.Max(1f, ViewDistance), 0f, 1f);
        return AccuracyNear + ((AccuracyFar - AccuracyNear) * t);
    }

    /// <summary>Told by the damage entry: a hit alerts the soldier towards the attacker.</summary>
    public void OnHit(Vector3 attackerPosition, bool fromPlayer)
    {
        if (State == EnemyState.Dead)
        {
            return;
        }

        if (fromPlayer && Target != null)
        {
            attackerPosition = Target.Transform.Position;
        }

        Flinch(attackerPosition);
        Hear(attackerPosition);
    }

    /// <summary>A noise at a point (a shot, an explosion) alerts the soldier if it is within hearing.</summary>
    public void Hear(Vector3 position)
    {
        if (State is EnemyState.Dead or EnemyState.Attack)
        {
            return;
        }

        if (Vector3.Distance(position, Transform.Position) > HearingRange)
        {
            return;
        }

        LastKnownPlayerPosition = position;
        if (State is EnemyState.Patrol)
        {
            Enter(EnemyState.Alert);
        }
    }

    protected override void Start()
    {
        Target ??= World.FindWithTag(KitTags.Player)?.GetComponent<FpsPlayer>();
        Damage.Soldier ??= this;
        LastKnownPlayerPosition = Transform.Position;
        _stateSince = Time.TimeSeconds;
        SetUpMotion();
        KitSound.Preload(World, ShotSound);
    }

    protected override void Update()
    {
        if (State == EnemyState.Dead)
        {
            UpdateFall();
            return;
        }

        var dt = Time.DeltaSeconds;
        if (dt <= 0f)
        {
            return;
        }

        UpdateSight();
        var player = Target is { IsDead: false } ? Target : null;
        switch (State)
        {
            case EnemyState.Patrol:
                Patrol();
                if (SeesPlayer && player != null)
                {
                    Enter(EnemyState.Alert);
                }

                break;
            case EnemyState.Alert:
                StopMoving();
                TurnTowards(LastKnownPlayerPosition, dt);
                if (Time.TimeSeconds - _stateSince >= ReactionSeconds)
                {
                    Enter(SeesPlayer && PlayerWithinRange() ? EnemyState.Attack : EnemyState.Chase);
                }

                break;
            case EnemyState.Chase:
                Chase(player, dt);
                break;
            case EnemyState.Attack:
                Attack(player, dt);
                break;
        }

        Animate(dt);
    }

    private void Patrol()
    {
        if (PatrolPoints.Count == 0)
        {
            StopMoving();
            return;
        }

        var point = PatrolPoints[_patrolIndex % PatrolPoints.Count];
        if (HorizontalDistance(point) < 0.6f)
        {
            _patrolIndex++;
            point = PatrolPoints[_patrolIndex % PatrolPoints.Count];
        }

        MoveTo(point, WalkSpeed, 0.3f);
    }

    private void Chase(FpsPlayer? player, float dt)
    {
        if (player == null)
        {
            Enter(EnemyState.Patrol);
            return;
        }

        if (SeesPlayer && PlayerWithinRange())
        {
            Enter(EnemyState.Attack);
            return;
        }

        if (Time.TimeSeconds - _lastSeenAt > GiveUpSeconds && Time.TimeSeconds - _stateSince > GiveUpSeconds)
        {
            Enter(EnemyState.Patrol);
            return;
        }

        MoveTo(LastKnownPlayerPosition, RunSpeed, 1.5f);
        if (IsStill)
        {
            TurnTowards(LastKnownPlayerPosition, dt);
        }
    }

    private void Attack(FpsPlayer? player, float dt)
    {
        StopMoving();
        if (player == null)
        {
            Enter(EnemyState.Patrol);
            return;
        }

        TurnTowards(player.Transform.Position, dt);
        if (!SeesPlayer || !PlayerWithinRange(1.15f))
        {
            Enter(EnemyState.Chase);
            return;
        }

        if (Time.TimeSeconds >= _nextShotAt && FacingWithin(player.Transform.Position, 20f))
        {
            _nextShotAt = Time.TimeSeconds + (FireInterval * Random.Range(0.8f, 1.25f));
            Shoot(player);
        }
    }

    private void Shoot(FpsPlayer player)
    {
        ShotsFired++;
        var aim = AimPoint(player);
        var muzzle = MuzzlePosition();
        var distance = Vector3.Distance(muzzle, aim);
        var hit = Random.Value() < HitChance(distance) && LineOfSight(muzzle, aim);
        var end = aim;
        if (hit)
        {
            player.ApplyDamage(ShotDamage, GameObject, melee: false);
        }
        else
        {
            var side = Vector3.Normalize(Vector3.Cross(aim - muzzle, Vector3.UnitY) + new Vector3(0f, 0.001f, 0f));
            end = aim + (side * Random.Range(-1.2f, 1.2f)) + new Vector3(0f, Random.Range(-0.6f, 0.9f), 0f);
        }

        ShowShot(muzzle, end);
        KitSound.Play(Audio, ShotSound, ShotVolume * KitSound.Falloff(distance, 8f, ViewDistance * 1.5f));
        Fired?.Invoke(this, end, hit);
    }

    private void Enter(EnemyState state)
    {
        if (State == state)
        {
            return;
        }

        State = state;
        _stateSince = Time.TimeSeconds;
        if (state == EnemyState.Attack)
        {
            _nextShotAt = Math.Max(_nextShotAt, Time.TimeSeconds + (ReactionSeconds * 0.5f));
        }
    }

    private bool PlayerWithinRange(float slack = 1f)
        => Target != null && HorizontalDistance(Target.Transform.Position) <= AttackRange * slack;

    private float HorizontalDistance(Vector3 point)
    {
        var d = point - Transform.Position;
        d.Y = 0f;
        return d.Length();
    }
}
