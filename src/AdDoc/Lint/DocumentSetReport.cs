/*
 * Replays an online start over a local, an account and a game document and reports where the
 * resulting values come from. The constructor feeds the documents to one reader in that order and
 * stores a snapshot after each read in _after. Run then sets those snapshots against the orders
 * that the per-document linters collected. OrdersInForce merges these orders so that later
 * documents win, and the online identifier check and the order reports start from it. Without an
 * account document only the offline check runs. Findings are added to the LintDocument objects, so
 * the caller collects them there after Run.
 */
using System.Xml;
using System.Xml.Linq;
using HoundCompany.Game.Ads.Config;
using static HoundCompany.Game.Ads.Config.ReaderXMLController;

namespace HoundCompany.AdDoc.Lint;

/// <summary>
/// Reads a set of documents in the order of an online start, with the game's reader, and reports what each later
/// document overrides and the values that come from another document than the one that seems to set them.
/// </summary>
public sealed partial class DocumentSetReport
{
    private readonly LintDocument _local;
    private readonly LintDocument? _account;
    private readonly LintDocument? _game;
    private readonly Dictionary<LintDocument, DocumentLinter> _linters;
    private readonly Dictionary<LintDocument, ConfigurationSnapshot> _after = [];

    /// <param name="documents">The documents that could be read, in start-up order; the chain stops at the first missing one.</param>
    public DocumentSetReport(IReadOnlyList<LintDocument> documents, Dictionary<LintDocument, DocumentLinter> linters, ReaderXMLController reader)
    {
        _linters = linters;
        // The list must not be empty and must begin with the local document; LintCommand.Lint
        // checks both before it builds the report.
        _local = documents[0];
        _account = documents.FirstOrDefault(d => d.Kind == XMLType.Acount);
        // A game document counts only when an account document was read, so a non-null _game means
        // that _account is non-null too, which ReportOrders relies on.
        _game = _account == null ? null : documents.FirstOrDefault(d => d.Kind == XMLType.Global);
        foreach (var document in new[] { _local, _account, _game })
        {
            if (document != null)
            {
                // The same reader takes all the documents, so each snapshot holds the state built
                // up so far and must be taken before the next read changes it.
                reader.ReadDocument(document.Kind, document.Root);
                _after[document] = ConfigurationSnapshot.Take(reader);
            }
        }
    }

    public void Run()
    {
        IdentifierCheck.Run(_linters[_local].Orders.Values, _after[_local], " after an offline start (the local document alone)");
        if (_account == null)
        {
            return;
        }

        // The last document read gives the final state: the game document's snapshot, or the
        // account document's when the set ends there.
        var online = _game ?? _account;
        IdentifierCheck.Run(OrdersInForce().Values, _after[online], " after the online start");
        ReportHouseInterstitial(_after[online]);
        ReportLinks();
        ReportOrders();
        ReportPromo(_account);
        if (_game != null)
        {
            ReportSettings(_game);
            ReportPromo(_game);
        }
    }

    private static XElement? LastAdIds(LintDocument document) => DocumentLinter.AdIdsElements(document.Root).LastOrDefault();

    /// <summary>
    /// Elements without the attribute are passed over: with "1" in the first element and nothing in
    /// the second, the result is "1". An empty value still counts as present.
    /// </summary>
    private static XAttribute? LastAttribute(LintDocument document, string name)
        => DocumentLinter.AdIdsElements(document.Root).Select(e => e.Attribute(name)).LastOrDefault(a => a != null);

    /// <summary>The orders after the online start: the account document's, unless the game document read its own.</summary>
    private Dictionary<int, OrderInForce> OrdersInForce()
    {
        // Starts from a copy, so that the merge leaves the local linter's own orders as they were.
        var orders = new Dictionary<int, OrderInForce>(_linters[_local].Orders);
        foreach (var document in new[] { _account, _game })
        {
            if (document != null)
            {
                foreach (var (id, order) in _linters[document].Orders)
                {
                    // A later document replaces the whole entry for an id, including its document
                    // and place; ids it does not set keep the earlier entry.
                    orders[id] = order;
                }
            }
        }

        return orders;
    }

