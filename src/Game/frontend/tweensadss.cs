using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Tweening;

namespace HoundCompany.Game.Frontend;

#pragma warning disable CS8981 // Scenes bind to this lower-case name.

/// <summary>The ad panels' copy of <see cref="tweens"/>: the same slide-in, fields and defaults.</summary>
public sealed class tweensadss : Behaviour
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

    protected override void OnEnable() => SlideIn.Begin(this, (tweens.Tweenbuttons)buttonTween, startpos_anim, easetype, delaytime, complete_animtime, ref startPos);

    protected override void OnDisable() => SlideIn.End(this, onchild_obj, ChildObjs, startPos);

    public void tweenComplete() => SlideIn.Complete(this, onchild_obj, ChildObjs, canDisableOnComplete, startPos);

    public void lateDisable()
    {
        Transform.LocalPosition = startPos;
        GameObject.SetActive(false);
    }
}
