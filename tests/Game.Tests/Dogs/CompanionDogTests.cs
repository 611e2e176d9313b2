/*
 * Plays the companion dog in the real gameplay scene on a headless host and checks how it follows
 * the player, idles and goes after an enemy. Each test builds its own GamePlayWorld with the
 * soldiers turned off, then teleports the player, calls the dog or clicks its button. Movement
 * needs frames or seconds to pass before it is checked, while a new target is read straight after
 * the call.
 */
using System.Numerics;
using HoundCompany.Engine.Animation;
using HoundCompany.Game.Tests.GamePlay;
using HoundCompany.Kit.Player;

namespace HoundCompany.Game.Tests.Dogs;

[Collection(AdStaticsCollection.Name)]
public sealed class CompanionDogTests
{
    private const int SimpleLevel = 0;

    [Fact]
    public void TheDogRunsWalksAndSettlesBesideThePlayerFacingThePlayersWay()
    {
        using var game = new GamePlayWorld(SimpleLevel).Start().StillSoldiers();
        var dog = game.Companion();
        var animator = dog.GetComponent<Animator>()!;
        var player = game.Player.GetComponent<FpsController>()!;
        var start = dog.Transform.Position;
        // The follow-enemy button as a press leaves it, so that the walk has to enable it again.
        var follow = dog.FollowEnemy!.GetComponent<Engine.UI.Button>()!;
        Assert.True(follow.GameObject.ActiveInHierarchy);
        follow.Interactable = false;
        // Twelve units is beyond the 6 at which the dog slows to a walk and within the 25 past
        // which it stays put, so it has to run. The yaw of 70 is the angle the dog must share at
        // the end.
        player.Teleport(start + new Vector3(0f, 0f, 12f), 70f);
        game.Host.Frames(2);

        Assert.Equal(1f, animator.GetFloat("speed"));
        Assert.Equal(5f, dog.navAgent!.Speed);
        Assert.False(follow.Interactable, "a running dog leaves the button as it is");
        Assert.True(game.Host.RunUntil(() => dog.distance < 6f, 5));
        // The distance ends the wait; one more frame lets speed, animator and button be read after
        // an update at that distance.
        game.Host.Frame();
        Assert.Equal(1f, dog.navAgent.Speed);
        Assert.Equal(0.5f, animator.GetFloat("speed"));
        Assert.True(follow.Interactable, "walking within three stopping distances enables the follow-enemy button");

        Assert.True(game.Host.RunUntil(() => dog.distance <= 3f, 5));
        game.Host.Frame();
        Assert.Equal(0f, animator.GetFloat("speed"));
        // The agent may still turn it on its last steps in; once it stands, it faces the player's way.
        game.Host.Seconds(1);
        Assert.Equal(70f, dog.Transform.EulerAngles.Y, 0.5f);
    }

    [Fact]
    public void TheIdleVariantChangesOnceEveryThreeSecondsWhileTheDogStaysArrived()
    {
        using var game = new GamePlayWorld(SimpleLevel).Start().StillSoldiers();
        var dog = game.Companion();
        Assert.True(game.Host.RunUntil(() => dog.distance <= 3f, 5));
        // Variants logged before the wait are counted here and subtracted later, so only changes
        // during the wait matter.
        var before = IdleLines(game);

        // Three periods of three seconds take 9 seconds; the extra 0.05 lets the third change
        // land.
        game.Host.Seconds(9.05);

        Assert.Equal(3, IdleLines(game) - before);
        Assert.InRange(dog.GetComponent<Animator>()!.GetFloat("Idles"), 0.01f, 0.99f);
    }

    [Fact]
    public void APlayerMoreThanTwentyFiveAwayLeavesTheDogWhereItIsUntilHeComesBack()
    {
        using var game = new GamePlayWorld(SimpleLevel).Start().StillSoldiers();
        var dog = game.Companion();
        var player = game.Player.GetComponent<FpsController>()!;
        game.Host.Seconds(2);
        var start = dog.Transform.Position;
        player.Teleport(start + new Vector3(0f, 0f, 30f), 0f);
        game.Host.Seconds(2);
        Assert.True(Vector3.Distance(start, dog.Transform.Position) < 0.5f);

        // Both teleports start from the dog's resting place: 30 lies past the limit of 25, while
        // 20 lies inside it.
        player.Teleport(start + new Vector3(0f, 0f, 20f), 0f);
        game.Host.Seconds(2);
        Assert.True(Vector3.Distance(start, dog.Transform.Position) > 5f);
    }

    [Fact]
    public void AfterBeingSentOnlyTheThirdPersonSwitchCallsTheDogBack()
    {
        using var game = new GamePlayWorld(SimpleLevel).Start().StillSoldiers();
        var dog = game.Companion();
        dog.FollowTarget();
        Assert.Equal("Enemy1", dog.Target!.Name);

        dog.FpsPlayer();
        Assert.Equal("Enemy1", dog.Target!.Name);
        Assert.Contains("Fps Payer True", game.Host.Log);

        dog.TpsPlayer();
        Assert.Equal("TPSObject", dog.Target!.Name);
        Assert.Contains("TPS Payer True", game.Host.Log);
    }

    [Fact]
    public void TheFollowEnemyButtonSendsTheDogSniffingToTheNearestEnemyAndIsUsableAgainNearIt()
    {
        using var game = new GamePlayWorld(SimpleLevel).Start().StillSoldiers().PlayerNear("Enemy1", new Vector3(-10f, 0f, -10f));
        var dog = game.Companion();
        var button = game.Host.World.Find("FollowEnemyButton")!.GetComponent<Engine.UI.Button>()!;
        Assert.Same(button.GameObject, dog.FollowEnemy);
        Assert.True(button.Interactable);

        game.Host.Click("FollowEnemyButton");
        Assert.Equal("Enemy1", dog.Target!.Name);
        Assert.True(dog.GetComponent<Animator>()!.GetBool("Snif"));
        Assert.False(button.Interactable);

        // Sniffing still holds at 1.9 seconds; EnemyChoiceTests sees it over after 2.1.
        game.Host.Seconds(1.9);
        Assert.True(dog.snifmood);
        Assert.False(button.Interactable);
        Assert.True(game.Host.RunUntil(() => button.Interactable, 10), "the button comes back once the dog walks near its enemy");
        Assert.False(dog.snifmood);
        Assert.True(game.DistanceToDog(dog.Target!) < 3f * dog.navstopdistance + 0.2f);
    }

    /// <summary>
    /// Recognises a variant change by its log line: a number strictly between 0 and 1, at most four
    /// characters long. "0.25" counts, while "1" and "0.125" do not. The invariant culture keeps
    /// the decimal point readable on a machine that uses a comma.
    /// </summary>
    private static int IdleLines(GamePlayWorld game)
        => game.Host.Log.Count(l => float.TryParse(l, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) && v is > 0f and < 1f && l.Length <= 4);
}
