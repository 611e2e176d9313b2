using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.UI;

/// <summary>
/// Marks the UI element on its object as a strip along one edge of the screen (an ad banner, say). While it is
/// visible, every <see cref="SafeArea"/> steps out of its way.
/// </summary>
public sealed class EdgeStrip : Behaviour
{
    public ScreenEdge Edge { get; set; }

    /// <summary>How far into the screen the strip reaches now, in canvas units; 0 while it is hidden.</summary>
    public float Depth(UiRect canvas)
    {
        if (!IsActiveAndEnabled || GameObject.GetComponent<UiElement>() is not { IsActiveAndEnabled: true } element)
        {
            return 0f;
        }

        var rect = element.CanvasRect(canvas);
        return Edge == ScreenEdge.Top ? MathF.Max(0f, rect.Bottom - canvas.Y) : MathF.Max(0f, canvas.Bottom - rect.Y);
    }
}
