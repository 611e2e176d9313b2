/*
 * Sends real key taps to the menu, shop, level selections and gameplay scene, and checks which
 * panel or scene follows. Frontend screens run on a FrontendHost and levels on a GamePlayWorld.
 * Escape steps back one level at a time, while the arrow keys move the UI system's focus and Enter
 * presses the focused button.
 */
using HoundCompany.Engine.Input;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Frontend;
using HoundCompany.Game.Scenes;
using HoundCompany.Game.Tests.GamePlay;

namespace HoundCompany.Game.Tests.Frontend;

/// <summary>On the desktop Escape takes each screen's way back, and the keyboard reaches every button.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class DesktopKeysTests
{
    [Fact]
    public void EscapeInTheShopGoesBackToTheMenuWithoutTheExitDialog()
    {
        using var game = new FrontendHost().Boot(MainMenuScene.Name);
        // The counting facade is in place before the tap, so a count of 0 at the end means that
        // Escape in the shop asked for no exit placement.
        var ads = game.InstallAdscaller();
        game.Host.Click("ModeOneButton");
        game.Host.Frame();

        game.Host.Tap(Key.Escape);

        Assert.True(game.Shown("MainMenuPanel"));
        Assert.False(game.Shown("GunSelectionPanel"));
        Assert.False(game.Shown("ExitPanel"));
        Assert.Equal(0, ads.ExitRequests);
    }

    [Fact]
    public void EscapeOnTheMenuOpensTheExitDialogAndTheNextOneStays()
    {
        using var game = new FrontendHost().Boot(MainMenuScene.Name);
        game.Host.Tap(Key.Escape);
        Assert.True(game.Shown("ExitPanel"));

        game.Host.Tap(Key.Escape);
        Assert.False(game.Shown("ExitPanel"));
        Assert.True(game.Shown("MainMenuPanel"));
        // The script's own state has to agree with the hidden panel, not just the panel itself.
        Assert.False(game.Component<MainMenuScript>().isExit);
    }

    [Theory]
    [InlineData(LevelSelectionScene.Name)]
    [InlineData(CountLevelSelectionScene.Name)]
    public void EscapeOnALevelSelectionGoesBackToTheMainMenu(string scene)
    {
        using var game = new FrontendHost().Boot(scene);
        game.Host.Tap(Key.Escape);

        Assert.True(game.Host.RunUntil(() => game.Host.ActiveScene == MainMenuScene.Name, 2));
    }

    [Fact]
    public void ArrowKeysMoveTheFocusAndEnterPressesIt()
    {
        using var game = new FrontendHost().Boot(MainMenuScene.Name);
        var ui = game.World.System<UiSystem>();

        game.Host.Tap(Key.Down);
        Assert.Equal("ModeOneButton", ui.Focused?.GameObject.Name);
        game.Host.Tap(Key.Down);
        Assert.Equal("ModeTwoButton", ui.Focused?.GameObject.Name);

        // Enter falls on the second mode's button, which stores the mode counted from zero: 1.
        game.Host.Tap(Key.Enter);
        Assert.True(game.Shown("GunSelectionPanel"));
        Assert.Equal(1, game.Host.Store.GetInt("ModeIndex"));
    }

    [Fact]
    public void AnOpenDialogKeepsTheFocusOnItsOwnButtons()
    {
        using var game = new FrontendHost().Boot(MainMenuScene.Name);
        var ui = game.World.System<UiSystem>();
        game.Host.Click("ExitButton");
        game.Host.Frame();

        // Left and Down alternate, so both axes try to leave the dialog. A lost focus fails as
        // well, since null is not among the two names.
        for (var i = 0; i < 6; i++)
        {
            game.Host.Tap(i % 2 == 0 ? Key.Left : Key.Down);
            Assert.Contains(ui.Focused?.GameObject.Name, new[] { "YesExitButton", "NoExitButton" });
        }
    }

    [Fact]
    public void EnterStartsTheBriefingAndEscapeOnTheSuccessPanelGoesToTheMainMenu()
    {
        // Start is left out, because here the Enter key has to start the mission; a time scale of
        // 1 shows that it did.
        using var game = new GamePlayWorld(0);
        game.Host.Frame();
        game.Host.Tap(Key.Enter);
        Assert.Equal(1f, game.TimeScale);

        // KillNextEnemy does the work in the condition and returns false once no enemy is left,
        // which ends the loop.
        while (game.KillNextEnemy())
        {
        }

        Assert.True(game.Host.RunUntil(() => game.IsShown("Sucesspanel"), 10));
        game.Host.Tap(Key.Escape);
        Assert.True(game.Host.RunUntil(() => game.Host.ActiveScene == MainMenuScene.Name, 2));
    }

    [Fact]
    public void EscapePausesALevelAndTheNextResumesIt()
    {
        using var game = new GamePlayWorld(0).Start();
        game.Host.Frames(3);
        game.Host.Tap(Key.Escape);
        Assert.True(game.IsShown("Pausedpanel"));

        game.Host.Tap(Key.Escape);
        Assert.False(game.IsShown("Pausedpanel"));
        Assert.Equal(1f, game.TimeScale);
    }
}
