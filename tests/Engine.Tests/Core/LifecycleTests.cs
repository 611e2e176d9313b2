/*
 * Pins down the order in which behaviours receive their hooks when scenes load, objects are
 * switched on and off, and objects are destroyed. Recorder writes each hook into a list shared by
 * a test's objects, so the order across objects can be compared as well. Faulty throws from a
 * chosen hook while Counter shows that its neighbours keep updating. Much of the work is deferred
 * to the next frame, so the tests check the list both before and after calling Frame.
 */
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Scenes;
using HoundCompany.Engine.Timing;

namespace HoundCompany.Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>
    /// Calls and Label are set in the AddComponent callback, which runs before Awake; set any
    /// later, the first entries would go to another list or lack their label.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public List<string> Calls { get; set; } = [];

        public string Label { get; set; } = "";

        protected internal override void Awake() => Calls.Add(Label + ".Awake");

        protected internal override void OnEnable() => Calls.Add(Label + ".OnEnable");

        protected internal override void Start() => Calls.Add(Label + ".Start");

        /// <summary>
        /// Limits the record to the first Update, so the expected lists do not depend on how many
        /// frames a test runs.
        /// </summary>
        private bool _updated;

        protected internal override void Update()
        {
            if (!_updated)
            {
                _updated = true;
                Calls.Add(Label + ".Update");
            }
        }

        protected internal override void OnDisable() => Calls.Add(Label + ".OnDisable");

        protected internal override void OnDestroy() => Calls.Add(Label + ".OnDestroy");
    }

    [Fact]
    public void SceneObjectsAllWakeBeforeAnyStartsAndAreDestroyedOnLoad()
    {
        var calls = new List<string>();
        var scenes = new SceneRegistry()
            .Add("One", w =>
            {
                w.CreateObject("a").AddComponent<Recorder>(r => { r.Calls = calls; r.Label = "a"; });
                w.CreateObject("b").AddComponent<Recorder>(r => { r.Calls = calls; r.Label = "b"; });
            })
            .Add("Two", w => w.CreateObject("c").AddComponent<Recorder>(r => { r.Calls = calls; r.Label = "c"; }));
        using var host = new HeadlessHost(scenes).Boot();
        host.Frame();
        // Awake and OnEnable come as a pair for each object, then all the Starts, then the
        // Updates, so a Start can rely on every object of the scene being awake.
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update"], calls);

        calls.Clear();
        host.World.Scenes.LoadScene("Two");
        // LoadScene merely asks for the change; nothing is torn down until the next frame.
        Assert.Empty(calls);
        host.Frame();
        // The old scene is fully destroyed before the new one wakes. The new object gets no Start
        // in this frame, only in the one after.
        Assert.Equal(["a.OnDisable", "a.OnDestroy", "b.OnDisable", "b.OnDestroy", "c.Awake", "c.OnEnable"], calls);
        Assert.Equal("Two", host.ActiveScene);
        Assert.Equal(1, host.World.Scenes.ActiveSceneIndex);

        calls.Clear();
        host.Frame();
        Assert.Equal(["c.Start", "c.Update"], calls);
    }

    [Fact]
    public void AnInactiveObjectWakesOnlyWhenActivatedAndStartsOnce()
    {
        var calls = new List<string>();
        GameObject o = null!;
        using var host = TestHost.With(w =>
        {
            o = w.CreateObject("a");
            // Switched off before the component is added, so that Awake is held back.
            o.SetActive(false);
            o.AddComponent<Recorder>(r => { r.Calls = calls; r.Label = "a"; });
        });
        host.Frames(2);
        Assert.Empty(calls);

        o.SetActive(true);
        Assert.Equal(["a.Awake", "a.OnEnable"], calls);
        host.Frame();
        o.SetActive(false);
        o.SetActive(true);
        host.Frame();
        // The second activation repeats OnEnable but neither Awake nor Start. A repeated Update
        // would not show, because the recorder notes just the first.
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.OnDisable", "a.OnEnable"], calls);
    }

    [Fact]
    public void ABehaviourDisabledAtCreationAwakesButStartsOnlyWhenEnabled()
    {
        var calls = new List<string>();
        Recorder r = null!;
        using var host = TestHost.With(w => r = w.CreateObject("a").AddComponent<Recorder>(x => { x.Calls = calls; x.Label = "a"; x.Enabled = false; }));
        host.Frames(2);
        // Awake depends on the object being active, while OnEnable and Start also wait for the
        // behaviour itself to be enabled.
        Assert.Equal(["a.Awake"], calls);

        r.Enabled = true;
        host.Frame();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update"], calls);
    }

    [Fact]
    public void DeactivatingAParentDisablesItsChildrenAndDestroyingItDestroysThem()
    {
        var calls = new List<string>();
        GameObject parent = null!;
        using var host = TestHost.With(w =>
        {
            parent = w.CreateObject("p");
            parent.AddComponent<Recorder>(r => { r.Calls = calls; r.Label = "p"; });
            w.CreateObject("c", parent).AddComponent<Recorder>(r => { r.Calls = calls; r.Label = "c"; });
        });
        host.Frame();
        calls.Clear();

        parent.SetActive(false);
        // The parent is told first when the hierarchy is switched off or on; destruction below
        // runs the other way, children first.
        Assert.Equal(["p.OnDisable", "c.OnDisable"], calls);
        calls.Clear();
        parent.SetActive(true);
        host.World.Destroy(parent);
        // Destroy has already been called, yet no further hook has run, because the removal waits
        // for the frame.
        Assert.Equal(["p.OnEnable", "c.OnEnable"], calls);
        host.Frame();
        Assert.Equal(["p.OnEnable", "c.OnEnable", "c.OnDisable", "c.OnDestroy", "p.OnDisable", "p.OnDestroy"], calls);
        Assert.Empty(host.World.Objects);
    }

    [Fact]
    public void AnObjectActivatedWhileAnotherSceneBuildsStillWakes()
    {
        var calls = new List<string>();
        GameObject sleeper = null!;
        var scenes = new SceneRegistry()
            .Add("One", w =>
            {
                sleeper = w.CreateObject("sleeper");
                sleeper.SetActive(false);
                sleeper.AddComponent<Recorder>(r => { r.Calls = calls; r.Label = "s"; });
            })
            .Add("Overlay", w => sleeper.SetActive(true));
        using var host = new HeadlessHost(scenes).Boot();
        host.World.Scenes.LoadSceneAdditive("Overlay");
        host.Frames(2);
        Assert.Equal(["s.Awake", "s.OnEnable", "s.Start", "s.Update"], calls);
    }

    /// <summary>
    /// Throws from the hook whose method name equals Hook, and behaves normally in the others.
    /// </summary>
    private sealed class Faulty : Behaviour
    {
        public string Hook { get; set; } = "";

        public string Message { get; set; } = "";

        public int Updates { get; private set; }

        protected internal override void Awake() => ThrowIf(nameof(Awake));

        protected internal override void Start() => ThrowIf(nameof(Start));

        protected internal override void Update()
        {
            Updates++;
            ThrowIf(nameof(Update));
        }

        private void ThrowIf(string hook)
        {
            if (hook == Hook)
            {
                throw new InvalidOperationException(Message);
            }
        }
    }

    private sealed class Counter : Behaviour
    {
        public int Updates { get; private set; }

        protected internal override void Update() => Updates++;
    }

    [Theory]
    [InlineData("Awake", "broken")]
    [InlineData("Start", "broken")]
    [InlineData("Update", "broken")]
    [InlineData("Update", "first line\r\nsecond line\nthird")]
    public void AnExceptionInABehaviourIsLoggedAsOneLineAndTheFrameCarriesOn(string hook, string message)
    {
        // One counter is created on each side of the faulty object, so a frame cut short by the
        // exception would leave at least one of them behind.
        Counter before = null!, after = null!;
        using var host = TestHost.With(w =>
        {
            before = w.CreateObject("before").AddComponent<Counter>();
            w.CreateObject("faulty").AddComponent<Faulty>(f => { f.Hook = hook; f.Message = message; });
            after = w.CreateObject("after").AddComponent<Counter>();
        });
        host.Frames(3);

        var lines = host.Log.Where(l => l.StartsWith("Exception", StringComparison.Ordinal)).ToList();
        // A failing Update is called again in each of the three frames and logged each time. Awake
        // and Start are not retried after failing, so they give one line.
        var expectedCount = hook == "Update" ? 3 : 1;
        Assert.Equal(expectedCount, lines.Count);
        // Matters for the row whose message contains line breaks: they must not split the log
        // entry.
        Assert.All(lines, l => Assert.DoesNotContain('\n', l));
        Assert.All(lines, l => Assert.DoesNotContain('\r', l));
        Assert.StartsWith($"Exception in Faulty.{hook} on 'faulty': InvalidOperationException: ", lines[0]);
        Assert.Equal(3, before.Updates);
        Assert.Equal(3, after.Updates);
    }
}
