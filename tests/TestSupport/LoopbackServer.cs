/*
 * Runs an in-process HTTP listener so that tests can exercise real sockets. The constructor binds
 * a port and starts the accept loop, which hands each request to its own task, where the handler
 * is looked up by URL path. Tests register handlers through the Answer overloads or Hang and build
 * addresses with Url. Disposal cancels the shared token, which ends both the loop and the hanging
 * handlers.
 */
using System.Net;
using System.Net.Sockets;

namespace HoundCompany.TestSupport;

/// <summary>A real HTTP server on 127.0.0.1 with a free port; each path answers the way a test needs.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener;
    /// <summary>
    /// Keys are compared exactly, case included, with the request's absolute path, so they need the
    /// leading slash and no query string; an unregistered path gets 404.
    /// </summary>
    private readonly Dictionary<string, Func<HttpListenerContext, Task>> _routes = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public LoopbackServer()
    {
        // Failures on attempts 0 to 4 are retried with a new port and a new listener; a sixth
        // failure, at attempt 5, leaves the constructor as an exception.
        for (var attempt = 0; ; attempt++)
        {
            Port = FreePort();
            _listener = new HttpListener();
            _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try
            {
                _listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                // Another process took the port between the probe and the start; try another.
                _listener.Close();
            }
        }

        _loop = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>
    /// Registering a path again replaces its earlier handler.
    /// </summary>
    public void Answer(string path, Func<HttpListenerContext, Task> handler) => _routes[path] = handler;

    public void Answer(string path, byte[] body, string contentType = "application/octet-stream", int status = 200, bool chunked = false)
        => Answer(path, async context =>
        {
            context.Response.StatusCode = status;
            context.Response.ContentType = contentType;
            if (chunked)
            {
                context.Response.SendChunked = true;
            }
            else
            {
                // The length has to be set before the first body write, because that write sends
                // the headers.
                context.Response.ContentLength64 = body.Length;
            }

            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        });

    /// <summary>A path that accepts the request and never answers.</summary>
    public void Hang(string path) => Answer(path, _ => Task.Delay(Timeout.Infinite, _stop.Token));

    /// <summary>A port nothing listens on, for refused connections.</summary>
    public static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        // Port 0 made the system pick a free port; it is released when the probe is disposed on
        // return, so the caller can bind it.
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        _stop.Cancel();
        // Closing the listener makes the pending GetContextAsync throw, which AcceptLoop takes as
        // its signal to return. Only the loop is waited for, not the handlers still running.
        _listener.Close();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            // Not awaited, so a slow or hanging path does not hold up the requests after it.
            _ = Task.Run(() => Serve(context));
        }
    }

    private async Task Serve(HttpListenerContext context)
    {
        try
        {
            if (_routes.TryGetValue(context.Request.Url!.AbsolutePath, out var handler))
            {
                await handler(context);
            }
            else
            {
                context.Response.StatusCode = 404;
                context.Response.Close();
            }
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or OperationCanceledException or IOException)
        {
            // The client gave up or the server is stopping.
        }
    }
}
