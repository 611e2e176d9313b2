using System.Collections.Concurrent;
using System.Reflection;

namespace HoundCompany.Engine.Core;

/// <summary>Calls behaviour operations by name, the way delayed calls, tween completions and messages address them.</summary>
internal static class NamedOperation
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    private static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo?> Cache = new();

    /// <summary>Calls the operation if the behaviour has it; returns whether it did.</summary>
    public static bool Call(World world, Behaviour target, string operation, object? argument, bool hasArgument = false)
    {
        var method = Cache.GetOrAdd((target.GetType(), operation, hasArgument), static key => Find(key.Item1, key.Item2, key.Item3));
        if (method == null)
        {
            return false;
        }

        try
        {
            var parameters = method.GetParameters();
            method.Invoke(target, parameters.Length == 0 ? null : [Convert(argument, parameters[0].ParameterType)]);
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

    private static MethodInfo? Find(Type type, string name, bool hasArgument)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition)
                {
                    continue;
                }

                var count = m.GetParameters().Length;
                if (count == 0 || (hasArgument && count == 1))
                {
                    return m;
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
}
