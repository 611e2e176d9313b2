using System.Xml;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Platform;
using HoundCompany.Engine.Scenes;
using HoundCompany.Engine.Web;
using HoundCompany.Game.Ads.Config;
using static HoundCompany.Game.Ads.Config.ReaderXMLController;

namespace HoundCompany.AdDoc.Preview;

/// <summary>
/// Reads the documents named on the command line the way the game fetches its own: through the engine's download,
/// with its time-out and size cap, then the cipher and the game's parser with its caps. A document may be a file or
/// a link on this machine's loopback; any other link is refused before anything is fetched.
/// </summary>
public static class PreviewDocumentReader
{
    /// <summary>Why <paramref name="source"/> cannot be named as a document, or null when it can.</summary>
    public static string? RefusedSource(string source)
    {
        if (!source.Contains("://", StringComparison.Ordinal))
        {
            return null;
        }

        if (!Uri.TryCreate(source, UriKind.Absolute, out var uri))
        {
            return $"{source} is not a usable link";
        }

        if (uri.Scheme == Uri.UriSchemeFile)
        {
            return null;
        }

        return (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && LoopbackOnlyProxy.IsLoopback(uri)
            ? null
            : $"{source}: the preview reads documents from files or from this machine's loopback (127.0.0.1, localhost) only";
    }

    /// <summary>Reads one document; null after writing one line on <paramref name="errors"/> that says why it cannot be used.</summary>
    public static PreviewDocument? Read(string source, XMLType kind, string? passphrase, TextWriter errors)
    {
        var name = PreviewDocument.NameOf(kind);
        var text = Fetch(source, out var problem);
        if (text == null)
        {
            errors.WriteLine($"{source}: the {name} document cannot be read ({problem}); nothing was previewed");
            return null;
        }

        var plain = passphrase == null ? text : StringCipher.Decrypt(text.Trim(), passphrase);
        if (passphrase != null && plain.Length == 0)
        {
            errors.WriteLine($"{source}: the {name} document could not be deciphered (not enciphered, or another pass phrase; --plain reads plain XML); nothing was previewed");
            return null;
        }

        try
        {
            return new PreviewDocument(source, kind, AdDocumentXml.ParseRoot(plain));
        }
        catch (XmlException e)
        {
            errors.WriteLine($"{source}: the game's reader refuses the {name} document ({e.Message.ReplaceLineEndings(" ")}); nothing was previewed");
            return null;
        }
    }

    private static string? Fetch(string source, out string problem)
    {
        var link = source.Contains("://", StringComparison.Ordinal) ? source : Path.GetFullPath(source);
        var platform = new PlatformServices(Path.GetTempPath(), Path.GetTempPath());
        using var world = new World(new WorldOptions { Scenes = new SceneRegistry(), Platform = platform, InMemoryStore = true, Seed = 1 });
        var download = WebDownload.GetText(world, link);
        world.BackgroundWork.WaitForAll(WebDownloads.DefaultTimeout + TimeSpan.FromSeconds(5));
        problem = download.IsDone ? download.Error ?? "" : "it took too long";
        return download.IsDone && download.Error == null ? download.Text : null;
    }
}
