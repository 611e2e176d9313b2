using HoundCompany.Engine.Core;
using HoundCompany.Engine.UI;

namespace HoundCompany.Game.Frontend;

/// <summary>Fills its image from empty to full over a number of real seconds each time it is shown: the loading screens' bar.</summary>
public sealed class LoadingBarFill : Behaviour
{
    public float Seconds { get; set; } = 5f;

    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void OnEnable()
    {
        if (_image != null)
        {
            _image.FillAmount = 0f;
        }
    }

    protected override void Update()
    {
        if (_image != null && Seconds > 0f)
        {
            _image.FillAmount = Math.Min(1f, _image.FillAmount + (Time.RealDeltaSeconds / Seconds));
        }
    }
}
