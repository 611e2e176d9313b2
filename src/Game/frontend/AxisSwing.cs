using HoundCompany.Engine.Core;
using HoundCompany.Engine.Tweening;

namespace HoundCompany.Game.Frontend;

/// <summary>Keeps a prop rocking to and fro along one local axis, from its resting place out to <see cref="value"/> and back, until it is gone.</summary>
public abstract class AxisSwing : Behaviour
{
    public string axis { get; set; } = "y";
    public float value { get; set; }
    public float time { get; set; }
    public float delay { get; set; }
    public Ease easeType { get; set; }

    /// <summary>Whether the swing turns the prop (value in degrees) rather than moving it.</summary>
    protected abstract bool Turns { get; }

    protected override void Start()
    {
        var args = Tween.Hash(axis, value, "isLocal", true, "easetype", easeType, "looptype", LoopType.PingPong, "time", time, "delay", delay);
        if (Turns)
        {
            Tween.RotateTo(GameObject, args);
        }
        else
        {
            Tween.MoveTo(GameObject, args);
        }
    }
}
