using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Physics;

/// <summary>
/// Trigger contacts and scene queries. Each fixed step finds every trigger overlapping another collider (a trigger
/// against a trigger counts) and calls, on the behaviours of both objects, OnTriggerEnter on the first step,
/// OnTriggerStay on every step of the overlap (the first one too, right after enter, as the usual engines do) and
/// OnTriggerExit on the step they part. A side that is disabled, deactivated or destroyed leaves its contacts: the
/// leave reaches the other side, and this side too while its object is still active.
/// </summary>
/// <remarks>
/// Like the usual engines, trigger calls also reach disabled behaviours (so they can enable themselves on contact),
/// but never behaviours of an inactive or destroyed object. There are no rigid bodies: every collider takes part,
/// callbacks go only to the collider's own object, and two colliders of the same object never touch each other.
/// </remarks>
public sealed partial class PhysicsSystem : EngineSystem
{
    /// <summary>A layer mask with every layer set.</summary>
    public const int AllLayers = ~0;

    private readonly List<Collider> _colliders = [];
    private readonly SweepOrder _sweep = new();
    private readonly List<Collider> _pendingPairChecks = [];
    private readonly List<PairCheck> _pairChecks = [];
    private readonly List<Collider> _triggers = [];

    // What a pair check reads of each collider, by sweep slot.
    private ColliderSlot[] _slots = [];

    // The last step whose pair check looked around the collider in each sweep slot: apart from the rest, as every
    // step reads it for both sides of every contact.
    private int[] _pairCheckStepOfSlot = [];
    private readonly List<TriggerContact> _contacts = [];
    private readonly Dictionary<long, TriggerContact> _contactIndex = [];
    private readonly List<TriggerContact> _delivery = [];
    private readonly List<TriggerContact> _pendingExits = [];
    private readonly Stack<TriggerContact> _pool = new();
    private readonly SpatialGrid _grid = new();
    private readonly List<Collider> _candidates = [];
    private readonly List<int> _candidateSlots = [];

    // A step's touching pairs by sweep slot, the lower in sweep order first.
    private readonly List<(int Low, int High)> _pairs = [];
    private readonly Comparison<(int Low, int High)> _bySweepRank;
    private long _nextOrder;
    private int _nextId = 1;
    private int _stamp;
    private bool _hasDoneContacts;

    public PhysicsSystem() => _bySweepRank = CompareBySweepRank;

    /// <summary>Colliders taking part now (enabled, on active objects), in registration order.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>Physics steps run so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>Pairs touching as of the last step, trigger pairs only.</summary>
    public int ContactCount => _contactIndex.Count;

    /// <summary>Whether the two colliders are in trigger contact as of the last step.</summary>
    public bool AreTouching(Collider a, Collider b)
        => a.PhysicsId != 0 && b.PhysicsId != 0 && _contactIndex.ContainsKey(PairKey(a, b));

    internal int SweepRankOf(Collider collider) => _sweep.RankOf(collider.SweepSlot);

    internal void Register(Collider collider)
    {
        if (collider.Registered)
        {
            return;
        }

        if (collider.PhysicsId == 0)
        {
            collider.PhysicsId = _nextId++;
        }

        collider.Registered = true;
        collider.RegistrationOrder = _nextOrder++;
        collider.RefreshShape();
        var slot = _sweep.Add(collider.Shape.Min.X);
        collider.SweepSlot = slot;
        if (slot >= _slots.Length)
        {
            Array.Resize(ref _slots, Math.Max(16, _slots.Length * 2));
            Array.Resize(ref _pairCheckStepOfSlot, _slots.Length);
        }

        _pairCheckStepOfSlot[slot] = 0;

        _slots[slot] = new ColliderSlot
        {
            Collider = collider,
            Object = collider.GameObject,
            MinX = collider.Shape.Min.X,
            MaxX = collider.Shape.Max.X,
            TriggerIndex = -1,
        };
        _grid.Add(collider);
        _colliders.Add(collider);
        if (collider.IsTrigger)
        {
            AddTrigger(collider);
        }

        NoteForPairCheck(collider);
        World.TracksChangedTransforms = true;
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.Registered)
        {
            return;
        }

        collider.Registered = false;
        _grid.Remove(collider);
        _colliders.Remove(collider);
        _sweep.Remove(collider.SweepSlot);
        RemoveTrigger(collider);
        _slots[collider.SweepSlot] = default;

        if (_colliders.Count == 0)
        {
            World.TracksChangedTransforms = false;
        }

