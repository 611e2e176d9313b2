namespace HoundCompany.AdDoc.Preview;

/// <summary>A full-screen ad that came on screen: the network, its format and the placement id it was loaded for.</summary>
public sealed record AdSeen(string Network, string Format, string PlacementId);
