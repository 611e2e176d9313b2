/*
 * Runs the two cache walks of the shared ad controller, save_Adicon for icons and
 * save_FullInterstAd for full-screen pictures, against a loopback server and a real data folder. A
 * test puts files in the cache or on the server, fills the link lists, starts a walk and then
 * advances the host, since downloads finish only as frames pass. The outcome is read from the
 * controller's flags and index, the files in the data folder and the server's request log.
 */
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.Game.Tests.Ads.Promo;

/// <summary>Filling the icon and full-screen picture caches from a loopback server into a real data folder.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class PromoCacheTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so no case sees the files, requests
    /// or controller of another.
    /// </summary>
    private readonly PromoTestWorld _world = new();

    private ReaderXMLController C => _world.Controller;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void EntriesAlreadyCachedNeedNoDownloadAndSetTheFirstFlagBeforeTheLastOne()
    {
        // A cache file is named after the package in the link: com.maker.a.png becomes
        // com.maker.a#icon.png. Entries a and b are linked but not served, so a needless request
        // for them would show up in the log.
        _world.Cache("com.maker.a#icon.png", PromoTestWorld.Picture(1));
        _world.Cache("com.maker.b#icon.png", PromoTestWorld.Picture(2));
        C.Iconlist.AddRange([_world.Link("com.maker.a.png"), _world.Link("com.maker.b.png"), _world.Serve("com.maker.c.png", PromoTestWorld.Picture(3))]);

        C.save_Adicon();

        // The two cached entries pass at once; the walk now waits for the third entry's download.
        Assert.True(C.icon_firstload);
        Assert.False(C.icon_iterate);
        Assert.Equal(2, C.iterateicon);
        _world.Host.Frames(2);
        Assert.True(C.icon_iterate);
        Assert.Equal(3, C.iterateicon);
        Assert.Equal(["GET /com.maker.c.png -> 200"], _world.Requests);
        Assert.Equal(PromoTestWorld.Picture(1), _world.Cached("com.maker.a#icon.png"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void FailingEntryStopsTheWalkThereWithOneLine(int failing)
    {
        // With failing = 1, app0 is cached, the first flag is set and the index stays at 1. With
        // failing = 0 nothing is cached and the index stays at 0. In both cases app2 is on the
        // server, yet must not be requested.
        for (var i = 0; i < 3; i++)
        {
            var name = $"com.maker.app{i}.png";
            C.Iconlist.Add(i == failing ? _world.Link(name) : _world.Serve(name, PromoTestWorld.Picture((byte)i)));
        }

        C.save_Adicon();
        _world.Host.Seconds(2);

        Assert.Single(_world.Host.Log, l => l == "Icon not find.");
        Assert.Equal(failing > 0, C.icon_firstload);
        Assert.False(C.icon_iterate);
        Assert.Equal(failing, C.iterateicon);
        Assert.DoesNotContain(_world.Requests, r => r.Contains("app2", StringComparison.Ordinal));
        Assert.Equal(failing > 0 ? ["com.maker.app0#icon.png"] : [], _world.CacheFiles());
    }

    [Fact]
    public void SwitchOffTouchesNothingEvenWithFullLists()
    {
        C.checkAdIcon = false;
        C.Iconlist.Add(_world.Serve("com.maker.a.png", PromoTestWorld.Picture(1)));
        C.FullInst_list.Add(_world.Link("com.maker.a.png"));

        C.save_Adicon();
        C.save_FullInterstAd();
        _world.Host.Seconds(1);

        Assert.Empty(_world.CacheFiles());
        Assert.Empty(_world.Requests);
        Assert.False(C.icon_firstload || C.icon_iterate || C.fullinters_firstload || C.fullinters_iterate);
    }

    [Fact]
    public void IconAndFullScreenPicturesOfOneAppAreTwoFilesThatDifferOnlyInTheKey()
    {
        C.Iconlist.Add(_world.Serve("icons/com.maker.dog.png", PromoTestWorld.Picture(10)));
        // Another shade and size make the bytes differ from the icon's, so a mix-up of the two
        // files would be noticed. In ordinal order '#' sorts before '%', which fixes the order
        // expected below.
        C.FullInst_list.Add(_world.Serve("full/com.maker.dog.png", PromoTestWorld.Picture(20, 16, 9)));

        C.save_Adicon();
        C.save_FullInterstAd();
        _world.Host.Seconds(1);

        Assert.Equal(["com.maker.dog#icon.png", "com.maker.dog%fulladd.png"], _world.CacheFiles());
        Assert.Equal(PromoTestWorld.Picture(10), _world.Cached("com.maker.dog#icon.png"));
        Assert.Equal(PromoTestWorld.Picture(20, 16, 9), _world.Cached("com.maker.dog%fulladd.png"));
        Assert.True(C.icon_iterate && C.fullinters_iterate);
    }

    [Fact]
    public void ChangedLinkForTheSamePackageKeepsTheOldPicture()
    {
        _world.Cache("com.maker.dog#icon.png", PromoTestWorld.Picture(1));
        // The cache is looked up by package name alone, so shade 99 on the server must not replace
        // shade 1 on disk.
        C.Iconlist.Add(_world.Serve("com.maker.dog.png", PromoTestWorld.Picture(99)));

        C.save_Adicon();
        _world.Host.Frames(2);

        Assert.Equal(PromoTestWorld.Picture(1), _world.Cached("com.maker.dog#icon.png"));
        Assert.Empty(_world.Requests);
        Assert.True(C.icon_iterate);
    }

    [Fact]
    public void DownloadedBytesAreCachedAsTheyCameWhateverTheyAre()
    {
        // The link ends in .png but the body is HTML. As the only entry it sets both the first and
        // the last flag.
        var notAPicture = "<html>moved</html>"u8.ToArray();
        C.FullInst_list.Add(_world.Serve("com.maker.page.png", notAPicture));

        C.save_FullInterstAd();
        _world.Host.Frames(2);

        Assert.Equal(notAPicture, _world.Cached("com.maker.page%fulladd.png"));
        Assert.True(C.fullinters_firstload && C.fullinters_iterate);
    }
}
