/*
 * Holds the configuration that the ad documents fill in while ReadAdIds walks their elements. The
 * local, account and game documents write into the same values one after another, so a later one
 * can override an earlier one. A switch whose attribute is missing keeps its value, while a text
 * that is looked for and missing becomes an empty string. The two promo lists are derived:
 * add_icon_inList rebuilds them from the links, in letter order.
 */
namespace HoundCompany.Game.Ads.Config;

public sealed partial class ReaderXMLController
{
    /// <summary>
    /// ReadAdIds sets this before passing it to ReadsOrders, so it has to be read ahead of the ad
    /// orders.
    /// </summary>
    public bool checkAdmob { get; set; }

    public bool checkNative { get; set; }

    public bool checkNative_Loading { get; set; }

    public bool checkNative_Success { get; set; }

    public bool checkNative_Fail { get; set; }

    public bool checkNative_Pause { get; set; }

    public bool checkNative_Exit { get; set; }

    public bool checkFull_Exit { get; set; }

    public bool checkFull_Pause { get; set; }

    public bool checkFull_LevelMain { get; set; }

    public bool checkFull_SuccessFail { get; set; }

    /// <summary>
    /// Gates both cache walks: save_Adicon and save_FullInterstAd return at once while it is false.
    /// </summary>
    public bool checkAdIcon { get; set; }

    public string? Admobbanner { get; set; }

    public string? AdmobRec { get; set; }

    public string? AdmobInter { get; set; }

    public string? AdmobVideo { get; set; }

    public string? VendorId { get; set; }

    public string? Adcolony_AppId { get; set; }

    public string? AdcolonyId { get; set; }

    public string? AdcolonyIdVideo { get; set; }

    public string? IronSKey { get; set; }

    public string? ApplovinKey { get; set; }

    public string? FB_BannerId { get; set; }

    public string? FB_InterId { get; set; }

    /// <summary>
    /// get_fbid moves on to this id once firstIDcheck is set, that is after FB_InterId failed to
    /// load.
    /// </summary>
    public string? FB_2InterId { get; set; }

    /// <summary>
    /// Last id tried; when it fails too, load_fbadfirst turns to StartApp.
    /// </summary>
    public string? FB_3InterId { get; set; }

    public string? FB_NativeId { get; set; }

    public string? FB_2NativeId { get; set; }

    public string? FB_3NativeId { get; set; }

    public string? FB_NativeId_Loading { get; set; }

    public string? FB_2NativeId_Loading { get; set; }

    public string? FB_3NativeId_Loading { get; set; }

    public string? FB_NativeId_Success { get; set; }

    public string? FB_2NativeId_Success { get; set; }

    public string? FB_3NativeId_Success { get; set; }

    public string? FB_NativeId_Fail { get; set; }

    public string? FB_2NativeId_Fail { get; set; }

    public string? FB_3NativeId_Fail { get; set; }

    public string? FB_NativeId_Pause { get; set; }

    public string? FB_2NativeId_Pause { get; set; }

    public string? FB_3NativeId_Pause { get; set; }

    public string? FB_NativeId_Exit { get; set; }

    public string? FB_2NativeId_Exit { get; set; }

    public string? FB_3NativeId_Exit { get; set; }

    public string? FB_BannerNativeId { get; set; }

    public string? FB_2BannerNativeId { get; set; }

    public string? FB_3BannerNativeId { get; set; }

    public string? StartAppId { get; set; }

    public string? CBAppId { get; set; }

    public string? CBSignId { get; set; }

    public string? Flurry_Id { get; set; }

    /// <summary>
    /// Fetched after the account document; null or empty stops the chain before the ad object is
    /// created online.
    /// </summary>
    public string? Game_UR { get; set; }

    public string? Account_UR { get; set; }

    public string? Account_Name { get; set; }

    /// <summary>
    /// The file name in the link carries the package: "/promo/com.demo.app.png" gives
    /// "com.demo.app", and the entry is listed only if that app is not installed.
    /// </summary>
    public string? Fullscreen_AdA { get; set; }

    public string? Fullscreen_AdB { get; set; }

    public string? Fullscreen_AdC { get; set; }

    public string? Fullscreen_AdD { get; set; }

    public string? Fullscreen_AdE { get; set; }

    public string? Fullscreen_AdF { get; set; }

    public string? ICON_AdA { get; set; }

    public string? ICON_AdB { get; set; }

    public string? ICON_AdC { get; set; }

    public string? ICON_AdD { get; set; }

    public string? ICON_AdE { get; set; }

    public string? ICON_AdF { get; set; }

    public string? ICON_AdG { get; set; }

    public string? ICON_AdH { get; set; }

    public string? ICON_AdI { get; set; }

    public string? ICON_AdJ { get; set; }

    /// <summary>Icon promos worth showing: the player does not have those apps yet.</summary>
    public List<string> Iconlist { get; } = [];

    /// <summary>Full-screen promos worth showing, for the same reason.</summary>
    public List<string> FullInst_list { get; } = [];
}
