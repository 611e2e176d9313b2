/*
 * Checks what a level tells the player about its tasks: the briefing's list and tips, and the
 * beacons and map markers of a parking level. Each test builds its own GamePlayWorld from a
 * zero-based level index. The briefing tests run one frame without calling Start and read the
 * panel through TextOf; the marker tests call Start first and look at the level in play.
 */
using HoundCompany.Engine.UI;
using HoundCompany.Game.Scenes.Levels;
using HoundCompany.Game.Tests.Triggers;
using HoundCompany.Kit.Hud;
using HoundCompany.Kit.Vehicles;

namespace HoundCompany.Game.Tests.GamePlay;

[Collection(AdStaticsCollection.Name)]
public sealed class ObjectiveDisplayTests
{
    /// <summary>
    /// Taken from the level table, so a level added there is tested without a change here.
    /// </summary>
    public static TheoryData<int> AllLevels => [.. Enumerable.Range(0, LevelTable.LevelCount)];

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void TheBriefingListsEveryTaskAndTheCountThatWins(int level)
    {
        using var game = new GamePlayWorld(level);
        game.Host.Frame();
        var tasks = TextOf(game, "BriefingTasks");
        // The stored number is one below the reports needed to win. In parking level 7 it equals
        // the enemy count, and the extra report is the parking itself.
        var steps = game.Objectives.totalenemies[level] + 1;

        Assert.Contains($"Kill all {LevelTable.Levels[level].Enemies.Length} enemies", tasks);
        Assert.Equal(LevelTable.Parking[level] != null, tasks.Contains("parking bay", StringComparison.Ordinal));
        Assert.Contains($"{steps} / {steps}", tasks);
    }

    [Theory]
    [InlineData(0, false, "Right mouse", "F")]
    [InlineData(12, false, "Right mouse", "F")]
    [InlineData(0, true, "AIM", "FIND")]
    public void TheFirstBriefingOfAModeTeachesAimingAndTheDog(int level, bool android, string aim, string dog)
    {
        using var game = new GamePlayWorld(level, androidHost: android);
        game.Host.Frame();
        var tips = TextOf(game, "BriefingTips");

        Assert.Contains($"{aim} to aim down the sights", tips);
        Assert.Contains($"{dog} to send your dog", tips);
    }

    [Fact]
    public void LaterBriefingsCarryNoTips()
    {
        using var game = new GamePlayWorld(4);
        game.Host.Frame();

        Assert.Null(game.Host.World.Find("BriefingTips"));
    }

    [Fact]
    public void TheJeepAndItsBayAreMarkedUntilTheJeepIsParked()
    {
        using var game = new GamePlayWorld(7).Start();
        var map = game.Host.World.FindObjectOfType<Minimap>()!;
        var jeep = game.Host.World.FindObjectOfType<Vehicle>()!;
        // One coloured marker belongs to the jeep, which leaves the other for the bay.
        Assert.Equal(2, map.ColoredMarkers.Count);
        Assert.Contains(map.ColoredMarkers, m => m.Target == jeep.Transform);
        Assert.True(game.IsShown("JeepBeaconMarker"));
        Assert.True(game.IsShown("BayBeaconMarker"));

        game.KillAll();
        // The return value counts the zones that switched themselves off, so 1 shows that the
        // parking really completed.
        Assert.Equal(1, game.ParkEveryZone());
        game.Host.Frame();

        Assert.False(game.IsShown("JeepBeaconMarker"));
        Assert.False(game.IsShown("BayBeaconMarker"));
        Assert.Equal($"{game.Objectives.TotalEnemies2} / {game.Objectives.TotalEnemies2}", game.Objectives.enemycount.Content);
    }

    [Fact]
    public void ALevelWithoutParkingMarksNoVehicle()
    {
        using var game = new GamePlayWorld(0).Start();

        Assert.Empty(game.Host.World.FindObjectOfType<Minimap>()!.ColoredMarkers);
        Assert.False(game.IsShown("JeepBeacon"));
    }

    /// <summary>
    /// Throws with the object's name when the object or its Text is missing, so a renamed label
    /// fails clearly.
    /// </summary>
    private static string TextOf(GamePlayWorld game, string name)
        => game.Host.World.Find(name)?.GetComponent<Text>()?.Content ?? throw new InvalidOperationException($"no text {name}");
}
