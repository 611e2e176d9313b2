/*
 * Builds the gameplay scene's user interface and gathers the pieces that other code must reach in
 * one GamePlayUi object. BuildUi is the entry: it makes the in-play display, the touch controls,
 * the pause button, the briefing, pause and end panels and the screen fade, then switches off what
 * must not show at the start. The panel builders share Panel for backdrop and card, and
 * MakeButton, BackButton and Label for content. They only create buttons and, apart from the
 * settings button, attach no actions; WireButtons does that after BuildUi returns, so buttons have
 * to be in GamePlayUi by then.
 */
using System.Numerics;
using HoundCompany.Engine.Animation;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.UI;
using HoundCompany.Game.GamePlay;
using HoundCompany.Game.Scenes.Levels;
using HoundCompany.Kit.Controls;
using HoundCompany.Kit.Hud;
using HoundCompany.Kit.Player;

namespace HoundCompany.Game.Scenes;

public static partial class GamePlayScene
{
    /// <summary>
    /// Sorting order shared by the full-screen panels. The other layers are set relative to it: the
    /// fade at 90 stays below the panels, and the settings at 130 open above the pause panel.
    /// </summary>
    private const int PanelOrder = 100;

    /// <summary>
    /// Alpha 0.95 keeps the card nearly solid, so its text stays readable over the dimmed scene.
    /// </summary>
    private static readonly Color CardColor = new(0.09f, 0.11f, 0.13f, 0.95f);
    /// <summary>
    /// The colours carry meaning across the panels: green for the button that moves the player on,
    /// steel for the secondary ones, and amber and red for the accents of briefing, time up and
    /// failure.
    /// </summary>
    private static readonly Color Green = new(0.2f, 0.62f, 0.3f);
    private static readonly Color Amber = new(0.9f, 0.6f, 0.15f);
    private static readonly Color Red = new(0.78f, 0.2f, 0.16f);
    private static readonly Color Steel = new(0.32f, 0.38f, 0.46f);

    // Square buttons with bold white captions, as on every gameplay card.
    private static readonly ButtonStyle PanelButton = new(new LabelStyle(26f, Color.White, Bold: true));

    /// <summary>
    /// The level must already be a valid index, because the builders use it directly in LevelTable
    /// arrays. The order matters too: each builder stores its pieces in ui, and later steps read
    /// them from there while the fields would otherwise still be null.
    /// </summary>
    private static GamePlayUi BuildUi(World world, PlayerRig rig, int level)
    {
        var ui = new GamePlayUi();
        BuildDisplay(world, rig, ui, level);
        ui.Controls = TouchControls.Create(world);
        // Needs ui.Controls from the line before, since the dog's buttons are added to the touch
        // controls themselves and so appear and vanish with them.
        AddDogButtons(ui);
        ui.Controls.GameObject.AddComponent<SafeArea>();
        // The pause button hangs from its own object instead of the display, because the game
        // manager receives the two separately and can switch one without the other.
        var controls = BannerSafeArea(world, "PauseButtonSafeArea");
        ui.PauseButton = MakeButton(world, controls, "PauseButton", "II", new Vector2(0f, 0f), new Vector2(56f, 56f), new Vector2(20f, 58f), Steel);
        BuildBriefing(world, ui, level);
        BuildPause(world, ui);
        BuildEnds(world, ui);

        // Starts fully transparent and lets the pointer through, so an idle fade covering the
        // whole screen does not swallow presses meant for the controls beneath it.
        var fadeImage = UiBuilder.Backdrop(world, null, "ImageFade", new Color(0f, 0f, 0f, 0f), PanelOrder - 10, blocksPointer: false);
        var fade = fadeImage.GameObject;
        fade.AddComponent<Animator>();
        fade.AddComponent<ScreenFade>(f => f.Image = fadeImage);
        ui.Fade = fade;

        // The scene opens on the briefing: the in-play display, the pause button and the controls come with play.
        ui.Display.SetActive(false);
        ui.PauseButton.GameObject.SetActive(false);
        ui.Controls.GameObject.SetActive(false);
        // Has to run after the panels are built, as it reads their fields. A new full-screen panel
        // must join this array, or it will be showing when the scene opens.
        foreach (var panel in new[] { ui.Briefing, ui.Paused, ui.Success, ui.Failed, ui.TimeUp })
        {
            panel.SetActive(false);
        }

        // Comes last so that ui is completely filled when it is handed over.
        BuildAdPieces(world, ui);
        return ui;
    }

