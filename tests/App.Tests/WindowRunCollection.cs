namespace HoundCompany.App.Tests;

/// <summary>Window runs that start their own virtual display run on their own, not beside other window runs.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowRunCollection
{
    public const string Name = "Window runs";
}
