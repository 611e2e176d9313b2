namespace HoundCompany.AdDoc.Preview;

/// <summary>A finished preview: what was asked for, the local document's links and what stood in for them, and the steps.</summary>
public sealed record PreviewResult(PreviewRequest Request, IReadOnlyList<StagedLink> Links, IReadOnlyList<PlacementReport> Steps);
