namespace HoundCompany.Game.Frontend;

/// <summary>Despite its name a mover: bobs between its local position and <see cref="AxisSwing.value"/> on one axis, as scenes have always used it.</summary>
public sealed class VerticalRotation : AxisSwing
{
    protected override bool Turns => false;
}
