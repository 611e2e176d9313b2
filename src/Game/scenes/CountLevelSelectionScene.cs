/*
 * Lays out the campaign board and connects it to one LevelSelection component. The component needs
 * the finished level buttons, dialogs, loading screen and balance label, while the buttons need
 * its methods, so Build makes the widgets first with empty callbacks, then the component, and adds
 * the real listeners last. A control added here has to follow the same order, or it will do
 * nothing when pressed.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Ads.Config;
using HoundCompany.Game.Ads.Networks;
using HoundCompany.Game.Frontend;

namespace HoundCompany.Game.Scenes;

/// <summary>
/// The "Levelselection" scene: all 24 levels on one board, opened by the won-level count, with its back key, exit
/// dialog, a continue button and the pulse on the newest open level.
/// </summary>
public static class CountLevelSelectionScene
{
    public const string Name = "Levelselection";

    /// <summary>
    /// The board is sized for this count: 24 buttons in 8 columns make 3 rows, and a 25th would
    /// start a fourth row that does not fit.
    /// </summary>
    public const int Levels = 24;

    public static void Build(World world)
    {
        MenuProps.Yard(world, new Vector3(5f, 3f, -9f), new Vector3(-1f, 0.8f, 4f));

        var canvas = MenuUi.Canvas(world, "Canvas");
        MenuUi.Vignette(world, canvas);
        MenuUi.Label(world, canvas, "Title", "CAMPAIGN MAP", MenuUi.TopLeft, new Vector2(800f, 70f), new Vector2(56f, 32f), 52f, MenuUi.Paper, bold: true, align: TextAlign.Left);
        MenuUi.Label(world, canvas, "Subtitle", "Every won mission opens the next one", MenuUi.TopLeft, new Vector2(800f, 34f), new Vector2(60f, 98f), 24f, MenuUi.Accent, align: TextAlign.Left);
        var balance = MenuUi.CoinBalance(world, canvas, "CoinBalance", MenuUi.TopRight, new Vector2(-40f, 36f));

        // An invisible parent for the level buttons. Eight widths of 126 with seven gaps of 20
        // take 1148 of its 1150, and three heights of 108 with two gaps take 364 of its 380.
        var board = UiBuilder.Panel(world, canvas, "LevelBoard", MenuUi.Centre, new Vector2(1150f, 380f), new Vector2(0f, 20f), Color.Clear).GameObject;
        var buttons = new List<Button>();
        for (var i = 0; i < Levels; i++)
        {
            var number = i + 1;
            var button = LevelSelectionScene.LevelButton(world, board, number, i, out _, columns: 8, width: 126f, height: 108f, gap: 20f, shaded: true);
            // Added switched off, so building the board starts no pulse on any button.
            button.GameObject.AddComponent<BubbleFast>(b => b.Enabled = false);
            buttons.Add(button);
        }

        var continueButton = MenuUi.Button(world, canvas, "ContinueButton", "CONTINUE", MenuUi.BottomRight, new Vector2(260f, 72f), new Vector2(-40f, -40f), MenuUi.Accent, () => { }, 30f);
        var back = MenuUi.Button(world, canvas, "BackButton", "MAIN MENU", MenuUi.BottomLeft, new Vector2(220f, 64f), new Vector2(56f, -40f), MenuUi.Steel, () => { }, 24f);
        back.IsBackButton = true;
        continueButton.IsDefault = true;
        var freeCoins = MenuUi.Button(world, canvas, "FreeCoinsButton", "FREE COINS", MenuUi.BottomLeft, new Vector2(200f, 64f), new Vector2(292f, -40f), MenuUi.Olive, () => { }, 22f);
        // Above the bottom banner's strip.
        PromoScenes.AdIcon(world, canvas, MenuUi.Bottom, new Vector2(90f, -58f), 112f);

        var watch = MenuDialogs.WatchVideo(world, canvas, balance, () => { }, () => { });
        // MAIN MENU holds the back role as well, so two buttons in this scene carry it.
        watch.NoThanks.IsBackButton = true;
        var exit = MenuDialogs.Exit(world, canvas, () => { }, () => { });
        var loading = LevelSelectionScene.LoadingScreen(world, canvas, "Loading", "LOADING MISSION", 1f, LoadingWidgets.Set.CampaignMap, AdPanels.LoadingAd.MediumRectangle);

        world.CreateObject("Levelselectionprefab").AddComponent<Levelselectionprefab>();
        var screen = world.CreateObject("LevelSelection").AddComponent<LevelSelection>(s =>
        {
            s.loading = loading;
            s.watchvideoanel = watch.Overlay;
            s.exitpanel = exit.Overlay;
            s.levelsHolder = buttons;
            s.totalearning = balance;
        });
        for (var i = 0; i < buttons.Count; i++)
        {
            // A copy for each pass, because the lambda captures the variable and not its value.
            // Using i + 1 inside it would make each button load 25, the value after the loop ends;
            // with the copy, buttons[0] loads level 1.
            var number = i + 1;
            buttons[i].AddListener(() => screen.LoadLevel(number));
        }

        continueButton.AddListener(screen.Go_To_GamePlay);
        back.AddListener(screen.Back_to_mainmenu);
        freeCoins.AddListener(screen.shop);
        watch.Watch.AddListener(screen.WatchVideo);
        watch.NoThanks.AddListener(screen.Nowatchvideo);
        exit.Yes.AddListener(screen.YesExit);
        exit.Stay.AddListener(screen.NoQuit);
    }
}
