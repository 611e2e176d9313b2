namespace HoundCompany.Game.Tests;

/// <summary>Tests that touch the advertising layer's static single instances run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AdStaticsCollection
{
    public const string Name = "Ad statics";
}
