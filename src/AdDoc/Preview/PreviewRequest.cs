namespace HoundCompany.AdDoc.Preview;

/// <summary>
/// What the preview command plays: the documents (files, or links on this machine's loopback), the device, and the
/// behaviour of the simulated networks.
/// </summary>
public sealed record PreviewRequest(
    string Local,
    string? Account = null,
    string? Game = null,
    bool Plain = false,
    bool Android = false,
    IReadOnlyList<string>? InstalledApps = null,
    string? Passphrase = null,
    string? AdSimulation = null,
    bool Json = false)
{
    public IReadOnlyList<string> Installed => InstalledApps ?? [];

    /// <summary>Without a downloaded document the visit is an offline start: the local document alone.</summary>
    public bool Online => Account != null || Game != null;
}
