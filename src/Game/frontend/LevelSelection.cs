/*
 * Opens levels by one stored count, UnlockedLevel, which Awake raises from 0 to 1 and copies into
 * unlockLevelNum. UnlockLevels then sets up the buttons, and LoadLevel checks a chosen level
 * against the same field before it records the level and loads the scene. Update runs the back key
 * through two flags, isWatchVideo and isExit, which the panel methods set along with their panels
 * so that flag and panel agree.
 */
using HoundCompany.Engine.Core;
using HoundCompany.Engine.UI;
using HoundCompany.Game.GamePlay;
using HoundCompany.Game;

namespace HoundCompany.Game.Frontend;

/// <summary>
/// The count-based level selection ("Levelselection"): "UnlockedLevel" levels are open, the newest of them pulses,
/// and a level above the count never loads. It has its own back key and exit dialog.
/// </summary>
public sealed class LevelSelection : Behaviour
{
    public static LevelSelection? instance;

    public GameObject? loading { get; set; }
    public GameObject? UnlockAll { get; set; }
    public GameObject? watchvideoanel { get; set; }
    public GameObject? exitpanel { get; set; }
    public List<Button> levelsHolder { get; set; } = [];
    public List<GameObject> LockHolder { get; set; } = [];
    public int unlockLevelNum { get; set; }
    public int levelNumber { get; set; }
    public bool isWatchVideo { get; set; }
    public bool isExit { get; set; }
    public Text? totalearning { get; set; }
    public int Earning { get; set; }
    public bool isRateUS { get; set; }

    protected override void Awake()
    {
        // The desktop host has no screen sleep to hold off, so only the instance and the unlock count remain.
        instance = this;
        // A count of 0 would open nothing, since LoadLevel accepts levels from 1 up to the count;
        // raising it to 1 keeps the first level open.
        if (Store.GetInt(ProgressKeys.UnlockedLevel) == 0)
        {
            Store.SetInt(ProgressKeys.UnlockedLevel, 1);
        }

        unlockLevelNum = Store.GetInt(ProgressKeys.UnlockedLevel);
        UnlockLevels(unlockLevelNum);
    }

    protected override void Start()
    {
        isExit = false;
        Time.TimeScale = 1f;
        levelNumber = 1;
    }

    protected override void Update()
    {
        if (Input.BackPressed)
        {
            // The video panel is closed first; only with it down does the key toggle the exit
            // panel, so one press changes one panel.
            if (isWatchVideo)
            {
                isWatchVideo = false;
                watchvideoanel?.SetActive(false);
            }
            else if (!isExit)
            {
                isExit = true;
                exitpanel?.SetActive(true);
            }
            else
            {
                isExit = false;
                exitpanel?.SetActive(false);
            }
        }

        if (totalearning != null)
        {
            totalearning.Content = CoinBalance.Label(Store);
        }
    }

    public void UnlockLevels(int num)
    {
        if (levelsHolder.Count == 0)
        {
            return;
        }

        // A count past the last button shows every level open; the newest is then the last one.
        for (var i = 0; i < num && i < levelsHolder.Count; i++)
        {
            var button = levelsHolder[i].Transform;
            if (button.ChildCount > 1)
            {
                button.GetChild(1).GameObject.SetActive(false);
            }
        }

        // Taken from unlockLevelNum and not from num, so the field must be set before the call, as
        // Awake does. A count of 5 picks button 4; a count of 15 over 12 buttons is clamped to 11.
        var newest = levelsHolder[Math.Clamp(unlockLevelNum - 1, 0, levelsHolder.Count - 1)];
        if (newest.GetComponent<BubbleFast>() is { } pulse)
        {
            pulse.Enabled = true;
        }

        newest.Interactable = true;
    }

    public void LoadLevel(int levelNum)
    {
        if (levelNum < 1 || unlockLevelNum < levelNum)
        {
            return;
        }

        // The store keeps the level counted from 1, while Levelindex counts from 0: level 3 is
        // stored as 3 and sets Levelindex to 2.
        Store.SetInt(ProgressKeys.Level, levelNum);
        LevelManegs.Levelindex = levelNum - 1;
        loading?.SetActive(true);
        World.Scenes.LoadScene("GamePlay");
    }

    public void Go_To_GamePlay()
    {
        loading?.SetActive(true);
        World.Scenes.LoadScene("Gameplay");
    }

    public void Back_to_mainmenu()
    {
        loading?.SetActive(true);
        World.Scenes.LoadScene("MainMenu");
    }

    public void shop()
    {
        isWatchVideo = true;
        watchvideoanel?.SetActive(true);
    }

    public void Nowatchvideo()
    {
        isWatchVideo = false;
        watchvideoanel?.SetActive(false);
    }

    public void WatchVideo()
    {
    }

    public void YesExit() => World.Platform.Quit();

    public void NoQuit()
    {
        // Cleared with the panel; left set, the next back press would close a hidden panel instead
        // of opening it.
        isExit = false;
        exitpanel?.SetActive(false);
    }
}
