using System.Numerics;

namespace HoundCompany.Engine.Rendering.Batching;

/// <summary>
/// The baked shapes of one surface on one patch of ground, to be drawn as one mesh. Its
/// <see cref="Version"/> changes whenever a member comes or goes, so a mesh made from it knows when it is stale.
/// </summary>
public sealed class SceneryPatch
{
    private readonly List<BakedShape> _members = [];
    private bool _stale = true;
    private Vector3 _min;
    private Vector3 _max;
    private float _radius;

    internal SceneryPatch(Surface surface) => Surface = surface;

    public Surface Surface { get; }

    public IReadOnlyList<BakedShape> Members => _members;

    public int Version { get; private set; }

    /// <summary>Middle of the bounds of every member.</summary>
    public Vector3 Center
    {
        get
        {
            Refresh();
            return (_min + _max) * 0.5f;
        }
    }

    /// <summary>Radius of a sphere around <see cref="Center"/> holding every member.</summary>
    public float Radius
    {
        get
        {
            Refresh();
            return _radius;
        }
    }

    /// <summary>The point of the patch's bounds nearest the eye, by which patches are drawn near to far.</summary>
    public Vector3 NearestPoint(Vector3 eye)
    {
        Refresh();
        return Vector3.Clamp(eye, _min, _max);
    }

    internal void Add(BakedShape shape)
    {
        _members.Add(shape);
        Changed();
    }

    internal void Remove(BakedShape shape)
    {
        _members.Remove(shape);
        Changed();
    }

    private void Changed()
    {
        Version++;
        _stale = true;
    }

    private void Refresh()
    {
        if (!_stale)
        {
            return;
        }

        _stale = false;
        _min = new Vector3(float.PositiveInfinity);
        _max = new Vector3(float.NegativeInfinity);
        foreach (var m in _members)
        {
            _min = Vector3.Min(_min, m.Center - new Vector3(m.Radius));
            _max = Vector3.Max(_max, m.Center + new Vector3(m.Radius));
        }

        if (_members.Count == 0)
        {
            _min = _max = Vector3.Zero;
        }

        _radius = (_max - _min).Length() * 0.5f;
    }
}
