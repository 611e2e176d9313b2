using HoundCompany.Engine.Core;

namespace HoundCompany.Game.Ads.Config;

/// <summary>
/// The level-selection hook: asks for the bottom banner and the start order's interstitial, or creates the ad object
/// the first time a player gets here when the document chain stopped before it could.
/// </summary>
public sealed class Levelselectionprefab : Behaviour
{
    protected override void Start()
    {
        Time.TimeScale = 1f;
        if (Adscaller.instance != null)
        {
            Adscaller.instance.show_smartbanner();
            Adscaller.instance.on_levelselection();
        }
        else if (ReaderXMLController.instance is { is_Available_adscallerobj: false } controller)
        {
            controller.is_Available_adscallerobj = true;
            controller.start_adscallerobj();
        }
    }
}
