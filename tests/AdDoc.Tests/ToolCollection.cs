namespace HoundCompany.AdDoc.Tests;

/// <summary>The tool's inspect command uses the game's static order store, so these tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ToolCollection
{
    public const string Name = "Tool";
}
