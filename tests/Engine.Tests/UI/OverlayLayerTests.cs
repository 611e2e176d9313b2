/*
 * Checks overlay panels against ordinary scene buttons in a headless host: whether a panel takes
 * pointer clicks, and whether the overlay root outlives a scene load. Both scenes build the same
 * button, and its listener records the active scene's name at click time, so the click list shows
 * which scene was running when the button reacted.
 */
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.Scenes;
using HoundCompany.Engine.UI;

namespace HoundCompany.Engine.Tests.UI;

public sealed class OverlayLayerTests
{
    private static SceneRegistry Scenes(List<string> clicks) => new SceneRegistry()
        .Add("Menu", w => PlayButton(w, clicks))
        .Add("Game", w => PlayButton(w, clicks));

    private static void PlayButton(World world, List<string> clicks)
    {
        var button = world.CreateObject("Play").AddComponent<Button>();
        button.Size = new(400f, 200f);
        // With 500 here, the overlay has to win against a high order, not just the default one.
        button.SortingOrder = 500;
        button.AddListener(() => clicks.Add(world.Scenes.ActiveSceneName));
    }

    [Fact]
    public void FullScreenAdPanelBlocksTheGameUntilItCloses()
    {
        var clicks = new List<string>();
        using var host = new HeadlessHost(Scenes(clicks)).Boot();
        var ad = OverlayLayer.CreatePanel(host.World, "TestInterstitial", Color.Black);

        host.PointerClick("Play");
        Assert.Empty(clicks);
        // (640, 360) is the centre of a 1280 by 720 screen, a point that the button covers too.
        Assert.Same(ad, host.World.System<UiSystem>().HitTest(new(640f, 360f)));

        ad.GameObject.SetActive(false);
        host.PointerClick("Play");
        Assert.Equal(["Menu"], clicks);
    }

    [Fact]
    public void OverlaySurvivesSceneLoadsAndDrawsAboveEverything()
    {
        var clicks = new List<string>();
        using var host = new HeadlessHost(Scenes(clicks)).Boot();
        var root = OverlayLayer.Get(host.World);
        var banner = host.World.CreateObject("Banner", root).AddComponent<Image>();

        host.World.Scenes.LoadScene("Game");
        host.Frame();

        Assert.Same(root, OverlayLayer.Get(host.World));
        Assert.False(banner.IsDestroyed);
        // The banner sets no sorting order of its own, so its place above the button's 500 has to
        // come from the overlay root.
        Assert.Same(banner, host.World.System<UiSystem>().DrawOrder[^1]);
        host.PointerClick("Play");
        Assert.Equal(["Game"], clicks);
    }
}
