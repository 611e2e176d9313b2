/*
 * Plays whole runs of the game against a loopback server, with encrypted documents that lead from
 * the local Data.xml to the served game.xml and on to the promo pictures. The server has to start
 * first, because the documents contain its address; only then are they written and the game booted
 * through Run. Runs that use the same data folder share the cache, which is how the second run can
 * do without the pictures. Server lines are collected in a locked list, from which PictureRequests
 * picks the picture downloads.
 */
using System.Text.Json;
using HoundCompany.AdDoc;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Ads.Config;
using HoundCompany.Game.Ads.Promo;
using HoundCompany.Game.Scenes;

namespace HoundCompany.Game.Tests.Ads.Promo;

/// <summary>
/// The promo pictures from the makers' server to the screen, over two runs of the game on one data folder: the
/// first run downloads and caches them, the second shows them from the cache without asking the server.
/// </summary>
[Collection(AdStaticsCollection.Name)]
public sealed class PromoRoadTests : IDisposable
{
    /// <summary>
    /// Goes into the settings file in the assets folder and also encrypts the documents; the two
    /// must match for the game to read them.
    /// </summary>
    private const string Passphrase = "TestPhrase12345";
    /// <summary>
    /// The order matters: the position gives the letter of the document key, and only the first two
    /// apps also get a full-screen picture.
    /// </summary>
    private static readonly string[] Apps = ["com.houndcompany.tankstrike", "com.houndcompany.sniperdog", "com.houndcompany.rescuek9"];

    private readonly string _root = Directory.CreateTempSubdirectory("hc-promo-road-").FullName;
    private readonly List<string> _serverLog = [];

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Data => Path.Combine(_root, "data");

    private string Served => Path.Combine(_root, "served");

    private string Assets => Path.Combine(_root, "assets");

    /// <summary>The sample promo pictures the makers' loopback server hands out.</summary>
    private static string SamplePictures
    {
        get
        {
            // Climbs from the test binaries to the folder that holds the solution file. If the
            // drive root is passed without finding it, folder is null and the getter throws.
            var folder = new DirectoryInfo(AppContext.BaseDirectory);
            while (folder != null && !File.Exists(Path.Combine(folder.FullName, "HoundCompany.sln")))
            {
                folder = folder.Parent;
            }

            return Path.Combine(folder?.FullName ?? throw new DirectoryNotFoundException("repository root"), "samples", "adserver", "promo");
        }
    }

