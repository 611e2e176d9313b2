using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Tweening;

namespace HoundCompany.Game.Frontend;

/// <summary>The slide-in shared by <see cref="tweens"/> and <see cref="tweensadss"/>.</summary>
internal static class SlideIn
{
    public static void Begin(Behaviour owner, tweens.Tweenbuttons from, float distance, Ease ease, float delaySeconds, float seconds, ref Vector3 startPos)
    {
        var transform = owner.Transform;
        startPos = transform.LocalPosition;
        Vector3? offset = from switch
        {
            tweens.Tweenbuttons.inGameEndScroller => Vector3.Zero,
            tweens.Tweenbuttons.slideToLeftSide => new Vector3(-distance, 0f, 0f),
            tweens.Tweenbuttons.slideToRightSide => new Vector3(distance, 0f, 0f),
            tweens.Tweenbuttons.bringToTop => new Vector3(0f, distance, 0f),
            tweens.Tweenbuttons.bringToDown => new Vector3(0f, -distance, 0f),
            _ => null,
        };
        if (offset is not { } along)
        {
            return;
        }

        // Along the object's own axes, as it is turned within its parent.
        transform.LocalPosition = startPos + Vector3.Transform(along, transform.LocalRotation);
        Tween.MoveTo(owner.GameObject, Tween.Hash(
            "position", startPos,
            "time", seconds,
            "delay", delaySeconds,
            "isLocal", true,
            "ignoretimescale", true,
            "easetype", ease,
            "oncomplete", "tweenComplete"));
    }

    public static void End(Behaviour owner, bool onChildObjects, List<GameObject> children, Vector3 startPos)
    {
        owner.Transform.LocalPosition = startPos;
        if (onChildObjects)
        {
            SetAll(children, false);
        }
    }

    public static void Complete(Behaviour owner, bool onChildObjects, List<GameObject> children, bool disableOnComplete, Vector3 startPos)
    {
        if (onChildObjects)
        {
            SetAll(children, true);
        }

        if (disableOnComplete)
        {
            owner.Transform.LocalPosition = startPos;
            owner.GameObject.SetActive(false);
        }
    }

    private static void SetAll(List<GameObject> objects, bool active)
    {
        foreach (var o in objects)
        {
            o?.SetActive(active);
        }
    }
}
