namespace HoundCompany.Game.Frontend;

/// <summary>Turns steadily the other way from <see cref="rotatetotate"/>.</summary>
public sealed class SimpleLoading : LoadingWidget
{
    public float rotateSpeed = 200f;

    protected override void Update() => Turn(-rotateSpeed * FrameSeconds);
}
