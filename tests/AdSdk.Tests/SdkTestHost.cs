/*
 * Gives ad tests a booted HeadlessHost with short paths to its world, ad simulation and Owner
 * object. Settings are applied before Boot, and disposing this object disposes the host.
 */
using HoundCompany.AdSdk.Simulation;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Scenes;

namespace HoundCompany.AdSdk.Tests;

/// <summary>A headless world with one scene holding an "Owner" object for ads to hang on.</summary>
public sealed class SdkTestHost : IDisposable
{
    public SdkTestHost(string? settingsJson = null, bool android = true)
    {
        Host = new HeadlessHost(new SceneRegistry().Add("Scene", w => w.CreateObject("Owner")), new HostOptions { Android = android });
        // Without settings the simulation keeps its defaults, under which requests with a
        // placement id fill.
        if (settingsJson != null)
        {
            Networks.Configure(AdSimSettings.Parse(settingsJson));
        }

        Host.Boot();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public AdSimulation Networks => World.System<AdSimulation>();

    /// <summary>
    /// Looked up on each use, because loading the scene again creates another Owner.
    /// </summary>
    public GameObject Owner => World.Find("Owner")!;

    public void Dispose() => Host.Dispose();
}
