using System.Xml;
using System.Xml.Linq;

namespace HoundCompany.Game.Ads.Config;

/// <summary>
/// Parses an ad configuration document. Documents come from the network, so DTDs, external entities and oversized
/// texts are refused outright; every refusal is an <see cref="XmlException"/> like any other malformed document.
/// </summary>
public static class AdDocumentXml
{
    /// <summary>A real document is a few kilobytes; this leaves ample room and still bounds the parser.</summary>
    public const int MaxCharacters = 1 << 20;

    public static XElement ParseRoot(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            throw new XmlException("empty document");
        }

        // Editors often save UTF-8 with a byte-order mark, and the cipher hands it back as a leading character.
        if (text[0] == '\uFEFF')
        {
            text = text[1..];
        }

        if (text.Length > MaxCharacters)
        {
            throw new XmlException("document too large");
        }

        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxCharacters,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        var document = XDocument.Load(reader, LoadOptions.None);
        return document.Root ?? throw new XmlException("no root element");
    }
}
