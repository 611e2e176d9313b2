using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace HoundCompany.Engine.Core;

/// <summary>Calls behaviour operations by name, the way delayed calls, tween completions and messages address them.</summary>
internal static class NamedOperation
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    // The parameter list is kept with the method: asking the method for it copies the array on every call.
    private static readonly ConcurrentDictionary<(Type, string, bool), Target?> Cache = new();

    /// <summary>Calls the operation if the behaviour has it; returns whether it did.</summary>
    public static bool Call(World world, Behaviour target, string operation, object? argument, bool hasArgument = false)
    {
        if (Lookup(target.GetType(), operation, hasArgument) is not { } found)
        {
            return false;
        }

        try
        {
            found.Method.Invoke(target, found.ParameterType == null ? null : [Convert(argument, found.ParameterType)]);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            world.ReportException(e.InnerException, target, operation);
        }
        catch (Exception e) when (e is ArgumentException or InvalidCastException or FormatException or OverflowException)
        {
            world.ReportException(e, target, operation);
        }

        return true;
    }

    private static Target? Lookup([DynamicallyAccessedMembers(Behaviour.BehaviourMethods)] Type type, string name, bool hasArgument)
        => Cache.TryGetValue((type, name, hasArgument), out var found) ? found : Cache.GetOrAdd((type, name, hasArgument), Find(type, name, hasArgument));

    // A behaviour's base types are behaviours too, which keep their methods as well.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every base type walked here is a behaviour, whose methods are kept.")]
    private static Target? Find([DynamicallyAccessedMembers(Behaviour.BehaviourMethods)] Type type, string name, bool hasArgument)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition)
                {
                    continue;
                }

                var parameters = m.GetParameters();
                if (parameters.Length == 0 || (hasArgument && parameters.Length == 1))
                {
                    return new Target(m, parameters.Length == 0 ? null : parameters[0].ParameterType);
                }
            }
        }

        return null;
    }

    private static object? Convert(object? value, Type type)
    {
        if (value == null || type.IsInstanceOfType(value))
        {
            return value;
        }

        return System.Convert.ChangeType(value, type, System.Globalization.CultureInfo.InvariantCulture);
    }

    private sealed record Target(MethodInfo Method, Type? ParameterType);
}
