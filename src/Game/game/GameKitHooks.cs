using HoundCompany.Engine.Core;
using HoundCompany.Game;
using HoundCompany.Kit.Enemies;
using HoundCompany.Kit.Player;
using HoundCompany.Kit.Weapons;
using HoundCompany.Kit;

namespace HoundCompany.Game.GamePlay;

/// <summary>
/// The game's hooks in the shooter kit for the gameplay scene: the enemy-in-range flag "DogBtnValue" from sight
/// checks, head shots and body removals; the weapon slot by "GunIndex" with the "value" toggle between the shop
/// weapon and the level's alternative; the third-person view by "Value". Installed while its object lives.
/// </summary>
public sealed class GameKitHooks : Behaviour
{
    /// <summary>Levels whose alternative weapon is in slot 5; every other level's is in slot 7.</summary>
    public static readonly int[] SlotFiveLevels = [3, 5, 6, 9, 10, 16, 17, 19, 21];

    private Func<WeaponManager, int>? _startSlot;
    private Func<WeaponManager, int>? _toggleSlot;
    private Action<PlayerViews>? _viewToggle;

    /// <summary>The slot of the weapon bought in the shop: "GunIndex" + 2.</summary>
    public int ShopSlot => Store.GetInt(ProgressKeys.GunIndex) + 2;

    /// <summary>The level's alternative weapon slot.</summary>
    public static int AlternativeSlot(int level) => Array.IndexOf(SlotFiveLevels, level) >= 0 ? 5 : 7;

    protected override void Awake()
    {
        var hooks = World.System<KitHooks>();
        hooks.EnemySightCheck += OnSightCheck;
        hooks.HeadShot += ClearInRange;
        hooks.BodyRemoved += ClearInRange;
        hooks.WeaponStartSlot = _startSlot = _ => ShopSlot;
        hooks.WeaponToggleSlot = _toggleSlot = _ => ToggleSlot();
        hooks.ViewToggle = _viewToggle = ToggleView;
    }

    protected override void OnDestroy()
    {
        var hooks = World.System<KitHooks>();
        hooks.EnemySightCheck -= OnSightCheck;
        hooks.HeadShot -= ClearInRange;
        hooks.BodyRemoved -= ClearInRange;
        // A later scene may have put its own hooks in already; leave those alone.
        if (hooks.WeaponStartSlot == _startSlot)
        {
            hooks.WeaponStartSlot = null;
        }

        if (hooks.WeaponToggleSlot == _toggleSlot)
        {
            hooks.WeaponToggleSlot = null;
        }

        if (hooks.ViewToggle == _viewToggle)
        {
            hooks.ViewToggle = null;
        }
    }

    private void OnSightCheck(EnemySoldier enemy, bool withinRange) => Store.SetInt(ProgressKeys.DogBtnValue, withinRange ? LeveLManager.FlagOn : 0);

    private void ClearInRange(EnemyDamage enemy) => Store.SetInt(ProgressKeys.DogBtnValue, 0);

    private int ToggleSlot()
    {
        if (Store.GetInt(ProgressKeys.value) == 5)
        {
            Store.SetInt(ProgressKeys.value, 0);
            return ShopSlot;
        }

        Store.SetInt(ProgressKeys.value, 5);
        return AlternativeSlot(LevelManegs.Levelindex);
    }

    private void ToggleView(PlayerViews views)
    {
        switch (Store.GetInt(ProgressKeys.Value))
        {
            case 1:
                views.SetThirdPerson(false);
                Store.SetInt(ProgressKeys.Value, 0);
                break;
            case 0:
                views.SetThirdPerson(true);
                Store.SetInt(ProgressKeys.Value, 1);
                break;
        }
    }
}
