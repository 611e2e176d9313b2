using HoundCompany.Engine.Core;
using HoundCompany.Engine.Scenes;
using HoundCompany.Game.GamePlay;
using HoundCompany.Game.Scenes;
using HoundCompany.Game.Scenes.Levels;
using HoundCompany.Kit.Sandbox;

namespace HoundCompany.Game;

/// <summary>The game's scenes in build order.</summary>
public static class GameScenes
{
    /// <summary>The name the count-based level selection loads; a second entry of the gameplay scene.</summary>
    public const string GameplayAlias = "Gameplay";

    /// <summary>
    /// The scene list the App boots: the start pictures, the splash at build index 1, the main menu, the level
    /// selections, the gameplay scene (twice, under both names the menus load), the kit sandbox, the showroom, and
    /// the house interstitial that opens over them.
    /// </summary>
    public static SceneRegistry Build(GameLaunchOptions options)
    {
        // The level itself is set by the boot step; its mode waits for the gameplay scene, as the level selection leaves it.
        int? launchMode = options.Level is { } level ? LevelTable.ModeOf(level) : null;

        void GamePlay(World world)
        {
            if (launchMode is { } mode)
            {
                world.Store.SetInt(ProgressKeys.ModeIndex, mode);
                launchMode = null;
            }

            GamePlayScene.Build(world, options.Autoplay);
        }

        return new SceneRegistry()
            .Add(StartScene.Name, StartScene.Build)
            .Add(SplashScene.Name, SplashScene.Build)
            .Add(MainMenuScene.Name, MainMenuScene.Build)
            .Add(LevelSelectionScene.Name, LevelSelectionScene.Build)
            .Add(LevelSelectionScene.NameTwo, LevelSelectionScene.BuildTwo)
            .Add(CountLevelSelectionScene.Name, CountLevelSelectionScene.Build)
            .Add(GamePlayScene.Name, GamePlay)
            .Add(GameplayAlias, GamePlay)
            .Add(KitSandboxScene.Name, world => KitSandboxScene.Build(world, options.Autoplay, ChosenVehicle.Of(world.Store)))
            .Add(CarSelectionScene.Name, CarSelectionScene.Build)
            .Add(PromoScenes.FullScreenSceneName, PromoScenes.BuildFullScreen);
    }
}
