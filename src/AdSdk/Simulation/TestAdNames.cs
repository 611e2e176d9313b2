namespace HoundCompany.AdSdk.Simulation;

/// <summary>The names test ads print for the networks the stand-ins simulate.</summary>
internal static class TestAdNames
{
    public static string Title(string network) => network switch
    {
        "admob" => "AdMob",
        "audiencenetwork" => "Audience Network",
        "adcolony" => "AdColony",
        "applovin" => "AppLovin",
        "chartboost" => "Chartboost",
        "ironsource" => "ironSource",
        "startapp" => "StartApp",
        "vendor" => "Vendor video network",
        _ => network,
    };
}
