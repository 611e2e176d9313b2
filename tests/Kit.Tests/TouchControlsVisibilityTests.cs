/*
 * Checks when the on-screen controls are visible and how the action key chooses among the added
 * action buttons. Visibility is tested through three separate results: the control's own flag, the
 * UI draw order and the pointer hit test. The action key tests call PressActionButton directly and
 * count listener calls, since the key has to work even while the controls are hidden.
 */
using System.Numerics;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.UI;
using HoundCompany.Kit.Controls;
using Color = HoundCompany.Engine.Rendering.Color;

namespace HoundCompany.Kit.Tests;

/// <summary>The on-screen controls show on the phone build, and on the desktop only when asked or once a finger is used.</summary>
public sealed class TouchControlsVisibilityTests
{
    public enum Case
    {
        Desktop,
        DesktopAsked,
        DesktopTouched,
        Android,
    }

    [Theory]
    [InlineData(Case.Desktop, false)]
    [InlineData(Case.DesktopAsked, true)]
    [InlineData(Case.DesktopTouched, true)]
    [InlineData(Case.Android, true)]
    public void TheControlsAreDrawnAndTakeThePointerOnlyWhereTheyBelong(Case situation, bool shown)
    {
        TouchControls touch = null!;
        using var host = Arena.Boot(w => touch = TouchControls.Create(w), new HostOptions { Android = situation == Case.Android });
        touch.ShowOnDesktop = situation == Case.DesktopAsked;
        // The finger is down for one frame and lifted for the next, so the DesktopTouched row
        // passes only if the controls stay shown after the touch has ended.
        host.World.Input.SetTouching(situation == Case.DesktopTouched);
        host.Frame();
        host.World.Input.SetTouching(false);
        host.Frame();

        var ui = host.World.System<UiSystem>();
        Assert.Equal(shown, touch.IsShown);
        Assert.Equal(shown, ui.DrawOrder.Contains(touch.FireButton));
        // While hidden, the centre of the fire button must hit nothing at all, so an unseen
        // control cannot swallow a click.
        Assert.Equal(shown ? touch.FireButton : null, ui.HitTest(ui.ScreenRect(touch.FireButton).Center));
        // Hidden or not, the buttons keep their own state for the game.
        Assert.True(touch.FireButton.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void AHiddenActionButtonIsStillPressedByItsKey()
    {
        TouchControls touch = null!;
        using var host = Arena.Boot(w => touch = TouchControls.Create(w));
        var button = touch.AddActionButton("Extra", "X", new(0f, 1f), 96f, new(60f, -300f), Color.White);
        host.Frame();
        var presses = 0;
        button.AddListener(() => presses++);

        // Confirms that the controls really are hidden on this desktop host; otherwise the press
        // below would prove nothing about hidden buttons.
        Assert.False(touch.IsShown);
        Assert.True(touch.PressActionButton());
        Assert.Equal(1, presses);
    }

    [Fact]
    public void TheActionKeyPressesTheFirstButtonThatIsUpInTheOrderTheyWereAdded()
    {
        TouchControls touch = null!;
        using var host = Arena.Boot(w => touch = TouchControls.Create(w));
        var pressed = new List<string>();
        // Select is lazy, so ToArray is what adds the buttons, in name order, before they are
        // changed below. All three share one position, which leaves the order of adding as the
        // only difference.
        var buttons = new[] { "First", "Second", "Third" }.Select(name =>
        {
            var b = touch.AddActionButton(name, name, new(0f, 1f), 96f, Vector2.Zero, Color.White);
            b.AddListener(() => pressed.Add(name));
            return b;
        }).ToArray();
        buttons[0].GameObject.SetActive(false);
        // A button can be out of the running in two ways, inactive or not interactable. With one
        // of each in front, the key must reach the third.
        buttons[1].Interactable = false;
        host.Frame();

        Assert.True(touch.ActionButtonShown);
        Assert.True(touch.PressActionButton());
        Assert.Equal(["Third"], pressed);

        buttons[2].GameObject.SetActive(false);
        Assert.False(touch.ActionButtonShown);
        Assert.False(touch.PressActionButton());
        // With no button up, the press returns false and the list is unchanged, so no listener
        // ran.
        Assert.Equal(["Third"], pressed);
    }
}
