using HoundCompany.Engine.Core;
using HoundCompany.Engine.UI;

namespace HoundCompany.Game.GamePlay;

/// <summary>
/// On the desktop, a level pauses when its window loses the keyboard (another window clicked, Alt+Tab), so nobody
/// dies while looking away. A window that never had the focus (a virtual screen) never pauses.
/// </summary>
public sealed class PauseOnFocusLoss : Behaviour
{
    private bool _hadFocus;

    /// <summary>The in-play pause button; pausing goes through it like the back key does.</summary>
    public Button PauseButton { get; set; } = null!;

    protected override void Update()
    {
        var focused = Input.HasFocus;
        if (_hadFocus && !focused && !World.Platform.IsAndroid && PauseButton.IsActiveAndEnabled)
        {
            PauseButton.Click();
        }

        _hadFocus = focused;
    }
}
