using HoundCompany.Engine.Scenes;
using HoundCompany.Game.GamePlay;
using HoundCompany.Game.Scenes;
using HoundCompany.Game.Scenes.Levels;

namespace HoundCompany.Game;

/// <summary>The game's scenes in build order.</summary>
public static class GameScenes
{
    /// <summary>The scene list the App boots; the launch options reach the scenes that need them.</summary>
    public static SceneRegistry Build(GameLaunchOptions options)
    {
        int? launchMode = null;
        if (options.Level is { } level)
        {
            // A level started from the command line is set up as its mode's level selection would have left it.
            LevelManegs.Levelindex = level;
            launchMode = LevelTable.ModeOf(level);
        }

        return new SceneRegistry()
            .Add(DemoScene.Name, world => DemoScene.Build(world, options))
            .Add(MainMenuScene.Name, MainMenuScene.Build)
            .Add(KitSandboxScene.Name, world => KitSandboxScene.Build(world, options.Autoplay))
            .Add(GamePlayScene.Name, world =>
            {
                if (launchMode is { } mode)
                {
                    world.Store.SetInt("ModeIndex", mode);
                    launchMode = null;
                }

                GamePlayScene.Build(world, options.Autoplay);
            });
    }
}
