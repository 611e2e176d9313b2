using System.Xml.Linq;
using static HoundCompany.Game.Ads.Config.ReaderXMLController;

namespace HoundCompany.AdDoc.Preview;

/// <summary>One document of the preview, read and parsed by the game's reader: where it came from, its kind and its root.</summary>
public sealed record PreviewDocument(string Source, XMLType Kind, XElement Root)
{
    public string KindName => NameOf(Kind);

    public static string NameOf(XMLType kind) => kind switch
    {
        XMLType.local => "local",
        XMLType.Acount => "account",
        _ => "game",
    };
}
