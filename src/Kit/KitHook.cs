using HoundCompany.Engine.Core;

namespace HoundCompany.Kit;

/// <summary>Calls the hooks a game installs, so a faulty hook is logged and the kit's own handling still runs.</summary>
public static class KitHook
{
    public static void Fire(Behaviour owner, string hook, Action? handlers)
    {
        if (handlers == null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                Report(owner, hook, e);
            }
        }
    }

    public static void Fire<T>(Behaviour owner, string hook, Action<T>? handlers, T argument)
    {
        if (handlers == null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<T>)handler)(argument);
            }
            catch (Exception e)
            {
                Report(owner, hook, e);
            }
        }
    }

    /// <summary>Asks a hook for a value; the fallback answers when none is installed or it fails.</summary>
    public static T Ask<T>(Behaviour owner, string hook, Func<T>? question, T fallback)
    {
        if (question == null)
        {
            return fallback;
        }

        try
        {
            return question();
        }
        catch (Exception e)
        {
            Report(owner, hook, e);
            return fallback;
        }
    }

    private static void Report(Behaviour owner, string hook, Exception e)
        => owner.Log.Write($"Kit hook {hook} on '{owner.GameObject.Name}' failed: {e.GetType().Name}: {e.Message}");
}
