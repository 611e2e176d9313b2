/*
 * Tests tweens described by a table of names and values from Tween.Hash, which are started on a
 * game object and report their end by calling a method by name. Most tests take a host and one
 * object from Boot, start a tween, move time on with host.Seconds and compare the transform with a
 * value worked out by hand. Receiver records the completion calls. Many tests also require an
 * empty host.Log, because a parameter that can't be read is reported there and skipped rather than
 * thrown.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Tweening;
using HoundCompany.Engine.UI;

namespace HoundCompany.Engine.Tests.Tweening;

public sealed class TableTweenTests
{
    /// <summary>
    /// Its methods are found through the strings given as "oncomplete", so renaming one here breaks
    /// the tests without a compile error.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public List<double> Completions { get; } = [];

        public List<object?> Arguments { get; } = [];

        public void tweenComplete() => Completions.Add(Time.RealTimeSeconds);

        public void Landed(object? argument) => Arguments.Add(argument);
    }

    /// <summary>
    /// The caller owns the host and must dispose it, which the tests do with a using declaration
    /// right after the call.
    /// </summary>
    private static (HeadlessHost Host, GameObject Target) Boot()
    {
        GameObject target = null!;
        var host = TestHost.With(w => target = w.CreateObject("target"));
        return (host, target);
    }

    [Fact]
    public void APingPongTweenWithMixedCaseNamesSwingsBackAndForth()
    {
        var (host, target) = Boot();
        using var _ = host;
        // Names and text values are in mixed case on purpose. The linear run goes from 0 to 10 in
        // one second and back in the next, so after 2.25 seconds it is a quarter into its third
        // leg, at 2.5.
        Tween.MoveTo(target, Tween.Hash("X", 10, "isLocal", true, "EaseType", "linear", "LoopType", "pingPong", "TIME", 1));

        host.Seconds(0.5);
        Assert.Equal(5f, target.Transform.LocalPosition.X, 0.05f);
        host.Seconds(0.5);
        Assert.Equal(10f, target.Transform.LocalPosition.X, 0.05f);
        host.Seconds(0.5);
        Assert.Equal(5f, target.Transform.LocalPosition.X, 0.05f);
        host.Seconds(0.5);
        Assert.Equal(0f, target.Transform.LocalPosition.X, 0.05f);
        host.Seconds(0.25);
        Assert.Equal(2.5f, target.Transform.LocalPosition.X, 0.05f);
        Assert.True(Tween.IsTweening(target));
        Assert.Empty(host.Log);
    }

    /// <summary>A game-side copy of the loop kinds, the way a behaviour may declare its own.</summary>
    private enum SceneLoop
    {
        none,
        loop,
        pingPong,
    }

    /// <summary>
    /// The member names match no loop kind, so Third can only be understood through its number, 2,
    /// which must mean ping-pong.
    /// </summary>
    private enum NumberedLoop
    {
        First,
        Second,
        Third,
    }

    /// <summary>
    /// Each number is x after 1.25 seconds of a linear move from 0 to 10 that takes one second:
    /// without a loop it rests at 10, a restarted loop is a quarter along at 2.5, and a ping-pong
    /// is a quarter of the way back at 7.5.
    /// </summary>
    public static TheoryData<object, float> LoopValues => new()
    {
        { "none", 10f },
        { "loop", 2.5f },
        { "pingPong", 7.5f },
        { "ping-pong", 7.5f },
        { LoopType.PingPong, 7.5f },
        { SceneLoop.pingPong, 7.5f },
        { SceneLoop.loop, 2.5f },
        { NumberedLoop.Third, 7.5f },
        { 1, 2.5f },
    };

    [Theory]
    [MemberData(nameof(LoopValues))]
    public void LoopTypesAreReadFromNamesEnumsAndNumbers(object loopType, float xAfterOneAndAQuarter)
    {
        var (host, target) = Boot();
        using var _ = host;
        // No time is given, so the expected positions also rest on the default of one second.
        Tween.MoveTo(target, Tween.Hash("x", 10, "easetype", "linear", "LoopType", loopType));

        host.Seconds(1.25);
        Assert.Equal(xAfterOneAndAQuarter, target.Transform.Position.X, 0.05f);
        Assert.Empty(host.Log);
    }

    public static TheoryData<object> Numbers => new() { 2, 2L, (short)2, 2.0, 2m, 2f };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void AnyNumberTypeIsAcceptedWhereADecimalIsExpected(object number)
    {
        var (host, target) = Boot();
        using var _ = host;
        // The same number serves as distance and as duration, so each type is read in two places:
        // 2 units in 2 seconds.
        Tween.MoveBy(target, Tween.Hash("y", number, "easeType", Ease.EaseOutExpo, "loopType", "none", "time", number, "ignoretimescale", true));

        host.Seconds(1);
        // Halfway through, an exponential ease-out has covered 1 - 2^-5, or about 0.969, of the
        // way, which puts y near 1.94.
        Assert.InRange(target.Transform.Position.Y, 1.9f, 1.99f);
        host.Seconds(1);
        Assert.Equal(2f, target.Transform.Position.Y, 1e-4f);
        Assert.False(Tween.IsTweening(target));
        Assert.Empty(host.Log);
    }

    [Fact]
    public void TheCompletionReachesEveryBehaviourWithTheOperationAndAMissingReceiverIsFine()
    {
        GameObject withReceiver = null!;
        GameObject without = null!;
        Receiver first = null!;
        Receiver second = null!;
        using var host = TestHost.With(w =>
        {
            withReceiver = w.CreateObject("panel");
            first = withReceiver.AddComponent<Receiver>();
            second = withReceiver.AddComponent<Receiver>();
            without = w.CreateObject("prop");
        });

        Tween.PunchScale(withReceiver, Tween.Hash("x", 1.2, "y", 1.2, "time", 1.0, "isLocal", true, "ignoretimescale", true, "oncomplete", "tweenComplete"));
        // This object has no behaviour with such a method. The completion then goes nowhere, and
        // the empty log below shows that this isn't reported.
        Tween.MoveTo(without, Tween.Hash("x", 3, "time", 0.5f, "oncomplete", "tweenComplete"));
        host.Seconds(0.9);
        Assert.Empty(first.Completions);

        // The total is now 1.1 seconds, just past the punch's one second. Both receivers sit on
        // the same object and each must be called once.
        host.Seconds(0.2);
        Assert.Single(first.Completions);
        Assert.Single(second.Completions);
        Assert.Equal(3f, without.Transform.Position.X);
        Assert.Empty(host.Log);
    }

    [Fact]
    public void TheCompletionGoesToTheNamedTargetWithItsArgument()
    {
        GameObject mover = null!;
        Receiver receiver = null!;
        using var host = TestHost.With(w =>
        {
            mover = w.CreateObject("mover");
            receiver = w.CreateObject("listener").AddComponent<Receiver>();
        });

        // The completion goes to the listener instead of the moved object, which has no receiver,
        // and the 7 is handed to Landed as its argument.
        Tween.MoveTo(mover, Tween.Hash("x", 1, "time", 0.1, "oncomplete", "Landed", "oncompletetarget", receiver.GameObject, "oncompleteparams", 7));
        host.Seconds(0.2);
        Assert.Equal([7], receiver.Arguments);
    }

    [Fact]
    public void AnIgnoreTimeScaleTweenRunsAtTimeScaleZeroWhileANormalTweenHolds()
    {
        GameObject paused = null!;
        GameObject realTime = null!;
        using var host = TestHost.With(w =>
        {
            paused = w.CreateObject("paused");
            realTime = w.CreateObject("real");
        });
        host.World.Time.TimeScale = 0f;

        Tween.MoveTo(paused, Tween.Hash("x", 4, "time", 1, "easetype", "linear"));
        Tween.MoveTo(realTime, Tween.Hash("x", 4, "time", 1, "easetype", "linear", "ignoretimescale", true));
        host.Seconds(0.5);
        Assert.Equal(0f, paused.Transform.Position.X);
        Assert.Equal(2f, realTime.Transform.Position.X, 0.05f);

        host.Seconds(3);
        Assert.Equal(0f, paused.Transform.Position.X);
        Assert.Equal(4f, realTime.Transform.Position.X);

        // The held tween has used up none of its second during the pause, so one second at normal
        // scale takes it all the way.
        host.World.Time.TimeScale = 1f;
        host.Seconds(1);
        Assert.Equal(4f, paused.Transform.Position.X);
    }

    [Fact]
    public void ADelayedSlideWaitsThenArrivesAtDelayPlusTime()
    {
        var (host, target) = Boot();
        using var _ = host;
        target.Transform.LocalPosition = new Vector3(-1000f, 0f, 0f);
        Tween.MoveTo(target, Tween.Hash("position", Vector3.Zero, "time", 1.0f, "delay", 0.5f, "isLocal", true, "ignoretimescale", true, "easetype", Ease.EaseInOutBack));

        // During the delay the tween must not write to the position, so the start value is
        // compared exactly.
        host.Seconds(0.5);
        Assert.Equal(-1000f, target.Transform.LocalPosition.X);
        // One tenth into the move the in-out back curve is below zero, which puts x beyond the
        // start, at less than -1000.
        host.Seconds(0.1);
        Assert.True(target.Transform.LocalPosition.X < -1000f, "in-out back first pulls back");
        host.Seconds(0.9);
        Assert.Equal(Vector3.Zero, target.Transform.LocalPosition);
    }

    [Fact]
    public void WithoutTimeOrEaseATweenTakesOneSecondEasingOutExpo()
    {
        var (host, target) = Boot();
        using var _ = host;
        Tween.MoveTo(target, Tween.Hash("x", 0, "easetype", "easeInOutBounce", "looptype", "none", "islocal", true));
        // Only this tween has neither time nor ease. The one before it names x, which is 0
        // already, so it can't disturb the z that is checked.
        Tween.MoveTo(target, Tween.Hash("z", 10));

        host.Seconds(0.5);
        // At half time this is 10 * (1 - 2^-5), about 9.69, where a linear move would be at 5.
        Assert.Equal(10f * Easing.Evaluate(Ease.EaseOutExpo, 0.5f), target.Transform.Position.Z, 0.01f);
        host.Seconds(0.5);
        Assert.Equal(10f, target.Transform.Position.Z);
    }

    [Fact]
    public void ANewerTweenOfTheSameKindReplacesTheOlderWhenItStarts()
    {
        var (host, target) = Boot();
        using var _ = host;
        var banner = target.Transform;
        banner.LocalPosition = new Vector3(-1000f, 0f, 0f);
        Tween.MoveTo(target, Tween.Hash("x", 0, "easetype", "linear", "time", 1));
        // It takes over only when its delay ends at 3 seconds, so the first move can finish at 0.
        // Its start is read at that moment too: had it been read here, where x is -1000, the move
        // would run from -1000 to -1000 and could not pass -500.
        Tween.MoveTo(target, Tween.Hash("x", -1000, "easetype", "linear", "islocal", true, "delay", 3.0));

        host.Seconds(1);
        Assert.Equal(0f, banner.LocalPosition.X);
        host.Seconds(2.5);
        // At 3.5 seconds the newer move is half done, between 0 and -1000.
        Assert.Equal(-500f, banner.LocalPosition.X, 1f);
        host.Seconds(0.5);
        Assert.Equal(-1000f, banner.LocalPosition.X);

        // Stepping again before the first move ends hands the object over to the newer tween.
        Tween.MoveTo(target, Tween.Hash("x", 100, "easetype", "linear", "time", 1));
        host.Seconds(0.5);
        Tween.MoveTo(target, Tween.Hash("x", -100, "easetype", "linear", "time", 1));
        host.Seconds(2);
        Assert.Equal(-100f, banner.LocalPosition.X);
    }

    [Fact]
    public void RotateToSwingsTheShortWayAndPingPongsBack()
    {
        var (host, target) = Boot();
        using var _ = host;
        // From 350 to 10 the short way is 20 degrees up through 0, so half time is at 0. The long
        // way would pass 180 instead.
        target.Transform.LocalEulerAngles = new Vector3(0f, 350f, 0f);
        Tween.RotateTo(target, Tween.Hash("y", 10, "islocal", true, "easetype", "linear", "looptype", "pingPong", "time", 1, "delay", 0));

        host.Seconds(0.5);
        // An angle just under 360 is as good as one just above 0, so the signed difference is
        // compared, not the raw reading.
        Assert.Equal(0f, Math.Abs(Mathematics.Rotations.DeltaAngle(0f, target.Transform.LocalEulerAngles.Y)), 0.5f);
        host.Seconds(0.5);
        Assert.Equal(10f, target.Transform.LocalEulerAngles.Y, 0.5f);
        host.Seconds(1);
        Assert.Equal(350f, target.Transform.LocalEulerAngles.Y, 0.5f);
    }

    [Fact]
    public void APunchWobblesAndReturnsExactlyToTheStartScale()
    {
        var (host, target) = Boot();
        using var _ = host;
        target.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        Tween.PunchScale(target, Tween.Hash("x", 1.2, "y", 1.2, "time", 1.0));

        var largest = 0f;
        var smallest = float.MaxValue;
        // The loop ends while the punch is still running, and the two frames after it must carry
        // it past its one second, so a host frame has to last about a sixtieth of a second.
        for (var i = 0; i < 59; i++)
        {
            host.Frame();
            largest = MathF.Max(largest, target.Transform.LocalScale.X);
            smallest = MathF.Min(smallest, target.Transform.LocalScale.X);
            // The table has no z, so that axis must hold its value during the swing as well.
            Assert.Equal(2f, target.Transform.LocalScale.Z);
        }

        // From 2, a punch of 1.2 could reach 3.2 at full strength. At least two thirds of it must
        // show, and the swing back must pass the start by more than 0.2.
        Assert.True(largest > 2.8f, $"grew only to {largest}");
        Assert.True(smallest < 1.8f, $"never swung back below the start ({smallest})");
        host.Frames(2);
        Assert.Equal(new Vector3(2f, 2f, 2f), target.Transform.LocalScale);
    }

    /// <summary>
    /// A punch is an offset around the start scale, so whatever cuts it off has to put that scale
    /// back. Otherwise a second punch would take the swung scale as its start and return there.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APunchCutOffMidSwingLeavesTheStartScale(bool byAnotherPunch)
    {
        var (host, target) = Boot();
        using var _ = host;
        target.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        Tween.PunchScale(target, Tween.Hash("x", 1.2, "y", 1.2, "time", 1.0));
        host.Seconds(0.1);
        Assert.NotEqual(2f, target.Transform.LocalScale.X);

        if (byAnotherPunch)
        {
            Tween.PunchScale(target, Tween.Hash("x", 1.2, "y", 1.2, "time", 1.0));
            host.Seconds(1.1);
        }
        else
        {
            target.SetActive(false);
            // One frame passes while the object is inactive and one after it is active again,
            // which also shows that the punch doesn't pick up where it stopped.
            host.Frame();
            target.SetActive(true);
            host.Frame();
        }

        Assert.Equal(new Vector3(2f, 2f, 2f), target.Transform.LocalScale);
        Assert.False(Tween.IsTweening(target));
    }

    [Fact]
    public void UnknownNamesAndBadValuesWriteOneLineEachAndTheTweenStillRuns()
    {
        var (host, target) = Boot();
        using var _ = host;
        // Only "x" is usable. The rest falls back to defaults, so the move takes one second, and
        // the id other than 0 shows that it was started.
        var id = Tween.MoveTo(target, Tween.Hash("x", 4, "wobble", 3, "time", "fast", "easetype", "easeSideways", "looptype", 9, "dangling"));

        Assert.NotEqual(0, id);
        // The order matters too. The name without a value is reported first, because Tween.Hash
        // runs before MoveTo sees the table; the unknown name comes next and then the bad values.
        Assert.Equal(
            [
                "Tween: parameter 'dangling' has no value, ignored",
                "Tween: unknown parameter 'wobble' for MoveTo, ignored",
                "Tween: bad value for 'time' (String fast), ignored",
                "Tween: bad value for 'easetype' (String easeSideways), ignored",
                "Tween: bad value for 'looptype' (Int32 9), ignored",
            ],
            host.Log);
        host.Seconds(1);
        Assert.Equal(4f, target.Transform.Position.X);
    }

    [Fact]
    public void TweensOfDestroyedObjectsStopSilentlyAndTableTweensStopWhenDeactivated()
    {
        GameObject doomed = null!;
        GameObject hidden = null!;
        Receiver receiver = null!;
        using var host = TestHost.With(w =>
        {
            doomed = w.CreateObject("doomed");
            hidden = w.CreateObject("hidden");
            receiver = hidden.AddComponent<Receiver>();
        });
        Tween.MoveTo(doomed, Tween.Hash("x", 5, "oncomplete", "tweenComplete"));
        Tween.MoveTo(hidden, Tween.Hash("x", 5, "oncomplete", "tweenComplete"));
        host.Seconds(0.3);

        host.World.Destroy(doomed);
        // Unlike a typed tween, a table tween ends when its object is deactivated. Activating the
        // object again must neither resume it nor call the completion, so x stays short of 5.
        hidden.SetActive(false);
        host.Seconds(2);
        hidden.SetActive(true);
        host.Seconds(2);

        Assert.Equal(0, host.World.System<TweenSystem>().Count);
        Assert.Empty(receiver.Completions);
        Assert.True(hidden.Transform.Position.X < 5f);
        Assert.Empty(host.Log);
    }

    [Fact]
    public void AUiElementSlidesByItsOffsetAndScales()
    {
        Image panel = null!;
        using var host = TestHost.With(w => panel = w.CreateObject("panel").AddComponent<Image>());
        panel.AnchoredPosition = new Vector2(0f, 1000f);
        // The image is placed by its anchored offset, so the move must end up there: from (0,
        // 1000) to zero. The scale tween is of another kind and runs beside it without replacing
        // it.
        Tween.MoveTo(panel.GameObject, Tween.Hash("position", Vector3.Zero, "islocal", true, "time", 0.5));
        Tween.ScaleTo(panel.GameObject, Tween.Hash("x", 2, "y", 2, "time", 0.5));

        host.Seconds(0.5);
        Assert.Equal(Vector2.Zero, panel.AnchoredPosition);
        // The table names x and y only, so z keeps its 1.
        Assert.Equal(new Vector3(2f, 2f, 1f), panel.Transform.LocalScale);
    }
}
