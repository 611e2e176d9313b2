using System.Text;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.Text;

namespace HoundCompany.Engine.Web;

/// <summary>What a download is for: the body as text, as bytes, or decoded into a texture.</summary>
public enum WebDownloadKind
{
    Text,
    Bytes,
    Image,
}

/// <summary>
/// A download of an http, https or file link that runs in the background. A routine yields it to wait; the results
/// are read on the main thread once <see cref="IsDone"/> is true. A failed download has an <see cref="Error"/> text
/// and never throws.
/// </summary>
public sealed class WebDownload : BackgroundWait
{
    private readonly Task<WebResult> _task;
    private string? _text;

    internal WebDownload(string url, WebDownloadKind kind, Task<WebResult> task)
    {
        Url = url;
        Kind = kind;
        _task = task;
    }

    public string Url { get; }

    public WebDownloadKind Kind { get; }

    /// <summary>True once the download has finished, successfully or not.</summary>
    public new bool IsDone => _task.IsCompleted;

    /// <summary>Null on success (and while running); otherwise why it failed, such as "HTTP/1.1 404 Not Found" or "Request timeout".</summary>
    public string? Error => Result?.Error;

    /// <summary>The HTTP status code, or 0 when no HTTP response came (file links, connection failures, running).</summary>
    public int ResponseCode => Result?.ResponseCode ?? 0;

    /// <summary>The body as received; empty while running or when nothing arrived. An HTTP error keeps the body the server sent.</summary>
    public byte[] Bytes => Result?.Bytes ?? [];

    /// <summary>The body as text (UTF-8 unless the server named another charset, without a byte order mark).</summary>
    public string Text => _text ??= Result == null ? "" : Decode(Result);

    /// <summary>The decoded picture of an image download that succeeded.</summary>
    public Texture2D? Texture => Result?.Texture;

    internal Task Task => _task;

    protected override bool Finished => _task.IsCompleted;

    private WebResult? Result
    {
        get
        {
            if (!_task.IsCompleted)
            {
                return null;
            }

            // The fetcher never throws, so a faulted task would be an engine fault; still report it as a failure.
            return _task.IsCompletedSuccessfully ? _task.Result : WebResult.Failed("Network error: " + (_task.Exception?.InnerException?.Message ?? "cancelled"));
        }
    }

    /// <summary>Starts downloading a link as text.</summary>
    public static WebDownload GetText(World world, string url) => world.System<WebDownloads>().Start(url, WebDownloadKind.Text);

    /// <summary>Starts downloading a link as bytes.</summary>
    public static WebDownload GetBytes(World world, string url) => world.System<WebDownloads>().Start(url, WebDownloadKind.Bytes);

    /// <summary>Starts downloading a PNG or JPEG picture and decoding it into a texture.</summary>
    public static WebDownload GetImage(World world, string url) => world.System<WebDownloads>().Start(url, WebDownloadKind.Image);

    internal static WebDownload Failed(string url, WebDownloadKind kind, string error)
        => new(url, kind, Task.FromResult(WebResult.Failed(error)));

    public override string ToString() => IsDone ? $"{Url}: {Error ?? "done"}" : $"{Url}: running";

    private static string Decode(WebResult result)
    {
        var encoding = Encoding.UTF8;
        if (result.Charset != null)
        {
            try
            {
                encoding = Encoding.GetEncoding(result.Charset);
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException)
            {
                // A charset the runtime cannot give (unknown, disabled such as UTF-7, malformed): UTF-8 is the best guess.
            }
        }

        try
        {
            return ByteOrderMark.Strip(encoding.GetString(result.Bytes));
        }
        catch (DecoderFallbackException)
        {
            return ByteOrderMark.Strip(Encoding.UTF8.GetString(result.Bytes));
        }
    }
}
