using System.Collections;
using HoundCompany.Engine.Audio;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Timing;
using HoundCompany.Engine.UI;

namespace HoundCompany.Game.Frontend;

/// <summary>
/// The weapon shop panel of the main menu: steps through the six weapons, buys the shown one with coins, and chooses
/// an owned one ("GunIndex"), which opens the mode's level selection three seconds later.
/// </summary>
public sealed partial class GunSelectionScript : Behaviour
{
    public GameObject? mainmenu_;
    public GameObject? MainPanel;
    public List<GameObject> Guns = [];
    public int index;
    public GameObject? gunselection;
    public AudioSource? SoundManager;
    public Button? Buy;
    public Button? select;
    public Text? TotalEarning;
    public Text? PriceOfMachingun;
    public Text? PriceOfAk47;
    public Text? PriceOfSniper;
    public Text? PriceOfShotGun;
    public Text? PriceOfMP5;
    public Image? NoEnoughCoins;
    public GameObject? Loading;
    public GameObject? MainLoading;
    public GameObject? GunsObject;
    public Image? M1991_img;
    public Image? Machinegun_img;
    public Image? Ak47_img;
    public Image? Sniper_img;
    public Image? ShotGun_img;
    public Image? MP5_img;
    public int priceofmachinegun = 300;
    public int priceofAk47 = 1200;
    public int priceofSniper = 1500;
    public int priceofShotGun = 1800;
    public int priceofMP5 = 2100;

    protected override void Start()
    {
        Buy?.GameObject.SetActive(false);
        ShowBalance();
    }

    // On the desktop the shop opens on the weapon the player carries, so taking it again is one press.
    protected override void OnEnable()
    {
        if (!World.Platform.IsAndroid)
        {
            ShowWeaponInHand();
        }
    }

    // LessCoins ends with the panel, so a notice still up when the shop closes would greet the next visit.
    protected override void OnDisable() => NoEnoughCoins?.GameObject.SetActive(false);

    public void Previous()
    {
        Step(-1);
    }

    public void Next()
    {
        Step(+1);
    }

    public void Buy_Weapon()
    {
        Click();
        var bought = false;
        for (var w = 1; w <= 5 && !bought; w++)
        {
            var (key, price, label, logLine) = Weapon(w);
            if (Store.GetInt("TotalEarning") >= price && Store.GetInt(key) == 0 && index == w)
            {
                Log.Write(logLine);
                select?.GameObject.SetActive(true);
                Buy?.GameObject.SetActive(false);
                label?.GameObject.SetActive(false);
                Store.SetInt(key, 1);
                Store.SetInt("TotalEarning", Store.GetInt("TotalEarning") - price);
                bought = true;
            }
        }

        if (!bought)
        {
            NoEnoughCoins?.GameObject.SetActive(true);
        }

        StartRoutine(LessCoins());
        ShowBalance();
    }

    public void SelectWeapon()
    {
        Click();
        Store.SetInt("GunIndex", index);
        switch (Store.GetInt("ModeIndex"))
        {
            case 0:
                Invoke(nameof(DelayLoADScene), 3.0f);
                break;
            case 1:
                Invoke(nameof(DelayLoADSceneTwo), 3.0f);
                break;
        }
    }

    public void DelayLoADScene() => World.Scenes.LoadScene("LevelSelection");

    public void DelayLoADSceneTwo() => World.Scenes.LoadScene("LevelSelectionTwo");

    public void OnLoading()
    {
        MainLoading?.SetActive(true);
        GunsObject?.SetActive(false);
    }

    public void Back_Btn_GunSelction()
    {
        Click();
        mainmenu_?.SetActive(true);
        MainPanel?.SetActive(true);
        gunselection?.SetActive(false);
    }

    public IEnumerator LessCoins()
    {
        yield return new WaitForSeconds(1.0f);
        NoEnoughCoins?.GameObject.SetActive(false);
    }
}
