using HoundCompany.Engine.Core;
using HoundCompany.Engine.UI;
using HoundCompany.Game;
using HoundCompany.Kit.Enemies;
using HoundCompany.Kit.Hud;
using HoundCompany.Kit.Player;
using HoundCompany.Kit;

namespace HoundCompany.Game.GamePlay;

/// <summary>
/// Sets up the current level's mission (hit points, environment, spawn points, text, counter) and counts progress:
/// each kill or parked vehicle reports one step, and one step past the shown total wins.
/// </summary>
public sealed class ObjectivesHandler : Behaviour
{
    public static ObjectivesHandler? instance;

    public GameObject? GameCanvas { get; set; }

    public GameObject Player { get; set; } = null!;

    public GameObject? Dog { get; set; }

    /// <summary>Environment roots: entry 0 for the first mode, entry 1 for the second.</summary>
    public GameObject[] Env { get; set; } = [];

    /// <summary>Per level: the reports needed before the completing one.</summary>
    public int[] totalenemies { get; set; } = [];

    public PlayerPositions[] player_pos { get; set; } = [];

    public DogPositions[] dog_pos { get; set; } = [];

    public Text missiontext { get; set; } = null!;

    public Text enemycount { get; set; } = null!;

    public Mission[] AllMissions { get; set; } = [];

    /// <summary>Per level: the text shown in <see cref="missiontext"/>.</summary>
    public string[] MissionTexts { get; set; } = [];

    public int CurrentMission { get; set; }

    public int CurrentObjective { get; set; }

    public int enemies { get; set; }

    public int TotalEnemies { get; set; }

    public int TotalEnemies2 { get; set; }

    public int TotalEnemies3 { get; set; }

    protected override void Awake()
    {
        World.System<KitHooks>().EnemyDying += OnEnemyDying;
        HealthLevelWise();
        EnvModeWise();
    }

    protected override void Start()
    {
        instance = this;
        var level = LevelManegs.Levelindex;
        CurrentMission = level;
        CurrentObjective = 0;
        TotalEnemies = totalenemies[level];
        TotalEnemies2 = TotalEnemies + 1;
        InitMission(level);
        mission_starter();
        enemycount.Content = Counter(0);
    }

    protected override void OnDestroy()
    {
        World.System<KitHooks>().EnemyDying -= OnEnemyDying;
        if (instance == this)
        {
            instance = null;
        }
    }

    public void HealthLevelWise()
    {
        if (Player.GetComponent<FpsPlayer>() is not { } player)
        {
            return;
        }

        player.HitPoints = LevelManegs.Levelindex switch
        {
            0 => 150f,
            1 => 125f,
            2 => 120f,
            3 => 115f,
            4 => 110f,
            5 => 105f,
            _ => 100f,
        };
    }

    public void EnvModeWise()
    {
        var mode = Store.GetInt(ProgressKeys.ModeIndex);
        if (mode is not (0 or 1) || Env.Length < 2)
        {
            return;
        }

        Env[1 - mode].SetActive(false);
        Env[mode].SetActive(true);
    }

    public void InitMission(int index)
    {
        if (index >= 0 && index < AllMissions.Length)
        {
            CurrentMission = index;
        }

        InitObjective(CurrentObjective);
    }

    public void InitObjective(int index)
    {
        var objectives = AllMissions[CurrentMission].Objectives;
        if (index < 0 || index >= objectives.Length)
        {
            return;
        }

        CurrentObjective = index;
        var objective = objectives[index];
        foreach (var entry in objective.AssociatedObjects)
        {
            if (Present(entry.AssociatedObject) is { } o)
            {
                o.SetActive(true);
            }
        }

        if (objective.ObjectiveType == ObjectiveTypes.kill)
        {
            enemies = objective.AssociatedObjects.Length;
        }
    }

    public void ClearObjective(int index)
    {
        var objectives = AllMissions[CurrentMission].Objectives;
        if (index < 0 || index >= objectives.Length)
        {
            return;
        }

        foreach (var entry in objectives[index].AssociatedObjects)
        {
            if (entry.DeActivateAfterCompletion && Present(entry.AssociatedObject) is { } o)
            {
                o.SetActive(false);
            }
        }
    }

    public void mission_starter()
    {
        var level = LevelManegs.Levelindex;
        setplayer_postion(level);
        missiontext.Content = MissionTexts[level];
    }

    public void setplayer_postion(int level)
    {
        var spawn = player_pos[level].p_transform;
        Player.Transform.Position = spawn.Position;
        Player.Transform.Rotation = spawn.Rotation;
        // The kit's controller owns the heading and would turn the player back on its next frame.
        Player.GetComponent<FpsController>()?.Teleport(spawn.Position, spawn.EulerAngles.Y);
        if (Dog != null)
        {
            Dog.Transform.Position = dog_pos[level].d_transform.Position;
        }
    }

    public void Progressed()
    {
        if (TotalEnemies == 0)
        {
            Log.Write("progressed");
            GameManager.instance?.OnSucessAfter(3f);
            // The last step is done: the counter says so while the success is on its way.
            enemycount.Content = Counter(TotalEnemies2);
            return;
        }

        TotalEnemies--;
        Log.Write("progressed0");
        ClearObjective(CurrentObjective);
        InitObjective(CurrentObjective + 1);
        TotalEnemies3++;
        enemycount.Content = Counter(TotalEnemies3);
    }

    public void EnemyKilled()
    {
        enemies--;
        if (enemies <= 0)
        {
            Progressed();
        }
    }

    private string Counter(int done) => CounterText.Pair(done, TotalEnemies2);

    // A destroyed object counts as absent, as a removed body would.
    private static GameObject? Present(GameObject? o) => o is { IsDestroyed: false } ? o : null;

    // The enemy-death hook: the kit calls it once per enemy, before the enemy's own death handling.
    private static void OnEnemyDying(EnemyDamage enemy)
    {
        enemy.Store.SetInt(ProgressKeys.DogBtnValue, 0);
        instance?.Progressed();
    }
}
