/*
 * Maps each attribute of an ad configuration document to the controller property it fills, and
 * decides from the document's kind and the raw value what a key may change. Each table row pairs
 * an XML attribute with a property name and typed accessors, so other code can loop over rows
 * instead of naming properties; AdConfigurationJson does this and emits them in table order. The
 * rule methods are pure: they return a decision and leave applying it to the caller. The
 * identifier attributes are also spelled out in AdNetworkTokens, so renaming one means changing
 * both places.
 */
using System.Xml.Linq;
using static HoundCompany.Game.Ads.Config.ReaderXMLController;

namespace HoundCompany.Game.Ads.Config;

/// <summary>
/// The document keys in reading order, with the controller property each one fills, and the rules for which kind
/// of document reads which keys. The reader and the makers' lint both go by this one table.
/// </summary>
public static class AdDocumentKeys
{
    /// <summary>The elements of the root that carry the keys; other elements are ignored.</summary>
    public const string AdIdsElement = "ADDIDs";

    /// <summary>"CheckAdmb" has a rule of its own and is read before these.</summary>
    public const string CheckAdmb = "CheckAdmb";

    /// <summary>
    /// Kept out of Switches because its value has more than two outcomes and depends on the
    /// document's kind; CheckAdIconEffect decides between them. AdConfigurationJson therefore
    /// writes the matching checkAdIcon property by hand.
    /// </summary>
    public const string CheckAdIcon = "CheckAdIcon";

    /// <summary>
    /// The string converts implicitly to an XName, which looks the name up in a shared table.
    /// Holding the result once spares that lookup on each document read, as the Name property does
    /// for the keys in the tables.
    /// </summary>
    public static readonly XName CheckAdmbName = CheckAdmb;

    /// <summary>
    /// Held for the same reason as CheckAdmbName.
    /// </summary>
    public static readonly XName CheckAdIconName = CheckAdIcon;

    /// <summary>
    /// Plain on/off keys, each giving the attribute, the property name, a getter and a setter. The
    /// attribute and property often differ: "CheckNative_Comp" fills checkNative_Success and
    /// "CheckFull_SFail" fills checkFull_SuccessFail. The compiler does not check that the property
    /// string and the two lambdas name the same member, so keep all three in step when adding or
    /// copying a row. A mismatch would report or fill the wrong property without an error.
    /// </summary>
    public static readonly SwitchKey[] Switches =
    [
        new("CheckNative", "checkNative", static c => c.checkNative, static (c, v) => c.checkNative = v),
        new("CheckNative_Load", "checkNative_Loading", static c => c.checkNative_Loading, static (c, v) => c.checkNative_Loading = v),
        new("CheckNative_Comp", "checkNative_Success", static c => c.checkNative_Success, static (c, v) => c.checkNative_Success = v),
        new("CheckNative_fail", "checkNative_Fail", static c => c.checkNative_Fail, static (c, v) => c.checkNative_Fail = v),
        new("CheckNative_Pause", "checkNative_Pause", static c => c.checkNative_Pause, static (c, v) => c.checkNative_Pause = v),
        new("CheckNative_Exit", "checkNative_Exit", static c => c.checkNative_Exit, static (c, v) => c.checkNative_Exit = v),
        new("CheckFull_Exit", "checkFull_Exit", static c => c.checkFull_Exit, static (c, v) => c.checkFull_Exit = v),
        new("CheckFull_Pause", "checkFull_Pause", static c => c.checkFull_Pause, static (c, v) => c.checkFull_Pause = v),
        new("CheckFull_LevelMain", "checkFull_LevelMain", static c => c.checkFull_LevelMain, static (c, v) => c.checkFull_LevelMain = v),
        new("CheckFull_SFail", "checkFull_SuccessFail", static c => c.checkFull_SuccessFail, static (c, v) => c.checkFull_SuccessFail = v),
    ];

