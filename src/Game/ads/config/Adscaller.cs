using HoundCompany.Engine.Core;

namespace HoundCompany.Game.Ads.Config;

/// <summary>
/// The placement facade on the ad object, reached through <see cref="instance"/>. Only its entry points exist so
/// far; the placement layer gives them their work.
/// </summary>
public class Adscaller : Behaviour
{
    public static Adscaller? instance;

    /// <summary>Pause placement, the last step of pausing a level.</summary>
    public virtual void on_pause_AD()
    {
    }

    /// <summary>Level-end placement, the last step of a success, failure or time-up.</summary>
    public virtual void on_fail_sucess_commercial_AD()
    {
    }

    /// <summary>Exit placement, when the exit dialog opens.</summary>
    public virtual void on_exit_AD()
    {
    }

    public virtual void show_smartbanner()
    {
    }

    public void on_levelselection()
    {
    }

    protected override void Awake() => instance = this;
}
