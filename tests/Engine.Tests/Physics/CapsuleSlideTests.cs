/*
 * Boots a yard with a floor, a wall and a trigger box, or an empty world, then asks MoveCapsule
 * for one displacement at a time and checks the position and grounded flag it returns.
 */
using System.Numerics;
using HoundCompany.Engine.Hosting;

namespace HoundCompany.Engine.Tests.Physics;

/// <summary>Moving an upright capsule through solid colliders: it stops at walls, slides along them and stands on floors.</summary>
public sealed class CapsuleSlideTests
{
    private static HeadlessHost Yard() => PhysicsScene.Boot(w =>
    {
        PhysicsScene.Box(w, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        PhysicsScene.Box(w, "wall", new Vector3(0f, 1f, 3f), new Vector3(20f, 2f, 1f));
        PhysicsScene.Box(w, "zone", new Vector3(0f, 1f, -3f), new Vector3(2f, 2f, 2f), trigger: true);
    });

    [Fact]
    public void AMoveIntoAWallStopsAtItsFaceAndKeepsTheSidewaysPart()
    {
        using var host = Yard();
        // The wall's near face is at z = 3 - 0.5 = 2.5, so a 0.3 radius stops at 2.2, short of the
        // requested 2.3, while the full 1 m along X survives.
        var moved = host.Physics().MoveCapsule(new Vector3(0f, 0f, 1.8f), new Vector3(1f, 0f, 0.5f), 0.3f, 1.8f);

        Assert.Equal(2.2f, moved.Position.Z, 0.01f);
        Assert.Equal(1f, moved.Position.X, 0.01f);
        Assert.True(moved.Grounded);
    }

    [Fact]
    public void AFallIsCaughtByTheFloorAndATriggerNeverPushes()
    {
        using var host = Yard();
        // Unblocked, this drop would end at y = -0.3; the floor's top is at 0.
        var landed = host.Physics().MoveCapsule(new Vector3(0f, 0.5f, 0f), new Vector3(0f, -0.8f, 0f), 0.3f, 1.8f);
        Assert.Equal(0f, landed.Position.Y, 0.01f);
        Assert.True(landed.Grounded);

        // The target z = -3 is the centre of the zone, which spans -4 to -2.
        var through = host.Physics().MoveCapsule(new Vector3(0f, 0f, -1f), new Vector3(0f, 0f, -2f), 0.3f, 1.8f);
        Assert.Equal(-3f, through.Position.Z, 0.01f);
    }

    [Fact]
    public void InTheOpenAirTheMoveIsMadeWholeAndNothingIsStoodOn()
    {
        using var host = PhysicsScene.Boot(_ => { });
        var moved = host.Physics().MoveCapsule(new Vector3(1f, 5f, 1f), new Vector3(0.5f, -0.1f, 0f), 0.3f, 1.8f);

        Assert.Equal(new Vector3(1.5f, 4.9f, 1f), moved.Position);
        Assert.False(moved.Grounded);
    }
}
