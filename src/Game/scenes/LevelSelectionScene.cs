using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Ads.Config;
using HoundCompany.Game.Frontend;

namespace HoundCompany.Game.Scenes;

/// <summary>
/// The level selections of the two modes: "LevelSelection" (levels 1 to 12) and "LevelSelectionTwo" (13 to 24),
/// each a grid of level buttons with locks, a preview of the chosen level, the play button and the loading screen.
/// </summary>
public static class LevelSelectionScene
{
    public const string Name = "LevelSelection";

    public const string NameTwo = "LevelSelectionTwo";

    public const int LevelsPerMode = 12;

    public static void Build(World world) => Build(world, mode: 0);

    public static void BuildTwo(World world) => Build(world, mode: 1);

    /// <summary>Builds the screen of mode 0 or 1; the first level of the mode is open in the scene as built.</summary>
    public static void Build(World world, int mode)
    {
        MenuProps.Yard(world, new Vector3(-6f, 3.2f, -9f), new Vector3(2f, 0.8f, 4f), mode == 0 ? null : Color.FromHex("#d9a46c"));
        MenuProps.Dog(world, new Vector3(4.2f, 0f, 1.5f), 240f);

        var canvas = MenuUi.Canvas(world, "Canvas");
        MenuUi.Vignette(world, canvas);
        var script = world.CreateObject("LevelSelection").AddComponent<LevelSelectionScript>();
        world.CreateObject("Levelselectionprefab").AddComponent<Levelselectionprefab>();
        script.ClickSound = MenuUi.ClickSound(world, script.GameObject);

        var first = (mode * LevelsPerMode) + 1;
        MenuUi.Label(world, canvas, "Title", mode == 0 ? "OPERATION HOMEFRONT" : "OPERATION WILDFIRE", MenuUi.TopLeft, new Vector2(800f, 70f), new Vector2(56f, 32f), 52f, MenuUi.Paper, bold: true, align: TextAlign.Left);
        MenuUi.Label(world, canvas, "Subtitle", $"Choose a mission  ·  levels {first} – {first + LevelsPerMode - 1}", MenuUi.TopLeft, new Vector2(800f, 34f), new Vector2(60f, 98f), 24f, MenuUi.Accent, align: TextAlign.Left);
        script.TotalEarning = MenuUi.CoinBalance(world, canvas, "CoinBalance", MenuUi.TopRight, new Vector2(-40f, 36f));

        var grid = world.CreateObject("LevelGrid", canvas);
        grid.AddComponent<Image>(i => i.Color = Color.Clear).Anchor(new Vector2(0f, 0.5f), new Vector2(660f, 380f), new Vector2(56f, 30f));
        grid.AddComponent<tweens>(t =>
        {
            t.buttonTween = tweens.Tweenbuttons.slideToLeftSide;
            t.complete_animtime = 0.8f;
        });
        script.level_selection = grid;

        var previews = MenuUi.Panel(world, canvas, "PreviewCard", new Vector2(1f, 0.5f), new Vector2(440f, 330f), new Vector2(-56f, 0f), MenuUi.Ink, 20f);
        MenuUi.Label(world, previews, "Hint", "Pick an open mission to see its briefing", MenuUi.Centre, new Vector2(360f, 80f), new Vector2(0f, -20f), 24f, MenuUi.Muted);
        for (var i = 0; i < LevelsPerMode; i++)
        {
            var number = first + i;
            var button = LevelButton(world, grid, number, i, out var lockIcon);
            button.Interactable = i == 0;
            lockIcon.SetActive(true);
            lockIcon.GetComponent<Image>()!.Enabled = i != 0;
            button.AddListener(() => script.PlayLevel(number));
            script.level.Add(button.GameObject);
            script.level2.Add(lockIcon);
            script.LevelsImages.Add(Preview(world, previews, number));
        }

        var play = MenuUi.Button(world, canvas, "PlayButton", "PLAY MISSION", new Vector2(1f, 1f), new Vector2(300f, 76f), new Vector2(-126f, -56f), MenuUi.Accent, script.PlayBtn, 32f);
        play.IsDefault = true;
        play.GameObject.AddComponent<punchtween>();
        play.GameObject.SetActive(false);
        script.PlayButton = play.GameObject;

        MenuUi.Button(world, canvas, "BackButton", "BACK", MenuUi.BottomLeft, new Vector2(180f, 64f), new Vector2(56f, -40f), MenuUi.Steel, script.backButton, 24f).IsBackButton = true;
        MenuUi.Button(world, canvas, "FreeCoinsButton", "FREE COINS", MenuUi.BottomLeft, new Vector2(200f, 64f), new Vector2(252f, -40f), MenuUi.Olive, script.shop, 22f);
        // Above the bottom banner's strip.
        PromoScenes.AdIcon(world, canvas, MenuUi.Bottom, new Vector2(30f, -58f), 112f);

        var watch = MenuDialogs.WatchVideo(world, canvas, script.TotalEarning, () => { }, noThanksName: "CloseWatchVideoButton");
        watch.NoThanks.IsBackButton = true;
        script.watchvideopanel = watch.Overlay;

        script.loadingScreenObject = LoadingScreen(world, canvas, "LoadingScreen", "LOADING MISSION", 5f, LoadingWidgets.Set.LevelSelection, AdPanels.LoadingAd.Native);
    }

