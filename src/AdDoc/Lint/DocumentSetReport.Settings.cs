/*
 * Reports how a game document's identifiers and switches combine with the local document's, and
 * whether promo entries reach the promo lists. Both reports compare the snapshots in _after with
 * the attributes written in the documents, so the constructor must have read the documents in
 * order first. Run calls ReportSettings only when the set has a game document, and ReportPromo for
 * the account document and then the game document. Findings go onto the document they concern.
 */
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.AdDoc.Lint;

public sealed partial class DocumentSetReport
{
    private const string StartAppKey = "StartApp_ID";

    /// <summary>The game document's switches, identifiers and links over the local document's.</summary>
    private void ReportSettings(LintDocument game)
    {
        var local = _after[_local];
        var final = _after[game];
        var element = LastAdIds(game);
        var cleared = new List<string>();
        foreach (var key in AdDocumentKeys.Identifiers.Select(k => k.Attribute))
        {
            var attribute = LastAttribute(game, key);
            // A missing identifier counts as cleared, unlike a missing switch below, which keeps
            // the local state. With "abc" in the local document and no attribute here, the key
            // joins one shared warning instead of getting a note of its own.
            if (attribute == null && local.Texts[key].Length > 0)
            {
                cleared.Add(key);
            }
            else if (attribute != null && key != StartAppKey && local.Texts[key].Length > 0 && final.Texts[key] != local.Texts[key])
            {
                game.Add(attribute, LintSeverity.Note, "override", $"{key} \"{final.Texts[key]}\" overrides the local document's \"{local.Texts[key]}\"");
            }
        }

        if (cleared.Count > 0 && element != null)
        {
            game.Add(element, LintSeverity.Warning, "cleared-by-game",
                $"the game document leaves out {string.Join(", ", cleared)}, which the local document sets: after the online start {(cleared.Count == 1 ? "it is" : "they are")} empty, not the local value");
        }

        foreach (var key in AdDocumentKeys.Switches.Select(k => k.Attribute))
        {
            var attribute = LastAttribute(game, key);
            if (attribute != null && final.Switches[key] != local.Switches[key])
            {
                game.Add(attribute, LintSeverity.Note, "override", $"{key} {OnOff(final.Switches[key])} overrides the local document's {OnOff(local.Switches[key])}");
            }
            else if (attribute == null && LastAttribute(_local, key) is { } kept && element != null)
            {
                // Only a switch that the local document writes out gets here; one that neither
                // document mentions gives no note.
                game.Add(element, LintSeverity.Note, "kept-from-local", $"{key} is not here, so the local document's {OnOff(local.Switches[key])} (line {LintDocument.Position(kept).Line}) stays in force");
            }
        }

        // The override note above skips StartApp_ID because this warning covers it. A value equal
        // to the local one stays silent.
        if (LastAttribute(game, StartAppKey) is { } startApp && startApp.Value != local.Texts[StartAppKey])
        {
            game.Add(startApp, LintSeverity.Warning, "startapp-from-local",
                $"StartApp starts with the local document's StartApp_ID \"{local.Texts[StartAppKey]}\", stored before the downloads; this value only changes the controller's StartAppId");
        }
    }

    /// <summary>The promo lists are built only when a CheckAdIcon turns the promotion on; entries read without it never reach the lists.</summary>
    private void ReportPromo(LintDocument document)
    {
        var element = LastAdIds(document);
        // An empty entry does not count, and the last occurrence decides: "x" in one element and
        // "" in a later one leaves the key out.
        var entries = AdDocumentKeys.Promo.Where(k => LastAttribute(document, k.Attribute) is { Value.Length: > 0 }).ToList();
        if (element == null || entries.Count == 0)
        {
            return;
        }

        // One rebuilding CheckAdIcon in any of the elements is enough, whereas the entries go by
        // their last occurrence.
        var rebuilds = DocumentLinter.AdIdsElements(document.Root).Any(e => e.Attribute(AdDocumentKeys.CheckAdIcon) is { } a
            && AdDocumentKeys.CheckAdIconEffect(document.Kind, a.Value) == AdDocumentKeys.AdIconEffect.OnAndRebuild);
        if (rebuilds)
        {
            return;
        }

        var after = _after[document];
        // The sum is zero only when both lists are empty; with 2 icons and 0 full-screen ads the
        // message gives both counts.
        var lists = after.Icons.Count + after.Fullscreen.Count == 0
            ? "the promo lists stay empty"
            : $"the promo lists keep what the account document's entries gave ({after.Icons.Count} icons, {after.Fullscreen.Count} full-screen)";
        document.Add(element, LintSeverity.Warning, "promo-not-listed",
            $"this document's promo entries never reach the lists and {lists}: only a CheckAdIcon holding \"t\" rebuilds them");
    }

    private static string OnOff(bool on) => on ? "on" : "off";
}
