/*
 * Maps each attribute name in the reader's key table to the group whose reading rule applies, and
 * finds the key entries behind the names. Build fills the map once, for the static field that
 * Names also reads.
 */
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.AdDoc.Lint;

/// <summary>Every attribute the reader reads, by name, from the reader's own key table.</summary>
public static class KnownKeys
{
    public static readonly IReadOnlyDictionary<string, KeyGroup> All = Build();

    public static IEnumerable<string> Names => All.Keys;

    public static AdDocumentKeys.OrderKey Order(string attribute) => AdDocumentKeys.Orders.First(o => o.Attribute == attribute);

    /// <summary>
    /// Searches identifiers, links and promo keys only; First throws InvalidOperationException for
    /// other names, so the caller must know the key's group beforehand.
    /// </summary>
    public static AdDocumentKeys.TextKey Text(string attribute)
        => AdDocumentKeys.Identifiers.Concat(AdDocumentKeys.Links).Concat(AdDocumentKeys.Promo).First(k => k.Attribute == attribute);

    private static Dictionary<string, KeyGroup> Build()
    {
        // Names are case-sensitive. Assigning by index means that a name present in two tables
        // would take the later group instead of throwing.
        var keys = new Dictionary<string, KeyGroup>(StringComparer.Ordinal) { [AdDocumentKeys.CheckAdmb] = KeyGroup.CheckAdmb };
        foreach (var key in AdDocumentKeys.Switches)
        {
            keys[key.Attribute] = KeyGroup.Switch;
        }

        foreach (var key in AdDocumentKeys.Identifiers)
        {
            keys[key.Attribute] = KeyGroup.Identifier;
        }

        foreach (var key in AdDocumentKeys.Links)
        {
            keys[key.Attribute] = KeyGroup.Link;
        }

        foreach (var key in AdDocumentKeys.Orders)
        {
            keys[key.Attribute] = KeyGroup.Order;
        }

        foreach (var key in AdDocumentKeys.Promo)
        {
            keys[key.Attribute] = KeyGroup.Promo;
        }

        keys[AdDocumentKeys.CheckAdIcon] = KeyGroup.CheckAdIcon;
        return keys;
    }
}