    [Fact]
    public void FirstOnlineRunFillsTheCacheAndTheSecondShowsTheCachedIconWithoutDownloads()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Assets);
        File.WriteAllText(Path.Combine(Assets, AdPassphraseSetting.SettingsFileName), JsonSerializer.Serialize(new Dictionary<string, string> { [AdPassphraseSetting.SettingsKey] = Passphrase }));
        CopyFolder(SamplePictures, Path.Combine(Served, "promo"));
        // Port 0 lets the system pick a free port, so the address is known only after the start
        // and differs between runs.
        using (var server = StaticFileServer.Start(Served, 0, Record))
        {
            WriteDocuments(server.BaseUrl);
            using var first = Run(host =>
            {
                // Icons are fetched from one second after the game document arrives, full-screen pictures from three.
                host.Seconds(0.8);
                // The checks stand at 0.8, 1.2 and 3.2 seconds after the game document, on either
                // side of the one-second and three-second starts.
                Assert.Empty(Directory.GetFiles(Data, "*.png"));
                host.Seconds(0.4);
                Assert.Equal(3, Directory.GetFiles(Data, "*#icon.png").Length);
                Assert.Empty(Directory.GetFiles(Data, "*%fulladd.png"));
                host.Seconds(2);
                Assert.Equal(2, Directory.GetFiles(Data, "*%fulladd.png").Length);
            });
        }

        // Three icons and two full-screen pictures make five files. Both sides are sorted because
        // GetFiles promises no order.
        var expected = Apps.Select(a => a + "#icon.png").Concat(Apps.Take(2).Select(a => a + "%fulladd.png")).Order(StringComparer.Ordinal);
        Assert.Equal(expected, Directory.GetFiles(Data, "*.png").Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(File.ReadAllBytes(Path.Combine(SamplePictures, "icons", "com.houndcompany.sniperdog.png")), File.ReadAllBytes(Path.Combine(Data, "com.houndcompany.sniperdog#icon.png")));
        Assert.Equal(File.ReadAllBytes(Path.Combine(SamplePictures, "full", "com.houndcompany.sniperdog.png")), File.ReadAllBytes(Path.Combine(Data, "com.houndcompany.sniperdog%fulladd.png")));
        Assert.Equal(5, PictureRequests().Length);

        // The second run finds the documents on the server but no pictures there any more.
        Directory.Delete(Path.Combine(Served, "promo"), recursive: true);
        // Emptied between the two servers, so that the later check counts only requests of the
        // second run.
        _serverLog.Clear();
        using (var server = StaticFileServer.Start(Served, 0, Record))
        {
            WriteDocuments(server.BaseUrl);
            using var second = Run();
            // The icon is looked for in two scenes, level selection and then the main menu, to
            // show that the cached file serves both.
            second.World.Scenes.LoadScene(LevelSelectionScene.Name);
            second.Frame();
            Assert.True(IconShown(second));
            second.Click("BackButton");
            Assert.True(second.RunUntil(() => second.ActiveScene == MainMenuScene.Name, 5));
            second.Frame();

            Assert.True(IconShown(second));
            Assert.Empty(PictureRequests());
            Assert.DoesNotContain(second.Log, l => l is "Icon not find." or "icon not find");
            // Both walks reach their end although the server has no pictures left, since cached
            // entries pass without a download.
            Assert.True(ReaderXMLController.instance!.icon_iterate && ReaderXMLController.instance.fullinters_iterate);
        }
    }

    [Fact]
    public void HostileLinksInAServedGameDocumentLeaveNoFileOutsideTheDataFolder()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Assets);
        Directory.CreateDirectory(Served);
        File.WriteAllText(Path.Combine(Assets, AdPassphraseSetting.SettingsFileName), JsonSerializer.Serialize(new Dictionary<string, string> { [AdPassphraseSetting.SettingsKey] = Passphrase }));
        // Sixteen file names with path climbing, drive letters, device names, control characters
        // and an overlong name. Entries such as &#10; are XML escapes that turn into the real
        // character when the document is parsed, while %2F is a URL-escaped slash.
        string[] segments = [@"..\..\x.png", "..%2F..%2Fy.png", @"C:\z.png", "a:b.png", "NUL.q.png", "CON.w.png", "&#10;line.png", "&#9;tab.png", "...png", " lead.png", "p|q.png", "*.png", "w?.png", "&lt;a&gt;.png", "&quot;q&quot;.png", new string('n', 240) + ".png"];
        using var server = StaticFileServer.Start(Served, 0, Record);
        var link = server.BaseUrl;
        // Gives PakgeA to PakgeJ the first ten names and FULAdA to FULAdF the other six, so PakgeC
        // gets C:\z.png and FULAdA gets p|q.png. The number of keys must equal the number of
        // segments.
        var keys = Enumerable.Range(0, 10).Select(i => "Pakge" + (char)('A' + i)).Concat(Enumerable.Range(0, 6).Select(i => "FULAd" + (char)('A' + i))).ToArray();
        var entries = string.Concat(keys.Select((k, i) => $" {k}=\"{link}promo/{segments[i]}\""));
        File.WriteAllText(Path.Combine(Assets, "Data.xml"), StringCipher.Encrypt($"<r><ADDIDs GO_UR=\"{link}game.xml\" AO_UR=\"{link}account.xml\"/></r>", Passphrase));
        File.WriteAllText(Path.Combine(Served, "account.xml"), StringCipher.Encrypt("<r><ADDIDs/></r>", Passphrase));
        File.WriteAllText(Path.Combine(Served, "game.xml"), StringCipher.Encrypt($"<r><ADDIDs{entries} CheckAdIcon=\"true\"/></r>", Passphrase));

        using (var host = Run())
        {
            // All ten icon links enter the list; names are refused later, not while the document
            // is read. The refusals are counted before the scene change, so lines logged by the
            // next scene cannot alter the number.
            Assert.Equal(10, ReaderXMLController.instance!.Iconlist.Count);
            Assert.Equal(2, host.Log.Count(l => l.StartsWith("Promo package name refused: ", StringComparison.Ordinal)));
            host.World.Scenes.LoadScene(LevelSelectionScene.Name);
            host.Frames(2);
        }

        Assert.Empty(Directory.GetFiles(Data, "*.png"));
        // The root must hold just the three folders made above, so a file that climbed one level
        // out of the data folder would appear here.
        Assert.Equal(["assets", "data", "served"], Directory.GetFileSystemEntries(_root).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Empty(PictureRequests());
    }

    /// <summary>
    /// Boots the main menu and waits for the log line that marks the game document as handled. The
    /// callback runs right then, so its times count from that moment. The caller owns the returned
    /// host and must dispose it before the next run uses the data folder.
    /// </summary>
    private HeadlessHost Run(Action<HeadlessHost>? afterTheGameDocument = null)
    {
        var host = new HeadlessHost(GameScenes.Build(new GameLaunchOptions()), new HostOptions { DataDirectory = Data, AssetsDirectory = Assets, Boot = GameBoot.Step() });
        host.Boot(MainMenuScene.Name);
        Assert.True(host.RunUntil(() => host.Log.Contains("globalcomplete"), 10));
        afterTheGameDocument?.Invoke(host);
        // Long enough to pass the three-second start of the full-screen pictures when no callback
        // has used up time.
        host.Seconds(4);
        return host;
    }

    /// <summary>
    /// False if the object, its image or the texture is missing, or the image is disabled. The
    /// texture name must end like an icon's cache file.
    /// </summary>
    private static bool IconShown(HeadlessHost host)
        => host.World.Find("AdIcon")?.GetComponent<RawImage>() is { Enabled: true, Texture.Name: var name } && name.EndsWith("#icon.png", StringComparison.Ordinal);

    private string[] PictureRequests()
    {
        lock (_serverLog)
        {
            // ToArray copies inside the lock, so the server's callback cannot change the list
            // while it is being filtered.
            return _serverLog.Where(l => l.Contains("/promo/", StringComparison.Ordinal)).ToArray();
        }
    }

    private void Record(string line)
    {
        lock (_serverLog)
        {
            _serverLog.Add(line);
        }
    }

    private void WriteDocuments(string link)
    {
        // The first app yields PakgeA="(link)promo/icons/com.houndcompany.tankstrike.png", the
        // second PakgeB, and so on.
        var icons = string.Concat(Apps.Select((a, i) => $" Pakge{(char)('A' + i)}=\"{link}promo/icons/{a}.png\""));
        var full = string.Concat(Apps.Take(2).Select((a, i) => $" FULAd{(char)('A' + i)}=\"{link}promo/full/{a}.png\""));
        // The local document has the picture switch off and the served one has it on, so pictures
        // can start only once game.xml has been read.
        File.WriteAllText(Path.Combine(Assets, "Data.xml"), StringCipher.Encrypt($"<r><ADDIDs GO_UR=\"{link}game.xml\" AO_UR=\"{link}account.xml\" CheckAdIcon=\"false\"/></r>", Passphrase));
        File.WriteAllText(Path.Combine(Served, "account.xml"), StringCipher.Encrypt("<r><ADDIDs/></r>", Passphrase));
        File.WriteAllText(Path.Combine(Served, "game.xml"), StringCipher.Encrypt($"<r><ADDIDs{icons}{full} CheckAdIcon=\"true\"/></r>", Passphrase));
    }

    private static void CopyFolder(string from, string to)
    {
        // Keeps the subfolders by way of the relative path. File.Copy throws if a target exists,
        // so the destination must be fresh.
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
