using HoundCompany.Game.GamePlay;

namespace HoundCompany.Game.Scenes.Levels;

public static partial class LevelTable
{
    /// <summary>
    /// The dog of each level. The missions that say "Send Dog to kill Enemies in Range" get the attacker; the ones
    /// about finding enemies get the tracker; the rest the simple dog.
    /// </summary>
    public static readonly DogType[] DogTypes =
    [
        DogType.Simple, DogType.Attacker, DogType.Tracker, DogType.Simple, DogType.Simple, DogType.Simple,
        DogType.Simple, DogType.Simple, DogType.Attacker, DogType.Simple, DogType.Simple, DogType.Simple,
        DogType.Simple, DogType.Tracker, DogType.Tracker, DogType.Tracker, DogType.Simple, DogType.Simple,
        DogType.Simple, DogType.Simple, DogType.Attacker, DogType.Simple, DogType.Attacker, DogType.Simple,
    ];

    /// <summary>Levels where parking the jeep in a zone is one of the mission's reports; null where there is none.</summary>
    public static readonly ParkingSpot?[] Parking = MakeParking();

    /// <summary>Progress reports needed before the completing one: one per enemy less one, plus the parking.</summary>
    public static int ReportsBeforeCompletion(int level) => Levels[level].TotalEnemies + (Parking[level] != null ? 1 : 0);

    private static ParkingSpot?[] MakeParking()
    {
        var parking = new ParkingSpot?[LevelCount];
        // One level in each mode: bring the jeep from the gate into the marked bay.
        parking[7] = new ParkingSpot(V(-28f, -42f), 90f, V(-12f, -40f));
        parking[12] = new ParkingSpot(V(-30f, -42f), 90f, V(-16f, -40f));
        return parking;
    }
}
