using HoundCompany.Engine.Input;
using HoundCompany.Engine.Logging;
using HoundCompany.Engine.Platform;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.Scenes;
using HoundCompany.Engine.Storage;
using HoundCompany.Engine.Timing;

namespace HoundCompany.Engine.Core;

/// <summary>
/// Everything that runs: objects and their behaviours, scenes, clocks, delayed calls, routines, the store, the log and
/// the engine systems. A host (window or headless) calls <see cref="Frame"/> once per frame and then draws.
/// </summary>
public sealed partial class World : IDisposable
{
    private readonly List<GameObject> _objects = [];
    private readonly List<Behaviour> _behaviours = [];

    // The behaviours that have an Update or a LateUpdate, in creation order: a frame walks these, not every collider.
    private readonly List<Behaviour> _updaters = [];
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<Behaviour> _buildQueue = [];
    private readonly List<EngineSystem> _systems = [];
    private readonly Dictionary<Type, EngineSystem> _systemsByType = [];
    private long _order;
    private long _changeStamp;
    private readonly List<Transform> _changedTransforms = [];
    private bool _tracksChanges;
    private int _buildDepth;
    private bool _hasDestroyedBehaviours;

    /// <summary>A fresh stamp for a change to a pose or a shape; caches compare stamps instead of poses.</summary>
    internal long NextChangeStamp() => ++_changeStamp;

    /// <summary>
    /// While set, changed transforms are listed (each once) for <see cref="ChangedTransforms"/>, so a cache of world
    /// poses looks at what moved instead of at everything.
    /// </summary>
    internal bool TracksChangedTransforms
    {
        get => _tracksChanges;
        set
        {
            _tracksChanges = value;
            if (!value)
            {
                foreach (var t in _changedTransforms)
                {
                    t.QueuedAsChanged = false;
                }

                _changedTransforms.Clear();
            }
        }
    }

    /// <summary>Transforms changed since the list was last cleared; whoever reads it clears their flags and the list.</summary>
    internal List<Transform> ChangedTransforms => _changedTransforms;

    internal void NoteChanged(Transform transform)
    {
        if (_tracksChanges && !transform.QueuedAsChanged)
        {
            transform.QueuedAsChanged = true;
            _changedTransforms.Add(transform);
        }
    }

    public World(WorldOptions options)
    {
        Log = options.Log;
        Platform = options.Platform;
        Random = new GameRandom(options.Seed);
        Scenes = new SceneManager(this, options.Scenes);
        Store = options.InMemoryStore ? new ProgressStore(Log) : new ProgressStore(Platform.PersistentDataPath, Log);
        DelayedCalls = new DelayedCallScheduler();
        Routines = new RoutineRunner(this);
    }

    public GameTime Time { get; } = new();

    public Log Log { get; }

    public ProgressStore Store { get; }

    public InputState Input { get; } = new();

    public SceneManager Scenes { get; }

    public GameRandom Random { get; }

    public PlatformServices Platform { get; }

    public RenderSettings RenderSettings { get; } = new();

    public BackgroundWork BackgroundWork { get; } = new();

    /// <summary>Every live object, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    internal DelayedCallScheduler DelayedCalls { get; }

    /// <summary>The latest change stamp handed out: it moves whenever a transform or a collider's shape changes.</summary>
    internal long ChangeStamp => _changeStamp;

    /// <summary>Moves whenever any object gains or loses a component, so caches of what objects hold can skip checking them one by one.</summary>
    internal int ComponentsVersion { get; private set; }

    internal void NoteComponentsChanged() => ComponentsVersion++;

    internal RoutineRunner Routines { get; }

