/*
 * Copies a controller's settings and the order store into fresh dictionaries and lists, keyed by
 * attribute name or order id.
 */
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.AdDoc.Lint;

/// <summary>The ad controller's configuration at one moment, by document key, so later reads cannot change it.</summary>
public sealed record ConfigurationSnapshot(
    IReadOnlyDictionary<string, string> Texts,
    IReadOnlyDictionary<string, bool> Switches,
    IReadOnlyDictionary<int, string?> Orders,
    IReadOnlyList<string> Icons,
    IReadOnlyList<string> Fullscreen)
{
    public static ConfigurationSnapshot Take(ReaderXMLController controller)
    {
        // A text the controller holds as null is stored as "", so the two cannot be told apart
        // afterwards.
        var texts = AdDocumentKeys.Identifiers.Concat(AdDocumentKeys.Links).Concat(AdDocumentKeys.Promo).ToDictionary(k => k.Attribute, k => k.Get(controller) ?? "");
        var switches = AdDocumentKeys.Switches.ToDictionary(k => k.Attribute, k => k.Get(controller));
        switches[AdDocumentKeys.CheckAdmb] = controller.checkAdmob;
        switches[AdDocumentKeys.CheckAdIcon] = controller.checkAdIcon;
        // The orders come from the adorderhandler instance, not from the controller passed in, so
        // take the snapshot before another read changes them.
        var store = ReaderXMLController.adorderhandler.instance.ad_list;
        // Null marks an order without entries; otherwise AdNumber sorts the names, so 2=B and 1=A
        // give "A,B".
        var orders = AdDocumentKeys.Orders.ToDictionary(
            k => k.Order,
            k => store.Any(e => e.AdOrder == k.Order) ? string.Join(",", store.Where(e => e.AdOrder == k.Order).OrderBy(e => e.AdNumber).Select(e => e.AdOrderName)) : null);
        return new ConfigurationSnapshot(texts, switches, orders, [.. controller.Iconlist], [.. controller.FullInst_list]);
    }
}
