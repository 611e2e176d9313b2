using HoundCompany.Engine.Core;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.Game.Ads.Networks;

/// <summary>Keeps AdMob's rectangle up for as long as its panel is on, fetching one first if needed.</summary>
public sealed class AdmobNativeController : Behaviour
{
    protected override void OnEnable()
    {
        if (Adscaller.instance is not { } facade)
        {
            return;
        }

        if (facade.checkisrectangle)
        {
            facade.show_admob_mediumrectangle();
        }
        else
        {
            facade.request_admob_mediumrectangle();
        }
    }

    protected override void OnDisable() => HideRectangle();

    protected override void OnDestroy() => HideRectangle();

    private static void HideRectangle()
    {
        if (Adscaller.instance is { checkisrectangle: true } facade)
        {
            facade.hide_admob_mediumrectangle();
        }
    }
}
