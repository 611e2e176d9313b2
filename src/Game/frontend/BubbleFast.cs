using System.Numerics;
using HoundCompany.Engine.Core;

namespace HoundCompany.Game.Frontend;

/// <summary>A quick, small pulse while shown (0.98 of the size and back, 0.2 seconds each way); marks the newest unlocked level.</summary>
public sealed class BubbleFast : Behaviour
{
    public int id1 { get; set; }
    public int id2 { get; set; }

    private Vector3 _restScale;

    protected override void OnEnable()
    {
        _restScale = Transform.LocalScale;
        new ScalePulse(this, 0.98f, 0.2f, id => id1 = id, id => id2 = id).FirstHalf();
    }

    protected override void OnDisable() => ScalePulse.Cancel(this, id1, id2, _restScale);
}
