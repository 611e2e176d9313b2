using System.Globalization;

namespace HoundCompany.Game.Scenes.Levels;

public static partial class LevelTable
{
    /// <summary>
    /// Every task of a level as the briefing lists it: the enemies to kill (and whether they come in groups), the
    /// parking where it counts, and the count the mission counter goes up to.
    /// </summary>
    public static string[] Tasks(int level)
    {
        var layout = Levels[level];
        var tasks = new List<string>();
        var enemies = layout.Enemies.Length;
        if (enemies > 0)
        {
            var kill = enemies == 1 ? "Kill the enemy" : $"Kill all {enemies} enemies";
            tasks.Add(layout.Waves > 1 ? $"{kill}: more come in as each group falls" : kill);
        }

        if (Parking[level] != null)
        {
            tasks.Add("Drive the jeep into the blue parking bay and hold it there until the bar is full");
        }

        var steps = (ReportsBeforeCompletion(level) + 1).ToString(CultureInfo.InvariantCulture);
        tasks.Add($"The counter shows your progress: the mission is won at {steps} / {steps}");
        return [.. tasks];
    }

    /// <summary>Whether a level opens its mode, so its briefing teaches aiming and the dog.</summary>
    public static bool TeachesBasics(int level) => level is 0 or FirstLevelOfModeTwo;
}
