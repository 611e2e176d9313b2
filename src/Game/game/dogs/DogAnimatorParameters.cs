namespace HoundCompany.Game.GamePlay.Dogs;

/// <summary>The dog animator's parameters, shared by the dog's behaviours and its pose driver.</summary>
public static class DogAnimatorParameters
{
    /// <summary>0 stand, 0.5 walk, 1 run.</summary>
    public const string Speed = "speed";

    /// <summary>Set while the dog has its nose to the ground.</summary>
    public const string Sniff = "Snif";

    public const string Attack = "Attack";

    /// <summary>Picks a resting head turn, 0..1.</summary>
    public const string Idles = "Idles";
}
