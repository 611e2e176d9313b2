namespace HoundCompany.AdDoc.Preview;

/// <summary>A link of the local document: its key, the value written there, and whether a document given on the command line stands in for it.</summary>
public sealed record StagedLink(string Key, string Written, bool Given);
