using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using HoundCompany.Engine.Logging;
using HoundCompany.Engine.Platform;

namespace HoundCompany.Game.Ads.Config;

/// <summary>
/// Names the promo image cache files: the promoted app's package name, the list's key and ".png", directly in the
/// data directory. The package name comes from a downloaded document, so one that would not make a plain file name
/// there is refused with one log line.
/// </summary>
public static class PromoCacheFile
{
    public const string Extension = ".png";

    // Enough of a refused name to recognise it in the log without letting a huge one flood it.
    private const int LoggedNameLength = 80;

    /// <summary>The cache file name of <paramref name="package"/> under <paramref name="key"/>, or false after logging the refusal.</summary>
    public static bool TryName(string? package, string key, Log log, [NotNullWhen(true)] out string? fileName)
    {
        var name = package + key + Extension;
        if (!string.IsNullOrEmpty(package) && DataFiles.IsSafeFileName(name))
        {
            fileName = name;
            return true;
        }

        log.Write("Promo package name refused: " + Printable(package));
        fileName = null;
        return false;
    }

    /// <summary>The name with control and format characters written as escapes, so it cannot forge or hide log lines.</summary>
    public static string Printable(string? name)
    {
        if (name == null)
        {
            return "(none)";
        }

        var text = new StringBuilder();
        foreach (var c in name.Length > LoggedNameLength ? name[..LoggedNameLength] : name)
        {
            var category = char.GetUnicodeCategory(c);
            if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate)
            {
                text.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            }
            else
            {
                text.Append(c);
            }
        }

        return name.Length > LoggedNameLength ? text.Append("... (" + name.Length.ToString(CultureInfo.InvariantCulture) + " characters)").ToString() : text.ToString();
    }
}
