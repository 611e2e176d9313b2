/*
 * Places the player in a level and checks when the vehicle button and the written prompt appear.
 * Moving the player's root beside the vehicle brings up the button and a prompt that names the key
 * bound to the use action; at least one frame runs after each change before the display is read.
 * On an Android host the touch controls show and the prompt does not.
 */
using System.Numerics;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Settings;
using HoundCompany.Kit.Controls;
using HoundCompany.Kit.Vehicles;

namespace HoundCompany.Game.Tests.GamePlay;

/// <summary>The desktop's prompts and the vehicle button: they show where they mean something, and follow the bindings.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class ControlHintsTests
{
    private const int ParkingLevel = 7;

    [Fact]
    public void BesideTheJeepThePromptNamesTheUseKeyAndTheVehicleButtonComesUp()
    {
        using var game = new GamePlayWorld(ParkingLevel).Start();
        var jeep = game.Host.World.FindObjectOfType<Vehicle>()!;
        var touch = game.Host.World.FindObjectOfType<TouchControls>()!;
        game.Host.Frames(5);
        Assert.False(touch.UseButton.GameObject.ActiveSelf);

        game.Player.Transform.Root.Position = jeep.Transform.Position + new Vector3(2.5f, 0f, 0f);
        game.Host.Frames(2);

        Assert.True(touch.UseButton.GameObject.ActiveSelf);
        Assert.StartsWith("E   enter the vehicle", Prompt(game));

        // The new key reaches the prompt after one frame, while the player stays beside the
        // vehicle.
        game.Host.World.System<PlayerSettings>().Bind(KitAction.Use, Engine.Input.Key.G);
        game.Host.Frame();
        Assert.StartsWith("G   enter the vehicle", Prompt(game));
    }

    [Fact]
    public void OnALevelWithoutAVehicleTheVehicleButtonNeverShows()
    {
        using var game = new GamePlayWorld(0).Start();
        var touch = game.Host.World.FindObjectOfType<TouchControls>()!;
        // The button is checked after each of 120 frames, so a brief flash of it would fail too.
        for (var i = 0; i < 120; i++)
        {
            game.Host.Frame();
            Assert.False(touch.UseButton.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void ThePhoneBuildShowsItsControlsAndNoPrompt()
    {
        using var game = new GamePlayWorld(ParkingLevel, beforeBoot: null, androidHost: true).Start();
        var jeep = game.Host.World.FindObjectOfType<Vehicle>()!;
        game.Player.Transform.Root.Position = jeep.Transform.Position + new Vector3(2.5f, 0f, 0f);
        game.Host.Frames(2);

        Assert.True(game.Host.World.FindObjectOfType<TouchControls>()!.IsShown);
        // Holds both when there is no such object and when it is inactive.
        Assert.False(game.Host.World.Find("ControlPrompt") is { ActiveInHierarchy: true });
    }

    /// <summary>
    /// Gives null when the prompt is missing or inactive, which makes the StartsWith checks fail.
    /// </summary>
    private static string? Prompt(GamePlayWorld game)
        => game.Host.World.Find("ControlPrompt") is { ActiveInHierarchy: true } o ? o.GetComponent<Text>()!.Content : null;
}
