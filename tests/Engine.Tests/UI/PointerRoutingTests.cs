/*
 * Sends pointer input into a headless UI and checks which button, if any, reacts, given overlap,
 * sorting order, interactability, covering panels and nesting. AddButton makes 200 by 80 buttons
 * that append their names to the click list, so the list tells who reacted and in what order.
 * PointerClick aims at the named element, but the click goes to whatever is on top at that point,
 * so the name passed in and the name recorded can differ.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.UI;

namespace HoundCompany.Engine.Tests.UI;

public sealed class PointerRoutingTests
{
    private readonly List<string> _clicks = [];

    private Button AddButton(World w, string name, Vector2 position, Action<Button>? setUp = null, GameObject? parent = null)
    {
        var button = w.CreateObject(name, parent).AddComponent<Button>(b =>
        {
            b.Anchor(new Vector2(0.5f, 0.5f), new Vector2(200, 80), position);
            // Runs after the default anchor is set, so a test's own settings win over it.
            setUp?.Invoke(b);
        });
        button.AddListener(() => _clicks.Add(name));
        return button;
    }

    [Fact]
    public void OnlyTheTopmostInteractableButtonUnderThePointerClicks()
    {
        using var host = TestHost.With(w =>
        {
            AddButton(w, "Back", Vector2.Zero);
            // Front spans x from -50 to 150 around the middle and Back from -100 to 100, so Back's
            // centre lies under Front, which was added later and is on top at equal order.
            AddButton(w, "Front", new Vector2(50, 0));
            AddButton(w, "Elsewhere", new Vector2(0, 200));
        });
        host.PointerClick("Back");
        Assert.Equal(["Front"], _clicks);
        host.PointerClick("Elsewhere");
        Assert.Equal(["Front", "Elsewhere"], _clicks);
    }

    [Fact]
    public void AHigherSortingOrderPutsAnEarlierButtonOnTop()
    {
        using var host = TestHost.With(w =>
        {
            AddButton(w, "Popup", Vector2.Zero, b => b.SortingOrder = 10);
            AddButton(w, "Menu", Vector2.Zero);
        });
        host.PointerClick("Menu");
        Assert.Equal(["Popup"], _clicks);
    }

    [Fact]
    public void ANonInteractableButtonDoesNotClick()
    {
        Button play = null!;
        using var host = TestHost.With(w => play = AddButton(w, "Play", Vector2.Zero, b => b.Interactable = false));
        host.PointerClick("Play");
        Assert.Empty(_clicks);
        // Click by name refuses a disabled button with an exception, while the pointer click above
        // just has no effect.
        Assert.Throws<InvalidOperationException>(() => host.Click("Play"));

        play.Interactable = true;
        host.PointerClick("Play");
        Assert.Equal(["Play"], _clicks);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void APanelAboveAButtonTakesTheClickOnlyWhileItBlocksAndShows(bool blocks, bool hidden, bool buttonClicks)
    {
        using var host = TestHost.With(w =>
        {
            AddButton(w, "Next", Vector2.Zero);
            var panel = w.CreateObject("Pausepanel");
            panel.AddComponent<Image>(i =>
            {
                i.Stretch();
                i.BlocksPointer = blocks;
            });
            panel.SetActive(!hidden);
        });
        host.PointerClick("Next");
        Assert.Equal(buttonClicks ? ["Next"] : [], _clicks);
    }

    [Fact]
    public void PressingOneButtonAndReleasingOverAnotherClicksNeither()
    {
        using var host = TestHost.With(w =>
        {
            AddButton(w, "Left", new Vector2(-300, 0));
            AddButton(w, "Right", new Vector2(300, 0));
        });
        var ui = host.World.System<UiSystem>();
        host.PointerAt(ui.ScreenRect(host.FindButton("Left")!).Center);
        host.Press(HoundCompany.Engine.Input.Key.MouseLeft);
        // This frame lets the UI see the press over Left before the pointer moves; without it,
        // press and release could both be taken at Right.
        host.Frame();
        host.PointerAt(ui.ScreenRect(host.FindButton("Right")!).Center);
        host.Release(HoundCompany.Engine.Input.Key.MouseLeft);
        host.Frames(2);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void AButtonInsideAParentElementIsHitWhereItIsDrawn()
    {
        using var host = TestHost.With(w =>
        {
            var bar = w.CreateObject("Bar");
            bar.AddComponent<Image>(i => i.Anchor(new Vector2(0, 1), new Vector2(400, 100), new Vector2(20, -20)));
            AddButton(w, "Shop", Vector2.Zero, parent: bar);
        });
        host.World.Input.SetScreenSize(1920, 1080);
        var rect = host.World.System<UiSystem>().ScreenRect(host.FindButton("Shop")!);
        // 1920 by 1080 is 1.5 times the 1280 by 720 canvas. The bar starts at x 20 and ends at y
        // 700, so its centre is (220, 650) on the canvas and (330, 975) on the screen.
        Assert.Equal(new Vector2((20 + 200) * 1.5f, (720 - 20 - 50) * 1.5f), rect.Center);
        host.PointerClick("Shop");
        Assert.Equal(["Shop"], _clicks);
    }
}
