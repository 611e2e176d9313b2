/*
 * Walks the front end from its first scene through the two start pictures and the splash to the
 * main menu, checking pictures, fades and times in simulated seconds. A second test damages or
 * leaves out picture files and expects the same road at the same pace. The last boots straight
 * into the menu to check how the coin balance is seeded. Running offline keeps the network out of
 * the timing.
 */
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Scenes;

namespace HoundCompany.Game.Tests.Frontend;

/// <summary>A fresh start walked to the main menu, splash included.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class SceneRoadTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StartPicturesPlayInTurnThenTheSplashOpensTheMenuTwoSecondsLater(bool android)
    {
        using var game = new FrontendHost(new HostOptions { Offline = true, Android = android });
        // Null instead of a scene name starts at the first scene, as a fresh start does.
        game.Boot(null);
        Assert.Equal(StartScene.Name, game.Host.ActiveScene);
        var picture = game.Object("StartImage").GetComponent<Image>()!;
        var cover = game.Object("Cover").GetComponent<Image>()!;

        game.Host.Seconds(1.5);
        Assert.True(picture.Enabled);
        Assert.Equal("AccImg.jpg", picture.Texture!.Name);
        Assert.Equal(0f, cover.Color.A, 3);

        // At 7.5 s the cover is opaque while the first picture is still set behind it, so the
        // change of picture, seen at 11 s, is hidden.
        game.Host.Seconds(6);
        Assert.Equal(1f, cover.Color.A, 3);
        Assert.Equal("AccImg.jpg", picture.Texture!.Name);

        game.Host.Seconds(3.5);
        Assert.Equal("GamImg.jpg", picture.Texture!.Name);

        Assert.True(game.Host.RunUntil(() => game.Host.ActiveScene == SplashScene.Name, 10));
        var splashAt = game.Host.SimulatedSeconds;
        // About 18 s: 10 for the first picture and 8 for the second. The moment is kept so that
        // the splash can be timed on its own.
        Assert.InRange(splashAt, 17.9, 18.5);
        Assert.Equal(1, game.World.Scenes.ActiveSceneIndex);

        Assert.True(game.Host.RunUntil(() => game.Host.ActiveScene == MainMenuScene.Name, 5));
        Assert.Equal(2.0, game.Host.SimulatedSeconds - splashAt, 1);
        game.Host.Frames(2);
        Assert.Equal(300, game.Host.Store.GetInt("TotalEarning"));
        Assert.Equal("$ 300", game.TextOf("TotalEarning"));
    }

    [Theory]
    [InlineData("missing", "good")]
    [InlineData("good", "not a picture")]
    [InlineData("missing", "not a picture")]
    [InlineData("not a picture", "missing")]
    public void ABadStartPictureIsReportedAndTheRoadStillReachesTheMenu(string account, string game)
    {
        var assets = Directory.CreateTempSubdirectory("hc-badimages-").FullName;
        try
        {
            Prepare(Path.Combine(assets, "AccImg.jpg"), account);
            Prepare(Path.Combine(assets, "GamImg.jpg"), game);
            // Declared inside the try block, so the host is disposed before the finally part
            // deletes the directory it reads from.
            using var host = new FrontendHost(new HostOptions { Offline = true, AssetsDirectory = assets });
            host.Boot(null);

            Assert.True(host.Host.RunUntil(() => host.Host.ActiveScene == MainMenuScene.Name, 40), $"stuck on {host.Host.ActiveScene}");
            var lines = host.Host.Log.Where(l => l.StartsWith("filenotfound", StringComparison.Ordinal)).ToList();
            // One line per bad picture, whether missing or unreadable, so two bad ones give two
            // lines.
            Assert.Equal((account == "good" ? 0 : 1) + (game == "good" ? 0 : 1), lines.Count);
            // Each picture keeps its usual time: 6 + 4 s for the first, 8 s for the second, 2 s of splash.
            Assert.InRange(host.Host.SimulatedSeconds, 19.9, 21);
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
        }
    }

    /// <summary>
    /// The state "missing" matches no case, so no file is written; a good picture is copied from
    /// the assets beside the test program.
    /// </summary>
    private static void Prepare(string path, string state)
    {
        switch (state)
        {
            case "good":
                File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", Path.GetFileName(path)), path);
                break;
            case "not a picture":
                File.WriteAllText(path, "these bytes are no picture at all");
                break;
        }
    }

    [Theory]
    [InlineData(null, 300)]
    [InlineData(0, 0)]
    [InlineData(1234, 1234)]
    public void MenuStartSeedsCoinsOnlyWhenTheBalanceIsMissing(int? stored, int expected)
    {
        using var game = new FrontendHost();
        // A null balance boots with an empty store. A stored 0 counts as a balance, so a player
        // who has spent everything is not given the 300 again.
        game.Boot(MainMenuScene.Name, stored is { } value ? [("TotalEarning", value)] : []);

        Assert.Equal(expected, game.Host.Store.GetInt("TotalEarning", -1));
        Assert.Equal("$ " + expected, game.TextOf("TotalEarning"));
        Assert.Equal(1f, game.World.Time.TimeScale);
    }
}
