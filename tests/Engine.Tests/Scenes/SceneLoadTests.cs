/*
 * Checks when scene loads and unloads take effect and what outlives them. A small behaviour writes
 * its callbacks, with the active scene's name, into a list and can ask for a load from Awake or
 * Update. The tests boot a headless host, request scenes, step whole frames and compare the log
 * and the world. Requests wait for the end of a frame, so a test must step one before it looks for
 * the result.
 */
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Scenes;

namespace HoundCompany.Engine.Tests.Scenes;

public sealed class SceneLoadTests
{
    /// <summary>
    /// Notes its life cycle in Seen, which several loaders may share to give one ordered log across
    /// scenes. A load request left null is skipped.
    /// </summary>
    private sealed class Loader : Behaviour
    {
        public string? LoadOnUpdate { get; set; }

        public string? LoadOnAwake { get; set; }

        public List<string> Seen { get; set; } = [];

        protected internal override void Awake()
        {
            // Logged before the request below, so the entry names the scene that was active on
            // waking.
            Seen.Add("awake " + World.Scenes.ActiveSceneName);
            if (LoadOnAwake != null)
            {
                World.Scenes.LoadScene(LoadOnAwake);
            }
        }

        protected internal override void Update()
        {
            if (LoadOnUpdate != null)
            {
                World.Scenes.LoadScene(LoadOnUpdate);
                // Cleared so that the request is made once. The entry after it is written once the
                // load has been asked for, and so shows that the active scene has not changed yet.
                LoadOnUpdate = null;
                Seen.Add("update " + World.Scenes.ActiveSceneName);
            }
        }

        /// <summary>
        /// The suffix would reveal a LateUpdate run on an object already destroyed; the exact log
        /// expected after a switch has no such entry.
        /// </summary>
        protected internal override void LateUpdate() => Seen.Add("late " + World.Scenes.ActiveSceneName + (GameObject.IsDestroyed ? " destroyed" : ""));

        protected internal override void OnDestroy() => Seen.Add("destroyed " + GameObject.Name);
    }

    /// <summary>
    /// The order of adding sets the build index: MainMenu 0, GamePlay 1, Overlay 2. The callbacks
    /// set Seen before Awake runs, otherwise the first entry would miss the shared list.
    /// </summary>
    private static SceneRegistry ThreeScenes(List<string> seen) => new SceneRegistry()
        .Add("MainMenu", w => w.CreateObject("menu").AddComponent<Loader>(l => { l.Seen = seen; l.LoadOnUpdate = "GamePlay"; }))
        .Add("GamePlay", w => w.CreateObject("level").AddComponent<Loader>(l => l.Seen = seen))
        .Add("Overlay", w => w.CreateObject("overlay").AddComponent<Loader>(l => l.Seen = seen));

    [Fact]
    public void ASceneSwitchHappensAtTheEndOfTheFrame()
    {
        var seen = new List<string>();
        using var host = new HeadlessHost(ThreeScenes(seen)).Boot();
        Assert.Equal("MainMenu", host.ActiveScene);
        host.Frame();
        // The old scene finishes its LateUpdate and is destroyed before the new one wakes, and the
        // new one gets no Update in that same frame.
        Assert.Equal(["awake MainMenu", "update MainMenu", "late MainMenu", "destroyed menu", "awake GamePlay"], seen);
        Assert.Equal("GamePlay", host.ActiveScene);
        Assert.Equal(1, host.World.Scenes.ActiveSceneIndex);
        Assert.Null(host.World.Find("menu"));
        Assert.NotNull(host.World.Find("level"));
    }

