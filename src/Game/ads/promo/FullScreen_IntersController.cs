using System.Collections;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Input;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.Game.Ads.Promo;

/// <summary>
/// Our own full-screen advert for another of the makers' apps, loaded additively as "FullScrenInstertitial" over
/// whatever is showing. Tapping the picture goes to the store page; closing it (button or back key) unloads the scene
/// and brings the banner back.
/// </summary>
public sealed class FullScreen_IntersController : Behaviour
{
    public const string SceneName = "FullScrenInstertitial";

    private const string StoreDetailsLink = "market://details?id=";
    private const string LoadFailed = "icon not find";
    private const string DefaultPromoKey = "%fulladd";

    public string? temp_addpackage { get; set; }
    public string? temp_iconurl { get; set; }

    /// <summary>Opens the store page of the app shown; the house interstitial stays open.</summary>
    public void on_ClickAdButton()
    {
        // Until the picture is up there is no app on the screen to open.
        if (GetComponent<RawImage>() is { Enabled: false } || temp_addpackage == null)
        {
            return;
        }

        World.Platform.OpenUrl(StoreDetailsLink + temp_addpackage);
    }

    /// <summary>Asks for the banner again and closes the house interstitial.</summary>
    public void on_CloseButton()
    {
        Adscaller.instance?.show_smartbanner();
        World.Scenes.UnloadScene(SceneName);
    }

    protected override void OnEnable()
    {
        World.System<HouseInterstitialBackKey>().Open = this;
        if (GetComponent<RawImage>() is { } image)
        {
            image.Enabled = false;
        }

        if (ReaderXMLController.instance is { is_ParsingDone: true, checkAdIcon: true } controller)
        {
            ChoosePromo(controller);
        }
        else
        {
            World.Scenes.UnloadScene(SceneName);
        }
    }

    protected override void OnDisable()
    {
        if (World.SystemIfCreated<HouseInterstitialBackKey>() is { } backKey && backKey.Open == this)
        {
            backKey.Open = null;
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyUp(Key.Escape) || Input.GetKeyUp(Key.GamepadBack))
        {
            on_CloseButton();
        }
    }

    /// <summary>Shows the promo of <see cref="temp_addpackage"/>; a failure takes the picture (and its tap) away.</summary>
    public IEnumerator LoadSave_Icon_Routine()
    {
        var picture = new PromoPicture();
        var key = ReaderXMLController.instance?.fullinters_linkKey is { Length: > 0 } k ? k : DefaultPromoKey;
        yield return picture.Load(World, temp_addpackage, temp_iconurl, key);
        if (picture.Texture != null)
        {
            if (GetComponent<RawImage>() is { } image)
            {
                image.Enabled = true;
                image.Texture = picture.Texture;
            }

            yield break;
        }

        if (!picture.Refused)
        {
            Log.Write(LoadFailed);
        }

        GameObject.SetActive(false);
    }

    private void ChoosePromo(ReaderXMLController controller)
    {
        var list = controller.FullInst_list;
        if (list.Count == 0 || !controller.fullinters_firstload)
        {
            return;
        }

        var entry = controller.fullinters_iterate ? list[Random.Range(0, list.Count)] : list[0];
        temp_iconurl = entry;
        temp_addpackage = controller.Get_package(entry, ".");
        StartRoutine(LoadSave_Icon_Routine());
    }
}
