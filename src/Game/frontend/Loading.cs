/*
 * Spins by real seconds while up switches the fill between growing to 0.3 and shrinking below
 * 0.02; the frame that switches leaves the fill unchanged.
 */
namespace HoundCompany.Game.Frontend;

/// <summary>A spinning ring that opens to 30 % and closes again, a step each frame.</summary>
public sealed class Loading : LoadingWidget
{
    public bool up;

    public float rotateSpeed = 200f;

    /// <summary>
    /// Added per frame, not per second: 0 to 0.3 takes about 60 frames.
    /// </summary>
    public float openSpeed = 0.005f;

    public float closeSpeed = 0.01f;

    protected override void Update()
    {
        Turn(rotateSpeed * FrameSeconds);
        var fill = Fill;
        if (fill < 0.3f && up)
        {
            Fill = fill + openSpeed;
        }
        else if (fill >= 0.3f && up)
        {
            up = false;
        }
        else if (fill >= 0.02f && !up)
        {
            Fill = fill - closeSpeed;
        }
        else
        {
            up = true;
        }
    }
}
