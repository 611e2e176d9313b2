namespace HoundCompany.Game.Scenes.Levels;

public static partial class LevelTable
{
    /// <summary>
    /// The soldiers' skill per level. Each mode starts gentle, so a new player wins its first levels shooting from the
    /// hip with a few misses, and hardens towards its last wave; the second mode starts a little above the first.
    /// </summary>
    public static readonly EnemyDifficulty[] Difficulty =
    [
        // Accuracy near, far; reaction and fire interval in seconds; damage of one hit.
        new(0.40f, 0.06f, 1.40f, 1.50f, 3.0f),
        new(0.44f, 0.07f, 1.30f, 1.40f, 3.0f),
        new(0.48f, 0.08f, 1.20f, 1.35f, 3.5f),
        new(0.52f, 0.09f, 1.10f, 1.25f, 3.5f),
        new(0.56f, 0.10f, 1.00f, 1.20f, 4.0f),
        new(0.60f, 0.11f, 0.90f, 1.10f, 4.0f),
        new(0.63f, 0.12f, 0.85f, 1.05f, 4.5f),
        new(0.66f, 0.13f, 0.80f, 1.00f, 4.5f),
        new(0.69f, 0.14f, 0.75f, 0.95f, 4.5f),
        new(0.72f, 0.15f, 0.70f, 0.95f, 5.0f),
        new(0.74f, 0.16f, 0.65f, 0.90f, 5.0f),
        new(0.76f, 0.17f, 0.60f, 0.90f, 5.0f),
        new(0.46f, 0.08f, 1.25f, 1.40f, 3.5f),
        new(0.50f, 0.09f, 1.15f, 1.30f, 3.5f),
        new(0.54f, 0.10f, 1.05f, 1.25f, 4.0f),
        new(0.58f, 0.11f, 0.95f, 1.15f, 4.0f),
        new(0.62f, 0.12f, 0.90f, 1.10f, 4.5f),
        new(0.65f, 0.13f, 0.85f, 1.05f, 4.5f),
        new(0.68f, 0.14f, 0.80f, 1.00f, 5.0f),
        new(0.71f, 0.15f, 0.75f, 0.95f, 5.0f),
        new(0.73f, 0.16f, 0.70f, 0.95f, 5.0f),
        new(0.75f, 0.17f, 0.65f, 0.90f, 5.5f),
        new(0.77f, 0.18f, 0.60f, 0.90f, 5.5f),
        new(0.80f, 0.20f, 0.55f, 0.85f, 6.0f),
    ];
}
