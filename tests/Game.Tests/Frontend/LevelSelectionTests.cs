/*
 * Covers three screens: levels 1 to 12, levels 13 to 24, and a board that opens levels by a stored
 * count. The first two read a progress value counted from zero, under a key chosen by ModeIndex,
 * while the board's UnlockedLevel is a plain number of levels. Choosing a level puts its index,
 * also from zero, in the static LevelManegs.Levelindex, which the gameplay scene takes over. Tests
 * seed the store while booting a screen, because progress is read as it opens.
 */
using HoundCompany.Engine.Input;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Frontend;
using HoundCompany.Game.GamePlay;
using HoundCompany.Game.Scenes;

namespace HoundCompany.Game.Tests.Frontend;

/// <summary>The level selections of both modes and the count-based level board.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class LevelSelectionTests
{
    /// <summary>
    /// A level counts as open only if its button can be pressed and its lock image is off, so a
    /// button where the two disagree is reported as closed.
    /// </summary>
    private static bool Open(FrontendHost game, int level)
        => game.Object("Level" + level).GetComponent<Button>()!.Interactable && !game.Object("Level" + level).Transform.Find("Lock")!.GameObject.GetComponent<Image>()!.Enabled;

    /// <summary>
    /// The first screen opens progress + 1 levels, at most 12: 3 opens 4 and 40 opens 12. The
    /// second takes off the 12 levels before it: 13 opens 13 - 12 + 1 = 2, and 3 still opens the
    /// first. With no stored progress one level is open.
    /// </summary>
    [Theory]
    [InlineData(LevelSelectionScene.Name, 0, "LeveliNDEX", null, 1)]
    [InlineData(LevelSelectionScene.Name, 0, "LeveliNDEX", 3, 4)]
    [InlineData(LevelSelectionScene.Name, 0, "LeveliNDEX", 12, 12)]
    [InlineData(LevelSelectionScene.Name, 0, "LeveliNDEX", 40, 12)]
    [InlineData(LevelSelectionScene.NameTwo, 1, "LeveliNDEXTwo", null, 1)]
    [InlineData(LevelSelectionScene.NameTwo, 1, "LeveliNDEXTwo", 3, 1)]
    [InlineData(LevelSelectionScene.NameTwo, 1, "LeveliNDEXTwo", 13, 2)]
    [InlineData(LevelSelectionScene.NameTwo, 1, "LeveliNDEXTwo", 24, 12)]
    public void StoredProgressOpensTheLevelsUpToItAndNeverPastTheLastButton(string scene, int mode, string key, int? progress, int expectedOpen)
    {
        using var game = new FrontendHost();
        game.Boot(scene, progress is { } p ? [("ModeIndex", mode), (key, p)] : [("ModeIndex", mode)]);

        // Mode 0 starts at level 1, mode 1 at 1 * 12 + 1 = 13.
        var first = (mode * 12) + 1;
        var open = Enumerable.Range(first, 12).Where(level => Open(game, level)).ToList();
        Assert.Equal(Enumerable.Range(first, expectedOpen), open);
        // Progress such as 40 points past the last button; the log must show that this raised no
        // exception.
        Assert.DoesNotContain(game.Host.Log, l => l.StartsWith("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void TheSecondModesScreenEnteredWithModeZeroReadsTheFirstModesKeyThenStoresModeOne()
    {
        using var game = new FrontendHost();
        game.Boot(LevelSelectionScene.NameTwo, ("ModeIndex", 0), ("LeveliNDEX", 2), ("LeveliNDEXTwo", 0));

        // ModeIndex is still 0 when the screen reads its progress, so LeveliNDEX = 2 opens three
        // levels, counted from 13. LeveliNDEXTwo = 0 would have opened just level 13.
        Assert.Equal([13, 14, 15], Enumerable.Range(13, 12).Where(level => Open(game, level)));
        Assert.Equal(1, game.Host.Store.GetInt("ModeIndex"));
        Assert.Equal("$ 0", game.TextOf("TotalEarning"));
    }

    [Fact]
    public void ChoosingLevelFifteenShowsItsPreviewAndPlayLoadsTheGameFiveSecondsLater()
    {
        using var game = new FrontendHost();
        // Progress 14 opens 14 - 12 + 1 = 3 levels, which makes level 15 the last one that can be
        // chosen.
        game.Boot(LevelSelectionScene.NameTwo, ("ModeIndex", 1), ("LeveliNDEXTwo", 14));
        Assert.False(game.Shown("PlayButton"));

        game.Host.Click("Level15");
        Assert.Equal(14, LevelManegs.Levelindex);
        Assert.Equal(["Preview15"], game.Component<LevelSelectionScript>().LevelsImages.Where(o => o.ActiveSelf).Select(o => o.Name));
        Assert.True(game.Shown("PlayButton"));

        game.Host.Click("PlayButton");
        Assert.True(game.Shown("LoadingScreen"));
        // The two waits bracket the delay: nothing has loaded after 4.9 seconds, and the game is
        // there after 5.1.
        game.Host.Seconds(4.9);
        Assert.Equal(LevelSelectionScene.NameTwo, game.Host.ActiveScene);
        game.Host.Seconds(0.2);
        Assert.Equal(GamePlayScene.Name, game.Host.ActiveScene);
        Assert.Equal(14, LevelManegs.Levelindex);
    }

    [Fact]
    public void ChoosingLevelsInQuickSuccessionLeavesThePlayButtonAtItsOwnSize()
    {
        using var game = new FrontendHost();
        game.Boot(LevelSelectionScene.Name, ("LeveliNDEX", 3));
        var play = game.Object("PlayButton").Transform;

        // Progress 3 opens exactly levels 1 to 4. Each click comes 0.15 seconds after the one
        // before, so that any effect on the button's size can overlap the next.
        foreach (var level in new[] { 1, 2, 3, 4, 2 })
        {
            game.Host.Click("Level" + level);
            game.Host.Seconds(0.15);
        }

        game.Host.Seconds(1.2);
        Assert.Equal(1f, play.LocalScale.X, 4);
        Assert.Equal(1f, play.LocalScale.Y, 4);
    }

    [Fact]
    public void BackReturnsToTheMainMenu()
    {
        using var game = new FrontendHost();
        game.Boot(LevelSelectionScene.Name);
        game.Host.Click("BackButton");
        game.Host.Frame();

        Assert.Equal(MainMenuScene.Name, game.Host.ActiveScene);
    }

    /// <summary>
    /// With nothing stored the board writes a count of 1. A count of 30 is kept as it is, but the
    /// pulse stops at 24, the last button.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 1)]
    [InlineData(3, 3, 3)]
    [InlineData(30, 30, 24)]
    public void TheBoardOpensTheCountedLevelsAndPulsesTheNewest(int? stored, int count, int newest)
    {
        using var game = new FrontendHost();
        game.Boot(CountLevelSelectionScene.Name, stored is { } s ? [("UnlockedLevel", s)] : []);

        Assert.Equal(count, game.Host.Store.GetInt("UnlockedLevel"));
        var screen = game.Component<LevelSelection>();
        Assert.Same(screen, LevelSelection.instance);
        Assert.Equal(count, screen.unlockLevelNum);
        for (var level = 1; level <= CountLevelSelectionScene.Levels; level++)
        {
            var button = game.Object("Level" + level);
            // The lock is found by position, as the button's second child, so changing the order
            // of the children breaks this check.
            Assert.Equal(level > count, button.Transform.GetChild(1).GameObject.ActiveSelf);
            Assert.Equal(level == newest, button.GetComponent<BubbleFast>()!.Enabled);
        }
    }

    [Theory]
    [InlineData(2, 2, GamePlayScene.Name)]
    [InlineData(2, 3, CountLevelSelectionScene.Name)]
    [InlineData(1, 1, GamePlayScene.Name)]
    public void LoadLevelRefusesALevelAboveTheCount(int count, int level, string expectedScene)
    {
        using var game = new FrontendHost();
        game.Boot(CountLevelSelectionScene.Name, ("UnlockedLevel", count));
        game.Host.Click("Level" + level);
        game.Host.Frame();

        Assert.Equal(expectedScene, game.Host.ActiveScene);
        if (expectedScene == GamePlayScene.Name)
        {
            // The store holds the level as the player sees it, the static holds it from zero:
            // level 2 gives Level = 2 and Levelindex = 1.
            Assert.Equal(level, game.Host.Store.GetInt("Level"));
            Assert.Equal(level - 1, LevelManegs.Levelindex);
        }
        else
        {
            // A refused level must leave no trace: the index keeps its start value and no Level
            // key is written.
            Assert.Equal(LevelManegs.StartLevel, LevelManegs.Levelindex);
            Assert.False(game.Host.Store.HasKey("Level"));
        }
    }

    [Fact]
    public void ContinueLoadsTheGameplaySceneUnderItsSecondName()
    {
        using var game = new FrontendHost();
        game.Boot(CountLevelSelectionScene.Name);
        game.Host.Click("ContinueButton");
        game.Host.Frame();

        Assert.Equal(GameScenes.GameplayAlias, game.Host.ActiveScene);
    }

    [Fact]
    public void TheBoardsBackKeyClosesTheOfferFirstThenTogglesTheExitDialogWithoutAnAd()
    {
        using var game = new FrontendHost();
        game.Boot(CountLevelSelectionScene.Name);
        // With the UI system's keyboard navigation off, the board's own handling of Escape is what
        // gets tested.
        game.World.System<UiSystem>().KeyboardNavigation = false;
        var ads = game.InstallAdscaller();

        game.Host.Click("FreeCoinsButton");
        // One press closes one thing only: the offer goes away and the exit dialog must not open
        // with it.
        game.Host.Tap(Key.Escape);
        Assert.False(game.Shown("WatchVideoPanel"));
        Assert.False(game.Shown("ExitPanel"));

        game.Host.Tap(Key.Escape);
        Assert.True(game.Shown("ExitPanel"));
        game.Host.Tap(Key.Escape);
        Assert.False(game.Shown("ExitPanel"));
        Assert.Equal(0, ads.ExitRequests);
    }
}
