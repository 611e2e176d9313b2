/*
 * Runs the shop's purchases and the ways out of it, with index naming the weapon on show
 * throughout. Buy_Weapon spends coins and stores ownership, while SelectWeapon stores the choice
 * and schedules the scene load that suits ModeIndex. A press that buys nothing raises the
 * NoEnoughCoins notice, which the LessCoins routine takes down after a second, or OnDisable on
 * closing. Guns, the pictures, the prices and the stored keys go by the same weapon numbers, so a
 * new weapon needs its place in each.
 */
using System.Collections;
using HoundCompany.Engine.Audio;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Timing;
using HoundCompany.Engine.UI;
using HoundCompany.Game;

namespace HoundCompany.Game.Frontend;

/// <summary>
/// The weapon shop panel of the main menu: steps through the six weapons, buys the shown one with coins, and chooses
/// an owned one ("GunIndex"), which opens the mode's level selection three seconds later.
/// </summary>
public sealed partial class GunSelectionScript : Behaviour
{
    public GameObject? mainmenu_ { get; set; }
    public GameObject? MainPanel { get; set; }
    public List<GameObject> Guns { get; set; } = [];
    /// <summary>
    /// Position in Guns, counted from 0, and also the value stored as GunIndex. Numbers 1 to 5 have
    /// a price in Weapon; 0 has none.
    /// </summary>
    public int index { get; set; }
    public GameObject? gunselection { get; set; }
    public AudioSource? SoundManager { get; set; }
    public Button? Buy { get; set; }
    public Button? select { get; set; }
    public Text? TotalEarning { get; set; }
    public Text? PriceOfMachingun { get; set; }
    public Text? PriceOfAk47 { get; set; }
    public Text? PriceOfSniper { get; set; }
    public Text? PriceOfShotGun { get; set; }
    public Text? PriceOfMP5 { get; set; }
    public Image? NoEnoughCoins { get; set; }
    public GameObject? Loading { get; set; }
    public GameObject? MainLoading { get; set; }
    public GameObject? GunsObject { get; set; }
    public Image? M1991_img { get; set; }
    public Image? Machinegun_img { get; set; }
    public Image? Ak47_img { get; set; }
    public Image? Sniper_img { get; set; }
    public Image? ShotGun_img { get; set; }
    public Image? MP5_img { get; set; }
    public int priceofmachinegun { get; set; } = 300;
    public int priceofAk47 { get; set; } = 1200;
    public int priceofSniper { get; set; } = 1500;
    public int priceofShotGun { get; set; } = 1800;
    public int priceofMP5 { get; set; } = 2100;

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
            // All three must hold: enough coins, not yet owned, and w the weapon on show. At index
            // 3 the passes for 1 and 2 fail on the last test, and pass 3 charges priceofSniper,
            // 1500 by default.
            if (CoinBalance.CanPay(Store, price) && Store.GetInt(key) == 0 && index == w)
            {
                Log.Write(logLine);
                select?.GameObject.SetActive(true);
                Buy?.GameObject.SetActive(false);
                label?.GameObject.SetActive(false);
                Store.SetInt(key, 1);
                CoinBalance.Spend(Store, price);
                bought = true;
            }
        }

        if (!bought)
        {
            NoEnoughCoins?.GameObject.SetActive(true);
        }

        // Runs after a purchase too, where it has at most an earlier notice to hide. The balance
        // is redrawn last so that it shows what Spend left.
        StartRoutine(LessCoins());
        ShowBalance();
    }

    public void SelectWeapon()
    {
        Click();
        // ShowWeaponInHand reads this back when the shop next opens. A ModeIndex other than 0 or 1
        // still stores the weapon but schedules no scene load.
        Store.SetInt(ProgressKeys.GunIndex, index);
        switch (Store.GetInt(ProgressKeys.ModeIndex))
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

    /// <summary>
    /// An iterator, so it must go through StartRoutine; a plain call would run none of its body.
    /// </summary>
    public IEnumerator LessCoins()
    {
        yield return new WaitForSeconds(1.0f);
        NoEnoughCoins?.GameObject.SetActive(false);
    }
}