    /// <summary>
    /// The display object is made first because the HUD and the safe area are both parented to it;
    /// hiding ui.Display therefore hides the HUD, mission strip, counter and prompt together.
    /// </summary>
    private static void BuildDisplay(World world, PlayerRig rig, GamePlayUi ui, int level)
    {
        ui.Display = world.CreateObject("GamePlayDisplay");
        ui.Hud = KitHud.Create(world, rig.Player, rig.Weapons, ui.Display);
        var safe = BannerSafeArea(world, "DisplaySafeArea", ui.Display);
        MoveHudEdgesInto(ui.Hud, safe);
        var strip = world.CreateObject("MissionStrip", safe).AddComponent<Image>(i =>
        {
            i.Anchor(new Vector2(0.5f, 0f), new Vector2(640f, 34f), new Vector2(0f, 12f));
            i.Color = new Color(0f, 0f, 0f, 0.45f);
            i.CornerRadius = 8f;
        });
        // Left empty here; the objectives handler receives this text and the counter below, and
        // the caption beside the counter stays fixed.
        ui.MissionText = Label(world, strip.GameObject, "MissionText", "", 17f, new Vector2(0.5f, 0.5f), new Vector2(620f, 30f), Vector2.Zero);
        // The strip above starts at 12 and is 34 high, so it ends at 46; starting the counter at
        // 52 leaves a gap of 6. Changing the height of one means moving the other.
        var counter = world.CreateObject("CounterBack", safe).AddComponent<Image>(i =>
        {
            i.Anchor(new Vector2(0.5f, 0f), new Vector2(230f, 48f), new Vector2(0f, 52f));
            i.Color = new Color(0.55f, 0.12f, 0.1f, 0.75f);
            i.CornerRadius = 10f;
        });
        // The caption is chosen once, at build time: a level with a parking entry counts tasks,
        // and a level whose entry is null counts enemies.
        Label(world, counter.GameObject, "CounterLabel", LevelTable.Parking[level] != null ? "TASKS" : "ENEMIES", 16f, new Vector2(0f, 0.5f), new Vector2(100f, 40f), new Vector2(12f, 0f), bold: true);
        ui.Counter = Label(world, counter.GameObject, "EnemyCount", "", 28f, new Vector2(1f, 0.5f), new Vector2(110f, 40f), new Vector2(-12f, 0f), bold: true);
        // Stays empty until the ControlHints component, which is given this text in Build, has
        // something to show.
        ui.Prompt = Label(world, safe, "ControlPrompt", "", 24f, new Vector2(0.5f, 1f), new Vector2(520f, 70f), new Vector2(0f, -150f), bold: true);
        ui.Prompt.Shadow = true;
        // The sniper scope covers the mission display as it covers the kit's own.
        foreach (var covered in new[] { strip.GameObject, counter.GameObject, ui.Prompt.GameObject })
        {
            // The HUD's list takes groups, so each object gets its own. Another element added to
            // the display has to be listed here as well if it should disappear behind the scope.
            ui.Hud.HiddenWhenScoped.Add(covered.AddComponent<UiGroup>());
        }
    }

