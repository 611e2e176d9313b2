using HoundCompany.Game.Ads.Config;

namespace HoundCompany.Game.Tests.GamePlay;

/// <summary>A placement facade that only counts the placements asked of it.</summary>
public sealed class RecordingAdscaller : Adscaller
{
    public int Pause { get; private set; }

    public int LevelEnd { get; private set; }

    public int Exit { get; private set; }

    public override void on_pause_AD() => Pause++;

    public override void on_fail_sucess_commercial_AD() => LevelEnd++;

    public override void on_exit_AD() => Exit++;
}
