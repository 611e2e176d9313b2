using System.Collections;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Timing;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.Game.Ads.Promo;

/// <summary>
/// A small rotating advert for the makers' other apps, on menus and end panels, drawn from the icon cache. The
/// upcoming icon appears first on the child image, then moves to the main one, so changes never pop. Tapping opens
/// the store page; the cross tucks the icon away for a time.
/// </summary>
public sealed class AdIcon_Shower : Behaviour
{
    public const float HiddenSeconds = 10f;
    public const float ChildShowsAfterSeconds = 3f;
    public const float MainTakesOverAfterSeconds = 1.8f;
    public const float NextCycleAfterSeconds = 1f;

    /// <summary>Most draws of the next icon while it keeps coming up the same as the last one.</summary>
    public const int MaxDraws = 5;

    private const string StoreDetailsLink = "market://details?id=";
    private const string LoadFailed = "icon not find";
    private const string DefaultIconKey = "#icon";

    public string? temp_addpackage { get; set; }
    public string? temp_iconurl { get; set; }
    public string? tempChild_addpackage { get; set; }
    public string? tempChild_iconurl { get; set; }
    public bool AdiconSwitch { get; set; } = true;
    public GameObject? adiconchild { get; set; }
    public bool is_childimage { get; set; }
    public int loopturn { get; set; }

    /// <summary>Opens the store page of the app on the main image.</summary>
    public void on_Icon_Click()
    {
        // An empty icon stands for no app yet, so there is nothing to open.
        if (GetComponent<RawImage>() is { Enabled: false } || temp_addpackage == null)
        {
            return;
        }

        World.Platform.OpenUrl(StoreDetailsLink + temp_addpackage);
    }

    /// <summary>Hides the icon, and with it its loads and timers, for a while of game time.</summary>
    public void OnCrossbtn()
    {
        if (GameObject.ActiveInHierarchy)
        {
            GameObject.SetActive(false);
            Invoke(nameof(On_nowObject), HiddenSeconds);
        }
    }

    public void On_nowObject() => GameObject.SetActive(true);

    protected override void OnEnable()
    {
        switch_IconController();
        if (GetComponent<RawImage>() is { } main)
        {
            main.Enabled = false;
        }

        var controller = ReaderXMLController.instance;
        if (controller is { is_ParsingDone: true, checkAdIcon: true } && controller.Iconlist.Count > 0)
        {
            icon_Controller();
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>Picks the first icon once the cache has one and starts showing it.</summary>
    public void icon_Controller()
    {
        if (AdiconSwitch)
        {
            if (Transform.Children.Count > 0)
            {
                adiconchild = Transform.Children[0].GameObject;
            }
            else
            {
                AdiconSwitch = false;
            }
        }

        var controller = ReaderXMLController.instance;
        if (controller == null || controller.Iconlist.Count == 0)
        {
            return;
        }

        string url;
        if (controller.icon_firstload && controller.icon_iterate)
        {
            url = controller.Iconlist[Random.Range(0, controller.Iconlist.Count)];
        }
        else if (controller.icon_firstload)
        {
            url = controller.Iconlist[0];
        }
        else
        {
            return;
        }

        temp_iconurl = url;
        temp_addpackage = controller.Get_package(url, ".");
        loadicons();
    }

    /// <summary>Loads the first icon on the main image, and on the child image too with the cycle timer when there is a child.</summary>
    public void loadicons()
    {
        if (AdiconSwitch)
        {
            tempChild_addpackage = temp_addpackage;
            tempChild_iconurl = temp_iconurl;
            StartWhileShown(LoadSave_Icon_Routine());
            StartWhileShown(ChildObj_LoadSave_Icon_Routine());
            StartWhileShown(CallManageRoutine());
        }
        else
        {
            StartWhileShown(LoadSave_Icon_Routine());
        }
    }

    /// <summary>Starts the next cycle, or holds the cycle back while the child image keeps failing.</summary>
    public void switch_IconController()
    {
        if (!is_childimage && loopturn < 2)
        {
            loopturn++;
            return;
        }

        if (!is_childimage)
        {
            StopAllRoutines();
        }

        loopturn = 0;
        loadnextimage();
    }

    /// <summary>Draws the icon for the cycle after this one and loads the child image.</summary>
    public void loadnextimage()
    {
        is_childimage = false;
        var controller = ReaderXMLController.instance;
        // A cycle needs a child image to show the next icon and at least one icon to draw.
        if (!AdiconSwitch || controller == null || controller.Iconlist.Count == 0)
        {
            return;
        }

        var previous = tempChild_iconurl;
        for (var draws = 0; draws < MaxDraws; draws++)
        {
            tempChild_iconurl = controller.Iconlist[Random.Range(0, controller.Iconlist.Count)];
            if (tempChild_iconurl != previous)
            {
                break;
            }
        }

        tempChild_addpackage = controller.Get_package(temp_iconurl, ".");
        StartWhileShown(ChildObj_LoadSave_Icon_Routine());
        StartWhileShown(CallManageRoutine());
    }

    /// <summary>Shows the icon of <see cref="temp_addpackage"/> on the main image; a failure hides the whole icon.</summary>
    public IEnumerator LoadSave_Icon_Routine()
    {
        var picture = new PromoPicture();
        yield return picture.Load(World, temp_addpackage, temp_iconurl, IconKey);
        if (picture.Texture != null)
        {
            if (GetComponent<RawImage>() is { } main)
            {
                main.Enabled = true;
                main.Texture = picture.Texture;
            }

            yield break;
        }

        if (!picture.Refused)
        {
            Log.Write(LoadFailed);
        }

        GameObject.SetActive(false);
    }

    /// <summary>Puts the icon of <see cref="tempChild_addpackage"/> on the child image; a failure hides the child and holds the cycle.</summary>
    public IEnumerator ChildObj_LoadSave_Icon_Routine()
    {
        var picture = new PromoPicture();
        yield return picture.Load(World, tempChild_addpackage, temp_iconurl, IconKey);
        if (picture.Texture != null)
        {
            if (adiconchild?.GetComponent<RawImage>() is { } child)
            {
                child.Enabled = true;
                child.Texture = picture.Texture;
            }

            is_childimage = true;
            yield break;
        }

        if (!picture.Refused)
        {
            Log.Write(LoadFailed);
        }

        adiconchild?.SetActive(false);
        is_childimage = false;
    }

    /// <summary>One cycle on the real-time clock, so the icon keeps changing while the game is paused.</summary>
    public IEnumerator CallManageRoutine()
    {
        yield return new WaitForRealSeconds(ChildShowsAfterSeconds);
        if (is_childimage)
        {
            adiconchild?.SetActive(true);
        }

        yield return new WaitForRealSeconds(MainTakesOverAfterSeconds);
        if (is_childimage)
        {
            temp_iconurl = tempChild_iconurl;
            temp_addpackage = tempChild_addpackage;
            StartWhileShown(LoadSave_Icon_Routine());
        }

        yield return new WaitForRealSeconds(NextCycleAfterSeconds);
        switch_IconController();
    }

    // A load that fails at once hides the icon; what would have started after it has nothing left to do.
    private void StartWhileShown(IEnumerator routine)
    {
        if (GameObject.ActiveInHierarchy)
        {
            StartRoutine(routine);
        }
    }

    private string IconKey => ReaderXMLController.instance?.icon_linkKey is { Length: > 0 } key ? key : DefaultIconKey;
}
