/*
 * Drives the lint of one document and checks its shape. Run first reports what lies outside the
 * elements the reader takes, then goes through the ADDIDs elements in document order, checking
 * attributes, recording orders and comparing each element with the one before. The CheckAdmb state
 * is carried along that walk, because it decides whether orders are read. Findings are added to
 * the LintDocument, and Orders is filled as a by-product, so it is empty until Run has been
 * called.
 */
using System.Xml.Linq;
using HoundCompany.Game.Ads.Config;
using static HoundCompany.Game.Ads.Config.ReaderXMLController;

namespace HoundCompany.AdDoc.Lint;

/// <summary>
/// The findings on one document read as one kind: what the reader ignores, misreads or passes over. The reader's
/// own key table and rules say what is read; <paramref name="reader"/> answers the package name rule.
/// </summary>
public sealed partial class DocumentLinter(LintDocument document, ReaderXMLController reader)
{
    private readonly Dictionary<int, OrderInForce> _orders = [];

    /// <summary>The orders this document installs, by order id, as the last ADDIDs element that reads orders leaves them.</summary>
    public IReadOnlyDictionary<int, OrderInForce> Orders => _orders;

    private XMLType Kind => document.Kind;

    public void Run()
    {
        CheckStructure();
        // Lives outside the loop so that an element without a CheckAdmb keeps the state an earlier
        // one set.
        var checkAdmob = false;
        XElement? previous = null;
        foreach (var element in AdIdsElements(document.Root))
        {
            if (AdDocumentKeys.ReadsSettings(Kind) && element.Attribute(AdDocumentKeys.CheckAdmb)?.Value is { } checkAdmb)
            {
                checkAdmob = AdDocumentKeys.CheckAdmbValue(Kind, checkAdmb);
            }

            // Worked out after the element's own CheckAdmb is taken in, so that switch already
            // counts for the orders beside it, wherever it stands among the attributes.
            var readsOrders = AdDocumentKeys.ReadsOrders(Kind, checkAdmob);
            if (previous != null)
            {
                // Comparing neighbours is enough: a key set in the first element and missing from
                // the second and third is reported once, at the second, where it is lost.
                CheckClearedByLaterElement(previous, element, readsOrders);
            }

            foreach (var attribute in element.Attributes())
            {
                CheckAttribute(attribute, readsOrders);
            }

            if (readsOrders)
            {
                RecordOrders(element);
            }

            CheckPromoLists(element);
            previous = element;
        }
    }

    /// <summary>The elements the reader reads: the root's direct children named exactly ADDIDs, with no namespace.</summary>
    public static IEnumerable<XElement> AdIdsElements(XElement root) => root.Elements(AdDocumentKeys.AdIdsElement);