    /// <summary>The world's one instance of an engine system, created on first use.</summary>
    public T System<T>() where T : EngineSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var system = new T { World = this };
        _systemsByType[typeof(T)] = system;
        _systems.Add(system);
        return system;
    }

    /// <summary>The system if something has already created it.</summary>
    public T? SystemIfCreated<T>() where T : EngineSystem
        => _systemsByType.TryGetValue(typeof(T), out var existing) ? (T)existing : null;

    /// <summary>Creates an empty object in the active scene (or under <paramref name="parent"/>).</summary>
    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var o = new GameObject(this, name, Scenes.ActiveScene) { Order = _order++ };
        _objects.Add(o);
        if (parent != null)
        {
            o.Transform.SetParent(parent.Transform);
        }

        return o;
    }

    /// <summary>
    /// Runs a builder (a scene or a template) so that every component it adds wakes up only when it is done,
    /// with all fields the builder set in place.
    /// </summary>
    public void Build(Action builder)
    {
        _buildDepth++;
        try
        {
            builder();
        }
        finally
        {
            _buildDepth--;
        }

        if (_buildDepth == 0 && _buildQueue.Count > 0)
        {
            var queued = _buildQueue.ToArray();
            _buildQueue.Clear();
            foreach (var component in queued)
            {
                Wake(component);
            }
        }
    }

    /// <summary>Creates an object from a template (a builder function) and wakes it up.</summary>
    public GameObject Instantiate(Func<World, GameObject> template)
    {
        GameObject? created = null;
        Build(() => created = template(this));
        return created!;
    }

    public GameObject Instantiate(Func<World, GameObject> template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
    {
        GameObject? created = null;
        Build(() =>
        {
            created = template(this);
            created.Transform.Position = position;
            created.Transform.Rotation = rotation;
        });
        return created!;
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject o) => o.Transform.Root.GameObject.Scene = Scenes.Survivors;

    /// <summary>The first active object with this name, in creation order.</summary>
    public GameObject? Find(string name)
    {
        foreach (var o in _objects)
        {
            if (o.Name == name && o.ActiveInHierarchy && !o.DestroyQueued)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>The first active object with this tag.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
        {
            if (o.Tag == tag && o.ActiveInHierarchy && !o.DestroyQueued)
            {
                return o;
            }
        }

        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
        => [.. _objects.Where(o => o.Tag == tag && o.ActiveInHierarchy && !o.DestroyQueued)];

    /// <summary>The first live component of this type on an active object.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var b in _behaviours)
        {
            if (b is T t && !b.IsDestroyed && b.GameObject.ActiveInHierarchy)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Every live component of this type, active or not, in creation order.</summary>
    public ComponentsOfType<T> AllComponents<T>() where T : class => new(_behaviours);

    public void Dispose()
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].OnWorldClosing();
        }

        Store.Flush();
        Log.Dispose();
    }

    internal void Attach(GameObject o, Behaviour component)
    {
        component.GameObject = o;
        component.Order = _order++;
        component.Hooks = LifecycleHooks.For(component.GetType());
        _behaviours.Add(component);
        if (component.Hooks.HasUpdate || component.Hooks.HasLateUpdate)
        {
            _updaters.Add(component);
        }

        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].OnBehaviourAttached(component);
        }
    }

    internal void AfterAttach(Behaviour component)
    {
        if (_buildDepth > 0)
        {
            _buildQueue.Add(component);
        }
        else
        {
            Wake(component);
        }
    }

    internal void ReportException(Exception e, Behaviour? where = null, string? hook = null)
    {
        var place = where == null ? "" : $" in {where.GetType().Name}.{hook} on '{where.GameObject.Name}'";
        // One line per log call: a message with line breaks would otherwise read as several entries.
        var message = e.Message.ReplaceLineEndings(" ");
        Log.Write($"Exception{place}: {e.GetType().Name}: {message}");
        Console.Error.WriteLine(e);
    }

    private void Wake(Behaviour c)
    {
        if (c.State != ComponentState.Created || !c.GameObject.ActiveInHierarchy || c.GameObject.IsDestroyed)
        {
            return;
        }

        c.State = ComponentState.Awake;
        Call(c, Hook.Awake);
        if (c.Enabled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
        {
            c.EnabledCallbacksDelivered = true;
            Call(c, Hook.OnEnable);
        }

        _pendingStart.Add(c);
    }

    /// <summary>Delivers enable, disable and first wake-ups after an object's active flag or parent changed.</summary>
    internal void RefreshHierarchy(GameObject o)
    {
        var active = o.ActiveInHierarchy;
        using var components = new PooledSnapshot<Behaviour>(o.Components);
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.State == ComponentState.Created)
            {
                if (active && _buildDepth == 0)
                {
                    Wake(c);
                }
                else if (active && !_buildQueue.Contains(c))
                {
                    // Added before this build began (on an inactive object), so it is not queued yet.
                    _buildQueue.Add(c);
                }
            }
            else if (active)
            {
                RefreshEnabled(c);
            }
            else
            {
                Routines.StopAll(c);
                RefreshEnabled(c);
            }
        }

        using var children = new PooledSnapshot<Transform>(o.Transform.Children);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.ActiveSelf)
            {
                RefreshHierarchy(child.GameObject);
            }
        }
    }

    internal void RefreshEnabled(Behaviour c)
    {
        if (c.State is ComponentState.Created or ComponentState.Destroyed)
        {
            return;
        }

        var shouldBeEnabled = c.Enabled && c.GameObject.ActiveInHierarchy;
        if (shouldBeEnabled && !c.EnabledCallbacksDelivered)
        {
            c.EnabledCallbacksDelivered = true;
            Call(c, Hook.OnEnable);
        }
        else if (!shouldBeEnabled && c.EnabledCallbacksDelivered)
        {
            c.EnabledCallbacksDelivered = false;
            Call(c, Hook.OnDisable);
        }
    }

    private enum Hook
    {
        Awake,
        OnEnable,
        Start,
        Update,
        LateUpdate,
        OnDisable,
        OnDestroy,
    }

    private void Call(Behaviour c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: c.Awake(); break;
                case Hook.OnEnable: c.OnEnable(); break;
                case Hook.Start: c.Start(); break;
                case Hook.Update: c.Update(); break;
                case Hook.LateUpdate: c.LateUpdate(); break;
                case Hook.OnDisable: c.OnDisable(); break;
                case Hook.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            // A faulty behaviour must not stop the game: report it and carry on with the next one.
            ReportException(e, c, hook.ToString());
        }
    }
}
