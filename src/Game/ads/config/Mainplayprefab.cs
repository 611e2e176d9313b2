using HoundCompany.Engine.Core;

namespace HoundCompany.Game.Ads.Config;

/// <summary>On the main menu: the first visit of a run builds the ad controller; every later one just asks for the menu's ads.</summary>
public sealed class Mainplayprefab : Behaviour
{
    /// <summary>True until the main menu has started once in this run.</summary>
    public static bool onetime = true;

    /// <summary>Template of the object that carries the ad controller.</summary>
    public Func<World, GameObject>? xml_Readerobj { get; set; }

    public static void ResetStatics() => onetime = true;

    protected override void Awake()
    {
        if (onetime && xml_Readerobj != null)
        {
            World.Instantiate(xml_Readerobj);
        }
    }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        if (onetime)
        {
            onetime = false;
            if (World.Platform.IsAndroid && Adscaller.instance != null)
            {
                Adscaller.instance.show_smartbanner();
            }
        }
        else if (Adscaller.instance != null)
        {
            Adscaller.instance.show_smartbanner();
            Adscaller.instance.on_levelselection();
        }
    }
}
