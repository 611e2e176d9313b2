/*
 * Fills a new tween from a caller's parameter table. Tween.Start sets the default duration and
 * ease first and then calls Read, so an entry that is missing or rejected leaves the default in
 * place. Read walks the entries once, converts each value through a Try method and reports
 * failures to the world's log through Bad instead of throwing. Goal and axes are gathered in
 * locals and stored at the end; the object's own start values are not looked at here but in
 * TweenInstance.Begin, after any delay.
 */
using System.Globalization;
using System.Numerics;
using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Tweening;

/// <summary>
/// Reads a table of named parameters into a tween. Names are matched without regard to case whatever dictionary
/// the caller built; numbers of any type are accepted; anything unknown or unreadable is logged once and skipped.
/// </summary>
internal static class TweenArgsReader
{
    public static void Read(TweenInstance tween, IDictionary<string, object?> args, World world)
    {
        // Tween.Hash has no world to log to, so it collects its complaints in the table and they
        // are written here. The list is not cleared, so a table used for two tweens reports them
        // for each.
        if (args is TweenArgs table)
        {
            foreach (var problem in table.Problems)
            {
                world.Log.Write(problem);
            }
        }

        // Stays None when no goal is given; the tween then aims at its own start values, but still
        // takes its time and completes.
        var axes = AxisMask.None;
        var goal = Vector3.Zero;
        // The whole-vector name depends on the kind, so "scale" on a MoveTo falls through to the
        // unknown parameter message.
        var vectorKey = VectorKeyOf(tween.Kind);
        // Entries apply in the order the dictionary yields them. "position" after "x" replaces the
        // whole goal, while "x" after "position" changes one component. In a case-sensitive
        // dictionary "Time" and "time" are both read, and the later one wins.
        foreach (var (rawKey, value) in args)
        {
            var key = rawKey.ToLowerInvariant();
            if (key == vectorKey)
            {
                // An object can stand for a goal, but not for an amount, so by and punch tweens
                // reject it below. The transform itself is kept, not its present position, because
                // Begin reads it when the delay has run out.
                if (value is Transform or GameObject or Behaviour && tween.Kind is TweenKind.MoveTo or TweenKind.RotateTo or TweenKind.ScaleTo)
                {
                    tween.GoalTransform = TransformOf(value);
                    axes = AxisMask.All;
                }
                else if (TryVector(value, out var v))
                {
                    goal = v;
                    axes = AxisMask.All;
                    // Begin prefers a live goal transform to the vector, so one left from an
                    // earlier entry would hide this value.
                    tween.GoalTransform = null;
                }
                else
                {
                    Bad(world, rawKey, value);
                }

                continue;
            }

            switch (key)
            {
                // Marks the axis as well as storing its number, as the unset components of the
                // goal are zero and must not be used. With "x" = 5 alone, a MoveTo from (1, 2, 3)
                // ends at (5, 2, 3).
                case "x" or "y" or "z":
                    if (TryFloat(value, out var f))
                    {
                        var axis = key == "x" ? AxisMask.X : key == "y" ? AxisMask.Y : AxisMask.Z;
                        axes |= axis;
                        goal = axis == AxisMask.X ? goal with { X = f } : axis == AxisMask.Y ? goal with { Y = f } : goal with { Z = f };
                    }
                    else
                    {
                        Bad(world, rawKey, value);
                    }

                    break;
                case "time":
                    // Zero is allowed and ends the pass on the first advance. Negative, infinite
                    // and NaN times are rejected, and the duration stays as it was.
                    if (TryFloat(value, out var time) && time >= 0f)
                    {
                        tween.Duration = time;
                    }
                    else
                    {
                        Bad(world, rawKey, value);
                    }

                    break;
                case "delay":
                    if (TryFloat(value, out var delay) && delay >= 0f)
                    {
                        tween.Delay = delay;
                    }
                    else
                    {
                        Bad(world, rawKey, value);
                    }

                    break;
                case "easetype":
                    if (TryEase(value, out var ease))
                    {
                        tween.Ease = ease;
                    }
                    else
                    {
                        Bad(world, rawKey, value);
                    }

                    break;
                case "looptype":
                    if (TryLoop(value, out var loop))
                    {
                        tween.Loop = loop;
                    }
                    else
                    {
                        Bad(world, rawKey, value);
                    }

                    break;
                case "islocal":
                    if (TryBool(value, out var isLocal))
                    {
                        tween.IsLocal = isLocal;
                    }
                    else
                    {
                        Bad(world, rawKey, value);
                    }

                    break;
                case "ignoretimescale":
                    if (TryBool(value, out var ignore))
                    {
                        tween.IgnoreTimeScale = ignore;
                    }
                    else
                    {
                        Bad(world, rawKey, value);
                    }

                    break;
                // For other kinds the guard fails and "space" is logged as unknown.
                case "space" when tween.Kind is TweenKind.MoveBy or TweenKind.RotateBy:
                    if (value is string space && (space.Equals("self", StringComparison.OrdinalIgnoreCase) || space.Equals("world", StringComparison.OrdinalIgnoreCase)))
                    {
                        tween.SelfSpace = space.Equals("self", StringComparison.OrdinalIgnoreCase);
                    }
                    else
                    {
                        Bad(world, rawKey, value);
                    }

                    break;
                case "oncomplete":
                    // A name and a delegate go to separate properties; an empty name is rejected.
                    switch (value)
                    {
                        case string { Length: > 0 } operation:
                            tween.OnComplete = operation;
                            break;
                        case Action callback:
                            tween.Callback = callback;
                            break;
                        default:
                            Bad(world, rawKey, value);
                            break;
                    }

                    break;
                case "oncompletetarget":
                    // Going through the transform lets the caller pass a GameObject, a Transform
                    // or a Behaviour.
                    if (TransformOf(value) is { } receiver)
                    {
                        tween.OnCompleteTarget = receiver.GameObject;
                    }
                    else
                    {
                        Bad(world, rawKey, value);
                    }

                    break;
                case "oncompleteparams":
                    tween.OnCompleteParams = value;
                    // Tells a parameter given as null from one not given, since null is accepted
                    // as a value.
                    tween.HasOnCompleteParams = true;
                    break;
                default:
                    world.Log.Write($"Tween: unknown parameter '{rawKey}' for {tween.Kind}, ignored");
                    break;
            }
        }

        tween.Goal = goal;
        tween.Axes = axes;
    }

