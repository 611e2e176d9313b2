using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Physics;
using HoundCompany.Engine.Scenes;

namespace HoundCompany.Engine.Navigation;

/// <summary>
/// Owns the scene's navigation grid and moves every active agent once a frame, after Update, on scaled time.
/// The grid is baked lazily: on the first path asked for after <see cref="Bake"/> (which a scene builder calls with its
/// settings, before its colliders are even awake) or after the active scene changed, from the colliders taking part then.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    private static readonly Collider[] NoColliders = [];

    // Sized for a level's soldiers and dogs, so a wave coming into play does not grow it.
    private readonly List<NavAgent> _agents = new(64);
    private NavGridSettings _settings = new();
    private SceneInstance? _settingsScene;
    private NavGrid? _grid;
    private bool _dirty = true;

    /// <summary>Grows by one with every bake; agents re-plan paths made on an older grid.</summary>
    public int GridVersion { get; private set; }

    /// <summary>The current grid, baked now if it is due.</summary>
    public NavGrid Grid
    {
        get
        {
            var scene = World.Scenes.ActiveScene;
            if (_settingsScene != scene)
            {
                // A scene that asked for nothing gets the default settings, not the last scene's.
                _settingsScene = scene;
                _settings = new NavGridSettings();
                _dirty = true;
            }

            return _dirty || _grid == null ? BakeNow() : _grid;
        }
    }

    /// <summary>Asks for a bake with these settings at the next path request; call again after obstacles change.</summary>
    public void Bake(NavGridSettings? settings = null)
    {
        _settings = settings ?? new NavGridSettings();
        _settingsScene = World.Scenes.ActiveScene;
        _dirty = true;
    }

    /// <summary>Bakes at once from the colliders taking part now.</summary>
    public NavGrid BakeNow()
    {
        var colliders = World.SystemIfCreated<PhysicsSystem>()?.Colliders ?? NoColliders;
        _grid = NavGrid.Bake(colliders, _settings);
        _settingsScene ??= World.Scenes.ActiveScene;
        _dirty = false;
        GridVersion++;
        if (_grid.WalkableCount == 0)
        {
            World.Log.Write("NavGrid: no walkable ground; agents will not move");
        }

        return _grid;
    }

    /// <summary>A path between two points on the current grid; see <see cref="NavGrid.FindPath"/>.</summary>
    public NavPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners) => Grid.FindPath(from, to, corners);

    internal void Register(NavAgent agent)
    {
        if (!_agents.Contains(agent))
        {
            _agents.Add(agent);
        }
    }

    internal void Unregister(NavAgent agent) => _agents.Remove(agent);

    protected internal override void AfterUpdate()
    {
        var dt = World.Time.DeltaSeconds;
        for (var i = 0; i < _agents.Count; i++)
        {
            _agents[i].Tick(this, dt);
        }
    }

    protected internal override void OnBehaviourDestroyed(Behaviour behaviour)
    {
        if (behaviour is NavAgent agent)
        {
            _agents.Remove(agent);
        }
    }
}
