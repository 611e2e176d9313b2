/*
 * Connects the dog to the rest of a level. SetUpDogs gives the level manager its enemies and
 * buttons, points both dog behaviours at the player's two view objects, and turns button presses
 * and view changes into calls on whichever behaviour is enabled at that moment. It expects the
 * rig, the interface and the missions to be built already. Where the level has a parking spot it
 * goes on to BuildParking, which creates the jeep, the bay and the progress bar, and MarkParking
 * adds their map markers and beacons.
 */
using System.Numerics;
using HoundCompany.Engine.Audio;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.Physics;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.UI;
using HoundCompany.Game.GamePlay;
using HoundCompany.Game.GamePlay.Dogs;
using HoundCompany.Game.GamePlay.Triggers;
using HoundCompany.Game.Scenes.Levels;
using HoundCompany.Kit;
using HoundCompany.Kit.Autoplay;
using HoundCompany.Kit.Models;
using HoundCompany.Kit.Player;
using HoundCompany.Kit.Vehicles;

namespace HoundCompany.Game.Scenes;

public static partial class GamePlayScene
{
    /// <summary>The dog at its spawn, at the player's left, looking out to the side until the player moves.</summary>
    private static DogRig BuildDog(World world, Vector3 position, float playerYaw) => DogPrefab.Create(world, position, playerYaw - 70f);

    /// <summary>
    /// The dog side of the level: the level manager with every level's enemies and dog type, the kit hooks, the dog
    /// buttons and view switches, the damage flash, and the parking task where the level has one.
    /// </summary>
    private static void SetUpDogs(World world, GameObject managers, DogRig dog, PlayerRig rig, GamePlayUi ui, int level, Mission[] missions)
    {
        // The hooks are added to the managers object ahead of the level manager, which joins them
        // on the same object.
        managers.AddComponent<GameKitHooks>();
        var damageImage = BuildDamageImage(world);
        var attackButton = ui.DogButton;
        var secondButton = ui.DogButtonTwo;
        var followButton = ui.FollowEnemyButton;
        managers.AddComponent<LeveLManager>(m =>
        {
            for (var l = 0; l < LevelTable.LevelCount; l++)
            {
                // Each level gets an entry, but only the current one has real enemies. The others
                // get an array of the right length filled with nulls, so code that reads these
                // entries has to allow for null.
                m.SetLevelEnemies(l, l == level ? EnemiesOf(missions[l]) : new GameObject?[LevelTable.Levels[l].Enemies.Length]);
            }

            // One entry per level in table order, so the index is the level number.
            m.LevelWiseAnimals = [.. LevelTable.DogTypes.Select(t => new LevelWiseAnimals { SelectDog = t })];
            m.DamageImage = damageImage;
            m.Dog = dog.Root;
            m.AgressiveDog = attackButton.GameObject;
            m.TrackerDog = secondButton.GameObject;
        });

        // Companion and Attacker are two behaviours of one dog. Both get the player references,
        // whichever of them is enabled.
        foreach (var pet in new PetDog[] { dog.Companion, dog.Attacker })
        {
            pet.tps_player = rig.ThirdPersonObject;
            pet.fps_player = rig.FirstPersonObject;
        }

        // The attacker is sent from the dog-attack button, which the flags show; a simple or tracker dog has its own
        // follow-enemy button, up for the whole level, since the level manager's two buttons never draw on its levels.
        dog.Attacker.FollowEnemy = attackButton.GameObject;
        dog.Companion.FollowEnemy = followButton.GameObject;
        followButton.GameObject.SetActive(LevelTable.DogTypes[level] != DogType.Attacker);
        // Enabled is read at the press and not when the listener is added, so a behaviour switched
        // on or off later is still respected.
        followButton.AddListener(() =>
        {
            if (dog.Companion.Enabled)
            {
                dog.Companion.FollowTarget();
            }
        });

        dog.Attacker.MainCamera = rig.FirstPersonCamera.GameObject;
        BuildDogCameraView(world, ui, dog);
        // The dog camera comes up as a picture-in-picture view when the dog is sent.
        attackButton.AddListener(() =>
        {
            // The attacker goes first, and only it brings up the dog camera. If it is disabled the
            // same button sends the companion, and with both disabled a press does nothing.
            if (dog.Attacker.Enabled)
            {
                dog.DogCamera.SetActive(true);
                dog.Attacker.FollowTarget();
            }
            else if (dog.Companion.Enabled)
            {
                dog.Companion.FollowTarget();
            }
        });
        secondButton.AddListener(() =>
        {
            if (dog.Companion.Enabled)
            {
                dog.Companion.FollowTarget();
            }
        });
        rig.Views.ViewChanged += thirdPerson =>
        {
            foreach (PetDog pet in new PetDog[] { dog.Companion, dog.Attacker })
            {
                // A disabled behaviour isn't told of the switch, so only the one in use reacts to
                // the new view.
                if (!pet.Enabled)
                {
                    continue;
                }

                if (thirdPerson)
                {
                    pet.TpsPlayer();
                }
                else
                {
                    pet.FpsPlayer();
                }
            }
        };

        // Levels without a parking task have null here and get neither jeep nor bay.
        if (LevelTable.Parking[level] is { } parking)
        {
            BuildParking(world, rig, ui, parking);
        }
    }

