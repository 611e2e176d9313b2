using System.Collections;
using System.Numerics;
using HoundCompany.Engine.Animation;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Imaging;
using HoundCompany.Engine.UI;
using HoundCompany.Engine.Web;

namespace HoundCompany.Game.Ads.Promo;

/// <summary>
/// The start sequence: the studio picture, then the game picture, each faded in and out by the picture object's
/// animation triggers, then the scene at build index 1. A picture that cannot be read is reported and its time
/// passes without it.
/// </summary>
public sealed class StartImagecontroller : Behaviour
{
    /// <summary>The picture animator's trigger that lays the black cover over the picture.</summary>
    public const string FadeIn = "fadein";

    /// <summary>The trigger that lifts the cover off.</summary>
    public const string FadeOut = "fadeout";

    public GameObject? startimage;
    public string imagePath = "";
    public Sprite? tempaddsprite;

    protected override void Start()
    {
        imagePath = Location("/AccImg.jpg");
        StartRoutine(load_Image());
    }

    public IEnumerator load_Image() => LoadPicture(nameof(companyimagefadein), 6f);

    public IEnumerator load_GameImage() => LoadPicture(nameof(gameimagefadein), 8f);

    public void companyimagefadein()
    {
        Trigger(FadeIn);
        Invoke(nameof(load_gameimage), 4f);
    }

    public void load_gameimage()
    {
        imagePath = Location("/GamImg.jpg");
        StartRoutine(load_GameImage());
    }

    public void gameimagefadein()
    {
        Trigger(FadeIn);
        World.Scenes.LoadScene(1);
    }

    /// <summary>On Android the assets are already a link; elsewhere they are a folder, read as a file link.</summary>
    private string Location(string fileName)
        => World.Platform.IsAndroid ? World.Platform.StreamingAssetsPath + fileName : "file:///" + World.Platform.StreamingAssetsPath + fileName;

    private IEnumerator LoadPicture(string nextStep, float delaySeconds)
    {
        var download = WebDownload.GetImage(World, imagePath);
        yield return download;
        if (download.Error != null || download.Texture is not { } texture)
        {
            // The picture's time still passes (on a dark screen), so the game always reaches its menu.
            Log.Write("filenotfound " + (download.Error ?? "no picture"));
            Invoke(nextStep, delaySeconds);
            yield break;
        }

        if (startimage?.GetComponent<Image>() is { } image)
        {
            image.Enabled = true;
            tempaddsprite = Sprite.Create(texture, new PixelRect(0f, 0f, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 128f);
            image.Texture = tempaddsprite.Texture;
        }

        Trigger(FadeOut);
        Invoke(nextStep, delaySeconds);
    }

    private void Trigger(string name) => startimage?.GetComponent<Animator>()?.SetTrigger(name);
}
