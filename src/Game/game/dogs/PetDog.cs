using System.Globalization;
using System.Numerics;
using HoundCompany.Engine.Animation;
using HoundCompany.Engine.Audio;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.Navigation;
using HoundCompany.Engine.Physics;
using HoundCompany.Engine.UI;

namespace HoundCompany.Game.GamePlay.Dogs;

/// <summary>
/// What the companion dog and the attacker dog share: the fields the scene sets, following on the navigation grid,
/// settling beside the player with a varied idle, sniffing, choosing the nearest enemy and the bite cadence. Each
/// dog runs its own frame from these steps.
/// </summary>
public abstract class PetDog : Behaviour
{
    public Animator? animator { get; set; }

    public NavAgent? navAgent { get; set; }

    public AudioSource? audio { get; set; }

    /// <summary>Distance from the dog to <see cref="Target"/>, measured each frame.</summary>
    public float distance { get; set; }

    /// <summary>Current goal: one of the player objects, or an enemy.</summary>
    public GameObject? Target { get; set; }

    /// <summary>The enemy the last <see cref="EnemyDescision"/> chose.</summary>
    public GameObject? EnemyTarget { get; set; }

    /// <summary>Whom to follow when the camera is behind the player.</summary>
    public GameObject? tps_player { get; set; }

    /// <summary>Whom to follow when looking through the player's eyes.</summary>
    public GameObject? fps_player { get; set; }

    /// <summary>The follow-enemy button.</summary>
    public GameObject? FollowEnemy { get; set; }

    /// <summary>Freezes the dog entirely.</summary>
    public bool dead { get; set; }

    /// <summary>Where a recalled dog heads.</summary>
    public GameObject? PlayerTarget { get; set; }

    public float navstopdistance { get; set; } = 2f;

    public bool canPunch { get; set; }

    public bool punch { get; set; }

    /// <summary>Seconds between two attacks.</summary>
    public float punchRate { get; set; }

    /// <summary>Seconds gathered towards the next attack.</summary>
    public float rate { get; set; }

    /// <summary>Last frame's facing, in degrees, kept to measure turning.</summary>
    public float YPrevAngle { get; set; }

    /// <summary>How far the dog turned this frame, degrees, wrapped into -180..180.</summary>
    public float m_Yaw { get; set; }

    /// <summary>Past this range new destinations stop being set.</summary>
    public float max_followdistance { get; set; } = 25f;

    /// <summary>The bite collider, on only around an attack.</summary>
    public CapsuleCollider? enemycol { get; set; }

    public AudioClip? barksound { get; set; }

    public AudioClip? runningsound { get; set; }

    public AudioClip? attacksound { get; set; }

    /// <summary>True once the player has sent the dog after someone.</summary>
    public bool isEnemyMood { get; set; }

    /// <summary>An idle-variant change is scheduled.</summary>
    public bool changed { get; set; }

    /// <summary>The dog is sniffing.</summary>
    public bool snifmood { get; set; }

    /// <summary>The dog's heading (yaw) in degrees.</summary>
    public float Heading => Transform.EulerAngles.Y;

    public abstract void FollowTarget();

    public abstract void MoveToPlayer();

    public abstract void TpsPlayer();

    public abstract void FpsPlayer();

    /// <summary>Ends sniffing: the dog runs to its target.</summary>
    public void ChangeAnimation()
    {
        snifmood = false;
        animator?.SetBool(DogAnimatorParameters.Sniff, false);
        SetAgentSpeed(5f);
        animator?.SetFloat(DogAnimatorParameters.Speed, 1f);
    }

    /// <summary>Picks a new idle variant.</summary>
    public void changeAnimation()
    {
        changed = false;
        var r = Random.Range(1, 100);
        var idle = r / 100f;
        Log.Write(idle.ToString(CultureInfo.InvariantCulture));
        animator?.SetFloat(DogAnimatorParameters.Idles, idle);
    }

    /// <summary>
    /// Chooses the nearest enemy of the level as <see cref="EnemyTarget"/>, the earlier entry on equal distances, or
    /// the player when no entry is there. Works for lists of any length.
    /// </summary>
    public void EnemyDescision()
    {
        var manager = World.FindWithTag("GameManger")?.GetComponent<LeveLManager>();
        // Read in place: nothing in the loop changes the level's list.
        var enemies = manager?.ThisLevelEnemies;
        GameObject? chosen = null;
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < (enemies?.Count ?? 0); i++)
        {
            var enemy = enemies![i];
            // An enemy whose wave has not come yet is out of play, as a destroyed one is.
            if (IsMissing(enemy) || !enemy!.ActiveInHierarchy)
            {
                continue;
            }

            var d = Vector3.Distance(enemy.Transform.Position, Transform.Position);
            Log.Write(d.ToString(CultureInfo.InvariantCulture));
            if (chosen == null || d < nearest)
            {
                chosen = enemy;
                nearest = d;
            }
        }

