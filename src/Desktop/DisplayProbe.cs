using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace HoundCompany.Desktop;

/// <summary>Raylib crashes instead of failing when it cannot reach a display, so the host looks for one first.</summary>
internal static unsafe partial class DisplayProbe
{
    private const int UnixFamily = 1;
    private const int StreamSocket = 1;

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
        if (LocalDisplayNumber(display) is not { } number)
        {
            return true;
        }

        var path = $"/tmp/.X11-unix/X{number}";
        try
        {
            return Knock(path);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return KnockThroughSockets(path);
        }
    }

    /// <summary>The display number of ":N", ":N.S" or "unix:N", or null for any other name (a remote display).</summary>
    private static string? LocalDisplayNumber(string display)
    {
        var rest = display.StartsWith("unix:", StringComparison.Ordinal) ? display[5..] : display.StartsWith(':') ? display[1..] : null;
        if (rest == null)
        {
            return null;
        }

        var dot = rest.IndexOf('.');
        var number = dot < 0 ? rest : rest[..dot];
        var screen = dot < 0 ? "0" : rest[(dot + 1)..];
        return Digits(number) && Digits(screen) ? number : null;
    }

    private static bool Digits(string text) => text.Length > 0 && text.All(char.IsAsciiDigit);

    // Straight through the C library: the managed socket classes take several milliseconds to load, all of them
    // before the window can start opening.
    private static bool Knock(string path)
    {
        var address = new UnixAddress { Family = UnixFamily };
        var bytes = System.Text.Encoding.UTF8.GetBytes(path);
        if (bytes.Length >= UnixAddress.PathCapacity)
        {
            return false;
        }

        bytes.CopyTo(new Span<byte>(address.Path, UnixAddress.PathCapacity));
        var socket = OpenSocket(UnixFamily, StreamSocket, 0);
        if (socket < 0)
        {
            return KnockThroughSockets(path);
        }

        try
        {
            return Connect(socket, &address, sizeof(UnixAddress)) == 0;
        }
        finally
        {
            Close(socket);
        }
    }

    private static bool KnockThroughSockets(string path)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "socket")]
    private static partial int OpenSocket(int domain, int type, int protocol);

    [LibraryImport("libc", EntryPoint = "connect")]
    private static partial int Connect(int socket, UnixAddress* address, int length);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int socket);

    [StructLayout(LayoutKind.Sequential)]
    private struct UnixAddress
    {
        public const int PathCapacity = 108;

        public ushort Family;
        public fixed byte Path[PathCapacity];
    }
}
