using HoundCompany.Engine.Core;

namespace HoundCompany.Game.Frontend;

/// <summary>An icon that pulses gently from creation on: 0.9 of its size and back, 0.6 seconds each way.</summary>
public sealed class bubbleEffect : Behaviour
{
    protected override void Start() => new ScalePulse(this, 0.9f, 0.6f).FirstHalf();
}
