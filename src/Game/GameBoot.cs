using HoundCompany.Game.Ads.Config;
using HoundCompany.Game.Ads.Networks;
using HoundCompany.Game.Frontend;
using HoundCompany.Game.GamePlay;

namespace HoundCompany.Game;

/// <summary>
/// The game's one start-up step, run before the first scene of every run, windowed or headless. It starts from a
/// clean run, as a new process would, so one test's controller never leaks into the next, then applies what the
/// command line asked for.
/// </summary>
public static class GameBoot
{
    public static void Run(GameLaunchOptions options)
    {
        ReaderXMLController.ResetStatics();
        Mainplayprefab.ResetStatics();
        Adscaller.ResetStatics();
        MainAdsManagerController.ResetStatics();
        AdNetworkInstances.Reset();
        GameManager.instance = null;
        ObjectivesHandler.instance = null;
        LevelSelection.instance = null;

        // A level started from the command line is set up as its mode's level selection would have left it.
        LevelManegs.Levelindex = options.Level ?? LevelManegs.StartLevel;
    }

    /// <summary>The step as a host's boot option.</summary>
    public static Action Step(GameLaunchOptions? options = null)
    {
        var launch = options ?? new GameLaunchOptions();
        return () => Run(launch);
    }
}
