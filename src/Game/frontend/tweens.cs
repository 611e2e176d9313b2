using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Tweening;

namespace HoundCompany.Game.Frontend;

#pragma warning disable CS8981 // Scenes bind to this lower-case name.

/// <summary>
/// A panel or button that slides in from one side to its resting place whenever it is shown, also while the game is
/// paused; hiding it puts it back at rest.
/// </summary>
public sealed class tweens : Behaviour
{
    public Tweenbuttons buttonTween = Tweenbuttons.inGameEndScroller;
    public float startpos_anim = 1000f;
    public Ease easetype = Ease.EaseInOutBack;
    public float delaytime;
    public bool ignoretimescale = true;
    public float complete_animtime = 1.0f;
    public bool canDisableOnComplete;
    public bool onchild_obj;
    public List<GameObject> ChildObjs = [];
    public Vector3 startPos;

    /// <summary>Where the slide starts from.</summary>
    public enum Tweenbuttons
    {
        inGameEndScroller = 0,
        slideToLeftSide = 1,
        slideToRightSide = 2,
        bringToTop = 3,
        bringToDown = 4,
    }

    protected override void OnEnable() => SlideIn.Begin(this, buttonTween, startpos_anim, easetype, delaytime, complete_animtime, ref startPos);

    protected override void OnDisable() => SlideIn.End(this, onchild_obj, ChildObjs, startPos);

    public void tweenComplete() => SlideIn.Complete(this, onchild_obj, ChildObjs, canDisableOnComplete, startPos);

    public void lateDisable()
    {
        Transform.LocalPosition = startPos;
        GameObject.SetActive(false);
    }
}
