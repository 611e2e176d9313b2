namespace HoundCompany.Engine.Scenes;

/// <summary>One loaded copy of a scene; a reload makes a new instance.</summary>
public sealed class SceneInstance(string name, int buildIndex)
{
    public string Name { get; } = name;

    /// <summary>Build index of the scene, or -1 for the scene of objects that survive loads.</summary>
    public int BuildIndex { get; } = buildIndex;

    public bool IsLoaded { get; internal set; } = true;

    public override string ToString() => Name;
}
