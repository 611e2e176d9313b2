using HoundCompany.Engine.Core;

namespace HoundCompany.Game.Ads.Config;

/// <summary>
/// On a level selection: banner plus a start-order interstitial. If the documents never got far enough to build the
/// ad layer, this visit builds it instead, so a player who skipped the menu still gets ads.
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
