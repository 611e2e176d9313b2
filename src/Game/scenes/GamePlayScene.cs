/*
 * Assembles the playable scene for the level index held in LevelManegs. Build checks the index,
 * creates both environments, bakes navigation, then places the player, dog and level content,
 * builds the interface and attaches the managers that run the mission. Objects are passed on by
 * assignment as they are created, so the order of steps follows their dependencies: the interface
 * needs the player rig, the managers need the interface, and the dogs are set up last with all of
 * it. The small helpers below supply spawn markers, the intro camera, button actions and the
 * optional autoplay.
 */
using System.Numerics;
using HoundCompany.Engine.Animation;
using HoundCompany.Engine.Audio;
using HoundCompany.Engine.Core;
using HoundCompany.Game.Settings;
using HoundCompany.Engine.Physics;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.UI;
using HoundCompany.Game.GamePlay;
using HoundCompany.Game.Scenes.Levels;
using HoundCompany.Kit;
using HoundCompany.Kit.Autoplay;
using HoundCompany.Kit.Controls;
using HoundCompany.Kit.Hud;
using HoundCompany.Kit.Player;

namespace HoundCompany.Game.Scenes;

/// <summary>
/// The gameplay scene: the two environments, the current level's layout, enemies and mission, the player, the
/// briefing, pause and end panels, the in-play display and the controls, wired to the level flow and the mission.
/// </summary>
public static partial class GamePlayScene
{
    public const string Name = "GamePlay";

    /// <summary>Tag on the level managers' object; dogs and hurt zones look it up by tag rather than hold a reference.</summary>
    public const string ManagerTag = "GameManger";

    public static void Build(World world) => Build(world, autoplay: false);

    /// <summary>Builds the scene for <see cref="LevelManegs.Levelindex"/>; with <paramref name="autoplay"/> the game plays itself.</summary>
    public static void Build(World world, bool autoplay)
    {
        // The index is static, so it carries the chosen level into this build without being passed
        // as an argument.
        var level = LevelManegs.Levelindex;
        if (level is < 0 or >= LevelTable.LevelCount)
        {
            world.Log.Write($"Level index {level} is out of range 0..{LevelTable.LevelCount - 1}; starting level 0");
            // The corrected value is written back as well as used here, so other readers of the
            // static index agree with the level being built. An index of -1, for example, becomes
            // 0 in both places.
            level = LevelManegs.Levelindex = 0;
        }

        var layout = LevelTable.Levels[level];
        var mode = LevelTable.ModeOf(level);
        // Both environments are built whatever the level, because the objectives handler receives
        // the pair; the one that does not belong to the mode is only switched off.
        var desert = DesertCompound.Build(world);
        var snow = SnowForestBase.Build(world);
        // The scene opens on the level's own mode; the stored mode then picks the environment.
        (mode == 0 ? snow : desert).SetActive(false);

        // The grounds run far past the walls for the view; soldiers only need the inside.
        KitNavigation.Bake(world, area: new Bounds(new Vector3(0f, 2f, 0f), new Vector3(100f, 8f, 100f)));
        // Markers are made for the whole level table, while the player and dog below are placed
        // straight from the current layout.
        var spawns = BuildSpawnPoints(world);
        var rig = PlayerPrefab.Create(world, Flat(layout.PlayerSpawn), layout.PlayerYaw);
        var dog = BuildDog(world, Flat(layout.DogSpawn), layout.PlayerYaw);
        var missions = BuildLevel(world, level, layout, rig.Player);

        var ui = BuildUi(world, rig, level);
        var managers = world.CreateObject("GameManager");
        managers.Tag = ManagerTag;
        // The source only plays when told to; the clips themselves are handed to the manager
        // below.
        var audio = managers.AddComponent<AudioSource>(a => a.PlayOnAwake = false);
        var manager = managers.AddComponent<GameManager>(g =>
        {
            g.Sucesspanel = ui.Success;
            g.Failedpanel = ui.Failed;
            g.Timeuppanel = ui.TimeUp;
            g.Pausedpanel = ui.Paused;
            g.Missionpanel = ui.Briefing;
            g.ImageFade = ui.Fade;
            g.pausedbt = ui.PauseButton.GameObject;
            g.gameplay = ui.Display;
            g.gamecontrol = ui.Controls.GameObject;
            var sounds = world.System<AudioSystem>();
            g.onsucess = sounds.LoadClip("sounds/success.wav");
            g.onfail = sounds.LoadClip("sounds/failure.wav");
            g.btsound = sounds.LoadClip("sounds/click.wav");
            g.ReadySound = sounds.LoadClip("sounds/ready.wav");
            g.AnimCamera = BuildIntroCamera(world, layout);
            g.missionFailed = ui.FailedTitle;
            g.missionAccomp = ui.SuccessTitle;
            g.misionjob = ui.BriefingTitle;
            g.Audio = audio;
        });
        managers.AddComponent<ObjectivesHandler>(o =>
        {
            o.GameCanvas = ui.Display;
            o.Player = rig.Root;
            o.Dog = dog.Root;
            o.Env = [desert, snow];
            // One entry per level, in index order, so the array lines up with the spawn arrays and
            // the mission texts, which are indexed the same way.
            o.totalenemies = [.. Enumerable.Range(0, LevelTable.LevelCount).Select(LevelTable.ReportsBeforeCompletion)];
            o.player_pos = spawns.Player;
            o.dog_pos = spawns.Dog;
            o.missiontext = ui.MissionText;
            o.enemycount = ui.Counter;
            o.AllMissions = missions;
            o.MissionTexts = LevelTable.MissionTexts;
        });

        // Has to follow BuildUi, which fills the button lists, and the creation of the manager,
        // whose methods become the listeners.
        WireButtons(ui, manager);
        rig.Input.Touch = ui.Controls;
        rig.Root.AddComponent<PlayerSettingsBinder>(b =>
        {
            b.Controls = rig.Input;
            b.Weapons = rig.Weapons;
            b.Touch = ui.Controls;
        });
        // The back key works the pause button, and the resume button while paused.
        rig.Input.PauseRequested += () =>
        {
            // The pause button's own state tells which action applies: in play it is active and
            // gets the click, and while paused it is hidden, so the click goes to resume. Clicking
            // the buttons keeps the key on the same path as a press.
            var target = ui.PauseButton.IsActiveAndEnabled ? ui.PauseButton : ui.ResumeButton;
            target.Click();
        };

        managers.AddComponent<PauseOnFocusLoss>(p => p.PauseButton = ui.PauseButton);
        managers.AddComponent<ControlHints>(h =>
        {
            h.Touch = ui.Controls;
            h.Prompt = ui.Prompt;
        });
        if (autoplay)
        {
            AddAutoplay(world, rig, ui);
        }

        // Runs last because it takes the managers' object, the dog, the rig, the interface and the
        // missions, which must all exist.
        SetUpDogs(world, managers, dog, rig, ui, level, missions);
    }