    /// <summary>
    /// The rows are placed by hand from the card's top, each starting just below the end of the
    /// previous one: the place line runs from 76 to 104, the number from 106 to 146, the text from
    /// 148 to 212. A taller row pushes against those after it.
    /// </summary>
    private static void BuildBriefing(World world, GamePlayUi ui, int level)
    {
        // Splits at the first tab only, into number and text. "A\tB\tC" gives "A" and "B\tC", and
        // an entry without a tab gives one part, which is why the text below checks the length.
        var parts = LevelTable.MissionTexts[level].Split('\t', 2);
        var mode = LevelTable.ModeOf(level) == 0 ? "DESERT COMPOUND" : "SNOW FOREST BASE";
        // The out argument is the whole backdrop, while the returned card is its child. Showing or
        // hiding must go through ui.Briefing, or the dimming would stay behind without its card.
        var card = Panel(world, "Missionpanel", "MISSION BRIEFING", Amber, out var title, out ui.Briefing);
        // The briefing's card is larger than the others: it lists the level's tasks below the mission.
        card.GetComponent<Image>()!.Size = new Vector2(760f, 540f);
        ui.BriefingTitle = title.GameObject;
        // Levels are indexed from 0 but shown from 1, so index 0 reads LEVEL 1.
        Label(world, card, "BriefingPlace", mode + " - LEVEL " + (level + 1), 18f, new Vector2(0.5f, 0f), new Vector2(680f, 28f), new Vector2(0f, 76f)).Color = new Color(0.8f, 0.82f, 0.85f);
        Label(world, card, "BriefingNumber", parts[0], 30f, new Vector2(0.5f, 0f), new Vector2(680f, 40f), new Vector2(0f, 106f), bold: true).Color = Amber;
        Label(world, card, "BriefingText", parts.Length > 1 ? parts[1].Trim() : "", 24f, new Vector2(0.5f, 0f), new Vector2(680f, 64f), new Vector2(0f, 148f));
        Label(world, card, "BriefingTasksTitle", "TASKS", 18f, new Vector2(0.5f, 0f), new Vector2(680f, 26f), new Vector2(0f, 214f), bold: true).Color = Amber;
        // Joins the tasks into a single label, one bullet per line. The box is 100 high from 242,
        // so it ends at 342, just before the tips at 346.
        var tasks = Label(world, card, "BriefingTasks", string.Join("\n", LevelTable.Tasks(level).Select(t => "\u2022  " + t)), 19f, new Vector2(0.5f, 0f), new Vector2(680f, 100f), new Vector2(0f, 242f));
        tasks.Align = TextAlign.Left;
        // The tips take 346 to 422. The start button's top is at 540 - 24 - 64 = 452 on the
        // enlarged card; on the standard 440 card it would be at 352 and cover them.
        if (LevelTable.TeachesBasics(level))
        {
            var tips = Label(world, card, "BriefingTips", "", 18f, new Vector2(0.5f, 0f), new Vector2(680f, 76f), new Vector2(0f, 346f));
            tips.Align = TextAlign.Left;
            tips.Color = new Color(0.55f, 0.85f, 1f);
            card.AddComponent<BriefingTips>(b =>
            {
                b.Tips = tips;
                // These words must match the captions given in AddDogButtons, because the tip
                // names the button the player sees: DOG for an attacker, FIND for the other dog
                // types.
                b.DogButtonLabel = LevelTable.DogTypes[level] == DogType.Attacker ? "DOG" : "FIND";
            });
        }

        ui.StartButton = MakeButton(world, card, "StartMissionButton", "START", new Vector2(0.5f, 1f), new Vector2(240f, 64f), new Vector2(0f, -24f), Green);
        ui.StartButton.IsDefault = true;
        Legend(world, ui.Briefing, "BriefingKeys");
    }

