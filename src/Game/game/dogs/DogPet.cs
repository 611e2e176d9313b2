using HoundCompany.Engine.Core;

namespace HoundCompany.Game.GamePlay.Dogs;

/// <summary>
/// The simple and the tracker dog: follows the player, walking near and running far, settles beside the player
/// facing the player's way, and on the follow-enemy button sniffs for 2 s and heads for the nearest enemy.
/// </summary>
public sealed class DogPet : PetDog
{
    protected override void Update()
    {
        if (IsMissing(Target))
        {
            MoveToPlayer();
        }

        if (IsMissing(Target))
        {
            return;
        }

        var target = Target!;
        distance = System.Numerics.Vector3.Distance(target.Transform.Position, Transform.Position);
        if (dead)
        {
            StopAgent();
            YPrevAngle = Heading;
            return;
        }

        Follow(target, mayWalk: true);
        if (distance <= StoppingDistance + 1f)
        {
            // An arrived dog faces the way the player faces, even beside an enemy.
            FaceThePlayersWay();
            Settle();
        }
        else
        {
            canPunch = false;
        }

        MeasureYaw();
        AttackCadence();
        YPrevAngle = Heading;
    }

    /// <summary>The follow-enemy button: sniff for 2 s, then go for the nearest enemy.</summary>
    public override void FollowTarget()
    {
        StartSniffing();
        Invoke(nameof(ChangeAnimation), 2f);
        isEnemyMood = true;
        SetFollowEnemyInteractable(false);
        EnemyDescision();
        Target = EnemyTarget;
    }

    public override void MoveToPlayer()
    {
        Target = PlayerTarget;
        Log.Write("Move to Player Call");
    }

    /// <summary>Changing to the over-the-shoulder camera recalls the dog every time.</summary>
    public override void TpsPlayer()
    {
        PlayerTarget = tps_player;
        Log.Write("TPS Payer " + Bool(isEnemyMood));
        if (!isEnemyMood)
        {
            Log.Write("False");
        }

        MoveToPlayer();
    }

    /// <summary>The switch to the first-person view calls the dog back only if it was never sent at an enemy.</summary>
    public override void FpsPlayer()
    {
        Log.Write("Fps Payer " + Bool(isEnemyMood));
        PlayerTarget = fps_player;
        if (isEnemyMood)
        {
            return;
        }

        Log.Write("False");
        MoveToPlayer();
    }

    public override void re_offcollider() => BiteOffAndBark(loop: true);

    private static string Bool(bool value) => value ? "True" : "False";
}
