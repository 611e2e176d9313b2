/*
 * Passes Turn a step of rotateSpeed times FrameSeconds on each update: 200 over 0.02 seconds gives
 * 4.
 */
namespace HoundCompany.Game.Frontend;

#pragma warning disable CS8981 // Scenes bind to this lower-case name.

/// <summary>Turns steadily one way.</summary>
public sealed class rotatetotate : LoadingWidget
{
    public bool up;

    public float rotateSpeed = 200f;

    protected override void Update() => Turn(rotateSpeed * FrameSeconds);
}
