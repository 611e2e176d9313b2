using HoundCompany.Engine.Core;
using HoundCompany.Engine.UI;

namespace HoundCompany.Game.Scenes;

/// <summary>A full-screen black image that, on the trigger "fade", goes dark and clears again on game time.</summary>
public sealed class ScreenFade : Behaviour
{
    private double _startedAt = double.NaN;

    public Image Image { get; set; } = null!;

    public float DurationSeconds { get; set; } = 1f;

    public void SetTrigger(string trigger)
    {
        if (trigger == "fade")
        {
            _startedAt = Time.TimeSeconds;
        }
    }

    protected override void Update()
    {
        if (double.IsNaN(_startedAt))
        {
            return;
        }

        var t = (float)((Time.TimeSeconds - _startedAt) / DurationSeconds);
        // Up to black in the first half, back to clear in the second.
        var alpha = t >= 1f ? 0f : 1f - MathF.Abs((2f * t) - 1f);
        Image.Color = Image.Color.WithAlpha(alpha);
        if (t >= 1f)
        {
            _startedAt = double.NaN;
        }
    }
}
