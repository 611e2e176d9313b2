/*
 * Checks that the vehicle number in the store decides which car a scene puts in the world. The
 * number has to be stored before the boot, since the scene places its car while it is being built.
 * The first test covers parking levels and compares the handling too; the second covers the kit's
 * sandbox and the goal that watches the car.
 */
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Scenes;
using HoundCompany.Game.Scenes;
using HoundCompany.Game.Tests.GamePlay;
using HoundCompany.Kit.Sandbox;
using HoundCompany.Kit.Vehicles;

namespace HoundCompany.Game.Tests.Triggers;

/// <summary>The car a parking level gives the player is the one chosen in the showroom.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class ChosenVehicleTests
{
    /// <summary>
    /// With no stored number, or one outside the designs such as 5 or -3, the level falls back to
    /// the Jeep.
    /// </summary>
    [Theory]
    [InlineData(7, null, "Jeep")]
    [InlineData(7, 1, "Jeep")]
    [InlineData(7, 2, "Pickup")]
    [InlineData(12, 3, "Armoured")]
    [InlineData(12, 4, "Roadster")]
    [InlineData(7, 5, "Jeep")]
    [InlineData(7, -3, "Jeep")]
    public void AParkingLevelGivesThePlayerTheStoredVehicleWithItsHandling(int level, int? stored, string expected)
    {
        using var game = new GamePlayWorld(level, beforeBoot: host =>
        {
            // A null row leaves the key unset, which is a different case from storing a number.
            if (stored is { } number)
            {
                host.Store.SetInt("Vehicle", number);
            }
        }).Start();

        var vehicle = Assert.Single(game.Host.World.AllComponents<Vehicle>());
        var design = VehicleDesigns.All.Single(d => d.Name == expected);
        Assert.Equal(expected, vehicle.GameObject.Name);
        // The design is applied to a bare Vehicle to get the expected figures, so retuning a
        // design does not break this test.
        var reference = new Vehicle();
        design.Handling.ApplyTo(reference);
        Assert.Equal(reference.MaxSpeed, vehicle.MaxSpeed);
        Assert.Equal(reference.SteerDegreesPerSecond, vehicle.SteerDegreesPerSecond);
        Assert.Equal(reference.Grip, vehicle.Grip);

        Assert.Equal(1, game.ParkEveryZone());
        Assert.Equal(1, game.LogCount("progressed0"));
    }

    [Fact]
    public void TheKitSandboxGivesThePlayerTheStoredVehicleAndItsGoalWatchesThatCar()
    {
        var scenes = GameScenes.Build(new GameLaunchOptions());
        using var host = new HeadlessHost(scenes, new HostOptions { Boot = GameBoot.Step() });
        host.Store.SetInt("Vehicle", 4);
        host.Boot(KitSandboxScene.Name);
        host.Frame();

        var vehicle = Assert.Single(host.World.AllComponents<Vehicle>());
        Assert.Equal(VehicleDesigns.Roadster.Name, vehicle.GameObject.Name);
        // The goal must hold this very instance, or driving the chosen car would not complete it.
        Assert.Same(vehicle, host.World.FindObjectOfType<KitSandboxGoal>()!.Jeep);
    }
}