        EnemyTarget = chosen ?? PlayerTarget;
    }

    /// <summary>Switches the bite collider on.</summary>
    public void re_oncollider()
    {
        if (enemycol != null)
        {
            enemycol.Enabled = true;
        }
    }

    /// <summary>Switches the bite collider off and barks.</summary>
    public abstract void re_offcollider();

    protected override void Start()
    {
        navAgent = GetComponent<NavAgent>();
        audio = GetComponent<AudioSource>();
        animator = GetComponent<Animator>();
        Target = tps_player;
        PlayerTarget = tps_player;
    }

    protected static bool IsMissing(GameObject? o) => o == null || o.IsDestroyed;

    /// <summary>The dead stop: the agent is stopped and switched off.</summary>
    protected void StopAgent()
    {
        if (navAgent is { Enabled: true } agent)
        {
            agent.IsStopped = true;
            agent.Enabled = false;
        }
    }

    /// <summary>
    /// Within <see cref="max_followdistance"/>: heads for the target, walking near it (when <paramref name="mayWalk"/>)
    /// and running otherwise, unless sniffing. Out of range nothing changes: the agent carries on as it was.
    /// </summary>
    protected void Follow(GameObject target, bool mayWalk)
    {
        if (distance >= max_followdistance || navAgent == null)
        {
            return;
        }

        if (!navAgent.Enabled)
        {
            navAgent.Enabled = true;
        }

        navAgent.StoppingDistance = navstopdistance;
        navAgent.SetDestination(target.Transform.Position);
        if (snifmood)
        {
            return;
        }

        if (mayWalk && distance < 3f * navAgent.StoppingDistance)
        {
            animator?.SetFloat(DogAnimatorParameters.Speed, 0.5f);
            navAgent.Speed = 1f;
            SetFollowEnemyInteractable(true);
        }
        else
        {
            animator?.SetFloat(DogAnimatorParameters.Speed, 1f);
            navAgent.Speed = 5f;
        }
    }

    protected float StoppingDistance => navAgent?.StoppingDistance ?? navstopdistance;

    /// <summary>Turns the dog to the way the player faces (the heading of the player object's parent); pitch and roll stay.</summary>
    protected void FaceThePlayersWay()
    {
        if (PlayerTarget?.Transform.Parent is not { } parent)
        {
            return;
        }

        var euler = Transform.EulerAngles;
        euler.Y = parent.EulerAngles.Y;
        Transform.EulerAngles = euler;
    }

    /// <summary>Turns the dog's heading towards <paramref name="target"/> at the agent's turn rate; pitch and roll stay.</summary>
    protected void TurnTowards(GameObject target)
    {
        var to = target.Transform.Position - Transform.Position;
        if ((to.X * to.X) + (to.Z * to.Z) < 1e-6f)
        {
            return;
        }

        var wanted = MathF.Atan2(to.X, to.Z) * Rotations.Rad2Deg;
        var maxTurn = (navAgent?.AngularSpeed ?? 360f) * Time.DeltaSeconds;
        var euler = Transform.EulerAngles;
        euler.Y += Math.Clamp(Rotations.DeltaAngle(euler.Y, wanted), -maxTurn, maxTurn);
        Transform.EulerAngles = euler;
    }

    /// <summary>Standing still; a new idle variant follows in 3 s unless one is due already.</summary>
    protected void Settle()
    {
        animator?.SetFloat(DogAnimatorParameters.Speed, 0f);
        if (!changed)
        {
            changed = true;
            Invoke(nameof(changeAnimation), 3f);
        }
    }

    protected void MeasureYaw() => m_Yaw = Rotations.DeltaAngle(YPrevAngle, Heading);

    /// <summary>While <see cref="canPunch"/>, attacks each time the gathered time passes <see cref="punchRate"/>.</summary>
    protected void AttackCadence()
    {
        if (!canPunch)
        {
            punch = false;
            return;
        }

        if (rate > punchRate)
        {
            rate = 0f;
            punch = true;
            Attack();
        }
        else
        {
            rate += Time.DeltaSeconds;
        }
    }

    /// <summary>A single bite: silence the bark, play the attack sound, and arm the mouth trigger for the second between 0.5 s and 1.5 s.</summary>
    protected void Attack()
    {
        if (audio != null)
        {
            audio.Clip = null;
            audio.Loop = false;
            audio.Stop();
        }

        animator?.SetTrigger(DogAnimatorParameters.Attack);
        Invoke(nameof(re_offcollider), 1.5f);
        Invoke(nameof(re_oncollider), 0.5f);
        audio?.PlayOneShot(attacksound, 0.6f);
    }

    /// <summary>Bite collider off, then the bark clip on the dog's source, looping or not.</summary>
    protected void BiteOffAndBark(bool loop)
    {
        if (enemycol != null)
        {
            enemycol.Enabled = false;
        }

        if (audio == null)
        {
            return;
        }

        audio.Clip = barksound;
        audio.Loop = loop;
        if (audio.IsActiveAndEnabled)
        {
            audio.Play();
        }
    }

    protected void StartSniffing()
    {
        snifmood = true;
        animator?.SetBool(DogAnimatorParameters.Sniff, true);
        SetAgentSpeed(1f);
    }

    protected void SetFollowEnemyInteractable(bool interactable)
    {
        if (FollowEnemy?.GetComponent<Button>() is { } button)
        {
            button.Interactable = interactable;
        }
    }

    private void SetAgentSpeed(float speed)
    {
        if (navAgent != null)
        {
            navAgent.Speed = speed;
        }
    }
}
