namespace HoundCompany.Engine.Imaging;

/// <summary>A rectangle of texture pixels, origin at the texture's top-left corner.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;
}
