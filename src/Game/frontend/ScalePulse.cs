using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Tweening;

namespace HoundCompany.Game.Frontend;

/// <summary>
/// The endless scale pulse of the bubble behaviours: shrink by a factor over a half-period, grow back by its
/// inverse, and again, on the real clock so it also runs while the game is paused.
/// </summary>
internal sealed class ScalePulse(Behaviour owner, float factor, float halfSeconds, Action<int>? firstStarted = null, Action<int>? secondStarted = null)
{
    // Each half hands the other to its tween; made once, so an endless pulse does not allocate a delegate per half.
    private Action? _secondHalf;
    private Action? _firstHalf;

    public void FirstHalf()
    {
        var transform = owner.Transform;
        var id = Tween.Scale(transform, transform.LocalScale * factor, halfSeconds)
            .SetEase(Ease.EaseInOutSine).SetIgnoreTimeScale(true).SetOnComplete(_secondHalf ??= SecondHalf).Id;
        firstStarted?.Invoke(id);
    }

    public void SecondHalf()
    {
        var transform = owner.Transform;
        var id = Tween.Scale(transform, transform.LocalScale * (1f / factor), halfSeconds)
            .SetEase(Ease.EaseInOutSine).SetIgnoreTimeScale(true).SetOnComplete(_firstHalf ??= FirstHalf).Id;
        secondStarted?.Invoke(id);
    }

    /// <summary>Stops both halves and puts the size back where the pulse began, so the next pulse swings about it and not about wherever this one stopped.</summary>
    public static void Cancel(Behaviour owner, int id1, int id2, Vector3 restScale)
    {
        Tween.Cancel(owner.World, id1);
        Tween.Cancel(owner.World, id2);
        owner.Transform.LocalScale = restScale;
    }
}
