/*
 * Assembles the main menu in code. Build lays out the yard, then the canvas with its
 * MainMenuScript, then the header, button panel, dialogs, loading screen and shop, and last hands
 * the finished objects to the script's fields. The order follows the needs of the pieces: the
 * watch-video dialog takes the coin balance, and the shop takes the menu object, the panel and the
 * loading screen. Button handlers read the script's fields when pressed, so they may be attached
 * before those fields are filled.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.Tweening;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Ads.Config;
using HoundCompany.Game.Ads.Networks;
using HoundCompany.Game.Frontend;

namespace HoundCompany.Game.Scenes;

/// <summary>
/// The "MainMenu" scene: the yard with the dog behind the menu, the mode buttons, the coin balance, the free-coins,
/// privacy and exit dialogs, the weapon shop panel, and the main-menu ad hook.
/// </summary>
public static partial class MainMenuScene
{
    public const string Name = "MainMenu";

    public static void Build(World world)
    {
        BuildYard(world);
        SceneMusic.Music(world, null, SceneMusic.MenuTheme);

        var canvas = MenuUi.Canvas(world, "Canvas");
        MenuUi.Vignette(world, canvas);
        var menu = world.CreateObject("MainMenu", canvas);
        var script = menu.AddComponent<MainMenuScript>();
        // Despite its name, this field holds the click sound; the showroom button plays it from
        // here.
        script.MusicButton = MenuUi.ClickSound(world, menu);

        // A sibling of the button panel and not its child, so the title and balance stay up when
        // that panel is hidden.
        var header = MenuUi.Canvas(world, "Header", canvas);
        MenuUi.Label(world, header, "Title", "HOUND COMPANY", MenuUi.TopLeft, new Vector2(640f, 80f), new Vector2(56f, 36f), 64f, MenuUi.Paper, bold: true, align: TextAlign.Left);
        MenuUi.Label(world, header, "Subtitle", "A soldier, a dog, and a long way home", MenuUi.TopLeft, new Vector2(640f, 34f), new Vector2(60f, 112f), 24f, MenuUi.Accent, align: TextAlign.Left);
        var balance = MenuUi.CoinBalance(world, header, "CoinBalance", MenuUi.TopRight, new Vector2(-40f, 40f));
        PromoScenes.AdIcon(world, canvas, MenuUi.BottomRight, new Vector2(-56f, -48f), 150f);

        var panel = BuildMenuPanel(world, canvas, script, out var playButtons, out var quitButton, out var rate, out var more, out var privacy);
        AdPanels.Native(world, panel, "NativeMainPanel", AdsFBNativeADs.NAd_Placement.NativeMain, MenuUi.TopRight, new Vector2(318f, -60f), MenuUi.TopLeft);
        var watchVideo = BuildWatchVideo(world, canvas, script, balance);
        var privacyPanel = BuildPrivacy(world, canvas, script);
        var exitPanel = BuildExit(world, canvas, script);
        // Made before the shop, which stores it too: the menu and the shop share this one screen.
        // Its 3 seconds also pace the percentage bar, at a third of the bar per second.
        var loading = LevelSelectionScene.LoadingScreen(world, canvas, "MainLoading", "LOADING", 3f, LoadingWidgets.Set.WeaponShop, AdPanels.LoadingAd.Native);
        var shop = BuildShop(world, canvas, menu, panel, loading);

        // From here on the script can reach the pieces. The exit dialog's handler relies on
        // MainMenuPanel and GunSelectionPanel being set here.
        script.MainMenuPanel = panel;
        script.rateusbutton = rate;
        script.moreapp = more;
        script.privacypolicybutton = privacy;
        script.loading = loading;
        script.GunSelectionPanel = shop;
        script.exitPanel = exitPanel;
        script.privacyPolicyPanel = privacyPanel;
        script.WatchVideo = watchVideo;
        // This is the parent of both mode buttons, so switching it on or off affects the two
        // together.
        script.playbutton = playButtons;
        script.quitbutton = quitButton;
        script.totalearning = balance;

        // The ad objects stand outside the canvas, so hiding parts of the menu does not switch
        // them off.
        var hook = world.CreateObject("Mainplayprefab");
        hook.AddComponent<Mainplayprefab>(m => m.xml_Readerobj = AdTemplates.XmlReaderObject);
        world.CreateObject("MainMenuadloader").AddComponent<MainMenuadloader>();
    }

    private static void BuildYard(World world)
    {
        MenuProps.Yard(world, new Vector3(0f, 2.3f, -8.5f), new Vector3(0.6f, 1.2f, 3f));
        var dog = MenuProps.Dog(world, new Vector3(2.6f, 0f, 0.8f), 215f);
        // The dog's medal hangs in the air facing the camera: the disc lies on its side within the billboard.
        var tag = world.CreateObject("DogTag");
        // Worked out once from where the dog stands; the tag is not its child and would not follow
        // if the dog were moved.
        tag.Transform.Position = dog.Transform.Position + new Vector3(0f, 0.8f, 0f);
        tag.AddComponent<CameraFacingBillboard>();
        // The quarter turn is local to the tag, so it holds while the billboard turns the tag
        // towards the camera.
        MenuProps.Place(world, "Medal", Shape.Cylinder, new Vector3(0.45f, 0.06f, 0.45f), MenuUi.Accent, Vector3.Zero, tag)
            .Transform.LocalRotation = Engine.Mathematics.Rotations.Euler(90f, 0f, 0f);

        // A cube of 1.2 centred at 0.6 has its base at height 0; the drum below, 1.4 high and
        // centred at 0.7, follows the same rule.
        var crate = MenuProps.Place(world, "Crate", Shape.Box, new Vector3(1.2f), Color.FromHex("#8a5a2b"), new Vector3(5.2f, 0.6f, 4.5f));
        crate.AddComponent<Rotator>(r => r.dir = new Vector3(0f, 0.2f, 0f));
        var ball = MenuProps.Place(world, "Ball", Shape.Sphere, new Vector3(0.6f), Color.FromHex("#d4ec40"), new Vector3(0.9f, 0.4f, -0.6f));
        ball.AddComponent<VerticalMovement>(m =>
        {
            m.axis = "y";
            m.value = 1.3f;
            m.time = 0.7f;
            // Starts fast and slows towards the end, as a thrown ball does on its way up.
            m.easeType = Ease.EaseOutQuad;
        });
        var drum = MenuProps.Place(world, "Drum", Shape.Cylinder, new Vector3(1f, 1.4f, 1f), Color.FromHex("#b03a2e"), new Vector3(-1.5f, 0.7f, 7f));
        drum.AddComponent<HorizontalRotation>(r =>
        {
            r.axis = "y";
            r.value = 40f;
            r.time = 3f;
            // Slow at both ends, so the drum does not jerk when a turn starts or stops.
            r.easeType = Ease.EaseInOutSine;
        });
    }

    private static GameObject BuildMenuPanel(World world, GameObject canvas, MainMenuScript script, out GameObject playButtons, out GameObject quitButton, out GameObject rate, out GameObject more, out GameObject privacy)
    {
        // An invisible container: the slide-in is put on it once and carries all the buttons
        // along.
        var panel = UiBuilder.Panel(world, canvas, "MainMenuPanel", new Vector2(0f, 0.5f), new Vector2(560f, 440f), new Vector2(56f, 40f), Color.Clear).GameObject;
        panel.AddComponent<tweens>(t =>
        {
            t.buttonTween = tweens.Tweenbuttons.slideToLeftSide;
            t.complete_animtime = 0.8f;
        });

        playButtons = MenuUi.Canvas(world, "PlayButtons", panel);
        // The two buttons are 116 high with tops at 0 and 132, which leaves a gap of 16 and ends
        // them at 248, above the row at 270.
        ModeButton(world, playButtons, "ModeOneButton", "OPERATION HOMEFRONT", "Mode 1  ·  Levels 1 – 12", MenuUi.Accent, 0f, () =>
        {
            // The mode is set before Play goes on. The 0 and 1 passed here match the modes of
            // LevelSelectionScene, where mode 1 starts at 1 × 12 + 1 = 13; the level ranges in the
            // button texts are written by hand and must be kept in step.
            script.ModeSelection(0);
            script.Play();
        });
        ModeButton(world, playButtons, "ModeTwoButton", "OPERATION WILDFIRE", "Mode 2  ·  Levels 13 – 24", MenuUi.Olive, 132f, () =>
        {
            script.ModeSelection(1);
            script.Play();
        });

        // Four buttons of 128, placed 140 apart, end at 548, the width of the mode buttons. The
        // lower row reaches the same edge: 180, 200 and 144 with gaps of 12. Changing one width
        // means moving its neighbours.
        var small = new Vector2(128f, 56f);
        var shop = MenuUi.Button(world, panel, "ShopButton", "FREE COINS", MenuUi.TopLeft, small, new Vector2(0f, 270f), MenuUi.Steel, script.shop, 18f);
        shop.GameObject.AddComponent<bubbleEffectBig>();
        rate = MenuUi.Button(world, panel, "RateUsButton", "RATE US", MenuUi.TopLeft, small, new Vector2(140f, 270f), MenuUi.Steel, () =>
        {
            script.RateUs();
            // The link is opened by the XML reader, apart from the script's own step; with no
            // reader instance this call is skipped.
            ReaderXMLController.instance?.rateus_Link();
        }, 18f).GameObject;
        more = MenuUi.Button(world, panel, "MoreAppsButton", "MORE GAMES", MenuUi.TopLeft, small, new Vector2(280f, 270f), MenuUi.Steel, () =>
        {
            script.MoreApps();
            ReaderXMLController.instance?.moreapps_Link();
        }, 18f).GameObject;
        privacy = MenuUi.Button(world, panel, "PrivacyButton", "PRIVACY", MenuUi.TopLeft, small, new Vector2(420f, 270f), MenuUi.Steel, script.PrivacyPolicyShowPanel, 18f).GameObject;
        quitButton = MenuUi.Button(world, panel, "ExitButton", "EXIT", MenuUi.TopLeft, new Vector2(180f, 52f), new Vector2(0f, 350f), MenuUi.Danger, script.ExitFun, 20f).GameObject;
        MenuUi.Button(world, panel, "ShowroomButton", "SHOWROOM", MenuUi.TopLeft, new Vector2(200f, 52f), new Vector2(192f, 350f), MenuUi.Steel, () =>
        {
            script.MusicButton?.Play();
            // Loads the showroom directly, without going through the menu script, which is why the
            // handler plays the click sound itself.
            world.Scenes.LoadScene(CarSelectionScene.Name);
        }, 20f);
        // Built on the canvas and not in the button panel, so it neither slides in nor disappears
        // with it. It has to exist before the button below can take its Open method.
        var settings = SettingsPanel.Build(world, canvas);
        MenuUi.Button(world, panel, "SettingsButton", "SETTINGS", MenuUi.TopLeft, new Vector2(144f, 52f), new Vector2(404f, 350f), MenuUi.Steel, settings.Open, 20f);
        return panel;
    }

    private static void ModeButton(World world, GameObject parent, string name, string title, string detail, Color color, float top, Action onClick)
    {
        // The button's own text is left empty, because the title, detail and arrow are added as
        // children.
        var button = MenuUi.Button(world, parent, name, "", MenuUi.TopLeft, new Vector2(548f, 116f), new Vector2(0f, top), color, onClick);
        // Dark ink goes on the accent colour alone; any other colour gets the light one.
        var ink = color == MenuUi.Accent ? MenuUi.AccentDark : MenuUi.Paper;
        MenuUi.Label(world, button.GameObject, "Title", title, MenuUi.TopLeft, new Vector2(470f, 50f), new Vector2(28f, 18f), 36f, ink, bold: true, align: TextAlign.Left).Shadow = false;
        MenuUi.Label(world, button.GameObject, "Detail", detail, MenuUi.TopLeft, new Vector2(470f, 34f), new Vector2(30f, 68f), 22f, ink, align: TextAlign.Left).Shadow = false;
        MenuUi.Arrow(world, button.GameObject, new Vector2(1f, 0.5f), new Vector2(56f, 56f), new Vector2(-20f, 0f), ink);
    }

    private static GameObject BuildWatchVideo(World world, GameObject canvas, MainMenuScript script, Text balance)
    {
        var dialog = MenuDialogs.WatchVideo(world, canvas, balance, script.RewardedVideo, script.Nowatchvideo, animated: true);
        // Lets the back key decline the video, the same as pressing the button.
        dialog.NoThanks.IsBackButton = true;
        return dialog.Overlay;
    }

    private static GameObject BuildPrivacy(World world, GameObject canvas, MainMenuScript script)
    {
        var (overlay, card) = MenuUi.Dialog(world, canvas, "PrivacyPolicyPanel", "PRIVACY POLICY",
            "Hound Company keeps your progress on this device. Ads in the game may use an advertising identifier. Read the full policy for what is collected and why.",
            new Vector2(700f, 400f));
        MenuUi.Button(world, card, "ReadPrivacyPolicyButton", "READ POLICY", MenuUi.Bottom, new Vector2(270f, 64f), new Vector2(-150f, -36f), MenuUi.Steel, script.visitPrivacyPolicy, 24f);
        MenuUi.Button(world, card, "AcceptPrivacyButton", "ACCEPT", MenuUi.Bottom, new Vector2(270f, 64f), new Vector2(150f, -36f), MenuUi.Accent, script.HidePrivacyPolicypanel, 24f);
        // Set on the card and not the overlay, so the backdrop stays still while the card drops
        // in. No time is given, so the component's own default applies.
        card.AddComponent<tweens>(t => t.buttonTween = tweens.Tweenbuttons.bringToDown);
        return overlay;
    }

    private static GameObject BuildExit(World world, GameObject canvas, MainMenuScript script)
    {
        var (overlay, card, _, _) = MenuDialogs.Exit(world, canvas, script.YesExit, () =>
        {
            // Must run before the check below: hiding the menu panel has to be the last step, or
            // closing the dialog could leave it lying over the shop. The check also fails on a
            // null shop panel, and then nothing is hidden.
            script.NoQuit();
            // The back key also opens this dialog over the weapon shop; staying there must not lay the menu over it.
            if (script.GunSelectionPanel is { ActiveSelf: true })
            {
                script.MainMenuPanel?.SetActive(false);
            }
        });
        card.AddComponent<tweens>(t =>
        {
            t.buttonTween = tweens.Tweenbuttons.bringToDown;
            t.complete_animtime = 0.6f;
        });
        return overlay;
    }
}
