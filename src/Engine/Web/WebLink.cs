using System.Diagnostics.CodeAnalysis;

namespace HoundCompany.Engine.Web;

/// <summary>A download link checked and split into what the fetcher needs: a web address or a file path.</summary>
internal sealed class WebLink
{
    private WebLink(Uri? web, string? filePath)
    {
        Web = web;
        FilePath = filePath;
    }

    public Uri? Web { get; }

    public string? FilePath { get; }

    public bool IsFile => FilePath != null;

    /// <summary>Accepts http and https links, file links ("file://" and an absolute path, extra slashes allowed) and plain absolute paths.</summary>
    public static bool TryParse(string? url, [NotNullWhen(true)] out WebLink? link, [NotNullWhen(false)] out string? error)
    {
        link = null;
        error = WebErrors.MalformedUrl;
        if (string.IsNullOrWhiteSpace(url) || url.Contains('\0'))
        {
            return false;
        }

        if (url.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
        {
            var path = FilePathOf(url);
            if (path == null)
            {
                return false;
            }

            link = new WebLink(null, path);
            error = null;
            return true;
        }

        if (IsPlainAbsolutePath(url))
        {
            link = new WebLink(null, url);
            error = null;
            return true;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return false;
        }

        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            error = $"{WebErrors.UnsupportedProtocol}: {uri.Scheme}";
            return false;
        }

        if (string.IsNullOrEmpty(uri.Host))
        {
            return false;
        }

        link = new WebLink(uri, null);
        error = null;
        return true;
    }

    private static bool IsPlainAbsolutePath(string url)
        => OperatingSystem.IsWindows()
            ? url.Length >= 3 && char.IsAsciiLetter(url[0]) && url[1] == ':' && (url[2] == '\\' || url[2] == '/')
            : url[0] == '/';

    private static string? FilePathOf(string url)
    {
        if (!url.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        var rest = url[7..];
        if (rest.StartsWith("localhost/", StringComparison.OrdinalIgnoreCase))
        {
            rest = rest[9..];
        }

        // "file://" + "/abs" and "file:///" + "/abs" both name /abs; anything else before the path is a remote host.
        if (!rest.StartsWith('/'))
        {
            return null;
        }

        var path = "/" + rest.TrimStart('/');
        if (OperatingSystem.IsWindows() && path.Length >= 3 && path[2] == ':')
        {
            path = path[1..];
        }

        return path.Length > 1 ? path : null;
    }
}
