/*
 * Drives the vehicle showroom through a booted game, using clicks, key taps and direct calls on
 * the CarSelection component, then checks the stored values, the screen's own state and what is on
 * show. Each test boots a game with the stored values it needs. Clicks are followed by a frame or
 * by simulated seconds before results are read, so that the display has caught up. Vehicles count
 * from 1 in object names and stored keys but from 0 in the list index.
 */
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Input;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Frontend;
using HoundCompany.Game.Scenes;
using HoundCompany.Kit.Vehicles;

namespace HoundCompany.Game.Tests.Frontend;

/// <summary>The vehicle showroom: browsing, the rating sliders, buying, the banner, the onward step and the way out.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class ShowroomTests
{
    private static FrontendHost OpenShowroom(params (string Key, int Value)[] stored)
        => new FrontendHost().Boot(CarSelectionScene.Name, stored);

    private static CarSelection Screen(FrontendHost game) => game.Component<CarSelection>();

    /// <summary>
    /// Local x of the not-enough-cash banner: -1000 at rest, 0 when fully slid in, and a value
    /// between the two while it glides.
    /// </summary>
    private static float BannerX(FrontendHost game) => game.Object("InsufficientCash").Transform.LocalPosition.X;

    private static string[] ShownVehicles(FrontendHost game)
        => [.. Enumerable.Range(1, 4).Select(i => "Vehicle" + i).Where(game.Shown)];

    /// <summary>
    /// Price labels count from 0 while vehicles count from 1, so list index 3 stands for Vehicle4
    /// and CarPrice3.
    /// </summary>
    private static string[] ShownPrices(FrontendHost game)
        => [.. Enumerable.Range(0, 4).Select(i => "CarPrice" + i).Where(game.Shown)];

    [Fact]
    public void StartOwnsTheFirstVehicleAndShowsTheBalanceAsABareNumber()
    {
        using var game = OpenShowroom(("TotalEarning", 1234));

        Assert.Equal(1, game.Host.Store.GetInt("Vehicle1"));
        Assert.Contains("thisval", game.Host.Log);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Equal("1234", game.TextOf("TotalEarning"));
        Assert.Equal(["Vehicle1"], ShownVehicles(game));
        Assert.Equal(["CarPrice0"], ShownPrices(game));
        Assert.True(game.Shown("PlayButton"));
        Assert.False(game.Shown("BuyButton"));
        Assert.False(game.Shown("LeftButton"));
        Assert.True(game.Shown("RightButton"));
    }

    /// <summary>
    /// The cases lie around the boundary: a balance equal to the price buys and leaves 0, 501
    /// against 500 leaves 1, 499 is refused and unchanged, and a price of 0 can be paid with
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(500, 500, true, 0)]
    [InlineData(501, 500, true, 1)]
    [InlineData(499, 500, false, 499)]
    [InlineData(0, 0, true, 0)]
    public void APurchaseNeedsAtLeastThePrice(int balance, int price, bool bought, int left)
    {
        using var game = OpenShowroom(("TotalEarning", balance));
        // Set on the live screen before stepping to the vehicle, so the outcome depends on the
        // case's price and not on the scene's.
        Screen(game).Vehicle2Price = price;
        game.Host.Click("RightButton");
        game.Host.Frame();
        Assert.True(game.Shown("BuyButton"));

        game.Host.Click("BuyButton");
        game.Host.Frame();

        Assert.Equal(bought ? 1 : 0, game.Host.Store.GetInt("Vehicle2"));
        Assert.Equal(left, game.Host.Store.GetInt("TotalEarning"));
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), game.TextOf("TotalEarning"));
        Assert.Equal(bought, game.Shown("PlayButton"));
        Assert.Equal(!bought, game.Shown("BuyButton"));
        Assert.Equal(!bought, Screen(game).isLocked);
    }

    [Fact]
    public void ARefusedPurchaseSlidesTheBannerInAndOutAgainThreeSecondsLater()
    {
        using var game = OpenShowroom(("TotalEarning", 499));
        Screen(game).Vehicle2Price = 500;
        Assert.Equal(-1000f, BannerX(game));
        game.Host.Click("RightButton");
        game.Host.Frame();

        game.Host.Click("BuyButton");
        // Times add up from the click: in place at 1.05 s, still there at 2.95 s, partway out at
        // 3.45 s and back at -1000 by 4.05 s.
        game.Host.Seconds(1.05);
        Assert.Equal(0f, BannerX(game));
        game.Host.Seconds(1.9);
        Assert.Equal(0f, BannerX(game));
        game.Host.Seconds(0.5);
        Assert.InRange(BannerX(game), -999f, -1f);
        game.Host.Seconds(0.6);
        Assert.Equal(-1000f, BannerX(game));
        Assert.Equal(0, game.Host.Store.GetInt("Vehicle2"));
    }

    [Fact]
    public void AFifthVehicleIsNeverLockedNorChargedAndGoesOnAsVehicleFive()
    {
        using var game = OpenShowroom(("TotalEarning", 10_000));
        var screen = Screen(game);
        var fifth = game.World.CreateObject("Vehicle5");
        screen.vehicleList.Add(fifth);
        screen.carspec.Add(new CarSelection.CarSpecs { accel = 10, handling = 20, grip = 30 });
        game.Host.Frame();

        // With five vehicles, left from index 0 wraps to 4, right wraps to 0 and left goes to 4
        // again, so the fifth is reached twice yet must stand just one ShownLift high.
        screen.LeftFun();
        screen.RightFun();
        screen.LeftFun();
        game.Host.Frame();
        Assert.Equal(4, screen.activeObjectIdx);
        Assert.Equal(CarSelection.ShownLift, fifth.Transform.Position.Y, 4);
        Assert.False(screen.isLocked);
        Assert.True(game.Shown("PlayButton"));
        Assert.False(game.Shown("RightButton"));

        // Called directly, because the buying path must leave the balance alone for a vehicle that
        // is not locked; over a second then passes before the store is read.
        screen.BuyFun();
        screen.showDialogs();
        game.Host.Seconds(1.1);
        Assert.Equal(10_000, game.Host.Store.GetInt("TotalEarning"));

        game.Host.Click("PlayButton");
        game.Host.Frames(2);
        // The stored number is the list index plus one: 4 gives 5.
        Assert.Equal(5, game.Host.Store.GetInt("Vehicle"));
        Assert.Equal(CountLevelSelectionScene.Name, game.Host.ActiveScene);
    }

    [Fact]
    public void OnwardOnALockedVehicleDoesNothing()
    {
        using var game = OpenShowroom(("TotalEarning", 10_000));
        game.Host.Click("RightButton");
        game.Host.Frame();

        // Calls the handler itself, as PlayButton is hidden while a vehicle is locked, so the
        // refusal has to come from the handler.
        Screen(game).NextBtnFun();
        game.Host.Frames(3);

        Assert.Equal(CarSelectionScene.Name, game.Host.ActiveScene);
        // The default of -1 tells a key that was not written from one stored as 0.
        Assert.Equal(-1, game.Host.Store.GetInt("Vehicle", -1));
        Assert.False(game.Shown("Loading"));
    }

    [Fact]
    public void StepsWrapAroundBothWaysAndTheStepButtonsShowOnlyWhereThereIsMore()
    {
        using var game = OpenShowroom();
        var screen = Screen(game);

        // The method wraps from index 0 to 3 although LeftButton is hidden on the first vehicle,
        // which is why it is called and not clicked.
        screen.LeftFun();
        game.Host.Frame();
        Assert.Equal(3, screen.activeObjectIdx);
        Assert.Equal(["Vehicle4"], ShownVehicles(game));
        Assert.Equal(["CarPrice3"], ShownPrices(game));
        Assert.True(game.Shown("LeftButton"));
        Assert.False(game.Shown("RightButton"));

        screen.RightFun();
        game.Host.Frame();
        Assert.Equal(0, screen.activeObjectIdx);
        Assert.Equal(["Vehicle1"], ShownVehicles(game));

        game.Host.Click("RightButton");
        game.Host.Frame();
        Assert.True(game.Shown("LeftButton"));
        Assert.True(game.Shown("RightButton"));
        Assert.Equal(["CarPrice1"], ShownPrices(game));
        Assert.False(game.Shown("CarSpecs0"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheSlidersGlideToTheNewVehiclesRatingsWithinEightTenthsOfASecond(int index)
    {
        using var game = OpenShowroom();
        var sliders = Screen(game).specsliders;
        var before = VehicleDesigns.All[0].Handling;
        var after = VehicleDesigns.All[index].Handling;
        for (var i = 0; i < index; i++)
        {
            game.Host.Click("RightButton");
            game.Host.Frame();
        }

        // Up to three steps, each with a frame, have run, yet the first slider still reads the
        // starting value to three places; the 0.82 s then counts from after the last step. Ratings
        // are divided by 100 to match the sliders, so a rating of 50 would read 0.5.
        Assert.Equal(before.Acceleration / 100f, sliders[0].Value, 3);
        game.Host.Seconds(0.82);

        Assert.Equal(after.Acceleration / 100f, sliders[0].Value, 3);
        Assert.Equal(after.Handling / 100f, sliders[1].Value, 3);
        Assert.Equal(after.Grip / 100f, sliders[2].Value, 3);
    }

    [Fact]
    public void BrowsingBackAndForthLeavesEveryVehicleAtItsShownHeight()
    {
        using var game = OpenShowroom();
        var vehicles = Enumerable.Range(1, 4).Select(i => game.Object("Vehicle" + i).Transform).ToList();
        // Before any step all four, the first included, stand at StandTop without the lift.
        Assert.All(vehicles, v => Assert.Equal(CarSelectionScene.StandTop, v.Position.Y, 4));

        for (var round = 0; round < 10; round++)
        {
            for (var i = 0; i < 3; i++)
            {
                game.Host.Click("RightButton");
                game.Host.Frame();
            }

            for (var i = 0; i < 3; i++)
            {
                game.Host.Click("LeftButton");
                game.Host.Frame();
            }
        }

        // Sixty steps end back on the first vehicle; a lift added at each showing and not taken
        // back would have pushed the heights past one ShownLift.
        Assert.All(vehicles, v => Assert.Equal(CarSelectionScene.StandTop + CarSelection.ShownLift, v.Position.Y, 4));
    }

    [Fact]
    public void FreeCoinsStoresTheOfferFlagsAndOpensTheWatchVideoOffer()
    {
        using var game = OpenShowroom(("TotalEarning", 40));
        game.Host.Click("FreeCoinsButton");
        game.Host.Frame();

        // freeCash must be written as 0, and the -1 default would come back if the key were
        // missing.
        Assert.Equal(0, game.Host.Store.GetInt("freeCash", -1));
        Assert.Equal(1, game.Host.Store.GetInt("FreeCashAdds"));
        Assert.True(game.Shown("WatchVideoPanel"));
        Assert.Equal(40, game.Host.Store.GetInt("TotalEarning"));

        game.Host.Click("NoWatchVideoButton");
        game.Host.Frame();
        Assert.False(game.Shown("WatchVideoPanel"));
        Assert.Equal(CarSelectionScene.Name, game.Host.ActiveScene);
    }

    [Fact]
    public void TheBackKeyClosesTheOfferFirstThenLeavesForTheMainMenu()
    {
        using var game = OpenShowroom();
        game.Host.Click("FreeCoinsButton");
        game.Host.Frame();

        game.Host.Tap(Key.Escape);
        Assert.False(game.Shown("WatchVideoPanel"));
        Assert.Equal(CarSelectionScene.Name, game.Host.ActiveScene);

        game.Host.Tap(Key.Escape);
        Assert.Equal(MainMenuScene.Name, game.Host.ActiveScene);
        // One more frame in the menu shows that the Escape that left the showroom does not also
        // open the exit panel there.
        game.Host.Frame();
        Assert.False(game.Shown("ExitPanel"));
        Assert.True(game.Shown("MainMenuPanel"));
    }

    [Fact]
    public void TheArrowKeysStepAndEnterTakesAnOwnedVehicleOn()
    {
        using var game = OpenShowroom(("Vehicle3", 1));
        game.Host.Tap(Key.Left);
        // The left key stops at the first vehicle, unlike LeftFun, which wraps to the last.
        Assert.Equal(0, Screen(game).activeObjectIdx);

        game.Host.Tap(Key.Right);
        game.Host.Tap(Key.Right);
        Assert.Equal(2, Screen(game).activeObjectIdx);
        game.Host.Tap(Key.Enter);
        game.Host.Frame();

        Assert.Equal(3, game.Host.Store.GetInt("Vehicle"));
        Assert.Equal(CountLevelSelectionScene.Name, game.Host.ActiveScene);
    }

    [Fact]
    public void TheMainMenusShowroomButtonOpensTheShowroom()
    {
        using var game = new FrontendHost().Boot(MainMenuScene.Name);
        game.Host.Click("ShowroomButton");
        game.Host.Frames(2);

        Assert.Equal(CarSelectionScene.Name, game.Host.ActiveScene);
        // No balance was stored, so this is the one a new player starts with.
        Assert.Equal("300", game.TextOf("TotalEarning"));
    }
}