    /// <summary>
    /// Four buttons, each 60 high, are placed 80 apart from 110, so the last ends at 350 + 60 = 410
    /// inside the 440 card. A fifth would not fit without a larger card.
    /// </summary>
    private static void BuildPause(World world, GamePlayUi ui)
    {
        var card = Panel(world, "Pausedpanel", "PAUSED", Steel, out _, out ui.Paused);
        ui.ResumeButton = MakeButton(world, card, "ResumeButton", "RESUME", new Vector2(0.5f, 0f), new Vector2(300f, 60f), new Vector2(0f, 110f), Green);
        ui.ResumeButton.IsDefault = true;
        ui.RestartButtons.Add(MakeButton(world, card, "PauseRestartButton", "RESTART", new Vector2(0.5f, 0f), new Vector2(300f, 60f), new Vector2(0f, 190f), Steel));
        // A plain button, unlike the main menu buttons on the end panels: while paused, the back
        // key already works RESUME through the handler set up in Build.
        ui.MainMenuButtons.Add(MakeButton(world, card, "PauseMainMenuButton", "MAIN MENU", new Vector2(0.5f, 0f), new Vector2(300f, 60f), new Vector2(0f, 270f), Steel));
        Legend(world, ui.Paused, "PauseKeys");
        // Built on an object of its own, outside the pause card, with a higher order so it covers
        // that card when opened.
        var settings = SettingsPanel.Build(world, world.CreateObject("Settings"), PanelOrder + 30);
        // The listener is attached here because the settings panel is not kept in GamePlayUi, so
        // WireButtons has no way to reach it.
        MakeButton(world, card, "PauseSettingsButton", "SETTINGS", new Vector2(0.5f, 0f), new Vector2(300f, 60f), new Vector2(0f, 350f), Steel).AddListener(settings.Open);
        PromoScenes.AdIcon(world, card, new Vector2(0f, 0.5f), new Vector2(28f, 30f), 120f);
    }

    /// <summary>
    /// Each end panel offers a default button, and its main menu button answers the back key.
    /// Restart and main menu buttons go into the shared lists, which is how they get their actions.
    /// </summary>
    private static void BuildEnds(World world, GamePlayUi ui)
    {
        var success = Panel(world, "Sucesspanel", "MISSION COMPLETE", Green, out var successTitle, out ui.Success);
        ui.SuccessTitle = successTitle.GameObject;
        // Takes both objects: the card to place the columns on, and the backdrop for the tracker
        // to refer to as the success panel.
        BuildSuccessStats(world, ui.Success, success);
        ui.NextButton = MakeButton(world, success, "NextButton", "NEXT", new Vector2(0.5f, 1f), new Vector2(220f, 64f), new Vector2(0f, -110f), Green);
        ui.NextButton.IsDefault = true;
        // Two buttons 180 wide, centred at -100 and 100, leave a gap of 20 between them. They rise
        // from 34 to 88 above the card's bottom, below NEXT, which starts at 110.
        ui.RestartButtons.Add(MakeButton(world, success, "SuccessRestartButton", "RESTART", new Vector2(0.5f, 1f), new Vector2(180f, 54f), new Vector2(-100f, -34f), Steel));
        ui.MainMenuButtons.Add(BackButton(world, success, "SuccessMainMenuButton", "MAIN MENU", new Vector2(0.5f, 1f), new Vector2(180f, 54f), new Vector2(100f, -34f), Steel));
        PromoScenes.AdIcon(world, success, new Vector2(0f, 0.5f), new Vector2(28f, 30f), 120f);

        var failed = Panel(world, "Failedpanel", "MISSION FAILED", Red, out var failedTitle, out ui.Failed);
        ui.FailedTitle = failedTitle.GameObject;
        Label(world, failed, "FailedText", "You were killed in action.", 24f, new Vector2(0.5f, 0f), new Vector2(500f, 40f), new Vector2(0f, 130f));
        ui.FailedRestartButton = MakeButton(world, failed, "FailedRestartButton", "RESTART", new Vector2(0.5f, 1f), new Vector2(240f, 64f), new Vector2(0f, -110f), Green);
        ui.FailedRestartButton.IsDefault = true;
        // Kept twice on purpose: the list gives the button its restart action, and the field lets
        // autoplay find this particular button.
        ui.RestartButtons.Add(ui.FailedRestartButton);
        ui.MainMenuButtons.Add(BackButton(world, failed, "FailedMainMenuButton", "MAIN MENU", new Vector2(0.5f, 1f), new Vector2(240f, 54f), new Vector2(0f, -34f), Steel));

        var timeUp = Panel(world, "Timeuppanel", "TIME UP", Amber, out _, out ui.TimeUp);
        Label(world, timeUp, "TimeUpText", "The enemy got away.", 24f, new Vector2(0.5f, 0f), new Vector2(500f, 40f), new Vector2(0f, 130f));
        ui.TimeUpRestartButton = MakeButton(world, timeUp, "TimeUpRestartButton", "RESTART", new Vector2(0.5f, 1f), new Vector2(240f, 64f), new Vector2(0f, -110f), Green);
        ui.TimeUpRestartButton.IsDefault = true;
        ui.RestartButtons.Add(ui.TimeUpRestartButton);
        ui.MainMenuButtons.Add(BackButton(world, timeUp, "TimeUpMainMenuButton", "MAIN MENU", new Vector2(0.5f, 1f), new Vector2(240f, 54f), new Vector2(0f, -34f), Steel));
    }

