namespace HoundCompany.AdDoc.Preview;

/// <summary>One step of the visit: what the game called, the walks it made, what the player saw, and a note on why nothing walked.</summary>
public sealed record PlacementReport(string Step, string Call, IReadOnlyList<WalkReport> Walks, IReadOnlyList<AdSeen> Seen, string? Note = null, int? Rewards = null);
