/*
 * Buys a car in the showroom, carries it over the campaign map and lets autoplay park it in level
 * eight. The choice travels between scenes in the store: one numbered key records that a car is
 * owned, and the plain Vehicle key records which one is taken along. Each row repeats the whole
 * road for another car.
 */
using HoundCompany.Engine.Hosting;
using HoundCompany.Game.GamePlay;
using HoundCompany.Game.GamePlay.Triggers;
using HoundCompany.Kit.Vehicles;

namespace HoundCompany.Game.Tests.Scenarios;

/// <summary>From the main menu through the showroom and the campaign map into a parking level with the bought car.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class ShowroomRoadTests
{
    [Theory]
    [InlineData(2, "Pickup", 1500)]
    [InlineData(3, "Armoured", 3000)]
    [InlineData(4, "Roadster", 4500)]
    public void APlayerBuysACarTakesItOnToTheMapAndParksItInTheEighthLevel(int vehicle, string name, int price)
    {
        var launch = new GameLaunchOptions { Autoplay = true };
        using var host = new HeadlessHost(GameScenes.Build(launch), new HostOptions { Offline = true, Boot = GameBoot.Step(launch) });
        // Both values go into the store before the boot. 5000 coins cover even the dearest car,
        // which leaves 500.
        host.Store.SetInt("TotalEarning", 5000);
        host.Store.SetInt("UnlockedLevel", 8);
        host.Boot("MainMenu");
        host.Frames(2);

        host.Click("ShowroomButton");
        Assert.True(host.RunUntil(() => host.ActiveScene == "CarSelection", 1));
        host.Frame();
        // The showroom opens on car 1, so car 4 takes three presses.
        for (var i = 1; i < vehicle; i++)
        {
            host.Click("RightButton");
            host.Frame();
        }

        host.Click("BuyButton");
        host.Frame();
        Assert.Equal(5000 - price, host.Store.GetInt("TotalEarning"));
        Assert.Equal(1, host.Store.GetInt("Vehicle" + vehicle));

        host.Click("PlayButton");
        // This scene name has a small s and the comparison is exact, so it is not the
        // LevelSelection scene of the first mode.
        Assert.True(host.RunUntil(() => host.ActiveScene == "Levelselection", 1));
        Assert.Equal(vehicle, host.Store.GetInt("Vehicle"));
        host.Frame();

        host.Click("Level8");
        Assert.True(host.RunUntil(() => host.ActiveScene == "GamePlay", 1));
        host.Frames(2);
        var car = Assert.Single(host.World.AllComponents<Vehicle>());
        Assert.Equal(name, car.GameObject.Name);
        host.Click("StartMissionButton");

        // The object is kept here because the zone switching itself off is the sign that the car
        // was parked.
        var zone = host.World.AllComponents<ParksDetector>().Single().GameObject;
        Assert.True(host.RunUntil(() => !zone.ActiveSelf, 600), $"the {name} was not parked");
        Assert.Contains("Entered vehicle " + name, host.Log);
        Assert.DoesNotContain(host.Log, line => line.StartsWith("Exception", StringComparison.Ordinal));
    }
}
