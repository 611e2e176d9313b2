using System.Xml;
using System.Xml.Linq;
using static HoundCompany.Game.Ads.Config.ReaderXMLController;

namespace HoundCompany.AdDoc.Lint;

/// <summary>A parsed document with line information, the kind it is read as, and the findings made on it.</summary>
public sealed class LintDocument
{
    private readonly string[] _lines;

    public LintDocument(string path, XMLType kind, XElement root, string text)
    {
        Path = path;
        Kind = kind;
        Root = root;
        _lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n').Split('\n');
    }

    public string Path { get; }

    public XMLType Kind { get; }

    public XElement Root { get; }

    public List<LintFinding> Findings { get; } = [];

    /// <summary>How the document's kind reads in a message.</summary>
    public static string KindName(XMLType kind) => kind switch
    {
        XMLType.local => "local",
        XMLType.Acount => "account",
        _ => "game",
    };

    /// <summary>The kind's name with its article: "a local", "an account", "a game".</summary>
    public static string WithArticle(XMLType kind) => kind == XMLType.Acount ? "an account" : "a " + KindName(kind);

    public void Add(IXmlLineInfo? at, LintSeverity severity, string code, string message)
    {
        var (line, column) = Position(at);
        Findings.Add(new LintFinding(Path, line, column, severity, code, message));
    }

    /// <summary>Adds a finding at the character <paramref name="offset"/> of an attribute's value, where the source allows it.</summary>
    public void AddInValue(XAttribute attribute, int offset, LintSeverity severity, string code, string message)
    {
        var (line, column) = ValuePosition(attribute, offset);
        Findings.Add(new LintFinding(Path, line, column, severity, code, message));
    }

    public static (int Line, int Column) Position(IXmlLineInfo? at)
        => at != null && at.HasLineInfo() ? (at.LineNumber, at.LinePosition) : (1, 1);

    /// <summary>
    /// The place of a character of an attribute's value in the source. When the value as written differs from the
    /// value as read (entities, line breaks), the place of the attribute itself is the best there is.
    /// </summary>
    private (int Line, int Column) ValuePosition(XAttribute attribute, int offset)
    {
        var (line, column) = Position(attribute);
        if (line < 1 || line > _lines.Length)
        {
            return (line, column);
        }

        var text = _lines[line - 1];
        var i = column - 1 + attribute.Name.LocalName.Length;
        while (i < text.Length && text[i] is ' ' or '\t')
        {
            i++;
        }

        if (i >= text.Length || text[i] != '=')
        {
            return (line, column);
        }

        i++;
        while (i < text.Length && text[i] is ' ' or '\t')
        {
            i++;
        }

        if (i >= text.Length || text[i] is not ('"' or '\''))
        {
            return (line, column);
        }

        var start = i + 1;
        var end = text.IndexOf(text[i], start);
        if (end < 0 || text[start..end] != attribute.Value)
        {
            return (line, column);
        }

        return (line, start + 1 + offset);
    }
}
