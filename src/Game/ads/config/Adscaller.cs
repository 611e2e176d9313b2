using HoundCompany.Engine.Core;

namespace HoundCompany.Game.Ads.Config;

/// <summary>
/// The placement facade on the ad object, reached through <see cref="instance"/>. Only its entry points exist so
/// far; the placement layer gives them their work.
/// </summary>
public sealed class Adscaller : Behaviour
{
    public static Adscaller? instance;

    public void show_smartbanner()
    {
    }

    public void on_levelselection()
    {
    }

    protected override void Awake() => instance = this;
}
