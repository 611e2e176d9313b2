namespace HoundCompany.Engine.Storage;

/// <summary>
/// What a store file held, read through to the last character: its whole numbers and texts, and whether the file
/// should be written again because values the store cannot hold were left out.
/// </summary>
internal sealed class StoreContents
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);

    /// <summary>True when the file on disk still holds the values that were dropped, so it should be rewritten.</summary>
    public bool NeedsRewrite { get; set; }

    public static StoreContents Empty => new();
}
