using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.UI;

namespace HoundCompany.Game.Frontend;

/// <summary>
/// What every loading widget holds: the rectangle and the image on its own object, found at start. The widgets move on
/// the real-time clock, so a loading panel animates whatever the time scale.
/// </summary>
public abstract class LoadingWidget : Behaviour
{
    public UiElement? rectComponent { get; set; }

    public Image? imageComp { get; set; }

    protected override void Start()
    {
        rectComponent = GetComponent<UiElement>();
        imageComp = GetComponent<Image>();
    }

    /// <summary>Turns the rectangle about its z axis by some degrees.</summary>
    protected void Turn(float degrees) => rectComponent?.Transform.Rotate(new System.Numerics.Vector3(0f, 0f, degrees));

    /// <summary>Sets the rectangle's z rotation outright.</summary>
    protected void TurnTo(float degrees)
    {
        if (rectComponent != null)
        {
            rectComponent.Transform.LocalRotation = Rotations.Euler(0f, 0f, degrees);
        }
    }

    /// <summary>The image's fill amount, kept within 0 and 1 as the image keeps it.</summary>
    protected float Fill
    {
        get => imageComp?.FillAmount ?? 0f;
        set
        {
            if (imageComp != null)
            {
                imageComp.FillAmount = Math.Clamp(value, 0f, 1f);
            }
        }
    }

    protected float FrameSeconds => Time.RealDeltaSeconds;
}
