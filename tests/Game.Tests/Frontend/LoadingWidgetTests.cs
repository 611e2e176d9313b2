/*
 * Runs the loading widgets in a headless host and compares what they show with what their speeds
 * predict. The scene is built by the callback given to Host, in which Widget puts a widget and an
 * Image on one object; the bar test builds its own object so that it can set the starting fill.
 * The tests then step frames and read back text, fill amount or z rotation. Time is counted in
 * frames at sixty a second, so a changed frame step would shift the expected values.
 */
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.Scenes;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Frontend;

namespace HoundCompany.Game.Tests.Frontend;

/// <summary>The loading panels' animated widgets, stepped frame by frame on the real-time clock.</summary>
public sealed class LoadingWidgetTests
{
    [Fact]
    public void TheTextBarAtHalfSpeedReadsLoadingThenWaitsThenStartsAgainAtNoughtPercent()
    {
        using var host = Host(w => Widget<loadingtext>(w, t =>
        {
            t.speed = 0.5f;
            t.text = w.CreateObject("Percent").AddComponent<Text>();
            t.textNormal = w.CreateObject("Line").AddComponent<Text>();
        }));
        var widget = host.World.FindObjectOfType<loadingtext>()!;
        // One sample per frame, so the checks below can speak of the very frame after the bar
        // fills up. At half speed a round takes about 2 s, or 120 frames; 130 leaves room for the
        // three frames of the next round that are read.
        var seen = new List<(double Seconds, string Line, string Percent)>();
        for (var frame = 0; frame < 130; frame++)
        {
            host.Frame();
            seen.Add((host.World.Time.RealTimeSeconds, widget.textNormal!.Content, widget.text!.Content));
        }

        // If 100% never came, FindIndex would give -1 and the slice below would throw.
        var full = seen.FindIndex(s => s.Percent == "100%");
        var firstRound = seen[..full];
        // Distinct keeps the order of first appearance, so this checks the sequence too. The empty
        // line comes first because the text is untouched while under one percent.
        Assert.Equal(["", "Loading", "Loading...", "Please wait..."], firstRound.Select(s => s.Line).Distinct());
        // At 0.5 a second, 0.64 to 0.7 s is 32 to 35 percent, the first third; the next change
        // falls near two thirds, at 1.33 to 1.38 s.
        Assert.InRange(firstRound.Last(s => s.Line == "Loading").Seconds, 0.64, 0.7);
        Assert.InRange(firstRound.Last(s => s.Line == "Loading...").Seconds, 1.33, 1.38);
        Assert.InRange(seen[full].Seconds, 1.98, 2.04);
        Assert.Equal("0%", seen[full + 1].Percent);
        Assert.Equal("Please wait...", seen[full + 1].Line);
        // Under one percent the line keeps what it said.
        Assert.Equal(("0%", "Please wait..."), (seen[full + 2].Percent, seen[full + 2].Line));
        Assert.Equal(("1%", "Loading"), (seen[full + 3].Percent, seen[full + 3].Line));
    }

    [Fact]
    public void TheRingOpensToThirtyPercentAndClosesAgainWhileItTurns()
    {
        // A full ring first closes, then swings between nearly shut and 30 %.
        using var host = Host(w => Widget<Loading>(w, l => l.up = true));
        // Two hundred frames are 3.33 s. The first hundred are left out of the range checks
        // because the ring is still closing from full then. The turn adds up to 666.67 degrees,
        // which wraps to 306.67.
        var fills = new List<float>();
        for (var frame = 0; frame < 200; frame++)
        {
            host.Frame();
            fills.Add(host.World.FindObjectOfType<Image>()!.FillAmount);
        }

        Assert.InRange(fills.Skip(100).Max(), 0.3f, 0.31f);
        Assert.InRange(fills.Skip(100).Min(), 0.0f, 0.02f);
        // 200 degrees a second, about the z axis.
        Assert.Equal(Rotations.Wrap360(200f * 200f / 60f), Rotations.Wrap360(host.World.FindObjectOfType<Image>()!.Transform.LocalEulerAngles.Z), 1);
    }

    [Theory]
    [InlineData(typeof(loadingbar))]
    [InlineData(typeof(loadingcolorful))]
    public void ABarFillsAtItsSpeedAndEmptiesOnceFull(Type kind)
    {
        using var host = Host(w =>
        {
            var o = w.CreateObject("Bar");
            // Starting at 0.7 shows that the widget counts from zero: 15 frames are 0.25 s, which
            // at speed 2 gives 0.5 only if the old fill is dropped.
            o.AddComponent<Image>(i => i.FillAmount = 0.7f);
            // The theory hands over a Type, but AddComponent needs the type at compile time, hence
            // one branch per kind.
            if (kind == typeof(loadingbar))
            {
                o.AddComponent<loadingbar>(b => b.speed = 2f);
            }
            else
            {
                o.AddComponent<loadingcolorful>(b => b.speed = 2f);
            }
        });
        var image = host.World.FindObjectOfType<Image>()!;

        host.Frames(15);
        Assert.Equal(0.5f, image.FillAmount, 2);
        host.Frames(15);
        Assert.Equal(1f, image.FillAmount);
        host.Frame();
        Assert.Equal(0f, image.FillAmount);
    }

    [Fact]
    public void TheDialTicksInFifthsOfATurnWhileTheSpinnersTurnOppositeWays()
    {
        using var host = Host(w =>
        {
            // After 45 frames, or 0.75 s, the dial has made a single tick of 72 degrees, while the
            // spinners have moved smoothly by 30 * 0.75 = 22.5 degrees. The names let Z tell the
            // three apart.
            Widget<simplerotate>(w, r => r.rotateSpeed = 2f, "Dial");
            Widget<rotatetotate>(w, r => r.rotateSpeed = 30f, "Forward");
            Widget<SimpleLoading>(w, r => r.rotateSpeed = 30f, "Backward");
        });

        host.Frames(45);

        Assert.Equal(Rotations.Wrap360(-72f), Rotations.Wrap360(Z(host, "Dial")), 1);
        Assert.Equal(22.5f, Z(host, "Forward"), 1);
        Assert.Equal(Rotations.Wrap360(-22.5f), Rotations.Wrap360(Z(host, "Backward")), 1);
    }

    private static float Z(HeadlessHost host, string name) => host.World.Find(name)!.Transform.LocalEulerAngles.Z;

    private static HeadlessHost Host(Action<World> build) => new HeadlessHost(new SceneRegistry().Add("Loading", build)).Boot();

    /// <summary>
    /// The Image goes on before the widget, so it is already there when the widget is added and set
    /// up.
    /// </summary>
    private static void Widget<T>(World world, Action<T> set, string name = "Widget") where T : LoadingWidget, new()
    {
        var o = world.CreateObject(name);
        o.AddComponent<Image>();
        o.AddComponent(set);
    }
}
