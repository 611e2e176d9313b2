namespace HoundCompany.Game.GamePlay;

/// <summary>What an objective asks of the player; only the kill count is read by the game.</summary>
public enum ObjectiveTypes
{
    kill = 0,
    rescue = 1,
    secure = 2,
}
