using HoundCompany.Engine.Core;
using HoundCompany.Engine.Tweening;

namespace HoundCompany.Game.Frontend;

/// <summary>Despite its name a mover: bobs between its local position and <see cref="value"/> on one axis, as scenes have always used it.</summary>
public sealed class VerticalRotation : Behaviour
{
    public string axis = "y";
    public float value;
    public float time;
    public float delay;
    public Ease easeType;

    protected override void Start()
        => Tween.MoveTo(GameObject, Tween.Hash(axis, value, "isLocal", true, "easetype", easeType, "looptype", LoopType.PingPong, "time", time, "delay", delay));
}
