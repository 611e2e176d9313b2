using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Game;
using HoundCompany.Kit.Enemies;
using HoundCompany.Kit;

namespace HoundCompany.Game.GamePlay.Dogs;

/// <summary>
/// The dog you send to bite: it heels like the companion, but on command races to the closest enemy, keeps biting
/// at a steady beat until that enemy falls, then returns. "DogBtnValuetwo" is 5 while it is home and 0 while away.
/// </summary>
public sealed class AggrasiveDogPet : PetDog
{
    /// <summary>Held for the scene.</summary>
    public GameObject? MainCamera { get; set; }

    /// <summary>The dog's own camera, hidden after a kill.</summary>
    public GameObject? DogCamera { get; set; }

    protected override void Update()
    {
        if (IsMissing(Target))
        {
            Target = tps_player;
            Store.SetInt(ProgressKeys.DogBtnValuetwo, LeveLManager.FlagOn);
            return;
        }

        var target = Target!;
        if (target.Name != KitTags.ThirdPersonObject && target.GetComponent<EnemyDamage>() is { HitPoints: <= 0f })
        {
            Target = tps_player;
            Store.SetInt(ProgressKeys.DogBtnValuetwo, LeveLManager.FlagOn);
            if (IsMissing(Target))
            {
                return;
            }

            target = Target!;
        }

        distance = Vector3.Distance(target.Transform.Position, Transform.Position);
        if (dead)
        {
            StopAgent();
            YPrevAngle = Heading;
            return;
        }

        var atEnemy = target.CompareTag(KitTags.Enemy);
        // A charging dog should not slow down just because the target is close.
        Follow(target, mayWalk: !atEnemy);
        if (distance <= StoppingDistance)
        {
            if (atEnemy)
            {
                canPunch = true;
                // The bite reaches straight ahead, and the path's last corner can leave the dog facing past its enemy.
                TurnTowards(target);
            }
            else
            {
                FaceThePlayersWay();
            }

            Settle();
        }
        else
        {
            canPunch = false;
        }

        animator?.SetBool("canPunch", canPunch);
        MeasureYaw();
        animator?.SetFloat("yaw", m_Yaw);
        AttackCadence();
        YPrevAngle = Heading;
    }

    /// <summary>The dog-attack button: the dog is out, sniffs for 2 s, then goes for the nearest enemy.</summary>
    public override void FollowTarget()
    {
        Store.SetInt(ProgressKeys.DogBtnValuetwo, 0);
        isEnemyMood = true;
        StartSniffing();
        Invoke(nameof(ChangeAnimation), 2f);
        EnemyDescision();
        FollowEnemy?.SetActive(false);
        navstopdistance = 3f;
        Target = EnemyTarget;
    }

    public override void MoveToPlayer()
    {
        Target = PlayerTarget;
        re_offcollider();
        Log.Write("Move to Player Call");
        Store.SetInt(ProgressKeys.DogBtnValuetwo, LeveLManager.FlagOn);
        // The bark just started plays once.
        if (audio != null)
        {
            audio.Loop = false;
        }
    }

    /// <summary>Barking is the sound of a charge, so it loops only then.</summary>
    public override void re_offcollider() => BiteOffAndBark(loop: isEnemyMood);

    /// <summary>After a kill: the dog camera goes off and the dog keeps close from now on.</summary>
    public void ChangeCamera()
    {
        DogCamera?.SetActive(false);
        navstopdistance = 1f;
    }

    /// <summary>A recall is ignored mid-charge.</summary>
    public override void TpsPlayer()
    {
        PlayerTarget = tps_player;
        if (!isEnemyMood)
        {
            MoveToPlayer();
        }
    }

    public override void FpsPlayer()
    {
        PlayerTarget = fps_player;
        if (!isEnemyMood)
        {
            MoveToPlayer();
        }
    }
}
