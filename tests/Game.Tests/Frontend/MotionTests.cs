/*
 * Puts one motion behaviour at a time on an object in an empty scene, steps the host and compares
 * position, rotation or scale with the values its settings predict. Create builds the object
 * inside World.Build, places it and then adds the behaviour. Angles and distances are worked out
 * from seconds, with sixty frames to a second. The host is made for each test instance and
 * disposed with it, so tweens do not carry over between tests.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.Scenes;
using HoundCompany.Engine.Tweening;
using HoundCompany.Game.Frontend;

namespace HoundCompany.Game.Tests.Frontend;

/// <summary>The motion behaviours on an empty scene, stepped frame by frame.</summary>
public sealed class MotionTests : IDisposable
{
    /// <summary>
    /// The scene's builder does nothing, so whatever moves was put there by the test.
    /// </summary>
    private readonly HeadlessHost _host = new HeadlessHost(new SceneRegistry().Add("Empty", _ => { })).Boot();

    private World World => _host.World;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Relies on World.Build running the callback before it returns, since the object is handed
    /// back straight away. The position is set before the behaviour is added because a slide takes
    /// it as its resting place.
    /// </summary>
    private GameObject Create<T>(Vector3 position, Action<T>? setUp = null) where T : Behaviour, new()
    {
        GameObject? created = null;
        World.Build(() =>
        {
            created = World.CreateObject(typeof(T).Name);
            created.Transform.LocalPosition = position;
            // The settings must be in place when the behaviour starts: the slide tests read the
            // offset right after Create, without a frame in between.
            created.AddComponent<T>(b => setUp?.Invoke(b));
        });
        return created!;
    }

    [Fact]
    public void ASlideInPanelComesFromItsLeftInOneSecondAlsoWithTimeStoppedAndSnapsBackWhenHidden()
    {
        // With the time scale at zero only motion on real time can advance, as a panel over a
        // paused game needs.
        World.Time.TimeScale = 0f;
        GameObject? child = null;
        var panel = Create<tweens>(new Vector3(200f, 50f, 0f), t =>
        {
            t.buttonTween = tweens.Tweenbuttons.slideToLeftSide;
            t.onchild_obj = true;
            child = t.World.CreateObject("Child");
            child.SetActive(false);
            t.ChildObjs = [child];
        });
        // The start lies 1000 units to the left of home: 200 - 1000 = -800, with y and z
        // untouched.
        Assert.Equal(new Vector3(-800f, 50f, 0f), panel.Transform.LocalPosition);

        _host.Seconds(0.5);
        var midway = panel.Transform.LocalPosition.X;
        // Well on its way at half time: neither still at the start nor already home.
        Assert.InRange(midway, -700f, 100f);
        Assert.False(child!.ActiveSelf);

        // Hiding in the middle of a slide puts the panel home at once, without a frame. Showing it
        // again starts a whole new slide from -800 and not from where it had got to.
        panel.SetActive(false);
        Assert.Equal(new Vector3(200f, 50f, 0f), panel.Transform.LocalPosition);
        panel.SetActive(true);
        Assert.Equal(new Vector3(-800f, 50f, 0f), panel.Transform.LocalPosition);

        // Slightly more than the one second of the slide, counted from the second showing. The
        // child is turned on only at the end, which is why it was still off at half time.
        _host.Seconds(1.05);
        Assert.Equal(new Vector3(200f, 50f, 0f), panel.Transform.LocalPosition);
        Assert.True(child.ActiveSelf);
    }

    [Theory]
    [InlineData(tweens.Tweenbuttons.inGameEndScroller, 0f, 0f, true)]
    [InlineData(tweens.Tweenbuttons.slideToRightSide, 1000f, 0f, true)]
    [InlineData(tweens.Tweenbuttons.bringToTop, 0f, 1000f, true)]
    [InlineData(tweens.Tweenbuttons.bringToDown, 0f, -1000f, true)]
    [InlineData((tweens.Tweenbuttons)7, 0f, 0f, false)]
    public void EachDirectionStartsFromItsOffsetAndOnlyKnownOnesComplete(tweens.Tweenbuttons direction, float dx, float dy, bool completes)
    {
        var panel = Create<tweens>(Vector3.Zero, t =>
        {
            t.buttonTween = direction;
            // Makes completion visible: a finished slide switches its own panel off. The value 7
            // stands for an unknown direction, which stays at home and leaves the panel on.
            t.canDisableOnComplete = true;
        });
        Assert.Equal(new Vector3(dx, dy, 0f), panel.Transform.LocalPosition);

        _host.Seconds(1.1);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalPosition);
        Assert.Equal(!completes, panel.ActiveSelf);
    }

    [Fact]
    public void BubbleFastSwingsBetweenNinetyEightHundredthsAndFullSizeUntilDisabled()
    {
        var button = Create<BubbleFast>(Vector3.Zero);
        var smallest = 1f;
        var largest = 0f;
        // The 48 frames, 0.8 s, have to cover both ends of the swing for the two scale checks to
        // hold.
        for (var i = 0; i < 48; i++)
        {
            _host.Frame();
            smallest = MathF.Min(smallest, button.Transform.LocalScale.X);
            largest = MathF.Max(largest, button.Transform.LocalScale.X);
        }

        Assert.Equal(0.98f, smallest, 3);
        Assert.Equal(1f, largest, 3);

        var pulse = button.GetComponent<BubbleFast>()!;
        Assert.NotEqual(0, pulse.id1);
        Assert.NotEqual(0, pulse.id2);
        // Disabling must cancel the tweens as well: the scale then holds wherever it was, even a
        // second later, and no tween is left on the object.
        pulse.Enabled = false;
        var held = button.Transform.LocalScale;
        _host.Seconds(1);
        Assert.Equal(held, button.Transform.LocalScale);
        Assert.False(Tween.IsTweening(button));
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 100f, 0f, 100f, 0f)]
    [InlineData(1f, 0f, 0f, 50f, 50f, 0f, 0f)]
    public void RotatorTurnsByDirectionTimesSpeedEverySecond(float x, float y, float z, float speed, float ex, float ey, float ez)
    {
        var prop = Create<Rotator>(Vector3.Zero, r =>
        {
            r.dir = new Vector3(x, y, z);
            r.speed = speed;
        });
        // One frame goes by before the first reading, so the 30 frames that follow are a clean
        // half second of turning.
        _host.Frame();
        var before = prop.Transform.LocalRotation;
        _host.Frames(30);

        // The inverse of the earlier rotation takes out whatever was turned before, leaving just
        // the half second's turn. For speed 100 about y that is 50 degrees.
        var turned = Quaternion.Inverse(before) * prop.Transform.LocalRotation;
        var expected = Rotations.Euler(new Vector3(ex, ey, ez) * 0.5f);
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // of 0.9999 allows about 1.6 degrees of error.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, expected)) > 0.9999f, $"turned {Rotations.ToEuler(turned)}");
    }

    [Fact]
    public void GunRotatorTurnsThirtyDegreesPerSecondPerUnitOfSpeed()
    {
        var gun = Create<GunRotator>(Vector3.Zero, g => g.speed = 2f);
        _host.Frame();
        var before = gun.Transform.LocalEulerAngles.Y;
        _host.Frames(60);

        // Speed 2 times 30 degrees for one second gives 60. DeltaAngle keeps the result right if
        // the angle wraps past 360 on the way.
        Assert.Equal(60f, Rotations.DeltaAngle(before, gun.Transform.LocalEulerAngles.Y), 1);
    }

    [Fact]
    public void ABillboardFacesTheCameraAndRisesTwoUnitsAlongItsUpOnceAfterItsDelay()
    {
        World.Build(() =>
        {
            var camera = World.CreateObject("Main Camera");
            // The tag marks this as the main camera, and it is built before the label so that the
            // label has a camera to face from its first frame.
            camera.Tag = "MainCamera";
            camera.Transform.Rotation = Rotations.Euler(20f, 130f, 0f);
            camera.AddComponent<Camera>();
        });
        var label = Create<CameraFacingBillboard>(new Vector3(0f, 1f, 5f));
        _host.Frame();
        Assert.True(MathF.Abs(Quaternion.Dot(Rotations.Euler(20f, 130f, 0f), label.Transform.Rotation)) > 0.9999f);

        // The delay is still running here, so the log line must be missing; 2.5 s later it must be
        // there exactly once.
        _host.Seconds(0.25);
        Assert.DoesNotContain("Tweening Has Started", _host.Log);
        _host.Seconds(2.5);
        Assert.Single(_host.Log, l => l == "Tweening Has Started");
        // The label is tilted with the camera, so its own up is not the world's y axis and the
        // rise has a sideways part.
        var risen = new Vector3(0f, 1f, 5f) + (2f * label.Transform.Up);
        Assert.True(Vector3.Distance(risen, label.Transform.Position) < 0.001f, $"at {label.Transform.Position}, expected {risen}");
        // Two more seconds at the same place show that the rise neither repeats nor turns back.
        _host.Seconds(2);
        Assert.True(Vector3.Distance(risen, label.Transform.Position) < 0.001f);
    }

    [Fact]
    public void HorizontalMovementGoesBackAndForthBetweenItsPlaceAndTheValue()
    {
        var prop = Create<HorizontalMovement>(new Vector3(1f, 0f, 0f), m =>
        {
            m.axis = "x";
            m.value = 3f;
            m.time = 1f;
            m.easeType = Ease.Linear;
        });
        // The value is a place and not a distance: from 1 the prop goes to 3, not to 4. The next
        // second brings it back to 1.
        _host.Seconds(1.01);
        Assert.Equal(3f, prop.Transform.LocalPosition.X, 1);
        _host.Seconds(1);
        Assert.Equal(1f, prop.Transform.LocalPosition.X, 1);
    }

    [Fact]
    public void APunchEndsAtTheStartScaleAndItsCompletionReachesTheSlideInOnTheSameObject()
    {
        var button = Create<punchtween>(Vector3.Zero);
        // Sits on the same object as the punch, so a completion shows up as the object going
        // inactive.
        World.Build(() => button.AddComponent<tweens>(t => t.canDisableOnComplete = true));
        _host.Seconds(0.3);
        Assert.NotEqual(Vector3.One, button.Transform.LocalScale);

        // By 1.3 s the punch is over, and the scale must be exactly one, with nothing left over
        // from the swing.
        _host.Seconds(1.0);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.False(button.ActiveSelf);
    }
}
