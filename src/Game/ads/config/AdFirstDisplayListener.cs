using HoundCompany.AdSdk.StartApp;

namespace HoundCompany.Game.Ads.Config;

/// <summary>Notes the display events of the first ad's StartApp fallback.</summary>
public sealed class AdFirstDisplayListener(ReaderXMLController controller) : IAdDisplayListener
{
    public void AdHidden() => controller.Log.Write("Ad Hidden");

    public void AdDisplayed() => controller.Log.Write("Ad Displayed");

    public void AdClicked() => controller.Log.Write("Ad Clicked");
}
