using Quickenshtein;

namespace HoundCompany.AdDoc.Lint;

/// <summary>The nearest known name to a misspelt one, when one is close enough to be what the maker meant.</summary>
public static class NameSuggestion
{
    /// <summary>The known name equal to <paramref name="name"/> but for case, else the nearest within a few edits, else null.</summary>
    public static string? Nearest(string name, IEnumerable<string> known)
    {
        var names = known as IReadOnlyCollection<string> ?? known.ToList();
        var sameButCase = names.FirstOrDefault(k => string.Equals(k, name, StringComparison.OrdinalIgnoreCase));
        if (sameButCase != null)
        {
            return sameButCase;
        }

        // Case is compared apart above, so the distance counts only real misspellings.
        var limit = name.Length <= 4 ? 1 : name.Length <= 8 ? 2 : 3;
        string? best = null;
        var bestDistance = int.MaxValue;
        foreach (var candidate in names)
        {
            var distance = Levenshtein.GetDistance(name.ToLowerInvariant(), candidate.ToLowerInvariant());
            if (distance < bestDistance)
            {
                best = candidate;
                bestDistance = distance;
            }
        }

        return bestDistance <= limit ? best : null;
    }

    /// <summary>True when <paramref name="name"/> differs from <paramref name="known"/> only in case.</summary>
    public static bool DiffersOnlyInCase(string name, string known)
        => !string.Equals(name, known, StringComparison.Ordinal) && string.Equals(name, known, StringComparison.OrdinalIgnoreCase);
}
