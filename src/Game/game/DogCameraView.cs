using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.UI;
using HoundCompany.Game.GamePlay.Dogs;
using HoundCompany.Game;

namespace HoundCompany.Game.GamePlay;

/// <summary>
/// Puts the dog camera's picture in a framed, labelled window of the in-play display, clear of every button, and
/// takes it away while a panel is up. On the desktop the picture also closes as soon as the attack is over (the dog
/// is free again), though the camera object keeps the state the dog gave it.
/// </summary>
public sealed class DogCameraView : Behaviour
{
    /// <summary>The dog's camera object; the attack button shows it.</summary>
    public GameObject DogCamera { get; set; } = null!;

    /// <summary>The frame and label, shown while the picture is.</summary>
    public GameObject Frame { get; set; } = null!;

    /// <summary>The part of the frame the picture fills.</summary>
    public UiElement Window { get; set; } = null!;

    /// <summary>The in-play display; the level flow hides it for every panel.</summary>
    public GameObject Display { get; set; } = null!;

    /// <summary>The sniper scope; the picture gives way while the player looks through it.</summary>
    public GameObject? Scope { get; set; }

    /// <summary>Whether the dog's picture shows now.</summary>
    public bool IsShown { get; private set; }

    protected override void LateUpdate()
    {
        var camera = DogCamera.GetComponent<Camera>();
        var attackOver = !World.Platform.IsAndroid && Store.GetInt(ProgressKeys.DogBtnValuetwo) == LeveLManager.FlagOn;
        var shown = DogCamera.ActiveSelf && Display.ActiveInHierarchy && !attackOver;
        IsShown = shown;
        var scoped = Scope is { ActiveSelf: true };
        Frame.SetActive(shown && !scoped);
        if (camera == null)
        {
            return;
        }

        if (!shown || scoped)
        {
            camera.Viewport = new ViewRect(0f, 0f, 0f, 0f);
            return;
        }

        var rect = World.System<UiSystem>().ScreenRect(Window);
        float width = World.Input.ScreenWidth;
        float height = World.Input.ScreenHeight;
        camera.Viewport = new ViewRect(rect.X / width, rect.Y / height, rect.Width / width, rect.Height / height);
    }
}
