/*
 * Checks how stored integers steer the weapon in hand and the view. The store is seeded before
 * boot, then the toggles are called directly on the components found in the scene. The keys
 * "value" (weapon) and "Value" (view) differ only in case and are separate.
 */
using HoundCompany.Game.Tests.GamePlay;
using HoundCompany.Kit.Player;
using HoundCompany.Kit.Weapons;

namespace HoundCompany.Game.Tests.Dogs;

[Collection(AdStaticsCollection.Name)]
public sealed class KitHookTests
{
    [Theory]
    [InlineData(null, 2)]
    [InlineData(0, 2)]
    [InlineData(3, 5)]
    [InlineData(5, 7)]
    public void TheWeaponInHandAtStartIsTheShopWeaponTwoSlotsUp(int? gunIndex, int slot)
    {
        using var game = new GamePlayWorld(0, beforeBoot: host =>
        {
            // Null leaves the key unwritten, which must give the same slot as a stored 0: 0 + 2 =
            // 2.
            if (gunIndex is { } g)
            {
                host.Store.SetInt("GunIndex", g);
            }
        }).Start();

        Assert.Equal(slot, Weapons(game).CurrentSlot);
    }

    /// <summary>
    /// GunIndex is not set, so the shop weapon is slot 2. The alternative is slot 7 on levels 0 and
    /// 22, and slot 5 on levels 3 and 21.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 7, 2)]
    [InlineData(3, 0, 5, 2)]
    [InlineData(21, 0, 5, 2)]
    [InlineData(22, 0, 7, 2)]
    // Left at 5 by an earlier level: the first toggle takes the shop weapon, already in hand.
    [InlineData(0, 5, 2, 7)]
    public void TheWeaponToggleSwitchesBetweenTheShopWeaponAndTheLevelsAlternative(int level, int storedValue, int first, int second)
    {
        using var game = new GamePlayWorld(level, beforeBoot: host => host.Store.SetInt("value", storedValue)).Start();
        var weapons = Weapons(game);

        weapons.ToggleWeapon();
        // The slot is read half a second later, to give the switch time to finish.
        game.Host.Seconds(0.5);
        Assert.Equal(first, weapons.CurrentSlot);
        Assert.Equal(storedValue == 5 ? 0 : 5, game.Host.Store.GetInt("value"));

        weapons.ToggleWeapon();
        game.Host.Seconds(0.5);
        Assert.Equal(second, weapons.CurrentSlot);
    }

    /// <summary>
    /// A stored 0 turns third person on and becomes 1, and 1 turns it off and becomes 0. A 3
    /// matches neither: the key stays as it is and third person is off.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1)]
    [InlineData(1, false, 0)]
    [InlineData(3, false, 3)]
    public void TheViewToggleFollowsItsStoredKey(int storedValue, bool thirdPerson, int after)
    {
        using var game = new GamePlayWorld(1, beforeBoot: host => host.Store.SetInt("Value", storedValue)).Start();
        var views = game.Host.World.FindObjectOfType<PlayerViews>()!;

        views.ToggleView();

        Assert.Equal(thirdPerson, views.ThirdPersonView);
        Assert.Equal(after, game.Host.Store.GetInt("Value"));
    }

    private static WeaponManager Weapons(GamePlayWorld game) => game.Host.World.FindObjectOfType<WeaponManager>()!;
}
