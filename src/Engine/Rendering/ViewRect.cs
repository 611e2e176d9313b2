namespace HoundCompany.Engine.Rendering;

/// <summary>A rectangle in fractions of the window, origin top left.</summary>
public readonly record struct ViewRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewRect Full = new(0f, 0f, 1f, 1f);
}
