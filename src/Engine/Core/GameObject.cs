/*
 * Ties a list of components to a transform and an active flag, and reports changes to the World,
 * which carries out the lifecycle work. Lookups read the component list directly and pass over
 * destroyed entries, going up or down the tree through Transform. Messages walk a snapshot
 * instead, since a receiver may change the list. Every addition or removal also moves a version
 * number, so caches can notice it.
 */
using HoundCompany.Engine.Scenes;

namespace HoundCompany.Engine.Core;

/// <summary>An object of a scene: a name, a tag, an active flag, a transform and its components.</summary>
public sealed class GameObject
{
    /// <summary>
    /// In order of adding, which decides the match GetComponent returns and the order messages
    /// arrive in.
    /// </summary>
    private readonly List<Behaviour> _components = [];
    private bool _activeSelf = true;

    internal GameObject(World world, string name, SceneInstance scene)
    {
        World = world;
        Name = name;
        _scene = scene;
        Transform = new Transform(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer, 0 to 31, used by ray cast masks.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>
    /// Read only from a root: a child answers with its root's value, so setting Scene on a child
    /// does not show while it has a parent.
    /// </summary>
    private SceneInstance _scene;

    /// <summary>The scene the object's root belongs to.</summary>
    public SceneInstance Scene
    {
        get => Transform.Parent == null ? _scene : Transform.Root.GameObject._scene;
        internal set => _scene = value;
    }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyQueued { get; set; }

    internal long Order { get; set; }

    /// <summary>
    /// The live list, not a copy: adding or removing a component during a foreach over it makes the
    /// loop throw.
    /// </summary>
    public IReadOnlyList<Behaviour> Components => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Climbs the parents on each read, so one inactive or destroyed ancestor makes everything
    /// below it inactive, whatever its own flag says.
    /// </summary>
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy);

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }

        // Set before the refresh, so ActiveInHierarchy already gives the new answer while the
        // World works through the change. Under an inactive parent it stays false even after
        // SetActive(true).
        _activeSelf = active;
        World.RefreshHierarchy(this);
    }

    public T AddComponent<T>() where T : Behaviour, new()
    {
        // GameObject is still null while the constructor runs, so a behaviour cannot use Transform
        // or World there.
        var component = new T();
        World.Attach(this, component);
        // Listed before AfterAttach, so code run from there can already find the component with
        // GetComponent.
        _components.Add(component);
        ComponentsVersion++;
        World.NoteComponentsChanged();
        World.AfterAttach(component);
        return component;
    }

    /// <summary>Adds a component and sets its fields before it wakes up.</summary>
    public T AddComponent<T>(Action<T> setUp) where T : Behaviour, new()
    {
        var component = new T();
        World.Attach(this, component);
        _components.Add(component);
        ComponentsVersion++;
        World.NoteComponentsChanged();
        // The component can already be found on the object here, but AfterAttach has not yet run,
        // so fields set now are in place for it.
        setUp(component);
        World.AfterAttach(component);
        return component;
    }

    internal void RemoveComponent(Behaviour component)
    {
        _components.Remove(component);
        ComponentsVersion++;
        World.NoteComponentsChanged();
    }

    /// <summary>Moves whenever a component is added or removed, so a cache of what the object holds can tell it is stale.</summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>
    /// T may be an interface or a base class; the first match in order of adding wins, disabled or
    /// not.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>
    /// Appends without clearing, so a caller that reuses its list must empty it first.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>The first component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // The recursion repeats this test, so an inactive child hides its whole branch unless
        // includeInactive is set.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        Collect(this, results, includeInactive);
        return results;

        // Adds an object's own components before those of its children, all into one shared list.
        static void Collect(GameObject o, List<T> into, bool inactive)
        {
            if (!inactive && !o.ActiveInHierarchy)
            {
                return;
            }

            o.GetComponents(into);
            foreach (var child in o.Transform.Children)
            {
                Collect(child.GameObject, into, inactive);
            }
        }
    }

    /// <summary>
    /// Starts with this object itself and, unlike the searches downwards, ignores whether objects
    /// are active.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Calls the named operation on every behaviour of this object that has it; a missing receiver is fine.</summary>
    public void SendMessage(string operation)
    {
        // A receiver may add or remove components, which would break a foreach over the list
        // itself. Components added meanwhile do not get this message.
        using var components = new PooledSnapshot<Behaviour>(_components);
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Tested just before each call, because an earlier receiver may have destroyed this
            // one.
            if (!c.IsDestroyed)
            {
                NamedOperation.Call(World, c, operation, null);
            }
        }
    }

    public void SendMessage(string operation, object? argument)
    {
        using var components = new PooledSnapshot<Behaviour>(_components);
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsDestroyed)
            {
                // hasArgument keeps a null argument distinct from a call without one.
                NamedOperation.Call(World, c, operation, argument, hasArgument: true);
            }
        }
    }

    public override string ToString() => Name;
}