        for (var i = 0; i < _contacts.Count; i++)
        {
            var contact = _contacts[i];
            if (contact.State == ContactState.Active && (contact.First == collider || contact.Second == collider))
            {
                // Delivered later, at a safe point, so a leave never reaches a half-destroyed object.
                contact.State = ContactState.Ending;
                _contactIndex.Remove(contact.Key);
                _pendingExits.Add(contact);
            }
        }
    }

    protected internal override void BeforeUpdate() => FlushPendingExits();

    protected internal override void EndOfFrame() => FlushPendingExits();

    protected internal override void OnBehaviourDestroyed(Behaviour behaviour)
    {
        if (behaviour is Collider collider)
        {
            Unregister(collider);
        }
    }

    protected internal override void FixedStep(float stepSeconds)
    {
        FlushPendingExits();
        StepCount++;
        _stamp++;
        FindOverlaps();
        DeliverStep();
        FlushPendingExits();
    }

    private void Touch(Collider a, Collider b)
    {
        var key = PairKey(a, b);
        if (_contactIndex.TryGetValue(key, out var contact))
        {
            contact.Stamp = _stamp;
            return;
        }

        contact = _pool.Count > 0 ? _pool.Pop() : new TriggerContact();
        var aFirst = a.PhysicsId < b.PhysicsId;
        contact.Begin(aFirst ? a : b, aFirst ? b : a, key, _stamp);
        _contactIndex.Add(key, contact);
        _contacts.Add(contact);
    }

    private void DeliverStep()
    {
        // Callbacks may enable, disable or destroy colliders, so walk a copy and re-check each contact's state.
        _delivery.Clear();
        _delivery.AddRange(_contacts);
        for (var i = 0; i < _delivery.Count; i++)
        {
            var contact = _delivery[i];
            if (contact.State != ContactState.Active)
            {
                continue;
            }

            if (contact.Stamp != _stamp && !InPairCheck(contact.FirstSlot) && !InPairCheck(contact.SecondSlot))
            {
                // Neither side moved, changed or came in since the last step, so the pair still overlaps.
                contact.Stamp = _stamp;
            }

            if (contact.Stamp != _stamp)
            {
                contact.State = ContactState.Done;
                _hasDoneContacts = true;
                _contactIndex.Remove(contact.Key);
                if (contact.Entered)
                {
                    Deliver(contact, TriggerEvent.Exit);
                }
            }
            else
            {
                if (!contact.Entered)
                {
                    contact.Entered = true;
                    Deliver(contact, TriggerEvent.Enter);
                    if (contact.State != ContactState.Active)
                    {
                        continue;
                    }
                }

                Deliver(contact, TriggerEvent.Stay);
            }
        }

        _delivery.Clear();
        Compact();
    }

    private void FlushPendingExits()
    {
        // A leave can itself disable more colliders and queue more leaves; the loop picks those up too.
        for (var i = 0; i < _pendingExits.Count; i++)
        {
            var contact = _pendingExits[i];
            contact.State = ContactState.Done;
            _hasDoneContacts = true;
            if (contact.Entered)
            {
                Deliver(contact, TriggerEvent.Exit);
            }
        }

        _pendingExits.Clear();
        Compact();
    }

    private void Compact()
    {
        if (!_hasDoneContacts)
        {
            return;
        }

        _hasDoneContacts = false;
        var kept = 0;
        for (var i = 0; i < _contacts.Count; i++)
        {
            var contact = _contacts[i];
            if (contact.State == ContactState.Done)
            {
                contact.Release();
                _pool.Push(contact);
            }
            else
            {
                _contacts[kept++] = contact;
            }
        }

        _contacts.RemoveRange(kept, _contacts.Count - kept);
    }

    private void Deliver(TriggerContact contact, TriggerEvent kind)
    {
        // Objects with no behaviour that hears triggers (plain scenery) are passed over without a walk.
        contact.CheckListeners(World.ComponentsVersion);
        if (contact.FirstListens)
        {
            DeliverTo(contact.First, contact.Second, kind);
        }

        contact.CheckListeners(World.ComponentsVersion);
        if (contact.SecondListens)
        {
            DeliverTo(contact.Second, contact.First, kind);
        }
    }

    private void DeliverTo(Collider self, Collider other, TriggerEvent kind)
    {
        var o = self.GameObject;
        if (o.IsDestroyed || !o.ActiveInHierarchy)
        {
            return;
        }

        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var b = components[i];
            if (b is Collider || b.State is not (ComponentState.Awake or ComponentState.Started))
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case TriggerEvent.Enter: b.OnTriggerEnter(other); break;
                    case TriggerEvent.Stay: b.OnTriggerStay(other); break;
                    default: b.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                // A faulty trigger handler must not stop the step for the other contacts.
                World.ReportException(e, b, HookName(kind));
            }

            if (o.IsDestroyed || !o.ActiveInHierarchy)
            {
                return;
            }
        }
    }

    private static string HookName(TriggerEvent kind) => kind switch
    {
        TriggerEvent.Enter => nameof(Behaviour.OnTriggerEnter),
        TriggerEvent.Stay => nameof(Behaviour.OnTriggerStay),
        _ => nameof(Behaviour.OnTriggerExit),
    };

    private static long PairKey(Collider a, Collider b)
    {
        var low = Math.Min(a.PhysicsId, b.PhysicsId);
        var high = Math.Max(a.PhysicsId, b.PhysicsId);
        return ((long)low << 32) | (uint)high;
    }

    private enum TriggerEvent
    {
        Enter,
        Stay,
        Exit,
    }
}
