using System.Runtime.CompilerServices;
using HoundCompany.Engine.Hosting;
using HoundCompany.Game.Ads.Config;
using HoundCompany.Game.Ads.Networks;
using HoundCompany.Game.Frontend;
using HoundCompany.Game.GamePlay;

namespace HoundCompany.Game;

/// <summary>
/// The game's static single instances and per-run flags. A fresh headless boot starts from a clean run, as a new
/// process would, so one test's controller never leaks into the next.
/// </summary>
public static class GameStatics
{
    // Installed as the assembly loads, so every host that runs game code resets it, whatever scene list it boots.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void InstallReset() => HeadlessHost.Booting += Reset;

    public static void Reset()
    {
        ReaderXMLController.ResetStatics();
        Mainplayprefab.ResetStatics();
        Adscaller.ResetStatics();
        MainAdsManagerController.ResetStatics();
        AdNetworkInstances.Reset();
        GameManager.instance = null;
        ObjectivesHandler.instance = null;
        LevelSelection.instance = null;
    }
}
