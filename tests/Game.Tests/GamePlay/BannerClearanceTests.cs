/*
 * Starts a level on an Android host, shows a simulated banner at one edge and compares the canvas
 * rectangles of named elements before, during and after. The expected movement is worked out from
 * the half of the canvas in which each element started.
 */
using System.Numerics;
using HoundCompany.AdSdk.Simulation;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.UI;

namespace HoundCompany.Game.Tests.GamePlay;

/// <summary>In play, the readouts and the touch controls step out of the way of whichever banner shows.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class BannerClearanceTests
{
    [Theory]
    [InlineData(BannerPosition.Top, 50f)]
    [InlineData(BannerPosition.Bottom, 50f)]
    [InlineData(BannerPosition.Top, 90f)]
    public void TheDisplayAndTheControlsKeepClearOfTheBannerAndTheCrosshairStaysCentred(BannerPosition edge, float height)
    {
        using var play = new GamePlayWorld(level: 0, facade: false, androidHost: true).Start();
        var world = play.Host.World;
        play.Host.Frame();
        var before = Rects(world);

        var banner = world.System<AdSimulation>().CreateBanner("admob", "test-banner", new Vector2(320f, height), edge);
        banner.Show();
        play.Host.Frame();
        var after = Rects(world);
        var canvas = world.System<UiSystem>().Canvas;

        var shift = edge == BannerPosition.Top ? height : -height;
        // An element moves by the banner's height if it starts in the banner's half and stays put
        // otherwise: with 50 at the top, an upper element at y 10 is expected at 60; with 50 at
        // the bottom, a lower one moves up by 50.
        foreach (var name in new[] { "HealthBar", "Minimap", "PauseButton", "MissionStrip", "FireButton", "MoveStick" })
        {
            Assert.Equal(before[name].Y + (IsNearTop(before[name], canvas) == (edge == BannerPosition.Top) ? shift : 0f), after[name].Y, 1);
        }

        Assert.Equal(before["CrosshairDot"], after["CrosshairDot"]);
        // The 0.01 allows for float rounding.
        Assert.True(after["FireButton"].Bottom <= canvas.Bottom - (edge == BannerPosition.Bottom ? height : 0f) + 0.01f);
        Assert.True(after["HealthBar"].Y >= (edge == BannerPosition.Top ? height : 0f));

        banner.Hide();
        play.Host.Frame();
        Assert.Equal(before["HealthBar"], Rects(world)["HealthBar"]);
    }

    /// <summary>
    /// Y grows downwards, so a centre above the middle has the smaller value.
    /// </summary>
    private static bool IsNearTop(UiRect rect, UiRect canvas) => rect.Center.Y < canvas.Height / 2f;

    private static Dictionary<string, UiRect> Rects(World world)
    {
        var canvas = world.System<UiSystem>().Canvas;
        var rects = new Dictionary<string, UiRect>();
        foreach (var name in new[] { "HealthBar", "Minimap", "PauseButton", "MissionStrip", "FireButton", "MoveStick", "CrosshairDot" })
        {
            // A name with no live object throws here, so a renamed element fails the test and is
            // not skipped.
            var element = world.Objects.First(o => o.Name == name && !o.IsDestroyed).GetComponent<UiElement>()!;
            rects[name] = element.CanvasRect(canvas);
        }

        return rects;
    }
}
