namespace HoundCompany.Game;

/// <summary>The name players see on the window and find as the folder their progress lives in.</summary>
public static class GameProduct
{
    public const string Name = "HoundCompany";
}