    [Fact]
    public void ObjectsKeptAcrossLoadsSurviveWithTheirChildrenAndKeepRunning()
    {
        var seen = new List<string>();
        using var host = new HeadlessHost(ThreeScenes(seen)).Boot();
        var keeper = host.World.CreateObject("AdsController");
        // The child is not marked itself; it must survive through its parent.
        host.World.CreateObject("child", keeper);
        // A list of its own keeps the survivor's entries apart from those of the scenes' loaders.
        var survivor = keeper.AddComponent<Loader>(l => l.Seen = []);
        host.World.DontDestroyOnLoad(keeper);
        host.Frame();
        host.World.Scenes.LoadScene("MainMenu");
        // The first of these frames ends by loading MainMenu, whose loader asks for GamePlay in
        // the second. With the earlier frame the keeper passes through three switches and three
        // LateUpdates.
        host.Frames(2);

        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper, host.World.Find("AdsController"));
        Assert.NotNull(host.World.Find("child"));
        Assert.Equal(SceneManager.SurvivorsSceneName, keeper.Scene.Name);
        Assert.DoesNotContain(survivor.Seen, s => s.StartsWith("destroyed", StringComparison.Ordinal));
        Assert.Equal(3, survivor.Seen.Count(s => s.StartsWith("late", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnAdditiveSceneLoadsBesideTheActiveOneAndUnloadsAlone()
    {
        var seen = new List<string>();
        using var host = new HeadlessHost(ThreeScenes(seen)).Boot("GamePlay");
        host.World.Scenes.LoadSceneAdditive("Overlay");
        // An additive load waits for the end of the frame too.
        Assert.False(host.World.Scenes.IsLoaded("Overlay"));
        host.Frame();
        Assert.True(host.World.Scenes.IsLoaded("Overlay"));
        Assert.Equal("GamePlay", host.ActiveScene);
        Assert.Equal(["GamePlay", "Overlay"], host.World.Scenes.LoadedScenes.Select(s => s.Name));
        // New objects join the active scene even with another loaded beside it, which is why this
        // one survives the unloading of Overlay.
        var spawned = host.World.CreateObject("spawned");
        Assert.Equal("GamePlay", spawned.Scene.Name);

        host.World.Scenes.UnloadScene("Overlay");
        host.Frame();
        Assert.Null(host.World.Find("overlay"));
        Assert.NotNull(host.World.Find("level"));
        Assert.NotNull(host.World.Find("spawned"));
        Assert.Equal(["GamePlay"], host.World.Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void LoadingByIndexAndUnknownScenesAreHandled()
    {
        var seen = new List<string>();
        using var host = new HeadlessHost(ThreeScenes(seen)).Boot("GamePlay");
        host.World.Scenes.LoadScene("Levelselection");
        // Neither an unknown name nor an index past the last scene throws: each leaves a message
        // in the log and the active scene in place.
        host.World.Scenes.LoadScene(7);
        host.Frame();
        Assert.Equal("GamePlay", host.ActiveScene);
        Assert.Contains("Scene 'Levelselection' couldn't be loaded because it has not been added to the build settings", host.Log);
        Assert.Contains("Scene with build index 7 couldn't be loaded because it is out of range", host.Log);

        host.World.Scenes.LoadScene(2);
        host.Frame();
        Assert.Equal("Overlay", host.ActiveScene);
    }

    [Fact]
    public void ASceneThatReloadsItselfWhenItWakesLoadsOncePerFrame()
    {
        var seen = new List<string>();
        var scenes = new SceneRegistry()
            .Add("Loop", w => w.CreateObject("again").AddComponent<Loader>(l => { l.Seen = seen; l.LoadOnAwake = "Loop"; }));
        using var host = new HeadlessHost(scenes).Boot();
        Assert.Equal(["awake Loop"], seen);
        // Booting wakes the loop once, and each frame carries out the one pending reload, whose
        // Awake asks for the next. That makes 1 + 2 = 3 awakenings and 2 LateUpdates; loading at
        // once inside Awake would recurse without end.
        host.Frames(2);
        Assert.Equal(3, seen.Count(s => s.StartsWith("awake", StringComparison.Ordinal)));
        Assert.Equal(2, seen.Count(s => s.StartsWith("late", StringComparison.Ordinal)));
    }
}
