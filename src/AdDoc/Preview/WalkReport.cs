namespace HoundCompany.AdDoc.Preview;

/// <summary>
/// One walk of an order as it happened: the order (null for the first ad, which walks no order), the networks asked
/// in turn, and what the order's end fell back to when nothing served.
/// </summary>
public sealed record WalkReport(int? Order, string Format, IReadOnlyList<NetworkAnswer> Asked, FallbackReport? Fallback);
