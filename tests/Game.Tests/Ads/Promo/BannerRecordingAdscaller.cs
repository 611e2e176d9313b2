using HoundCompany.Game.Ads.Config;

namespace HoundCompany.Game.Tests.Ads.Promo;

/// <summary>A placement facade that counts how often the banner is asked for.</summary>
public sealed class BannerRecordingAdscaller : Adscaller
{
    public int BannerRequests { get; private set; }

    public override void show_smartbanner() => BannerRequests++;
}
