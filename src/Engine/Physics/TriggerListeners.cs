using System.Collections.Concurrent;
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
            if (b is not Collider && ByType.GetOrAdd(b.GetType(), static t => Listens(t)))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Listens(Type type)
        => Overrides(type, nameof(Behaviour.OnTriggerEnter))
            || Overrides(type, nameof(Behaviour.OnTriggerStay))
            || Overrides(type, nameof(Behaviour.OnTriggerExit));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [typeof(Collider)]);
        return method != null && method.DeclaringType != typeof(Behaviour);
    }
}
