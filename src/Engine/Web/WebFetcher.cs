/*
 * Turns a parsed link into a WebResult on a background task. FetchAsync takes the file or the web
 * path, both of which read the body through ReadCappedAsync, and maps what they throw to an error
 * text. Only after that, for an image request without an error, are the bytes decoded; the
 * time-out covers the transfer but not this decoding. Calls share nothing but the HTTP client.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Security.Authentication;
using HoundCompany.Engine.Imaging;
using HoundCompany.Engine.Platform;

namespace HoundCompany.Engine.Web;

/// <summary>
/// The background half of a download: fetches a link with a time-out and a size cap and never throws, so the
/// task it runs in always completes with a result.
/// </summary>
internal static class WebFetcher
{
    private const int BufferSize = 81920;

    // One client for the process: connections are pooled, and the pool is refreshed so DNS changes are seen.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AutomaticDecompression = DecompressionMethods.All,
    })
    {
        // The client's own limit is off because each fetch brings its time-out in a token; the
        // default of 100 seconds would cut short a longer one.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public static async Task<WebResult> FetchAsync(WebLink link, WebDownloadKind kind, TimeSpan timeout, long maxBytes, string name)
    {
        WebResult result;
        using (var cancel = new CancellationTokenSource(timeout))
        {
            try
            {
                result = link.IsFile
                    ? await ReadFileAsync(link.FilePath!, maxBytes, cancel.Token).ConfigureAwait(false)
                    : await GetAsync(link.Web!, maxBytes, cancel.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (cancel.IsCancellationRequested)
            {
                // Reached only when this fetch's own token has fired; a cancellation from
                // elsewhere falls through to the general catch and is described as a network
                // error.
                result = WebResult.Failed(WebErrors.Timeout);
            }
            catch (Exception e)
            {
                result = WebResult.Failed(link.IsFile ? $"Cannot read file: {e.Message}" : Describe(e));
            }
        }

        if (kind == WebDownloadKind.Image && result.Error == null)
        {
            // Both branches copy the result, so a picture that fails to decode still keeps its
            // status code and the bytes received.
            result = ImageDecoder.TryDecode(result.Bytes, out var texture, out var decodeError, name)
                ? result with { Texture = texture }
                : result with { Error = $"{WebErrors.CannotDecodeImage}: {decodeError}" };
        }

        return result;
    }

    private static async Task<WebResult> GetAsync(Uri uri, long maxBytes, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, uri);
        // Returning at the headers lets the size checks run before the body is in memory; by
        // default SendAsync would buffer it first.
        using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        var code = (int)response.StatusCode;
        var length = response.Content.Headers.ContentLength;
        // A response without a length gives null, which compares false here, so its size is caught
        // by the capped read instead.
        if (length > maxBytes)
        {
            return WebResult.Failed(WebErrors.TooLarge, code);
        }

        byte[] body;
        await using (var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false))
        {
            var read = await ReadCappedAsync(stream, length, maxBytes, cancel).ConfigureAwait(false);
            if (read == null)
            {
                return WebResult.Failed(WebErrors.TooLarge, code);
            }

            body = read;
        }

        var error = response.IsSuccessStatusCode ? null : StatusLine(response);
        return new WebResult(code, error, body, CharsetOf(response.Content.Headers.ContentType));
    }

    private static async Task<WebResult> ReadFileAsync(string path, long maxBytes, CancellationToken cancel)
    {
        // The path as written wins, so a file really named "a%20b.txt" is found before "a b.txt".
        // Folders count as existing, so they get the more exact NotAFile text below.
        var found = Exists(path) ? path : Exists(Uri.UnescapeDataString(path)) ? Uri.UnescapeDataString(path) : null;
        if (found == null)
        {
            return WebResult.Failed($"{WebErrors.FileNotFound}: {path}");
        }

        // A pipe would block the open until someone writes to it, and a device may never end: only files are read.
        var kind = LocalFileKind.Of(found);
        if (kind is LocalFileKind.Kind.Folder or LocalFileKind.Kind.Other)
        {
            return WebResult.Failed($"{WebErrors.NotAFile}: {path}");
        }

        // Where the kind cannot be told, the open itself still runs under the download's time-out.
        var opening = Task.Run(() => new FileStream(found, FileMode.Open, FileAccess.Read, FileShare.Read, BufferSize, FileOptions.Asynchronous | FileOptions.SequentialScan), CancellationToken.None);
        FileStream stream;
        try
        {
            stream = await opening.WaitAsync(cancel).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            // Giving up the wait does not stop the open, which may still succeed later; this
            // closes that late handle, since nothing else would hold it. The rethrow lets
            // FetchAsync report the time-out.
            _ = opening.ContinueWith(static t => t.Result.Dispose(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
            throw;
        }

        await using (stream)
        {
            if (stream.Length > maxBytes)
            {
                return WebResult.Failed(WebErrors.TooLarge);
            }

            var body = await ReadCappedAsync(stream, stream.Length, maxBytes, cancel).ConfigureAwait(false);
            return body == null ? WebResult.Failed(WebErrors.TooLarge) : new WebResult(0, null, body);
        }
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>Reads to the end, or returns null as soon as more than the cap has arrived.</summary>
    private static async Task<byte[]?> ReadCappedAsync(Stream stream, long? expectedLength, long maxBytes, CancellationToken cancel)
    {
        // The expected length only sets the starting capacity, to avoid regrowing; the count below
        // decides what is accepted. An unknown length starts at 0.
        var capacity = (int)Math.Clamp(expectedLength ?? 0, 0, Math.Min(maxBytes, int.MaxValue));
        using var body = new MemoryStream(capacity);
        var buffer = new byte[BufferSize];
        long total = 0;
        while (true)
        {
            var count = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false);
            if (count == 0)
            {
                return body.ToArray();
            }

            total += count;
            // Checked before the write, so the buffer never holds more than the cap, while a body
            // of exactly the cap passes. With a cap of 100000, reads of 81920 and 20000 total
            // 101920 and give null.
            if (total > maxBytes)
            {
                return null;
            }

            body.Write(buffer, 0, count);
        }
    }

    private static string StatusLine(HttpResponseMessage response)
    {
        // A status without a name in the enum prints as its number, so 599 with no reason phrase
        // over HTTP/1.1 gives "HTTP/1.1 599 599".
        var reason = string.IsNullOrWhiteSpace(response.ReasonPhrase) ? SplitWords(response.StatusCode.ToString()) : response.ReasonPhrase;
        return $"HTTP/{response.Version.Major}.{response.Version.Minor} {(int)response.StatusCode} {reason}";
    }

    // "NotFound" → "Not Found", for responses that carry no reason phrase (HTTP/2).
    private static string SplitWords(string name)
    {
        var words = new System.Text.StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]))
            {
                words.Append(' ');
            }

            words.Append(name[i]);
        }

        return words.ToString();
    }

    /// <summary>
    /// The header may quote the name, as in charset="utf-8"; the quotes must go or the encoding
    /// lookup would not recognise it.
    /// </summary>
    private static string? CharsetOf(MediaTypeHeaderValue? type) => type?.CharSet?.Trim('"');

    /// <summary>
    /// The order matters: the specific error kind is tried first, then the inner exception for
    /// failures that carry none of those kinds. Anything else, such as a stream that breaks partway
    /// through the body, keeps its own message.
    /// </summary>
    private static string Describe(Exception e) => e switch
    {
        HttpRequestException { HttpRequestError: HttpRequestError.NameResolutionError } => WebErrors.CannotResolve,
        HttpRequestException { HttpRequestError: HttpRequestError.ConnectionError } => WebErrors.CannotConnect,
        HttpRequestException { HttpRequestError: HttpRequestError.SecureConnectionError } => WebErrors.SecureConnection,
        HttpRequestException { InnerException: AuthenticationException } => WebErrors.SecureConnection,
        HttpRequestException { InnerException: System.Net.Sockets.SocketException } => WebErrors.CannotConnect,
        _ => $"Network error: {e.Message}",
    };
}
