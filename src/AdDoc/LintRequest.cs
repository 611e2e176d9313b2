namespace HoundCompany.AdDoc;

/// <summary>What the lint command checks: files each read as one kind, or one set of documents read as an online start.</summary>
public sealed record LintRequest(
    IReadOnlyList<string> Files,
    string? Kind = null,
    string? Local = null,
    string? Account = null,
    string? Game = null,
    bool Json = false,
    string? Passphrase = null)
{
    public bool IsSet => Local != null || Account != null || Game != null;
}
