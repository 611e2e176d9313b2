using System.Reflection;

namespace HoundCompany.App.Tests;

/// <summary>
/// Pins the layer arrows: each of our assemblies may only reference the layers below it, so a lower layer that
/// starts to know the game (or the window host) fails the build's tests instead of a review.
/// </summary>
public class LayerTests
{
    private const string Prefix = "HoundCompany.";

    public static TheoryData<string, string[]> Layers => new()
    {
        { "Engine", [] },
        { "Kit", ["Engine"] },
        { "AdSdk", ["Engine"] },
        { "Desktop", ["Engine"] },
        { "Game", ["Engine", "Kit", "AdSdk"] },
        { "AdDoc", ["Game", "Engine", "Kit", "AdSdk"] },
        { "App", ["Game", "Desktop", "Engine", "Kit", "AdSdk"] },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void AnAssemblyReferencesOnlyTheLayersBelowIt(string layer, string[] allowed)
    {
        var assembly = Assembly.Load(Prefix + layer);
        var ours = assembly.GetReferencedAssemblies()
            .Select(name => name.Name ?? "")
            .Where(name => name.StartsWith(Prefix, StringComparison.Ordinal))
            .Select(name => name[Prefix.Length..])
            .ToArray();

        Assert.Empty(ours.Except(allowed));
    }

    [Theory]
    [InlineData("Engine")]
    [InlineData("Kit")]
    [InlineData("AdSdk")]
    [InlineData("Game")]
    [InlineData("AdDoc")]
    public void OnlyTheWindowHostTalksToRaylib(string layer)
    {
        var names = Assembly.Load(Prefix + layer).GetReferencedAssemblies().Select(name => name.Name);

        Assert.DoesNotContain("Raylib-cs", names);
    }
}
