using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Scenes;

/// <summary>The game's scenes in build order; each is a builder that creates the scene's objects.</summary>
public sealed class SceneRegistry
{
    private readonly List<(string Name, Action<World> Build)> _scenes = [];

    public int Count => _scenes.Count;

    /// <summary>Adds a scene at the next build index.</summary>
    public SceneRegistry Add(string name, Action<World> build)
    {
        _scenes.Add((name, build));
        return this;
    }

    public string NameOf(int buildIndex) => _scenes[buildIndex].Name;

    /// <summary>Build index of the first scene with this name, or -1.</summary>
    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);

    internal Action<World> BuilderOf(int buildIndex) => _scenes[buildIndex].Build;
}
