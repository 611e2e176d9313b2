namespace HoundCompany.Game.GamePlay;

/// <summary>The level being played, shared by every scene: 0..11 are the first mode, 12..23 the second.</summary>
public static class LevelManegs
{
    /// <summary>The level index at start, before any level is chosen.</summary>
    public const int StartLevel = 7;

    /// <summary>The current level index; level selection sets it, the success panel's Next moves it on by one.</summary>
    public static int Levelindex = StartLevel;
}
