namespace HoundCompany.Game.Frontend;

/// <summary>A prop that swings between its rotation and <see cref="AxisSwing.value"/> degrees about one axis.</summary>
public sealed class HorizontalRotation : AxisSwing
{
    protected override bool Turns => true;
}
