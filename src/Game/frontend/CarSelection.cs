using System.Globalization;
using System.Numerics;
using HoundCompany.Engine.Audio;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Input;
using HoundCompany.Engine.UI;
using HoundCompany.Game;

namespace HoundCompany.Game.Frontend;

/// <summary>
/// The vehicle showroom: steps through the vehicles while three rating sliders glide to each one's ratings, buys a
/// locked vehicle with coins, and takes an owned one on ("Vehicle") to the campaign map.
/// </summary>
public sealed partial class CarSelection : Behaviour
{
    /// <summary>How far the current vehicle stands above its resting height.</summary>
    public const float ShownLift = 0.3f;

    public List<CarSpecs> carspec { get; set; } = [];
    public List<GameObject> tweenobjs { get; set; } = [];
    public List<Slider> specsliders { get; set; } = [];
    public GameObject? objects { get; set; }
    public GameObject? activeObject { get; set; }
    public bool selectScreen { get; set; } = true;
    public bool isLocked { get; set; }
    public Text? totalEarningTxt { get; set; }
    public Vector3 cameraOffset { get; set; }
    public int activeObjectIdx { get; set; }
    public GameObject? rightButton { get; set; }
    public GameObject? leftButton { get; set; }
    public List<GameObject> vehicleList { get; set; } = [];
    public int Vehicle2Price { get; set; }
    public int Vehicle3Price { get; set; }
    public int Vehicle4Price { get; set; }
    public int Vehicle5Price { get; set; }
    public GameObject? insuficientCash { get; set; }
    public List<Transform> Car_Prices { get; set; } = [];
    public List<Transform> Car_Specs { get; set; } = [];
    public GameObject? buyBtn { get; set; }
    public GameObject? playbtn { get; set; }
    public GameObject? loading { get; set; }

    /// <summary>The watch-video offer that the free-coins button opens, as on the other screens.</summary>
    public GameObject? WatchVideo { get; set; }

    public AudioSource? ClickSound { get; set; }

    // Each vehicle's height as the scene stood it, so showing it again lifts it to the same place.
    private readonly Dictionary<GameObject, float> _restingHeights = [];
    private int? _shownBalance;

    protected override void Start()
    {
        Log.Write("thisval");
        // A desktop screen has no sleep time-out to hold off.
        Time.TimeScale = 1f;
        isLocked = false;
        ShowBalance();
        Store.SetInt(ProgressKeys.Vehicle1, 1);
        foreach (var vehicle in vehicleList)
        {
            RestingHeight(vehicle);
        }
    }

    protected override void Update()
    {
        for (var k = 0; k < 3 && k < specsliders.Count && k < tweenobjs.Count; k++)
        {
            specsliders[k].Value = tweenobjs[k].Transform.Position.X;
        }

        ShowBalance();
        setLeftRightButtons(activeObjectIdx, 0, vehicleList.Count - 1);
        setLocks();
        ReadKeys();
    }

    public void LeftFun()
    {
        Step(-1);
    }

    public void RightFun()
    {
        Step(+1);
    }

    public void setLeftRightButtons(int number, int min, int max)
    {
        if (number != min && number != max)
        {
            rightButton?.SetActive(true);
            leftButton?.SetActive(true);
        }

        if (number == min)
        {
            leftButton?.SetActive(false);
            rightButton?.SetActive(true);
        }

        if (number == max)
        {
            rightButton?.SetActive(false);
            leftButton?.SetActive(true);
        }
    }

    public void setLocks()
    {
        playbtn?.SetActive(true);
        buyBtn?.SetActive(false);
        isLocked = false;
        if (OwnedKey(activeObjectIdx) is { } key && Store.GetInt(key) == 0)
        {
            playbtn?.SetActive(false);
            buyBtn?.SetActive(true);
            isLocked = true;
        }
    }

    public void BuyFun()
    {
        Click();
        if (isLocked)
        {
            showDialogs();
        }
    }

    public void showDialogs()
    {
        // At least the price buys, as in the weapon shop.
        if (Price(activeObjectIdx) is { } price && OwnedKey(activeObjectIdx) is { } key
            && CoinBalance.CanPay(Store, price) && Store.GetInt(key) == 0)
        {
            CoinBalance.Spend(Store, price);
            Store.SetInt(key, 1);
            playbtn?.SetActive(true);
            buyBtn?.SetActive(false);
            isLocked = false;
            return;
        }

        ShowInsufficientCash();
    }

    public void NextBtnFun()
    {
        Click();
        if (isLocked)
        {
            return;
        }

        loading?.SetActive(true);
        Store.SetInt(ProgressKeys.Vehicle, activeObjectIdx + 1);
        World.Scenes.LoadScene("Levelselection");
    }

    public void showAd()
    {
        Store.SetInt(ProgressKeys.freeCash, 0);
        Store.SetInt(ProgressKeys.FreeCashAdds, 1);
    }

    public void RateUs()
    {
    }

    public void MoreApps()
    {
    }

    /// <summary>The free-coins button: the stored offer flags, and the watch-video offer opens.</summary>
    public void FreeCoins()
    {
        Click();
        showAd();
        WatchVideo?.SetActive(true);
    }

    public void Nowatchvideo()
    {
        Click();
        WatchVideo?.SetActive(false);
    }

    /// <summary>Leaves the showroom for the main menu.</summary>
    public void Back_To_MainMenu()
    {
        Click();
        loading?.SetActive(true);
        World.Scenes.LoadScene("MainMenu");
    }

    private static string? OwnedKey(int index) => index switch
    {
        0 => ProgressKeys.Vehicle1,
        1 => ProgressKeys.Vehicle2,
        2 => ProgressKeys.Vehicle3,
        3 => ProgressKeys.Vehicle4,
        _ => null,
    };

    private int? Price(int index) => index switch
    {
        1 => Vehicle2Price,
        2 => Vehicle3Price,
        3 => Vehicle4Price,
        _ => null,
    };

    private void ShowBalance()
    {
        var balance = Store.GetInt(ProgressKeys.TotalEarning);
        if (totalEarningTxt == null || balance == _shownBalance)
        {
            return;
        }

        // The bare number: the label sits beside a coin picture.
        totalEarningTxt.Content = balance.ToString(CultureInfo.InvariantCulture);
        _shownBalance = balance;
    }

    private void ReadKeys()
    {
        if (Input.BackPressed)
        {
            if (WatchVideo is { ActiveSelf: true })
            {
                Nowatchvideo();
            }
            else
            {
                Back_To_MainMenu();
            }

            return;
        }

        if (WatchVideo is { ActiveSelf: true } || loading is { ActiveSelf: true })
        {
            return;
        }

        // On the desktop the arrow keys (or the pad's D-pad) step, only where the button they mirror is showing;
        // Enter or A press the buy or play button, whichever shows, as the screen's default.
        if ((Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.DPadLeft)) && leftButton is not { ActiveSelf: false })
        {
            LeftFun();
        }
        else if ((Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.DPadRight)) && rightButton is not { ActiveSelf: false })
        {
            RightFun();
        }
    }

    protected override void OnEnable() => World.System<UiSystem>().ScreenOwnsArrows = true;

    protected override void OnDisable() => World.System<UiSystem>().ScreenOwnsArrows = false;

    private void Click() => ClickSound?.Play();

    /// <summary>One vehicle's ratings, 0 to 100; a slider shows a rating divided by 100.</summary>
    public sealed class CarSpecs
    {
        public int accel { get; set; }
        public int handling { get; set; }
        public int grip { get; set; }
    }
}
