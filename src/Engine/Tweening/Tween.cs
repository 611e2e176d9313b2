using System.Numerics;
using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Tweening;

/// <summary>
/// The tween calls behaviours make. Table tweens take named parameters (<see cref="Hash"/>): "x", "y", "z",
/// "position"/"rotation"/"scale"/"amount", "time" (default 1 s), "delay", "easetype" (default easeOutExpo),
/// "looptype", "islocal", "ignoretimescale", "oncomplete", "oncompletetarget", "oncompleteparams" and, for the
/// by-tweens, "space". The typed <see cref="Scale"/> tween returns a handle with an id to cancel.
/// </summary>
public static class Tween
{
    /// <summary>The ease of a table tween that names none.</summary>
    public const Ease DefaultEase = Ease.EaseOutExpo;

    /// <summary>The length of a tween that names none, in seconds.</summary>
    public const float DefaultSeconds = 1f;

    /// <summary>Builds a parameter table from alternating names and values: Hash("x", 5, "time", 1f).</summary>
    public static TweenArgs Hash(params object?[] namesAndValues)
    {
        var args = new TweenArgs();
        for (var i = 0; i < namesAndValues.Length; i += 2)
        {
            if (namesAndValues[i] is not string name || name.Length == 0)
            {
                args.Problems.Add($"Tween: parameter name expected at position {i}, got '{namesAndValues[i]}', ignored");
                continue;
            }

            if (i + 1 >= namesAndValues.Length)
            {
                args.Problems.Add($"Tween: parameter '{name}' has no value, ignored");
                continue;
            }

            args[name] = namesAndValues[i + 1];
        }

        return args;
    }

    /// <summary>Moves the object to "position" or to the given "x"/"y"/"z" (world, or local with "islocal").</summary>
    public static int MoveTo(GameObject? target, IDictionary<string, object?> args) => Start(TweenKind.MoveTo, target, args);

    /// <summary>Moves the object by "amount" or "x"/"y"/"z", along its own axes unless "space" is "world".</summary>
    public static int MoveBy(GameObject? target, IDictionary<string, object?> args) => Start(TweenKind.MoveBy, target, args);

    /// <summary>Turns the object to "rotation" or the given "x"/"y"/"z" Euler degrees, each axis the short way.</summary>
    public static int RotateTo(GameObject? target, IDictionary<string, object?> args) => Start(TweenKind.RotateTo, target, args);

    /// <summary>Turns the object by "amount" or "x"/"y"/"z" degrees.</summary>
    public static int RotateBy(GameObject? target, IDictionary<string, object?> args) => Start(TweenKind.RotateBy, target, args);

    /// <summary>Scales the object (its local scale) to "scale" or the given "x"/"y"/"z".</summary>
    public static int ScaleTo(GameObject? target, IDictionary<string, object?> args) => Start(TweenKind.ScaleTo, target, args);

    /// <summary>Punches the local scale by "amount" or "x"/"y"/"z": a fading wobble that ends at the start scale.</summary>
    public static int PunchScale(GameObject? target, IDictionary<string, object?> args) => Start(TweenKind.PunchScale, target, args);

    /// <summary>Scales <paramref name="target"/> from its local scale when the tween begins to <paramref name="goal"/>, linearly unless eased.</summary>
    public static TweenHandle Scale(Transform target, Vector3 goal, float seconds)
    {
        var system = target.GameObject.World.System<TweenSystem>();
        var tween = system.Create(TweenKind.ScaleTo, target, fromTable: false);
        tween.Goal = goal;
        tween.Axes = AxisMask.All;
        tween.Duration = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        tween.Ease = Ease.Linear;
        return new TweenHandle(tween);
    }

    /// <summary>Stops the tween with this id without its completion; an unknown or finished id does nothing.</summary>
    public static bool Cancel(World world, int id) => world.SystemIfCreated<TweenSystem>()?.Cancel(id) ?? false;

    /// <summary>Stops every tween of the object.</summary>
    public static int CancelAll(GameObject target) => target.World.SystemIfCreated<TweenSystem>()?.CancelAll(target) ?? 0;

    /// <summary>Whether any tween is waiting or running on the object.</summary>
    public static bool IsTweening(GameObject target) => target.World.SystemIfCreated<TweenSystem>()?.IsTweening(target) ?? false;

    private static int Start(TweenKind kind, GameObject? target, IDictionary<string, object?>? args)
    {
        if (target == null || target.IsDestroyed)
        {
            // No world to log to: a missing object is the caller's to notice, and nothing moves.
            return 0;
        }

        var world = target.World;
        var tween = world.System<TweenSystem>().Create(kind, target.Transform, fromTable: true);
        tween.Duration = DefaultSeconds;
        tween.Ease = DefaultEase;
        if (args == null)
        {
            world.Log.Write($"Tween: no parameters for {kind} on '{target.Name}'");
        }
        else
        {
            TweenArgsReader.Read(tween, args, world);
        }

        return tween.Id;
    }
}
