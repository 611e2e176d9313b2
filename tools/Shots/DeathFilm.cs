/*
 * Drives the game headlessly into its first level, picks a soldier, sets up a camera and applies
 * lethal damage to him. It then alternates between rendering a picture through a desktop window
 * and advancing the same world, so game time moves only by the frames run here.
 */
using System.Numerics;
using HoundCompany.Desktop;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.Rendering;
using HoundCompany.Game;
using HoundCompany.Game.Scenes;
using HoundCompany.Kit.Enemies;

namespace HoundCompany.Shots;

/// <summary>
/// Films a soldier's death in the first level: a camera beside him, a killing shot from the side, then a picture
/// every tenth of a second of game time while he falls (death-00.png to death-11.png).
/// </summary>
public static class DeathFilm
{
    /// <summary>
    /// Six frames make a tenth of a second at 60 frames per second.
    /// </summary>
    private const int FramesBetweenPictures = 6;
    private const int Pictures = 12;

    public static void Run(string outDirectory)
    {
        Directory.CreateDirectory(outDirectory);
        using var host = new HeadlessHost(GameScenes.Build(new GameLaunchOptions { Level = 0 }));
        host.Boot(GamePlayScene.Name);
        host.Frames(2);
        host.Click("StartMissionButton");
        host.Frames(30);
        var soldier = host.World.AllComponents<EnemySoldier>().First();
        var at = soldier.Transform.Position;
        // Must come before the film camera is created, since it disables every camera then in the
        // world.
        Program.HideInterface(host.World);
        var eye = host.World.CreateObject("FilmCamera");
        eye.Transform.Position = at + new Vector3(2.6f, 2.4f, -4.6f);
        eye.Transform.Rotation = Rotations.LookRotation(at + new Vector3(0.6f, 0.5f, 0f) - eye.Transform.Position);
        eye.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 50f;
            c.Depth = 1000f;
        });
        using var window = new DesktopHost(host.World, new DesktopOptions { Width = 640, Height = 360, TargetFps = 1000, Title = "Death film" });
        var from = at + new Vector3(-6f, 1.3f, 0f);
        // The direction runs from the shot's origin to the soldier: (6, -1.3, 0) normalized is
        // about (0.98, -0.21, 0), sideways across the camera's view.
        soldier.Damage.ApplyDamage(1000f, Vector3.Normalize(at - from), from, null, fromPlayer: true, explosion: false, null, 300f);
        // Picture 0 is taken before any frame runs after the hit; picture 11 comes 66 frames
        // later, at 1.1 seconds.
        for (var picture = 0; picture < Pictures; picture++)
        {
            window.RequestScreenshot(Path.Combine(outDirectory, $"death-{picture:00}.png"));
            window.RenderFrame();
            for (var f = 0; f < FramesBetweenPictures; f++)
            {
                host.Frame();
            }
        }
    }
}
