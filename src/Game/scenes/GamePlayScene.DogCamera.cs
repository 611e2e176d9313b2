/*
 * Builds the picture-in-picture window for the dog's camera: a transparent panel marking the
 * picture's area, an amber border around it and a title strip on top. The pieces share one frame
 * object, which starts hidden and is handed to a DogCameraView together with the camera, the
 * display and the scope.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.UI;
using HoundCompany.Game.GamePlay;
using HoundCompany.Game.GamePlay.Dogs;

namespace HoundCompany.Game.Scenes;

public static partial class GamePlayScene
{
    // Top left, under the pause button and above the phone's dog buttons, so the picture never covers a button.
    private static readonly Vector2 DogWindowAt = new(20f, 150f);
    /// <summary>
    /// The border and strip are derived from this size and the position above, so moving or
    /// resizing the window needs no other change here.
    /// </summary>
    private static readonly Vector2 DogWindowSize = new(288f, 162f);

    /// <summary>The framed and labelled window the dog camera's picture fills.</summary>
    private static void BuildDogCameraView(World world, GamePlayUi ui, DogRig dog)
    {
        const float border = 3f;
        var amber = new Color(0.95f, 0.65f, 0.2f);
        var frame = world.CreateObject("DogCameraFrame", ui.Display);
        var window = UiBuilder.Panel(world, frame, "DogCameraWindow", Vector2.Zero, DogWindowSize, DogWindowAt, new Color(0f, 0f, 0f, 0f));
        void Bar(string name, Vector2 at, Vector2 size) => UiBuilder.Panel(world, frame, name, Vector2.Zero, size, at, amber);
        // The border lies outside the picture: left is 20 - 3 = 17 and width is 288 + 6 = 294. The
        // title strip serves as the top edge, ending at y 150 where the picture begins.
        var left = DogWindowAt.X - border;
        var width = DogWindowSize.X + (2f * border);
        Bar("DogCameraLeft", new Vector2(left, DogWindowAt.Y), new Vector2(border, DogWindowSize.Y));
        Bar("DogCameraRight", new Vector2(DogWindowAt.X + DogWindowSize.X, DogWindowAt.Y), new Vector2(border, DogWindowSize.Y));
        Bar("DogCameraBottom", new Vector2(left, DogWindowAt.Y + DogWindowSize.Y), new Vector2(width, border));
        var strip = UiBuilder.Panel(world, frame, "DogCameraStrip", Vector2.Zero, new Vector2(width, 26f), new Vector2(left, DogWindowAt.Y - 26f), amber);
        var label = Label(world, strip.GameObject, "DogCameraLabel", "DOG CAMERA", 16f, new Vector2(0f, 0.5f), new Vector2(width - 16f, 24f), new Vector2(8f, 0f), bold: true);
        label.Align = TextAlign.Left;
        label.Color = new Color(0.1f, 0.07f, 0.03f);
        label.Shadow = false;
        frame.SetActive(false);

        // Sits on an object of its own, outside the frame, so hiding the frame doesn't deactivate
        // this component.
        world.CreateObject("DogCameraView").AddComponent<DogCameraView>(v =>
        {
            v.DogCamera = dog.DogCamera;
            v.Frame = frame;
            v.Window = window;
            v.Display = ui.Display;
            v.Scope = ui.Hud.Scope;
        });
    }
}
