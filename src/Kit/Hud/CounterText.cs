using System.Collections.Concurrent;
using System.Globalization;

namespace HoundCompany.Kit.Hud;

/// <summary>
/// The texts of the HUD's counters (hit points, rounds left, objectives done), made once for each value and kept for
/// the whole run: a counter changes with every shot and hit, and building its text afresh each time would leave
/// garbage in the middle of a fight. Values outside the small range are built each time, as before.
/// </summary>
public static class CounterText
{
    /// <summary>The largest number whose texts are kept.</summary>
    public const int Largest = 9999;

    // Enough for every magazine and reserve a long game passes through; past it the texts are built each time.
    private const int MostPairs = 16_384;

    private static readonly string?[] HitPointTexts = new string?[Largest + 1];
    private static readonly ConcurrentDictionary<(int Done, int Of), string> PairTexts = new();
    private static int _pairCount;

    /// <summary>"HP 87" for hit points already rounded up to a whole number.</summary>
    public static string HitPoints(float wholeHitPoints)
    {
        // Negative zero formats as "-0", so it stays with the built text.
        if (!(wholeHitPoints >= 0f && wholeHitPoints <= Largest) || float.IsNegative(wholeHitPoints) || wholeHitPoints != MathF.Floor(wholeHitPoints))
        {
            return BuildHitPoints(wholeHitPoints);
        }

        var index = (int)wholeHitPoints;
        return HitPointTexts[index] ??= BuildHitPoints(wholeHitPoints);
    }

    /// <summary>"12 / 30": rounds in the magazine and in reserve, or objectives done and in all.</summary>
    public static string Pair(int done, int of)
    {
        if (done is < 0 or > Largest || of is < 0 or > Largest)
        {
            return BuildPair((done, of));
        }

        if (PairTexts.TryGetValue((done, of), out var kept))
        {
            return kept;
        }

        var text = BuildPair((done, of));
        if (Interlocked.Increment(ref _pairCount) <= MostPairs)
        {
            return PairTexts.GetOrAdd((done, of), text);
        }

        return text;
    }

    private static string BuildHitPoints(float hitPoints) => $"HP {hitPoints:0}";

    private static string BuildPair((int Done, int Of) pair)
        => pair.Done.ToString(CultureInfo.InvariantCulture) + " / " + pair.Of.ToString(CultureInfo.InvariantCulture);
}
