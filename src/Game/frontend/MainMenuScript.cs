/*
 * Runs the menu and the panels laid over it. Start seeds the balance and reads the privacy
 * address; after that the button methods open and close panels and set the flags isWatchVideo,
 * isExit and isPrivacyPolicy. Update reads those flags to decide what the back key closes, and
 * opens the exit panel when none is set. Play hands over to the weapon shop panel, and the mode
 * that ModeSelection stores decides which level scene the shop loads.
 */
using HoundCompany.Engine.Audio;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Ads.Config;
using HoundCompany.Game;

namespace HoundCompany.Game.Frontend;

/// <summary>
/// The main menu: seeds the starting coins, shows the balance, stores the chosen mode, opens the weapon shop and
/// manages the watch-video, privacy and exit overlays, including the back key.
/// </summary>
public sealed class MainMenuScript : Behaviour
{
    public GameObject? MainMenuPanel { get; set; }
    public GameObject? rateusbutton { get; set; }
    public GameObject? moreapp { get; set; }
    public GameObject? privacypolicybutton { get; set; }
    public GameObject? loading { get; set; }
    public GameObject? GunSelectionPanel { get; set; }
    public GameObject? exitPanel { get; set; }
    public GameObject? privacyPolicyPanel { get; set; }
    public GameObject? WatchVideo { get; set; }
    public GameObject? playbutton { get; set; }
    public GameObject? quitbutton { get; set; }
    public bool isExit { get; set; }
    public bool isPrivacyPolicy { get; set; }
    public bool isWatchVideo { get; set; }
    public AudioSource? Gamesounds { get; set; }
    public AudioSource? MusicButton { get; set; }
    public Text? totalearning { get; set; }

    /// <summary>The privacy-policy page of this build, read from the settings at start.</summary>
    public string PrivacyPolicyUrl { get; private set; } = "";

    protected override void Start()
    {
        Time.TimeScale = 1f;
        // The default of 300 applies only while no balance is stored; one already there is written
        // back unchanged. This comes before the label is filled, because the label reads the
        // stored value.
        Store.SetInt(ProgressKeys.TotalEarning, Store.GetInt(ProgressKeys.TotalEarning, 300));
        if (totalearning != null)
        {
            totalearning.Content = CoinBalance.Label(Store);
        }

        isExit = false;
        isWatchVideo = false;
        PrivacyPolicyUrl = PrivacyPolicySetting.Read(World.Platform, Log);
    }

    protected override void Update()
    {
        if (!Input.BackPressed)
        {
            return;
        }

        // With two flags set no case matches and the press does nothing, so an overlay's flag has
        // to be cleared when the overlay closes.
        switch ((isWatchVideo, isExit, isPrivacyPolicy))
        {
            case (true, false, false):
                isWatchVideo = false;
                WatchVideo?.SetActive(false);
                ShowMenuUnlessShopping();
                break;
            case (false, true, false):
                isExit = false;
                exitPanel?.SetActive(false);
                break;
            case (false, false, false):
                isExit = true;
                exitPanel?.SetActive(true);
                Adscaller.instance?.on_exit_AD();
                break;
            case (false, false, true):
                isPrivacyPolicy = false;
                privacyPolicyPanel?.SetActive(false);
                ShowMenuUnlessShopping();
                break;
        }
    }

    // The overlays hid the menu when they opened; closing one by the back key must not leave an empty screen.
    private void ShowMenuUnlessShopping()
    {
        // A null shop panel counts as not shopping, so the menu returns. With the shop open the
        // menu stays hidden, since Play swapped one for the other.
        if (GunSelectionPanel is not { ActiveSelf: true })
        {
            MainMenuPanel?.SetActive(true);
        }
    }

    public void Play()
    {
        ClickSound();
        // The two panels trade places; the active shop panel is what ShowMenuUnlessShopping later
        // tests.
        MainMenuPanel?.SetActive(false);
        GunSelectionPanel?.SetActive(true);
    }

    /// <summary>
    /// The shop's SelectWeapon loads LevelSelection for 0 and LevelSelectionTwo for 1, and
    /// schedules nothing for other numbers, so callers need to pass one of these two.
    /// </summary>
    public void ModeSelection(int Num) => Store.SetInt(ProgressKeys.ModeIndex, Num);

    public void Back_To_MainMenu()
    {
        playbutton?.SetActive(true);
        quitbutton?.SetActive(true);
    }

    public void shop()
    {
        isWatchVideo = true;
        MainMenuPanel?.SetActive(false);
        WatchVideo?.SetActive(true);
    }

    public void Nowatchvideo()
    {
        // If this stayed set, the next back press would go to the video panel again instead of
        // opening the exit panel.
        isWatchVideo = false;
        MainMenuPanel?.SetActive(true);
        WatchVideo?.SetActive(false);
    }

    public void ExitFun()
    {
        // Shares its flag with the back key's exit prompt but also hides the menu, which NoQuit
        // brings back.
        isExit = true;
        exitPanel?.SetActive(true);
        MainMenuPanel?.SetActive(false);
        Adscaller.instance?.on_exit_AD();
    }

    public void YesExit() => World.Platform.Quit();

    public void NoQuit()
    {
        isExit = false;
        exitPanel?.SetActive(false);
        MainMenuPanel?.SetActive(true);
    }

    public void RateUs() => ClickSound();

    public void MoreApps() => ClickSound();

    public void PrivacyPolicyShowPanel()
    {
        isPrivacyPolicy = true;
        MainMenuPanel?.SetActive(false);
        privacyPolicyPanel?.SetActive(true);
    }

    public void PrivacyPolicyHidePanel()
    {
        isPrivacyPolicy = false;
        privacyPolicyPanel?.SetActive(false);
        Store.SetInt(ProgressKeys.privacypolicy, 1);
    }

    public void HidePrivacyPolicypanel()
    {
        // Stores IsfirstTime, where PrivacyPolicyHidePanel stores privacypolicy, and brings the
        // menu back as well.
        Store.SetInt(ProgressKeys.IsfirstTime, 1);
        isPrivacyPolicy = false;
        privacyPolicyPanel?.SetActive(false);
        MainMenuPanel?.SetActive(true);
    }

    public void PrivacyPolicy(string pp)
    {
        isPrivacyPolicy = false;
        World.Platform.OpenUrl(pp);
        ClickSound();
        Store.SetInt(ProgressKeys.privacypolicy, 1);
    }

    public void visitPrivacyPolicy()
    {
        // Start fills the address; one with no characters opens nothing.
        if (PrivacyPolicyUrl.Length > 0)
        {
            World.Platform.OpenUrl(PrivacyPolicyUrl);
        }
    }

    public void RewardedVideo()
    {
    }

    public void LevelSelectionFalse()
    {
    }

    public void UnlockAll()
    {
    }

    private void ClickSound() => MusicButton?.Play();
}
