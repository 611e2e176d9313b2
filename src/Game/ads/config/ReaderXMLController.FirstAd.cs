using HoundCompany.AdSdk.AudienceNetwork;
using HoundCompany.AdSdk.StartApp;

namespace HoundCompany.Game.Ads.Config;

public sealed partial class ReaderXMLController
{
    /// <summary>Starts the first ad, shortly after the local document was read online.</summary>
    public void show_startappadd() => load_fbadfirst();

    /// <summary>Loads the first ad's interstitial for the next untried id; after three failures StartApp takes over.</summary>
    public void load_fbadfirst()
    {
        var ad = new InterstitialAd(get_fbid());
        interstitialAd = ad;
        ad.Register(GameObject);
        ad.Loaded += () =>
        {
            Log.Write("Interstitial ad fb loaded.");
            ad.Show();
        };
        ad.FailedToLoad += error =>
        {
            Log.Write("Interstitial ad fb failed to load with error: " + error);
            if (!firstIDcheck)
            {
                firstIDcheck = true;
                load_fbadfirst();
            }
            else if (!secondIDcheck)
            {
                secondIDcheck = true;
                load_fbadfirst();
            }
            else
            {
                World.System<StartAppAd>().LoadAd(AdMode.Automatic, adfirstEventListener ??= new AdFirstEventListener(this));
            }
        };
        ad.LoadAd();
    }

    /// <summary>The first ad's placement id: the first id, then the second, then the third, as each one fails.</summary>
    public string get_fbid()
    {
        var controller = instance ?? this;
        if (!controller.firstIDcheck)
        {
            return controller.FB_InterId ?? "";
        }

        return !controller.secondIDcheck ? controller.FB_2InterId ?? "" : controller.FB_3InterId ?? "";
    }
}
