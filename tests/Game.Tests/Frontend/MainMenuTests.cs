/*
 * Drives the main menu in a headless front end by clicking buttons by name and tapping Escape,
 * then checks which panels show, the overlay flags, the stored values and the number of exit
 * placements asked for. Most tests get their host from Menu, which boots the menu scene, turns off
 * keyboard navigation and installs a counting ad caller. The caller owns that host and disposes it
 * with a using block. The class shares a test collection with others that touch the ad statics.
 */
using HoundCompany.Engine.Input;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Frontend;
using HoundCompany.Game.Scenes;

namespace HoundCompany.Game.Tests.Frontend;

/// <summary>The main menu's buttons, overlays and back key, pressed the way a player would.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class MainMenuTests
{
    /// <summary>
    /// Returns a running host that the caller must dispose, with the ad counter and the menu script
    /// that belong to it.
    /// </summary>
    private static (FrontendHost Game, CountingAdscaller Ads, MainMenuScript Menu) Menu()
    {
        var game = new FrontendHost().Boot(MainMenuScene.Name);

        // The back-key rows on their own, as the phone has them: the desktop's own ways back sit on top of them.
        game.World.System<UiSystem>().KeyboardNavigation = false;
        // Installed after boot and before any input, so ExitRequests counts only what the test
        // itself sets off.
        var ads = game.InstallAdscaller();
        return (game, ads, game.Component<MainMenuScript>());
    }

    /// <summary>Opening step (a button, or none), then the panels shown after one back key, and the exit placements asked.</summary>
    public static TheoryData<string?, string[], string[], int> BackKeyRows => new()
    {
        { null, ["ExitPanel"], [], 1 },
        { "ShopButton", ["MainMenuPanel"], ["WatchVideoPanel", "ExitPanel"], 0 },
        { "PrivacyButton", ["MainMenuPanel"], ["PrivacyPolicyPanel", "ExitPanel"], 0 },
        { "ExitButton", [], ["ExitPanel", "MainMenuPanel"], 1 },
    };

    [Theory]
    [MemberData(nameof(BackKeyRows))]
    public void TheBackKeyActsOnTheOpenOverlayOnly(string? opening, string[] shown, string[] hidden, int exitRequests)
    {
        var (game, ads, menu) = Menu();
        using (game)
        {
            if (opening != null)
            {
                // The extra frame after the click lets the overlay settle before the back key is
                // pressed, so click and key never fall in the same frame.
                game.Host.Click(opening);
                game.Host.Frame();
            }

            game.Host.Tap(Key.Escape);

            Assert.All(shown, name => Assert.True(game.Shown(name), name + " should show"));
            Assert.All(hidden, name => Assert.False(game.Shown(name), name + " should be hidden"));
            // The one request comes from the key when nothing was open, and from the click in the
            // ExitButton row, where the key only closes the dialog.
            Assert.Equal(exitRequests, ads.ExitRequests);
            Assert.False(menu.isWatchVideo || menu.isPrivacyPolicy);
            // The exit flag stays up only in the row without an opening step, because there the
            // key has just opened the dialog; in the other rows it closed something.
            Assert.Equal(opening == null, menu.isExit);
        }
    }

    [Fact]
    public void AfterClosingTheWatchVideoOfferTheNextBackKeyOpensTheExitDialogAndTheOneAfterClosesIt()
    {
        var (game, ads, menu) = Menu();
        using (game)
        {
            game.Host.Click("ShopButton");
            // The first tap closes the offer and the second opens the exit dialog, which asks for
            // one placement. The third tap, below, closes the dialog and must leave the count at
            // one.
            game.Host.Tap(Key.Escape);
            game.Host.Tap(Key.Escape);
            Assert.True(game.Shown("ExitPanel"));
            Assert.Equal(1, ads.ExitRequests);

            game.Host.Tap(Key.Escape);
            Assert.False(game.Shown("ExitPanel"));
            Assert.False(menu.isExit);
            Assert.Equal(1, ads.ExitRequests);
        }
    }

    [Fact]
    public void TwoOverlayFlagsAtOnceMatchNoRowAndTheBackKeyDoesNothing()
    {
        var (game, ads, menu) = Menu();
        using (game)
        {
            game.Host.Click("ShopButton");
            // Set by hand to get two flags up together, since the click alone raises only
            // isWatchVideo. The panel, both flags and the ad count must then be unchanged by the
            // key.
            menu.isExit = true;
            game.Host.Tap(Key.Escape);

            Assert.True(game.Shown("WatchVideoPanel"));
            Assert.True(menu.isWatchVideo && menu.isExit);
            Assert.Equal(0, ads.ExitRequests);
        }
    }

    [Theory]
    [InlineData("ModeOneButton", 0)]
    [InlineData("ModeTwoButton", 1)]
    public void AModeButtonStoresTheModeAndOpensTheWeaponShop(string button, int mode)
    {
        var (game, _, _) = Menu();
        using (game)
        {
            game.Host.Click(button);
            game.Host.Frame();

            // The default of -1 keeps a value that was never stored apart from mode 0.
            Assert.Equal(mode, game.Host.Store.GetInt("ModeIndex", -1));
            Assert.True(game.Shown("GunSelectionPanel"));
            Assert.False(game.Shown("MainMenuPanel"));

            game.Host.Click("ShopBackButton");
            Assert.True(game.Shown("MainMenuPanel"));
            Assert.False(game.Shown("GunSelectionPanel"));
        }
    }

    [Fact]
    public void ThePulsingFreeCoinsButtonKeepsItsSizeAcrossVisitsToTheShop()
    {
        using var game = new FrontendHost().Boot(MainMenuScene.Name);
        var button = game.Object("ShopButton").Transform;
        // Six trips to the shop and back, each begun 0.35 s into the pulse. A pulse that took its
        // current scale as its new full size on return would shrink a little with each trip.
        for (var visit = 0; visit < 6; visit++)
        {
            game.Host.Seconds(0.35);
            game.Host.Click("ModeOneButton");
            game.Host.Frame();
            game.Host.Click("ShopBackButton");
            game.Host.Frame();
        }

        // Starting from the opposite extremes lets the first frame replace both. The 90 frames,
        // 1.5 s, must span a whole swing for the smallest and largest scale to be seen.
        var smallest = float.MaxValue;
        var largest = 0f;
        for (var i = 0; i < 90; i++)
        {
            game.Host.Frame();
            smallest = MathF.Min(smallest, button.LocalScale.X);
            largest = MathF.Max(largest, button.LocalScale.X);
        }

        Assert.Equal(1f, largest, 2);
        Assert.Equal(0.88f, smallest, 2);
    }

    [Fact]
    public void TheExitDialogAsksForTheExitPlacementAndQuitsOnYesWithoutAnotherAd()
    {
        var (game, ads, _) = Menu();
        using (game)
        {
            game.Host.Click("ExitButton");
            // Opening the dialog is what asks for the placement. Answering no or yes adds nothing,
            // so two openings give exactly two requests at the end.
            Assert.Equal(1, ads.ExitRequests);
            game.Host.Click("NoExitButton");
            Assert.True(game.Shown("MainMenuPanel"));
            Assert.False(game.Shown("ExitPanel"));

            game.Host.Click("ExitButton");
            game.Host.Click("YesExitButton");
            // Quitting is read as a request on the platform object, so the test process itself
            // keeps running.
            Assert.True(game.World.Platform.QuitRequested);
            Assert.Equal(2, ads.ExitRequests);
        }
    }

    [Fact]
    public void StayingAfterTheBackKeyInTheShopGoesBackToTheShopAlone()
    {
        var (game, ads, menu) = Menu();
        using (game)
        {
            game.Host.Click("ModeOneButton");
            // The back key in the shop opens the exit dialog over it. Answering no must bring back
            // the shop and not the menu, although the same button leads to the menu when the
            // dialog was opened from there.
            game.Host.Tap(Key.Escape);
            Assert.True(game.Shown("ExitPanel"));
            Assert.Equal(1, ads.ExitRequests);

            game.Host.Click("NoExitButton");
            Assert.False(game.Shown("ExitPanel"));
            Assert.False(menu.isExit);
            Assert.True(game.Shown("GunSelectionPanel"));
            Assert.False(game.Shown("MainMenuPanel"));

            game.Host.Click("ShopBackButton");
            Assert.True(game.Shown("MainMenuPanel"));
        }
    }

    [Fact]
    public void ThePrivacyPanelOpensTheConfiguredPageAndAcceptingShowsTheMenuAgain()
    {
        var (game, _, menu) = Menu();
        using (game)
        {
            game.Host.Click("PrivacyButton");
            Assert.True(menu.isPrivacyPolicy);
            game.Host.Click("ReadPrivacyPolicyButton");
            // Comparing the whole list also proves that the page was opened once and nothing else
            // with it.
            Assert.Equal(["https://houndcompany.example/privacy"], game.Host.UrlOpener.Opened);

            game.Host.Click("AcceptPrivacyButton");
            Assert.True(game.Shown("MainMenuPanel"));
            Assert.False(game.Shown("PrivacyPolicyPanel"));
            // Accepting is remembered in the store as 1, besides closing the panel and clearing
            // its flag.
            Assert.Equal(1, game.Host.Store.GetInt("IsfirstTime"));
            Assert.False(menu.isPrivacyPolicy);
        }
    }

    [Fact]
    public void RateAndMoreAppsOpenTheStorePagesThroughTheAdController()
    {
        var (game, _, _) = Menu();
        using (game)
        {
            game.Host.Seconds(1);
            game.Host.Click("RateUsButton");
            game.Host.Click("MoreAppsButton");

            Assert.Equal(2, game.Host.UrlOpener.Opened.Count);
            // Only the scheme is checked, so the store pages can change without breaking this
            // test; the count above makes sure that both buttons opened something.
            Assert.All(game.Host.UrlOpener.Opened, url => Assert.StartsWith("market://", url, StringComparison.Ordinal));
        }
    }
}
