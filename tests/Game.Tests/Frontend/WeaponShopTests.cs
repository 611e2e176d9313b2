/*
 * Plays the main menu's weapon shop through clicks and checks the stored coins and ownership keys,
 * the chosen weapon and the objects on show. OpenShop boots the menu with given stored values and
 * enters the shop through the first mode's button; AssertShowing then compares the display with
 * one weapon index. Some tests carry the choice through level selection into play. The weapon
 * index ties it together: it orders the images, names the Gun objects, is what GunIndex stores
 * and, plus 2, gives the slot in the player's hands.
 */
using HoundCompany.Game.Frontend;
using HoundCompany.Game.GamePlay;
using HoundCompany.Game.Scenes;
using HoundCompany.Kit.Weapons;

namespace HoundCompany.Game.Tests.Frontend;

/// <summary>The weapon shop of the main menu: browsing, buying, the not-enough-coins notice and choosing.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class WeaponShopTests
{
    /// <summary>
    /// Weapon 0 has no price label, so weapon i uses entry i - 1 here but entry i in Images: index
    /// 2 goes with PriceOfAk47 and Ak47_img.
    /// </summary>
    private static readonly string[] PriceLabels = ["PriceOfMachingun", "PriceOfAk47", "PriceOfSniper", "PriceOfShotGun", "PriceOfMP5"];
    private static readonly string[] Images = ["M1991_img", "Machinegun_img", "Ak47_img", "Sniper_img", "ShotGun_img", "MP5_img"];

    private static FrontendHost OpenShop(params (string Key, int Value)[] stored)
    {
        var game = new FrontendHost().Boot(MainMenuScene.Name, stored);
        game.Host.Click("ModeOneButton");
        game.Host.Frame();
        return game;
    }

    /// <summary>
    /// Filters the full name lists by what is visible, so an extra image, label or gun left showing
    /// fails as well as a missing one. A null price means no label may show, and exactly one of the
    /// buy and select buttons must.
    /// </summary>
    private static void AssertShowing(FrontendHost game, int index, string? price, bool buy)
    {
        Assert.Equal(index, game.Component<GunSelectionScript>().index);
        Assert.Equal([Images[index]], Images.Where(game.Shown));
        Assert.Equal(price == null ? [] : [price], PriceLabels.Where(game.Shown));
        Assert.Equal(buy, game.Shown("BuyButton"));
        Assert.Equal(!buy, game.Shown("SelectButton"));
        Assert.Equal(["Gun" + index], Enumerable.Range(0, 6).Select(i => "Gun" + i).Where(game.Shown));
    }

    /// <summary>
    /// An exact balance buys, as 1200 for weapon 2 leaves 0; one coin less, as 1199 there or 2099
    /// for weapon 5 at 2100, is refused and the balance stays.
    /// </summary>
    [Theory]
    [InlineData(2, 1200, true)]
    [InlineData(2, 1199, false)]
    [InlineData(1, 300, true)]
    [InlineData(5, 2099, false)]
    public void BuyingNeedsAtLeastThePrice(int index, int balance, bool bought)
    {
        using var game = OpenShop(("TotalEarning", balance));
        for (var i = 0; i < index; i++)
        {
            game.Host.Click("NextButton");
        }

        game.Host.Click("BuyButton");
        game.Host.Frame();

        // Store keys and prices in index order; the entry for index 0 is a filler that no case
        // uses.
        string[] keys = ["", "machinegun", "ak47", "SNIPER", "SHOTGUN", "MP5"];
        int[] prices = [0, 300, 1200, 1500, 1800, 2100];
        Assert.Equal(bought ? 1 : 0, game.Host.Store.GetInt(keys[index]));
        Assert.Equal(bought ? balance - prices[index] : balance, game.Host.Store.GetInt("TotalEarning"));
        Assert.Equal("$ " + game.Host.Store.GetInt("TotalEarning"), game.Object("ShopCoinBalance").Transform.Find("TotalEarning")!.GameObject.GetComponent<HoundCompany.Engine.UI.Text>()!.Content);
        Assert.Equal(!bought, game.Shown("NoEnoughCoins"));
        // The log line must be there after a purchase and absent after a refusal; the names cover
        // the indexes the cases use, 1, 2 and 5.
        Assert.Equal(bought, game.Host.Log.Contains("TotalEarning >= priceof" + (index == 1 ? "machinegun" : index == 2 ? "Ak47" : "MP5")));
        AssertShowing(game, index, bought ? null : PriceLabels[index - 1], buy: !bought);

        game.Host.Seconds(1.05);
        Assert.False(game.Shown("NoEnoughCoins"));
    }

    [Fact]
    public void LeavingTheShopDuringTheNoticeDoesNotLeaveItUpForTheNextVisit()
    {
        using var game = OpenShop(("TotalEarning", 0));
        game.Host.Click("NextButton");
        game.Host.Click("BuyButton");
        game.Host.Frame();
        Assert.True(game.Shown("NoEnoughCoins"));

        game.Host.Click("ShopBackButton");
        // Two seconds pass with the shop closed, longer than the second or so the notice stays up
        // in an open shop, so it must not be waiting when the panel comes back.
        game.Host.Seconds(2);
        game.Host.Click("ModeOneButton");
        game.Host.Frame();

        Assert.True(game.Shown("GunSelectionPanel"));
        Assert.False(game.Shown("NoEnoughCoins"));
    }

    [Fact]
    public void OnTheDesktopTheShopOpensOnTheWeaponInHandEveryTime()
    {
        using var game = OpenShop(("SNIPER", 1), ("MP5", 1), ("GunIndex", 3));
        AssertShowing(game, 3, null, buy: false);

        // Browsing on and leaving without choosing: the next visit opens on the weapon in hand again.
        game.Host.Click("NextButton");
        AssertShowing(game, 4, "PriceOfShotGun", buy: true);
        game.Host.Click("ShopBackButton");
        game.Host.Click("ModeOneButton");
        game.Host.Frame();
        AssertShowing(game, 3, null, buy: false);
    }

    [Fact]
    public void OnTheAndroidBuildTheShopOpensOnThePistol()
    {
        // The same stored weapon 3 as in the desktop test, but this host opens the shop at index
        // 0.
        using var game = new FrontendHost(new Engine.Hosting.HostOptions { Android = true }).Boot(MainMenuScene.Name, ("SNIPER", 1), ("GunIndex", 3));
        game.Host.Click("ModeOneButton");
        game.Host.Frame();

        AssertShowing(game, 0, null, buy: false);
    }

    [Fact]
    public void StepsWrapAroundAndOnlyTheShownUnownedWeaponShowsItsPrice()
    {
        using var game = OpenShop(("ak47", 1));
        AssertShowing(game, 0, null, buy: false);

        game.Host.Click("PreviousButton");
        AssertShowing(game, 5, "PriceOfMP5", buy: true);
        game.Host.Click("NextButton");
        AssertShowing(game, 0, null, buy: false);
        game.Host.Click("NextButton");
        AssertShowing(game, 1, "PriceOfMachingun", buy: true);
        game.Host.Click("NextButton");
        AssertShowing(game, 2, null, buy: false);
    }

    [Theory]
    [InlineData(0, LevelSelectionScene.Name)]
    [InlineData(1, LevelSelectionScene.NameTwo)]
    [InlineData(2, MainMenuScene.Name)]
    public void ChoosingStoresTheWeaponAndOpensTheModesLevelSelectionThreeSecondsLater(int mode, string expectedScene)
    {
        using var game = OpenShop(("MP5", 1));
        // Written after OpenShop has clicked a mode button, so the case's mode is the one in the
        // store when the weapon is chosen. With mode 2 the menu stays the active scene.
        game.Host.Store.SetInt("ModeIndex", mode);
        game.Host.Click("PreviousButton");
        game.Host.Click("SelectButton");

        Assert.Equal(5, game.Host.Store.GetInt("GunIndex"));
        Assert.True(game.Shown("MainLoading"));
        Assert.False(game.Shown("GunsObject"));
        // 2.9 s is just short of the change of scene, and the 3.1 s reached below is just past it.
        game.Host.Seconds(2.9);
        Assert.Equal(MainMenuScene.Name, game.Host.ActiveScene);
        game.Host.Seconds(0.2);
        Assert.Equal(expectedScene, game.Host.ActiveScene);
    }

    [Fact]
    public void APlayerGoesFromTheMenuThroughTheShopAndTheSecondModeIntoLevelThirteenWithTheBoughtWeapon()
    {
        // Nothing is stored, so the starting 300 coins pay for weapon 1 and leave 0.
        using var game = new FrontendHost().Boot(MainMenuScene.Name);
        game.Host.Click("ModeTwoButton");
        game.Host.Frame();
        game.Host.Click("NextButton");
        game.Host.Click("BuyButton");
        game.Host.Click("SelectButton");
        Assert.True(game.Host.RunUntil(() => game.Host.ActiveScene == LevelSelectionScene.NameTwo, 4));
        game.Host.Frame();

        game.Host.Click("Level13");
        game.Host.Click("PlayButton");
        Assert.True(game.Host.RunUntil(() => game.Host.ActiveScene == GamePlayScene.Name, 6));

        Assert.Equal(1, game.Host.Store.GetInt("GunIndex"));
        Assert.Equal(0, game.Host.Store.GetInt("TotalEarning"));
        Assert.Equal(1, game.Host.Store.GetInt("ModeIndex"));
        // Levelindex counts from 0, so Level13 gives 12.
        Assert.Equal(12, LevelManegs.Levelindex);
    }

    [Theory]
    [InlineData(0, 300)]
    [InlineData(2, 1200)]
    [InlineData(5, 2500)]
    public void TheWeaponBoughtAndChosenInTheShopIsInThePlayersHandsWhenTheLevelStarts(int weapon, int balance)
    {
        using var game = OpenShop(("TotalEarning", balance));
        for (var i = 0; i < weapon; i++)
        {
            game.Host.Click("NextButton");
        }

        // Weapon 0 is owned from the start and shows no buy button.
        if (weapon > 0)
        {
            game.Host.Click("BuyButton");
        }

        game.Host.Click("SelectButton");
        Assert.True(game.Host.RunUntil(() => game.Host.ActiveScene == LevelSelectionScene.Name, 4));
        game.Host.Frame();
        game.Host.Click("Level1");
        game.Host.Click("PlayButton");
        Assert.True(game.Host.RunUntil(() => game.Host.ActiveScene == GamePlayScene.Name, 6));
        game.Host.Frames(2);

        Assert.Equal(weapon, game.Host.Store.GetInt("GunIndex"));
        var hands = game.Component<WeaponManager>();
        // The first shop weapon sits in slot 2, so weapon 5 is in slot 7.
        Assert.Equal(weapon + 2, hands.CurrentSlot);
        Assert.Same(WeaponCatalog.ShopWeapons[weapon], hands.Current);
        Assert.True(hands.FirstPersonModels[weapon + 2]!.ActiveSelf);
    }

    [Theory]
    [InlineData(300, 1)]
    [InlineData(1500, 2)]
    public void AfterAPurchaseTheMenuShowsTheStoredBalanceAgain(int balance, int index)
    {
        using var game = OpenShop(("TotalEarning", balance));
        for (var i = 0; i < index; i++)
        {
            game.Host.Click("NextButton");
        }

        game.Host.Click("BuyButton");
        game.Host.Frame();
        // Without this check a purchase that failed would leave the balance unchanged, and the
        // comparison below could still pass.
        Assert.True(game.Host.Store.GetInt("TotalEarning") < balance, "the purchase went through");

        game.Host.Click("ShopBackButton");
        game.Host.Frame();

        // Both balance displays have a child named TotalEarning, so the lookup goes through the
        // menu's own parent object.
        var menuBalance = game.Object("CoinBalance").Transform.Find("TotalEarning")!.GameObject;
        Assert.True(menuBalance.ActiveInHierarchy);
        Assert.Equal("$ " + game.Host.Store.GetInt("TotalEarning"), menuBalance.GetComponent<HoundCompany.Engine.UI.Text>()!.Content);
    }
}
