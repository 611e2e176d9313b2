using HoundCompany.Engine.Core;

namespace HoundCompany.Kit.Props;

/// <summary>A red fuel drum: shot enough, it explodes, hurting enemies and the player around it and setting off other drums.</summary>
public sealed class ExplosiveDrum : Behaviour
{
    private GameObject? _cause;
    private bool _causedByPlayer;

    public float HitPoints { get; set; } = 30f;

    public float Radius { get; set; } = 6f;

    /// <summary>Damage to an enemy at the centre (half at the edge).</summary>
    public float Damage { get; set; } = 220f;

    /// <summary>Damage to the player at the centre (none at the edge).</summary>
    public float PlayerDamage { get; set; } = 60f;

    /// <summary>Delay before a drum set off by another explodes.</summary>
    public float ChainDelaySeconds { get; set; } = 0.18f;

    /// <summary>The blast's sound, played from where the drum stood (the drum itself is gone at once).</summary>
    public string ExplosionSound { get; set; } = "sounds/explosion.wav";

    public float ExplosionVolume { get; set; } = 1f;

    public bool HasExploded { get; private set; }

    /// <summary>Raised once when the drum explodes, with the number of enemies it killed.</summary>
    public event Action<ExplosiveDrum, int>? Exploded;

    protected override void Start() => KitSound.Preload(World, ExplosionSound);

    /// <summary>A bullet or blow: the drum explodes when its hit points run out.</summary>
    public void TakeHit(float damage, GameObject? attacker)
    {
        if (HasExploded || !float.IsFinite(damage) || damage <= 0f)
        {
            return;
        }

        HitPoints -= damage;
        if (HitPoints <= 0f)
        {
            _cause = attacker;
            _causedByPlayer = attacker != null && attacker.CompareTag(KitTags.Player);
            Explode();
        }
    }

    /// <summary>Set off by a nearby blast: explodes a moment later.</summary>
    public void Ignite(GameObject? cause, bool causedByPlayer)
    {
        if (HasExploded || IsInvoking(nameof(Explode)))
        {
            return;
        }

        _cause = cause;
        _causedByPlayer = causedByPlayer;
        Invoke(nameof(Explode), ChainDelaySeconds);
    }

    /// <summary>Explodes now (once).</summary>
    public void Explode()
    {
        if (HasExploded)
        {
            return;
        }

        HasExploded = true;
        CancelInvoke();
        KitSound.PlayAt(World, ExplosionSound, Transform.Position, ExplosionVolume);
        var kills = Explosion.Detonate(World, Transform.Position, Radius, Damage, PlayerDamage, _cause ?? GameObject, _causedByPlayer);
        Exploded?.Invoke(this, kills);
        World.Destroy(GameObject);
    }
}
