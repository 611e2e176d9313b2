using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Physics;

/// <summary>One pair of colliders touching where at least one is a trigger; pooled so steady play allocates nothing.</summary>
internal sealed class TriggerContact
{
    public Collider First = null!;
    public Collider Second = null!;
    public long Key;

    /// <summary>The last step that saw the pair overlap.</summary>
    public int Stamp;

    /// <summary>Enter has been delivered, so leave is owed.</summary>
    public bool Entered;

    public ContactState State;

    /// <summary>The sides' sweep slots, so a step tells whether either changed without touching the colliders.</summary>
    public int FirstSlot;
    public int SecondSlot;

    private GameObject _firstObject = null!;
    private GameObject _secondObject = null!;
    private int _firstVersion;
    private int _secondVersion;
    private int _worldVersion;
    private bool _firstListens;
    private bool _secondListens;

    public void Begin(Collider first, Collider second, long key, int stamp)
    {
        First = first;
        Second = second;
        FirstSlot = first.SweepSlot;
        SecondSlot = second.SweepSlot;
        _firstObject = first.GameObject;
        _secondObject = second.GameObject;
        _firstVersion = -1;
        _secondVersion = -1;
        _worldVersion = -1;
        Key = key;
        Stamp = stamp;
        Entered = false;
        State = ContactState.Active;
    }

    public void Release()
    {
        First = null!;
        Second = null!;
        _firstObject = null!;
        _secondObject = null!;
    }

    /// <summary>Whether the first side's object has a behaviour that hears triggers (after <see cref="CheckListeners"/>).</summary>
    public bool FirstListens => _firstListens;

    public bool SecondListens => _secondListens;

    /// <summary>
    /// Brings the listening flags up to date with the sides' components; while no object anywhere gained or lost a
    /// component, they still hold without looking at either side.
    /// </summary>
    public void CheckListeners(int worldComponentsVersion)
    {
        if (worldComponentsVersion == _worldVersion)
        {
            return;
        }

        _worldVersion = worldComponentsVersion;
        if (_firstObject.ComponentsVersion != _firstVersion)
        {
            _firstListens = TriggerListeners.AnyOn(_firstObject);
            _firstVersion = _firstObject.ComponentsVersion;
        }

        if (_secondObject.ComponentsVersion != _secondVersion)
        {
            _secondListens = TriggerListeners.AnyOn(_secondObject);
            _secondVersion = _secondObject.ComponentsVersion;
        }
    }
}

internal enum ContactState : byte
{
    Active,

    /// <summary>A side left physics (disabled, deactivated, destroyed); leave waits to be delivered.</summary>
    Ending,

    /// <summary>Finished; back to the pool at the next compaction.</summary>
    Done,
}
