using HoundCompany.Game.Ads.Networks;

namespace HoundCompany.Game.Ads.Config;

// The head of the bottom-banner cascade is the Audience Network banner; without its adapter AdMob heads it.
public partial class Adscaller
{
    private static bool TopBannerIsOn() => FB_BannerEventHandler.instance is { is_baner_on: true };

    private void LoadTopBanner()
    {
        if (FB_BannerEventHandler.instance is { } banner)
        {
            banner.load_Banner();
        }
        else
        {
            request_admob_smartbanner();
        }
    }

    private static void DisposeTopBanner() => FB_BannerEventHandler.instance?.ondestroy_Banner();
}
