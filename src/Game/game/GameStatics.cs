using HoundCompany.Engine.Hosting;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.Game.GamePlay;

/// <summary>
/// Clears the game's static single instances when a headless host boots, so one run never sees the last run's
/// objects. The level index is left alone: whoever starts a level sets it first.
/// </summary>
public static class GameStatics
{
    private static bool _installed;

    /// <summary>Hooks <see cref="Reset"/> to the headless boot; calling it again does nothing.</summary>
    public static void Install()
    {
        if (_installed)
        {
            return;
        }

        _installed = true;
        HeadlessHost.Booting += Reset;
    }

    public static void Reset()
    {
        GameManager.instance = null;
        ObjectivesHandler.instance = null;
        Adscaller.instance = null;
    }
}
