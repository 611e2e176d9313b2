/*
 * Feeds promo links with unusable package names to both the saving side (save_Adicon and
 * save_FullInterstAd) and the showing side (the icon scene), and checks that each is refused with
 * a log line and without touching a file. HostileSegments supplies single names to the two
 * theories; the bulk test builds a hundred more from patterns and compares the data folder before
 * and after. The last test pins down how a refused name is printed in the log.
 */
using HoundCompany.Game.Ads.Config;
using HoundCompany.Game.Ads.Promo;

namespace HoundCompany.Game.Tests.Ads.Promo;

/// <summary>Promo links from a downloaded document whose package name would not be a plain file in the data folder.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class HostilePromoNameTests : IDisposable
{
    private readonly PromoTestWorld _world = new();

    private ReaderXMLController C => _world.Controller;

    public void Dispose() => _world.Dispose();

    /// <summary>Last path segments of promo links: each yields a package name that must be refused.</summary>
    public static TheoryData<string> HostileSegments => new()
    {
        @"..\..\escape.png",
        @"..\data\prefs.json.png",
        @"C:\Windows\win.ini.png",
        "C:escape.png",
        @"\\server\share\x.png",
        "...png",
        ".png",
        "line\nInterstitial ad fb loaded..png",
        "tab\there.png",
        "nul\0byte.png",
        "bell\u0007.png",
        new string('a', 250) + ".png",
        new string('é', 120) + ".png",
        "NUL.log.png",
        "com1.tar.png",
        " leading.png",
        "name:stream.png",
        "pipe|name.png",
    };

    [Theory]
    [MemberData(nameof(HostileSegments))]
    public void HostilePackageNameIsRefusedAndTouchesNoFile(string segment)
    {
        var link = "http://127.0.0.1:9/promo/" + segment;
        C.Iconlist.Add(link);
        // The same link goes into both lists, since icons and full-screen promos are saved by
        // separate walks; hence two refusals below.
        C.FullInst_list.Add(link);

        C.save_Adicon();
        C.save_FullInterstAd();
        _world.Host.Seconds(1);

        Assert.Equal(2, _world.Host.Log.Count(l => l.StartsWith("Promo package name refused: ", StringComparison.Ordinal)));
        Assert.DoesNotContain("Icon not find.", _world.Host.Log);
        // A name with a line break could otherwise pass for a log line of its own, as the segment
        // with "Interstitial ad fb loaded." would.
        Assert.DoesNotContain(_world.Host.Log, l => l.Any(c => char.IsControl(c)));
        // The flags stay false, so nothing later takes the refused entry for a cached one.
        Assert.False(C.icon_firstload || C.icon_iterate || C.fullinters_firstload || C.fullinters_iterate);
        Assert.Empty(_world.CacheFiles());
        Assert.Empty(_world.StrayEntries());
    }

    [Theory]
    [MemberData(nameof(HostileSegments))]
    public void IconWithAHostilePackageNameHidesWithoutReadingOrWriting(string segment)
    {
        // A picture that a traversal out of the data folder would find.
        File.WriteAllBytes(Path.Combine(_world.Sandbox, "escape#icon.png"), PromoTestWorld.Picture(5));
        C.Iconlist.Add(_world.Link(segment));
        // Set by hand to get the icon as far as the name check; with the flag false it would stay
        // empty and visible instead of hiding.
        C.icon_firstload = true;

        _world.LoadAndSettle(PromoTestWorld.IconScene);
        _world.Host.Seconds(1);

        Assert.False(_world.Icon.ActiveSelf);
        Assert.False(_world.MainImage.Enabled);
        Assert.Null(_world.MainImage.Texture);
        Assert.Single(_world.Host.Log, l => l.StartsWith("Promo package name refused: ", StringComparison.Ordinal));
        Assert.Empty(_world.Requests);
        Assert.Empty(_world.CacheFiles());
    }

    [Fact]
    public void AHundredHostileLinksLeaveNoFileAnywhere()
    {
        // Each of the ten patterns is used ten times with a new number: i = 12 takes the third one
        // and gives "app12:ads.png".
        string[] shapes = [@"..\{0}\x", @"C:\{0}", "{0}:ads", "..{0}", "CON.{0}", "a\r{0}", "{0}\u0085", @"\\h\{0}", "{0}/", "{0}|x"];
        // The listing is sorted because the file system promises no order, and the comparison at
        // the end goes entry by entry.
        var before = Directory.GetFileSystemEntries(_world.DataDirectory).Order(StringComparer.Ordinal).ToArray();
        for (var i = 0; i < 100; i++)
        {
            var link = "http://127.0.0.1:9/p/" + string.Format(System.Globalization.CultureInfo.InvariantCulture, shapes[i % shapes.Length], "app" + i) + ".png";
            C.Iconlist.Clear();
            C.FullInst_list.Clear();
            // With the lists refilled, the positions must go back to 0, or the walks would start
            // past the single new entry.
            C.iterateicon = 0;
            C.iteratefullinters = 0;
            C.Iconlist.Add(link);
            C.FullInst_list.Add(link);
            C.save_Adicon();
            C.save_FullInterstAd();
            _world.Host.Frame();
        }

        // 100 links, each refused once as an icon and once as a full-screen promo.
        Assert.Equal(200, _world.Host.Log.Count(l => l.StartsWith("Promo package name refused: ", StringComparison.Ordinal)));
        Assert.Equal(before, Directory.GetFileSystemEntries(_world.DataDirectory).Order(StringComparer.Ordinal).ToArray());
        Assert.Empty(_world.StrayEntries());
    }

    [Fact]
    public void RefusalLineShowsControlCharactersAsEscapesAndShortensLongNames()
    {
        // The newline is a control character, but U+202E is not one for char.IsControl; it
        // reverses the text direction and is escaped too.
        Assert.Equal(@"a\u000Ab\u202E", PromoCacheFile.Printable("a\nb\u202E"));
        // The first 80 characters are kept, followed by the full length.
        Assert.StartsWith(new string('x', 80) + "... (300 characters)", PromoCacheFile.Printable(new string('x', 300)), StringComparison.Ordinal);
    }
}