    /// <summary>
    /// A level button: its number as child 0 and its padlock as child 1. With <paramref name="shaded"/> child 1 is a
    /// dark veil over the whole button that carries the padlock, for screens whose locked buttons stay pressable.
    /// </summary>
    public static Button LevelButton(World world, GameObject grid, int number, int slot, out GameObject lockIcon, int columns = 4, float width = 150f, float height = 112f, float gap = 20f, bool shaded = false)
    {
        var position = new Vector2((slot % columns) * (width + gap), (slot / columns) * (height + gap));
        // Number and padlock scale with the button, so two-digit numbers clear the padlock.
        var fontSize = MathF.Min(44f, width * 0.3f);
        var padlock = new Vector2(MathF.Round(height * 0.3f));
        var button = MenuUi.Button(world, grid, "Level" + number, number.ToString(System.Globalization.CultureInfo.InvariantCulture), MenuUi.TopLeft, new Vector2(width, height), position, MenuUi.Olive, () => { }, fontSize);
        GameObject Padlock(GameObject parent, string name)
            => UiBuilder.Panel(world, parent, name, new Vector2(1f, 0f), padlock, new Vector2(-6f, 6f), Color.White, texture: MenuArt.Padlock()).GameObject;
        if (shaded)
        {
            lockIcon = UiBuilder.Fill(world, button.GameObject, "Lock", new Color(0.04f, 0.06f, 0.05f, 0.55f), button.CornerRadius).GameObject;
            Padlock(lockIcon, "Padlock");
        }
        else
        {
            lockIcon = Padlock(button.GameObject, "Lock");
        }

        return button;
    }

    /// <summary>
    /// A loading panel, hidden at first, with its bar filling over <paramref name="seconds"/>, a set of animated
    /// widgets, and the ad it carries beside them.
    /// </summary>
    public static GameObject LoadingScreen(World world, GameObject canvas, string name, string title, float seconds, LoadingWidgets.Set widgets = LoadingWidgets.Set.None, AdPanels.LoadingAd ad = AdPanels.LoadingAd.None)
    {
        // With a native panel on the right, the loading column moves left to make room for it.
        var column = ad == AdPanels.LoadingAd.Native ? -160f : 0f;
        var overlay = MenuUi.Overlay(world, canvas, name, Color.FromHex("#10161c"), 20);
        MenuUi.Label(world, overlay, "Text", title, MenuUi.Centre, new Vector2(800f, 70f), new Vector2(column, -40f), 52f, MenuUi.Paper, bold: true);
        MenuUi.Label(world, overlay, "Tip", "Tip: send your dog ahead to sniff out soldiers behind cover.", MenuUi.Centre, new Vector2(column == 0f ? 900f : 760f, 40f), new Vector2(column, 90f), 24f, MenuUi.Muted);
        var track = MenuUi.Panel(world, overlay, "Track", MenuUi.Centre, new Vector2(520f, 18f), new Vector2(column, 30f), new Color(1f, 1f, 1f, 0.12f), 9f);
        var bar = UiBuilder.Fill(world, track, "Bar", MenuUi.Accent, 9f).GameObject;
        bar.AddComponent<LoadingBarFill>(f => f.Seconds = seconds);
        LoadingWidgets.Add(world, overlay, widgets, column, seconds);
        overlay.SetActive(false);
        AdPanels.OnLoadingPanel(world, overlay, ad);
        return overlay;
    }

    private static GameObject Preview(World world, GameObject card, int number)
    {
        var picture = LevelCard.Load(world, number) ?? MenuArt.LevelPreview(number);
        var o = UiBuilder.Panel(world, card, "Preview" + number, MenuUi.Top, new Vector2(400f, 225f), new Vector2(0f, 20f), Color.White, 12f, picture).GameObject;
        MenuUi.Label(world, o, "Caption", "MISSION " + number, MenuUi.Bottom, new Vector2(400f, 50f), new Vector2(0f, 62f), 34f, MenuUi.Paper, bold: true);
        o.SetActive(false);
        return o;
    }
}
