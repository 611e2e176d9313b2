using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Scenes;

namespace HoundCompany.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Calls { get; set; } = [];

        public string Label { get; set; } = "";

        protected internal override void Awake() => Calls.Add(Label + ".Awake");

        protected internal override void OnEnable() => Calls.Add(Label + ".OnEnable");

        protected internal override void Start() => Calls.Add(Label + ".Start");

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
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update"], calls);

        calls.Clear();
        host.World.Scenes.LoadScene("Two");
        Assert.Empty(calls);
        host.Frame();
        Assert.Equal(["a.OnDisable", "a.OnDestroy", "b.OnDisable", "b.OnDestroy", "c.Awake", "c.OnEnable"], calls);
        Assert.Equal("Two", host.ActiveScene);
        Assert.Equal(1, host.World.Scenes.ActiveSceneIndex);
    }
}
