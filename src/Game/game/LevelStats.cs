using System.Globalization;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.UI;
using HoundCompany.Game;
using HoundCompany.Kit.Enemies;
using HoundCompany.Kit;

namespace HoundCompany.Game.GamePlay;

/// <summary>
/// Keeps the numbers of one play of a level (time in play, enemies killed, kills by a shot to the head, coins
/// earned) and writes them on the success panel when it shows.
/// </summary>
public sealed class LevelStats : Behaviour
{
    private int _coinsAtStart;
    private bool _written;

    /// <summary>The success panel; its labels are filled when it becomes visible.</summary>
    public GameObject SuccessPanel { get; set; } = null!;

    public Text TimeText { get; set; } = null!;

    public Text KillsText { get; set; } = null!;

    public Text HeadShotsText { get; set; } = null!;

    public Text CoinsText { get; set; } = null!;

    /// <summary>Seconds of game time played; the briefing and pauses stop the clock.</summary>
    public double PlaySeconds { get; private set; }

    public int Kills { get; private set; }

    public int HeadShots { get; private set; }

    protected override void Awake()
    {
        var hooks = World.System<KitHooks>();
        hooks.EnemyDying += OnEnemyDying;
        hooks.HeadShot += OnHeadShot;
    }

    protected override void Start() => _coinsAtStart = Store.GetInt(ProgressKeys.TotalEarning);

    protected override void OnDestroy()
    {
        var hooks = World.System<KitHooks>();
        hooks.EnemyDying -= OnEnemyDying;
        hooks.HeadShot -= OnHeadShot;
    }

    protected override void Update() => PlaySeconds += Time.DeltaSeconds;

    protected override void LateUpdate()
    {
        if (_written || !SuccessPanel.ActiveInHierarchy)
        {
            return;
        }

        _written = true;
        var whole = (int)PlaySeconds;
        TimeText.Content = (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
        KillsText.Content = Kills.ToString(CultureInfo.InvariantCulture);
        HeadShotsText.Content = HeadShots.ToString(CultureInfo.InvariantCulture);
        var earned = (long)Store.GetInt(ProgressKeys.TotalEarning) - _coinsAtStart;
        CoinsText.Content = "+" + Math.Max(0L, earned).ToString(CultureInfo.InvariantCulture);
    }

    private void OnEnemyDying(EnemyDamage enemy) => Kills++;

    // Raised after the hit is taken, so a head hit that leaves the enemy dead is the killing shot.
    private void OnHeadShot(EnemyDamage enemy)
    {
        if (enemy.IsDead)
        {
            HeadShots++;
        }
    }
}
