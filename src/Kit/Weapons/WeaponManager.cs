using System.Collections;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Timing;
using HoundCompany.Kit.Controls;
using HoundCompany.Kit.Player;

namespace HoundCompany.Kit.Weapons;

/// <summary>
/// The weapon component: eight scene-set slots, a switch routine that lowers one weapon and raises the next, hitscan
/// fire with spread and recoil, ammo and reload, and aiming with a scope zoom. At start the installed hook picks the
/// slot; the toggle asks its hook too.
/// </summary>
public sealed partial class WeaponManager : Behaviour
{
    public const int SlotCount = 8;

    private WeaponAmmo?[] _ammo = new WeaponAmmo?[SlotCount];
    private Routine? _switching;
    private Routine? _reloading;
    private ReloadRun? _reloadRun;

    /// <summary>The weapons in slots 0 to 7; empty slots are null.</summary>
    public WeaponData?[] Slots { get; set; } = new WeaponData?[SlotCount];

    /// <summary>Slot selected at start when no hook answers.</summary>
    public int StartSlot { get; set; } = 2;

    public KitInput Controls { get; set; } = null!;

    public FpsPlayer Owner { get; set; } = null!;

    public FpsController? Controller { get; set; }

    public PlayerViews Views { get; set; } = null!;

    /// <summary>First-person models per slot (may hold nulls); only the one in hand is shown.</summary>
    public GameObject?[] FirstPersonModels { get; set; } = new GameObject?[SlotCount];

    /// <summary>Third-person models per slot, held by the visible player model.</summary>
    public GameObject?[] ThirdPersonModels { get; set; } = new GameObject?[SlotCount];

    /// <summary>Slot in hand, or -1 before the first selection.</summary>
    public int CurrentSlot { get; private set; } = -1;

    public WeaponData? Current => CurrentSlot >= 0 ? Slots[CurrentSlot] : null;

    public WeaponAmmo? CurrentAmmo => CurrentSlot >= 0 ? _ammo[CurrentSlot] : null;

    public bool IsSwitching => _switching is { IsRunning: true };

    public bool IsReloading => _reloading is { IsRunning: true };

    /// <summary>Seconds a switch takes: half lowering, half raising.</summary>
    public float SwitchSeconds { get; set; } = 0.45f;

    /// <summary>Raised when a switch starts, with the slot being raised.</summary>
    public event Action<int>? Switched;

    public WeaponAmmo? AmmoOf(int slot) => slot is >= 0 and < SlotCount ? _ammo[slot] : null;

    protected override void Awake()
    {
        if (Slots.Length != SlotCount)
        {
            var resized = new WeaponData?[SlotCount];
            Array.Copy(Slots, resized, Math.Min(Slots.Length, SlotCount));
            Slots = resized;
        }

        _ammo = new WeaponAmmo?[SlotCount];
        for (var i = 0; i < SlotCount; i++)
        {
            _ammo[i] = Slots[i] is { } w ? new WeaponAmmo(w) : null;
        }

        HideAllModels();
    }

    protected override void Start()
    {
        var hooks = World.System<KitHooks>();
        var slot = hooks.Ask(this, nameof(KitHooks.WeaponStartSlot), hooks.WeaponStartSlot, StartSlot);
        if (!IsFilled(slot))
        {
            Log.Write($"Weapon slot {slot} is empty; using the first filled slot");
            slot = NextFilled(-1);
        }

        if (slot >= 0)
        {
            SelectSlot(slot, immediately: true);
        }

        PreloadSounds();
    }

    /// <summary>Whether a slot holds a weapon.</summary>
    public bool IsFilled(int slot) => slot is >= 0 and < SlotCount && Slots[slot] != null;

    /// <summary>The weapon-toggle operation, for a button or the Q key.</summary>
    public void ToggleWeapon()
    {
        var hooks = World.System<KitHooks>();
        var slot = hooks.Ask(this, nameof(KitHooks.WeaponToggleSlot), hooks.WeaponToggleSlot, NextFilled(CurrentSlot));
        SelectSlot(slot);
    }

    /// <summary>Runs the weapon-switch routine to a slot; an empty slot is logged and ignored.</summary>
    public void SelectSlot(int slot, bool immediately = false)
    {
        if (!IsFilled(slot))
        {
            Log.Write($"Weapon slot {slot} is empty");
            return;
        }

        StopRoutine(_reloading);
        StopRoutine(_switching);
        _switching = null;
        if (immediately || CurrentSlot < 0 || !GameObject.ActiveInHierarchy)
        {
            Show(slot);
            Switched?.Invoke(slot);
            return;
        }

        Switched?.Invoke(slot);
        _switching = StartRoutine(Switch(slot));
    }

    private IEnumerator Switch(int slot)
    {
        _lowered = 1f;
        yield return new WaitForSeconds(SwitchSeconds * 0.5f);
        Show(slot);
        yield return new WaitForSeconds(SwitchSeconds * 0.5f);
        _lowered = 0f;
    }

    private void Show(int slot)
    {
        CurrentSlot = slot;
        _aiming = false;
        HideAllModels();
        FirstPersonModels.ElementAtOrDefault(slot)?.SetActive(true);
        ThirdPersonModels.ElementAtOrDefault(slot)?.SetActive(true);
        _nextShotAt = Time.TimeSeconds + 0.05;
    }

    private void HideAllModels()
    {
        foreach (var m in FirstPersonModels)
        {
            m?.SetActive(false);
        }

        foreach (var m in ThirdPersonModels)
        {
            m?.SetActive(false);
        }
    }

    private int NextFilled(int from)
    {
        for (var i = 1; i <= SlotCount; i++)
        {
            var slot = (((from < 0 ? -1 : from) + i) % SlotCount + SlotCount) % SlotCount;
            if (IsFilled(slot))
            {
                return slot;
            }
        }

        return -1;
    }

    /// <summary>Starts a reload if the magazine is not full and rounds are left.</summary>
    public void Reload()
    {
        if (CurrentAmmo is not { CanReload: true } || IsReloading || IsSwitching)
        {
            return;
        }

        // Reloads come one at a time for as long as the game runs: each one runs in the last one's routine and body.
        _reloadRun ??= new ReloadRun(this);
        _reloading = RestartRoutine(_reloading, _reloadRun.For(CurrentSlot));
        KitSound.Play(Audio, ReloadSound);
    }

    /// <summary>
    /// The reload as a routine body used again for every reload: stop aiming, wait the weapon's reload time, then fill
    /// the magazine if that weapon is still in hand.
    /// </summary>
    private sealed class ReloadRun(WeaponManager weapons) : IEnumerator
    {
        private int _slot;
        private int _step;
        private WaitForSeconds? _wait;

        public object? Current { get; private set; }

        public ReloadRun For(int slot)
        {
            _slot = slot;
            _step = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            switch (_step++)
            {
                case 0:
                    weapons._aiming = false;
                    var seconds = weapons.Slots[_slot]!.ReloadSeconds;
                    if (_wait == null || _wait.Seconds != seconds)
                    {
                        _wait = new WaitForSeconds(seconds);
                    }

                    Current = _wait;
                    return true;
                case 1:
                    if (weapons.CurrentSlot == _slot)
                    {
                        weapons._ammo[_slot]?.Refill();
                    }

                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();
    }
}
