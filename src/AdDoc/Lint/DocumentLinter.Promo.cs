/*
 * Checks the promotion links, whose last path segment doubles as the name of the promoted app's
 * package. CheckPromoLink looks at one link by itself, and CheckPromoLists looks for the same
 * package twice within a list. Both get the package from the reader's Get_package, so the findings
 * follow the game's rule and not a second version of it.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.AdDoc.Lint;

public sealed partial class DocumentLinter
{
    /// <summary>
    /// Used to tell a real picture ending from the last part of a package name; "PNG" matches as
    /// well as "png".
    /// </summary>
    private static readonly HashSet<string> ImageExtensions = new(StringComparer.OrdinalIgnoreCase) { "png", "jpg", "jpeg", "gif", "webp", "bmp" };

    private void CheckPromoLink(XAttribute attribute)
    {
        var name = attribute.Name.LocalName;
        var link = attribute.Value;
        if (link.Length == 0)
        {
            return;
        }

        if (!IsWebLink(link))
        {
            // There is no return here: the package is taken from the text whatever its scheme, so
            // one link can earn both findings.
            document.Add(attribute, LintSeverity.Error, "link-scheme", $"{name} is not an http or https link, so its picture is never downloaded: \"{link}\"");
        }

        var package = reader.Get_package(link, ".");
        // The segment is worked out only to word the messages and find the extension; the package
        // itself comes from the reader.
        var segment = link.Contains('/', StringComparison.Ordinal) ? link[(link.LastIndexOf('/') + 1)..] : link;
        if (package == null)
        {
            var why = link.Contains('/', StringComparison.Ordinal) ? $"its last segment \"{segment}\" has no \".\"" : "it has no \"/\"";
            document.Add(attribute, LintSeverity.Error, "no-package", $"{name} yields no package name ({why}), so the promo lists leave it out");
            return;
        }

        var extension = segment[(segment.LastIndexOf('.') + 1)..];
        // A segment "com.foo.bar" has the extension "bar" and would be read as the package
        // "com.foo", so the message proposes "com.foo.bar.png".
        if (!ImageExtensions.Contains(extension))
        {
            document.Add(attribute, LintSeverity.Warning, "package-guess",
                $"{name} is read as the package \"{package}\": everything after the last \".\" (\"{extension}\") is taken for the file extension; name the picture after the package, as in {package}.{extension}.png");
        }
        else if (!PackageName().IsMatch(package))
        {
            document.Add(attribute, LintSeverity.Warning, "package-guess", $"{name} is read as the package \"{package}\", which does not look like an app's package name");
        }
    }

    /// <summary>Two entries of one list for the same app show it twice.</summary>
    private void CheckPromoLists(XElement element)
    {
        // The set of seen packages starts afresh for each list, so an app promoted once in both
        // lists is no finding.
        foreach (var list in new[] { AdDocumentKeys.Promo.Where(k => k.Attribute.StartsWith("FULAd", StringComparison.Ordinal)), AdDocumentKeys.Promo.Where(k => k.Attribute.StartsWith("Pakge", StringComparison.Ordinal)) })
        {
            var seen = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var key in list)
            {
                var attribute = element.Attribute(key.Attribute);
                // Links that yield no package are skipped, as CheckPromoLink has already reported
                // the ones that are not empty.
                if (attribute == null || reader.Get_package(attribute.Value, ".") is not { } package)
                {
                    continue;
                }

                if (seen.TryGetValue(package, out var first))
                {
                    document.Add(attribute, LintSeverity.Warning, "duplicate-package", $"{key.Attribute} promotes {package}, which {first} already promotes: the list would show it twice");
                }
                else
                {
                    seen[package] = key.Attribute;
                }
            }
        }
    }

    /// <summary>
    /// Wants at least two parts joined by dots, each starting with a letter: "com.foo2" matches,
    /// "foo" and "com.2foo" do not.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex PackageName();
}
