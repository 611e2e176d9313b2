using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Scenes;

/// <summary>Loads and unloads scenes. Requests are queued and carried out at the end of the frame.</summary>
public sealed class SceneManager
{
    public const string SurvivorsSceneName = "DontDestroyOnLoad";

    private readonly World _world;
    private readonly List<SceneInstance> _loaded = [];
    // Requests are objects, not tuples: a list of tuples has its code compiled at run time, at every start.
    private readonly List<SceneRequest> _requests = [];
    private readonly List<SceneRequest> _applying = [];

    internal SceneManager(World world, SceneRegistry registry)
    {
        _world = world;
        Registry = registry;
        ActiveScene = new SceneInstance("", -1);
        Survivors = new SceneInstance(SurvivorsSceneName, -1);
    }

    public SceneRegistry Registry { get; }

    /// <summary>The scene new objects belong to: the last one loaded without being additive.</summary>
    public SceneInstance ActiveScene { get; private set; }

    public string ActiveSceneName => ActiveScene.Name;

    public int ActiveSceneIndex => ActiveScene.BuildIndex;

    public IReadOnlyList<SceneInstance> LoadedScenes => _loaded;

    internal SceneInstance Survivors { get; }

    internal bool HasRequests => _requests.Count > 0;

    public void LoadScene(string name) => Request(name, additive: false, unload: false);

    public void LoadScene(int buildIndex) => Request(buildIndex, additive: false, unload: false);

    public void LoadSceneAdditive(string name) => Request(name, additive: true, unload: false);

    public void UnloadScene(string name) => Request(name, additive: false, unload: true);

    public bool IsLoaded(string name) => _loaded.Exists(s => s.Name == name);

    private void Request(string name, bool additive, bool unload)
    {
        var index = Registry.IndexOf(name);
        if (index < 0)
        {
            _world.Log.Write($"Scene '{name}' couldn't be loaded because it has not been added to the build settings");
            return;
        }

        _requests.Add(new SceneRequest(index, additive, unload));
    }

    private void Request(int index, bool additive, bool unload)
    {
        if (index < 0 || index >= Registry.Count)
        {
            _world.Log.Write($"Scene with build index {index} couldn't be loaded because it is out of range");
            return;
        }

        _requests.Add(new SceneRequest(index, additive, unload));
    }

    /// <summary>Carries out the queued requests; called by the world at the end of a frame.</summary>
    internal void ApplyRequests()
    {
        // Loads asked for while these scenes build (from Awake or OnEnable) wait for the next frame, so a scene that
        // loads itself as it wakes reloads once a frame instead of looping here.
        _applying.AddRange(_requests);
        _requests.Clear();
        try
        {
            foreach (var request in _applying)
            {
                Apply(request.Index, request.Additive, request.Unload);
            }
        }
        finally
        {
            _applying.Clear();
        }
    }

    private void Apply(int index, bool additive, bool unload)
    {
        if (unload)
        {
            var scene = _loaded.FindLast(s => s.BuildIndex == index);
            if (scene != null)
            {
                Unload(scene);
            }

            return;
        }

        if (!additive)
        {
            foreach (var scene in _loaded.ToArray())
            {
                Unload(scene);
            }
        }

        Load(index, additive);
    }

    private void Load(int index, bool additive)
    {
        var scene = new SceneInstance(Registry.NameOf(index), index);
        _loaded.Add(scene);
        var previous = ActiveScene;
        ActiveScene = scene;
        _world.Build(() => Registry.BuilderOf(index)(_world));
        if (additive && previous.IsLoaded && previous.BuildIndex >= 0)
        {
            ActiveScene = previous;
        }
    }

    private void Unload(SceneInstance scene)
    {
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        _world.DestroySceneObjects(scene);
        if (ActiveScene == scene)
        {
            ActiveScene = _loaded.Count > 0 ? _loaded[^1] : scene;
        }
    }

    private sealed record SceneRequest(int Index, bool Additive, bool Unload);
}
