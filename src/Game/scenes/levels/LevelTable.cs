/*
 * Holds the level data as parallel tables indexed by level number, so entry 12 of MissionTexts and
 * entry 12 of Levels describe the same mission. Levels is built once, by joining the lists from
 * ModeOne and ModeTwo, which write their entries with the short private helpers at the end of this
 * class. Those helpers turn plain numbers into spawn and cover records and fill in the usual
 * sizes. Because a level is known only by its position, ModeOne has to yield exactly twelve
 * layouts for ModeOf and FirstLevelOfModeTwo to hold.
 */
using System.Numerics;

namespace HoundCompany.Game.Scenes.Levels;

/// <summary>
/// The gameplay scene's per-level tables: 24 levels, 0..11 in the first mode (a desert compound) and 12..23 in the
/// second (a snowy forest base). Designers change a level here without touching behaviour code.
/// </summary>
public static partial class LevelTable
{
    /// <summary>
    /// Typed by hand rather than taken from Levels.Length, so it must change together with
    /// MissionTexts and the layouts.
    /// </summary>
    public const int LevelCount = 24;

    /// <summary>The first level of the second mode.</summary>
    public const int FirstLevelOfModeTwo = 12;

    /// <summary>Per level: the mission number, a tab, and the mission sentence.</summary>
    public static readonly string[] MissionTexts =
    [
        "-->Mission 1<--\t Kill three Enemies And Try to Shoot them in head",
        "-->Mission 2<--\t Send Dog to kill Enemies in Range",
        "-->Mission 3<--\t Find Your Enemies On Map And Kill them all",
        "-->Mission 4<--\tKill Five Enemies with Sniper,Use Sniper Scope",
        "-->Mission 5<--\t You have to kill six Enemies ,Try Shooting HeadShot..",
        "-->Mission 6<--\t This Mission Is a little tough , Shoot Explosive Drums..",
        "-->Mission 7<--\t Welcome! Kill More Enemies to Survive here..",
        "-->Mission 8<--\t Kill more Enemies with Sniper,Use Sniper Scope",
        "-->Mission 9<--\t Send Dog to kill Enemies in Range",
        "-->Mission 10<--\t Shoot Explosive Drums...Use Sniper Scope",
        "-->Mission 11<--\t Shoot Explosive Drums...Use Sniper Scope",
        "-->Mission 12<--\t Last Wave ... Kill the Remianing soliders And move on..",
        "-->Mission 1<--\t Its your start.You have to kill 5 Enemies",
        "-->Mission 2<--\t Welcome Again! kill them and explore area..",
        "-->Mission 3<--\t Find Your Enemies ,Try to Shoot them in head",
        "-->Mission 4<--\t Tip! Use Map to Find your enemies easily",
        "-->Mission 5<--\t Shoot Explosive Drums...Use Sniper Scope",
        "-->Mission 6<--\t Kill more Enemies with Sniper,Use Sniper Scope",
        "-->Mission 7<--\t Careful with Explosive Drums, They can Destroy Everything",
        "-->Mission 8<--\t This Mission Is a little tough,Try to Shoot them in head",
        "-->Mission 9<--\t Send Dog to kill Enemies in Range",
        "-->Mission 10<--\t Welcome Again!Shoot Explosive Drums..",
        "-->Mission 11<--\t Lets Finish Send Dog to kill Enemies in Range ",
        "-->Mission 12<--\t Last Wave .. No More Running For Them",
    ];

    /// <summary>Per level: spawn points, enemies, drums and cover.</summary>
    public static readonly LevelLayout[] Levels = [.. ModeOne(), .. ModeTwo()];

    /// <summary>The mode a level belongs to: 0 for levels 0..11, 1 for 12..23.</summary>
    public static int ModeOf(int level) => level >= FirstLevelOfModeTwo ? 1 : 0;

    /// <summary>
    /// The second component is the world's z, so code that reads such a point takes its Y as z, not
    /// as a height.
    /// </summary>
    private static Vector2 V(float x, float z) => new(x, z);

    /// <summary>
    /// With wave left out the enemy belongs to the first group, 0. An officer needs the wave
    /// spelled out before the flag, as in E(14f, 16f, 225f, 3, true).
    /// </summary>
    private static EnemySpawn E(float x, float z, float yaw, int wave = 0, bool officer = false) => new(new Vector2(x, z), yaw, wave, officer);

    /// <summary>
    /// PatrolTo is passed by name because the officer flag before it is skipped and keeps its
    /// default. Patrol(18f, -16f, 0f, 2, 8f, -24f) is a guard of wave 2 whose patrol point lies
    /// 12.8 m from the spawn.
    /// </summary>
    private static EnemySpawn Patrol(float x, float z, float yaw, int wave, float toX, float toZ) => new(new Vector2(x, z), yaw, wave, PatrolTo: new Vector2(toX, toZ));

    /// <summary>
    /// Height comes before yaw, so a turned wall must state its height too. A wall along z needs no
    /// yaw: swap the sizes, as in 0.6f, 8f.
    /// </summary>
    private static CoverBlock Wall(float x, float z, float width, float depth, float height = 2.4f, float yaw = 0f) => new(new Vector2(x, z), new Vector2(width, depth), height, CoverKind.Wall, yaw);

    /// <summary>
    /// One number serves as width, depth and height, so a crate is a cube.
    /// </summary>
    private static CoverBlock Crate(float x, float z, float size = 1.4f) => new(new Vector2(x, z), new Vector2(size, size), size, CoverKind.Crate);

    /// <summary>
    /// The footprint is fixed at 6 m by 2.4 m, so yaw is the only way to lay it along z and has no
    /// default.
    /// </summary>
    private static CoverBlock Container(float x, float z, float yaw) => new(new Vector2(x, z), new Vector2(6f, 2.4f), 2.6f, CoverKind.Container, yaw);

    /// <summary>
    /// At 1.1 m these are less than half as high as a default wall.
    /// </summary>
    private static CoverBlock Sandbags(float x, float z, float width, float yaw = 0f) => new(new Vector2(x, z), new Vector2(width, 0.9f), 1.1f, CoverKind.Sandbags, yaw);

    /// <summary>
    /// Takes no yaw; a quarter turn is made by swapping width and depth, as 6f, 5f and 5f, 6f do.
    /// </summary>
    private static CoverBlock Hut(float x, float z, float width, float depth) => new(new Vector2(x, z), new Vector2(width, depth), 3.2f, CoverKind.Hut);
}
