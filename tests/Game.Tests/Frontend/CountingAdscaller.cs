using HoundCompany.Game.Ads.Config;

namespace HoundCompany.Game.Tests.Frontend;

/// <summary>The placement facade with its exit placement counted, so tests see which screens ask for it.</summary>
public sealed class CountingAdscaller : Adscaller
{
    public int ExitRequests { get; private set; }

    public override void on_exit_AD() => ExitRequests++;
}
