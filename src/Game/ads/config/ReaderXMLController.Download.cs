using System.Collections;

namespace HoundCompany.Game.Ads.Config;

public sealed partial class ReaderXMLController
{
    // A document is a few kilobytes; anything far larger is not one.
    private const int MaxDocumentBytes = 4 << 20;

    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10), MaxResponseContentBufferSize = MaxDocumentBytes };

    /// <summary>Downloads, deciphers and parses one document; a missing link or a failed download stops the chain.</summary>
    public IEnumerator get_onlineXmlPath(string? xml_path)
    {
        xmlpath = xml_path ?? "";
        if (string.IsNullOrEmpty(xml_path))
        {
            Log.Write("xml path is null");
            yield break;
        }

        var download = Fetch(xml_path);
        yield return download;
        if (download.IsFaulted || download.IsCanceled)
        {
            Log.Write("filenotfound");
            yield break;
        }

        Parsing_Xml(StringCipher.Decrypt(download.Result, encryption_password));
    }

    private static async Task<string> Fetch(string link)
    {
        var uri = new Uri(link);
        if (uri.IsFile)
        {
            if (new FileInfo(uri.LocalPath).Length > MaxDocumentBytes)
            {
                throw new IOException("document too large");
            }

            return await File.ReadAllTextAsync(uri.LocalPath).ConfigureAwait(false);
        }

        using var response = await Http.GetAsync(uri).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadAsStringAsync().ConfigureAwait(false);
    }
}
