using HoundCompany.Engine.Audio;
using HoundCompany.Engine.Logging;

namespace HoundCompany.Game.Tests;

/// <summary>The sounds the game ships, read by the engine's own reader.</summary>
public sealed class ShippedSoundTests
{
    [Fact]
    public void EveryShippedSoundLoads()
    {
        var folder = FindSoundsFolder();
        var names = Directory.GetFiles(folder, "*.wav").Select(p => Path.GetFileNameWithoutExtension(p)!).Order().ToArray();
        Assert.Equal(
            ["bark", "bite", "click", "death", "empty", "enemy-rifle", "explosion", "failure", "footstep", "growl", "gunshot", "hurt", "ready", "reload", "rifle", "shotgun", "sniper", "success", "swing"],
            names);
        foreach (var path in Directory.GetFiles(folder, "*.wav"))
        {
            var clip = AudioClip.LoadFile(path, new Log());
            Assert.NotNull(clip);
            Assert.InRange(clip.LengthSeconds, 0.05f, 2f);
            Assert.Contains(clip.Samples.ToArray(), s => Math.Abs((int)s) > 20000);
        }
    }

    // The kit ships its own sounds and the game the rest; both land in the program's one assets folder.
    private static string FindSoundsFolder() => Path.Combine(AppContext.BaseDirectory, "assets", "sounds");
}
