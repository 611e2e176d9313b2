namespace HoundCompany.AdDoc.Lint;

/// <summary>What a switch value looks like to a person, as opposed to how the reader reads it.</summary>
public static class SwitchWords
{
    private static readonly HashSet<string> OnWords = new(StringComparer.OrdinalIgnoreCase) { "true", "t", "yes", "y", "on", "1", "enabled", "enable" };
    private static readonly HashSet<string> OffWords = new(StringComparer.OrdinalIgnoreCase) { "false", "f", "no", "n", "off", "0", "disabled", "disable", "" };

    /// <summary>True for a value that looks on, false for one that looks off, null for one that looks like neither.</summary>
    public static bool? Looks(string value)
    {
        var word = value.Trim();
        return OnWords.Contains(word) ? true : OffWords.Contains(word) ? false : null;
    }
}
