using System.Xml.Linq;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.AdDoc.Lint;

/// <summary>The order text a document installs for one order id, and where it stands (the element, when the default is installed).</summary>
public sealed record OrderInForce(LintDocument Document, AdDocumentKeys.OrderKey Key, string Text, XAttribute? Attribute, XElement Element)
{
    public bool IsDefault => Attribute == null;
}
