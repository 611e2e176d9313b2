namespace HoundCompany.Game.Frontend;

/// <summary>A prop that swings back and forth between its local position and <see cref="AxisSwing.value"/> on one axis.</summary>
public sealed class HorizontalMovement : AxisSwing
{
    protected override bool Turns => false;
}
