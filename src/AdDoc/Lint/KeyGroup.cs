namespace HoundCompany.AdDoc.Lint;

/// <summary>The kinds of key a document may carry; each kind has its own reading rule.</summary>
public enum KeyGroup
{
    CheckAdmb,
    Switch,
    Identifier,
    Link,
    Order,
    Promo,
    CheckAdIcon,
}
