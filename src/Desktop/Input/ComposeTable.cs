using System.Runtime.InteropServices;

namespace HoundCompany.Desktop.Input;

/// <summary>
/// The game reads keys and never typed text, so the X input method's compose table (dead keys, Compose sequences)
/// is of no use to it. Under a UTF-8 locale Xlib reads a table of some 5,700 lines a character at a time while the
/// window opens, about a fifth of a bare window's start; an empty table is read at once. A player's own table, set
/// with <c>XCOMPOSEFILE</c>, is left as it is.
/// </summary>
internal static partial class ComposeTable
{
    private const string Variable = "XCOMPOSEFILE";

    /// <summary>Points Xlib at an empty table unless the player named one; call before the window opens.</summary>
    public static void LeaveEmpty()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) != null)
        {
            return;
        }

        // Xlib reads the C library's environment, which the runtime's own variables do not reach. This runs before
        // any worker or native library that could read the environment at the same time.
        _ = SetEnvironment(Variable, "/dev/null", 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
