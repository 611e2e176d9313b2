using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace HoundCompany.Desktop;

/// <summary>Raylib crashes instead of failing when it cannot reach a display, so the host looks for one first.</summary>
internal static partial class DisplayProbe
{
    public static bool DisplayReachable()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return true;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return false;
        }

        // Only a local display (":N") has a socket to knock on; a remote one is left to the window system.
        var local = LocalDisplay().Match(display);
        if (!local.Success)
        {
            return true;
        }

        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{local.Groups[1].Value}"));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    [GeneratedRegex(@"^(?:unix)?:(\d+)(?:\.\d+)?$")]
    private static partial Regex LocalDisplay();
}
