using HoundCompany.Engine.Core;
using HoundCompany.Game.Ads.Networks;

namespace HoundCompany.Game.Ads.Config;

/// <summary>
/// Runs a placement's list of networks from the top until one has an ad ready; each network passed over is told to
/// load for next time. StartApp and the house ad catch what the list misses. Finished rewarded videos are passed
/// on to whoever is waiting.
/// </summary>
public sealed partial class MainAdsManagerController : Behaviour
{
    /// <summary>The text <see cref="get_NetworkName"/> gives for a position past the end of an order.</summary>
    public const string NoNetwork = "null";

    /// <summary>The additive scene of the house interstitial.</summary>
    public const string HouseInterstitialScene = "FullScrenInstertitial";

    /// <summary>The order the rewarded-video walk uses.</summary>
    public const int VideoOrder = 3;

    public static MainAdsManagerController? instance;

    /// <summary>Fires once per rewarded video watched to the end, whichever network played it.</summary>
    public static event EventHandler? videocomplete;

    /// <summary>
    /// Heard after each token a walk asks, with the order and whether that network showed; the end of an order comes
    /// as "null". The makers' preview watches the walks through it.
    /// </summary>
    public static event Action<int, string, bool>? NetworkAsked;

    public static void ResetStatics()
    {
        instance = null;
        videocomplete = null;
        NetworkAsked = null;
    }

    /// <summary>Interstitial walk of one order.</summary>
    public void show_AD_Inster_NOW(int AdOrder)
    {
        var n = 0;
        var token = get_NetworkName(AdOrder, n);
        while (token != NoNetwork)
        {
            var served = show_AD_NetworkInster(token);
            NetworkAsked?.Invoke(AdOrder, token, served);
            if (served)
            {
                return;
            }

            n++;
            token = get_NetworkName(AdOrder, n);
        }

        NetworkAsked?.Invoke(AdOrder, NoNetwork, false);
        last_insterAd(AdOrder);
    }

    /// <summary>Rewarded-video walk of the video order; an exhausted order leaves StartApp loading a video.</summary>
    public void show_AD_Video()
    {
        var n = 0;
        var token = get_NetworkName(VideoOrder, n);
        while (token != NoNetwork)
        {
            var served = show_AD_NetworkVideo(token);
            NetworkAsked?.Invoke(VideoOrder, token, served);
            if (served)
            {
                return;
            }

            n++;
            token = get_NetworkName(VideoOrder, n);
        }

        NetworkAsked?.Invoke(VideoOrder, NoNetwork, false);
        StartAppEventHandler.instance?.request_rewardvideo();
    }

    /// <summary>A network reports a completed rewarded video.</summary>
    public void give_Reward()
    {
        Log.Write("Manager Controller Give Reward.");
        var handlers = videocomplete;
        if (handlers == null)
        {
            return;
        }

        // Each subscriber runs on its own, so one that throws costs one log line and the rest still hear of the reward.
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((EventHandler)handler)(null, EventArgs.Empty);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Write($"Exception in reward handler: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    public void removeall_rewardevent() => videocomplete = null;

    /// <summary>Which network sits at slot n of an order; on duplicates the earliest stored wins, and "null" marks an empty slot.</summary>
    public string get_NetworkName(int adorder, int tempadordernumber)
    {
        var entries = ReaderXMLController.adorderhandler.instance.ad_list;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.AdOrder == adorder && entry.AdNumber == tempadordernumber)
            {
                return entry.AdOrderName;
            }
        }

        return NoNetwork;
    }

    /// <summary>The interstitial fallbacks once an order is exhausted: a StartApp ad if one waits, else the house interstitial.</summary>
    public void last_insterAd(int adorder)
    {
        var startApp = StartAppEventHandler.instance;
        if (startApp != null && startApp.is_Available_Interest)
        {
            startApp.show_Interestad();
        }
        else
        {
            totalAddnetwork_traverse();
        }
    }

    public void totalAddnetwork_traverse() => OpenHouseInterstitial();

    protected override void Start()
    {
        instance = this;
        World.DontDestroyOnLoad(GameObject);
    }

    // The house interstitial opens only once the game document is read and a full-screen promo picture is cached.
    private bool OpenHouseInterstitial()
    {
        var controller = ReaderXMLController.instance;
        if (controller == null || !controller.is_ParsingDone || !(controller.fullinters_iterate || controller.fullinters_firstload))
        {
            return false;
        }

        if (World.Scenes.Registry.IndexOf(HouseInterstitialScene) < 0)
        {
            Log.Write("house interstitial scene " + HouseInterstitialScene + " is not in the build; nothing shown");
            return false;
        }

        Adscaller.instance?.hide_smartbanner();
        World.Scenes.LoadSceneAdditive(HouseInterstitialScene);
        return true;
    }
}
