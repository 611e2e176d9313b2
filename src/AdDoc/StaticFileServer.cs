/*
 * Answers HTTP requests from a folder on the loopback address, using one background task that
 * takes requests strictly one after another. Start checks the folder and settles the port, and the
 * constructor opens the listener before launching the loop. For each request the loop maps the URL
 * to a path under the root, picks a status, reports it and sends the file. Dispose closes the
 * listener, which is also the signal that ends the loop.
 */
using System.Net;
using System.Net.Sockets;

namespace HoundCompany.AdDoc;

/// <summary>
/// Serves the files of one folder over HTTP on 127.0.0.1 only, so the online start-up chain runs on one machine.
/// Only GET and HEAD; nothing outside the folder is ever served. Each request is reported as one line.
/// </summary>
public sealed class StaticFileServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly string _root;
    private readonly Action<string> _log;
    /// <summary>
    /// Kept so that Dispose can wait for the loop to finish.
    /// </summary>
    private readonly Task _loop;

    private StaticFileServer(string root, int port, Action<string> log)
    {
        _root = Path.GetFullPath(root);
        _log = log;
        Port = port;
        _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        // Must come before the loop starts, since ServeAsync leaves at once if the listener is not
        // listening. A port already in use throws here, to the caller of Start.
        _listener.Start();
        _loop = Task.Run(ServeAsync);
    }

    public int Port { get; }

    public string BaseUrl => $"http://127.0.0.1:{Port}/";

    /// <summary>Starts serving <paramref name="root"/>; port 0 picks a free port.</summary>
    public static StaticFileServer Start(string root, int port, Action<string> log)
    {
        if (!Directory.Exists(root))
        {
            throw new DirectoryNotFoundException($"folder '{root}' does not exist");
        }

        return new StaticFileServer(root, port == 0 ? FreePort() : port, log);
    }

    public void Dispose()
    {
        // Closing makes the pending GetContextAsync throw, and the loop returns. The wait is
        // capped at two seconds, so a slow answer can't hold up the caller; a failure inside the
        // loop surfaces as the AggregateException dropped here.
        _listener.Close();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }
    }

    /// <summary>
    /// Binding to port 0 lets the system choose. The probe is released on return, so the listener
    /// can then bind the same number.
    /// </summary>
    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private static string ContentType(string path) => Path.GetExtension(path).ToLowerInvariant() switch
    {
        ".xml" => "application/xml",
        ".png" => "image/png",
        ".jpg" or ".jpeg" => "image/jpeg",
        ".json" => "application/json",
        ".txt" => "text/plain; charset=utf-8",
        _ => "application/octet-stream",
    };

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            try
            {
                await RespondAsync(context).ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or IOException)
            {
                // A client that hangs up midway costs only its own answer; the loop goes on to the
                // next request.
                _log($"{context.Request.HttpMethod} {context.Request.Url?.AbsolutePath} aborted: {e.Message}");
            }
            finally
            {
                context.Response.Close();
            }
        }
    }

    private async Task RespondAsync(HttpListenerContext context)
    {
        var request = context.Request;
        var response = context.Response;
        var urlPath = Uri.UnescapeDataString(request.Url?.AbsolutePath ?? "/");
        var file = Resolve(urlPath);
        byte[]? bytes = null;
        // The method is checked first, so a POST to a missing file gives 405, not 404.
        var status = request.HttpMethod is not ("GET" or "HEAD") ? 405
            : file == null || !File.Exists(file) ? 404
            : 200;
        if (status == 200)
        {
            bytes = await File.ReadAllBytesAsync(file!).ConfigureAwait(false);
        }

        // Logged before the answer goes out, so whoever reads the answer also finds its log line.
        _log($"{request.HttpMethod} {urlPath} -> {status}" + (bytes != null ? $" ({bytes.Length} bytes)" : ""));
        response.StatusCode = status;
        if (bytes != null)
        {
            response.ContentType = ContentType(file!);
            // Set for HEAD too, which reports the length a GET would have but gets no body.
            response.ContentLength64 = bytes.Length;
            if (request.HttpMethod == "GET")
            {
                await response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
            }
        }
    }

    private string? Resolve(string urlPath)
    {
        // A leading slash would make the path rooted, and Path.Combine would then discard the root
        // folder.
        var relative = urlPath.TrimStart('/');
        if (relative.Length == 0 || relative.Contains('\0', StringComparison.Ordinal))
        {
            return null;
        }

        // GetFullPath folds ".." away before the check. The separator matters: with root /srv/www,
        // "../www2/a.xml" becomes /srv/www2/a.xml, which starts with /srv/www but not with
        // /srv/www/, and gives null.
        var full = Path.GetFullPath(Path.Combine(_root, relative));
        return full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
