using HoundCompany.Engine.Core;
using HoundCompany.Engine.Physics;
using HoundCompany.Game.GamePlay.Dogs;
using HoundCompany.Game;
using HoundCompany.Kit.Enemies;
using HoundCompany.Kit.Player;
using HoundCompany.Kit;

namespace HoundCompany.Game.GamePlay.Triggers;

/// <summary>
/// A damage volume: flashes the damage image and hurts a player who walks in, and bites enemy body parts that enter
/// it. On the attacker dog's bite, a killing bite sends the dog home 2 s later.
/// </summary>
public sealed class damageGiver : Behaviour
{
    /// <summary>How much one bite hurts.</summary>
    public int DamageToGive { get; set; }

    /// <summary>Red flash to show on a hit; copied from the level manager in Start.</summary>
    public GameObject? DamageImage { get; set; }

    /// <summary>Held for the scene.</summary>
    public GameObject? HitFx { get; set; }

    protected override void Start()
    {
        if (World.FindWithTag("GameManger")?.GetComponent<LeveLManager>() is { } manager)
        {
            DamageImage = manager.DamageImage;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var touched = other.GameObject;
        if (touched.CompareTag(KitTags.Player))
        {
            DamageImage?.SetActive(true);
            Invoke(nameof(HideImage), 1f);
            if (touched.GetComponent<FpsPlayer>() is { } first)
            {
                Log.Write("FPS check");
                first.ApplyDamage(10f, null, false);
            }

            if (touched.GetComponent<FpsPlayer>() is { } second)
            {
                second.ApplyDamage(10f, null, false);
                Log.Write("Tps check");
            }
        }

        if (touched.CompareTag(KitTags.Flesh))
        {
            var enemy = touched.Transform.Parent?.Parent?.GameObject;
            Log.Write("its a deer enemy man = " + enemy?.Name);
            enemy?.GetComponent<EnemyDamage>()?.ApplyDamage(DamageToGive, Transform.Forward, Transform.Position, GameObject, true, false, null, 100f);
            Store.SetInt(ProgressKeys.DogBtnValue, 0);
            if (touched.GetComponentInParent<EnemyDamage>() is { HitPoints: <= 0f })
            {
                Invoke(nameof(change), 2f);
            }
        }
    }

    /// <summary>After a kill: the attacker dog above this volume comes back and its camera goes off.</summary>
    public void change()
    {
        if (GameObject.GetComponentInParent<AggrasiveDogPet>() is not { } dog)
        {
            return;
        }

        dog.MoveToPlayer();
        dog.isEnemyMood = false;
        dog.ChangeCamera();
    }

    public void HideImage() => DamageImage?.SetActive(false);

    protected override void OnDestroy()
    {
        Log.Write("Script was destroyed");
        DamageImage?.SetActive(false);
    }
}
