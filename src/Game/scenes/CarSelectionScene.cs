/*
 * Builds the showroom screen in one pass and wires it to a single CarSelection component.
 * BuildStage supplies the hall, the vehicles and the rating carriers; the component comes next,
 * because the buttons made after it take its methods as their callbacks. SpecCard, PriceCard and
 * InsufficientCashBanner then make the overlay pieces and return the objects that Build stores on
 * the component. The per-vehicle lists share one index, the position in VehicleDesigns.All, and
 * index 0 is the vehicle on show at the start.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Frontend;
using HoundCompany.Kit.Vehicles;

namespace HoundCompany.Game.Scenes;

/// <summary>
/// The "CarSelection" scene: the vehicle showroom. The kit's four cars turn on a lit stand, with the rating sliders,
/// the price cards, the buy and play buttons, the insufficient-cash banner and the free-coins offer over them.
/// </summary>
public static partial class CarSelectionScene
{
    public const string Name = "CarSelection";

    /// <summary>What cars 1 to 3 cost; the jeep at 0 is free, and the last entry is never charged.</summary>
    public static readonly int[] Prices = [0, 1500, 3000, 4500, 6000];

    /// <summary>
    /// Read by position: row i describes VehicleDesigns.All[i], so reordering the designs without
    /// these rows puts the wrong name on a price card. A design past the last row gets its own name
    /// in capitals and an empty blurb from PriceCard.
    /// </summary>
    private static readonly (string Title, string Blurb)[] Cards =
    [
        ("JEEP", "The company's old workhorse"),
        ("PICKUP", "Quick off the line, room for the dog"),
        ("ARMOURED CAR", "Slow and heavy, but it never slides"),
        ("ROADSTER", "The fastest thing on four wheels"),
    ];

    /// <summary>
    /// Needs at least one design in VehicleDesigns.All, since the first vehicle is read without a
    /// check.
    /// </summary>
    public static void Build(World world)
    {
        var stage = BuildStage(world);

        var canvas = MenuUi.Canvas(world, "Canvas");
        MenuUi.Vignette(world, canvas);
        var screen = world.CreateObject("CarSelection").AddComponent<CarSelection>(s =>
        {
            // The field names count from one and the array from zero, so VehicleN takes Prices[N -
            // 1]: Vehicle2Price is 1500 and Vehicle5Price is 6000. The free first vehicle has no
            // price to set here.
            s.Vehicle2Price = Prices[1];
            s.Vehicle3Price = Prices[2];
            s.Vehicle4Price = Prices[3];
            s.Vehicle5Price = Prices[4];
        });
        screen.ClickSound = MenuUi.ClickSound(world, screen.GameObject);
        screen.vehicleList = stage.Vehicles;
        // The carriers come in the order acceleration, handling, grip, the same order as the
        // sliders from SpecCard. Each starts with its x at the first design's rating divided by
        // 100, while carspec below takes the undivided ratings.
        screen.tweenobjs = stage.Carriers;
        screen.objects = stage.Root;
        // Has to be the same vehicle that BuildStage leaves active, which is index 0; the other
        // holders start switched off.
        screen.activeObject = stage.Vehicles[0];
        // Walks the designs in the order BuildStage used for the holders, so carspec[i] holds the
        // ratings of vehicleList[i].
        foreach (var design in VehicleDesigns.All)
        {
            screen.carspec.Add(new CarSelection.CarSpecs
            {
                accel = design.Handling.Acceleration,
                handling = design.Handling.Handling,
                grip = design.Handling.Grip,
            });
        }

        MenuUi.Label(world, canvas, "Title", "SHOWROOM", MenuUi.TopLeft, new Vector2(640f, 70f), new Vector2(56f, 36f), 56f, MenuUi.Paper, bold: true, align: TextAlign.Left);
        MenuUi.Label(world, canvas, "Subtitle", "Pick the ride you take into the campaign", MenuUi.TopLeft, new Vector2(640f, 34f), new Vector2(60f, 104f), 24f, MenuUi.Accent, align: TextAlign.Left);
        screen.totalEarningTxt = MenuUi.CoinBalance(world, canvas, "CoinBalance", MenuUi.TopRight, new Vector2(-40f, 40f), prefix: "");

        screen.specsliders = SpecCard(world, canvas);
        for (var i = 0; i < stage.Vehicles.Count; i++)
        {
            screen.Car_Prices.Add(PriceCard(world, canvas, i).Transform);
            // The text is the same for each vehicle, but one label is made per vehicle so that
            // Car_Specs has as many entries as vehicleList and Car_Prices. Only the first starts
            // active, like the price cards.
            var hint = MenuUi.Label(world, canvas, "CarSpecs" + i, "Use the arrows to look round the showroom", new Vector2(0f, 0.5f), new Vector2(400f, 30f), new Vector2(56f, 160f), 20f, MenuUi.Muted, align: TextAlign.Left);
            hint.GameObject.SetActive(i == 0);
            screen.Car_Specs.Add(hint.Transform);
        }

        var step = new Vector2(84f, 84f);
        // Both arrows hang on the 0.64 line that the price cards also use, 330 to either side of
        // it, so moving the cards means moving these anchors too.
        var left = MenuUi.Button(world, canvas, "LeftButton", "", new Vector2(0.64f, 0.5f), step, new Vector2(-330f, 10f), MenuUi.Ink, screen.LeftFun);
        MenuUi.Arrow(world, left.GameObject, MenuUi.Centre, new Vector2(60f, 60f), Vector2.Zero, MenuUi.Accent, left: true);
        var right = MenuUi.Button(world, canvas, "RightButton", "", new Vector2(0.64f, 0.5f), step, new Vector2(330f, 10f), MenuUi.Ink, screen.RightFun);
        MenuUi.Arrow(world, right.GameObject, MenuUi.Centre, new Vector2(60f, 60f), Vector2.Zero, MenuUi.Accent);
        screen.leftButton = left.GameObject;
        screen.rightButton = right.GameObject;

        MenuUi.Button(world, canvas, "BackButton", "BACK", MenuUi.BottomLeft, new Vector2(180f, 64f), new Vector2(56f, -40f), MenuUi.Steel, screen.Back_To_MainMenu, 24f);
        MenuUi.Button(world, canvas, "FreeCoinsButton", "FREE COINS", MenuUi.BottomLeft, new Vector2(200f, 64f), new Vector2(252f, -40f), MenuUi.Olive, screen.FreeCoins, 22f)
            .GameObject.AddComponent<bubbleEffectBig>();
        var buy = MenuUi.Button(world, canvas, "BuyButton", "BUY", MenuUi.BottomRight, new Vector2(260f, 72f), new Vector2(-40f, -40f), MenuUi.Olive, screen.BuyFun, 30f);
        buy.IsDefault = true;
        screen.buyBtn = buy.GameObject;
        var play = MenuUi.Button(world, canvas, "PlayButton", "SELECT", MenuUi.BottomRight, new Vector2(260f, 72f), new Vector2(-40f, -40f), MenuUi.Accent, screen.NextBtnFun, 30f);
        play.IsDefault = true;
        play.GameObject.AddComponent<BubbleFast>();
        screen.playbtn = play.GameObject;
        // BUY and SELECT have the same size and place, so only one should be active at a time. The
        // free vehicle is shown first, hence SELECT starts visible and BUY hidden.
        screen.buyBtn.SetActive(false);

        screen.insuficientCash = InsufficientCashBanner(world, canvas);
        screen.WatchVideo = MenuDialogs.WatchVideo(world, canvas, null, () => { }, screen.Nowatchvideo, animated: true).Overlay;
        screen.loading = LevelSelectionScene.LoadingScreen(world, canvas, "Loading", "LOADING", 1f);
    }

    /// <summary>The performance card: a label and a display-only slider for acceleration, handling and grip.</summary>
    private static List<Slider> SpecCard(World world, GameObject canvas)
    {
        var card = MenuUi.Panel(world, canvas, "SpecCard", new Vector2(0f, 0.5f), new Vector2(400f, 236f), new Vector2(56f, 10f), MenuUi.Ink, 20f);
        card.AddComponent<tweens>(t =>
        {
            t.buttonTween = tweens.Tweenbuttons.slideToLeftSide;
            t.complete_animtime = 0.7f;
        });
        MenuUi.Label(world, card, "Header", "PERFORMANCE", MenuUi.TopLeft, new Vector2(340f, 34f), new Vector2(28f, 22f), 24f, MenuUi.Accent, bold: true, align: TextAlign.Left);
        var sliders = new List<Slider>();
        string[] names = ["Acceleration", "Handling", "Grip"];
        for (var k = 0; k < names.Length; k++)
        {
            // Rows are 50 apart, so the labels start at 78, 128 and 178. The last one ends at 208,
            // inside the card's height of 236; a fourth row would start at 228 and run over the
            // edge.
            var top = 78f + (k * 50f);
            MenuUi.Label(world, card, names[k] + "Label", names[k].ToUpperInvariant(), MenuUi.TopLeft, new Vector2(150f, 30f), new Vector2(28f, top), 19f, MenuUi.Muted, bold: true, align: TextAlign.Left);
            var slider = world.CreateObject(names[k] + "Slider", card).AddComponent<Slider>(s =>
            {
                // It shows the vehicle's rating; the pointer passes through instead of dragging it.
                s.BlocksPointer = false;
                s.BackgroundColor = new Color(1f, 1f, 1f, 0.12f);
                s.FillColor = MenuUi.Accent;
                s.HandleColor = MenuUi.Paper;
            });
            // The 4 added to the row's top centres the 22-high slider on its 30-high label. It
            // starts at 180, just past the label's end at 28 + 150 = 178, and ends at 370 on a
            // card 400 wide.
            slider.Anchor(MenuUi.TopLeft, new Vector2(190f, 22f), new Vector2(180f, top + 4f));
            sliders.Add(slider);
        }

        return sliders;
    }

    /// <summary>A vehicle's name, line and price under the stand; only the first one shows before the first step.</summary>
    private static GameObject PriceCard(World world, GameObject canvas, int index)
    {
        var (title, blurb) = index < Cards.Length ? Cards[index] : (VehicleDesigns.All[index].Name.ToUpperInvariant(), "");
        var card = MenuUi.Panel(world, canvas, "CarPrice" + index, new Vector2(0.64f, 1f), new Vector2(420f, 104f), new Vector2(0f, -132f), MenuUi.Ink, 20f);
        MenuUi.Label(world, card, "Name", title, MenuUi.TopLeft, new Vector2(260f, 44f), new Vector2(24f, 14f), 34f, MenuUi.Paper, bold: true, align: TextAlign.Left);
        MenuUi.Label(world, card, "Blurb", blurb, MenuUi.TopLeft, new Vector2(380f, 30f), new Vector2(24f, 62f), 20f, MenuUi.Muted, align: TextAlign.Left);
        // Index 0 reads FREE without looking at Prices, index 2 reads "$ 3000", and an index past
        // the array leaves the label blank instead of throwing.
        var price = index == 0 ? "FREE" : index < Prices.Length ? "$ " + Prices[index] : "";
        MenuUi.Label(world, card, "Price", price, MenuUi.TopRight, new Vector2(150f, 44f), new Vector2(-22f, 14f), 32f, MenuUi.Accent, bold: true, align: TextAlign.Right);
        card.SetActive(index == 0);
        return card;
    }

    /// <summary>The banner waits off the left edge; a refused purchase slides it in.</summary>
    private static GameObject InsufficientCashBanner(World world, GameObject canvas)
    {
        // The banner stays active, and only its offset of -1000 from the top anchor keeps it out
        // of view.
        var banner = MenuUi.Panel(world, canvas, "InsufficientCash", MenuUi.Top, new Vector2(520f, 92f), new Vector2(-1000f, 168f), MenuUi.Danger, 20f);
        banner.GetComponent<Image>()!.SortingOrder = 5;
        // Lets clicks reach the controls beneath while the banner is showing. Both lines rely on
        // MenuUi.Panel having put an Image on the object.
        banner.GetComponent<Image>()!.BlocksPointer = false;
        MenuUi.Label(world, banner, "Text", "NOT ENOUGH COINS", MenuUi.Top, new Vector2(500f, 50f), new Vector2(0f, 10f), 34f, MenuUi.Paper, bold: true);
        MenuUi.Label(world, banner, "Hint", "Win missions or watch a video for more", MenuUi.Top, new Vector2(500f, 28f), new Vector2(0f, 56f), 20f, MenuUi.Paper);
        return banner;
    }
}
