/*
 * Keeps a number inside a range; writes by fraction go through the Value setter too, which clamps,
 * rounds and announces real changes.
 */
using HoundCompany.Engine.Rendering;

namespace HoundCompany.Engine.UI;

/// <summary>A horizontal bar with a handle; the player drags it to set a value.</summary>
public sealed class Slider : UiElement
{
    private float _value;

    public Slider()
    {
        BlocksPointer = true;
        Size = new(300f, 28f);
    }

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public bool Interactable { get; set; } = true;

    public Color BackgroundColor { get; set; } = new(0.12f, 0.12f, 0.14f, 0.85f);

    public Color FillColor { get; set; } = new(0.95f, 0.7f, 0.2f);

    public Color HandleColor { get; set; } = Color.White;

    public event Action<float>? ValueChanged;

    public float Value
    {
        get => _value;
        set
        {
            // NaN or an infinity becomes MinValue, since Math.Clamp would pass NaN through; it
            // throws when MinValue exceeds MaxValue.
            var v = Math.Clamp(float.IsFinite(value) ? value : MinValue, MinValue, MaxValue);
            if (WholeNumbers)
            {
                v = MathF.Round(v);
            }

            if (v == _value)
            {
                return;
            }

            _value = v;
            // Raised after the value is stored, so a listener reading Value gets the new number.
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        // An empty range reads as 0 instead of dividing by zero.
        get => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;
        // From 10 to 20, 0.25 gives 12.5, or 12 with WholeNumbers, as ties round to even.
        set => Value = MinValue + (Math.Clamp(value, 0f, 1f) * (MaxValue - MinValue));
    }
}
