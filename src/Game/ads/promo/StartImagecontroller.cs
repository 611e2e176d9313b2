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

    public GameObject? startimage { get; set; }
    public string imagePath { get; set; } = "";
    public Sprite? tempaddsprite { get; set; }

    // The step waiting for its picture's time, which a desktop player may cut short.
    private string? _pending;

    protected override void Start()
    {
        imagePath = Location("/AccImg.jpg");
        StartRoutine(load_Image());
    }

    public IEnumerator load_Image() => LoadPicture(nameof(companyimagefadein), 6f);

    public IEnumerator load_GameImage() => LoadPicture(nameof(gameimagefadein), 8f);

    public void companyimagefadein()
    {
        _pending = null;
        Trigger(FadeIn);
        Schedule(nameof(load_gameimage), 4f);
    }

    public void load_gameimage()
    {
        _pending = null;
        imagePath = Location("/GamImg.jpg");
        StartRoutine(load_GameImage());
    }

    public void gameimagefadein()
    {
        _pending = null;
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
            Schedule(nextStep, delaySeconds);
            yield break;
        }

        if (startimage?.GetComponent<Image>() is { } image)
        {
            image.Enabled = true;
            tempaddsprite = Sprite.Create(texture, new PixelRect(0f, 0f, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 128f);
            image.Texture = tempaddsprite.Texture;
        }

        Trigger(FadeOut);
        Schedule(nextStep, delaySeconds);
    }

    /// <summary>On the desktop a click or a key skips the picture on screen: its fade and the next step come at once.</summary>
    protected override void Update()
    {
        if (_pending is not { } step || World.Platform.IsAndroid || !Input.AnyKeyDown)
        {
            return;
        }

        CancelInvoke(step);
        switch (step)
        {
            case nameof(companyimagefadein):
                companyimagefadein();
                break;
            case nameof(load_gameimage):
                load_gameimage();
                break;
            case nameof(gameimagefadein):
                gameimagefadein();
                break;
        }
    }

    private void Schedule(string step, float delaySeconds)
    {
        _pending = step;
        Invoke(step, delaySeconds);
    }

    private void Trigger(string name) => startimage?.GetComponent<Animator>()?.SetTrigger(name);
}
