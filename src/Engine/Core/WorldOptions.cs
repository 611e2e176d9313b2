using HoundCompany.Engine.Logging;
using HoundCompany.Engine.Platform;
using HoundCompany.Engine.Scenes;

namespace HoundCompany.Engine.Core;

/// <summary>What a host gives the world when it makes one.</summary>
public sealed class WorldOptions
{
    public required SceneRegistry Scenes { get; init; }

    public required PlatformServices Platform { get; init; }

    public Log Log { get; init; } = new();

    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>Keep progress in memory only (for tools and some tests).</summary>
    public bool InMemoryStore { get; init; }
}
