using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Web;

/// <summary>
/// The world's downloads: the time-out and size cap they run with, and the main-thread delivery of completion
/// callbacks. Each download is handed to <see cref="World.BackgroundWork"/> so a fixed-step host waits for it.
/// </summary>
public sealed class WebDownloads : EngineSystem
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    public const long DefaultMaxBytes = 16L * 1024 * 1024;

    private readonly List<(WebDownload Download, Action<WebDownload> OnDone)> _callbacks = [];

    /// <summary>Longest a download may take from start to last byte.</summary>
    public TimeSpan Timeout { get; set; } = DefaultTimeout;

    /// <summary>Largest body accepted; a bigger one fails without being held in memory.</summary>
    public long MaxBytes { get; set; } = DefaultMaxBytes;

    /// <summary>Starts a download on the main thread; a bad link gives a download that has already failed.</summary>
    public WebDownload Start(string? url, WebDownloadKind kind)
    {
        if (!WebLink.TryParse(url, out var link, out var error))
        {
            return WebDownload.Failed(url ?? "", kind, error);
        }

        if (!link.IsFile && World.Platform.Offline)
        {
            return WebDownload.Failed(url!, kind, WebErrors.CannotResolve);
        }

        var timeout = Timeout > TimeSpan.Zero ? Timeout : DefaultTimeout;
        var maxBytes = Math.Max(0, MaxBytes);
        var name = Path.GetFileName(link.FilePath ?? link.Web!.AbsolutePath);
        var task = Task.Run(() => WebFetcher.FetchAsync(link, kind, timeout, maxBytes, name));
        World.BackgroundWork.Track(task);
        return new WebDownload(url!, kind, task);
    }

    /// <summary>Calls <paramref name="onDone"/> on the main thread, at the start of the frame after the download finishes.</summary>
    public void WhenDone(WebDownload download, Action<WebDownload> onDone) => _callbacks.Add((download, onDone));

    protected internal override void BeforeUpdate()
    {
        if (_callbacks.Count == 0)
        {
            return;
        }

        var done = _callbacks.FindAll(static c => c.Download.IsDone);
        if (done.Count == 0)
        {
            return;
        }

        _callbacks.RemoveAll(static c => c.Download.IsDone);
        foreach (var (download, onDone) in done)
        {
            try
            {
                onDone(download);
            }
            catch (Exception e)
            {
                World.ReportException(e);
            }
        }
    }
}
