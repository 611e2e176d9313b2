using System.Numerics;
using HoundCompany.Engine.Input;
using HoundCompany.Kit.Player;
using HoundCompany.Kit.Weapons;

namespace HoundCompany.Kit.Tests;

public sealed class WeaponTests
{
    [Theory]
    [InlineData(null, 2)]
    [InlineData(5, 5)]
    [InlineData(9, 0)]
    public void TheStartHookPicksTheSlotAndAnEmptyAnswerFallsBack(int? hookSlot, int expected)
    {
        PlayerRig rig = null!;
        using var host = Arena.Boot(w =>
        {
            if (hookSlot is { } slot)
            {
                w.System<KitHooks>().WeaponStartSlot = _ => slot;
            }

            rig = Arena.Player(w, Vector3.Zero);
        });
        Assert.Equal(expected, rig.Weapons.CurrentSlot);
    }

    [Fact]
    public void TheToggleAsksItsHookOncePerPressAndRunsTheSwitch()
    {
        PlayerRig rig = null!;
        var asked = 0;
        using var host = Arena.Boot(w =>
        {
            w.System<KitHooks>().WeaponToggleSlot = _ => ++asked % 2 == 1 ? 7 : 2;
            rig = Arena.Player(w, Vector3.Zero);
        });
        host.Tap(Key.Q);
        Assert.Equal(1, asked);
        Assert.True(rig.Weapons.IsSwitching);
        host.Seconds(rig.Weapons.SwitchSeconds);
        Assert.Equal(7, rig.Weapons.CurrentSlot);
        Assert.False(rig.Weapons.IsSwitching);
        Assert.True(rig.Weapons.FirstPersonModels[7]!.ActiveSelf);
        Assert.False(rig.Weapons.FirstPersonModels[2]!.ActiveSelf);

        rig.Weapons.ToggleWeapon();
        host.Seconds(rig.Weapons.SwitchSeconds);
        Assert.Equal(2, asked);
        Assert.Equal(2, rig.Weapons.CurrentSlot);
    }

    [Fact]
    public void FiringSpendsRoundsAndAnEmptyMagazineReloadsFromTheReserve()
    {
        var gun = new WeaponData { Name = "Test", MagazineSize = 3, ReserveAmmo = 4, FireInterval = 0.05f, ReloadSeconds = 1f, Automatic = true };
        PlayerRig rig = null!;
        using var host = Arena.Boot(w => rig = PlayerPrefab.Create(w, Vector3.Zero, 0f, [null, null, gun]));
        var ammo = rig.Weapons.CurrentAmmo!;

        host.Press(Key.MouseLeft);
        host.Seconds(0.5);
        host.Release(Key.MouseLeft);
        Assert.Equal(3, rig.Weapons.ShotsFired);
        Assert.Equal(0, ammo.InMagazine);
        Assert.True(rig.Weapons.IsReloading);

        host.Seconds(1.1);
        Assert.Equal(3, ammo.InMagazine);
        Assert.Equal(1, ammo.Reserve);
        host.Press(Key.MouseLeft);
        host.Seconds(2.5);
        host.Release(Key.MouseLeft);
        Assert.Equal(7, rig.Weapons.ShotsFired);
        Assert.Equal(0, ammo.InMagazine);
        Assert.Equal(0, ammo.Reserve);
    }

    [Fact]
    public void TheShopWeaponsFillSlotsTwoToSevenInShopOrder()
    {
        var slots = WeaponCatalog.StandardSlots();
        Assert.Equal(WeaponManager.SlotCount, slots.Length);
        Assert.Equal(WeaponCatalog.ShopWeapons, slots[2..].Select(w => w!));
        Assert.True(WeaponCatalog.SniperRifle.HasScope);
        Assert.True(WeaponCatalog.Shotgun.Pellets > 1);
    }
}
