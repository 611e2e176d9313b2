/*
 * Clicks its way to a button in a freshly booted scene and checks that pressing it adds a "click"
 * to the audio system's recording. Each row gives the scene, the buttons to press first and the
 * button under test.
 */
using HoundCompany.Engine.Audio;
using HoundCompany.Game.Scenes;

namespace HoundCompany.Game.Tests.Frontend;

/// <summary>The buttons of the menus, the shop, the level selection, the mission panels and the settings play their click.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class ButtonClickTests
{
    /// <summary>
    /// The second value is a list separated by spaces, pressed in order: "ModeOneButton NextButton"
    /// enters the shop and moves one weapon on before BuyButton is tried.
    /// </summary>
    [Theory]
    [InlineData("LevelSelection", "", "Level1")]
    [InlineData("LevelSelection", "Level1", "PlayButton")]
    [InlineData("LevelSelection", "", "BackButton")]
    [InlineData("LevelSelection", "", "FreeCoinsButton")]
    [InlineData("LevelSelectionTwo", "", "Level13")]
    [InlineData("LevelSelectionTwo", "Level13", "PlayButton")]
    [InlineData("LevelSelectionTwo", "", "BackButton")]
    [InlineData(MainMenuScene.Name, "ModeOneButton", "NextButton")]
    [InlineData(MainMenuScene.Name, "ModeOneButton", "PreviousButton")]
    [InlineData(MainMenuScene.Name, "ModeOneButton NextButton", "BuyButton")]
    [InlineData(MainMenuScene.Name, "ModeOneButton", "SelectButton")]
    [InlineData(MainMenuScene.Name, "ModeOneButton", "ShopBackButton")]
    [InlineData(MainMenuScene.Name, "", "ModeOneButton")]
    [InlineData(MainMenuScene.Name, "", "ModeTwoButton")]
    [InlineData(MainMenuScene.Name, "", "RateUsButton")]
    [InlineData(MainMenuScene.Name, "", "MoreAppsButton")]
    [InlineData(GamePlayScene.Name, "", "StartMissionButton")]
    [InlineData(GamePlayScene.Name, "StartMissionButton", "PauseButton")]
    [InlineData(GamePlayScene.Name, "StartMissionButton PauseButton", "ResumeButton")]
    [InlineData(GamePlayScene.Name, "StartMissionButton PauseButton", "PauseRestartButton")]
    [InlineData(GamePlayScene.Name, "StartMissionButton PauseButton", "PauseMainMenuButton")]
    [InlineData(MainMenuScene.Name, "", "SettingsButton")]
    [InlineData(MainMenuScene.Name, "SettingsButton", "KeysTab")]
    [InlineData(MainMenuScene.Name, "SettingsButton", "invertLookToggle")]
    [InlineData(MainMenuScene.Name, "SettingsButton", "SettingsBackButton")]
    [InlineData(GamePlayScene.Name, "StartMissionButton PauseButton", "PauseSettingsButton")]
    public void TheButtonPlaysTheClick(string scene, string before, string button)
    {
        using var game = new FrontendHost().Boot(scene, ("TotalEarning", 5000));
        // Splitting an empty string would otherwise yield one empty entry, and the loop would try
        // to click a button with no name.
        foreach (var step in before.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            game.Host.Click(step);
            // A frame after each step lets the panel it opens appear before the next click.
            game.Host.Frame();
        }

        var recording = game.World.System<AudioSystem>().Recording!;
        // The steps above have their own clicks, so the test looks for growth and not for a fixed
        // number. The recording is fetched once, before the press, so both counts come from the
        // same object even when a button such as BackButton leaves the scene.
        var clicks = recording.Of("click").Count();
        game.Host.Click(button);
        game.Host.Frame();

        Assert.True(recording.Of("click").Count() > clicks, $"{button} was silent");
    }
}
