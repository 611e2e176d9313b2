/*
 * Checks what game code reads from InputState after raw key, stick and pointer input has been fed
 * to it. Each test boots its own host, feeds input either on InputState directly or through the
 * host's press, release, tap and click helpers, runs a frame and only then reads. That order
 * matters, since input fed between frames shows up once the next frame has run. BackReader covers
 * the other viewpoint, a component reading during its own update.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Input;
using HoundCompany.Engine.UI;

namespace HoundCompany.Engine.Tests.Input;

public sealed class InputStateTests
{
    /// <summary>
    /// Returns all three flags at once, so a single assert also catches a flag that is set when it
    /// should not be.
    /// </summary>
    private static (bool Down, bool Held, bool Up) Read(InputState input, Key key) => (input.GetKeyDown(key), input.GetKey(key), input.GetKeyUp(key));

    [Fact]
    public void APressAndReleaseBetweenTwoFramesCountsAsOnePress()
    {
        using var host = TestHost.With(_ => { });
        var input = host.World.Input;
        input.SetKey(Key.Escape, true);
        input.SetKey(Key.Escape, false);
        input.SetKey(Key.Escape, true);
        input.SetKey(Key.Escape, false);
        host.Frame();
        // Two full presses collapse into one: the key reads as down and held although it is
        // already up again, and the release is put off to the following frame so that neither edge
        // is lost.
        Assert.Equal((true, true, false), Read(input, Key.Escape));
        Assert.True(input.BackPressed);
        host.Frame();
        Assert.Equal((false, false, true), Read(input, Key.Escape));
        host.Frame();
        Assert.Equal((false, false, false), Read(input, Key.Escape));
    }

    [Fact]
    public void AConsumedBackPressIsGoneForTheRestOfTheFrameAndTheNextPressCountsAgain()
    {
        using var host = TestHost.With(_ => { });
        var input = host.World.Input;
        host.Press(Key.GamepadBack);
        host.Frame();

        input.ConsumeBack();

        Assert.False(input.BackPressed);
        // Consuming clears only the back press; the raw key state stays readable.
        Assert.True(input.GetKey(Key.GamepadBack));
        host.Release(Key.GamepadBack);
        host.Frame();
        host.Press(Key.Escape);
        host.Frame();
        Assert.True(input.BackPressed);
    }

    [Fact]
    public void AHeldKeyGoesDownOnceAndUpOnce()
    {
        using var host = TestHost.With(_ => { });
        var input = host.World.Input;
        host.Press(Key.Space);
        host.Frame();
        Assert.Equal((true, true, false), Read(input, Key.Space));
        host.Frames(3);
        Assert.Equal((false, true, false), Read(input, Key.Space));
        host.Release(Key.Space);
        host.Frame();
        Assert.Equal((false, false, true), Read(input, Key.Space));
        host.Frame();
        Assert.Equal((false, false, false), Read(input, Key.Space));
    }

    [Fact]
    public void EveryBehaviourSeesTheSameEdgeDuringTheFrame()
    {
        var seen = new List<bool>();
        using var host = TestHost.With(w =>
        {
            for (var i = 0; i < 3; i++)
            {
                w.CreateObject("reader" + i).AddComponent<BackReader>(r => r.Seen = seen);
            }
        });
        // Runs one ordinary frame first and drops its readings, so the list holds only what the
        // tap causes.
        host.Frame();
        seen.Clear();
        host.Tap(Key.Escape);
        // Three readers over the tap's two frames give six entries: all true in the first frame,
        // all false in the second.
        Assert.Equal([true, true, true, false, false, false], seen);
    }

    [Theory]
    [InlineData(Key.Escape, true)]
    [InlineData(Key.GamepadBack, true)]
    [InlineData(Key.GamepadStart, false)]
    [InlineData(Key.GamepadB, false)]
    public void EscapeAndTheGamepadsBackAreTheBackKey(Key key, bool back)
    {
        using var host = TestHost.With(_ => { });
        host.Press(key);
        host.Frame();
        Assert.Equal(back, host.World.Input.BackPressed);
        Assert.True(host.World.Input.GetKeyDown(key));
        host.Frame();
        // The key was never released, so a held back key must count for one frame only.
        Assert.False(host.World.Input.BackPressed);
    }

    [Fact]
    public void SticksHoldTheirLastPositionWithinTheUnitRange()
    {
        using var host = TestHost.With(_ => { });
        var input = host.World.Input;
        input.SetSticks(new Vector2(0.5f, -0.25f), new Vector2(3f, float.NaN));
        // Still zero, because no frame has run since the sticks were set.
        Assert.Equal(Vector2.Zero, input.LeftStick);
        host.Frame();
        Assert.Equal(new Vector2(0.5f, -0.25f), input.LeftStick);
        // Out-of-range input is tamed per axis: 3 is cut to 1 and NaN becomes 0.
        Assert.Equal(new Vector2(1f, 0f), input.RightStick);
        host.Frames(3);
        Assert.Equal(new Vector2(0.5f, -0.25f), input.LeftStick);
        input.SetSticks(Vector2.Zero, Vector2.Zero);
        host.Frame();
        Assert.Equal(Vector2.Zero, input.LeftStick);
    }

    [Fact]
    public void TheCaptureWishLastsOneFrameAndACapturedPointerClicksNothing()
    {
        var clicks = 0;
        using var host = TestHost.With(w => w.CreateObject("Play").AddComponent<Button>(b =>
        {
            b.Anchor(new Vector2(0.5f, 0.5f), new Vector2(200, 80));
            b.AddListener(() => clicks++);
        }));
        var input = host.World.Input;
        // The frame resets the wish, so code that wants the pointer kept has to ask again in each
        // frame.
        input.WantsPointerCaptured = true;
        host.Frame();
        Assert.False(input.WantsPointerCaptured);

        input.SetPointerCaptured(true);
        host.PointerClick("Play");
        Assert.True(input.PointerCaptured);
        // While captured, the pointer reads as this fixed position, so the click aimed at the
        // button does not reach it.
        Assert.Equal(InputState.CapturedPointerPosition, input.PointerPosition);
        Assert.Equal(0, clicks);

        input.SetPointerCaptured(false);
        host.PointerClick("Play");
        Assert.False(input.PointerCaptured);
        Assert.Equal(1, clicks);
    }

    private sealed class BackReader : Behaviour
    {
        /// <summary>
        /// Settable so that the test can hand the same list to all the readers.
        /// </summary>
        public List<bool> Seen { get; set; } = [];

        protected internal override void Update() => Seen.Add(Input.BackPressed);
    }
}
