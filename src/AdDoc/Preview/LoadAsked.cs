namespace HoundCompany.AdDoc.Preview;

/// <summary>One load a simulated network received: the network, the placement id asked for, and whether it fills.</summary>
public sealed record LoadAsked(string Network, string PlacementId, bool Fills);
