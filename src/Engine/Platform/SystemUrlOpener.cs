using System.ComponentModel;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using HoundCompany.Engine.Logging;

namespace HoundCompany.Engine.Platform;

/// <summary>
/// Opens web links in the desktop's browser through the system opener, started directly with an argument list and
/// never through a shell. Only http and https links are opened; store links ("market://...") have no handler on a
/// desktop and are only logged, and anything else is refused.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly Log? _log;
    private readonly Func<ProcessStartInfo, bool> _start;

    public SystemUrlOpener(Log? log = null)
        : this(log, StartProcess)
    {
    }

    /// <summary>Lets tests see the process that would start without starting it.</summary>
    internal SystemUrlOpener(Log? log, Func<ProcessStartInfo, bool> start)
    {
        _log = log;
        _start = start;
    }

    public void Open(string url)
    {
        if (!TryParseWebLink(url, out var uri))
        {
            _log?.Write(url.StartsWith("market:", StringComparison.OrdinalIgnoreCase)
                ? "Store link not opened on the desktop: " + url
                : "Link refused, only http and https links are opened: " + url);
            return;
        }

        var info = new ProcessStartInfo(OpenerProgram())
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            if (!_start(info))
            {
                _log?.Write("Link could not be opened: " + uri.AbsoluteUri);
            }
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log?.Write($"Link could not be opened: {uri.AbsoluteUri}: {e.Message}");
        }
    }

    /// <summary>An absolute http or https link with a host and no whitespace or control characters.</summary>
    internal static bool TryParseWebLink(string? url, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(url) || url.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)))
        {
            return false;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed) || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            return false;
        }

        uri = parsed;
        return true;
    }

    private static string OpenerProgram()
        => OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process != null;
    }
}
