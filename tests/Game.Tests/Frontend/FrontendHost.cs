using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Ads.Config;
using HoundCompany.Game.Frontend;
using HoundCompany.Game.GamePlay;

namespace HoundCompany.Game.Tests.Frontend;

/// <summary>The game's real scene list on a headless host, with the statics of earlier runs cleared.</summary>
public sealed class FrontendHost : IDisposable
{
    public FrontendHost(HostOptions? options = null)
    {
        options ??= new HostOptions { Offline = true };
        options.Boot = GameBoot.Step();
        Host = new HeadlessHost(GameScenes.Build(new GameLaunchOptions()), options);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>Boots a scene, after seeding the store, and runs its first frame.</summary>
    public FrontendHost Boot(string? scene, params (string Key, int Value)[] stored)
    {
        foreach (var (key, value) in stored)
        {
            Host.Store.SetInt(key, value);
        }

        Host.Boot(scene);
        Host.Frame();
        return this;
    }

    public GameObject Object(string name)
        => World.Objects.FirstOrDefault(o => o.Name == name && !o.IsDestroyed) ?? throw new InvalidOperationException($"No object named '{name}' in {Host.ActiveScene}");

    public bool Shown(string name) => Object(name).ActiveInHierarchy;

    public string TextOf(string name) => Object(name).GetComponent<Text>()!.Content;

    public T Component<T>() where T : class => World.FindObjectOfType<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in {Host.ActiveScene}");

    /// <summary>A placement facade that counts the exit placements asked of it.</summary>
    public CountingAdscaller InstallAdscaller()
    {
        var o = World.CreateObject("AdsCaller");
        World.DontDestroyOnLoad(o);
        return o.AddComponent<CountingAdscaller>();
    }

    public void Dispose() => Host.Dispose();
}
