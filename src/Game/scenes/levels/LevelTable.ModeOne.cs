/*
 * Lists the twelve desert levels by hand, one LevelLayout each, and builds fresh objects on every
 * call. An entry's position is its level number, and Parking, DogTypes and Difficulty are matched
 * by that number, so inserting or moving an entry means shifting those tables too. The number of
 * enemies sets the mission's length: level 7 has five, so TotalEnemies is 4, and its parking spot
 * raises ReportsBeforeCompletion to 5. Keep at least one enemy per level, since an empty list
 * would make TotalEnemies -1. Levels that leave out Drums or FollowUp get LevelLayout's defaults,
 * no drums and kill.
 */
using HoundCompany.Game.GamePlay;

namespace HoundCompany.Game.Scenes.Levels;

public static partial class LevelTable
{
    // Levels 0..11, the desert compound. Play stays inside the compound walls at ±48 m.
    private static LevelLayout[] ModeOne() =>
    [
        // 0: the courtyard, three guards.
        new()
        {
            // In all twelve levels the dog starts at the same place relative to the player: 3.4 m
            // ahead and 2.3 m to one side, turned by PlayerYaw and rounded. Here the yaw is 0, so
            // (0, -34) plus (-2.3, 3.4) gives (-2.3, -30.6); in level 4 the yaw is 90, the offset
            // becomes (3.4, 2.3), and (-38, 0) leads to (-34.6, 2.3). Nothing computes this, so
            // whoever moves or turns the player must work out DogSpawn again. The flare is also
            // placed by hand, here among the three guards, and does not follow them if they move.
            PlayerSpawn = V(0f, -34f), PlayerYaw = 0f, DogSpawn = V(-2.3f, -30.6f), Flare = V(0f, 4f),
            Enemies = [E(-6f, -6f, 180f), E(7f, 0f, 190f), E(0f, 14f, 180f, officer: true)],
            Drums = [V(-9f, -1f)],
            Cover = [Crate(-4f, -16f), Crate(3f, -20f), Wall(-8f, -2f, 8f, 0.6f), Wall(8f, 4f, 6f, 0.6f), Sandbags(0f, -10f, 4f), Hut(-20f, 10f, 6f, 6f), Hut(20f, 16f, 6f, 8f)],
        },

        // 1: a road checkpoint, guards called in one by one.
        new()
        {
            PlayerSpawn = V(-34f, -30f), PlayerYaw = 45f, DogSpawn = V(-33.2f, -26f), Flare = V(-8f, -12f),
            Enemies = [E(-12f, -10f, 225f), E(-4f, -14f, 230f), E(4f, 6f, 220f, 1), Patrol(14f, 14f, 225f, 2, 20f, 4f)],
            Drums = [V(12f, 12f)],
            Cover = [Sandbags(-10f, -6f, 4f), Sandbags(-2f, -10f, 4f), Container(6f, 0f, 90f), Container(-20f, 6f, 0f), Crate(10f, 10f), Crate(22f, 16f)],
        },

        // 2: posts in every corner, the player starts in the middle.
        new()
        {
            PlayerSpawn = V(0f, 0f), PlayerYaw = 0f, DogSpawn = V(-2.3f, 3.4f), Flare = V(-30f, 28f),
            Enemies = [E(-30f, 28f, 135f), E(30f, 30f, 225f), E(32f, -28f, 315f, 1), E(-30f, -30f, 45f, 2), E(0f, 38f, 180f, 3)],
            Cover = [Hut(-26f, 24f, 6f, 5f), Hut(26f, 26f, 6f, 5f), Hut(28f, -24f, 5f, 6f), Hut(-26f, -26f, 6f, 6f), Wall(0f, 12f, 10f, 0.6f), Wall(0f, -12f, 10f, 0.6f), Wall(12f, 0f, 0.6f, 10f), Wall(-12f, 0f, 0.6f, 10f)],
            FollowUp = ObjectiveTypes.secure,
        },

        // 3: a long open field, the enemies far off behind low walls.
        new()
        {
            PlayerSpawn = V(0f, -38f), PlayerYaw = 0f, DogSpawn = V(-2.3f, -34.6f), Flare = V(-8f, 32f),
            Enemies = [E(-14f, 30f, 180f), E(-4f, 36f, 180f), E(8f, 32f, 180f), E(18f, 38f, 180f, 1), E(0f, 42f, 180f, 2, true)],
            Cover = [Sandbags(-10f, -20f, 4f), Sandbags(10f, -10f, 4f), Wall(-14f, 26f, 6f, 0.6f, 1.2f), Wall(8f, 28f, 6f, 0.6f, 1.2f), Container(24f, 20f, 0f), Crate(-20f, 0f)],
        },

        // 4: the market street, stalls on both sides.
        new()
        {
            PlayerSpawn = V(-38f, 0f), PlayerYaw = 90f, DogSpawn = V(-34.6f, 2.3f), Flare = V(-10f, 0f),
            Enemies = [E(-16f, 10f, 270f), E(-4f, -8f, 270f), E(8f, 8f, 270f), E(18f, -8f, 270f, 1), E(26f, 0f, 270f, 2), E(34f, 8f, 270f, 3, true)],
            Cover = [Hut(-20f, 12f, 6f, 4f), Hut(-6f, -12f, 6f, 4f), Hut(8f, 12f, 6f, 4f), Hut(20f, -12f, 6f, 4f), Crate(-10f, 0f), Crate(2f, 2f), Crate(14f, -2f), Sandbags(26f, -4f, 4f)],
        },

        // 5: the fuel depot, drums beside every post.
        new()
        {
            PlayerSpawn = V(30f, -34f), PlayerYaw = 315f, DogSpawn = V(26f, -33.2f), Flare = V(4f, -4f),
            Enemies = [E(6f, -6f, 135f), E(2f, -2f, 135f), E(-8f, 8f, 135f), E(-12f, 4f, 135f, 1), E(-20f, 16f, 135f, 2)],
            Drums = [V(4f, -4f), V(0f, 0f), V(-10f, 6f), V(-14f, 6.5f), V(-18f, 14f)],
            Cover = [Container(12f, -14f, 45f), Container(-4f, 18f, 0f), Wall(-24f, 10f, 0.6f, 10f), Crate(16f, -20f), Crate(18f, -22f)],
        },

        // 6: hold out: they come from every side.
        new()
        {
            PlayerSpawn = V(0f, -10f), PlayerYaw = 0f, DogSpawn = V(-2.3f, -6.6f), Flare = V(0f, 20f),
            Enemies = [E(0f, 20f, 180f), E(-18f, 12f, 120f), E(20f, 8f, 240f, 1), E(-22f, -24f, 45f, 2), E(24f, -26f, 315f, 3), E(0f, 36f, 180f, 4)],
            Cover = [Sandbags(0f, -4f, 5f), Sandbags(-6f, -12f, 4f, 90f), Sandbags(6f, -12f, 4f, 90f), Hut(-30f, 30f, 8f, 6f), Hut(30f, 30f, 6f, 8f), Container(-30f, -10f, 90f), Container(30f, -12f, 90f)],
            FollowUp = ObjectiveTypes.rescue,
        },

        // 7: the far ridge, a long look across the compound.
        new()
        {
            PlayerSpawn = V(-36f, -36f), PlayerYaw = 45f, DogSpawn = V(-35.2f, -32f), Flare = V(14f, 16f),
            Enemies = [E(10f, 20f, 225f), E(20f, 12f, 225f), E(28f, 30f, 225f, 1), E(16f, 36f, 225f, 2), E(36f, 20f, 225f, 3)],
            Cover = [Wall(14f, 16f, 10f, 0.6f, 1.4f, 45f), Wall(26f, 26f, 10f, 0.6f, 1.4f, 45f), Crate(-20f, -22f), Crate(-10f, -10f), Sandbags(0f, 0f, 5f, 45f)],
        },

        // 8: guards in pairs between the huts.
        new()
        {
            PlayerSpawn = V(34f, 30f), PlayerYaw = 225f, DogSpawn = V(33.2f, 26f), Flare = V(15f, 10f),
            Enemies = [E(14f, 12f, 45f), E(16f, 8f, 45f), E(-6f, -2f, 45f, 1), E(-2f, -6f, 45f, 1), E(-24f, -24f, 45f, 2)],
            Cover = [Hut(10f, 20f, 5f, 5f), Hut(-12f, 6f, 5f, 5f), Hut(-30f, -14f, 6f, 5f), Crate(20f, 0f), Crate(0f, -16f), Wall(-18f, -30f, 10f, 0.6f)],
        },

        // 9: drums by the containers at the north end.
        new()
        {
            PlayerSpawn = V(0f, -40f), PlayerYaw = 0f, DogSpawn = V(-2.3f, -36.6f), Flare = V(-8f, 22f),
            Enemies = [E(-10f, 20f, 180f), E(-6f, 24f, 180f), E(12f, 28f, 180f), E(16f, 24f, 180f, 1), E(0f, 38f, 180f, 2), E(-20f, 34f, 180f, 3)],
            Drums = [V(-8f, 21f), V(14f, 26f), V(0f, 36.5f), V(-19f, 32f)],
            Cover = [Container(-8f, 30f, 0f), Container(14f, 34f, 0f), Sandbags(-16f, -20f, 4f), Sandbags(12f, -14f, 4f), Wall(0f, -4f, 8f, 0.6f, 1.2f)],
        },

        // 10: drums along the west side, a wall to get round first.
        new()
        {
            PlayerSpawn = V(40f, 0f), PlayerYaw = 270f, DogSpawn = V(36.6f, -2.3f), Flare = V(9f, -12f),
            Enemies = [E(10f, -14f, 90f), E(8f, -10f, 90f), E(-4f, 12f, 90f), E(-8f, 16f, 90f, 1), E(-24f, -4f, 90f, 2), E(-34f, 6f, 90f, 3, true)],
            Drums = [V(9f, -12f), V(-6f, 14f), V(-22f, -3f), V(-32f, 5f)],
            Cover = [Wall(20f, 0f, 0.6f, 12f), Container(0f, -20f, 90f), Container(-4f, 24f, 90f), Hut(-30f, -18f, 6f, 6f), Crate(14f, 10f), Crate(26f, -14f)],
        },

        // 11: the last wave, a fortified square in the north.
        new()
        {
            PlayerSpawn = V(0f, -40f), PlayerYaw = 0f, DogSpawn = V(-2.3f, -36.6f), Flare = V(0f, 8f),
            Enemies = [E(-8f, 6f, 180f), E(8f, 6f, 180f), E(0f, 14f, 180f), E(-14f, 18f, 180f, 1), E(14f, 18f, 180f, 2), E(-4f, 26f, 180f, 3), E(4f, 26f, 180f, 4), E(0f, 34f, 180f, 5, true)],
            Drums = [V(-9f, 4f), V(9f, 4f)],
            Cover = [Wall(-12f, 2f, 8f, 0.6f), Wall(12f, 2f, 8f, 0.6f), Wall(-18f, 12f, 0.6f, 14f), Wall(18f, 12f, 0.6f, 14f), Sandbags(0f, -8f, 6f), Sandbags(-10f, -20f, 4f), Sandbags(10f, -24f, 4f), Container(-26f, 30f, 0f), Container(26f, 30f, 0f)],
            FollowUp = ObjectiveTypes.secure,
        },
    ];
}
