/*
 * Checks weapon slots, switching, ammunition and reloads on a player in a headless world. Hooks
 * that choose slots are installed before the player is created, because the starting slot is asked
 * for as the player comes up. The ammunition tests use small made-up weapons placed from slot 2
 * on, with sizes and times short enough to count each round by hand, and step time to just before
 * or just after the moment that matters.
 */
using System.Numerics;
using HoundCompany.Engine.Input;
using HoundCompany.Kit.Player;
using HoundCompany.Kit.Weapons;

namespace HoundCompany.Kit.Tests;

public sealed class WeaponTests
{
    /// <summary>
    /// With no hook the player starts in slot 2; a hook's 5 is used as given; 9 gives no usable
    /// weapon and ends at slot 0.
    /// </summary>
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
            // Odd calls answer 7 and even calls 2, so a press that asked twice would land on the
            // wrong slot as well as upset the count.
            w.System<KitHooks>().WeaponToggleSlot = _ => ++asked % 2 == 1 ? 7 : 2;
            rig = Arena.Player(w, Vector3.Zero);
        });
        host.Tap(Key.Q);
        Assert.Equal(1, asked);
        Assert.True(rig.Weapons.IsSwitching);
        // The slot and models are checked only after the full switch time, as the change is not
        // finished at the key press.
        host.Seconds(rig.Weapons.SwitchSeconds);
        Assert.Equal(7, rig.Weapons.CurrentSlot);
        Assert.False(rig.Weapons.IsSwitching);
        Assert.True(rig.Weapons.FirstPersonModels[7]!.ActiveSelf);
        Assert.False(rig.Weapons.FirstPersonModels[2]!.ActiveSelf);

        // Calling the method directly must go through the same hook as the key, which brings the
        // count to 2.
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
        // Half a second has time for far more than three shots at 0.05 s each, so it is the
        // magazine that stops the fire. Running dry then starts the reload without a key.
        host.Seconds(0.5);
        host.Release(Key.MouseLeft);
        Assert.Equal(3, rig.Weapons.ShotsFired);
        Assert.Equal(0, ammo.InMagazine);
        Assert.True(rig.Weapons.IsReloading);

        host.Seconds(1.1);
        Assert.Equal(3, ammo.InMagazine);
        // The reload takes 3 of the 4 reserve rounds and leaves 1.
        Assert.Equal(1, ammo.Reserve);
        host.Press(Key.MouseLeft);
        host.Seconds(2.5);
        host.Release(Key.MouseLeft);
        // Three shots, three more after the first reload, then the one round left in reserve: 3 +
        // 3 + 1 = 7. The 2.5 s covers the second reload of 1 s.
        Assert.Equal(7, rig.Weapons.ShotsFired);
        Assert.Equal(0, ammo.InMagazine);
        Assert.Equal(0, ammo.Reserve);
    }

    [Fact]
    public void AReloadCutShortBySwitchingFillsNothingAndEachWeaponsReloadTakesItsOwnTime()
    {
        var rifle = new WeaponData { Name = "Rifle", MagazineSize = 3, ReserveAmmo = 6, ReloadSeconds = 1f };
        var pistol = new WeaponData { Name = "Pistol", MagazineSize = 2, ReserveAmmo = 4, ReloadSeconds = 0.3f };
        PlayerRig rig = null!;
        using var host = Arena.Boot(w => rig = PlayerPrefab.Create(w, Vector3.Zero, 0f, [null, null, rifle, pistol]));
        var weapons = rig.Weapons;
        var rifleAmmo = weapons.AmmoOf(2)!;
        var pistolAmmo = weapons.AmmoOf(3)!;

        rifleAmmo.InMagazine = 1;
        weapons.Reload();
        host.Seconds(0.5);
        weapons.SelectSlot(3, immediately: true);
        Assert.False(weapons.IsReloading);
        // Half a second had passed before the switch, so this runs well beyond the time the
        // rifle's reload would have ended. The rifle must still hold 1 and 6.
        host.Seconds(1);
        Assert.Equal((1, 6), (rifleAmmo.InMagazine, rifleAmmo.Reserve));

        pistolAmmo.InMagazine = 0;
        weapons.Reload();
        host.Seconds(0.25);
        Assert.True(weapons.IsReloading);
        // 0.25 s is short of the pistol's 0.3 s and 0.35 s is past it, so the reload is held to
        // the pistol's own time and not the rifle's.
        host.Seconds(0.1);
        Assert.False(weapons.IsReloading);
        Assert.Equal((2, 2), (pistolAmmo.InMagazine, pistolAmmo.Reserve));

        // Switched and reloaded in one frame: the reload takes the rifle's time again, and fills the rifle once.
        weapons.SelectSlot(2, immediately: true);
        weapons.Reload();
        host.Seconds(0.95);
        Assert.Equal(1, rifleAmmo.InMagazine);
        host.Seconds(0.1);
        // Only the missing rounds are taken: 1 + 2 = 3 in the magazine and 6 - 2 = 4 in reserve.
        Assert.Equal((3, 4), (rifleAmmo.InMagazine, rifleAmmo.Reserve));
        Assert.Equal((2, 2), (pistolAmmo.InMagazine, pistolAmmo.Reserve));
    }

    [Fact]
    public void TheShopWeaponsFillSlotsTwoToSevenInShopOrder()
    {
        var slots = WeaponCatalog.StandardSlots();
        Assert.Equal(WeaponManager.SlotCount, slots.Length);
        // Compares element by element, so a change in the order of the shop list must be matched
        // in the slots.
        Assert.Equal(WeaponCatalog.ShopWeapons, slots[2..].Select(w => w!));
        Assert.True(WeaponCatalog.SniperRifle.HasScope);
        Assert.True(WeaponCatalog.Shotgun.Pellets > 1);
    }
}
