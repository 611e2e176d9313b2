/*
 * Builds the layouts of the second mode's twelve levels, which LevelTable.Levels appends to those
 * of ModeOne when the class is initialised. A layout has no number of its own: its place in the
 * list plus 12 is its level, so inserting or reordering entries shifts the mission text and
 * parking that go with it. Positions are x and z on the ground with the origin at the middle of
 * the base. Yaw is in degrees, 0 looking along +z (north) and 90 along +x (east). Wave numbers
 * start at 0 in each level and rise without gaps.
 */
using HoundCompany.Game.GamePlay;

namespace HoundCompany.Game.Scenes.Levels;

public static partial class LevelTable
{
    // Levels 12..23, the snowy forest base. Play stays inside the palisade at ±48 m.
    private static LevelLayout[] ModeTwo() =>
    [
        // 12: the first cabins, five guards.
        new()
        {
            // Yaw 45 turns the player from the south-west corner towards the middle, and the
            // guards' 225 is the opposite heading, so they face the way the player comes. The dog
            // starts about 4.1 m from the player, as in the other levels here. The flare at (-12,
            // -8) is midway between the two guards of wave 0, who stand at (-10, -12) and (-14,
            // -4). The last guard is in wave 3 and is the officer, with the drum 2.8 m away. Tasks
            // counts the entries in Enemies by itself, but the "5 Enemies" in MissionTexts is
            // typed by hand and must be changed along with them.
            PlayerSpawn = V(-38f, -38f), PlayerYaw = 45f, DogSpawn = V(-37.2f, -34f), Flare = V(-12f, -8f),
            Enemies = [E(-10f, -12f, 225f), E(-14f, -4f, 225f), E(0f, 6f, 225f, 1), E(10f, 2f, 225f, 2), E(14f, 16f, 225f, 3, true)],
            Drums = [V(12f, 14f)],
            Cover = [Hut(-8f, -20f, 6f, 5f), Hut(12f, -6f, 5f, 6f), Wall(-2f, 10f, 8f, 0.6f), Crate(-16f, -8f), Crate(6f, 12f), Sandbags(18f, 10f, 4f)],
        },

        // 13: down from the north gate through the camp.
        new()
        {
            PlayerSpawn = V(0f, 38f), PlayerYaw = 180f, DogSpawn = V(2.3f, 34.6f), Flare = V(-12f, 10f),
            Enemies = [E(-12f, 10f, 0f), E(10f, 14f, 0f), E(-20f, -12f, 0f, 1), Patrol(18f, -16f, 0f, 2, 8f, -24f), E(0f, -30f, 0f, 3)],
            Cover = [Hut(-18f, 18f, 6f, 6f), Hut(16f, 22f, 6f, 5f), Hut(-24f, -20f, 5f, 6f), Hut(22f, -24f, 6f, 6f), Wall(0f, 0f, 14f, 0.6f), Crate(-4f, -14f), Crate(6f, -20f)],
        },

        // 14: from the west edge past a broken wall.
        new()
        {
            PlayerSpawn = V(-40f, 0f), PlayerYaw = 90f, DogSpawn = V(-36.6f, 2.3f), Flare = V(-14f, 0f),
            Enemies = [E(-16f, 14f, 270f), E(-12f, -16f, 270f), E(4f, 0f, 270f, 1), E(18f, 24f, 270f, 2), E(22f, -20f, 270f, 3), E(36f, 0f, 270f, 4)],
            Cover = [Wall(-6f, 8f, 0.6f, 8f), Wall(-6f, -8f, 0.6f, 8f), Hut(12f, 20f, 6f, 5f), Hut(14f, -22f, 6f, 5f), Container(28f, 10f, 0f), Crate(10f, 2f), Crate(24f, -6f)],
        },

        // 15: scattered posts; the map finds them.
        new()
        {
            PlayerSpawn = V(38f, -38f), PlayerYaw = 315f, DogSpawn = V(34f, -37.2f), Flare = V(20f, 10f),
            Enemies = [E(20f, 10f, 135f), E(-10f, -20f, 45f), E(-30f, 20f, 135f, 1), E(0f, 34f, 180f, 2), E(-36f, -36f, 45f, 3), E(30f, 34f, 200f, 4)],
            Cover = [Hut(10f, 16f, 6f, 6f), Hut(-18f, -22f, 6f, 5f), Hut(-26f, 12f, 5f, 6f), Container(4f, 30f, 90f), Wall(-30f, -28f, 8f, 0.6f), Crate(26f, 26f), Crate(0f, 0f)],
            FollowUp = ObjectiveTypes.secure,
        },

        // 16: drums by the northern cabins, a long shot.
        new()
        {
            PlayerSpawn = V(0f, -40f), PlayerYaw = 0f, DogSpawn = V(-2.3f, -36.6f), Flare = V(-16f, 23f),
            Enemies = [E(-18f, 22f, 180f), E(-14f, 24f, 180f), E(6f, 30f, 180f), E(10f, 28f, 180f, 1), E(24f, 36f, 180f, 2), E(-4f, 40f, 180f, 3)],
            Drums = [V(-16f, 23f), V(8f, 29f), V(22f, 35f), V(-4f, 38f)],
            Cover = [Sandbags(-8f, -22f, 4f), Sandbags(8f, -18f, 4f), Hut(-24f, 32f, 6f, 4f), Hut(16f, 40f, 6f, 4f), Crate(0f, 0f)],
        },

        // 17: across the clearing from the north-east corner.
        new()
        {
            PlayerSpawn = V(40f, 40f), PlayerYaw = 225f, DogSpawn = V(39.2f, 36f), Flare = V(-4f, 4f),
            Enemies = [E(0f, 0f, 45f), E(-8f, 8f, 45f), E(-20f, -6f, 45f, 1), E(-10f, -24f, 45f, 2), E(-30f, -30f, 45f, 3), E(-36f, -10f, 45f, 4)],
            Cover = [Wall(14f, 14f, 10f, 0.6f, 1.4f, 45f), Container(-4f, 14f, 45f), Hut(-26f, -22f, 6f, 6f), Crate(20f, 24f), Sandbags(-14f, 2f, 4f, 45f)],
        },

        // 18: drums everywhere; mind the blast.
        new()
        {
            PlayerSpawn = V(-36f, 36f), PlayerYaw = 135f, DogSpawn = V(-32f, 35.2f), Flare = V(-8f, 8f),
            Enemies = [E(-10f, 10f, 315f), E(-6f, 6f, 315f), E(8f, -6f, 315f, 1), E(12f, -2f, 315f, 2), E(20f, -20f, 315f, 3), E(26f, -14f, 315f, 4)],
            Drums = [V(-8f, 8f), V(10f, -4f), V(22f, -17f), V(-20f, 24f)],
            Cover = [Container(-20f, 20f, 45f), Hut(2f, 14f, 6f, 5f), Wall(16f, -10f, 0.6f, 10f), Crate(30f, -24f), Crate(-14f, -8f)],
            FollowUp = ObjectiveTypes.rescue,
        },

        // 19: surrounded in the middle of the base.
        new()
        {
            PlayerSpawn = V(0f, 0f), PlayerYaw = 0f, DogSpawn = V(-2.3f, 3.4f), Flare = V(0f, 24f),
            Enemies = [E(0f, 24f, 180f), E(-20f, 18f, 135f), E(22f, 16f, 225f, 1), E(-26f, -12f, 60f, 2), E(24f, -16f, 300f, 3), E(0f, -30f, 0f, 4), E(-34f, 34f, 135f, 5, true)],
            Cover = [Wall(0f, 8f, 8f, 0.6f), Wall(0f, -8f, 8f, 0.6f), Hut(-28f, 26f, 6f, 6f), Hut(28f, 24f, 6f, 6f), Hut(-30f, -22f, 6f, 6f), Hut(30f, -26f, 6f, 6f), Crate(-10f, 0f), Crate(10f, 0f)],
        },

        // 20: guards in pairs along the cabins.
        new()
        {
            PlayerSpawn = V(-40f, -20f), PlayerYaw = 60f, DogSpawn = V(-38.2f, -16.3f), Flare = V(-14f, -10f),
            Enemies = [E(-16f, -8f, 240f), E(-12f, -12f, 240f), E(4f, 6f, 240f, 1), E(8f, 2f, 240f, 1), E(22f, 20f, 240f, 2), E(26f, 16f, 240f, 3)],
            Cover = [Hut(-20f, 4f, 6f, 5f), Hut(0f, 18f, 6f, 5f), Hut(20f, 0f, 6f, 6f), Crate(-6f, -18f), Crate(14f, 10f), Wall(30f, 28f, 10f, 0.6f)],
        },

        // 21: drums on the way west.
        new()
        {
            PlayerSpawn = V(40f, -10f), PlayerYaw = 270f, DogSpawn = V(36.6f, -12.3f), Flare = V(15f, -6f),
            Enemies = [E(14f, -4f, 90f), E(16f, -8f, 90f), E(0f, 12f, 90f, 1), E(-4f, 8f, 90f, 1), E(-18f, -16f, 90f, 2), E(-22f, -20f, 90f, 3), E(-36f, 6f, 90f, 4, true)],
            Drums = [V(15f, -6f), V(-2f, 10f), V(-20f, -18f), V(-34f, 4f)],
            Cover = [Container(24f, 6f, 0f), Wall(6f, -16f, 10f, 0.6f), Hut(-12f, 20f, 6f, 6f), Hut(-30f, -30f, 6f, 6f), Crate(-28f, 14f), Sandbags(8f, 2f, 4f, 90f)],
        },

        // 22: up the middle, one pair after another.
        new()
        {
            PlayerSpawn = V(0f, -40f), PlayerYaw = 0f, DogSpawn = V(-2.3f, -36.6f), Flare = V(0f, -14f),
            Enemies = [E(-12f, -14f, 180f), E(12f, -14f, 180f), E(-20f, 4f, 180f, 1), E(20f, 4f, 180f, 2), E(-8f, 20f, 180f, 3), E(8f, 20f, 180f, 4), E(0f, 36f, 180f, 5)],
            Cover = [Sandbags(-6f, -24f, 4f), Sandbags(6f, -24f, 4f), Hut(-26f, 0f, 6f, 8f), Hut(26f, 0f, 6f, 8f), Wall(0f, 10f, 10f, 0.6f), Container(-14f, 30f, 0f), Container(14f, 30f, 0f)],
        },

        // 23: the last wave at the north-east stronghold.
        new()
        {
            PlayerSpawn = V(-40f, -40f), PlayerYaw = 45f, DogSpawn = V(-39.2f, -36f), Flare = V(2f, 2f),
            Enemies = [E(0f, 0f, 225f), E(6f, -4f, 225f), E(-4f, 6f, 225f), E(14f, 14f, 225f, 1), E(20f, 8f, 225f, 2), E(8f, 22f, 225f, 3), E(26f, 26f, 225f, 4), E(34f, 34f, 225f, 5, true)],
            Drums = [V(2f, -2f), V(16f, 12f)],
            Cover = [Container(12f, 2f, 45f), Hut(24f, 18f, 6f, 6f), Wall(30f, 10f, 0.6f, 12f), Wall(10f, 30f, 12f, 0.6f), Sandbags(-12f, -12f, 5f, 45f), Crate(-20f, -26f), Crate(-26f, -18f)],
            FollowUp = ObjectiveTypes.secure,
        },
    ];
}
