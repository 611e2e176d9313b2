/*
 * Checks which enemy a DogPet picks from the level manager's list. The nested ChoiceScene builds a
 * manager, a player, a dog and a chosen number of enemies, and has run two frames by the time a
 * test gets it. Tests then move, destroy or hide enemies, call EnemyDescision or FollowTarget, and
 * compare the dog's target by reference with the scene's own objects. With no enemy to choose, the
 * target is the player.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Scenes;
using HoundCompany.Game.GamePlay;
using HoundCompany.Game.GamePlay.Dogs;

namespace HoundCompany.Game.Tests.Dogs;

/// <summary>The dogs' choice of enemy, on a bare scene: the manager's list, the dog and the player object.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class EnemyChoiceTests
{
    /// <summary>
    /// In the second row entry 6 stands at x = 3, entry 3 at x = 4 and the rest from x = 50 on, so
    /// 6 wins despite its later place in the list. The long lists make sure that even the last
    /// entry, 399 of 400, is considered.
    /// </summary>
    public static TheoryData<int, int[], int?> Cases => new()
    {
        // entries, indices placed nearest first (the rest stand far away), expected choice (null: the player)
        { 3, [1], 1 },
        { 8, [6, 3], 6 },
        { 150, [120], 120 },
        { 400, [399], 399 },
        { 0, [], null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheNearestPresentEntryIsChosenWhateverTheListsLength(int count, int[] nearest, int? expected)
    {
        using var scene = new ChoiceScene(count, nearest);
        scene.Dog.EnemyDescision();

        Assert.Same(expected is { } e ? scene.Enemies[e] : scene.Player, scene.Dog.EnemyTarget);
    }

    [Fact]
    public void OnEqualDistancesTheEarlierEntryWins()
    {
        using var scene = new ChoiceScene(6, []);
        // Both enemies end up 5 units from the origin, on opposite sides, and the other four stay
        // 50 or more away. The later entry is moved first, so the order of the moves cannot
        // explain why entry 2 wins.
        scene.Enemies[4].Transform.Position = new Vector3(5f, 0f, 0f);
        scene.Enemies[2].Transform.Position = new Vector3(-5f, 0f, 0f);

        scene.Dog.EnemyDescision();

        Assert.Same(scene.Enemies[2], scene.Dog.EnemyTarget);
    }

    [Fact]
    public void DestroyedEntriesAndEnemiesNotYetInPlayAreSkipped()
    {
        // Entries 0, 1 and 2 stand at x = 3, 4 and 5. With the first destroyed and the second
        // inactive, the third is the nearest one left.
        using var scene = new ChoiceScene(5, [0, 1, 2]);
        scene.Host.World.Destroy(scene.Enemies[0]);
        scene.Enemies[1].SetActive(false);
        scene.Host.Frame();

        scene.Dog.EnemyDescision();

        Assert.Same(scene.Enemies[2], scene.Dog.EnemyTarget);
    }

    [Fact]
    public void AnEnemyOfAWaveNotYetShownIsSkippedThoughItsOwnObjectIsActive()
    {
        using var scene = new ChoiceScene(3, [0, 1]);
        var wave = scene.Host.World.CreateObject("Wave2");
        // Keeping the world position leaves entry 0 nearest, so only its hidden parent can rule it
        // out.
        scene.Enemies[0].Transform.SetParent(wave.Transform, keepWorldPosition: true);
        wave.SetActive(false);
        scene.Host.Frame();
        Assert.True(scene.Enemies[0].ActiveSelf);

        scene.Dog.EnemyDescision();

        Assert.Same(scene.Enemies[1], scene.Dog.EnemyTarget);
    }

    [Fact]
    public void WithEveryEnemyDestroyedTheDogSniffsAndStaysWithThePlayer()
    {
        using var scene = new ChoiceScene(3, [0]);
        foreach (var e in scene.Enemies)
        {
            scene.Host.World.Destroy(e);
        }

        scene.Host.Frame();
        scene.Dog.FollowTarget();

        Assert.True(scene.Dog.snifmood);
        Assert.Same(scene.Player, scene.Dog.Target);
        scene.Host.Seconds(2.1);
        Assert.False(scene.Dog.snifmood);
    }

    private sealed class ChoiceScene : IDisposable
    {
        public ChoiceScene(int count, int[] nearest)
        {
            // Player, Dog and Enemies are filled by this callback, so they are usable only once
            // Boot has built the scene.
            var registry = new SceneRegistry().Add("Choice", world =>
            {
                var manager = world.CreateObject("GameManager");
                manager.Tag = "GameManger";
                var levels = manager.AddComponent<LeveLManager>();
                var holder = world.CreateObject("Player");
                Player = world.CreateObject("TPSObject", holder);
                var dog = world.CreateObject("Dog");
                Dog = dog.AddComponent<DogPet>(d => d.tps_player = Player);
                var entries = new GameObject?[count];
                for (var i = 0; i < count; i++)
                {
                    var e = world.CreateObject("Enemy" + i);
                    e.Tag = "Enemy";
                    var rank = Array.IndexOf(nearest, i);
                    // A listed entry stands at 3 plus its rank, any other at 50 plus its index:
                    // rank 1 gives x = 4, unlisted entry 7 gives x = 57.
                    e.Transform.Position = rank >= 0 ? new Vector3(3f + rank, 0f, 0f) : new Vector3(50f + i, 0f, 0f);
                    entries[i] = e;
                    Enemies.Add(e);
                }

                levels.Level01 = entries;
            });
            Host = new HeadlessHost(registry, new HostOptions { Boot = GameBoot.Step(new GameLaunchOptions { Level = 0 }) }).Boot("Choice");
            Host.Frames(2);
        }

        public HeadlessHost Host { get; }

        public List<GameObject> Enemies { get; } = [];

        public GameObject Player { get; private set; } = null!;

        public DogPet Dog { get; private set; } = null!;

        public void Dispose() => Host.Dispose();
    }
}
