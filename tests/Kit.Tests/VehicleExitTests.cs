using System.Numerics;
using HoundCompany.Engine.Input;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Kit.Hud;
using HoundCompany.Kit.Player;
using HoundCompany.Kit.Vehicles;

namespace HoundCompany.Kit.Tests;

/// <summary>Getting out of the jeep parked against walls: out where there is room, never through a wall.</summary>
public sealed class VehicleExitTests
{
    // Walls 1 m thick, their faces 0.3 m from the jeep's sides (it is 1.9 m wide and 4.2 m long).
    [Theory]
    [InlineData("", "left", 0f)]
    [InlineData("left", "right", 0f)]
    [InlineData("left right", "front", 30f)]
    [InlineData("left right front", "back", -70f)]
    [InlineData("left right front back", "", 135f)]
    public void TheDriverGetsOutOnTheFirstSideWithRoomAndStaysInWhereThereIsNone(string walls, string expected, float yaw)
    {
        PlayerRig rig = null!;
        Vehicle jeep = null!;
        var at = new Vector3(4f, 0f, 2f);
        using var host = Arena.Boot(w =>
        {
            rig = Arena.Player(w, at + Vector3.Transform(new Vector3(-2.5f, 0f, 0f), Rotations.Yaw(yaw)));
            KitHud.Create(w, rig.Player, rig.Weapons);
            jeep = VehiclePrefab.Create(w, rig, at, yaw);
            foreach (var wall in walls.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var (centre, size) = wall switch
                {
                    "left" => (new Vector3(-1.75f, 1.5f, 0f), new Vector3(1f, 3f, 9f)),
                    "right" => (new Vector3(1.75f, 1.5f, 0f), new Vector3(1f, 3f, 9f)),
                    "front" => (new Vector3(0f, 1.5f, 2.9f), new Vector3(3f, 3f, 1f)),
                    _ => (new Vector3(0f, 1.5f, -2.9f), new Vector3(3f, 3f, 1f)),
                };
                Arena.Solid(w, wall, at + Vector3.Transform(centre, Rotations.Yaw(yaw)), size).Transform.Rotation = Rotations.Yaw(yaw);
            }
        });
        if (walls.Contains("left"))
        {
            // Walled in on the driver's side before the player came: get in from the far end of the reach.
            jeep.Enter();
        }
        else
        {
            host.Tap(Key.E);
        }

        Assert.True(jeep.IsDriven);
        host.Frames(2);
        host.Tap(Key.E);

        if (expected == "")
        {
            Assert.True(jeep.IsDriven, "with no room anywhere the player stays in");
            Assert.Contains("No room to leave vehicle Jeep; staying in", host.Log);
            var callout = host.World.Find("Callout")!;
            Assert.True(callout.ActiveSelf);
            return;
        }

        Assert.False(jeep.IsDriven);
        var local = Vector3.Transform(rig.Root.Transform.Position - at, Rotations.Yaw(-yaw));
        var side = local.X < -1.5f ? "left" : local.X > 1.5f ? "right" : local.Z > 2.5f ? "front" : local.Z < -2.5f ? "back" : "?";
        Assert.Equal(expected, side);
        // On the jeep's side of every wall, whose inner faces stand 1.25 m beside and 2.4 m before and behind its centre.
        Assert.False(walls.Contains("left") && local.X < -1.25f, $"out through the left wall at {local}");
        Assert.False(walls.Contains("right") && local.X > 1.25f, $"out through the right wall at {local}");
        Assert.False(walls.Contains("front") && local.Z > 2.4f, $"out through the front wall at {local}");
        Assert.Equal(0f, rig.Root.Transform.Position.Y, 2);
    }
}
