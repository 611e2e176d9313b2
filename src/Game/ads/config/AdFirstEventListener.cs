using HoundCompany.AdSdk.StartApp;

namespace HoundCompany.Game.Ads.Config;

/// <summary>Hears the StartApp fallback of the first ad and shows it as soon as it arrives.</summary>
public sealed class AdFirstEventListener(ReaderXMLController controller) : IAdEventListener
{
    public AdFirstDisplayListener DisplayListener { get; } = new(controller);

    public void OnReceiveAd()
    {
        controller.Log.Write("Ad received");
        controller.World.System<StartAppAd>().ShowAd(DisplayListener);
    }

    public void OnFailedToReceiveAd(string? message) => controller.Log.Write("Ad failed to receive");
}
