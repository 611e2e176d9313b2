/*
 * Builds the start screen as a stack: a black canvas, a picture that starts hidden, and a black
 * cover as the picture's child. The fade works on the cover and not on the picture, so the trigger
 * names read the other way round from what the player sees. StartImagecontroller is created last
 * because it is handed the finished picture object.
 */
using HoundCompany.Engine.Animation;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Ads.Promo;

namespace HoundCompany.Game.Scenes;

/// <summary>
/// Scene 0: the start pictures on black. The picture's "fadeout" trigger lifts a black cover off it over a second,
/// "fadein" lays the cover back.
/// </summary>
public static class StartScene
{
    public const string Name = "Start";

    public const float FadeSeconds = 1f;

    public static void Build(World world)
    {
        var canvas = MenuUi.Canvas(world, "Canvas");
        canvas.GetComponent<Image>()!.Color = Color.Black;

        var picture = world.CreateObject("StartImage", canvas);
        picture.AddComponent<Image>(i =>
        {
            // Stretched over the canvas but held to its own proportions, the picture can leave
            // bars at the edges, where the black canvas shows through.
            i.PreserveAspect = true;
            // No texture is set here, so the Image stays off until other code turns it on.
            i.Enabled = false;
        }).Stretch();
        var cover = world.CreateObject("Cover", picture);
        var coverImage = cover.AddComponent<Image>(i => i.Color = Color.Black);
        coverImage.Stretch();
        picture.AddComponent<Animator>();
        picture.AddComponent<FadeAnimator>(f =>
        {
            // The lambda captures coverImage, so the cover has to be created before this
            // component.
            f.Target = coverImage;
            f.FadeSeconds = FadeSeconds;
            // Both trigger names come from the controller's constants, which keeps the name it
            // uses and the name the animator listens for from drifting apart.
            f.FadeInTrigger = StartImagecontroller.FadeIn;
            f.FadeOutTrigger = StartImagecontroller.FadeOut;
        });

        world.CreateObject("StartImagecontroller").AddComponent<StartImagecontroller>(c => c.startimage = picture);
    }
}
