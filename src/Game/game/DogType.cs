namespace HoundCompany.Game.GamePlay;

/// <summary>The dog a level gives the player.</summary>
public enum DogType
{
    Simple = 0,
    Tracker = 1,
    Attacker = 2,
}
