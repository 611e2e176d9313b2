namespace HoundCompany.AdDoc;

/// <summary>The documents and device the inspect command reads them for.</summary>
public sealed record InspectRequest(string Local, string? Account = null, string? Game = null, bool Plain = false, bool Android = false, IReadOnlyList<string>? InstalledApps = null, string? Passphrase = null)
{
    public IReadOnlyList<string> Installed => InstalledApps ?? [];
}
