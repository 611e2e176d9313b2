using HoundCompany.Engine.Scenes;
using HoundCompany.Game.Scenes;

namespace HoundCompany.Game;

/// <summary>The game's scenes in build order.</summary>
public static class GameScenes
{
    /// <summary>The scene list the App boots; the launch options reach the scenes that need them.</summary>
    public static SceneRegistry Build(GameLaunchOptions options)
        => new SceneRegistry()
            .Add(DemoScene.Name, world => DemoScene.Build(world, options))
            .Add(MainMenuScene.Name, MainMenuScene.Build)
            .Add(KitSandboxScene.Name, world => KitSandboxScene.Build(world, options.Autoplay));
}
