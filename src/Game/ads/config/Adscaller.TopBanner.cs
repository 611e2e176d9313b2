namespace HoundCompany.Game.Ads.Config;

// The head of the bottom-banner cascade. The Audience Network banner takes this place once it is on the ad
// object; until then AdMob heads the cascade, as it does whenever that banner has no id.
public partial class Adscaller
{
    private bool TopBannerIsOn() => false;

    private void LoadTopBanner() => request_admob_smartbanner();

    private void DisposeTopBanner()
    {
    }
}
