/*
 * Boots the start scene and presses keys between short waits to see whether its pictures can be
 * skipped. Desktop presses lead on to the splash scene, while a host with the Android option stays
 * put.
 */
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Input;
using HoundCompany.Game.Scenes;

namespace HoundCompany.Game.Tests.Frontend;

/// <summary>On the desktop a click or key skips each start picture; the phone build keeps their full time.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class StartSkipTests
{
    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.MouseLeft)]
    [InlineData(Key.GamepadA)]
    public void ThreePressesTakeTheDesktopPastBothPicturesToTheSplash(Key key)
    {
        using var game = new FrontendHost().Boot(StartScene.Name);
        for (var i = 0; i < 3; i++)
        {
            game.Host.Seconds(0.3);
            game.Host.Tap(key);
        }

        // Three waits of 0.3 s plus at most 0.5 s here make about 1.4 s in all.
        Assert.True(game.Host.RunUntil(() => game.Host.ActiveScene == SplashScene.Name, 0.5));
    }

    [Fact]
    public void OnThePhoneBuildPressesDoNotCutThePicturesShort()
    {
        using var game = new FrontendHost(new HostOptions { Offline = true, Android = true }).Boot(StartScene.Name);
        for (var i = 0; i < 10; i++)
        {
            game.Host.Seconds(0.5);
            game.Host.Tap(Key.Space);
        }

        // Ten presses over 5 s leave the start scene running.
        Assert.Equal(StartScene.Name, game.Host.ActiveScene);
    }
}
