using System.Collections;
using System.Numerics;
using HoundCompany.Engine.Audio;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Timing;

namespace HoundCompany.Kit.Player;

/// <summary>
/// The player's hit points and damage entry. The hit points the scene leaves in place at start are the full mark of
/// the health bar. Dropping under 1 runs the kit's death: a cry, the screen going black, and a reload of the level,
/// timed in scaled seconds.
/// </summary>
public sealed class FpsPlayer : Behaviour
{
    private float _hitPoints = 100f;
    private bool _deathHandled;
    private double _lastHurtSoundAt = double.NegativeInfinity;

    /// <summary>Current hit points; the scene may set them before the player starts (per level).</summary>
    public float HitPoints
    {
        get => _hitPoints;
        set => _hitPoints = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>The hit points found at start: the full mark of the health bar.</summary>
    public float MaxHitPoints { get; private set; } = 100f;

    /// <summary>Below 1 hit point the player is dead.</summary>
    public bool IsDead => _hitPoints < 1f;

    /// <summary>Scaled time of the last hit, or negative infinity before any.</summary>
    public double LastHitSeconds { get; private set; } = double.NegativeInfinity;

    /// <summary>World direction the last hit came from (towards the attacker), or zero when unknown.</summary>
    public Vector3 LastHitDirection { get; private set; }

    /// <summary>Scaled time the death handling began, or negative infinity while alive.</summary>
    public double DiedAtSeconds { get; private set; } = double.NegativeInfinity;

    /// <summary>Seconds from death to the reload of the level.</summary>
    public float ReloadDelaySeconds { get; set; } = 3f;

    /// <summary>The controller to kick on a hit and to stop on death.</summary>
    public FpsController? Controller { get; set; }

    /// <summary>The source the player's hurt and death sounds play from; without one the player is silent.</summary>
    public AudioSource? Audio { get; set; }

    /// <summary>Played for a hit the player lives through.</summary>
    public string HurtSound { get; set; } = "sounds/hurt.wav";

    /// <summary>Played as the death handling begins.</summary>
    public string DeathSound { get; set; } = "sounds/death.wav";

    /// <summary>Shortest gap between two hurt sounds, so several soldiers firing at once do not stack groans.</summary>
    public float HurtSoundIntervalSeconds { get; set; } = 0.3f;

    protected override void Start()
    {
        MaxHitPoints = Math.Max(1f, _hitPoints);
        KitSound.Preload(World, HurtSound);
        KitSound.Preload(World, DeathSound);
    }

    /// <summary>The damage entry: a hit of <paramref name="damage"/> from <paramref name="attacker"/> (may be none).</summary>
    public void ApplyDamage(float damage, GameObject? attacker, bool melee)
    {
        if (IsDead)
        {
            _hitPoints = Math.Max(0f, _hitPoints);
            return;
        }

        var amount = float.IsFinite(damage) ? Math.Max(0f, damage) : 0f;
        _hitPoints = Math.Max(0f, _hitPoints - amount);
        LastHitSeconds = Time.TimeSeconds;
        LastHitDirection = attacker != null && !attacker.IsDestroyed
            ? Flatten(attacker.Transform.Position - Transform.Position)
            : Vector3.Zero;
        Controller?.Kick(melee ? 6f : 2.5f);
        World.System<KitHooks>().RaisePlayerHit(this, _hitPoints);
        if (!IsDead && amount > 0f && Time.TimeSeconds - _lastHurtSoundAt >= HurtSoundIntervalSeconds)
        {
            _lastHurtSoundAt = Time.TimeSeconds;
            KitSound.Play(Audio, HurtSound);
        }

        if (IsDead && !_deathHandled)
        {
            _deathHandled = true;
            StartRoutine(DeathHandling());
        }
    }

    private IEnumerator DeathHandling()
    {
        DiedAtSeconds = Time.TimeSeconds;
        KitSound.Play(Audio, DeathSound);
        if (Controller != null)
        {
            Controller.Dead = true;
        }

        yield return new WaitForSeconds(ReloadDelaySeconds);
        Log.Write("Player died: reloading level");
        World.Scenes.LoadScene(World.Scenes.ActiveSceneIndex);
    }

    private static Vector3 Flatten(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.Zero;
    }
}
