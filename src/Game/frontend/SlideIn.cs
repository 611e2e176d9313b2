using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Tweening;

namespace HoundCompany.Game.Frontend;

/// <summary>
/// A panel or button that slides in from one side to its resting place whenever it is shown, also while the game is
/// paused; hiding it puts it back at rest. <see cref="tweens"/> and <see cref="tweensadss"/> are its two scene names.
/// </summary>
public abstract class SlideIn : Behaviour
{
    public Tweenbuttons buttonTween { get; set; } = Tweenbuttons.inGameEndScroller;
    public float startpos_anim { get; set; } = 1000f;
    public Ease easetype { get; set; } = Ease.EaseInOutBack;
    public float delaytime { get; set; }
    public bool ignoretimescale { get; set; } = true;
    public float complete_animtime { get; set; } = 1.0f;
    public bool canDisableOnComplete { get; set; }
    public bool onchild_obj { get; set; }
    public List<GameObject> ChildObjs { get; set; } = [];
    public Vector3 startPos { get; set; }

    /// <summary>Where the slide starts from.</summary>
    public enum Tweenbuttons
    {
        inGameEndScroller = 0,
        slideToLeftSide = 1,
        slideToRightSide = 2,
        bringToTop = 3,
        bringToDown = 4,
    }

    public void tweenComplete()
    {
        if (onchild_obj)
        {
            SetAll(ChildObjs, true);
        }

        if (canDisableOnComplete)
        {
            Transform.LocalPosition = startPos;
            GameObject.SetActive(false);
        }
    }

    public void lateDisable()
    {
        Transform.LocalPosition = startPos;
        GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        startPos = Transform.LocalPosition;
        Vector3? offset = buttonTween switch
        {
            Tweenbuttons.inGameEndScroller => Vector3.Zero,
            Tweenbuttons.slideToLeftSide => new Vector3(-startpos_anim, 0f, 0f),
            Tweenbuttons.slideToRightSide => new Vector3(startpos_anim, 0f, 0f),
            Tweenbuttons.bringToTop => new Vector3(0f, startpos_anim, 0f),
            Tweenbuttons.bringToDown => new Vector3(0f, -startpos_anim, 0f),
            _ => null,
        };
        if (offset is not { } along)
        {
            return;
        }

        // Along the object's own axes, as it is turned within its parent.
        Transform.LocalPosition = startPos + Vector3.Transform(along, Transform.LocalRotation);
        Tween.MoveTo(GameObject, Tween.Hash(
            "position", startPos,
            "time", complete_animtime,
            "delay", delaytime,
            "isLocal", true,
            "ignoretimescale", true,
            "easetype", easetype,
            "oncomplete", nameof(tweenComplete)));
    }

    protected override void OnDisable()
    {
        Transform.LocalPosition = startPos;
        if (onchild_obj)
        {
            SetAll(ChildObjs, false);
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
