/*
 * Finds out by reflection, once per behaviour type, whether Update and LateUpdate are overridden,
 * and caches the answer. World.Attach stores the result on each component and uses it to decide
 * which ones the frame loop walks.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace HoundCompany.Engine.Core;

/// <summary>Which per-frame hooks a behaviour type overrides, so the frame loop skips the rest.</summary>
internal sealed class LifecycleHooks
{
    private static readonly ConcurrentDictionary<Type, LifecycleHooks> Cache = new();

    private LifecycleHooks([DynamicallyAccessedMembers(Behaviour.BehaviourMethods)] Type type)
    {
        HasUpdate = Overrides(type, nameof(Behaviour.Update));
        HasLateUpdate = Overrides(type, nameof(Behaviour.LateUpdate));
    }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public static LifecycleHooks For([DynamicallyAccessedMembers(Behaviour.BehaviourMethods)] Type type)
        => Cache.TryGetValue(type, out var hooks) ? hooks : Cache.GetOrAdd(type, new LifecycleHooks(type));

    private static bool Overrides([DynamicallyAccessedMembers(Behaviour.BehaviourMethods)] Type type, string name)
    {
        // GetMethod returns the most derived version, so an override inherited from an
        // intermediate base class counts too. Only a method still declared by Behaviour itself
        // gives false.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method != null && method.DeclaringType != typeof(Behaviour);
    }
}
