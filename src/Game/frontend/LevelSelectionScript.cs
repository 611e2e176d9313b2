/*
 * Turns stored progress into open level buttons, then carries a choice through to gameplay. Start
 * opens the buttons and settles ModeIndex from the scene's name; PlayLevel sets
 * LevelManegs.Levelindex and the preview picture; PlayBtn loads the scene five seconds later.
 * Level numbers run on across both modes while the lists here start at 0, so the second mode takes
 * off an offset before indexing.
 */
using System.Collections;
using HoundCompany.Engine.Audio;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Timing;
using HoundCompany.Engine.UI;
using HoundCompany.Game.GamePlay;
using HoundCompany.Game;

namespace HoundCompany.Game.Frontend;

/// <summary>
/// The level selection of one mode ("LevelSelection" for levels 1 to 12, "LevelSelectionTwo" for 13 to 24): shows
/// the unlocked levels from the mode's progress key, sets the chosen level and loads the gameplay scene.
/// </summary>
public sealed class LevelSelectionScript : Behaviour
{
    public GameObject? PlayButton { get; set; }
    public GameObject? watchvideopanel { get; set; }
    public GameObject? loadingScreenObject { get; set; }
    public GameObject? level_selection { get; set; }
    public List<GameObject> level { get; set; } = [];
    public List<GameObject> level2 { get; set; } = [];
    public List<GameObject> LevelsImages { get; set; } = [];
    public int playerPrefUnlockValue { get; set; }
    public Text? TotalEarning { get; set; }
    public AudioSource? ClickSound { get; set; }

    protected override void Awake() => Time.TimeScale = 1f;

    protected override void Start()
    {
        if (TotalEarning != null)
        {
            TotalEarning.Content = CoinBalance.Label(Store);
        }

        // v is the position of the highest open button, so the loop below includes it: a
        // LeveliNDEX of 0 opens the first button, and a LeveliNDEXTwo of 15 gives 3 and opens
        // four.
        var v = Store.GetInt(ProgressKeys.ModeIndex) != 0 ? Store.GetInt(ProgressKeys.LeveliNDEXTwo) - 12 : Store.GetInt(ProgressKeys.LeveliNDEX);
        playerPrefUnlockValue = v;

        // Progress past the last button (the mode's last level won) shows every level unlocked.
        for (var i = 0; i <= v && i < level.Count; i++)
        {
            Unlock(i);
        }

        // PlayLevel chooses its offset by ModeIndex, so the scene on screen has the last word
        // here.
        Store.SetInt(ProgressKeys.ModeIndex, World.Scenes.ActiveSceneName == "LevelSelectionTwo" ? 1 : 0);
    }

    public void PlayLevel(int levelNumber)
    {
        PlayButton?.SetActive(false);
        Click();
        LevelManegs.Levelindex = levelNumber - 1;
        // Level 14 in the second mode sets Levelindex to 13 but picks picture 1, because
        // LevelsImages holds one mode's pictures.
        var preview = Store.GetInt(ProgressKeys.ModeIndex) == 1 ? levelNumber - 13 : levelNumber - 1;
        foreach (var image in LevelsImages)
        {
            image.SetActive(false);
        }

        if (preview >= 0 && preview < LevelsImages.Count)
        {
            LevelsImages[preview].SetActive(true);
        }

        PlayButton?.SetActive(true);
    }

    public void PlayBtn()
    {
        Click();
        loadingScreenObject?.SetActive(true);
        Invoke(nameof(nextscene), 5.0f);
    }

    public void nextscene() => World.Scenes.LoadScene("GamePlay");

    public void backButton()
    {
        Click();
        level_selection?.SetActive(false);
        loadingScreenObject?.SetActive(true);
        World.Scenes.LoadScene("MainMenu");
    }

    public void shop()
    {
        Click();
        loadingScreenObject?.SetActive(false);
        watchvideopanel?.SetActive(true);
    }

    public void level_selection_initaliztion()
    {
        Time.TimeScale = 1f;
        levelCheck();
    }

    public void levelCheck()
    {
        playerPrefUnlockValue = Store.GetInt(ProgressKeys.unlockLevel, 1);
        // Here the value is a count, not a position as in Start: 3 opens buttons 0 to 2.
        for (var i = 0; i < playerPrefUnlockValue && i < level.Count; i++)
        {
            Unlock(i);
        }
    }

    public IEnumerator loadScreenDisplay()
    {
        loadingScreenObject?.SetActive(true);
        yield return new WaitForSeconds(5.0f);
        loadingScreenObject?.SetActive(false);
    }

    private void Unlock(int i)
    {
        // Callers keep i within level. level2 is checked below because it may be shorter, and then
        // the button opens with no lock picture to hide.
        if (level[i].GetComponent<Button>() is { } button)
        {
            button.Interactable = true;
        }

        if (i < level2.Count && level2[i].GetComponent<Image>() is { } lockImage)
        {
            lockImage.Enabled = false;
        }
    }

    private void Click() => ClickSound?.Play();
}
