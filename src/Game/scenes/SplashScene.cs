/*
 * Lays out the splash card on one canvas: a dark background, a coin logo with a bubbleEffect, and
 * three labels. Build only creates objects and returns; it neither waits nor changes scene. The
 * behaviours it adds itself are the bubbleEffect on the logo and Splash, which sits on an object
 * of its own outside the canvas.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Frontend;

namespace HoundCompany.Game.Scenes;

/// <summary>The "Splash" scene at build index 1: the game's name on a dark card for two seconds, then the main menu.</summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static void Build(World world)
    {
        var canvas = MenuUi.Canvas(world, "Canvas");
        // The "!" relies on MenuUi.Canvas having put an Image on the canvas object; without one
        // this line throws a null reference.
        canvas.GetComponent<Image>()!.Color = Color.FromHex("#10161c");
        // Logo, title and subtitle share the Centre anchor and are kept apart only by their
        // vertical offsets of -120, 10 and 80, so resizing one means checking its neighbours.
        var logo = UiBuilder.Panel(world, canvas, "Logo", MenuUi.Centre, new Vector2(120f, 120f), new Vector2(0f, -120f), Color.White, texture: MenuArt.Coin()).GameObject;
        logo.AddComponent<bubbleEffect>();
        MenuUi.Label(world, canvas, "Title", "HOUND COMPANY", MenuUi.Centre, new Vector2(1000f, 100f), new Vector2(0f, 10f), 84f, MenuUi.Paper, bold: true);
        MenuUi.Label(world, canvas, "Subtitle", "A soldier, a dog, and a long way home", MenuUi.Centre, new Vector2(1000f, 40f), new Vector2(0f, 80f), 26f, MenuUi.Accent);
        MenuUi.Label(world, canvas, "Hint", "Loading...", MenuUi.Bottom, new Vector2(600f, 40f), new Vector2(0f, -40f), 22f, MenuUi.Muted);

        world.CreateObject("Splash").AddComponent<Splash>();
    }
}
