using HoundCompany.Engine.Core;

namespace HoundCompany.Game.Ads.Config;

/// <summary>
/// A menu interstitial hook that only a reused instance would fire: each new one clears its flag at its first frame
/// without asking for anything.
/// </summary>
public sealed class MainMenuadloader : Behaviour
{
    public bool onetime { get; set; } = true;

    protected override void Start()
    {
        if (!onetime)
        {
            Adscaller.instance?.on_levelselection();
        }

        onetime = false;
    }
}
