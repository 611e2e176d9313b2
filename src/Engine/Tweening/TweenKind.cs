/*
 * Tells tweens apart, so a newer table tween replaces only a begun one of its own kind.
 */
namespace HoundCompany.Engine.Tweening;

internal enum TweenKind
{
    MoveTo,
    MoveBy,
    RotateTo,
    RotateBy,
    ScaleTo,
    PunchScale,
}
