namespace HoundCompany.Engine.Tweening;

/// <summary>
/// A table of named tween parameters. Names are matched without regard to case, so "isLocal" and "islocal" are the
/// same parameter; a later entry replaces an earlier one.
/// </summary>
public sealed class TweenArgs : Dictionary<string, object?>
{
    public TweenArgs()
        : base(StringComparer.OrdinalIgnoreCase)
    {
    }

    /// <summary>Entries that could not be read as name and value pairs; logged when the table is used.</summary>
    internal List<string> Problems { get; } = [];
}
