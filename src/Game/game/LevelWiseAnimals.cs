namespace HoundCompany.Game.GamePlay;

/// <summary>The dog of one level, as the scene sets it.</summary>
public sealed class LevelWiseAnimals
{
    public DogType SelectDog { get; set; }
}