    /// <summary>
    /// Table values arrive boxed, and unboxing needs the exact type, hence a case for each number
    /// type. Strings are not parsed.
    /// </summary>
    public static bool TryFloat(object? value, out float result)
    {
        double d;
        switch (value)
        {
            case float f: d = f; break;
            case double v: d = v; break;
            case int i: d = i; break;
            case long l: d = l; break;
            case short s: d = s; break;
            case byte b: d = b; break;
            case sbyte sb: d = sb; break;
            case uint ui: d = ui; break;
            case ulong ul: d = ul; break;
            case ushort us: d = us; break;
            case decimal m: d = (double)m; break;
            default:
                result = 0f;
                return false;
        }

        // A double too large for a float becomes infinity here, so 1e300 fails the check although
        // it was finite before.
        result = (float)d;
        return float.IsFinite(result);
    }

    /// <summary>
    /// An enum of another type is matched by its member name, never by its number, while a plain
    /// int must be a defined Ease value.
    /// </summary>
    public static bool TryEase(object? value, out Ease ease)
    {
        switch (value)
        {
            case Ease e:
                ease = e;
                return true;
            case string name:
                return Easing.TryParse(name, out ease);
            case Enum other:
                return Easing.TryParse(other.ToString(), out ease);
            case int i when Enum.IsDefined((Ease)i):
                ease = (Ease)i;
                return true;
            default:
                ease = Ease.Linear;
                return false;
        }
    }

    public static bool TryLoop(object? value, out LoopType loop)
    {
        loop = LoopType.None;
        switch (value)
        {
            case LoopType l:
                loop = l;
                return true;
            case string name:
                return TryLoopName(name, out loop);
            case Enum other:
                // Game code keeps its own copy of the loop kinds; take it by name, else by number.
                return TryLoopName(other.ToString(), out loop) || TryLoopNumber(Convert.ToInt64(other, CultureInfo.InvariantCulture), out loop);
            case int i:
                return TryLoopNumber(i, out loop);
            default:
                return false;
        }
    }

    /// <summary>
    /// Compares letters only, so "Ping-Pong" reads as "pingpong". The value -1 marks an unknown
    /// name and is left in the out parameter, so use it only when the result is true.
    /// </summary>
    private static bool TryLoopName(string name, out LoopType loop)
    {
        var letters = new string([.. name.Where(char.IsLetter)]).ToLowerInvariant();
        loop = letters switch
        {
            "none" => LoopType.None,
            "loop" => LoopType.Loop,
            "pingpong" => LoopType.PingPong,
            _ => (LoopType)(-1),
        };
        return loop >= LoopType.None;
    }

    /// <summary>
    /// The range follows the order of LoopType: 0 is None, 1 is Loop, 2 is PingPong. A new member
    /// needs this range widened. Taking a long lets enums with different base types share the
    /// check.
    /// </summary>
    private static bool TryLoopNumber(long number, out LoopType loop)
    {
        loop = number is >= 0 and <= 2 ? (LoopType)number : LoopType.None;
        return number is >= 0 and <= 2;
    }

    /// <summary>
    /// Accepts "true" and "false" as text in any case, but not the numbers 0 and 1.
    /// </summary>
    private static bool TryBool(object? value, out bool result)
    {
        switch (value)
        {
            case bool b:
                result = b;
                return true;
            case string s when bool.TryParse(s, out var parsed):
                result = parsed;
                return true;
            default:
                result = false;
                return false;
        }
    }

    private static bool TryVector(object? value, out Vector3 result)
    {
        switch (value)
        {
            case Vector3 v:
                result = v;
                return float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
            // Z becomes 0 and Read marks all axes, so a MoveTo given a Vector2 also brings the
            // object to Z = 0.
            case Vector2 v2:
                result = new Vector3(v2, 0f);
                return float.IsFinite(v2.X) && float.IsFinite(v2.Y);
            default:
                result = Vector3.Zero;
                return false;
        }
    }

    private static Transform? TransformOf(object? value) => value switch
    {
        Transform t => t,
        GameObject o => o.Transform,
        Behaviour b => b.Transform,
        _ => null,
    };

    /// <summary>
    /// These names must be lower case, because Read compares them with the lower-cased key.
    /// </summary>
    private static string VectorKeyOf(TweenKind kind) => kind switch
    {
        TweenKind.MoveTo => "position",
        TweenKind.RotateTo => "rotation",
        TweenKind.ScaleTo => "scale",
        _ => "amount",
    };

    /// <summary>
    /// Shows the key as the caller spelled it, with the value's type: "time" given the text "soon"
    /// logs "bad value for 'time' (String soon)".
    /// </summary>
    private static void Bad(World world, string key, object? value)
        => world.Log.Write($"Tween: bad value for '{key}' ({value?.GetType().Name ?? "null"} {value}), ignored");
}