    /// <summary>Identifiers from "AdmbBan_ID" through "Flurry_ID".</summary>
    public static readonly TextKey[] Identifiers =
    [
        new("AdmbBan_ID", "Admobbanner", static c => c.Admobbanner, static (c, v) => c.Admobbanner = v),
        new("AdmbRec_ID", "AdmobRec", static c => c.AdmobRec, static (c, v) => c.AdmobRec = v),
        new("AdmbInter_ID", "AdmobInter", static c => c.AdmobInter, static (c, v) => c.AdmobInter = v),
        new("AdmbVideo_ID", "AdmobVideo", static c => c.AdmobVideo, static (c, v) => c.AdmobVideo = v),
        new("Vendor_ID", "VendorId", static c => c.VendorId, static (c, v) => c.VendorId = v),
        new("AdcolonyApp_ID", "Adcolony_AppId", static c => c.Adcolony_AppId, static (c, v) => c.Adcolony_AppId = v),
        new("Adcolony_ID", "AdcolonyId", static c => c.AdcolonyId, static (c, v) => c.AdcolonyId = v),
        new("Adcolony_VideoID", "AdcolonyIdVideo", static c => c.AdcolonyIdVideo, static (c, v) => c.AdcolonyIdVideo = v),
        new("IrnS_ID", "IronSKey", static c => c.IronSKey, static (c, v) => c.IronSKey = v),
        new("ApplovinKey_ID", "ApplovinKey", static c => c.ApplovinKey, static (c, v) => c.ApplovinKey = v),
        new("FbBaner_ID", "FB_BannerId", static c => c.FB_BannerId, static (c, v) => c.FB_BannerId = v),
        new("FbInter_ID", "FB_InterId", static c => c.FB_InterId, static (c, v) => c.FB_InterId = v),
        new("FbInterN_ID", "FB_2InterId", static c => c.FB_2InterId, static (c, v) => c.FB_2InterId = v),
        new("FbInterN2_ID", "FB_3InterId", static c => c.FB_3InterId, static (c, v) => c.FB_3InterId = v),
        new("FbNative_ID", "FB_NativeId", static c => c.FB_NativeId, static (c, v) => c.FB_NativeId = v),
        new("FbNativeN_ID", "FB_2NativeId", static c => c.FB_2NativeId, static (c, v) => c.FB_2NativeId = v),
        new("FbNativeN2_ID", "FB_3NativeId", static c => c.FB_3NativeId, static (c, v) => c.FB_3NativeId = v),
        new("FbNative_ID_Loading", "FB_NativeId_Loading", static c => c.FB_NativeId_Loading, static (c, v) => c.FB_NativeId_Loading = v),
        new("FbNativeN_ID_Loading", "FB_2NativeId_Loading", static c => c.FB_2NativeId_Loading, static (c, v) => c.FB_2NativeId_Loading = v),
        new("FbNativeN2_ID_Loading", "FB_3NativeId_Loading", static c => c.FB_3NativeId_Loading, static (c, v) => c.FB_3NativeId_Loading = v),
        new("FbNative_ID_Comp", "FB_NativeId_Success", static c => c.FB_NativeId_Success, static (c, v) => c.FB_NativeId_Success = v),
        new("FbNativeN_ID_Comp", "FB_2NativeId_Success", static c => c.FB_2NativeId_Success, static (c, v) => c.FB_2NativeId_Success = v),
        new("FbNativeN2_ID_Comp", "FB_3NativeId_Success", static c => c.FB_3NativeId_Success, static (c, v) => c.FB_3NativeId_Success = v),
        new("FbNative_ID_Fail", "FB_NativeId_Fail", static c => c.FB_NativeId_Fail, static (c, v) => c.FB_NativeId_Fail = v),
        new("FbNativeN_ID_Fail", "FB_2NativeId_Fail", static c => c.FB_2NativeId_Fail, static (c, v) => c.FB_2NativeId_Fail = v),
        new("FbNativeN2_ID_Fail", "FB_3NativeId_Fail", static c => c.FB_3NativeId_Fail, static (c, v) => c.FB_3NativeId_Fail = v),
        new("FbNative_ID_Pause", "FB_NativeId_Pause", static c => c.FB_NativeId_Pause, static (c, v) => c.FB_NativeId_Pause = v),
        new("FbNativeN_ID_Pause", "FB_2NativeId_Pause", static c => c.FB_2NativeId_Pause, static (c, v) => c.FB_2NativeId_Pause = v),
        new("FbNativeN2_ID_Pause", "FB_3NativeId_Pause", static c => c.FB_3NativeId_Pause, static (c, v) => c.FB_3NativeId_Pause = v),
        new("FbNative_ID_Exit", "FB_NativeId_Exit", static c => c.FB_NativeId_Exit, static (c, v) => c.FB_NativeId_Exit = v),
        new("FbNativeN_ID_Exit", "FB_2NativeId_Exit", static c => c.FB_2NativeId_Exit, static (c, v) => c.FB_2NativeId_Exit = v),
        new("FbNativeN2_ID_Exit", "FB_3NativeId_Exit", static c => c.FB_3NativeId_Exit, static (c, v) => c.FB_3NativeId_Exit = v),
        new("Fb_Banr_Native_ID", "FB_BannerNativeId", static c => c.FB_BannerNativeId, static (c, v) => c.FB_BannerNativeId = v),
        new("Fb_Banr_NativeN_ID", "FB_2BannerNativeId", static c => c.FB_2BannerNativeId, static (c, v) => c.FB_2BannerNativeId = v),
        new("Fb_Banr_NativeN2_ID", "FB_3BannerNativeId", static c => c.FB_3BannerNativeId, static (c, v) => c.FB_3BannerNativeId = v),
        new("StartApp_ID", "StartAppId", static c => c.StartAppId, static (c, v) => c.StartAppId = v),
        new("CBApp_ID", "CBAppId", static c => c.CBAppId, static (c, v) => c.CBAppId = v),
        new("CBSign_ID", "CBSignId", static c => c.CBSignId, static (c, v) => c.CBSignId = v),
        new("Flurry_ID", "Flurry_Id", static c => c.Flurry_Id, static (c, v) => c.Flurry_Id = v),
    ];

