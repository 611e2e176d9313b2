/*
 * Checks how transforms place objects: world placement through parents, reparenting, Euler angle
 * conversion and LookAt. Tests that need objects build a fresh world with NewWorld and share no
 * state; the others call Rotations directly. The expected numbers rest on one convention: Y is up,
 * yaw 0 faces +Z, positive yaw turns towards +X and positive pitch looks down.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;

namespace HoundCompany.Engine.Tests.Core;

public sealed class TransformTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// The caller must dispose the host it gets back; the tests hold it in a using variable, so it
    /// lives until their last assertion.
    /// </summary>
    private static World NewWorld(out HoundCompany.Engine.Hosting.HeadlessHost host)
    {
        host = TestHost.With(_ => { });
        return host.World;
    }

    /// <summary>
    /// Compares raw components, also for Euler angles in degrees, so the form matters: 135 passes
    /// where the equal turn -225 would fail.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPositionAndRotationComposeThroughParents()
    {
        var world = NewWorld(out var host);
        using var _ = host;
        var vehicle = world.CreateObject("vehicle");
        vehicle.Transform.Position = new Vector3(10, 0, 0);
        vehicle.Transform.Rotation = Rotations.Yaw(90);
        vehicle.Transform.LocalScale = new Vector3(2, 2, 2);
        var seat = world.CreateObject("seat", vehicle);
        seat.Transform.LocalPosition = new Vector3(0, 1, 1);
        seat.Transform.LocalRotation = Rotations.Yaw(45);
        var gun = world.CreateObject("gun", seat);
        gun.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The vehicle's scale doubles the seat's offset (0, 1, 1) to (0, 2, 2), yaw 90 turns it to
        // (2, 2, 0), and the vehicle's position moves it to (12, 2, 0). The yaws add up to 90 + 45
        // = 135.
        Near(new Vector3(12, 2, 0), seat.Transform.Position);
        Near(new Vector3(0, 135, 0), seat.Transform.EulerAngles);
        Near(Vector3.Normalize(new Vector3(1, 0, -1)), seat.Transform.Forward);
        Near(new Vector3(12, 2, 0) + (2 * Vector3.Normalize(new Vector3(1, 0, -1))), gun.Transform.Position);
        Near(gun.Transform.Position, vehicle.Transform.TransformPoint(new Vector3(0, 1, 1) + Vector3.Transform(Vector3.UnitZ, Rotations.Yaw(45))));

        // The world setters must undo the parents' offset, turn and scale to find local values, or
        // reading back would give other numbers.
        gun.Transform.Position = new Vector3(5, 5, 5);
        gun.Transform.Rotation = Rotations.Yaw(10);
        Near(new Vector3(5, 5, 5), gun.Transform.Position);
        Near(new Vector3(0, 10, 0), gun.Transform.EulerAngles);
    }

    [Fact]
    public void ReparentingCanKeepTheWorldPlacement()
    {
        var world = NewWorld(out var host);
        using var _ = host;
        var dog = world.CreateObject("dog");
        dog.Transform.Position = new Vector3(3, 0, 4);
        dog.Transform.Rotation = Rotations.Yaw(30);
        var player = world.CreateObject("player");
        player.Transform.Position = new Vector3(-1, 0, 2);
        player.Transform.Rotation = Rotations.Yaw(-60);

        // Staying in place takes new local values: under a player at yaw -60 the dog's local yaw
        // must become 90, since -60 + 90 = 30.
        dog.Transform.SetParent(player.Transform, keepWorldPosition: true);
        Near(new Vector3(3, 0, 4), dog.Transform.Position);
        Near(new Vector3(0, 30, 0), dog.Transform.EulerAngles);
        Assert.Same(player.Transform, dog.Transform.Parent);
        // The dog is already the player's child, so this call would close a loop in the hierarchy
        // and must be refused.
        Assert.Throws<InvalidOperationException>(() => player.Transform.SetParent(dog.Transform));
    }

    /// <summary>
    /// Pitches stay short of straight up or down (350 is -10, 275 is -85), because beyond that the
    /// same rotation has a second reading: pitch 100 equals pitch 80 with yaw and roll turned by
    /// 180.
    /// </summary>
    public static TheoryData<float, float, float> EulerCases => new()
    {
        { 0, 0, 0 },
        { 0, 90, 0 },
        { 30, 0, 0 },
        { 0, 0, 45 },
        { 20, 135, 10 },
        { 80, 200, 300 },
        { 350, 10, 5 },
        { 275, 45, 0 },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void EulerAnglesRoundTrip(float pitch, float yaw, float roll)
    {
        var q = Rotations.Euler(pitch, yaw, roll);
        var back = Rotations.ToEuler(q);
        Assert.True(Math.Abs(Rotations.DeltaAngle(pitch, back.X)) < 0.01f, $"pitch {back.X}");
        Assert.True(Math.Abs(Rotations.DeltaAngle(yaw, back.Y)) < 0.01f, $"yaw {back.Y}");
        Assert.True(Math.Abs(Rotations.DeltaAngle(roll, back.Z)) < 0.01f, $"roll {back.Z}");
        Assert.True(Rotations.Angle(q, Rotations.Euler(back)) < 0.01f);
    }

    [Theory]
    [InlineData(90, 30)]
    [InlineData(-90, 200)]
    public void EulerAnglesLookingStraightUpOrDownStillGiveTheSameRotation(float pitch, float yaw)
    {
        // At pitch 90 or -90, yaw and roll turn about the same axis and can be split in many ways,
        // so whole rotations are compared instead of angles.
        var q = Rotations.Euler(pitch, yaw, 0);
        Assert.True(Rotations.Angle(q, Rotations.Euler(Rotations.ToEuler(q))) < 0.05f);
    }

    [Theory]
    [InlineData(0, 0, 0, 1, 1, 0, 0)]
    [InlineData(90, 1, 0, 0, 0, 0, -1)]
    [InlineData(180, 0, 0, -1, -1, 0, 0)]
    [InlineData(-90, -1, 0, 0, 0, 0, 1)]
    public void APositiveYawTurnsForwardAndRightTowardsTheRight(float yaw, float fx, float fy, float fz, float rx, float ry, float rz)
    {
        var world = NewWorld(out var host);
        using var _ = host;
        var o = world.CreateObject("player");
        o.Transform.EulerAngles = new Vector3(0, yaw, 0);
        Near(new Vector3(fx, fy, fz), o.Transform.Forward);
        Near(new Vector3(rx, ry, rz), o.Transform.Right);
        Near(Vector3.UnitY, o.Transform.Up);
    }

    [Fact]
    public void APositivePitchLooksDown()
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(30, 0, 0));
        Assert.True(forward.Y < 0);
    }

    [Theory]
    [InlineData(1, 0, 1, 0, 45)]
    [InlineData(-1, 0, 0, 0, 270)]
    [InlineData(0, -1, 1, 45, 0)]
    [InlineData(0, 1, -1, 315, 180)]
    public void LookAtTurnsForwardTowardsTheTarget(float x, float y, float z, float pitch, float yaw)
    {
        var world = NewWorld(out var host);
        using var _ = host;
        var enemy = world.CreateObject("enemy");
        enemy.Transform.Position = new Vector3(5, 1, -2);
        // Starting away from the origin tells a target point from a direction. The offset (0, 1,
        // -1) lies behind and above, hence yaw 180 and pitch 315, which is 45 upwards.
        var target = enemy.Transform.Position + new Vector3(x, y, z);
        enemy.Transform.LookAt(target);
        Near(Vector3.Normalize(target - enemy.Transform.Position), enemy.Transform.Forward);
        Assert.True(Math.Abs(Rotations.DeltaAngle(pitch, enemy.Transform.EulerAngles.X)) < 0.01f);
        Assert.True(Math.Abs(Rotations.DeltaAngle(yaw, enemy.Transform.EulerAngles.Y)) < 0.01f);
        Assert.True(Math.Abs(Rotations.DeltaAngle(0, enemy.Transform.EulerAngles.Z)) < 0.01f);
    }

    [Fact]
    public void LookAtFromAChildUsesWorldSpace()
    {
        var world = NewWorld(out var host);
        using var _ = host;
        var body = world.CreateObject("body");
        body.Transform.Rotation = Rotations.Yaw(90);
        var head = world.CreateObject("head", body);
        head.Transform.LocalPosition = new Vector3(0, 1, 0);
        // The target lies along world +Z from the head at (0, 1, 0), so the head needs a local yaw
        // of -90 to cancel the body's 90; without that it would face +X.
        head.Transform.LookAt(new Vector3(0, 1, 10));
        Near(Vector3.UnitZ, head.Transform.Forward);
    }
}
