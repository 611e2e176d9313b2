/*
 * Checks when the dog's camera picture is on screen and where it lies. The tests start a level
 * with the player placed near Enemy1, send the dog, and then read two things that must agree: the
 * DogCameraView's IsShown and the viewport of the camera on the dog. Closing the picture sets the
 * viewport width to zero. Desktop and Android hosts differ once the player kills the dog's target,
 * so that case has a test for each.
 */
using System.Numerics;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.UI;
using HoundCompany.Game.GamePlay;
using HoundCompany.Game.Tests.Dogs;

namespace HoundCompany.Game.Tests.GamePlay;

[Collection(AdStaticsCollection.Name)]
public sealed class DogCameraViewTests
{
    private const int AttackerLevel = 1;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDogsPictureIsFramedLabelledAndCoversNoButton(bool android)
    {
        using var game = new GamePlayWorld(AttackerLevel, androidHost: android).Start().StillSoldiers().PlayerNear("Enemy1", new Vector3(-8f, 0f, -8f));
        game.SendDog();
        game.Host.Frame();

        var view = game.Host.World.FindObjectOfType<DogCameraView>()!;
        Assert.True(view.IsShown);
        Assert.True(game.IsShown("DogCameraFrame"));
        Assert.Equal("DOG CAMERA", game.Host.World.Find("DogCameraLabel")!.GetComponent<Text>()!.Content);
        var picture = Picture(game);
        Assert.True(picture.Width > 0.1f && picture.Height > 0.1f);
        // Every button of the display, the phone's touch controls included, lies clear of the picture.
        var ui = game.Host.World.System<UiSystem>();
        var buttons = game.Host.World.AllComponents<Button>().Where(b => b.GameObject.ActiveInHierarchy).ToList();
        // Without this, a display with no active buttons would pass the loop below untested.
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var r = ui.ScreenRect(button);
            // The viewport is in fractions of the screen and the button rectangle in pixels, so
            // the picture is scaled to 1280 by 720: a left edge at 0.5 becomes 640. The
            // comparisons are strict, so a button that just touches the picture's edge does not
            // overlap it.
            var overlaps = r.X < (picture.X + picture.Width) * 1280f && r.X + r.Width > picture.X * 1280f
                && r.Y < (picture.Y + picture.Height) * 720f && r.Y + r.Height > picture.Y * 720f;
            Assert.False(overlaps, $"{button.GameObject.Name} lies under the dog's picture");
        }
    }

    [Fact]
    public void OnTheDesktopThePictureClosesWhenTheAttackEndsAndOpensWithTheNext()
    {
        using var game = new GamePlayWorld(AttackerLevel).Start().StillSoldiers().PlayerNear("Enemy1", new Vector3(-8f, 0f, -8f));
        var view = game.Host.World.FindObjectOfType<DogCameraView>()!;
        game.SendDog();
        game.Host.Seconds(2.3);
        Assert.True(view.IsShown);

        // The player kills the dog's target: the dog is free again and the picture goes.
        game.KillNextEnemy();
        game.Host.Frames(2);
        Assert.False(view.IsShown);
        Assert.False(game.IsShown("DogCameraFrame"));
        Assert.Equal(0f, Picture(game).Width);

        // Once the body is gone the next attack goes for a living enemy, and its picture opens.
        Assert.True(game.Host.RunUntil(() => game.Host.World.Find("Enemy1") == null, 30));
        game.SendDog();
        game.Host.Frame();
        Assert.True(view.IsShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePictureGivesWayToEveryPanel(bool android)
    {
        using var game = new GamePlayWorld(AttackerLevel, androidHost: android).Start().StillSoldiers().PlayerNear("Enemy1", new Vector3(-8f, 0f, -8f));
        var view = game.Host.World.FindObjectOfType<DogCameraView>()!;
        game.SendDog();
        game.Host.Frame();

        game.Host.Click("PauseButton");
        game.Host.Frame();
        Assert.False(view.IsShown);
        // A hidden view alone is not enough: the camera must also give up its part of the screen.
        Assert.Equal(0f, Picture(game).Width);

        game.Host.Click("ResumeButton");
        game.Host.Frame();
        // No second SendDog is needed, because the attack outlasts the pause and the picture
        // returns with it.
        Assert.True(view.IsShown);
    }

    /// <summary>
    /// Runs the same steps as the desktop test up to the kill, but here the picture must still be
    /// open afterwards.
    /// </summary>
    [Fact]
    public void OnTheAndroidBuildThePictureStaysAfterTheTargetFallsToThePlayer()
    {
        using var game = new GamePlayWorld(AttackerLevel, androidHost: true).Start().StillSoldiers().PlayerNear("Enemy1", new Vector3(-8f, 0f, -8f));
        var view = game.Host.World.FindObjectOfType<DogCameraView>()!;
        game.SendDog();
        game.Host.Seconds(2.3);

        game.KillNextEnemy();
        game.Host.Frames(2);

        Assert.True(view.IsShown);
    }

    /// <summary>
    /// Reads the viewport from the camera itself, found as a child of the dog, so it shows what is
    /// really drawn and not what the view reports.
    /// </summary>
    private static ViewRect Picture(GamePlayWorld game) => game.Host.World.Find("Dog")!.Transform.Find("DogCamera")!.GameObject.GetComponent<Camera>()!.Viewport;
}
