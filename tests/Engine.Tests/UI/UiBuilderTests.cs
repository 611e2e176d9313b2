/*
 * Builds buttons, backdrops and panels through UiBuilder in a headless world and checks the
 * resulting components: label, corners, place on the canvas and whether they take the pointer.
 * Clicks go through the pointer rather than straight to the listener, so these tests cover hit
 * testing as well as construction.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.UI;

namespace HoundCompany.Engine.Tests.UI;

public sealed class UiBuilderTests
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// Without a label name in the style, the label object is called after its button, so "Play"
    /// gives "PlayLabel"; a given name is used as it is.
    /// </summary>
    [Theory]
    [InlineData(null, "PlayLabel")]
    [InlineData("Caption", "Caption")]
    public void ABuiltButtonClicksThroughThePointerAndCarriesItsStyledLabel(string? labelName, string expectedLabel)
    {
        var clicks = 0;
        var style = new ButtonStyle(new LabelStyle(31f, Color.Black, Bold: true, Shadow: false, TextAlign.Left), 12f, labelName, 4f);
        using var host = TestHost.With(w => UiBuilder.Button(w, null, "Play", "PLAY", Middle, new Vector2(300f, 90f), Vector2.Zero, Color.White, style, () => clicks++));

        host.PointerClick("Play");

        Assert.Equal(1, clicks);
        var button = host.FindButton("Play")!;
        Assert.Equal(12f, button.CornerRadius);
        var label = Assert.Single(button.GameObject.GetComponentsInChildren<Engine.UI.Text>(includeInactive: true));
        Assert.Equal(expectedLabel, label.GameObject.Name);
        Assert.Equal(("PLAY", 31f, Color.Black, true, false, TextAlign.Left), (label.Content, label.FontSize, label.Color, label.Bold, label.Shadow, label.Align));
        // A 300 by 90 button centred on 1280 by 720 starts at (490, 315). The style's last value,
        // 4, insets the label on all sides: 494, 319, and 292 by 82.
        Assert.Equal(new UiRect(494f, 319f, 292f, 82f), label.CanvasRect(new UiRect(0f, 0f, 1280f, 720f)));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ABackdropOverAButtonTakesItsClickOnlyWhenItBlocks(bool blocks, bool buttonClicks)
    {
        var clicks = 0;
        using var host = TestHost.With(w =>
        {
            UiBuilder.Button(w, null, "Next", "NEXT", Middle, new Vector2(200f, 80f), Vector2.Zero, Color.White, new ButtonStyle(LabelStyle.Plain(24f)), () => clicks++);
            // Order 10 puts the backdrop above the button, which keeps its default order, so only
            // the blocking flag decides who gets the click.
            UiBuilder.Backdrop(w, null, "Dim", new Color(0f, 0f, 0f, 0.5f), sortingOrder: 10, blocksPointer: blocks);
        });

        host.PointerClick("Next");

        Assert.Equal(buttonClicks ? 1 : 0, clicks);
    }

    [Fact]
    public void AStyleWithoutRoundingKeepsTheButtonsOwnCorners()
    {
        using var host = TestHost.With(w =>
        {
            UiBuilder.Button(w, null, "Own", "OWN", Middle, new Vector2(200f, 80f), Vector2.Zero, Color.White, new ButtonStyle(LabelStyle.Plain(24f)));
            w.CreateObject("Bare").AddComponent<Button>();
        });

        // Comparing with a bare button, not a fixed radius, keeps this test valid when the
        // component's default changes.
        Assert.Equal(host.FindButton("Bare")!.CornerRadius, host.FindButton("Own")!.CornerRadius);
    }

    [Fact]
    public void APanelIsPinnedAtItsAnchorAndPassesThePointerUnlessAsked()
    {
        Image? panel = null;
        using var host = TestHost.With(w =>
        {
            var canvas = UiBuilder.Canvas(w, "Screen");
            panel = UiBuilder.Panel(w, canvas, "Card", new Vector2(1f, 1f), new Vector2(200f, 100f), new Vector2(-20f, -10f), Color.White, 8f);
        });

        // Anchored to the bottom right corner, the panel ends at x 1280 - 20 = 1260 and y 720 - 10
        // = 710; taking off its size gives (1060, 610).
        Assert.Equal(new UiRect(1060f, 610f, 200f, 100f), panel!.CanvasRect(new UiRect(0f, 0f, 1280f, 720f)));
        Assert.False(panel.BlocksPointer);
        Assert.Equal(Color.Clear, host.World.Objects.Single(o => o.Name == "Screen").GetComponent<Image>()!.Color);
    }
}
