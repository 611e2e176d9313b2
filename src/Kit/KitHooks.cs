using HoundCompany.Engine.Core;
using HoundCompany.Kit.Enemies;
using HoundCompany.Kit.Player;
using HoundCompany.Kit.Weapons;

namespace HoundCompany.Kit;

/// <summary>
/// The points where a game plugs into the kit, one set per world (reach it with <c>world.System&lt;KitHooks&gt;()</c>).
/// Each event fires exactly once per occurrence; a dead player or enemy hit again fires nothing. A hook that throws
/// is logged and the kit's own handling goes on.
/// </summary>
public sealed class KitHooks : EngineSystem
{
    /// <summary>After a hit on a living player, with the hit points after the hit (below 1 means the hit killed).</summary>
    public event Action<FpsPlayer, float>? PlayerHit;

    /// <summary>An enemy's hit points just reached 0; runs before the enemy's own death handling.</summary>
    public event Action<EnemyDamage>? EnemyDying;

    /// <summary>
    /// An enemy's sight check about the player: true when it sees them within its attack range (on every such check),
    /// false when they are beyond that range, seen or not (once per change).
    /// </summary>
    public event Action<EnemySoldier, bool>? EnemySightCheck;

    /// <summary>A living enemy was hit in the head.</summary>
    public event Action<EnemyDamage>? HeadShot;

    /// <summary>A dead enemy's body is about to be removed from the scene.</summary>
    public event Action<EnemyDamage>? BodyRemoved;

    /// <summary>Answers which slot a weapon component selects when it starts; without it the component's own start slot.</summary>
    public Func<WeaponManager, int>? WeaponStartSlot { get; set; }

    /// <summary>Answers which slot the weapon toggle selects; without it the toggle steps to the next filled slot.</summary>
    public Func<WeaponManager, int>? WeaponToggleSlot { get; set; }

    /// <summary>Decides the camera view toggle (calling <see cref="PlayerViews.SetThirdPerson"/>); without it the view flips.</summary>
    public Action<PlayerViews>? ViewToggle { get; set; }

    internal void RaisePlayerHit(FpsPlayer player, float hitPoints) => Fire(player, nameof(PlayerHit), PlayerHit, (player, hitPoints), static (a, e) => a(e.player, e.hitPoints));

    internal void RaiseEnemyDying(EnemyDamage enemy) => Fire(enemy, nameof(EnemyDying), EnemyDying, enemy, static (a, e) => a(e));

    internal void RaiseSightCheck(EnemySoldier enemy, bool withinRange) => Fire(enemy, nameof(EnemySightCheck), EnemySightCheck, (enemy, withinRange), static (a, e) => a(e.enemy, e.withinRange));

    internal void RaiseHeadShot(EnemyDamage enemy) => Fire(enemy, nameof(HeadShot), HeadShot, enemy, static (a, e) => a(e));

    internal void RaiseBodyRemoved(EnemyDamage enemy) => Fire(enemy, nameof(BodyRemoved), BodyRemoved, enemy, static (a, e) => a(e));

    /// <summary>Asks a value hook; the fallback answers when none is installed or it fails.</summary>
    internal int Ask<T>(T owner, string hook, Func<T, int>? question, int fallback) where T : Behaviour
    {
        if (question == null)
        {
            return fallback;
        }

        try
        {
            return question(owner);
        }
        catch (Exception e)
        {
            Report(owner, hook, e);
            return fallback;
        }
    }

    /// <summary>Runs an action hook; returns false when none is installed.</summary>
    internal bool Run<T>(T owner, string hook, Action<T>? action) where T : Behaviour
    {
        if (action == null)
        {
            return false;
        }

        try
        {
            action(owner);
        }
        catch (Exception e)
        {
            Report(owner, hook, e);
        }

        return true;
    }

    // The arguments travel as state to a static call, and the handlers are walked without copying the list: enemies
    // raise a sight check several times a second, which would otherwise leave a closure and an array behind each time.
    private static void Fire<TDelegate, TArgs>(Behaviour owner, string hook, TDelegate? handlers, TArgs args, Action<TDelegate, TArgs> call) where TDelegate : Delegate
    {
        if (handlers == null)
        {
            return;
        }

        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                call(handler, args);
            }
            catch (Exception e)
            {
                Report(owner, hook, e);
            }
        }
    }

    private static void Report(Behaviour owner, string hook, Exception e)
        => owner.Log.Write($"Kit hook {hook} on '{owner.GameObject.Name}' failed: {e.GetType().Name}: {e.Message}");
}
