using System.Security.Cryptography;
using System.Text.Json;
using System.Xml.Linq;
using HoundCompany.Engine.Logging;
using HoundCompany.Engine.Platform;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.AdDoc.Preview;

/// <summary>
/// A game installation of its own for one preview: the shipped assets with the previewed local document as
/// Data.xml, and the downloaded documents as files beside it. The local document's links to the account and game
/// documents are pointed at those files, so the game's own chain reads what the command line named and never
/// follows a link of the document. Everything is removed on dispose.
/// </summary>
public sealed class PreviewStage : IDisposable
{
    private const string AccountLinkKey = "AO_UR";
    private const string GameLinkKey = "GO_UR";

    private readonly string _root;

    public PreviewStage(PreviewDocument local, PreviewDocument? account, PreviewDocument? game)
    {
        _root = Directory.CreateTempSubdirectory("houndcompany-preview-").FullName;
        AssetsDirectory = Directory.CreateDirectory(Path.Combine(_root, "assets")).FullName;
        DataDirectory = Directory.CreateDirectory(Path.Combine(_root, "data")).FullName;
        var documents = Directory.CreateDirectory(Path.Combine(_root, "documents")).FullName;
        CopyShippedAssets(AssetsDirectory);

        // A pass phrase of this stage alone; a setting in the environment wins over the settings file, as in the game.
        File.WriteAllText(
            Path.Combine(AssetsDirectory, AdPassphraseSetting.SettingsFileName),
            JsonSerializer.Serialize(new Dictionary<string, string> { [AdPassphraseSetting.SettingsKey] = RandomPassphrase() }));
        var passphrase = AdPassphraseSetting.Read(new PlatformServices(DataDirectory, AssetsDirectory), new Log());

        var accountFile = Path.Combine(documents, "account.xml");
        var gameFile = Path.Combine(documents, "game.xml");
        if (account != null)
        {
            File.WriteAllText(accountFile, StringCipher.Encrypt(account.Root.ToString(SaveOptions.DisableFormatting), passphrase));
        }

        if (game != null)
        {
            File.WriteAllText(gameFile, StringCipher.Encrypt(game.Root.ToString(SaveOptions.DisableFormatting), passphrase));
        }

        var staged = new XElement(local.Root);
        Redirect(staged, AccountLinkKey, accountFile, Links);
        Redirect(staged, GameLinkKey, gameFile, Links);
        File.WriteAllText(Path.Combine(AssetsDirectory, "Data.xml"), StringCipher.Encrypt(staged.ToString(SaveOptions.DisableFormatting), passphrase));
    }

    public string AssetsDirectory { get; }

    public string DataDirectory { get; }

    /// <summary>The local document's links as written, and what the stage put in their place.</summary>
    public List<StagedLink> Links { get; } = [];

    public void Dispose()
    {
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary folder is harmless; the preview's result stands.
        }
    }

    /// <summary>True for a link the game's download would try over the network.</summary>
    public static bool IsWebLink(string value)
        => Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    // An http or https link stands for the document given on the command line (a missing file when none was given,
    // which the game takes as a failed download). Any other non-blank value is pointed at a missing file too: a
    // document may not make the game read a file of this machine. Blank values stay, so the game stops as it would.
    private static void Redirect(XElement root, string key, string stagedFile, List<StagedLink> links)
    {
        foreach (var attribute in root.DescendantsAndSelf().Attributes(key))
        {
            var written = attribute.Value;
            if (string.IsNullOrWhiteSpace(written))
            {
                continue;
            }

            var web = IsWebLink(written);
            var target = web ? stagedFile : stagedFile + ".not-followed";
            attribute.Value = target;
            links.Add(new StagedLink(key, written, web && File.Exists(stagedFile)));
        }
    }

    private static void CopyShippedAssets(string target)
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "assets");
        if (!Directory.Exists(shipped))
        {
            return;
        }

        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(shipped, file);
            if (relative is "Data.xml" or AdPassphraseSetting.SettingsFileName)
            {
                continue;
            }

            var copy = Path.Combine(target, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    private static string RandomPassphrase()
    {
        const string Letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
        return RandomNumberGenerator.GetString(Letters, AdPassphraseSetting.Length);
    }
}
