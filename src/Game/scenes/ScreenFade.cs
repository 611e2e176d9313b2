using HoundCompany.Engine.Animation;
using HoundCompany.Engine.UI;

namespace HoundCompany.Game.Scenes;

/// <summary>A full-screen black image that, on its animator's trigger "fade", goes dark and clears again.</summary>
public sealed class ScreenFade : AnimationDriver
{
    private float _elapsed = float.NaN;

    public Image Image { get; set; } = null!;

    public float DurationSeconds { get; set; } = 1f;

    protected override void Animate(Animator animator, float deltaSeconds)
    {
        if (animator.ConsumeTrigger("fade"))
        {
            _elapsed = 0f;
        }

        if (float.IsNaN(_elapsed))
        {
            return;
        }

        _elapsed += deltaSeconds;
        var t = _elapsed / DurationSeconds;
        // Up to black in the first half, back to clear in the second.
        var alpha = t >= 1f ? 0f : 1f - MathF.Abs((2f * t) - 1f);
        Image.Color = Image.Color.WithAlpha(alpha);
        if (t >= 1f)
        {
            _elapsed = float.NaN;
        }
    }
}
