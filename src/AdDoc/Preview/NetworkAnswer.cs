namespace HoundCompany.AdDoc.Preview;

/// <summary>What one network said when a walk (or the first ad) asked it, with the loads the asking caused.</summary>
public sealed record NetworkAnswer(string Token, string Network, NetworkAnswerKind Answer, IReadOnlyList<LoadAsked> Loads, AdSeen? Shown = null);
