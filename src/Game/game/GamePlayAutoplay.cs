using HoundCompany.Engine.Core;
using HoundCompany.Engine.UI;

namespace HoundCompany.Game.GamePlay;

/// <summary>
/// With autoplay, presses the gameplay scene's panel buttons a person would: starts the mission from the briefing and
/// restarts a failed or timed-out level. It waits on real time, since game time stands still behind every panel.
/// </summary>
public sealed class GamePlayAutoplay : Behaviour
{
    private double _shownSince = double.NaN;
    private Button? _waitingFor;

    public Button StartButton { get; set; } = null!;

    /// <summary>Buttons that restart the level, one per end panel that offers it.</summary>
    public List<Button> RestartButtons { get; set; } = [];

    /// <summary>Real seconds a panel stays up before the button is pressed, so a watcher can read it.</summary>
    public float ReadSeconds { get; set; } = 1.5f;

    protected override void Update()
    {
        var button = StartButton.IsActiveAndEnabled ? StartButton : RestartButtons.Find(b => b.IsActiveAndEnabled);
        if (button != _waitingFor)
        {
            _waitingFor = button;
            _shownSince = Time.RealTimeSeconds;
            return;
        }

        if (button != null && Time.RealTimeSeconds - _shownSince >= ReadSeconds)
        {
            Log.Write($"Autoplay presses {button.GameObject.Name}");
            button.Click();
            _waitingFor = null;
        }
    }
}