    /// <summary>
    /// Layouts store ground positions as two numbers; the second becomes Z and the height is 0, so
    /// (3, 7) turns into (3, 0, 7).
    /// </summary>
    private static Vector3 Flat(Vector2 p) => new(p.X, 0f, p.Y);

    /// <summary>
    /// Returns two arrays indexed by level, each with LevelCount entries. The player's marker
    /// stores position and yaw, the dog's only a position.
    /// </summary>
    private static (PlayerPositions[] Player, DogPositions[] Dog) BuildSpawnPoints(World world)
    {
        var root = world.CreateObject("SpawnPoints");
        var players = new PlayerPositions[LevelTable.LevelCount];
        var dogs = new DogPositions[LevelTable.LevelCount];
        for (var i = 0; i < LevelTable.LevelCount; i++)
        {
            var layout = LevelTable.Levels[i];
            var p = world.CreateObject("PlayerSpawn" + i, root);
            p.Transform.Position = Flat(layout.PlayerSpawn);
            p.Transform.Rotation = Engine.Mathematics.Rotations.Yaw(layout.PlayerYaw);
            players[i] = new PlayerPositions { p_transform = p.Transform };
            var d = world.CreateObject("DogSpawn" + i, root);
            d.Transform.Position = Flat(layout.DogSpawn);
            dogs[i] = new DogPositions { d_transform = d.Transform };
        }

        return (players, dogs);
    }

    /// <summary>
    /// Returned inactive, so it does not draw over the player's view until it is switched on. The
    /// depth of 10 is there to put it in front once it is.
    /// </summary>
    private static GameObject BuildIntroCamera(World world, Levels.LevelLayout layout)
    {
        var camera = world.CreateObject("AnimCamera");
        camera.AddComponent<Camera>(c => c.Depth = 10f);
        camera.AddComponent<Animator>();
        // The flare's two coordinates are X and Z on the ground; the camera circles this point and
        // looks at it from its set radius, aimed 1 above the ground.
        camera.AddComponent<IntroCameraMoves>(m => m.LookAt = new Vector3(layout.Flare.X, 1f, layout.Flare.Y));
        camera.SetActive(false);
        return camera;
    }

    /// <summary>
    /// Replaces the human at two points: the pilot feeds the player's input, and a separate object
    /// is given the start button and the restart buttons of the failed and time-up panels.
    /// </summary>
    private static void AddAutoplay(World world, PlayerRig rig, GamePlayUi ui)
    {
        var pilot = rig.Root.AddComponent<AutoplayPilot>(p =>
        {
            p.Player = rig.Player;
            p.Controller = rig.Controller;
            p.Weapons = rig.Weapons;
            p.Views = rig.Views;
            p.Touch = ui.Controls;
        });
        rig.Input.Pilot = pilot;
        world.CreateObject("Autoplay").AddComponent<GamePlayAutoplay>(a =>
        {
            a.StartButton = ui.StartButton;
            a.RestartButtons = [ui.FailedRestartButton, ui.TimeUpRestartButton];
        });
    }

    /// <summary>
    /// Call it once for each built interface; a second call would add the listeners again.
    /// </summary>
    private static void WireButtons(GamePlayUi ui, GameManager manager)
    {
        ui.StartButton.AddListener(manager.OnMissionStart);
        ui.PauseButton.AddListener(manager.OnPause);
        ui.ResumeButton.AddListener(manager.OnResume);
        ui.NextButton.AddListener(manager.OnNext);
        foreach (var b in ui.RestartButtons)
        {
            b.AddListener(manager.OnRestart);
        }

        foreach (var b in ui.MainMenuButtons)
        {
            b.AddListener(manager.OnMainMenu);
        }
    }

    /// <summary>
    /// Text is created white and returned, so callers that want another colour or alignment set it
    /// afterwards. The size comes before the anchor here, whereas UiBuilder takes it inside the
    /// style.
    /// </summary>
    private static Text Label(World world, GameObject parent, string name, string content, float size, Vector2 anchor, Vector2 box, Vector2 position, bool bold = false)
        => UiBuilder.Label(world, parent, name, content, anchor, box, position, new LabelStyle(size, Color.White, bold));
}
