namespace HoundCompany.Game.Frontend;

/// <summary>Slides a prop to and fro along one axis, out to <see cref="AxisSwing.value"/> and back, instead of turning it.</summary>
public sealed class HorizontalMovement : AxisSwing
{
    protected override bool Turns => false;
}
