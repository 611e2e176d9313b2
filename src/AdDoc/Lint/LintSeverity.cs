namespace HoundCompany.AdDoc.Lint;

/// <summary>How much a finding matters: any error makes the lint fail; notes only report where values come from.</summary>
public enum LintSeverity
{
    Error,
    Warning,
    Note,
}
