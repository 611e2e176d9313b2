/*
 * Turns the layout data of a level into scene objects and into the missions that refer to them.
 * BuildLevel places cover, drums, flare and soldiers, then calls MissionOf for each level: with
 * the real objects for the current one and with nulls for the rest. The enemy array runs parallel
 * to the layout's enemy list, and MissionOf relies on that shared index. Layout positions are
 * flat, and Flat or the block's height supplies the third dimension. Mode 0 has one set of
 * colours, and other modes use the winter set.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Game.GamePlay;
using HoundCompany.Game.Scenes.Levels;
using HoundCompany.Kit.Enemies;
using HoundCompany.Kit.Models;
using HoundCompany.Kit.Player;
using HoundCompany.Kit.Props;

namespace HoundCompany.Game.Scenes;

public static partial class GamePlayScene
{
    /// <summary>Winter camouflage for the second mode's soldiers.</summary>
    private static readonly SoldierLook WinterEnemy = new(new(0.78f, 0.8f, 0.82f), new(0.5f, 0.53f, 0.56f), new(0.88f, 0.9f, 0.92f), new(0.78f, 0.6f, 0.46f), new(0.2f, 0.2f, 0.22f));

    /// <summary>
    /// Paired with WinterEnemy: outside mode 0, BuildLevel picks this look for spawns marked as
    /// officers.
    /// </summary>
    private static readonly SoldierLook WinterOfficer = new(new(0.3f, 0.32f, 0.36f), new(0.2f, 0.21f, 0.24f), new(0.55f, 0.12f, 0.1f), new(0.72f, 0.54f, 0.42f), new(0.1f, 0.1f, 0.1f));

    /// <summary>
    /// Builds the current level's cover, drums, flare and enemies, and the missions of all levels. Only the current
    /// level's objects exist in the scene; the other levels' missions keep their shape with empty entries.
    /// </summary>
    private static Mission[] BuildLevel(World world, int level, LevelLayout layout, FpsPlayer player)
    {
        var mode = LevelTable.ModeOf(level);
        var root = world.CreateObject("Level" + level);
        for (var i = 0; i < layout.Cover.Length; i++)
        {
            BuildCover(world, root, layout.Cover[i], mode, i);
        }

        foreach (var drum in layout.Drums)
        {
            DrumPrefab.Create(world, Flat(drum));
        }

        var flare = BuildFlare(world, layout.Flare);
        var enemies = new GameObject[layout.Enemies.Length];
        for (var i = 0; i < layout.Enemies.Length; i++)
        {
            var spawn = layout.Enemies[i];
            // Two choices in one: rank picks officer or soldier, and the mode picks the standard
            // or the winter version.
            var look = spawn.Officer ? (mode == 0 ? SoldierLook.Officer : WinterOfficer) : (mode == 0 ? SoldierLook.Enemy : WinterEnemy);
            var soldier = EnemyPrefab.Create(world, Flat(spawn.Position), spawn.Yaw, look, name: "Enemy" + (i + 1));
            soldier.Target = player;
            LevelTable.Difficulty[level].ApplyTo(soldier);
            // A spawn without a patrol target gets no patrol points here; one with a target gets
            // two, starting from its own position.
            if (spawn.PatrolTo is { } to)
            {
                soldier.PatrolPoints = [Flat(spawn.Position), Flat(to)];
            }

            // Stored at the spawn's own index, waves included, because MissionOf looks enemies up
            // by that index.
            enemies[i] = soldier.GameObject;
            // Later waves wait out of play until their objective shows them.
            if (spawn.Wave > 0)
            {
                soldier.GameObject.SetActive(false);
            }
        }

        var missions = new Mission[LevelTable.LevelCount];
        for (var l = 0; l < LevelTable.LevelCount; l++)
        {
            // Other levels pass null for enemies and flare, so their objectives have as many
            // entries as the layout calls for, each with a null object.
            missions[l] = l == level ? MissionOf(layout, enemies, flare) : MissionOf(LevelTable.Levels[l], null, null);
        }

        return missions;
    }

    /// <summary>One objective per wave; the first also carries the flare, which goes out with the first report.</summary>
    private static Mission MissionOf(LevelLayout layout, GameObject[]? enemies, GameObject? flare)
    {
        // A spawn's wave must be lower than the layout's wave count, otherwise it ends up in no
        // objective. With 2 waves and spawns in waves 0, 0 and 1, the first objective has two
        // enemies plus the flare and the second has one enemy.
        var objectives = new Objective[layout.Waves];
        for (var w = 0; w < objectives.Length; w++)
        {
            var entries = new List<AssociateObject>();
            for (var i = 0; i < layout.Enemies.Length; i++)
            {
                if (layout.Enemies[i].Wave == w)
                {
                    entries.Add(new AssociateObject { AssociatedObject = enemies?[i] });
                }
            }

            if (w == 0)
            {
                entries.Add(new AssociateObject { AssociatedObject = flare, DeActivateAfterCompletion = true });
            }

            objectives[w] = new Objective
            {
                ObjectiveType = w == 0 ? ObjectiveTypes.kill : layout.FollowUp,
                AssociatedObjects = [.. entries],
            };
        }

        return new Mission { Objectives = objectives };
    }

    /// <summary>
    /// Builds one solid block and decorates it by kind. The footprint's Y is the depth along z, and
    /// the centre is at half the height so that the block stands on the ground. Trim pieces are
    /// given by world position and yaw even though they are children of the block, so a sideways
    /// offset has to be turned by RotateFlat first; a purely vertical one doesn't.
    /// </summary>
    private static void BuildCover(World world, GameObject root, CoverBlock block, int mode, int index)
    {
        var (main, trim) = CoverColors(block.Kind, mode);
        var size = new Vector3(block.Footprint.X, block.Height, block.Footprint.Y);
        var center = new Vector3(block.Center.X, block.Height / 2f, block.Center.Y);
        var name = block.Kind + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var solid = SceneShapes.Solid(world, root, name, center, size, main, block.Yaw);
        switch (block.Kind)
        {
            case CoverKind.Hut:
                // A roof a little wider than the walls, snowed on in the second mode.
                SceneShapes.Decor(world, solid, name + "Roof", Shape.Box, center + new Vector3(0f, (block.Height / 2f) + 0.2f, 0f), size with { X = size.X + 0.8f, Y = 0.4f, Z = size.Z + 0.8f }, trim, block.Yaw);
                // The door is 2 tall, so its centre is 1 above the block's base. It is pushed 0.02
                // past the front wall; flush with the wall it would flicker or vanish.
                SceneShapes.Decor(world, solid, name + "Door", Shape.Box, center + new Vector3(0f, -block.Height / 2f + 1f, 0f) + RotateFlat(new Vector3(0f, 0f, -size.Z / 2f - 0.02f), block.Yaw), new Vector3(1f, 2f, 0.05f), new Color(0.2f, 0.14f, 0.1f), block.Yaw);
                break;
            case CoverKind.Container:
                // Five ribs at -2.4, -1.2, 0, 1.2 and 2.4 along the container's length. The
                // spacing is fixed, so a container shorter than about 4.9 would have ribs beyond
                // its ends.
                for (var k = -2; k <= 2; k++)
                {
                    SceneShapes.Decor(world, solid, name + "Rib", Shape.Box, center + RotateFlat(new Vector3(k * 1.2f, 0f, 0f), block.Yaw), new Vector3(0.12f, size.Y + 0.04f, size.Z + 0.06f), trim, block.Yaw);
                }

                break;
            case CoverKind.Crate:
                // The extra 0.04 lets the band stand out by 0.02 on each side; at the crate's own
                // size the faces would coincide.
                SceneShapes.Decor(world, solid, name + "Band", Shape.Box, center, new Vector3(size.X + 0.04f, 0.16f, size.Z + 0.04f), trim, block.Yaw);
                break;
            case CoverKind.Sandbags:
            case CoverKind.Wall:
                // The cap is 0.1 thick and raised by half of that, so it rests on the block's top,
                // with an overhang of 0.05 all round.
                SceneShapes.Decor(world, solid, name + "Top", Shape.Box, center + new Vector3(0f, block.Height / 2f + 0.05f, 0f), size with { Y = 0.1f, X = size.X + 0.1f, Z = size.Z + 0.1f }, trim, block.Yaw);
                break;
        }
    }

    /// <summary>
    /// Arms are tried in order, so for each kind the mode 0 arm must precede the one with the
    /// wildcard. Walls, and kinds not named, fall to the last two arms. Outside mode 0 the trim is
    /// near white, like snow, except on containers.
    /// </summary>
    private static (Color Main, Color Trim) CoverColors(CoverKind kind, int mode) => (kind, mode) switch
    {
        (CoverKind.Hut, 0) => (new Color(0.8f, 0.68f, 0.5f), new Color(0.5f, 0.36f, 0.22f)),
        (CoverKind.Hut, _) => (new Color(0.42f, 0.3f, 0.2f), new Color(0.95f, 0.96f, 0.98f)),
        (CoverKind.Container, 0) => (new Color(0.62f, 0.3f, 0.18f), new Color(0.5f, 0.24f, 0.14f)),
        (CoverKind.Container, _) => (new Color(0.2f, 0.36f, 0.5f), new Color(0.16f, 0.28f, 0.4f)),
        (CoverKind.Crate, 0) => (new Color(0.55f, 0.4f, 0.22f), new Color(0.3f, 0.22f, 0.12f)),
        (CoverKind.Crate, _) => (new Color(0.36f, 0.4f, 0.26f), new Color(0.92f, 0.94f, 0.96f)),
        (CoverKind.Sandbags, 0) => (new Color(0.66f, 0.58f, 0.4f), new Color(0.58f, 0.5f, 0.34f)),
        (CoverKind.Sandbags, _) => (new Color(0.55f, 0.55f, 0.5f), new Color(0.95f, 0.96f, 0.98f)),
        (_, 0) => (new Color(0.7f, 0.6f, 0.45f), new Color(0.58f, 0.48f, 0.34f)),
        _ => (new Color(0.5f, 0.52f, 0.55f), new Color(0.95f, 0.96f, 0.98f)),
    };

    /// <summary>
    /// Turns an offset about the vertical axis and leaves its height alone: at yaw 180, (0, 0, -2)
    /// becomes (0, 0, 2).
    /// </summary>
    private static Vector3 RotateFlat(Vector3 v, float yaw) => Vector3.Transform(v, Engine.Mathematics.Rotations.Yaw(yaw));

    // A tall red flare over the first objective, so the player sees where to go.
    private static GameObject BuildFlare(World world, Vector2 at)
    {
        var flare = world.CreateObject("ObjectiveFlare");
        var foot = Flat(at);
        // The root is moved before its parts are added, and their positions already include the
        // foot; moving it afterwards would shift them as well.
        flare.Transform.Position = foot;
        SceneShapes.Decor(world, flare, "FlarePole", Shape.Cylinder, foot + new Vector3(0f, 4f, 0f), new Vector3(0.12f, 8f, 0.12f), new Color(0.3f, 0.3f, 0.32f));
        // The pole ends at 8, and the ball, 0.7 across and centred at 8.3, reaches down to 7.95
        // and so covers its tip.
        SceneShapes.Decor(world, flare, "FlareLight", Shape.Sphere, foot + new Vector3(0f, 8.3f, 0f), new Vector3(0.7f), new Color(1f, 0.25f, 0.15f));
        return flare;
    }
}