    /// <summary>The level's numbers in four columns on the success card, kept by a tracker that runs through play.</summary>
    private static void BuildSuccessStats(World world, GameObject panel, GameObject card)
    {
        var gold = new Color(1f, 0.84f, 0.25f);
        // Builds one column and returns only the value label, since the caption never changes
        // after this and the tracker writes just the number.
        Text Column(int index, string name, string caption, Color color)
        {
            // Centres the four columns on the card: indexes 0 to 3 give -225, -75, 75 and 225.
            // With boxes 138 wide that leaves 12 between neighbours.
            var x = -225f + (150f * index);
            var box = UiBuilder.Panel(world, card, name, new Vector2(0.5f, 0f), new Vector2(138f, 112f), new Vector2(x, 96f), new Color(1f, 1f, 1f, 0.06f), 10f);
            var value = Label(world, box.GameObject, box.GameObject.Name + "Value", "", 36f, new Vector2(0.5f, 0f), new Vector2(130f, 56f), new Vector2(0f, 14f), bold: true);
            value.Color = color;
            Label(world, box.GameObject, box.GameObject.Name + "Caption", caption, 16f, new Vector2(0.5f, 1f), new Vector2(130f, 30f), new Vector2(0f, -12f)).Color = new Color(0.75f, 0.78f, 0.82f);
            return value;
        }

        var time = Column(0, "StatTime", "TIME", Color.White);
        var kills = Column(1, "StatKills", "KILLS", Color.White);
        var heads = Column(2, "StatHeadShots", "HEAD SHOTS", Color.White);
        var coins = Column(3, "StatCoins", "COINS", gold);
        // The tracker sits on its own object rather than on the success panel, because BuildUi
        // switches that panel off and the numbers have to be gathered during play.
        world.CreateObject("LevelStats").AddComponent<LevelStats>(s =>
        {
            s.SuccessPanel = panel;
            s.TimeText = time;
            s.KillsText = kills;
            s.HeadShotsText = heads;
            s.CoinsText = coins;
        });
    }

    /// <summary>A dimmed full-screen panel with a card in the middle; returns the card to put content on.</summary>
    private static GameObject Panel(World world, string name, string title, Color accent, out Text titleText, out GameObject panel)
    {
        panel = UiBuilder.Backdrop(world, null, name, new Color(0f, 0f, 0f, 0.55f), PanelOrder).GameObject;
        var card = UiBuilder.Panel(world, panel, name + "Card", new Vector2(0.5f, 0.5f), new Vector2(640f, 440f), Vector2.Zero, CardColor, 18f).GameObject;
        // The width of 0 is intentional: with the anchors stretched from 0 to 1 below, the strip
        // takes the card's full width, so it still fits when the briefing widens its card to 760.
        var strip = UiBuilder.Panel(world, card, name + "Accent", new Vector2(0.5f, 0f), new Vector2(0f, 8f), Vector2.Zero, accent);
        strip.AnchorMin = new Vector2(0f, 0f);
        strip.AnchorMax = new Vector2(1f, 0f);
        titleText = Label(world, card, name + "Title", title, 40f, new Vector2(0.5f, 0f), new Vector2(600f, 56f), new Vector2(0f, 22f), bold: true);
        return card;
    }

