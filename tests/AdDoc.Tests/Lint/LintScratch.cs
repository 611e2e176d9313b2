/*
 * Gives the tests a uniquely named temporary folder, helpers that write documents into it, a
 * shortcut that lints one text as a given kind, and the way to the repository's samples.
 */
using HoundCompany.AdDoc.Lint;
using HoundCompany.Game.Ads.Config;
using static HoundCompany.Game.Ads.Config.ReaderXMLController;

namespace HoundCompany.AdDoc.Tests.Lint;

/// <summary>A temporary folder of documents to lint, deleted with the test.</summary>
internal sealed class LintScratch : IDisposable
{
    public const string Passphrase = "LintPhrase12345";

    private readonly string _folder = Directory.CreateTempSubdirectory("hc-lint-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public string Write(string name, string content)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, content);
        return path;
    }

    /// <summary>
    /// Enciphers under the same passphrase that Lint hands to the command.
    /// </summary>
    public string WriteEnciphered(string name, string plain) => Write(name, StringCipher.Encrypt(plain, Passphrase));

    /// <summary>
    /// A second call overwrites doc.xml; the kind is passed along with the path, so the file name
    /// does not have to tell it.
    /// </summary>
    public List<LintFinding> Lint(string text, XMLType kind) => LintCommand.Lint([(Write("doc.xml", text), kind)], asSet: false, () => Passphrase);

    public static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test's output folder to the nearest parent holding HoundCompany.sln;
        // above the file system's root Parent is null, which ends the loop and leads to the
        // exception.
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "HoundCompany.sln")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new InvalidOperationException("repository root not found");
    }
}
