using System.Collections;
using System.Diagnostics.CodeAnalysis;
using HoundCompany.Engine.Input;
using HoundCompany.Engine.Logging;
using HoundCompany.Engine.Physics;
using HoundCompany.Engine.Storage;
using HoundCompany.Engine.Timing;

namespace HoundCompany.Engine.Core;

/// <summary>
/// A component attached to an object. The engine calls its hooks in a fixed order: <see cref="Awake"/> when its
/// object is first active, <see cref="OnEnable"/>, <see cref="Start"/> once before the first <see cref="Update"/>,
/// <see cref="LateUpdate"/> after every frame, <see cref="OnDisable"/> and <see cref="OnDestroy"/>.
/// </summary>
/// <remarks>
/// Its hooks and named operations are found by reflection, so a published build keeps every behaviour's methods.
/// </remarks>
[DynamicallyAccessedMembers(BehaviourMethods)]
public abstract class Behaviour
{
    /// <summary>What a published build keeps of every behaviour type for the reflection that looks its hooks up.</summary>
    internal const DynamicallyAccessedMemberTypes BehaviourMethods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private bool _enabled = true;

    internal ComponentState State { get; set; }

    internal bool EnabledCallbacksDelivered { get; set; }

    internal long Order { get; set; }

    internal LifecycleHooks Hooks { get; set; } = null!;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World;

    public GameTime Time => GameObject.World.Time;

    public Log Log => GameObject.World.Log;

    public ProgressStore Store => GameObject.World.Store;

    public InputState Input => GameObject.World.Input;

    public GameRandom Random => GameObject.World.Random;

    public bool IsDestroyed => State == ComponentState.Destroyed;

    /// <summary>A disabled behaviour gets no Update or LateUpdate; its delayed calls and routines carry on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            World.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject.ActiveInHierarchy && State is ComponentState.Awake or ComponentState.Started;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public void Invoke(string operation, float delaySeconds) => World.DelayedCalls.Schedule(this, operation, World.Time.TimeSeconds + Math.Max(0f, delaySeconds), 0);

    public void InvokeRepeating(string operation, float delaySeconds, float repeatSeconds)
        => World.DelayedCalls.Schedule(this, operation, World.Time.TimeSeconds + Math.Max(0f, delaySeconds), Math.Max(repeatSeconds, 0.0001f));

    public void CancelInvoke() => World.DelayedCalls.Cancel(this, null);

    public void CancelInvoke(string operation) => World.DelayedCalls.Cancel(this, operation);

    public bool IsInvoking(string operation) => World.DelayedCalls.IsScheduled(this, operation);

    public bool IsInvoking() => World.DelayedCalls.IsScheduled(this, null);

    /// <summary>Starts a routine; it runs up to its first wait at once. Returns null when the object is inactive.</summary>
    public Routine? StartRoutine(IEnumerator body) => World.Routines.Start(this, body);

    /// <summary>
    /// Starts a routine as <see cref="StartRoutine"/> does, in the handle of an earlier one that has ended: for a
    /// behaviour that alone holds that handle and runs the same kind of routine again and again (a reload), so each
    /// run makes no new handle.
    /// </summary>
    public Routine? RestartRoutine(Routine? ended, IEnumerator body) => World.Routines.Start(this, body, ended);

    public void StopRoutine(Routine? routine) => World.Routines.Stop(routine);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>A collider entered this object's trigger (or this object's collider entered another's trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }
}

internal enum ComponentState
{
    Created,
    Awake,
    Started,
    Destroyed,
}
