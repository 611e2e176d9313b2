using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Animation;

/// <summary>
/// The parameters a model's animation reads: floats, bools, integers and triggers that behaviours write, and the
/// name of the state it plays. A trigger stays set until an animation consumes it (or it is reset). The procedural
/// drivers on the same object (<see cref="AnimationDriver"/>) turn these into motion.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);

    /// <summary>Which clock drives the animation: scaled game time, or the real clock (moves while paused).</summary>
    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state playing now; empty until something plays one.</summary>
    public string CurrentState { get; private set; } = "";

    /// <summary>Animation seconds since the current state began.</summary>
    public float StateSeconds { get; private set; }

    /// <summary>Counts every <see cref="Play"/>, so a driver notices a state that is played again.</summary>
    public int StateVersion { get; private set; }

    /// <summary>This frame's animation time step, by <see cref="UpdateMode"/> and <see cref="Speed"/>.</summary>
    public float DeltaSeconds => (UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.RealDeltaSeconds : Time.DeltaSeconds) * Speed;

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>The float, or 0 when it was never set.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    public void SetInteger(string name, int value) => _ints[name] = value;

    public int GetInteger(string name) => _ints.GetValueOrDefault(name);

    /// <summary>Sets a trigger; it stays set until consumed or reset.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Clears the trigger and returns whether it was set: the animation's way of reacting to it once.</summary>
    public bool ConsumeTrigger(string name) => _triggers.Remove(name);

    /// <summary>Switches to a state at once, from its beginning (also when it is already playing).</summary>
    public void Play(string stateName)
    {
        CurrentState = stateName;
        StateSeconds = 0f;
        StateVersion++;
    }

    public bool IsInState(string stateName) => CurrentState == stateName;

    protected internal override void Update() => StateSeconds += DeltaSeconds;
}

/// <summary>The clock an animator follows.</summary>
public enum AnimatorUpdateMode
{
    Normal,
    UnscaledTime,
}
