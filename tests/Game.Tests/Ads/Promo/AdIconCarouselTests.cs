/*
 * Runs the promoted-app icon in a PromoTestWorld, with icons placed in the cache or served for
 * download, and moves the clock through its cycle. In each cycle the child image appears first,
 * the main image takes over its icon, and then the next icon is drawn. CacheIcons sets the
 * controller state that the icon reads at its start, so it must run before LoadAndSettle. The
 * remaining tests cover the cross button, downloads, unusable files and the conditions under which
 * the icon hides itself.
 */
using HoundCompany.Engine.Core;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Ads.Config;
using HoundCompany.Game.Ads.Promo;

namespace HoundCompany.Game.Tests.Ads.Promo;

/// <summary>The promoted-app icon: its first icon, its cycle on real time, its tap and its cross button.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class AdIconCarouselTests : IDisposable
{
    /// <summary>
    /// One full round is the sum of the three waits; the tests step by it to look at the same point
    /// of successive cycles.
    /// </summary>
    private const double Cycle = AdIcon_Shower.ChildShowsAfterSeconds + AdIcon_Shower.MainTakesOverAfterSeconds + AdIcon_Shower.NextCycleAfterSeconds;

    private readonly PromoTestWorld _world = new();

    private ReaderXMLController C => _world.Controller;

    public void Dispose() => _world.Dispose();

    /// <summary>Icons of apps a, b, c … cached (each a different shade) and listed; returns the package names.</summary>
    private string[] CacheIcons(int count, bool walkDone = true)
    {
        // A count of 3 gives com.maker.a, com.maker.b and com.maker.c with shades 10, 20 and 30.
        // The links are listed but not served, so an icon can only come from the cache.
        var packages = Enumerable.Range(0, count).Select(i => "com.maker." + (char)('a' + i)).ToArray();
        for (var i = 0; i < count; i++)
        {
            _world.Cache(packages[i] + "#icon.png", PromoTestWorld.Picture((byte)(10 * (i + 1))));
            C.Iconlist.Add(_world.Link(packages[i] + ".png"));
        }

        // icon_firstload says that the first icon is in the cache, icon_iterate that the walk over
        // the list is done. Until the second is set, the first entry is the only one shown.
        C.icon_firstload = true;
        C.icon_iterate = walkDone;
        return packages;
    }

    /// <summary>
    /// The texture carries the name of its cache file, so cutting the suffix leaves the package
    /// name. A disabled image or a missing texture gives null.
    /// </summary>
    private static string? Shown(RawImage image) => image.Enabled ? image.Texture?.Name.Replace("#icon.png", "", StringComparison.Ordinal) : null;

    /// <summary>
    /// Looked up anew on each use, and only valid in a scene whose icon has a child.
    /// </summary>
    private GameObject Child => _world.Icon.Transform.Children[0].GameObject;

    [Fact]
    public void FirstIconIsTheFirstEntryUntilTheWalkIsDoneAndTheChildShowsItOnlyAfterThreeSeconds()
    {
        var packages = CacheIcons(3, walkDone: false);

        _world.LoadAndSettle(PromoTestWorld.IconScene);

        Assert.Equal(packages[0], Shown(_world.MainImage));
        Assert.False(Child.ActiveSelf);
        // The extra 0.1 seconds step just past the wait, so the check does not depend on the exact
        // frame.
        _world.Host.Seconds(AdIcon_Shower.ChildShowsAfterSeconds + 0.1);
        Assert.True(Child.ActiveSelf);
        Assert.Equal(packages[0], Shown(Child.GetComponent<RawImage>()!));
        Assert.Empty(_world.Requests);
    }

    [Fact]
    public void CycleBringsTheIconDrawnTheCycleBeforeAndTheTapAlwaysOpensTheAppShown()
    {
        var packages = CacheIcons(4);
        _world.LoadAndSettle(PromoTestWorld.IconScene);
        // Paused game: the cycle runs on real time all the same.
        _world.Host.World.Time.TimeScale = 0f;

        // Each look is late in a cycle: after the main image took over, before the next icon is drawn.
        _world.Host.Seconds(Cycle - 0.5);
        var shown = new List<string?>();
        var drawn = new List<string?>();
        for (var cycle = 0; cycle < 6; cycle++)
        {
            shown.Add(Shown(_world.MainImage));
            drawn.Add(_world.Shower.tempChild_iconurl);
            _world.Host.Click("AdIconButton");
            // The tap is compared with the icon on screen and not with tempChild_iconurl, which
            // may already hold the pick for the next change.
            Assert.Equal("market://details?id=" + shown[^1], _world.Host.UrlOpener.LastOpened);
            _world.Host.Seconds(Cycle);
        }

        Assert.All(shown, p => Assert.Contains(p, packages));
        // Two cycles on the opening icon, then each change shows what the previous cycle picked.
        Assert.Equal(shown[0], shown[1]);
        // The look at index 2 must show what tempChild_iconurl held at index 1, one cycle earlier.
        // Index 1 is left out because the opening icon is still up then.
        for (var cycle = 2; cycle < 6; cycle++)
        {
            Assert.Equal(C.Get_package(drawn[cycle - 1], "."), shown[cycle]);
        }

        // A carousel that drew the same icon every time would pass the loop above, so at least one
        // change is required.
        Assert.True(shown.Distinct().Count() > 1);
        Assert.Empty(_world.Requests);
    }

    [Fact]
    public void SingleEntryKeepsCyclingAfterFiveDrawsEachCycle()
    {
        var packages = CacheIcons(1);
        _world.LoadAndSettle(PromoTestWorld.IconScene);
        var random = _world.Host.World.Random;
        // A second generator with the same seed repeats the draws the icon should have made. If
        // both have drawn equally often, their next values agree.
        var replay = new GameRandom(random.Seed);
        // The first icon of a finished walk is itself a draw.
        replay.Range(0, 1);

        // Three cycles have drawn their next icon; the fourth has not yet.
        _world.Host.Seconds((3 * Cycle) + 2);

        // With one entry each draw returns the icon already shown, so a cycle gives up only after
        // MaxDraws attempts. Together with the opening draw that makes 1 + 3 * MaxDraws calls.
        for (var i = 0; i < 3 * AdIcon_Shower.MaxDraws; i++)
        {
            replay.Range(0, 1);
        }

        // This holds only while nothing else in the world draws from the same generator.
        Assert.Equal(replay.Value(), random.Value());
        Assert.Equal(packages[0], Shown(_world.MainImage));
        Assert.True(_world.Shower.is_childimage);
        // The draw counter is back at zero, ready for the next cycle.
        Assert.Equal(0, _world.Shower.loopturn);
    }

    [Fact]
    public void FailedChildLoadHoldsTheCycleAfterOneLine()
    {
        var packages = CacheIcons(2);
        _world.LoadAndSettle(PromoTestWorld.IconScene);
        // Stops half a second before the cycle ends, while the main image already has its icon and
        // the next load is still to come.
        _world.Host.Seconds(Cycle - 0.5);
        // From now on neither icon is cached nor served: the child load of the next cycle fails.
        foreach (var p in packages)
        {
            File.Delete(Path.Combine(_world.DataDirectory, p + "#icon.png"));
        }

        _world.Host.Seconds(Cycle);
        var drawnAfterFailure = _world.Shower.tempChild_iconurl;
        // Three more cycles give a retry time to show itself as a second log line or a new pick.
        _world.Host.Seconds(3 * Cycle);

        Assert.Single(_world.Host.Log, l => l == "icon not find");
        Assert.False(Child.ActiveSelf);
        Assert.False(_world.Shower.is_childimage);
        // The counter stays at 1 instead of returning to 0 as it does after a successful cycle,
        // which shows that the cycle stopped halfway.
        Assert.Equal(1, _world.Shower.loopturn);
        Assert.Equal(drawnAfterFailure, _world.Shower.tempChild_iconurl);
        Assert.True(_world.Icon.ActiveSelf);
        // The main image keeps the texture it had loaded, so deleting the file does not blank it.
        Assert.True(_world.MainImage.Enabled);
    }

    [Fact]
    public void IconWithoutAChildShowsOneIconLoadedOnceAndNeverCycles()
    {
        CacheIcons(3);
        _world.LoadAndSettle(PromoTestWorld.PlainIconScene);
        var first = _world.MainImage.Texture;

        _world.Host.Seconds(5 * Cycle);

        Assert.NotNull(first);
        // The comparison is by reference, so even loading the same picture a second time would
        // fail.
        Assert.Same(first, _world.MainImage.Texture);
        Assert.False(_world.Shower.AdiconSwitch);
        Assert.Null(_world.Shower.adiconchild);
    }

    [Fact]
    public void CrossButtonHidesTheIconForTenSecondsOfGameTimeAndItStartsAgain()
    {
        CacheIcons(3);
        _world.LoadAndSettle(PromoTestWorld.IconScene);

        _world.Host.Click("CrossButton");
        // Game time stops right after the tap, so 30 real seconds must not count towards the 10
        // hidden ones. Afterwards 9.8 seconds fall short and a further 0.3 bring the total to
        // 10.1.
        _world.Host.World.Time.TimeScale = 0f;
        _world.Host.Seconds(30);
        Assert.False(_world.Icon.ActiveSelf);

        _world.Host.World.Time.TimeScale = 1f;
        _world.Host.Seconds(9.8);
        Assert.False(_world.Icon.ActiveSelf);
        _world.Host.Seconds(0.3);
        Assert.True(_world.Icon.ActiveSelf);
        Assert.True(_world.MainImage.Enabled);
        // Back through the start: the cycle runs again.
        _world.Host.Seconds(AdIcon_Shower.ChildShowsAfterSeconds + 0.1);
        Assert.True(Child.ActiveSelf);
    }

    [Fact]
    public void MissingIconIsDownloadedOnceAndCachedForTheNextStart()
    {
        var link = _world.Serve("com.maker.new.png", PromoTestWorld.Picture(77));
        C.Iconlist.Add(link);
        C.icon_firstload = true;

        _world.LoadAndSettle(PromoTestWorld.IconScene);
        _world.Host.Frames(2);
        Assert.Equal("com.maker.new", Shown(_world.MainImage));
        Assert.Equal(PromoTestWorld.Picture(77), _world.Cached("com.maker.new#icon.png"));
        var afterFirst = _world.Requests.Count;

        _world.Host.Click("CrossButton");
        _world.Host.Seconds(AdIcon_Shower.HiddenSeconds + 0.5);

        Assert.True(_world.MainImage.Enabled);
        // One or two requests are accepted for the first start; what matters is that the restart
        // below adds none, because the file is now cached.
        Assert.InRange(afterFirst, 1, 2);
        Assert.Equal(afterFirst, _world.Requests.Count);
    }

    [Theory]
    [InlineData("not a picture")]
    [InlineData("")]
    public void CachedFileThatIsNoPictureHidesTheIconAndStaysWhereItIs(string content)
    {
        var junk = System.Text.Encoding.UTF8.GetBytes(content);
        _world.Cache("com.maker.bad#icon.png", junk);
        // A good picture waits behind the link, so the empty request list below proves that a bad
        // cache file is neither replaced nor downloaded again.
        C.Iconlist.Add(_world.Serve("com.maker.bad.png", PromoTestWorld.Picture(1)));
        C.icon_firstload = true;

        _world.LoadAndSettle(PromoTestWorld.IconScene);
        _world.Host.Frames(2);

        Assert.False(_world.Icon.ActiveSelf);
        Assert.Single(_world.Host.Log, l => l == "icon not find");
        Assert.DoesNotContain(_world.Host.Log, l => l.StartsWith("Routine couldn't be started", StringComparison.Ordinal));
        Assert.Equal(junk, _world.Cached("com.maker.bad#icon.png"));
        Assert.Empty(_world.Requests);
    }

    [Fact]
    public void FailedDownloadLogsAndHidesTheIconAndDownloadedJunkIsNotCached()
    {
        // The download itself succeeds but brings a web page, so the bytes must prove to be a
        // picture before they are written to the cache.
        C.Iconlist.Add(_world.Serve("com.maker.page.png", "<html/>"u8.ToArray()));
        C.icon_firstload = true;

        _world.LoadAndSettle(PromoTestWorld.IconScene);
        _world.Host.Frames(2);

        Assert.False(_world.Icon.ActiveSelf);
        Assert.Contains("icon not find", _world.Host.Log);
        Assert.Empty(_world.CacheFiles());
    }

    [Fact]
    public void NothingCachedYetLeavesTheIconEmptyWithoutACycleOrATap()
    {
        // icon_firstload stays false, so the icon starts no download even though its link would
        // answer.
        C.Iconlist.Add(_world.Serve("com.maker.a.png", PromoTestWorld.Picture(1)));

        _world.LoadAndSettle(PromoTestWorld.IconScene);
        _world.Host.Seconds(3 * Cycle);
        _world.Host.Click("AdIconButton");

        Assert.True(_world.Icon.ActiveSelf);
        Assert.False(_world.MainImage.Enabled);
        Assert.False(Child.ActiveSelf);
        Assert.Empty(_world.Requests);
        Assert.Empty(_world.Host.UrlOpener.Opened);
    }

    [Theory]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 0)]
    public void IconHidesItselfWithoutParsedDocumentsSwitchOrIcons(bool parsed, bool switchOn, int icons)
    {
        // Each row takes away one condition. With 0 icons both walk flags are still set, so the
        // empty list alone makes the icon hide.
        CacheIcons(icons);
        C.is_ParsingDone = parsed;
        C.checkAdIcon = switchOn;

        _world.LoadAndSettle(PromoTestWorld.IconScene);

        Assert.False(_world.Icon.ActiveSelf);
    }
}
