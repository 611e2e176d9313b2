using System.Numerics;

namespace HoundCompany.Engine.UI;

/// <summary>
/// A root that draws nothing and fills the canvas less the strips that visible <see cref="EdgeStrip"/>s hold along
/// the top and bottom, so the controls and readouts laid out inside it are never covered by them.
/// </summary>
public sealed class SafeArea : UiElement
{
    public SafeArea()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = Vector2.Zero;
    }

    /// <summary>The canvas units kept free at the top and at the bottom, as of the last layout.</summary>
    public (float Top, float Bottom) Insets { get; private set; }

    /// <summary>Lays itself out again; it does so every frame before drawing.</summary>
    public void Fit()
    {
        var canvas = World.System<UiSystem>().Canvas;
        var top = 0f;
        var bottom = 0f;
        foreach (var strip in World.AllComponents<EdgeStrip>())
        {
            var depth = strip.Depth(canvas);
            if (strip.Edge == ScreenEdge.Top)
            {
                top = MathF.Max(top, depth);
            }
            else
            {
                bottom = MathF.Max(bottom, depth);
            }
        }

        Insets = (top, bottom);
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Size = new Vector2(0f, -(top + bottom));
        AnchoredPosition = new Vector2(0f, (top - bottom) / 2f);
    }

    protected internal override void OnEnable() => Fit();

    protected internal override void LateUpdate() => Fit();
}