    /// <summary>The jeep and its bay, marked on the minimap and by beacons in the world until the jeep is parked.</summary>
    private static void MarkParking(World world, GamePlayUi ui, Vehicle jeep, GameObject zone)
    {
        var jeepColor = new Color(1f, 0.72f, 0.15f);
        var bayColor = new Color(0.3f, 0.6f, 1f);
        // The map is optional. Without one the markers are skipped, while the beacons below are
        // still built.
        ui.Hud.Map?.ColoredMarkers.Add((jeep.Transform, jeepColor));
        ui.Hud.Map?.ColoredMarkers.Add((zone.Transform, bayColor));

        // The holder carries the beacon component and the marker is a child of it, so the marker
        // can be hidden or moved without touching the object the component lives on. Being a child
        // of the jeep, the holder travels with it.
        var overJeep = KitModels.Holder(world, jeep.GameObject, "JeepBeacon", new Vector3(0f, 3.2f, 0f));
        var jeepMarker = KitModels.Holder(world, overJeep, "JeepBeaconMarker", Vector3.Zero);
        // Tilting the cube by 45 degrees on two axes makes it read as a diamond.
        KitModels.Part(world, jeepMarker, "JeepBeaconDiamond", Shape.Box, new Vector3(0.45f, 0.45f, 0.45f), jeepColor, Vector3.Zero, new Vector3(45f, 0f, 45f));
        overJeep.AddComponent<ObjectiveBeacon>(b =>
        {
            b.Marker = jeepMarker;
            b.Vehicle = jeep;
            b.Task = zone;
        });

        var overBay = KitModels.Holder(world, zone, "BayBeacon", new Vector3(0f, 3.6f, 0f));
        var bayMarker = KitModels.Holder(world, overBay, "BayBeaconMarker", Vector3.Zero);
        KitModels.Part(world, bayMarker, "BayBeaconDiamond", Shape.Box, new Vector3(0.6f, 0.6f, 0.6f), bayColor, Vector3.Zero, new Vector3(45f, 0f, 45f));
        // The stem is 2.2 tall and centred 1.6 below the marker, which puts it between 0.9 and 3.1
        // above the bay's floor, under the diamond.
        KitModels.Part(world, bayMarker, "BayBeaconStem", Shape.Cylinder, new Vector3(0.08f, 2.2f, 0.08f), bayColor, new Vector3(0f, -1.6f, 0f));
        overBay.AddComponent<ObjectiveBeacon>(b => b.Marker = bayMarker);
    }

    // The level's enemy roots, in the order of the mission's objectives.
    private static GameObject?[] EnemiesOf(Mission mission)
        => [.. mission.Objectives.SelectMany(o => o.AssociatedObjects).Select(a => a.AssociatedObject).Where(o => o != null && o.CompareTag(KitTags.Enemy))];

