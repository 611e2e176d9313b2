using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Physics;
using HoundCompany.Game.GamePlay;
using HoundCompany.Game.GamePlay.Dogs;
using HoundCompany.Game.Tests.GamePlay;
using HoundCompany.Kit.Enemies;
using HoundCompany.Kit.Player;

namespace HoundCompany.Game.Tests.Dogs;

/// <summary>Steps on the real gameplay scene that dog tests share: standing soldiers, moving the player and the dog, pressing the dog button.</summary>
public static class DogScene
{
    public static AggrasiveDogPet Attacker(this GamePlayWorld game) => game.Host.World.FindObjectOfType<AggrasiveDogPet>()!;

    public static DogPet Companion(this GamePlayWorld game) => game.Host.World.FindObjectOfType<DogPet>()!;

    public static LeveLManager Levels(this GamePlayWorld game) => game.Host.World.FindObjectOfType<LeveLManager>()!;

    public static GameObject Enemy(this GamePlayWorld game, string name) => game.Host.World.Find(name)!;

    public static bool AttackButtonShown(this GamePlayWorld game) => game.Host.World.Find("DogButton") != null;

    /// <summary>Soldiers that neither walk, turn nor shoot, so that only the dog moves.</summary>
    public static GamePlayWorld StillSoldiers(this GamePlayWorld game)
    {
        foreach (var soldier in game.Host.World.AllComponents<EnemySoldier>())
        {
            soldier.Enabled = false;
        }

        return game;
    }

    /// <summary>Puts the player at an offset from an enemy and the dog beside the player.</summary>
    public static GamePlayWorld PlayerNear(this GamePlayWorld game, string enemy, Vector3 offset, float yaw = 45f)
    {
        var spot = game.Enemy(enemy).Transform.Position + offset;
        game.Player.GetComponent<FpsController>()!.Teleport(spot, yaw);
        var dog = game.Host.World.Find("Dog")!;
        var beside = spot + new Vector3(1.5f, 0f, 0f);
        dog.Transform.Position = beside;
        dog.GetComponent<Engine.Navigation.NavAgent>()?.Warp(beside);
        game.Host.Frames(3);
        return game;
    }

    /// <summary>Shows the dog-attack button through the flag an enemy's sight check writes, then presses it.</summary>
    public static void SendDog(this GamePlayWorld game)
    {
        game.Host.Store.SetInt("DogBtnValue", 5);
        game.Host.Frame();
        game.Host.Click("DogButton");
    }

    public static float DistanceToDog(this GamePlayWorld game, GameObject o)
        => Vector3.Distance(o.Transform.Position, game.Host.World.Find("Dog")!.Transform.Position);

    public static Collider BiteCollider(this GamePlayWorld game) => game.Attacker().enemycol!;
}
