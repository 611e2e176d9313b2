/*
 * Checks order texts, the comma-separated network tokens that are walked to find an ad.
 * OrderTextFindings splits one text and yields findings with their offsets, needing no linter
 * instance, while CheckOrderText ties those offsets to the attribute in the document. RecordOrders
 * separately notes which text each order ends up with, falling back to the default where the
 * attribute is missing. Both rely on AdNetworkTokens to say which token names a network and which
 * orders that network serves.
 */
using System.Xml.Linq;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.AdDoc.Lint;

public sealed partial class DocumentLinter
{
    /// <summary>The findings on one order text: what the walk of that order passes over or never reaches.</summary>
    public static IEnumerable<(int Offset, LintSeverity Severity, string Code, string Message)> OrderTextFindings(string text, int order)
    {
        var items = text.Split(',');
        // Offset is where the current item starts in the text. It grows by the item's length and
        // one comma, so "a,,b" has its items at 0, 2 and 3.
        var offset = 0;
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            var network = AdNetworkTokens.Find(item);
            // The tests run from the most specific case to the least, and an item gets at most one
            // finding. Split yields at least one item, so an empty text arrives here as a single
            // empty item.
            if (item.Length == 0)
            {
                yield return (offset, LintSeverity.Error, "empty-item", items.Length == 1
                    ? "the order is empty: its one empty item names no network, so every walk goes straight to the fallbacks"
                    : $"empty item at position {i} ({(i == items.Length - 1 ? "a trailing comma" : i == 0 ? "a leading comma" : "two commas in a row")}): it names no network and is passed over");
            }
            else if (item == AdNetworkTokens.EndOfOrder)
            {
                // Only tokens that serve this order are listed, each once, because the others
                // would have been passed over anyway. The loop itself does not stop at the end
                // token, so later items still get their own findings.
                var after = items.Skip(i + 1).Where(t => AdNetworkTokens.Find(t)?.Serves(order) == true).Distinct().ToList();
                if (after.Count > 0)
                {
                    yield return (offset, LintSeverity.Error, "walk-ends", $"the walk ends at \"{item}\", so {string.Join(", ", after)} after it {(after.Count == 1 ? "is" : "are")} never asked");
                }
                else
                {
                    yield return (offset, LintSeverity.Warning, "walk-ends", $"the walk ends at \"{item}\"; it names no network");
                }
            }
            else if (network == null)
            {
                yield return (offset, LintSeverity.Error, "unknown-token", UnknownTokenMessage(item, order));
            }
            else if (!network.Serves(order))
            {
                yield return (offset, LintSeverity.Error, "wrong-format", $"{item} ({network.Network}) has no {FormatName(order)}, so this walk passes over it; {FormatName(order)} tokens: {TokenList(order)}");
            }
            else if (seen.TryGetValue(item, out var first))
            {
                yield return (offset, LintSeverity.Warning, "duplicate-network", $"{item} is asked twice: it already stands at position {first}, and a network that had no ad there has none here either");
            }

            if (item.Length > 0 && !seen.ContainsKey(item))
            {
                seen[item] = i;
            }

            offset += item.Length + 1;
        }
    }

    /// <summary>
    /// Any order id other than VideoOrder is worded as an interstitial.
    /// </summary>
    private static string FormatName(int order) => order == AdNetworkTokens.VideoOrder ? "rewarded video" : "interstitial";

    private static string TokenList(int order) => string.Join(", ", AdNetworkTokens.All.Where(t => t.Serves(order)).Select(t => t.Token));

    private static string UnknownTokenMessage(string item, int order)
    {
        var tokens = AdNetworkTokens.All.Select(t => t.Token).ToList();
        var trimmed = item.Trim();
        string hint;
        // Stray blanks are tried first, because an exact match after trimming is a surer hint than
        // a near name.
        if (trimmed.Length != item.Length && AdNetworkTokens.Find(trimmed) != null)
        {
            hint = $" (the blank is part of the token: write {trimmed})";
        }
        else if (NameSuggestion.Nearest(trimmed, tokens) is { } nearest)
        {
            hint = NameSuggestion.DiffersOnlyInCase(trimmed, nearest) ? $" (tokens are case-sensitive: write {nearest})" : $" (did you mean {nearest}?)";
        }
        else
        {
            hint = "";
        }

        return $"no network answers to \"{item}\"{hint}, so the walk passes over it; {FormatName(order)} tokens: {TokenList(order)}";
    }

    private void CheckOrderText(XAttribute attribute, int order)
    {
        foreach (var (offset, severity, code, message) in OrderTextFindings(attribute.Value, order))
        {
            // The offset counts characters of the parsed value, so AddInValue is given the
            // attribute as well to place the finding.
            document.AddInValue(attribute, offset, severity, code, $"{attribute.Name.LocalName}: {message}");
        }
    }

    /// <summary>
    /// Writes an entry for each known order, so an element that reads orders replaces whatever an
    /// earlier one recorded. It must be called only when the element does read them.
    /// </summary>
    private void RecordOrders(XElement element)
    {
        foreach (var key in AdDocumentKeys.Orders)
        {
            var attribute = element.Attribute(key.Attribute);
            // An attribute that is present but empty gives "", not null, so it installs an empty
            // order and not the default.
            _orders[key.Order] = new OrderInForce(document, key, attribute?.Value ?? key.DefaultText, attribute, element);
            if (attribute == null)
            {
                // "!= true" catches both a token that is not found and a network that does not
                // serve this order.
                var passedOver = key.DefaultText.Split(',').Where(t => AdNetworkTokens.Find(t)?.Serves(key.Order) != true).Select(t => $"\"{t}\"").ToList();
                document.Add(element, LintSeverity.Warning, "order-default",
                    $"{key.Attribute} is absent, so the default order \"{key.DefaultText}\" is installed"
                    + (passedOver.Count > 0 ? $", and the walk passes over {string.Join(", ", passedOver)} in it, which names no network" : ""));
            }
        }
    }
}
