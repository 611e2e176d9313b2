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
}

internal enum ContactState : byte
{
    Active,

    /// <summary>A side left physics (disabled, deactivated, destroyed); leave waits to be delivered.</summary>
    Ending,

    /// <summary>Finished; back to the pool at the next compaction.</summary>
    Done,
}