    /// <summary>
    /// A table apart from Promo because ReadsSettings covers the links together with the switches
    /// and identifiers, but not the promo entries. All three values are plain text, with no check
    /// on their form here.
    /// </summary>
    public static readonly TextKey[] Links =
    [
        new("GO_UR", "Game_UR", static c => c.Game_UR, static (c, v) => c.Game_UR = v),
        new("AO_UR", "Account_UR", static c => c.Account_UR, static (c, v) => c.Account_UR = v),
        new("AO_N", "Account_Name", static c => c.Account_Name, static (c, v) => c.Account_Name = v),
    ];

    /// <summary>Full-screen entries "FULAdA" to "FULAdF", then icon entries "PakgeA" to "PakgeJ".</summary>
    public static readonly TextKey[] Promo =
    [
        new("FULAdA", "Fullscreen_AdA", static c => c.Fullscreen_AdA, static (c, v) => c.Fullscreen_AdA = v),
        new("FULAdB", "Fullscreen_AdB", static c => c.Fullscreen_AdB, static (c, v) => c.Fullscreen_AdB = v),
        new("FULAdC", "Fullscreen_AdC", static c => c.Fullscreen_AdC, static (c, v) => c.Fullscreen_AdC = v),
        new("FULAdD", "Fullscreen_AdD", static c => c.Fullscreen_AdD, static (c, v) => c.Fullscreen_AdD = v),
        new("FULAdE", "Fullscreen_AdE", static c => c.Fullscreen_AdE, static (c, v) => c.Fullscreen_AdE = v),
        new("FULAdF", "Fullscreen_AdF", static c => c.Fullscreen_AdF, static (c, v) => c.Fullscreen_AdF = v),
        new("PakgeA", "ICON_AdA", static c => c.ICON_AdA, static (c, v) => c.ICON_AdA = v),
        new("PakgeB", "ICON_AdB", static c => c.ICON_AdB, static (c, v) => c.ICON_AdB = v),
        new("PakgeC", "ICON_AdC", static c => c.ICON_AdC, static (c, v) => c.ICON_AdC = v),
        new("PakgeD", "ICON_AdD", static c => c.ICON_AdD, static (c, v) => c.ICON_AdD = v),
        new("PakgeE", "ICON_AdE", static c => c.ICON_AdE, static (c, v) => c.ICON_AdE = v),
        new("PakgeF", "ICON_AdF", static c => c.ICON_AdF, static (c, v) => c.ICON_AdF = v),
        new("PakgeG", "ICON_AdG", static c => c.ICON_AdG, static (c, v) => c.ICON_AdG = v),
        new("PakgeH", "ICON_AdH", static c => c.ICON_AdH, static (c, v) => c.ICON_AdH = v),
        new("PakgeI", "ICON_AdI", static c => c.ICON_AdI, static (c, v) => c.ICON_AdI = v),
        new("PakgeJ", "ICON_AdJ", static c => c.ICON_AdJ, static (c, v) => c.ICON_AdJ = v),
    ];

    /// <summary>
    /// Each row gives the attribute, the order's number and a default list of comma-separated
    /// names. The number is what ties a row to stored entries: AdConfigurationJson matches it
    /// against AdOrder, so renumbering a row detaches it from them. Number 3 must stay equal to
    /// AdNetworkTokens.VideoOrder, because AdNetworkToken picks the video rules for that number and
    /// the interstitial rules for the others.
    /// </summary>
    public static readonly OrderKey[] Orders =
    [
        new("Inster_StartAdOrder", 0, "admob,vendor,fb,adcolony"),
        new("Inster_GPAdOrder", 1, "fb,vendor,admob,adcolony"),
        new("Inster_ExitAdOrder", 2, "vendor,fb,adcolony"),
        new("Video_AdOrder", 3, "vendor,admob,adcolony,applovin"),
    ];

