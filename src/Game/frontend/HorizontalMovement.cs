using HoundCompany.Engine.Core;
using HoundCompany.Engine.Tweening;

namespace HoundCompany.Game.Frontend;

/// <summary>A prop that swings back and forth between its local position and <see cref="value"/> on one axis, for as long as it lives.</summary>
public sealed class HorizontalMovement : Behaviour
{
    public string axis = "y";
    public float value;
    public float time;
    public float delay;
    public Ease easeType;

    protected override void Start()
        => Tween.MoveTo(GameObject, Tween.Hash(axis, value, "isLocal", true, "easetype", easeType, "looptype", LoopType.PingPong, "time", time, "delay", delay));
}
