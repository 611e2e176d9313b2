namespace HoundCompany.Game.Frontend;

/// <summary>A prop that bobs between its local position and <see cref="AxisSwing.value"/> on one axis.</summary>
public sealed class VerticalMovement : AxisSwing
{
    protected override bool Turns => false;
}