    /// <summary>What a "CheckAdIcon" value does to the cross-promotion.</summary>
    public enum AdIconEffect
    {
        /// <summary>
        /// The answer outside the local document when the value holds no "t", and also no "n" where
        /// the document is the game's; "false" is such a value.
        /// </summary>
        Unchanged,
        /// <summary>
        /// Given only for the local document, whatever its value says.
        /// </summary>
        Off,
        /// <summary>
        /// Given for a value with a "t" in any document but the local one.
        /// </summary>
        OnAndRebuild,
        /// <summary>
        /// Given only for the game document, when the value holds an "n" but no "t", such as "no".
        /// </summary>
        IconsEmptiedAndOff,
    }

    /// <summary>Switches, identifiers and links are read from the local and game documents only.</summary>
    public static bool ReadsSettings(XMLType kind) => kind is XMLType.local or XMLType.Global;

    /// <summary>
    /// The orders are read from the local and account documents always, and from the game document only while
    /// checkAdmob is on, after the element's own "CheckAdmb".
    /// </summary>
    public static bool ReadsOrders(XMLType kind, bool checkAdmob) => kind is XMLType.local or XMLType.Acount || (kind == XMLType.Global && checkAdmob);

    /// <summary>A switch is on when its value holds a "t" of either case anywhere; nothing is trimmed or folded first.</summary>
    public static bool SwitchOn(string value) => value.Contains('t', StringComparison.Ordinal) || value.Contains('T', StringComparison.Ordinal);

    /// <summary>The checkAdmob a present "CheckAdmb" gives: the local document may never hand the orders to the game document.</summary>
    public static bool CheckAdmbValue(XMLType kind, string value) => kind == XMLType.Global && SwitchOn(value);

    /// <summary>What a present "CheckAdIcon" does in a document of <paramref name="kind"/>.</summary>
    public static AdIconEffect CheckAdIconEffect(XMLType kind, string value)
    {
        // Comes first so that the value is not even looked at for a local document: "true" there
        // still gives Off, and cross-promotion can only be turned on by another kind of document.
        if (kind == XMLType.local)
        {
            return AdIconEffect.Off;
        }

        // Tested before the "n" below, so a value holding both letters counts as on. For example,
        // "true" and "Not" both give OnAndRebuild, since one "t" anywhere is enough.
        if (SwitchOn(value))
        {
            return AdIconEffect.OnAndRebuild;
        }

        // Only the game document can empty the icons. There "no" gives IconsEmptiedAndOff, while
        // the same "no" in an account document gives Unchanged, as does an empty value in either.
        return kind == XMLType.Global && (value.Contains('n', StringComparison.Ordinal) || value.Contains('N', StringComparison.Ordinal))
            ? AdIconEffect.IconsEmptiedAndOff
            : AdIconEffect.Unchanged;
    }

    // Each key keeps its XML name, so reading an element does not look every name up again.
    public sealed record SwitchKey(string Attribute, string Property, Func<ReaderXMLController, bool> Get, Action<ReaderXMLController, bool> Set)
    {
        /// <summary>
        /// Computed once, when the record is constructed. A copy made using "with" and a new
        /// Attribute would keep the old Name, so build a new record instead. Text that is not a
        /// valid XML name throws here, which for a table row means the static setup of
        /// AdDocumentKeys fails and its tables cannot be used.
        /// </summary>
        public XName Name { get; } = Attribute;
    }

    /// <summary>
    /// The getter may return null, for a property that holds no text, while the setter takes only
    /// non-null text. Code reading through Get has to allow for null, as the JSON output does.
    /// </summary>
    public sealed record TextKey(string Attribute, string Property, Func<ReaderXMLController, string?> Get, Action<ReaderXMLController, string> Set)
    {
        /// <summary>
        /// Follows the same rules as the Name of SwitchKey.
        /// </summary>
        public XName Name { get; } = Attribute;
    }

    /// <summary>
    /// Has no getter or setter, unlike the other key records, because an order fills a run of
    /// numbered entries in the order handler's list and not one controller property. Order selects
    /// those entries.
    /// </summary>
    public sealed record OrderKey(string Attribute, int Order, string DefaultText)
    {
        /// <summary>
        /// Also fixed at construction from Attribute.
        /// </summary>
        public XName Name { get; } = Attribute;
    }
}
