using System.Numerics;
using HoundCompany.Engine.Core;

namespace HoundCompany.Game.Frontend;

/// <summary>A big button that pulses while it is shown: 0.88 of its size and back, 0.6 seconds each way.</summary>
public sealed class bubbleEffectBig : Behaviour
{
    public int id1 { get; set; }
    public int id2 { get; set; }

    private Vector3 _restScale;

    protected override void OnEnable()
    {
        _restScale = Transform.LocalScale;
        new ScalePulse(this, 0.88f, 0.6f, id => id1 = id, id => id2 = id).FirstHalf();
    }

    protected override void OnDisable() => ScalePulse.Cancel(this, id1, id2, _restScale);
}
