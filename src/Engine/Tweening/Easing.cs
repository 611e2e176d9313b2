/*
 * Turns linear progress into eased progress and finds a curve by its written name. Evaluate clamps
 * the progress and picks a formula, handing the longer piecewise curves to the private helpers.
 * TweenInstance uses the result as a blend weight, or takes its difference from the last value for
 * by-tweens. TryParse and BuildNames both pass names through Normalize, so stored keys and
 * looked-up names are reduced the same way. The table is filled once, when the type is
 * initialised, and only read after that.
 */
namespace HoundCompany.Engine.Tweening;

/// <summary>
/// Evaluates easing curves on progress 0..1 (every curve maps 0 to 0 and 1 to 1; back and elastic overshoot on the
/// way) and reads ease names the way scenes write them: "easeInOutSine", "inOutSine", "in-out sine", any case.
/// </summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back curves swing past their ends: with this value EaseInBack dips to about
    /// -0.1 near t = 0.42 before it rises to 1.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootInOut = BackOvershoot * 1.525f;

    private static readonly Dictionary<string, Ease> ByName = BuildNames();

    /// <summary>The eased value at progress <paramref name="t"/>; t is clamped to 0..1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The formulas count on this range: at t = 1.1 EaseInCirc would take the root of 1 - 1.21
        // and give NaN.
        t = Math.Clamp(t, 0f, 1f);
        // An Out curve is its In curve turned round, 1 - in(1 - t): at t = 0.25 EaseInQuad gives
        // 0.0625 and EaseOutQuad 1 - 0.75 * 0.75 = 0.4375. A value that matches no case runs
        // linearly.
        return ease switch
        {
            Ease.Linear => t,
            Ease.EaseInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.EaseOutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.EaseInOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.EaseInQuad => t * t,
            Ease.EaseOutQuad => 1f - ((1f - t) * (1f - t)),
            Ease.EaseInOutQuad => InOut(t, 2),
            Ease.EaseInCubic => t * t * t,
            Ease.EaseOutCubic => 1f - MathF.Pow(1f - t, 3f),
            Ease.EaseInOutCubic => InOut(t, 3),
            Ease.EaseInQuart => MathF.Pow(t, 4f),
            Ease.EaseOutQuart => 1f - MathF.Pow(1f - t, 4f),
            Ease.EaseInOutQuart => InOut(t, 4),
            Ease.EaseInQuint => MathF.Pow(t, 5f),
            Ease.EaseOutQuint => 1f - MathF.Pow(1f - t, 5f),
            Ease.EaseInOutQuint => InOut(t, 5),
            Ease.EaseInExpo => t <= 0f ? 0f : t >= 1f ? 1f : MathF.Pow(2f, (10f * t) - 10f),
            Ease.EaseOutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Ease.EaseInOutExpo => InOutExpo(t),
            Ease.EaseInCirc => 1f - MathF.Sqrt(1f - (t * t)),
            Ease.EaseOutCirc => MathF.Sqrt(1f - ((t - 1f) * (t - 1f))),
            Ease.EaseInOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - (4f * t * t))) / 2f
                : (MathF.Sqrt(1f - MathF.Pow((-2f * t) + 2f, 2f)) + 1f) / 2f,
            Ease.EaseInBack => (BackOvershoot + 1f) * t * t * t - (BackOvershoot * t * t),
            Ease.EaseOutBack => 1f + ((BackOvershoot + 1f) * MathF.Pow(t - 1f, 3f)) + (BackOvershoot * MathF.Pow(t - 1f, 2f)),
            Ease.EaseInOutBack => InOutBack(t),
            Ease.EaseInBounce => 1f - OutBounce(1f - t),
            Ease.EaseOutBounce => OutBounce(t),
            Ease.EaseInOutBounce => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f,
            Ease.EaseInElastic => InElastic(t),
            Ease.EaseOutElastic => OutElastic(t),
            Ease.EaseInOutElastic => InOutElastic(t),
            _ => t,
        };
    }

    /// <summary>Reads an ease name in any case, with or without the "ease" prefix and separators.</summary>
    public static bool TryParse(string? name, out Ease ease)
    {
        // Covers a null name, which skips the lookup. A miss overwrites it with default(Ease), so
        // callers go by the return value.
        ease = Ease.Linear;
        return name != null && ByName.TryGetValue(Normalize(name), out ease);
    }

    /// <summary>
    /// The factor 2^(power - 1) makes the halves meet: at t = 0.5 with power 3, 4 * 0.125 and 1 -
    /// 1/2 both give 0.5.
    /// </summary>
    private static float InOut(float t, int power)
        => t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - (MathF.Pow((-2f * t) + 2f, power) / 2f);

    private static float InOutExpo(float t)
    {
        // A power of two does not reach 0, so without this both ends would be off by 2^-10 / 2,
        // about 0.0005.
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }

        return t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f;
    }

    private static float InOutBack(float t)
        => t < 0.5f
            ? MathF.Pow(2f * t, 2f) * (((BackOvershootInOut + 1f) * 2f * t) - BackOvershootInOut) / 2f
            : ((MathF.Pow((2f * t) - 2f, 2f) * (((BackOvershootInOut + 1f) * ((t * 2f) - 2f)) + BackOvershootInOut)) + 2f) / 2f;

    /// <summary>
    /// The first arc rises from 0 to 1; the next three dip to 0.75, 0.9375 and 0.984375 and come
    /// back to 1. Subtracting an arc's centre puts its low point at zero: t = 0.5 becomes about
    /// -0.045 in the second arc and gives 0.7656.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }

    private static float InElastic(float t)
        => t <= 0f ? 0f : t >= 1f ? 1f : -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((t * 10f) - 10.75f) * (2f * MathF.PI / 3f));

    private static float OutElastic(float t)
        => t <= 0f ? 0f : t >= 1f ? 1f : (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * (2f * MathF.PI / 3f))) + 1f;

    private static float InOutElastic(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }

        // This is 80 degrees, so at t = 0.5 the sine is at -1.125 * 80 = -90 degrees and both
        // halves give 0.5.
        const float c = 2f * MathF.PI / 4.5f;
        return t < 0.5f
            ? -(MathF.Pow(2f, (20f * t) - 10f) * MathF.Sin(((20f * t) - 11.125f) * c)) / 2f
            : (MathF.Pow(2f, (-20f * t) + 10f) * MathF.Sin(((20f * t) - 11.125f) * c) / 2f) + 1f;
    }

    /// <summary>
    /// Keeps lower-cased letters and drops a leading "ease", so "easeInOutSine" and "in-out sine"
    /// both become "inoutsine". The bare word "ease" stays as it is.
    /// </summary>
    private static string Normalize(string name)
    {
        // The cap bounds the stack use for long names; letters past the 64th are dropped.
        Span<char> buffer = stackalloc char[Math.Min(name.Length, 64)];
        var length = 0;
        foreach (var c in name)
        {
            if (char.IsLetter(c) && length < buffer.Length)
            {
                buffer[length++] = char.ToLowerInvariant(c);
            }
        }

        var key = new string(buffer[..length]);
        return key.StartsWith("ease", StringComparison.Ordinal) && key.Length > 4 ? key[4..] : key;
    }

    private static Dictionary<string, Ease> BuildNames()
    {
        var names = new Dictionary<string, Ease>(StringComparer.Ordinal);
        foreach (var ease in Enum.GetValues<Ease>())
        {
            names[Normalize(ease.ToString())] = ease;
        }

        return names;
    }
}
