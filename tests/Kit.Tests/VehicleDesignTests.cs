/*
 * Compares car designs by driving them in a headless world and measuring the outcome. Drive does
 * the shared work: it builds a player and a car, gets in, holds the keys for a set time and
 * reports ground distance, turn and the car itself. The tests then check the common build, rank
 * two designs against each other, pin the jeep's figures and check how ratings are clamped.
 */
using System.Numerics;
using HoundCompany.Engine.Input;
using HoundCompany.Kit.Player;
using HoundCompany.Kit.Vehicles;

namespace HoundCompany.Kit.Tests;

/// <summary>The kit's four car designs: each builds, drives and parks the same way, and drives as its ratings say.</summary>
public sealed class VehicleDesignTests
{
    /// <summary>Drives the design for a few seconds with the given keys; returns how far it went and how far it turned.</summary>
    private static (float Distance, float Turned, Vehicle Car) Drive(VehicleDesign design, double seconds, params Key[] keys)
    {
        PlayerRig rig = null!;
        Vehicle car = null!;
        using var host = Arena.Boot(w =>
        {
            rig = Arena.Player(w, Vector3.Zero);
            // The car stands 3 m from the player, near enough for the E key to enter it.
            car = VehiclePrefab.Create(w, rig, new Vector3(3f, 0f, 0f), 0f, design: design);
        });
        host.Tap(Key.E);
        Assert.True(car.IsDriven);
        var start = car.Transform.Position;
        foreach (var key in keys)
        {
            host.Press(key);
        }

        host.Seconds(seconds);
        var moved = car.Transform.Position - start;
        // Height is dropped so that settling or bouncing on the wheels does not count as distance.
        moved.Y = 0f;
        // The car starts at yaw 0, so its final yaw is the turn. The angle is taken the short way
        // round, so a turn past 180 degrees would read as less; runs that compare turning must
        // stay short.
        return (moved.Length(), MathF.Abs(Engine.Mathematics.Rotations.DeltaAngle(0f, car.Transform.EulerAngles.Y)), car);
    }

    public static TheoryData<string> Designs => [.. VehicleDesigns.All.Select(d => d.Name)];

    [Theory]
    [MemberData(nameof(Designs))]
    public void EveryDesignIsACarWithFourWheelsAParkingColliderAndItsOwnName(string name)
    {
        // Single throws when a name is missing or used twice, so this also guards against
        // duplicate design names.
        var design = VehicleDesigns.All.Single(d => d.Name == name);
        var (distance, _, car) = Drive(design, 2, Key.W);

        Assert.Equal(name, car.GameObject.Name);
        Assert.Equal(4, car.Wheels.Count);
        Assert.NotNull(car.Transform.Find(KitTags.ParkCollider));
        Assert.True(distance > 5f, $"{name} moved {distance} m");
    }

    [Fact]
    public void BetterAccelerationGoesFurtherAndBetterHandlingTurnsMore()
    {
        var quick = Drive(VehicleDesigns.Roadster, 3, Key.W);
        var heavy = Drive(VehicleDesigns.Armoured, 3, Key.W);
        // The margins of 2 m here and 10 degrees below demand a clear difference, not one that
        // rounding could produce.
        Assert.True(quick.Distance > heavy.Distance + 2f, $"roadster {quick.Distance} m, armoured car {heavy.Distance} m");

        var nimble = Drive(VehicleDesigns.Roadster, 1.5, Key.W, Key.D);
        var clumsy = Drive(VehicleDesigns.Armoured, 1.5, Key.W, Key.D);
        Assert.True(nimble.Turned > clumsy.Turned + 10f, $"roadster turned {nimble.Turned}°, armoured car {clumsy.Turned}°");
    }

    [Fact]
    public void TheJeepKeepsTheSpeedsItHadBeforeDesignsExisted()
    {
        // No keys are pressed; the drive only serves to build the car, whose figures are then
        // read.
        var (_, _, jeep) = Drive(VehicleDesigns.Jeep, 0.1);

        Assert.Equal(15f, jeep.MaxSpeed, 3);
        Assert.Equal(9f, jeep.Acceleration, 3);
        Assert.Equal(75f, jeep.SteerDegreesPerSecond, 3);
    }

    [Theory]
    [InlineData(-50, 0)]
    [InlineData(250, 100)]
    public void RatingsOutsideTheScaleCountAsItsNearestEnd(int rating, int clamped)
    {
        // These vehicles need no world, as ApplyTo just writes values onto them. Comparing with
        // one built from the end of the scale checks the clamp without fixing the speeds: 250 must
        // act as 100, and -50 as 0.
        var wild = new Vehicle();
        var edge = new Vehicle();
        new VehicleHandling(rating, rating, rating).ApplyTo(wild);
        new VehicleHandling(clamped, clamped, clamped).ApplyTo(edge);

        Assert.Equal(edge.MaxSpeed, wild.MaxSpeed);
        Assert.Equal(edge.SteerDegreesPerSecond, wild.SteerDegreesPerSecond);
        Assert.InRange(wild.Grip, 0.5f, 1f);
    }
}