    private void ReportLinks()
    {
        // Each link is paired with the document it leads to. The target is null when the set lacks
        // that document, and then a missing link is passed over in silence.
        foreach (var (name, target) in new[] { ("AO_UR", _account), ("GO_UR", _game) })
        {
            var link = LastAttribute(_local, name);
            if (link != null && link.Value.Length > 0)
            {
                var what = target == null ? "the game document" : "the " + LintDocument.KindName(target.Kind) + " document";
                _local.Add(link, LintSeverity.Note, "link-source", $"{what} is downloaded from this link: the links of both downloaded documents always come from the local document");
            }
            else if (target != null)
            {
                _local.Add(LastAdIds(_local) ?? _local.Root, LintSeverity.Warning, "link-source",
                    $"the local document has no {name}, so the online start stops with \"xml path is null\" and never reads the {LintDocument.KindName(target.Kind)} document");
            }

            // A missing local link compares as empty text, so an empty link in the game document
            // is silent in that case.
            if (_game != null && LastAttribute(_game, name) is { } later && later.Value != (link?.Value ?? ""))
            {
                _game.Add(later, LintSeverity.Warning, "link-never-followed",
                    $"{name} here is read but never followed: the downloads go by the local document's {name} \"{link?.Value ?? ""}\"");
            }
        }
    }

    private void ReportOrders()
    {
        // LintCommand.Lint sorts findings stably by place, so going by id here keeps several
        // defaults on one element in id order.
        foreach (var (id, order) in OrdersInForce().OrderBy(o => o.Key))
        {
            if (order.Document == _local)
            {
                continue;
            }

            // The order replaced is the nearest earlier one: for a game order the account
            // document's, else the local one, else null. With "a" in the local, "b" in the account
            // and "b" in the game document, the note says it is the same as the account
            // document's.
            var earlier = order.Document == _game && _linters[_account!].Orders.TryGetValue(id, out var fromAccount) ? fromAccount
                : _linters[_local].Orders.GetValueOrDefault(id);
            var replaced = earlier == null ? ""
                : earlier.Text == order.Text ? $", the same as the {KindOf(earlier)} document's"
                : $", replacing the {KindOf(earlier)} document's \"{earlier.Text}\"";
            var source = order.IsDefault ? $"the default \"{order.Text}\" installed by the {KindOf(order)} document" : $"\"{order.Text}\" from the {KindOf(order)} document";
            var why = order.Document.Kind == XMLType.Acount && _game != null ? " (the game document's CheckAdmb does not hand it the orders)" : "";
            // A default order has no attribute, so its finding points at the element.
            IXmlLineInfo at = order.Attribute != null ? order.Attribute : order.Element;
            order.Document.Add(at, LintSeverity.Note, "order-source", $"after the online start order {id} ({order.Key.Attribute}) is {source}{why}{replaced}");
        }
    }

    /// <summary>Whether players can ever see the house ad: it needs a picture in the cache, which only an online read of the game document fills.</summary>
    private void ReportHouseInterstitial(ConfigurationSnapshot online)
    {
        const string house = "myinster";
        // Defaults are left out because they have no attribute to point into. The name must match
        // a whole token, so "myinster2" does not count.
        foreach (var order in OrdersInForce().Values.Where(o => o.Attribute != null && o.Text.Split(',').Contains(house)))
        {
            // The added commas make the search match whole tokens, and the leading one shifts the
            // text by one, so the index found is the token's offset in the original text:
            // "ab,myinster" gives 3.
            var offset = ("," + order.Text + ",").IndexOf("," + house + ",", StringComparison.Ordinal);
            if (_game == null)
            {
                order.Document.AddInValue(order.Attribute!, offset, LintSeverity.Warning, "house-never-shown",
                    $"{house} never shows here: the house interstitial needs the game document read online, and this set has none");
            }
            else if (online.Fullscreen.Count == 0)
            {
                order.Document.AddInValue(order.Attribute!, offset, LintSeverity.Warning, "house-never-shown",
                    $"{house} never shows: the full-screen list is empty after the online start, so there is no picture to cache");
            }
        }
    }

    private static string KindOf(OrderInForce order) => LintDocument.KindName(order.Document.Kind);
}
