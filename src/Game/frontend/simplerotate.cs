namespace HoundCompany.Game.Frontend;

#pragma warning disable CS8981 // Scenes bind to this lower-case name.

/// <summary>Turns in steps of a fifth of a circle, like a ticking dial.</summary>
public sealed class simplerotate : LoadingWidget
{
    public float rotateSpeed = 200f;

    public float currentvalue;

    protected override void Update()
    {
        currentvalue += rotateSpeed * FrameSeconds;
        TurnTo((int)currentvalue * -72f);
    }
}
