using HoundCompany.AdSdk.StartApp;

namespace HoundCompany.Game.Ads.Config;

/// <summary>StartApp's listener for the run's first ad: the ad goes up the moment it has loaded.</summary>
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
