using HoundCompany.Engine.Audio;
using HoundCompany.Engine.Core;
using HoundCompany.Game.Ads.Config;
using HoundCompany.Game;
using HoundCompany.Kit.Player;
using HoundCompany.Kit;

namespace HoundCompany.Game.GamePlay;

/// <summary>
/// Runs one play of a level: the briefing with time stopped, play and pause, the success, failure and time-up ends
/// with their panels, pay and unlocks, and the ways out of the scene. Panels, sounds and controls are set by the scene.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public const int SuccessReward = 300;

    public static GameManager? instance;

    public GameObject Sucesspanel { get; set; } = null!;

    public GameObject Failedpanel { get; set; } = null!;

    public GameObject Timeuppanel { get; set; } = null!;

    public GameObject Pausedpanel { get; set; } = null!;

    public GameObject Missionpanel { get; set; } = null!;

    public GameObject? ImageFade { get; set; }

    public GameObject pausedbt { get; set; } = null!;

    public GameObject gameplay { get; set; } = null!;

    public GameObject gamecontrol { get; set; } = null!;

    public AudioClip? onsucess { get; set; }

    public AudioClip? onfail { get; set; }

    public AudioClip? btsound { get; set; }

    public AudioClip? ReadySound { get; set; }

    public GameObject? AnimCamera { get; set; }

    public GameObject? missionFailed { get; set; }

    public GameObject? missionAccomp { get; set; }

    public GameObject? misionjob { get; set; }

    /// <summary>The audio source on this object; every sound here is a one-shot on it.</summary>
    public AudioSource? Audio { get; set; }

    protected override void Awake()
    {
        instance = this;
        World.System<KitHooks>().PlayerHit += OnPlayerHit;
    }

    protected override void Start() => showMissionDescription();

    protected override void OnDestroy()
    {
        World.System<KitHooks>().PlayerHit -= OnPlayerHit;
        if (instance == this)
        {
            instance = null;
        }
    }

    public void showMissionDescription()
    {
        Time.TimeScale = 0f;
        Missionpanel.SetActive(true);
    }

    public void OnMissionStart()
    {
        Play(ReadySound);
        Play(btsound);
        Missionpanel.SetActive(false);
        ShowGamePlayUI();
        Time.TimeScale = 1f;
    }

    public void OnPause()
    {
        Time.TimeScale = 0f;
        ClearGamePlayUI();
        Pausedpanel.SetActive(true);
        Play(btsound);
        Adscaller.instance?.on_pause_AD();
    }

    public void OnResume()
    {
        Play(btsound);
        Time.TimeScale = 1f;
        ShowGamePlayUI();
        Pausedpanel.SetActive(false);
    }

    public void OnSucessAfter(float settime) => Invoke(nameof(OnSucess), settime);

    public void OnFailedAfter(float settime) => Invoke(nameof(OnFailed), settime);

    public void OnSucess()
    {
        Log.Write("sucess");
        CoinBalance.Add(Store, SuccessReward);
        var level = LevelManegs.Levelindex;
        var unlocked = Store.GetInt(ProgressKeys.UnlockedLevel);
        if (unlocked >= level + 1)
        {
            // Replaying an earlier level never takes progress away.
            Store.SetInt(ProgressKeys.UnlockedLevel, Math.Max(unlocked, level + 2));
        }

        Play(onsucess);
        Time.TimeScale = 0f;
        ClearGamePlayUI();
        Sucesspanel.SetActive(true);
        Adscaller.instance?.on_fail_sucess_commercial_AD();
    }

    public void OnFailed()
    {
        Log.Write("fail");
        Play(onfail);
        Time.TimeScale = 0f;
        ClearGamePlayUI();
        Failedpanel.SetActive(true);
        Adscaller.instance?.on_fail_sucess_commercial_AD();
    }

    public void OnTimesup()
    {
        Time.TimeScale = 0f;
        ClearGamePlayUI();
        Timeuppanel.SetActive(true);
        Play(onfail);
        Adscaller.instance?.on_fail_sucess_commercial_AD();
    }

    public void OnNext()
    {
        Play(btsound);
        Time.TimeScale = 1f;
        var level = LevelManegs.Levelindex;
        LevelManegs.Levelindex = level + 1;
        // Progress is kept as the furthest level reached, so replaying an early level leaves it where it was.
        if (level <= 11)
        {
            Store.SetInt(ProgressKeys.LeveliNDEX, Math.Max(Store.GetInt(ProgressKeys.LeveliNDEX), level + 1));
            World.Scenes.LoadScene("LevelSelection");
        }
        else
        {
            Store.SetInt(ProgressKeys.LeveliNDEXTwo, Math.Max(Store.GetInt(ProgressKeys.LeveliNDEXTwo), level + 1));
            World.Scenes.LoadScene("LevelSelectionTwo");
        }
    }

    public void OnRestart()
    {
        Play(btsound);
        Time.TimeScale = 1f;
        World.Scenes.LoadScene(World.Scenes.ActiveSceneIndex);
    }

    public void OnMainMenu()
    {
        Time.TimeScale = 1f;
        Play(btsound);
        World.Scenes.LoadScene("MainMenu");
    }

    public void ClearGamePlayUI()
    {
        pausedbt.SetActive(false);
        gameplay.SetActive(false);
        gamecontrol.SetActive(false);
    }

    public void ShowGamePlayUI()
    {
        pausedbt.SetActive(true);
        gameplay.SetActive(true);
        gamecontrol.SetActive(true);
    }

    // The player-death hook: the kit calls it after each hit on a living player, so a dead player never fails twice.
    private static void OnPlayerHit(FpsPlayer player, float hitPoints)
    {
        if (hitPoints < 1f)
        {
            instance?.OnFailed();
        }
    }

    private void Play(AudioClip? clip)
    {
        // A sound the scene left out is simply not played.
        if (clip != null)
        {
            Audio?.PlayOneShot(clip, 1f);
        }
    }
}
