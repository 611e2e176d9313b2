namespace HoundCompany.Engine.Tweening;

/// <summary>What a tween does when it reaches its end: stop, start over, or run back and forth.</summary>
public enum LoopType
{
    None,
    Loop,
    PingPong,
}
