using HoundCompany.Engine.Core;
using HoundCompany.Engine.Tweening;

namespace HoundCompany.Game.Frontend;

/// <summary>A prop that swings between its rotation and <see cref="value"/> degrees about one axis, for as long as it lives.</summary>
public sealed class HorizontalRotation : Behaviour
{
    public string axis = "y";
    public float value;
    public float time;
    public float delay;
    public Ease easeType;

    protected override void Start()
        => Tween.RotateTo(GameObject, Tween.Hash(axis, value, "isLocal", true, "easetype", easeType, "looptype", LoopType.PingPong, "time", time, "delay", delay));
}
