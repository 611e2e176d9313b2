/*
 * Runs each automatic shop weapon at four frame rates and counts the shots of a held trigger in
 * simulated time.
 */
using System.Numerics;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Input;
using HoundCompany.Kit.Player;
using HoundCompany.Kit.Weapons;

namespace HoundCompany.Kit.Tests;

/// <summary>A held trigger fires an automatic weapon at its own rate whatever the frame rate.</summary>
public sealed class FireRateTests
{
    /// <summary>
    /// Passes the weapon's name instead of its data, so a case reads clearly in the test list; the
    /// test looks the weapon up again by that name.
    /// </summary>
    public static TheoryData<string, float> WeaponsAndFrameRates()
    {
        var data = new TheoryData<string, float>();
        foreach (var weapon in WeaponCatalog.ShopWeapons.Where(w => w.Automatic))
        {
            foreach (var fps in new[] { 60f, 144f, 30f, 12f })
            {
                data.Add(weapon.Name, fps);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(WeaponsAndFrameRates))]
    public void HoldingTheTriggerFiresAtTheWeaponsRate(string name, float framesPerSecond)
    {
        var weapon = WeaponCatalog.ShopWeapons.Single(w => w.Name == name);
        PlayerRig rig = null!;
        using var host = Arena.Boot(w => rig = PlayerPrefab.Create(w, Vector3.Zero, 0f, [null, null, weapon]), new HostOptions { FrameSeconds = 1f / framesPerSecond });
        host.Seconds(0.2);

        host.Press(Key.MouseLeft);
        host.Frame();
        Assert.Equal(1, rig.Weapons.ShotsFired);
        // Time starts after the frame that fired the first shot. The small tolerance keeps
        // rounding in the summed frame times from costing an extra frame.
        var start = host.World.Time.TimeSeconds;
        host.RunUntil(() => host.World.Time.TimeSeconds - start >= 1.5 - 1e-6, 3);
        host.Release(Key.MouseLeft);

        // The shot on pressing and one each interval after it within the next 1.5 s.
        var expected = (int)Math.Floor((1.5 + 1e-6) / weapon.FireInterval) + 1;
        // With an interval of 0.1 s the count is 15 + 1 = 16, and 15 also passes, because the last
        // shot may fall just past the final frame.
        Assert.InRange(rig.Weapons.ShotsFired, expected - 1, expected);
    }
}
