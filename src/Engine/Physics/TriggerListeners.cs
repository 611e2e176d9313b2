using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Physics;

/// <summary>
/// Whether an object holds a behaviour that overrides a trigger hook. The others' hooks do nothing, so a step passes
/// over objects that hold only colliders and such behaviours without walking their components.
/// </summary>
internal static class TriggerListeners
{
    private static readonly ConcurrentDictionary<Type, bool> ByType = new();

    public static bool AnyOn(GameObject o)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var b = components[i];
            if (b is not Collider && Listens(b.GetType()))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Listens([DynamicallyAccessedMembers(Behaviour.BehaviourMethods)] Type type)
        => ByType.TryGetValue(type, out var listens) ? listens : ByType.GetOrAdd(type, Overrides(type, nameof(Behaviour.OnTriggerEnter))
            || Overrides(type, nameof(Behaviour.OnTriggerStay))
            || Overrides(type, nameof(Behaviour.OnTriggerExit)));

    private static bool Overrides([DynamicallyAccessedMembers(Behaviour.BehaviourMethods)] Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [typeof(Collider)]);
        return method != null && method.DeclaringType != typeof(Behaviour);
    }
}
