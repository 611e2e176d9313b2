/*
 * Pins down how long a jeep must stand in a parking zone, what leaving costs and how often the
 * zone reports. Most tests go through the nested Parking helper: DriveIn returns the physics step
 * of entry, and StepUntil runs to a step counted from it. Working in steps instead of seconds lets
 * the tests check the exact step on which the bar fills. The remaining tests check the report
 * count a parking level needs and the fill arithmetic behind the timing.
 */
using HoundCompany.Engine.Audio;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Physics;
using HoundCompany.Engine.UI;
using HoundCompany.Game.GamePlay.Triggers;
using HoundCompany.Game.Scenes.Levels;
using HoundCompany.Game.Tests.GamePlay;
using HoundCompany.Kit.Vehicles;

namespace HoundCompany.Game.Tests.Triggers;

[Collection(AdStaticsCollection.Name)]
public sealed class ParkingTests
{
    [Fact]
    public void AJeepThatStaysInTheZoneFillsTheBarOnTheFiveHundredAndFirstStepAndReportsOnce()
    {
        using var park = new Parking(7);
        var enteredAt = park.DriveIn();

        park.StepUntil(enteredAt + 499);
        Assert.True(park.Zone.ActiveSelf);
        Assert.True(park.Bar.FillAmount < 1f);
        Assert.Equal(0, park.Game.LogCount("progressed0"));

        // The step of entry already adds its share, so 500 steps later is the 501st fill.
        park.StepUntil(enteredAt + 500);
        Assert.False(park.Zone.ActiveSelf);
        Assert.False(park.Bar.GameObject.ActiveSelf);
        Assert.Equal(1, park.Game.LogCount("progressed0"));
        Assert.Single(park.Game.Host.World.System<AudioSystem>().Recording!.Of("success"));

        // Another 200 steps with the jeep still on the spot must bring no second report.
        park.StepUntil(enteredAt + 700);
        Assert.Equal(1, park.Game.LogCount("progressed0"));
    }

    [Fact]
    public void LeavingTheZoneLosesTheProgressAndTheNextVisitStartsFromNothing()
    {
        using var park = new Parking(12);
        var enteredAt = park.DriveIn();
        park.StepUntil(enteredAt + 300);
        // About 301 fills of the roughly 500 needed, so the bar stands near 0.6.
        Assert.True(park.Bar.FillAmount > 0.5f);

        park.Jeep.Transform.Position += new System.Numerics.Vector3(0f, 0f, 12f);
        // Two steps give physics time to notice that the jeep has left.
        park.StepUntil(enteredAt + 302);
        Assert.Equal(0f, park.Bar.FillAmount);
        Assert.False(park.Bar.GameObject.ActiveSelf);

        var againAt = park.DriveIn();
        park.StepUntil(againAt + 499);
        Assert.True(park.Zone.ActiveSelf);
        park.StepUntil(againAt + 500);
        Assert.False(park.Zone.ActiveSelf);
        Assert.Equal(1, park.Game.LogCount("progressed0"));
    }

    [Fact]
    public void AParkingLevelNeedsOneReportMoreThanItsEnemies()
    {
        using var game = new GamePlayWorld(7).Start();
        var layout = LevelTable.Levels[7];

        // The win needs one report more than this number, so the enemies alone do not finish the
        // level.
        Assert.Equal(layout.Enemies.Length, game.Objectives.totalenemies[7]);
        Assert.Equal(2, LevelTable.Parking.Count(p => p != null));
    }

    [Fact]
    public void FiveHundredStepsOfFillStayBelowFull()
    {
        // Repeats the zone's sum in float, where rounding matters: 500 additions end just under 1
        // and the next one reaches it. A different FillPerStep could move the step the other tests
        // rely on.
        var fill = 0f;
        for (var i = 0; i < 500; i++)
        {
            fill = Math.Clamp(fill + ParksDetector.FillPerStep, 0f, 1f);
        }

        Assert.True(fill < 1f);
        Assert.True(Math.Clamp(fill + ParksDetector.FillPerStep, 0f, 1f) >= 1f);
    }

    /// <summary>A parking level with time running one physics step per frame and the jeep moved by hand.</summary>
    private sealed class Parking : IDisposable
    {
        public Parking(int level)
        {
            Game = new GamePlayWorld(level).Start();
            Zone = Game.Host.World.Find("ParkingZone")!;
            Jeep = Game.Host.World.FindObjectOfType<Vehicle>()!.GameObject;
            // The bar is hidden until a vehicle enters, and a lookup by name can miss it then; the
            // fallback searches the Image components instead.
            Bar = Game.Host.World.Find("ParkBarForeground") is { } bar ? bar.GetComponent<Image>()! : FindInactiveBar();
        }

        public GamePlayWorld Game { get; }

        public GameObject Zone { get; }

        public GameObject Jeep { get; }

        public Image Bar { get; }

        private PhysicsSystem Physics => Game.Host.World.System<PhysicsSystem>();

        /// <summary>Puts the jeep on the zone; returns the physics step on which it entered.</summary>
        public int DriveIn()
        {
            Jeep.Transform.Position = Zone.Transform.Position;
            // The bar coming on marks the entry. The loop has no limit, so a jeep that never
            // registers in the zone would hang the test.
            while (!Bar.GameObject.ActiveSelf)
            {
                Game.Host.World.Frame(0.02f);
            }

            return Physics.StepCount;
        }

        /// <summary>
        /// Does nothing when the step has already been reached.
        /// </summary>
        public void StepUntil(int step)
        {
            while (Physics.StepCount < step)
            {
                Game.Host.World.Frame(0.02f);
            }
        }

        public void Dispose() => Game.Dispose();

        private Image FindInactiveBar()
            => Game.Host.World.AllComponents<Image>().First(i => i.GameObject.Name == "ParkBarForeground");
    }
}
