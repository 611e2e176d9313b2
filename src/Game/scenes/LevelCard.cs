using HoundCompany.Engine.Core;
using HoundCompany.Engine.Imaging;
using HoundCompany.Engine.Rendering;

namespace HoundCompany.Game.Scenes;

/// <summary>
/// The picture on a level's mission card: an aerial view of the level itself, rendered by tools/Shots into the
/// assets. A missing or damaged picture is logged and the card falls back to a drawn one.
/// </summary>
public static class LevelCard
{
    public const string Folder = "cards";

    private static readonly Dictionary<string, Texture2D?> Loaded = [];

    /// <summary>The file of a level's card (level index 0 to 23).</summary>
    public static string FileName(int level) => $"level-{level + 1}.png";

    /// <summary>The card picture of a level (number 1 to 24), or null when its file cannot be used.</summary>
    public static Texture2D? Load(World world, int levelNumber)
    {
        var path = Path.Combine(world.Platform.AssetsPath, Folder, FileName(levelNumber - 1));
        lock (Loaded)
        {
            if (Loaded.TryGetValue(path, out var cached))
            {
                return cached;
            }

            Texture2D? texture = null;
            try
            {
                if (!ImageDecoder.TryDecode(File.ReadAllBytes(path), out texture, out var error, "Card" + levelNumber))
                {
                    world.Log.Write($"Mission card {path} could not be read: {error}");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                world.Log.Write($"Mission card {path} could not be read: {e.Message}");
            }

            Loaded[path] = texture;
            return texture;
        }
    }
}
