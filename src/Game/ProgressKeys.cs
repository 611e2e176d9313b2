using HoundCompany.AdSdk.StartApp;

namespace HoundCompany.Game;

/// <summary>
/// Every key of the progress store, in one place. These names live in players' progress files: renaming one
/// silently loses what players have saved under it, so each constant is spelled exactly as it is stored, odd
/// spellings and case included: the weapon toggle and the camera view differ only by a capital V.
/// </summary>
public static class ProgressKeys
{
    /// <summary>The coin balance.</summary>
    public const string TotalEarning = "TotalEarning";

    /// <summary>The mode being played: 0 the first, 1 the second.</summary>
    public const string ModeIndex = "ModeIndex";

    /// <summary>How many levels of the count-based selection are open.</summary>
    public const string UnlockedLevel = "UnlockedLevel";

    /// <summary>The level number last chosen on the count-based selection.</summary>
    public const string Level = "Level";

    /// <summary>The highest level reached in the first mode's selection.</summary>
    public const string LeveliNDEX = "LeveliNDEX";

    /// <summary>The highest level reached in the second mode's selection (12 and up).</summary>
    public const string LeveliNDEXTwo = "LeveliNDEXTwo";

    /// <summary>The open levels of the mode selection's first screen.</summary>
    public const string unlockLevel = "unlockLevel";

    /// <summary>The weapon the player carries: 0 none bought, 1 to 5 the shop's weapons.</summary>
    public const string GunIndex = "GunIndex";

    /// <summary>Weapon toggle: 5 means the level's own gun is out, anything else the bought one.</summary>
    public const string value = "value";

    /// <summary>The camera: 0 first person, 1 third person.</summary>
    public const string Value = "Value";

    /// <summary>Sight flag: 5 once some enemy can reach the player, so sending the dog makes sense.</summary>
    public const string DogBtnValue = "DogBtnValue";

    /// <summary>Attacker availability: 5 at the player's side, 0 while it is away biting.</summary>
    public const string DogBtnValuetwo = "DogBtnValuetwo";

    /// <summary>The vehicle taken on to the map, 1 to 4.</summary>
    public const string Vehicle = "Vehicle";

    public const string Vehicle1 = "Vehicle1";

    public const string Vehicle2 = "Vehicle2";

    public const string Vehicle3 = "Vehicle3";

    public const string Vehicle4 = "Vehicle4";

    /// <summary>Owned weapons of the shop, 1 once bought.</summary>
    public const string machinegun = "machinegun";

    public const string ak47 = "ak47";

    public const string SNIPER = "SNIPER";

    public const string SHOTGUN = "SHOTGUN";

    public const string MP5 = "MP5";

    public const string freeCash = "freeCash";

    public const string FreeCashAdds = "FreeCashAdds";

    public const string IsfirstTime = "IsfirstTime";

    public const string privacypolicy = "privacypolicy";

    /// <summary>The rewarded video id the ad document gives for the Audience Network.</summary>
    public const string FBVideo_ID = "FBVideo_ID";

    /// <summary>The StartApp id, read back by the StartApp stand-in under its own name for the key.</summary>
    public const string StartAppID = StartAppAd.AppIdKey;
}
