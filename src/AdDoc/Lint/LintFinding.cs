namespace HoundCompany.AdDoc.Lint;

/// <summary>One finding at a place in a document, printed the way compilers print theirs.</summary>
public sealed record LintFinding(string File, int Line, int Column, LintSeverity Severity, string Code, string Message)
{
    public string SeverityName => Severity switch
    {
        LintSeverity.Error => "error",
        LintSeverity.Warning => "warning",
        _ => "note",
    };

    public override string ToString() => $"{File}:{Line}:{Column}: {SeverityName}: {Message}";
}
