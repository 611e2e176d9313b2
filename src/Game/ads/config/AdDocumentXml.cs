using System.Xml.Linq;
using System.Xml;
using HoundCompany.Engine.Text;

namespace HoundCompany.Game.Ads.Config;

/// <summary>
/// Parses an ad configuration document. Documents come from the network, so DTDs, external entities, oversized
/// texts and deep nesting are refused outright; every refusal is an <see cref="XmlException"/> like any other
/// malformed document.
/// </summary>
public static class AdDocumentXml
{
    /// <summary>A real document is a few kilobytes; this leaves ample room and still bounds the parser.</summary>
    public const int MaxCharacters = 1 << 20;

    /// <summary>Real documents are two elements deep; this is far above that and keeps the parse linear.</summary>
    public const int MaxDepth = 64;

    /// <summary>Real elements carry under a hundred attributes; this is far above that and keeps the parse linear.</summary>
    public const int MaxAttributes = 1024;

    public static XElement ParseRoot(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            throw new XmlException("empty document");
        }

        text = ByteOrderMark.Strip(text);

        if (text.Length > MaxCharacters)
        {
            throw new XmlException("document too large");
        }

        // The reader sorts a start tag's attributes to find duplicates, which costs more than linear time in their
        // number, so a start tag with too many of them is refused before the reader sees it.
        CheckAttributeCounts(text);
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxCharacters,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };

        // Building a tree costs more than linear time in its depth, so the bare reader checks the whole text first:
        // anything malformed or too deep is refused before a single element is built.
        using (var scan = XmlReader.Create(new StringReader(text), settings))
        {
            while (scan.Read())
            {
                if (scan.NodeType == XmlNodeType.Element && scan.Depth >= MaxDepth)
                {
                    throw new XmlException($"elements nested deeper than {MaxDepth} levels");
                }
            }
        }

        using var reader = XmlReader.Create(new StringReader(text), settings);
        var document = XDocument.Load(reader, LoadOptions.None);
        return document.Root ?? throw new XmlException("no root element");
    }

    // Counts the "=" of each start tag, outside quoted values, skipping comments, sections and declarations; only
    // counts, so what it lets through is still checked in full by the reader.
    private static void CheckAttributeCounts(string text)
    {
        var inTag = false;
        var quote = '\0';
        var count = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (quote != '\0')
            {
                quote = c == quote ? '\0' : quote;
            }
            else if (inTag)
            {
                if (c is '"' or '\'')
                {
                    quote = c;
                }
                else if (c == '>')
                {
                    inTag = false;
                }
                else if (c == '=' && ++count > MaxAttributes)
                {
                    throw new XmlException($"an element with more than {MaxAttributes} attributes");
                }
            }
            else if (c == '<')
            {
                var skipTo = SkipEnd(text, i);
                if (skipTo < 0)
                {
                    inTag = true;
                    count = 0;
                }
                else
                {
                    i = skipTo;
                }
            }
        }
    }

    // Where a comment, a character data section or a declaration that starts at this "<" ends; -1 for a tag.
    private static int SkipEnd(string text, int start)
    {
        var rest = text.AsSpan(start);
        var (end, length) = rest switch
        {
            _ when rest.StartsWith("<!--") => (rest.IndexOf("-->"), 3),
            _ when rest.StartsWith("<![CDATA[") => (rest.IndexOf("]]>"), 3),
            _ when rest.StartsWith("<?") => (rest.IndexOf("?>"), 2),
            _ when rest.StartsWith("<!") => (rest.IndexOf('>'), 1),
            _ => (-2, 0),
        };
        return end == -2 ? -1 : end < 0 ? text.Length : start + end + length - 1;
    }
}
