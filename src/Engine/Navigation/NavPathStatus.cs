namespace HoundCompany.Engine.Navigation;

/// <summary>How far a path gets: to the destination, to the reachable cell nearest it, or nowhere.</summary>
public enum NavPathStatus
{
    Complete,
    Partial,
    Invalid,
}