    /// <summary>The desktop's keys under a panel's card, where the phone build has its on-screen controls.</summary>
    private static void Legend(World world, GameObject panel, string name)
    {
        // Parented to the panel, not the card, so it sits at the bottom of the screen yet
        // disappears with its panel. The text is left for KeyLegend to fill.
        var back = UiBuilder.Panel(world, panel, name, new Vector2(0.5f, 1f), new Vector2(1180f, 64f), new Vector2(0f, -24f), new Color(0f, 0f, 0f, 0.5f), 10f);
        var text = Label(world, back.GameObject, name + "Text", "", 17f, new Vector2(0.5f, 0.5f), new Vector2(1160f, 56f), Vector2.Zero);
        back.GameObject.AddComponent<KeyLegend>(l => l.Legend = text);
    }

    /// <summary>A button the desktop's back key presses when its panel is on top.</summary>
    private static Button BackButton(World world, GameObject? parent, string name, string label, Vector2 anchor, Vector2 size, Vector2 position, Color color)
    {
        var button = MakeButton(world, parent, name, label, anchor, size, position, color);
        button.IsBackButton = true;
        return button;
    }

    private static Button MakeButton(World world, GameObject? parent, string name, string label, Vector2 anchor, Vector2 size, Vector2 position, Color color)
        => UiBuilder.Button(world, parent, name, label, anchor, size, position, color, PanelButton);

    /// <summary>The scene's user interface pieces, for wiring them to the level flow.</summary>
    /// <summary>
    /// The dog's buttons among the touch controls: the attack button and the second one, which the level manager shows
    /// while its flags allow, and the follow-enemy button of a companion dog, which sits where the attack button does.
    /// </summary>
    private static void AddDogButtons(GamePlayUi ui)
    {
        ui.DogButton = ui.Controls.AddActionButton("DogButton", "DOG", new Vector2(0f, 1f), 96f, new Vector2(60f, -300f), new Color(0.95f, 0.65f, 0.2f, 0.75f));
        // Stands 110 to the right of the attack button; at a size of 96 that leaves 14 between the
        // two.
        ui.DogButtonTwo = ui.Controls.AddActionButton("DogButtonTwo", "SNIFF", new Vector2(0f, 1f), 96f, new Vector2(170f, -300f), new Color(0.95f, 0.85f, 0.3f, 0.75f));
        ui.FollowEnemyButton = ui.Controls.AddActionButton("FollowEnemyButton", "FIND", new Vector2(0f, 1f), 96f, new Vector2(60f, -300f), new Color(0.55f, 0.8f, 0.35f, 0.75f));
        // Both start hidden so that neither shows before the level manager's flags allow it.
        ui.DogButton.GameObject.SetActive(false);
        ui.DogButtonTwo.GameObject.SetActive(false);
    }

    /// <summary>
    /// The fields are null until BuildUi and its helpers assign them, and the null! initialisers
    /// silence the compiler about it. Read them only from the finished object, or after the step
    /// that sets them.
    /// </summary>
    private sealed class GamePlayUi
    {
        public GameObject Display = null!;
        public KitHud Hud = null!;
        public Text MissionText = null!;
        public Text Counter = null!;
        public Text Prompt = null!;
        public TouchControls Controls = null!;
        public Button DogButton = null!;
        public Button DogButtonTwo = null!;
        public Button FollowEnemyButton = null!;
        public Button PauseButton = null!;
        public GameObject Fade = null!;
        public GameObject Briefing = null!;
        public GameObject BriefingTitle = null!;
        public Button StartButton = null!;
        public GameObject Paused = null!;
        public Button ResumeButton = null!;
        public GameObject Success = null!;
        public GameObject SuccessTitle = null!;
        public Button NextButton = null!;
        public GameObject Failed = null!;
        public GameObject FailedTitle = null!;
        public Button FailedRestartButton = null!;
        public GameObject TimeUp = null!;
        public Button TimeUpRestartButton = null!;
        /// <summary>
        /// Filled by BuildPause and BuildEnds with one button per panel. WireButtons walks the
        /// lists once, so a button added later gets no action.
        /// </summary>
        public List<Button> RestartButtons = [];
        public List<Button> MainMenuButtons = [];
    }
}
