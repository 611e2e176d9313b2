using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Scenes;

namespace HoundCompany.Engine.Tests;

/// <summary>Boots a headless host on a single scene built by the test.</summary>
internal static class TestHost
{
    public const string SceneName = "Main";

    public static HeadlessHost With(Action<World> build, HostOptions? options = null)
        => new HeadlessHost(new SceneRegistry().Add(SceneName, build), options).Boot();
}