    /// <summary>
    /// Sorted 20 below PanelOrder and open to the pointer, so the red flash neither covers the
    /// panels nor swallows presses. It starts hidden and is given to the level manager as its
    /// DamageImage.
    /// </summary>
    private static GameObject BuildDamageImage(World world)
    {
        var flash = UiBuilder.Backdrop(world, null, "DamageImage", new Color(0.85f, 0.05f, 0.02f, 0.35f), PanelOrder - 20, blocksPointer: false).GameObject;
        flash.SetActive(false);
        return flash;
    }

    private static void BuildParking(World world, PlayerRig rig, GamePlayUi ui, ParkingSpot spot)
    {
        var jeep = VehiclePrefab.Create(world, rig, Flat(spot.Jeep), spot.JeepYaw, design: ChosenVehicle.Of(world.Store));
        var zone = world.CreateObject("ParkingZone");
        zone.Transform.Position = Flat(spot.Zone);
        // The painted layers are stacked: the pad's top is at 0.04, the inner field's at 0.05 and
        // the letter's at 0.06. Equal heights would make them flicker. The inner field is 0.6
        // smaller each way, which leaves a 0.3 wide blue outline.
        KitModels.Part(world, zone, "ZonePad", Shape.Box, new Vector3(4f, 0.04f, 6f), new Color(0.25f, 0.5f, 0.95f), new Vector3(0f, 0.02f, 0f));
        KitModels.Part(world, zone, "ZoneInner", Shape.Box, new Vector3(3.4f, 0.05f, 5.4f), new Color(0.5f, 0.55f, 0.5f), new Vector3(0f, 0.025f, 0f));
        KitModels.Part(world, zone, "ZoneLetter", Shape.Box, new Vector3(0.3f, 0.06f, 2f), Color.White, new Vector3(-0.4f, 0.03f, 0f));
        KitModels.Part(world, zone, "ZoneLetterTop", Shape.Box, new Vector3(1.1f, 0.06f, 0.3f), Color.White, new Vector3(0f, 0.03f, 0.85f));
        // A trigger, so the jeep can drive into it. It has the pad's footprint and reaches from
        // the ground to 3 high; resize it together with the pad.
        zone.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(4f, 3f, 6f);
            c.Center = new Vector3(0f, 1.5f, 0f);
        });
        var audio = zone.AddComponent<AudioSource>(a => a.PlayOnAwake = false);
        MarkParking(world, ui, jeep, zone);

        var background = UiBuilder.Panel(world, ui.Display, "ParkBarBackground", new Vector2(0.5f, 0f), new Vector2(360f, 26f), new Vector2(0f, 112f), new Color(0f, 0f, 0f, 0.55f), 6f).GameObject;
        // A sibling of the background and not its child, so each has to be shown and hidden
        // separately. It is 8 smaller both ways and starts 4 lower, which leaves an even rim of 4.
        var foreground = world.CreateObject("ParkBarForeground", ui.Display);
        foreground.AddComponent<Image>(i =>
        {
            i.Anchor(new Vector2(0.5f, 0f), new Vector2(352f, 18f), new Vector2(0f, 116f));
            i.Color = new Color(0.25f, 0.6f, 1f);
            i.FillAmount = 0f;
        });
        background.SetActive(false);
        foreground.SetActive(false);
        zone.AddComponent<ParksDetector>(p =>
        {
            p.Background = background;
            p.Foreground = foreground;
            p.audioSource = audio;
            p.carParkedAudio = world.System<AudioSystem>().LoadClip("sounds/success.wav");
        });

        // Only a rig with an autoplay pilot needs this; it tells the pilot which vehicle and bay
        // exist.
        if (rig.Root.GetComponent<AutoplayPilot>() is { } pilot)
        {
            pilot.Vehicles.Add(jeep);
            pilot.ParkingZones.Add(zone.Transform);
        }
    }
}
