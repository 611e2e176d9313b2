/*
 * Judges the attributes of an ADDIDs element one at a time by asking the reader's own rules what a
 * value does and comparing that with what its writer seems to mean. CheckAttribute is the way in:
 * it sorts out unknown keys and keys this kind of document never reads, then hands the value to
 * the check for its key group. Switch values are first turned into a SwitchEffect, so one method
 * can word the findings for all the switches. Order texts and promotion links go on to the
 * linter's other checks.
 */
using System.Xml.Linq;
using HoundCompany.Game.Ads.Config;
using static HoundCompany.Game.Ads.Config.ReaderXMLController;

namespace HoundCompany.AdDoc.Lint;

public sealed partial class DocumentLinter
{
    /// <summary>
    /// The caller works out readsOrders, since in a game document it depends on the CheckAdmb in
    /// force at this element and not on this attribute alone.
    /// </summary>
    private void CheckAttribute(XAttribute attribute, bool readsOrders)
    {
        if (attribute.IsNamespaceDeclaration)
        {
            return;
        }

        var name = attribute.Name.LocalName;
        // Keys have no namespace, so a prefixed attribute counts as unknown even when its local
        // name is a key.
        if (attribute.Name.Namespace != XNamespace.None || !KnownKeys.All.TryGetValue(name, out var group))
        {
            CheckUnknownAttribute(attribute);
            return;
        }

        // A value that is never read gets this one finding and no check of its content, which
        // could have no effect.
        if (!IsRead(group, readsOrders))
        {
            document.Add(attribute, LintSeverity.Warning, "never-read", NeverReadReason(name, group));
            return;
        }

        var value = attribute.Value;
        // The "or" parts belong to the pattern and bind before the &&, so the length tests apply
        // to all three groups. Identifiers get no further check than this one.
        if (group is KeyGroup.Identifier or KeyGroup.Link or KeyGroup.Promo && value.Length > 0 && value.Trim().Length != value.Length)
        {
            document.Add(attribute, LintSeverity.Warning, "blank-kept", $"{name} begins or ends with a blank, which the reader keeps as part of the value");
        }

        // KeyGroup.Identifier has no case here, because an identifier is free text with no form to
        // test.
        switch (group)
        {
            case KeyGroup.CheckAdmb:
                CheckSwitchValue(attribute, AdDocumentKeys.CheckAdmbValue(Kind, value) ? SwitchEffect.On : SwitchEffect.Off);
                break;
            case KeyGroup.Switch:
                CheckSwitchValue(attribute, AdDocumentKeys.SwitchOn(value) ? SwitchEffect.On : SwitchEffect.Off);
                break;
            case KeyGroup.CheckAdIcon:
                CheckSwitchValue(attribute, AdDocumentKeys.CheckAdIconEffect(Kind, value) switch
                {
                    AdDocumentKeys.AdIconEffect.OnAndRebuild => SwitchEffect.On,
                    // An account document reads right after the local one, which always leaves the promotion off.
                    AdDocumentKeys.AdIconEffect.Unchanged when Kind == XMLType.Acount => SwitchEffect.Off,
                    AdDocumentKeys.AdIconEffect.Unchanged => SwitchEffect.Unchanged,
                    _ => SwitchEffect.Off,
                });
                break;
            case KeyGroup.Link:
                CheckLink(attribute);
                break;
            case KeyGroup.Order:
                CheckOrderText(attribute, KnownKeys.Order(name).Order);
                break;
            case KeyGroup.Promo:
                CheckPromoLink(attribute);
                break;
        }
    }

    /// <summary>
    /// The last arm covers CheckAdIcon and Promo, which are read from every kind of document.
    /// </summary>
    private bool IsRead(KeyGroup group, bool readsOrders) => group switch
    {
        KeyGroup.CheckAdmb or KeyGroup.Switch or KeyGroup.Identifier or KeyGroup.Link => AdDocumentKeys.ReadsSettings(Kind),
        KeyGroup.Order => readsOrders,
        _ => true,
    };

    /// <summary>
    /// Called only after IsRead has said no, so a game document gets here with an order key only
    /// when its CheckAdmb is off.
    /// </summary>
    private string NeverReadReason(string name, KeyGroup group)
    {
        if (group == KeyGroup.Order)
        {
            return Kind == XMLType.Global
                ? $"{name} is never read here: a game document's orders are read only while its CheckAdmb is on (a value holding \"t\")"
                : $"{name} is never read from {LintDocument.WithArticle(Kind)} document";
        }

        var where = group == KeyGroup.Link
            ? "the local and game documents (the downloads always follow the local document's links)"
            : "the local and game documents";
        return $"{name} is never read from {LintDocument.WithArticle(Kind)} document; it counts only in {where}";
    }

