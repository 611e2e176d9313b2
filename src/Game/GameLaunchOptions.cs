namespace HoundCompany.Game;

/// <summary>What the command line asks of the game itself, handed to the scene list and to the boot step.</summary>
public sealed record GameLaunchOptions
{
    /// <summary>The current level index to set before the first scene, when given.</summary>
    public int? Level { get; init; }

    /// <summary>Let the game play itself (for unattended runs and demos).</summary>
    public bool Autoplay { get; init; }
}
