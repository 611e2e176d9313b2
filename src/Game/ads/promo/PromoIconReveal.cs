using System.Numerics;
using HoundCompany.Engine.Core;

namespace HoundCompany.Game.Ads.Promo;

/// <summary>
/// The look of the carousel's child image: each time it is shown it pops up over the main icon, and once the main
/// icon has taken its picture over it hides again, so the next picture it receives stays out of sight until its
/// turn. Runs on real time, like the carousel, so it also plays while the game is paused.
/// </summary>
public sealed class PromoIconReveal : Behaviour
{
    public float PopSeconds { get; set; } = 0.35f;

    /// <summary>How long the child stays up; a little longer than the main icon takes to show the same picture.</summary>
    public float VisibleSeconds { get; set; } = 2.1f;

    private float _shownSeconds;

    protected override void OnEnable()
    {
        _shownSeconds = 0f;
        Transform.LocalScale = new Vector3(0.2f, 0.2f, 1f);
    }

    protected override void Update()
    {
        _shownSeconds += Time.RealDeltaSeconds;
        var t = Math.Clamp(_shownSeconds / PopSeconds, 0f, 1f);
        // An overshooting ease: the picture pops a little past its size and settles.
        var s = 1f + (2.70158f * MathF.Pow(t - 1f, 3f)) + (1.70158f * MathF.Pow(t - 1f, 2f));
        var scale = 0.2f + (0.8f * s);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (_shownSeconds >= VisibleSeconds)
        {
            GameObject.SetActive(false);
        }
    }

    protected override void OnDisable() => Transform.LocalScale = Vector3.One;
}
