/*
 * Lays out a safe area next to edge strips that are shown or hidden, and compares its insets, and
 * the rectangles of elements inside it, with the heights of the visible strips. Strip builds an
 * image of known height and marks its edge with an EdgeStrip, and Rect reads an element's place on
 * the canvas. Expectations are checked after a frame has run, since a change in a strip's
 * visibility shows in the insets by the next frame.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.UI;

namespace HoundCompany.Engine.Tests.UI;

/// <summary>A safe area steps out of the way of the visible strips along the top and bottom edges.</summary>
public sealed class SafeAreaTests
{
    [Theory]
    [InlineData(true, false, 50f, 0f)]
    [InlineData(false, true, 0f, 90f)]
    [InlineData(true, true, 50f, 90f)]
    [InlineData(false, false, 0f, 0f)]
    public void ItKeepsFreeTheStripsThatShow(bool topShown, bool bottomShown, float top, float bottom)
    {
        using var host = TestHost.With(w =>
        {
            Strip(w, "TopStrip", ScreenEdge.Top, 50f).SetActive(topShown);
            Strip(w, "BottomStrip", ScreenEdge.Bottom, 90f).SetActive(bottomShown);
            var safe = w.CreateObject("Safe");
            safe.AddComponent<SafeArea>();
            w.CreateObject("Readout", safe).AddComponent<Image>(i => i.Anchor(new Vector2(0f, 0f), new Vector2(100f, 20f), new Vector2(10f, 10f)));
            w.CreateObject("Stick", safe).AddComponent<Image>(i => i.Anchor(new Vector2(0f, 1f), new Vector2(100f, 100f), new Vector2(10f, -10f)));
        });
        host.Frame();

        var canvas = host.World.System<UiSystem>().Canvas;
        Assert.Equal((top, bottom), host.World.FindObjectOfType<SafeArea>()!.Insets);
        // Readout hangs 10 below the top of the safe area, so a visible 50 high strip moves it to
        // y 60; a hidden one leaves it at 10.
        Assert.Equal(10f + top, Rect(host.World, "Readout", canvas).Y);
        // Stick ends 10 above the safe area's bottom, so with the 90 high strip showing it ends
        // 100 above the canvas bottom.
        Assert.Equal(canvas.Bottom - 10f - bottom, Rect(host.World, "Stick", canvas).Bottom);
    }

    [Fact]
    public void AStripThatHidesGivesItsRoomBackOnTheNextFrame()
    {
        using var host = TestHost.With(w =>
        {
            Strip(w, "TopStrip", ScreenEdge.Top, 50f);
            w.CreateObject("Safe").AddComponent<SafeArea>();
        });
        host.Frame();
        Assert.Equal((50f, 0f), host.World.FindObjectOfType<SafeArea>()!.Insets);

        host.World.Find("TopStrip")!.SetActive(false);
        host.Frame();

        Assert.Equal((0f, 0f), host.World.FindObjectOfType<SafeArea>()!.Insets);
    }

    private static GameObject Strip(World world, string name, ScreenEdge edge, float height)
    {
        var o = world.CreateObject(name);
        // Anchor y is 0 at the top and 1 at the bottom. With a zero offset the strip lies flush
        // with its edge, so the expected inset equals its height.
        var anchor = new Vector2(0.5f, edge == ScreenEdge.Top ? 0f : 1f);
        o.AddComponent<Image>(i => i.Anchor(anchor, new Vector2(320f, height), Vector2.Zero, anchor));
        o.AddComponent<EdgeStrip>(s => s.Edge = edge);
        return o;
    }

    private static UiRect Rect(World world, string name, UiRect canvas) => world.Find(name)!.GetComponent<UiElement>()!.CanvasRect(canvas);
}
