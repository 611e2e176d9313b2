/*
 * Turns a file into a LintDocument in stages that can each end the load with one error: size,
 * reading, deciphering, then parsing. Whether the text is enciphered is judged by its first
 * character that is not blank, and the pass phrase is asked for only then. Parsing is done twice,
 * by the game's parser for the verdict and by ParseWithLineInfo for positions. An XmlException
 * from either goes through Describe, which turns it into a place, a code and a plainer message.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using System.Xml;
using HoundCompany.Engine.Text;
using HoundCompany.Engine.Web;
using HoundCompany.Game.Ads.Config;
using static HoundCompany.Game.Ads.Config.ReaderXMLController;

namespace HoundCompany.AdDoc.Lint;

/// <summary>
/// Reads a document file for the lint, plain or enciphered. The game's own parser decides whether the document is
/// usable at all, with the game's caps; only a document it accepts is parsed again here, for line numbers.
/// </summary>
public static partial class DocumentLoader
{
    /// <summary>Returns the document, or null after adding the one error that says why the game could not read it.</summary>
    public static LintDocument? Load(string path, XMLType kind, Func<string?> passphrase, List<LintFinding> findings)
    {
        void Fail(int line, int column, string code, string message) => findings.Add(new LintFinding(path, line, column, LintSeverity.Error, code, message));

        string text;
        try
        {
            // The size is tested before the text is read, so an oversized file is never loaded. A
            // missing file throws here and is caught below as unreadable.
            var size = new FileInfo(path).Length;
            if (size > WebDownloads.DefaultMaxBytes)
            {
                Fail(1, 1, "too-large", $"the file has {size} bytes; the game downloads at most {WebDownloads.DefaultMaxBytes}, so it never reads this document");
                return null;
            }

            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Fail(1, 1, "unreadable", "cannot read the file: " + e.Message);
            return null;
        }

        var plain = text;
        // This trimmed copy serves only to find the first real character. An empty or blank file
        // counts as plain and is left for the parser to refuse.
        var start = text.TrimStart(ByteOrderMark.Mark, ' ', '\t', '\r', '\n');
        if (start.Length > 0 && start[0] != '<')
        {
            // The phrase comes through a function so that a plain document can be linted without
            // one.
            var phrase = passphrase();
            if (phrase == null)
            {
                Fail(1, 1, "no-passphrase", "the document is enciphered and there is no pass phrase: give --passphrase or set " + AdPassphraseSetting.EnvironmentVariable);
                return null;
            }

            // A failed decipherment that returns "" is caught by the next test as well, because an
            // empty text does not start with "<".
            plain = StringCipher.Decrypt(text.Trim(), phrase);

            // A wrong key now and then passes the padding check; what comes out then is no document at all.
            if (!plain.TrimStart('\uFEFF', ' ', '\t', '\r', '\n').StartsWith('<'))
            {
                Fail(1, 1, "not-deciphered", "the document could not be deciphered (not a document, or another pass phrase); the game stops its chain of documents here");
                return null;
            }
        }

        // Done before both parses, so that they and the text kept in the LintDocument count
        // positions from the same start.
        plain = ByteOrderMark.Strip(plain);

        try
        {
            // The game's verdict first, so whatever the game refuses is refused here, with the game's own limits.
            AdDocumentXml.ParseRoot(plain);
            var root = ParseWithLineInfo(plain);
            return new LintDocument(path, kind, root, plain);
        }
        catch (XmlException e)
        {
            var (line, column, code, message) = Describe(e, plain);
            Fail(line, column, code, message + "; the game cannot read this document and stops its chain of documents here");
            return null;
        }
    }

    /// <summary>
    /// Repeats the DTD ban and the character cap, so this parse does not accept what those limits
    /// refuse. SetLineInfo is what lets a finding later ask an element or attribute for its line.
    /// </summary>
    private static XElement ParseWithLineInfo(string plain)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = AdDocumentXml.MaxCharacters,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        using var reader = XmlReader.Create(new StringReader(plain), settings);
        return XDocument.Load(reader, LoadOptions.SetLineInfo).Root ?? throw new XmlException("no root element");
    }

    private static (int Line, int Column, string Code, string Message) Describe(XmlException e, string plain)
    {
        var doctype = plain.IndexOf("<!DOCTYPE", StringComparison.Ordinal);
        // Both tests are needed: a comment may contain "<!DOCTYPE" in a document that fails for
        // another reason, so the exception must speak of a DTD too.
        if (doctype >= 0 && e.Message.Contains("DTD", StringComparison.Ordinal))
        {
            var before = plain[..doctype];
            var line = before.Count(c => c == '\n') + 1;
            // LastIndexOf gives the last line break before the DOCTYPE. With the DOCTYPE at index
            // 5 and a break at index 2, the column is 5 - 3 + 1 = 3; with no break it returns -1
            // and the column is the index plus one.
            var column = doctype - (before.LastIndexOf('\n') + 1) + 1;
            return (line, column, "dtd", "a DTD (<!DOCTYPE>) is refused: the game reads no document that has one");
        }

        // The position is returned as numbers, so the sentence that repeats it is cut from the
        // message.
        var message = PositionSuffix().Replace(e.Message, "");
        var duplicate = DuplicateAttribute().Match(message);
        var code = duplicate.Success ? "duplicate-attribute" : "not-well-formed";
        if (duplicate.Success)
        {
            message = $"the attribute {duplicate.Groups[1].Value} is written twice";
        }
        else if (plain.Length == 0 || e.Message == "empty document")
        {
            message = "the document is empty";
        }
        else if (e.Message == "document too large" || e.Message.Contains(nameof(XmlReaderSettings.MaxCharactersInDocument), StringComparison.Ordinal))
        {
            code = "too-large";
            message = $"the document is longer than {AdDocumentXml.MaxCharacters} characters, the most the game's reader takes";
        }

        return (Math.Max(1, e.LineNumber), Math.Max(1, e.LinePosition), code, message.TrimEnd('.'));
    }

    /// <summary>
    /// Anchored at the end, so only a closing position is removed and a line number quoted inside
    /// the message stays.
    /// </summary>
    [GeneratedRegex(@"\s*Line \d+, position \d+\.$")]
    private static partial Regex PositionSuffix();

    /// <summary>
    /// Group 1 captures the attribute's name between the quotes, which Describe puts into its own
    /// wording.
    /// </summary>
    [GeneratedRegex(@"^'(.+)' is a duplicate attribute name")]
    private static partial Regex DuplicateAttribute();
}