    private void CheckUnknownAttribute(XAttribute attribute)
    {
        var name = attribute.Name.LocalName;
        var suggestion = NameSuggestion.Nearest(name, KnownKeys.Names);
        string message;
        // The case test comes first because such a name is certainly a misspelling and can be
        // stated as one, while another near match is only offered as a question.
        if (suggestion != null && NameSuggestion.DiffersOnlyInCase(name, suggestion))
        {
            message = $"the reader never reads {name}: the key is spelt {suggestion} (names are case-sensitive)";
        }
        else if (suggestion != null)
        {
            message = $"the reader never reads {name}; did you mean {suggestion}?";
        }
        else
        {
            message = $"the reader never reads {name}: no key has that name";
        }

        document.Add(attribute, LintSeverity.Error, "unknown-attribute", message);
    }

    /// <summary>
    /// Compares two readings of one value: what the word suggests to a person (looks, null when it
    /// suggests neither) and what the reader makes of it (effect). If "yes" looks on, it still
    /// reads off for an ordinary switch because it holds no "t", and that is an error.
    /// </summary>
    private void CheckSwitchValue(XAttribute attribute, SwitchEffect effect)
    {
        var name = attribute.Name.LocalName;
        var value = attribute.Value;
        var looks = SwitchWords.Looks(value);
        var reads = effect switch
        {
            SwitchEffect.On => "reads on",
            SwitchEffect.Off => "reads off",
            _ => "changes nothing",
        };
        var rule = RuleText(attribute.Name.LocalName);
        if (looks == null)
        {
            // An unclear word is a warning even if its effect happens to be the wanted one, since
            // nobody can tell from the text which was meant.
            document.Add(attribute, LintSeverity.Warning, "switch-unclear", $"{name}=\"{value}\" {reads} ({rule}); write \"true\" or \"false\"");
        }
        else if (looks == true && effect != SwitchEffect.On || looks == false && effect != SwitchEffect.Off)
        {
            document.Add(attribute, LintSeverity.Error, "switch-misread", $"{name}=\"{value}\" looks {(looks == true ? "on" : "off")} but {reads}: {rule}");
        }
        else if (name == AdDocumentKeys.CheckAdIcon && Kind == XMLType.Global && effect == SwitchEffect.Off)
        {
            document.Add(attribute, LintSeverity.Note, "icons-only", $"{name}=\"{value}\" empties the icon list only: the full-screen list keeps what the account document gave");
        }
    }

    /// <summary>
    /// The order of the tests matters: the local CheckAdmb has a rule of its own and must be caught
    /// before the general rule, which answers for CheckAdmb elsewhere and for the plain switches.
    /// </summary>
    private string RuleText(string name)
    {
        if (name == AdDocumentKeys.CheckAdmb && Kind == XMLType.local)
        {
            return "the local document's CheckAdmb always leaves checkAdmob off; only the game document's can hand it the orders";
        }

        if (name != AdDocumentKeys.CheckAdIcon)
        {
            return "a switch is on only when its value holds a \"t\" or \"T\"";
        }

        return Kind switch
        {
            XMLType.local => "the local document's CheckAdIcon always turns the promotion off",
            XMLType.Acount => "in an account document a value holding \"t\" turns the promotion on, and any other value changes nothing",
            _ => "in a game document a value holding \"t\" turns the promotion on, else a value holding \"n\" (such as \"no\") turns it off, and any other value changes nothing",
        };
    }

    private void CheckLink(XAttribute attribute)
    {
        // AO_N is in the link group but is not held to the web link form, and an empty link is
        // accepted as not given.
        if (attribute.Name.LocalName == "AO_N" || attribute.Value.Length == 0)
        {
            return;
        }

        if (!IsWebLink(attribute.Value))
        {
            document.Add(attribute, LintSeverity.Error, "link-scheme", $"{attribute.Name.LocalName} is not an http or https link: \"{attribute.Value}\"");
        }
    }

    /// <summary>
    /// A value without a scheme fails the absolute test. The scheme is compared as well because
    /// file paths and other schemes can also parse as absolute.
    /// </summary>
    private static bool IsWebLink(string value)
        => Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;

    /// <summary>
    /// Unchanged is kept apart from Off because an earlier document's setting survives it.
    /// </summary>
    private enum SwitchEffect
    {
        On,
        Off,
        Unchanged,
    }
}
