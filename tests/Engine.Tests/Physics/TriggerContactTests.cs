/*
 * Pins down when trigger contacts report enter, stay and exit, and to which side. Each test boots
 * a scene through PhysicsScene, runs frames of one physics step each, and compares what listener
 * components noted with the steps expected. An enter and the first stay arrive in the same step,
 * so a contact lasting n steps gives one enter and n stays. FillBar and Thrower are listeners for
 * single tests; the others use TriggerRecorder. Changes made between frames, such as moving,
 * disabling or destroying, are judged by the events that follow them.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Physics;

namespace HoundCompany.Engine.Tests.Physics;

public sealed class TriggerContactTests
{
    /// <summary>A fill bar: reset on enter, grows 0.002 (single precision) per stay, notes the step it fills.</summary>
    private sealed class FillBar : Behaviour
    {
        public float Fill { get; private set; }

        /// <summary>
        /// Holds the latest enter, since a second one would overwrite it; the tests using this bar
        /// enter once.
        /// </summary>
        public int EnterStep { get; private set; }

        /// <summary>
        /// Zero means not full yet, which works as a marker because the first step is already
        /// numbered 1.
        /// </summary>
        public int FullStep { get; private set; }

        public int Stays { get; private set; }

        public int LastStayStep { get; private set; }

        public bool TwoStaysInOneStep { get; private set; }

        /// <summary>
        /// Read inside a handler, this is the number of the step whose contacts are being
        /// delivered, so two calls in one step see the same value.
        /// </summary>
        private int Step => World.System<PhysicsSystem>().StepCount;

        protected internal override void OnTriggerEnter(Collider other)
        {
            Fill = 0f;
            EnterStep = Step;
        }

        protected internal override void OnTriggerStay(Collider other)
        {
            // Must run before LastStayStep is overwritten, or it would compare the step with
            // itself and be true at once. The initial 0 matches no real step, and the OR keeps a
            // single double stay on record to the end.
            TwoStaysInOneStep |= LastStayStep == Step;
            LastStayStep = Step;
            Stays++;
            // Single precision rounding adds up here: 500 additions of 0.002 end just under 1, so
            // it takes one more than plain arithmetic suggests.
            Fill = Math.Min(1f, Fill + 0.002f);
            // Fill stays clamped at 1 after it is full, so the FullStep check is what keeps the
            // first full step instead of the latest one.
            if (Fill >= 1f && FullStep == 0)
            {
                FullStep = Step;
            }
        }

        protected internal override void OnTriggerExit(Collider other) => Fill = 0f;
    }

    /// <summary>
    /// Fails in its enter handler so a test can see what happens to the other side of the contact;
    /// the message reappears in the expected log line.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("bad handler");
    }

    /// <summary>
    /// The ways a contact can end without movement. Some touch only a collider and leave both
    /// objects active, the others take a whole object out, and that difference decides who hears
    /// the exit.
    /// </summary>
    public enum Leaving
    {
        DisableZoneCollider,
        DisableCarCollider,
        DeactivateZone,
        DeactivateCar,
        DestroyZone,
        DestroyCar,
        DestroyCarCollider,
    }

    [Fact]
    public void FillBarFillsOnThe501stStepInsideWithOneStayPerStep()
    {
        // Assigned by the build action while Boot runs, so it is set once Boot returns; the same
        // pattern recurs in the tests below.
        FillBar bar = null!;
        using var host = PhysicsScene.Boot(w =>
        {
            bar = PhysicsScene.Box(w, "zone", Vector3.Zero, new Vector3(4f), trigger: true).AddComponent<FillBar>();
            PhysicsScene.Box(w, "body", Vector3.Zero, Vector3.One);
        });

        host.Frames(500);
        Assert.Equal(1, bar.EnterStep);
        Assert.Equal(0, bar.FullStep);
        Assert.True(bar.Fill < 1f);

        host.Frame();
        // Both ends count: entering on step 1 and filling on step 501 gives 501 - 1 + 1 = 501
        // steps inside.
        Assert.Equal(501, bar.FullStep - bar.EnterStep + 1);
        Assert.Equal(501, bar.Stays);
        Assert.False(bar.TwoStaysInOneStep);
    }

    /// <summary>
    /// At scale 0.5 a frame brings 0.01 s, half a step, so 100 frames give 50 stays. At scale 2
    /// each frame runs two steps, giving 200 stays that must still carry different step numbers.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 50)]
    [InlineData(1f, 100)]
    [InlineData(2f, 200)]
    public void StaysFollowScaledTimeAndStopAtTimeScaleZero(float timeScale, int expectedStays)
    {
        FillBar bar = null!;
        using var host = PhysicsScene.Boot(w =>
        {
            bar = PhysicsScene.Box(w, "zone", Vector3.Zero, new Vector3(4f), trigger: true).AddComponent<FillBar>();
            PhysicsScene.Box(w, "body", Vector3.Zero, Vector3.One);
        });
        host.World.Time.TimeScale = timeScale;

        host.Frames(100);

        Assert.Equal(expectedStays, bar.Stays);
        Assert.False(bar.TwoStaysInOneStep);
    }

    /// <summary>
    /// The two middle flags follow from who is still active: switching off or destroying a collider
    /// lets both sides hear the exit, while a deactivated or destroyed object hears nothing and
    /// only its partner does. The paused rows expect the same result as their running twins.
    /// </summary>
    [Theory]
    [InlineData(Leaving.DisableZoneCollider, true, true, false)]
    [InlineData(Leaving.DisableCarCollider, true, true, false)]
    [InlineData(Leaving.DeactivateZone, false, true, false)]
    [InlineData(Leaving.DeactivateCar, true, false, false)]
    [InlineData(Leaving.DestroyZone, false, true, false)]
    [InlineData(Leaving.DestroyCar, true, false, false)]
    [InlineData(Leaving.DestroyCarCollider, true, true, false)]
    [InlineData(Leaving.DisableCarCollider, true, true, true)]
    [InlineData(Leaving.DeactivateCar, true, false, true)]
    [InlineData(Leaving.DestroyCar, true, false, true)]
    public void LeavingPhysicsDeliversExitToTheSidesStillActive(Leaving how, bool zoneHearsExit, bool carHearsExit, bool paused)
    {
        TriggerRecorder zone = null!, car = null!;
        using var host = PhysicsScene.Boot(w =>
        {
            zone = PhysicsScene.Box(w, "zone", Vector3.Zero, new Vector3(4f), trigger: true).AddComponent<TriggerRecorder>();
            car = PhysicsScene.Box(w, "car", Vector3.Zero, Vector3.One).AddComponent<TriggerRecorder>();
        });
        host.Frames(3);
        Assert.Equal(["enter car", "stay car", "stay car", "stay car"], zone.Names);
        Assert.Equal(["enter zone", "stay zone", "stay zone", "stay zone"], car.Names);
        // At time scale 0 no step runs in the frames below, so in these rows the exit has to
        // arrive without one.
        if (paused)
        {
            host.World.Time.TimeScale = 0f;
        }

        switch (how)
        {
            case Leaving.DisableZoneCollider: zone.GetComponent<BoxCollider>()!.Enabled = false; break;
            case Leaving.DisableCarCollider: car.GetComponent<BoxCollider>()!.Enabled = false; break;
            case Leaving.DeactivateZone: zone.GameObject.SetActive(false); break;
            case Leaving.DeactivateCar: car.GameObject.SetActive(false); break;
            case Leaving.DestroyZone: host.World.Destroy(zone.GameObject); break;
            case Leaving.DestroyCar: host.World.Destroy(car.GameObject); break;
            case Leaving.DestroyCarCollider: host.World.Destroy(car.GetComponent<BoxCollider>()); break;
        }

        host.Frames(3);

        // Counting over three further frames also catches an exit that is delivered twice.
        Assert.Equal(zoneHearsExit ? 1 : 0, zone.Count("exit car"));
        Assert.Equal(carHearsExit ? 1 : 0, car.Count("exit zone"));
        // A side that hears no exit must end on its old stay, which also shows that nothing else
        // reached it after the contact broke.
        Assert.Equal(zoneHearsExit ? "exit car" : "stay car", zone.Events[^1].Event);
        Assert.Equal(carHearsExit ? "exit zone" : "stay zone", car.Events[^1].Event);
        Assert.Equal(0, host.Physics().ContactCount);
    }

    [Fact]
    public void ReenabledColliderEntersAgainOnTheNextStep()
    {
        TriggerRecorder zone = null!;
        BoxCollider car = null!;
        using var host = PhysicsScene.Boot(w =>
        {
            zone = PhysicsScene.Box(w, "zone", Vector3.Zero, new Vector3(4f), trigger: true).AddComponent<TriggerRecorder>();
            car = PhysicsScene.Box(w, "car", Vector3.Zero, Vector3.One).GetComponent<BoxCollider>()!;
        });
        host.Frame();
        car.GameObject.SetActive(false);
        host.Frame();
        car.GameObject.SetActive(true);
        host.Frame();

        Assert.Equal(["enter car", "stay car", "exit car", "enter car", "stay car"], zone.Names);
        // The exit carries step 1, not 2: the object was deactivated after the first step, and the
        // exit is delivered before the second is counted. Step 2 then brings no event, and the
        // return is a fresh enter on step 3.
        Assert.Equal([1, 1, 1, 3, 3], zone.Events.Select(e => e.Step));
    }

    [Fact]
    public void AListenerAddedToAPlainObjectInContactHearsTheStaysFromThenOnAndTheLeave()
    {
        GameObject zone = null!, crate = null!;
        using var host = PhysicsScene.Boot(w =>
        {
            zone = PhysicsScene.Box(w, "zone", Vector3.Zero, new Vector3(4f), trigger: true);
            crate = PhysicsScene.Box(w, "crate", Vector3.Zero, Vector3.One);
        });
        host.Frames(2);
        // The contact already exists, so the new listener gets no enter; its first event is the
        // stay of step 3.
        var heard = crate.AddComponent<TriggerRecorder>();
        host.Frames(2);
        var late = zone.AddComponent<TriggerRecorder>();
        host.Frame();
        // The half sizes are 2 and 0.5, so at x = 10 the boxes are far apart and step 6 is the
        // first without overlap.
        crate.Transform.Position = new Vector3(10f, 0f, 0f);
        host.Frame();

        Assert.Equal(["stay zone", "stay zone", "stay zone", "exit zone"], heard.Names);
        Assert.Equal([3, 4, 5, 6], heard.Events.Select(e => e.Step));
        Assert.Equal(["stay crate", "exit crate"], late.Names);
    }

    /// <summary>
    /// The half sizes 1 and 0.5 add up to 1.5, and exact touching counts as overlap. Going right, i
    /// = 6 gives x = -1.5 (enter), i = 18 gives 1.5 (last stay) and i = 19 gives 1.75 (exit). The
    /// way back mirrors this, so both passes expect the same indices. Multiples of 0.25 are exact
    /// in single precision, so the touching positions carry no rounding.
    /// </summary>
    [Fact]
    public void MovingThroughTheZoneEntersOnTheFirstOverlappingStepAndLeavesOnTheFirstApart()
    {
        TriggerRecorder zone = null!, car = null!;
        using var host = PhysicsScene.Boot(w =>
        {
            zone = PhysicsScene.Box(w, "zone", Vector3.Zero, new Vector3(2f), trigger: true).AddComponent<TriggerRecorder>();
            car = PhysicsScene.Box(w, "car", new Vector3(-3f, 0f, 0f), Vector3.One).AddComponent<TriggerRecorder>();
        });

        // Step x by 0.25 from -3 to 3 and back: the boxes touch while |x| <= 1.5.
        var enterSteps = new List<int>();
        var exitSteps = new List<int>();
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i <= 24; i++)
            {
                var x = pass == 0 ? -3f + (i * 0.25f) : 3f - (i * 0.25f);
                car.Transform.Position = new Vector3(x, 0f, 0f);
                host.Frame();
                // Before the first event this is the default tuple with a null name, which matches
                // no exit.
                var last = zone.Events.Count > 0 ? zone.Events[^1] : default;
                if (last.Event == "exit car" && last.Step == host.Physics().StepCount)
                {
                    exitSteps.Add(i);
                }
                else if (zone.Events.Any(e => e.Event == "enter car" && e.Step == host.Physics().StepCount))
                {
                    enterSteps.Add(i);
                }
            }
        }

        Assert.Equal([6, 6], enterSteps);
        Assert.Equal([19, 19], exitSteps);
        Assert.Equal(2, car.Count("enter zone"));
        Assert.Equal(2, car.Count("exit zone"));
        // Indices 6 to 18 are 13 overlapping steps in each pass.
        Assert.Equal(2 * 13, car.Count("stay zone"));
    }

    /// <summary>
    /// The boxes overlap by half a metre in every row, so a missing contact can only come from the
    /// trigger flags. Two triggers still make one contact, not two.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 1)]
    [InlineData(false, false, 0)]
    public void OnlyPairsWithATriggerMakeContacts(bool firstIsTrigger, bool secondIsTrigger, int contacts)
    {
        TriggerRecorder first = null!;
        using var host = PhysicsScene.Boot(w =>
        {
            first = PhysicsScene.Box(w, "first", Vector3.Zero, Vector3.One, firstIsTrigger).AddComponent<TriggerRecorder>();
            PhysicsScene.Box(w, "second", new Vector3(0.5f, 0f, 0f), Vector3.One, secondIsTrigger);
        });
        host.Frame();

        Assert.Equal(contacts, host.Physics().ContactCount);
        Assert.Equal(contacts, first.Count("enter second"));
    }

    /// <summary>
    /// Both changes are needed to reach the zone: turned alone, the arm sits at z = 3, short of the
    /// zone's near face at 5.5; scaled alone, it sits at x = 6.
    /// </summary>
    [Fact]
    public void ColliderOnAChildFollowsTheParentsRotationAndScale()
    {
        TriggerRecorder zone = null!;
        GameObject parent = null!;
        using var host = PhysicsScene.Boot(w =>
        {
            zone = PhysicsScene.Box(w, "zone", new Vector3(0f, 0f, 6f), Vector3.One, trigger: true).AddComponent<TriggerRecorder>();
            parent = w.CreateObject("parent");
            var arm = w.CreateObject("arm", parent);
            arm.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
            arm.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        });
        host.Frame();
        Assert.Empty(zone.Events);

        // Yaw -90 swings local +X onto world +Z (3 m), and doubling the scale puts the arm 6 m out.
        parent.Transform.Rotation = Mathematics.Rotations.Yaw(-90f);
        parent.Transform.LocalScale = new Vector3(2f);
        host.Frame();

        Assert.Equal(["enter arm", "stay arm"], zone.Names);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheOtherSideStillHearsTheEnter()
    {
        TriggerRecorder car = null!;
        using var host = PhysicsScene.Boot(w =>
        {
            var zone = PhysicsScene.Box(w, "zone", Vector3.Zero, new Vector3(4f), trigger: true);
            zone.AddComponent<Thrower>();
            car = PhysicsScene.Box(w, "car", Vector3.Zero, Vector3.One).AddComponent<TriggerRecorder>();
        });
        host.Frames(2);

        // The stay of the first step is there too, so the exception stops neither the rest of that
        // step nor the next one.
        Assert.Equal(["enter zone", "stay zone", "stay zone"], car.Names);
        Assert.Contains("Exception in Thrower.OnTriggerEnter on 'zone': InvalidOperationException: bad handler", host.Log);
    }

    [Fact]
    public void ADisabledBehaviourStillHearsTriggersButAnInactiveObjectDoesNot()
    {
        TriggerRecorder zone = null!;
        using var host = PhysicsScene.Boot(w =>
        {
            zone = PhysicsScene.Box(w, "zone", Vector3.Zero, new Vector3(4f), trigger: true).AddComponent<TriggerRecorder>();
            PhysicsScene.Box(w, "car", Vector3.Zero, Vector3.One);
        });
        // Switches off the recorder only; its object and collider stay active. No frame has run
        // yet, so even the enter arrives while it is disabled.
        zone.Enabled = false;
        host.Frame();
        Assert.Equal(["enter car", "stay car"], zone.Names);

        // The zone's own collider is on the inactive object, so it leaves; the zone hears nothing of it.
        zone.GameObject.SetActive(false);
        host.Frames(2);
        Assert.Equal(["enter car", "stay car"], zone.Names);
    }
}