    /// <summary>
    /// Reports content that the reader skips. Nothing here stops Run, so ADDIDs elements in the
    /// right place are still checked.
    /// </summary>
    private void CheckStructure()
    {
        var root = document.Root;
        // Case is ignored here so that a root written "addids" gets the advice to wrap it as well.
        if (string.Equals(root.Name.LocalName, AdDocumentKeys.AdIdsElement, StringComparison.OrdinalIgnoreCase))
        {
            document.Add(root, LintSeverity.Error, "root-ignored",
                $"the root element <{root.Name.LocalName}> is never read: the reader reads the ADDIDs elements inside the root, so wrap this one in a root element such as <AdConfig>");
        }

        foreach (var attribute in root.Attributes().Where(a => !a.IsNamespaceDeclaration))
        {
            var name = attribute.Name.LocalName;
            // A known key on the root is an error because a setting is surely being lost; any
            // other attribute is a warning.
            document.Add(attribute, KnownKeys.All.ContainsKey(name) ? LintSeverity.Error : LintSeverity.Warning, "root-attribute-ignored",
                $"the reader never reads attributes of the root element: {name} belongs on an ADDIDs element");
        }

        foreach (var child in root.Elements())
        {
            var name = child.Name.LocalName;
            // The string becomes an XName without a namespace, so this matches what AdIdsElements
            // returns. An ADDIDs element inside a namespace falls through to the next test, which
            // compares the local name alone.
            if (child.Name == AdDocumentKeys.AdIdsElement)
            {
                continue;
            }

            if (name == AdDocumentKeys.AdIdsElement)
            {
                document.Add(child, LintSeverity.Error, "element-ignored", $"this ADDIDs element is in the namespace \"{child.Name.NamespaceName}\", so the reader ignores it");
            }
            else if (NameSuggestion.Nearest(name, [AdDocumentKeys.AdIdsElement]) is { } suggestion)
            {
                document.Add(child, LintSeverity.Error, "element-ignored", $"the reader ignores the element <{name}>; did you mean <{suggestion}>? (names are case-sensitive)");
            }
            else
            {
                document.Add(child, LintSeverity.Warning, "element-ignored", $"the reader ignores the element <{name}>: it reads only ADDIDs elements");
            }
        }

        // Descendants leaves out the element it starts from, so the search begins two levels below
        // the root and does not repeat the children handled above.
        foreach (var deep in root.Elements().SelectMany(e => e.Descendants()))
        {
            if (string.Equals(deep.Name.LocalName, AdDocumentKeys.AdIdsElement, StringComparison.OrdinalIgnoreCase))
            {
                document.Add(deep, LintSeverity.Error, "element-ignored", $"<{deep.Name.LocalName}> is nested too deep: only ADDIDs elements directly inside the root are read");
            }
        }

        if (!AdIdsElements(root).Any())
        {
            document.Add(root, LintSeverity.Warning, "no-adids", "the document has no ADDIDs element directly inside the root, so reading it changes nothing");
        }

        foreach (var element in AdIdsElements(root))
        {
            // XText includes CDATA sections. Blank text is let through, since line breaks between
            // the tags are harmless.
            if (element.Elements().Any() || element.Nodes().OfType<XText>().Any(t => !string.IsNullOrWhiteSpace(t.Value)))
            {
                document.Add(element, LintSeverity.Warning, "content-ignored", "the content of an ADDIDs element is ignored: every key must be an attribute");
            }
        }
    }

    /// <summary>Each ADDIDs element is read whole, so a later one clears the text keys it lacks and installs default orders.</summary>
    private void CheckClearedByLaterElement(XElement earlier, XElement later, bool readsOrders)
    {
        // AsEnumerable gives the variable a type that the joined sequence below can also be
        // assigned to. Promotion keys are compared for every kind, the settings only where the
        // kind reads them.
        var texts = AdDocumentKeys.Promo.AsEnumerable();
        if (AdDocumentKeys.ReadsSettings(Kind))
        {
            texts = AdDocumentKeys.Identifiers.Concat(AdDocumentKeys.Links).Concat(texts);
        }

        // Presence is what counts, not the value: a key the later element repeats, even as empty,
        // is taken as a deliberate change and not listed.
        var lost = texts.Select(k => k.Attribute).Where(a => earlier.Attribute(a) != null && later.Attribute(a) == null).ToList();
        if (readsOrders)
        {
            lost.AddRange(AdDocumentKeys.Orders.Select(o => o.Attribute).Where(a => earlier.Attribute(a) != null && later.Attribute(a) == null));
        }

        if (lost.Count > 0)
        {
            var (line, _) = LintDocument.Position(earlier);
            document.Add(later, LintSeverity.Warning, "cleared-by-later-element",
                $"this ADDIDs element is read after the one on line {line} and undoes what that one set for {Join(lost)}: a text key it lacks becomes empty and an order it lacks gets its default");
        }
    }

    /// <summary>
    /// Needs at least one name, which the caller's count test ensures. Three names a, b and c
    /// become "a, b and c".
    /// </summary>
    private static string Join(IReadOnlyList<string> names)
        => names.Count == 1 ? names[0] : string.Join(", ", names.Take(names.Count - 1)) + " and " + names[^1];
}
