namespace HoundCompany.Engine.Imaging;

/// <summary>Picture formats told apart by their first bytes.</summary>
public enum ImageFormat
{
    Unknown,
    Png,
    Jpeg,
}
