using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace HoundCompany.Desktop;

/// <summary>
/// Raylib crashes instead of failing when it cannot reach a display, so the host looks for one first. The knock
/// stays open until the window has its own connection: an X server with no other client resets itself when the
/// last one leaves (a bare virtual screen does), and the window would wait for that reset.
/// </summary>
internal static unsafe partial class DisplayProbe
{
    private const int UnixFamily = 1;
    private const int StreamSocket = 1;

    /// <summary>The open knock to dispose once the window is open, or null when no display can be reached.</summary>
    public static IDisposable? Reach()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return Nothing.Instance;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return null;
        }

        // Only a local display (":N") has a socket to knock on; a remote one is left to the window system.
        if (LocalDisplayNumber(display) is not { } number)
        {
            return Nothing.Instance;
        }

        var path = "/tmp/.X11-unix/X" + number;
        try
        {
            return Knock(path);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return KnockThroughSockets(path);
        }
    }

    /// <summary>The display number of ":N", ":N.S", "unix:N" or "unix:N.S"; null for any other name (a remote display).</summary>
    internal static string? LocalDisplayNumber(string display)
    {
        var rest = display.StartsWith("unix:", StringComparison.Ordinal) ? display[5..]
            : display.StartsWith(':') ? display[1..]
            : null;
        if (rest == null)
        {
            return null;
        }

        var dot = rest.IndexOf('.');
        var number = dot < 0 ? rest : rest[..dot];
        return AllDigits(number) && (dot < 0 || AllDigits(rest[(dot + 1)..])) ? number : null;
    }

    private static bool AllDigits(string text)
    {
        foreach (var c in text)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }

        return text.Length > 0;
    }

    // Through the C library: the managed socket classes take milliseconds to wake, and they slow the window's own
    // opening right after, all of it before the first frame.
    private static IDisposable? Knock(string path)
    {
        var address = default(UnixAddress);
        address.Family = UnixFamily;
        var span = new Span<byte>(address.Path, UnixAddress.PathCapacity);
        if (path.Length >= UnixAddress.PathCapacity)
        {
            return null;
        }

        for (var i = 0; i < path.Length; i++)
        {
            span[i] = (byte)path[i];
        }

        var socket = OpenSocket(UnixFamily, StreamSocket, 0);
        if (socket < 0)
        {
            return KnockThroughSockets(path);
        }

        if (Connect(socket, &address, sizeof(UnixAddress)) != 0)
        {
            Close(socket);
            return null;
        }

        return new OpenKnock(socket);
    }

    private static IDisposable? KnockThroughSockets(string path)
    {
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return socket;
        }
        catch (SocketException)
        {
            socket.Dispose();
            return null;
        }
    }

    [LibraryImport("libc", EntryPoint = "socket")]
    private static partial int OpenSocket(int domain, int type, int protocol);

    [LibraryImport("libc", EntryPoint = "connect")]
    private static partial int Connect(int socket, UnixAddress* address, int length);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int socket);

    private sealed class OpenKnock(int socket) : IDisposable
    {
        private int _socket = socket;

        public void Dispose()
        {
            if (_socket >= 0)
            {
                Close(_socket);
                _socket = -1;
            }
        }
    }

    private sealed class Nothing : IDisposable
    {
        public static readonly Nothing Instance = new();

        public void Dispose()
        {
        }
    }

    /// <summary>The C library's sockaddr_un: a family and a path of at most 107 bytes and its ending zero.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct UnixAddress
    {
        public const int PathCapacity = 108;

        public ushort Family;
        public fixed byte Path[PathCapacity];
    }
}
