using HoundCompany.Engine.Scenes;
using HoundCompany.Engine.Timing;

namespace HoundCompany.Engine.Core;

public sealed partial class World
{
    /// <summary>A frame longer than this is treated as this long, so a stall does not fling objects or flood physics.</summary>
    public const float MaxFrameSeconds = 0.25f;

    /// <summary>Physics steps per frame are capped so that a slow frame cannot snowball into slower ones.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    private readonly List<(GameObject Target, double DueSeconds)> _timedDestroys = [];
    private readonly List<GameObject> _destroyQueue = [];
    private readonly List<Behaviour> _startingNow = [];
    private float _physicsAccumulator;

    /// <summary>True once <see cref="LoadFirstScene"/> or a scene request has built a scene.</summary>
    public bool HasScene => Scenes.LoadedScenes.Count > 0;

    /// <summary>Builds a scene at once, before the first frame.</summary>
    public void LoadFirstScene(string? name = null)
    {
        if (name == null)
        {
            Scenes.LoadScene(0);
        }
        else
        {
            Scenes.LoadScene(name);
        }

        Scenes.ApplyRequests();
    }

    /// <summary>
    /// One frame: input, physics steps, Start and Update, routines, delayed calls, LateUpdate, destroys, scene switch,
    /// store write-behind. The host renders afterwards.
    /// </summary>
    public void Frame(float realDeltaSeconds)
    {
        var delta = float.IsFinite(realDeltaSeconds) ? Math.Clamp(realDeltaSeconds, 0f, MaxFrameSeconds) : 0f;
        Time.Advance(delta);
        Input.BeginFrame();
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].BeforeUpdate();
        }

        StepPhysics();
        RunStarts();
        RunUpdates(late: false);
        Routines.StepAll();
        DelayedCalls.RunDue(this);
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].AfterUpdate();
        }

        RunUpdates(late: true);
        RunDestroys();
        if (Scenes.HasRequests)
        {
            Scenes.ApplyRequests();
        }

        Store.Tick(Time.RealTimeSeconds);
        if (!Store.PendingWrite.IsCompleted)
        {
            // A fixed-step host waits for the write like any other background work, so a run saves at the same frame.
            BackgroundWork.Track(Store.PendingWrite);
        }

        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].EndOfFrame();
        }

        if (_hasDestroyedBehaviours)
        {
            _behaviours.RemoveAll(static b => b.IsDestroyed);
            _updaters.RemoveAll(static b => b.IsDestroyed);
            _pendingStart.RemoveAll(static b => b.IsDestroyed);
            _objects.RemoveAll(static o => o.IsDestroyed);
            _hasDestroyedBehaviours = false;
        }
    }

    /// <summary>Destroys an object and its children at the end of this frame, or after a delay in scaled seconds.</summary>
    public void Destroy(GameObject? target, float delaySeconds = 0f)
    {
        if (target == null || target.IsDestroyed)
        {
            return;
        }

        if (delaySeconds > 0f)
        {
            _timedDestroys.Add((target, Time.TimeSeconds + delaySeconds));
            return;
        }

        if (!target.DestroyQueued)
        {
            target.DestroyQueued = true;
            _destroyQueue.Add(target);
        }
    }

    /// <summary>Destroys a single component now.</summary>
    public void Destroy(Behaviour? component)
    {
        if (component == null || component.IsDestroyed)
        {
            return;
        }

        DestroyComponentNow(component);
        component.GameObject.RemoveComponent(component);
    }

    /// <summary>Destroys an object and its children now.</summary>
    public void DestroyImmediate(GameObject target) => DestroyNow(target);

    internal void DestroySceneObjects(SceneInstance scene)
    {
        foreach (var o in _objects.ToArray())
        {
            if (!o.IsDestroyed && o.Transform.Parent == null && o.Scene == scene)
            {
                DestroyNow(o);
            }
        }
    }

    private void StepPhysics()
    {
        if (Time.TimeScale <= 0f)
        {
            return;
        }

        _physicsAccumulator += Time.DeltaSeconds;
        var steps = 0;
        while (_physicsAccumulator >= GameTime.FixedDeltaSeconds)
        {
            _physicsAccumulator -= GameTime.FixedDeltaSeconds;
            if (++steps > MaxPhysicsStepsPerFrame)
            {
                _physicsAccumulator = 0f;
                break;
            }

            for (var i = 0; i < _systems.Count; i++)
            {
                _systems[i].FixedStep(GameTime.FixedDeltaSeconds);
            }
        }
    }

    private void RunStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }

        // Components on inactive objects wait here for many frames: gather the ready ones into a kept list.
        var ready = _startingNow;
        foreach (var c in _pendingStart)
        {
            if (c.State == ComponentState.Awake && c.IsActiveAndEnabled)
            {
                ready.Add(c);
            }
        }

        _pendingStart.RemoveAll(static c => c.State != ComponentState.Awake || c.IsActiveAndEnabled);
        for (var i = 0; i < ready.Count; i++)
        {
            var c = ready[i];
            if (c.State == ComponentState.Awake && c.IsActiveAndEnabled)
            {
                c.State = ComponentState.Started;
                Call(c, Hook.Start);
            }
        }

        ready.Clear();
    }

    private void RunUpdates(bool late)
    {
        // Behaviours added during this loop get their first Update next frame, after their Start.
        var count = _updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _updaters[i];
            if (c.State != ComponentState.Started || !c.Enabled || !(late ? c.Hooks.HasLateUpdate : c.Hooks.HasUpdate) || !c.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            Call(c, late ? Hook.LateUpdate : Hook.Update);
        }
    }

    private void RunDestroys()
    {
        if (_timedDestroys.Count > 0)
        {
            var now = Time.TimeSeconds;
            for (var i = _timedDestroys.Count - 1; i >= 0; i--)
            {
                var (target, due) = _timedDestroys[i];
                if (target.IsDestroyed)
                {
                    _timedDestroys.RemoveAt(i);
                }
                else if (due <= now)
                {
                    _timedDestroys.RemoveAt(i);
                    Destroy(target);
                }
            }
        }

        if (_destroyQueue.Count == 0)
        {
            return;
        }

        using var queued = new PooledSnapshot<GameObject>(_destroyQueue);
        _destroyQueue.Clear();
        for (var i = 0; i < queued.Count; i++)
        {
            DestroyNow(queued[i]);
        }
    }

    private void DestroyNow(GameObject o)
    {
        if (o.IsDestroyed)
        {
            return;
        }

        using (var children = new PooledSnapshot<Transform>(o.Transform.Children))
        {
            for (var i = 0; i < children.Count; i++)
            {
                DestroyNow(children[i].GameObject);
            }
        }

        using (var components = new PooledSnapshot<Behaviour>(o.Components))
        {
            for (var i = 0; i < components.Count; i++)
            {
                DestroyComponentNow(components[i]);
            }
        }

        o.IsDestroyed = true;
        o.Transform.Parent?.DetachChild(o.Transform);
        _hasDestroyedBehaviours = true;
    }

    private void DestroyComponentNow(Behaviour c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        var woken = c.State != ComponentState.Created;
        if (c.EnabledCallbacksDelivered)
        {
            c.EnabledCallbacksDelivered = false;
            Call(c, Hook.OnDisable);
        }

        if (woken)
        {
            Call(c, Hook.OnDestroy);
        }

        c.State = ComponentState.Destroyed;
        Routines.StopAll(c);
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].OnBehaviourDestroyed(c);
        }

        _hasDestroyedBehaviours = true;
    }
}
