using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using HoundCompany.Desktop;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.UI;
using HoundCompany.Game;
using HoundCompany.Game.Scenes;
using HoundCompany.Game.Scenes.Levels;

namespace HoundCompany.Shots;

/// <summary>
/// Pictures made from the game's own scenes. By default the mission card of every level: the level's own scene, built
/// as the game builds it, seen from high over the south side of its fight with its cover, drums and soldiers where
/// they stand at the start; writes src/Game/assets/cards/level-N.png. With "death [FOLDER]": a soldier's fall, filmed.
/// Run under a virtual screen: <c>xvfb-run -a dotnet run --project tools/Shots [-- death]</c>.
/// </summary>
public static class Program
{
    private const int Width = 480;
    private const int Height = 270;

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "death")
        {
            DeathFilm.Run(args.Length > 1 ? args[1] : Path.Combine(FindRepositoryRoot(), "docs", "screens", "death"));
            return 0;
        }

        var root = args.Length > 0 ? args[0] : FindRepositoryRoot();
        if (args.Length > 1 && int.TryParse(args[1], out var only))
        {
            Render(root, only);
            return 0;
        }

        // One process per card: raylib does not take many windows opened and closed in one process well.
        for (var level = 0; level < LevelTable.LevelCount; level++)
        {
            using var child = Process.Start(Environment.ProcessPath!, [root, level.ToString(CultureInfo.InvariantCulture)]);
            child.WaitForExit();
            if (child.ExitCode != 0)
            {
                Console.Error.WriteLine($"The card of level {level + 1} could not be rendered (exit code {child.ExitCode})");
                return 1;
            }
        }

        return 0;
    }

    private static void Render(string root, int level)
    {
        var outDirectory = Path.Combine(root, "src", "Game", "assets", "cards");
        Directory.CreateDirectory(outDirectory);
        using var host = new HeadlessHost(GameScenes.Build(new GameLaunchOptions { Level = level }));
        host.Store.SetInt("ModeIndex", LevelTable.ModeOf(level));
        host.Boot(GamePlayScene.Name);
        host.Frames(2);
        HideInterface(host.World);
        AddAerialCamera(host.World, LevelTable.Levels[level]);
        // Less haze than in play: the card is a clear look over the whole fight.
        host.World.RenderSettings.FogDensity *= 0.35f;
        using var window = new DesktopHost(host.World, new DesktopOptions { Width = Width, Height = Height, TargetFps = 1000, Title = "Level cards" });
        window.RenderFrame();
        window.RequestScreenshot(Path.Combine(outDirectory, LevelCard.FileName(level)));
        window.RenderFrame();
    }

    /// <summary>Hides every canvas and turns off the scene's own cameras, so only the tool's camera draws.</summary>
    public static void HideInterface(World world)
    {
        foreach (var element in world.AllComponents<UiElement>().ToArray())
        {
            if (element.Transform.Parent?.GameObject.GetComponent<UiElement>() == null)
            {
                element.GameObject.SetActive(false);
            }
        }

        foreach (var camera in world.AllComponents<Camera>().ToArray())
        {
            camera.Enabled = false;
        }
    }

    /// <summary>Frames everything the level places (spawn, soldiers, cover, drums) from high over its south side.</summary>
    private static void AddAerialCamera(World world, LevelLayout layout)
    {
        var points = layout.Enemies.Select(e => e.Position).ToList();
        points.AddRange(layout.Cover.Select(c => c.Center));
        points.AddRange(layout.Drums);
        var min = points.Aggregate(Vector2.Min);
        var max = points.Aggregate(Vector2.Max);
        var centre = (min + max) * 0.5f;
        var reach = Math.Max(10f, Vector2.Distance(min, max) * 0.5f);
        const float pitch = 58f;
        var distance = reach / MathF.Tan(26f * MathF.PI / 180f) * 0.85f;
        var back = new Vector3(0f, MathF.Sin(pitch * MathF.PI / 180f), -MathF.Cos(pitch * MathF.PI / 180f)) * distance;
        var eye = world.CreateObject("CardCamera");
        eye.Transform.Position = new Vector3(centre.X, 0f, centre.Y) + back;
        eye.Transform.Rotation = Rotations.Euler(pitch, 0f, 0f);
        eye.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 52f;
            c.NearClip = 1f;
            c.FarClip = 400f;
            c.Depth = 1000f;
        });
    }

    private static string FindRepositoryRoot()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory != null && !File.Exists(Path.Combine(directory.FullName, "HoundCompany.sln")))
        {
            directory = directory.Parent;
        }

        return directory?.FullName ?? Directory.GetCurrentDirectory();
    }
}
