using HoundCompany.Engine.Physics;
using HoundCompany.Game.GamePlay.Triggers;
using HoundCompany.Game.Tests.GamePlay;
using HoundCompany.Kit.Vehicles;

namespace HoundCompany.Game.Tests.Triggers;

/// <summary>Parks the level's jeep in each of its parking zones, the way a driver would: in, and wait for the bar.</summary>
public static class ParkingSteps
{
    /// <summary>Returns how many zones reported.</summary>
    public static int ParkEveryZone(this GamePlayWorld game)
    {
        var parked = 0;
        var jeep = game.Host.World.FindObjectOfType<Vehicle>();
        foreach (var zone in game.Host.World.AllComponents<ParksDetector>().ToList())
        {
            if (jeep == null || !zone.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            jeep.Transform.Position = zone.Transform.Position;
            // 501 physics steps of 0.02 s and a little more.
            game.Host.RunUntil(() => !zone.GameObject.ActiveSelf, 11);
            parked += zone.GameObject.ActiveSelf ? 0 : 1;
        }

        return parked;
    }
}
