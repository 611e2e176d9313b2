/*
 * Readies the data folder and the log's sinks before building the platform services and the world,
 * which share that one log with the host that passed it in.
 */
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Logging;
using HoundCompany.Engine.Platform;
using HoundCompany.Engine.Scenes;
using HoundCompany.Engine.UI;

namespace HoundCompany.Engine.Hosting;

/// <summary>Makes a world the same way for every host: data folder, log sinks, platform, store.</summary>
public static class WorldFactory
{
    public const string LogFileName = "log.txt";

    public static World Create(SceneRegistry scenes, HostOptions options, string dataDirectory, Log log, IUrlOpener? urlOpener = null)
    {
        // Does nothing when the folder exists; it comes first because the log file is opened by a
        // path inside it.
        Directory.CreateDirectory(dataDirectory);
        if (options.ConsoleLog)
        {
            log.AddSink(new ConsoleLogSink());
        }

        log.AddSink(new FileLogSink(Path.Combine(dataDirectory, LogFileName)));
        var platform = new PlatformServices(dataDirectory, options.AssetsDirectory, options.Android, options.Offline, options.InstalledApps, urlOpener, log);
        var world = new World(new WorldOptions { Scenes = scenes, Platform = platform, Log = log, Seed = options.Seed });
        // The result is dropped: the call is made for its effect on the world, before a host loads
        // the first scene.
        world.System<UiSystem>();
        return world;
    }
}
