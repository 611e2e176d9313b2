namespace HoundCompany.AdSdk.AdMob;

/// <summary>A banner size in density-independent pixels, drawn as the same number of canvas units.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard banner.</summary>
    public static AdSize Banner { get; } = new(320, 50);

    public static AdSize MediumRectangle { get; } = new(300, 250);
}
