using HoundCompany.Engine.UI;

namespace HoundCompany.Engine.Animation;

/// <summary>
/// Fades a picture's alpha when its animator gets the fade-in or fade-out trigger the scene names (or plays the
/// state of that name): fading in goes to <see cref="FadeInAlpha"/>, fading out to <see cref="FadeOutAlpha"/>, over
/// <see cref="FadeSeconds"/>, from wherever the alpha stands. Pointed at a black cover, fading out reveals what lies
/// under it and fading in hides it again.
/// </summary>
public sealed class FadeAnimator : AnimationDriver
{
    private int _seenVersion;
    private float _fromAlpha;
    private float _toAlpha;
    private float _elapsed;
    private bool _fading;

    /// <summary>The image or raw image to fade; the one on this object unless the scene sets another.</summary>
    public UiElement? Target { get; set; }

    public float FadeSeconds { get; set; } = 1f;

    public string FadeInTrigger { get; set; } = "";

    public string FadeOutTrigger { get; set; } = "";

    public float FadeInAlpha { get; set; } = 1f;

    public float FadeOutAlpha { get; set; }

    public bool IsFading => _fading;

    protected override void OnAwake() => Target ??= (UiElement?)GetComponent<Image>() ?? GetComponent<RawImage>();

    protected override void Animate(Animator animator, float deltaSeconds)
    {
        if (animator.ConsumeTrigger(FadeInTrigger))
        {
            animator.Play(FadeInTrigger);
        }

        if (animator.ConsumeTrigger(FadeOutTrigger))
        {
            animator.Play(FadeOutTrigger);
        }

        if (animator.StateVersion != _seenVersion)
        {
            _seenVersion = animator.StateVersion;
            if (animator.CurrentState.Length > 0 && (animator.CurrentState == FadeInTrigger || animator.CurrentState == FadeOutTrigger))
            {
                _fromAlpha = Alpha;
                _toAlpha = animator.CurrentState == FadeInTrigger ? FadeInAlpha : FadeOutAlpha;
                _elapsed = 0f;
                _fading = true;
                deltaSeconds = 0f;
            }
        }

        if (!_fading)
        {
            return;
        }

        _elapsed += deltaSeconds;
        var t = FadeSeconds > 0f ? Math.Clamp(_elapsed / FadeSeconds, 0f, 1f) : 1f;
        Alpha = t >= 1f ? _toAlpha : _fromAlpha + ((_toAlpha - _fromAlpha) * t);
        _fading = t < 1f;
    }

    private float Alpha
    {
        get => Target switch
        {
            Image image => image.Color.A,
            RawImage raw => raw.Color.A,
            _ => 0f,
        };
        set
        {
            switch (Target)
            {
                case Image image:
                    image.Color = image.Color.WithAlpha(value);
                    break;
                case RawImage raw:
                    raw.Color = raw.Color.WithAlpha(value);
                    break;
            }
        }
    }
}
