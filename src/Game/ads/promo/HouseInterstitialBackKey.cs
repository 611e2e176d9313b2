using HoundCompany.Engine.Core;

namespace HoundCompany.Game.Ads.Promo;

/// <summary>
/// While the house interstitial is open it owns the back key, as a network's full-screen ad does: a press reaches
/// nothing beneath it (a paused level would resume, a menu would open its exit dialog), and the release closes it.
/// </summary>
public sealed class HouseInterstitialBackKey : EngineSystem
{
    internal FullScreen_IntersController? Open { get; set; }

    protected override void BeforeUpdate()
    {
        if (Open is { IsActiveAndEnabled: true } && World.Input.BackPressed)
        {
            World.Input.ConsumeBack();
        }
    }
}
