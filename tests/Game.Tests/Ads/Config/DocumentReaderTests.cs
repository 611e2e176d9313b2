/*
 * Checks how ReaderXMLController turns a parsed ad document into switches, identifiers, ad orders
 * and promo lists. Most tests pass XML text through Read, which parses it and hands the root to
 * ReadDocument with a document kind, then look at the controller's fields. Ad orders are not held
 * on the controller: they go into adorderhandler.instance, and Orders reads them back from there.
 * Several tests read two documents in a row, because what a later document clears, keeps or
 * replaces depends on its kind and on which attributes it carries.
 */
using HoundCompany.Game.Ads.Config;
using static HoundCompany.Game.Ads.Config.ReaderXMLController;

namespace HoundCompany.Game.Tests.Ads.Config;

/// <summary>
/// The order list hangs on a static instance, so these tests share one xUnit collection with the
/// other users of that state; tests within a collection do not run at the same time.
/// </summary>
[Collection(AdStaticsCollection.Name)]
public sealed class DocumentReaderTests : IDisposable
{
    private readonly AdTestWorld _world;
    private readonly ReaderXMLController _controller;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own
    /// world and controller, and Dispose ends that world afterwards.
    /// </summary>
    public DocumentReaderTests()
    {
        _world = new AdTestWorld();
        _controller = _world.CreateIdleController();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A switch is on when its value contains the letter t in either case, wherever it stands:
    /// "not" turns it on, while "yes" and "1" leave it off.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", true)]
    [InlineData("T", true)]
    [InlineData("Tru", true)]
    [InlineData("not", true)]
    [InlineData("false", false)]
    [InlineData("yes", false)]
    [InlineData("no", false)]
    [InlineData("1", false)]
    [InlineData("", false)]
    public void SwitchIsOnWhenItsValueHoldsAT(string value, bool expected)
    {
        Read(XMLType.local, $"<r><ADDIDs CheckNative=\"{value}\" CheckFull_SFail=\"{value}\"/></r>");

        Assert.Equal(expected, _controller.checkNative);
        Assert.Equal(expected, _controller.checkFull_SuccessFail);
    }

    /// <summary>
    /// The second ADDIDs element carries only FbInterN_ID. The switch it omits stays on, but the
    /// text key it omits, FbInter_ID, goes from "first" to the empty text, so elements are applied
    /// one after another and each one rewrites the text keys.
    /// </summary>
    [Fact]
    public void AbsentSwitchKeepsItsValueWhileAbsentTextKeyIsCleared()
    {
        Read(XMLType.local, """<r><ADDIDs CheckNative="t" FbInter_ID="first" FbInterN_ID="second"/><ADDIDs FbInterN_ID="again"/></r>""");

        Assert.True(_controller.checkNative);
        Assert.Equal("", _controller.FB_InterId);
        Assert.Equal("again", _controller.FB_2InterId);
        Assert.Equal("", _controller.Fullscreen_AdA);
    }

    /// <summary>
    /// The root may have any name. An ADDIDs element one level further down is ignored, and the
    /// value's outer spaces survive, so nothing trims identifiers.
    /// </summary>
    [Fact]
    public void OnlyDirectAdIdsChildrenOfTheRootAreRead()
    {
        Read(XMLType.local, """<any><Other FbInter_ID="other"/><wrap><ADDIDs FbInter_ID="deep"/></wrap><ADDIDs FbInter_ID=" kept as is "/></any>""");

        Assert.Equal(" kept as is ", _controller.FB_InterId);
    }

    /// <summary>
    /// Clearing happens per ADDIDs element, so a root without one leaves "one" in place even though
    /// a second document was read.
    /// </summary>
    [Fact]
    public void DocumentWithoutAdIdsChangesNothing()
    {
        Read(XMLType.local, """<r><ADDIDs FbInter_ID="one"/></r>""");
        Read(XMLType.Global, "<r/>");

        Assert.Equal("one", _controller.FB_InterId);
    }

    [Fact]
    public void CheckAdmbInTheLocalDocumentIsAlwaysOff()
    {
        // Set beforehand so that the false at the end must have been written by the read and
        // cannot be the field's initial value.
        _controller.checkAdmob = true;

        Read(XMLType.local, """<r><ADDIDs CheckAdmb="true"/></r>""");

        Assert.False(_controller.checkAdmob);
    }

    /// <summary>
    /// Both documents give the same keys with different values, which shows key by key which ones
    /// an account document may override: order 1 changes from "local" to its own two entries, while
    /// identifier, switch and link keep the local values.
    /// </summary>
    [Fact]
    public void AccountDocumentSetsOrdersAndPromoButNoIdentifiersSwitchesOrLinks()
    {
        Read(XMLType.local, """<r><ADDIDs FbInter_ID="local" CheckNative="t" AO_UR="http://a/" Inster_GPAdOrder="local"/></r>""");
        Read(XMLType.Acount, """<r><ADDIDs FbInter_ID="account" CheckNative="f" AO_UR="http://b/" Inster_GPAdOrder="fb,admob" PakgeA="http://x/com.a.png"/></r>""");

        Assert.Equal("local", _controller.FB_InterId);
        Assert.True(_controller.checkNative);
        Assert.Equal("http://a/", _controller.Account_UR);
        Assert.Equal(["fb", "admob"], Orders(1));
        Assert.Equal("http://x/com.a.png", _controller.ICON_AdA);
    }

    /// <summary>
    /// Only the exit order, number 2, is given. The other three are filled with built-in lists,
    /// which differ in both sequence and networks.
    /// </summary>
    [Fact]
    public void AbsentOrdersGetTheirDefaults()
    {
        Read(XMLType.local, """<r><ADDIDs Inster_ExitAdOrder="myinster"/></r>""");

        Assert.Equal(["admob", "vendor", "fb", "adcolony"], Orders(0));
        Assert.Equal(["fb", "vendor", "admob", "adcolony"], Orders(1));
        Assert.Equal(["myinster"], Orders(2));
        Assert.Equal(["vendor", "admob", "adcolony", "applovin"], Orders(3));
    }

    /// <summary>
    /// With the switch absent or off, the account's orders stay although the game document names a
    /// start order. With it on, the start order becomes "a,b" and the missing exit order falls back
    /// to its default instead of keeping "account".
    /// </summary>
    [Theory]
    [InlineData("", "account", "account")]
    [InlineData("CheckAdmb=\"f\"", "account", "account")]
    [InlineData("CheckAdmb=\"true\"", "a,b", "vendor,fb,adcolony")]
    public void GameDocumentInstallsOrdersOnlyWhenItsCheckAdmbIsOn(string checkAdmb, string expectedStart, string expectedExit)
    {
        Read(XMLType.Acount, """<r><ADDIDs Inster_StartAdOrder="account" Inster_ExitAdOrder="account"/></r>""");
        Read(XMLType.Global, $"<r><ADDIDs {checkAdmb} Inster_StartAdOrder=\"a,b\"/></r>");

        Assert.Equal(expectedStart.Split(','), Orders(0));
        Assert.Equal(expectedExit.Split(','), Orders(2));
    }

    [Fact]
    public void InstallingAnOrderAgainReplacesOnlyThatOrder()
    {
        _controller.add_adorderHandler(0, "admob");
        _controller.add_adorderHandler(1, "fb,vendor");
        _controller.add_adorderHandler(3, "applovin");
        _controller.add_adorderHandler(1, "cb");

        Assert.Equal(["admob"], Orders(0));
        Assert.Equal(["cb"], Orders(1));
        Assert.Equal(["applovin"], Orders(3));
        // Order 1 had two entries before. Single fails if either is left over, and the number 0
        // shows that counting starts again with each installation.
        var entry = adorderhandler.instance.ad_list.Single(e => e.AdOrder == 1);
        Assert.Equal((1, "cb", 0), (entry.AdOrder, entry.AdOrderName, entry.AdNumber));
    }

    /// <summary>
    /// Each piece becomes an entry numbered from 0, empty pieces included: "fb,,admob" gives
    /// numbers 0, 1 and 2, and the empty text still gives one entry.
    /// </summary>
    [Theory]
    [InlineData("fb, admob", new[] { "fb", " admob" })]
    [InlineData("fb,,admob", new[] { "fb", "", "admob" })]
    [InlineData("", new[] { "" })]
    [InlineData("admob,", new[] { "admob", "" })]
    public void OrderTextsSplitAtEveryCommaWithNothingTrimmed(string text, string[] expected)
    {
        _controller.add_adorderHandler(2, text);

        Assert.Equal(expected, Orders(2));
        Assert.Equal(Enumerable.Range(0, expected.Length), adorderhandler.instance.ad_list.Where(e => e.AdOrder == 2).Select(e => e.AdNumber));
    }

    /// <summary>
    /// The name runs from after the last slash to the last dot behind it, so a link without a file
    /// extension loses its final part: "com.maker.app" becomes "com.maker". Without a slash, or
    /// without a dot after it, the result is null; "/.png" has both and gives the empty text
    /// instead.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8765/promo/com.hound.game.png", "com.hound.game")]
    [InlineData("https://cdn.example/icons/com.maker.app.v2.jpg", "com.maker.app.v2")]
    [InlineData("http://host/path/com.maker.app", "com.maker")]
    [InlineData("http://host/path.d/noext", null)]
    [InlineData("com.maker.app.png", null)]
    [InlineData("http://host/path/", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("/.png", "")]
    public void PackageNameComesFromTheLastSegmentUpToItsLastDot(string? link, string? expected)
    {
        Assert.Equal(expected, _controller.Get_package(link, "."));
    }

    /// <summary>
    /// A local document leaves the icons off even for "t"; the other two kinds follow the letter
    /// rule. When on, the two Pakge links fill the icon list and the one FULAd link fills the
    /// full-screen list.
    /// </summary>
    [Theory]
    [InlineData(XMLType.local, "t", false, 0)]
    [InlineData(XMLType.Acount, "true", true, 2)]
    [InlineData(XMLType.Acount, "no", false, 0)]
    [InlineData(XMLType.Global, "T", true, 2)]
    [InlineData(XMLType.Global, "x", false, 0)]
    public void CheckAdIconFollowsTheRuleOfEachDocumentKind(XMLType kind, string value, bool expectedOn, int expectedIcons)
    {
        Read(kind, $"<r><ADDIDs CheckAdIcon=\"{value}\" PakgeA=\"http://h/com.a.png\" PakgeC=\"http://h/com.c.png\" FULAdB=\"http://h/com.f.png\"/></r>");

        Assert.Equal(expectedOn, _controller.checkAdIcon);
        Assert.Equal(expectedIcons, _controller.Iconlist.Count);
        Assert.Equal(expectedOn ? 1 : 0, _controller.FullInst_list.Count);
    }

    /// <summary>
    /// The account document puts one link in each list. The game document's "no" then clears the
    /// icons, while the full-screen list still holds its single link, neither dropped nor added
    /// twice.
    /// </summary>
    [Fact]
    public void GameDocumentSayingNoEmptiesOnlyTheIconList()
    {
        Read(XMLType.Acount, """<r><ADDIDs CheckAdIcon="t" PakgeA="http://h/com.a.png" FULAdA="http://h/com.f.png"/></r>""");
        Read(XMLType.Global, """<r><ADDIDs CheckAdIcon="no" PakgeA="http://h/com.a.png" FULAdA="http://h/com.f.png"/></r>""");

        Assert.False(_controller.checkAdIcon);
        Assert.Empty(_controller.Iconlist);
        Assert.Equal(["http://h/com.f.png"], _controller.FullInst_list);
    }

    [Fact]
    public void PromoListsKeepEntryOrderAndSkipEntriesWithoutAPackage()
    {
        // Index 3 (D) gets an empty link and index 5 (F) one without slash or dot. Neither yields
        // a package name, so eight of the ten icons remain, in letter order.
        var icons = string.Join(" ", "ABCDEFGHIJ".Select((letter, i) => $"Pakge{letter}=\"{(i == 3 ? "" : i == 5 ? "nolink" : $"http://h/com.icon{letter}.png")}\""));
        var fulls = string.Join(" ", "ABCDEF".Select(letter => $"FULAd{letter}=\"http://h/com.full{letter}.jpg\""));
        Read(XMLType.Acount, $"<r><ADDIDs CheckAdIcon=\"t\" {icons} {fulls}/></r>");

        Assert.Equal("ABCEGHIJ".Select(letter => $"http://h/com.icon{letter}.png"), _controller.Iconlist);
        Assert.Equal("ABCDEF".Select(letter => $"http://h/com.full{letter}.jpg"), _controller.FullInst_list);
    }

    /// <summary>
    /// Goes straight to ReadDocument, so neither download nor deciphering takes part in these
    /// tests.
    /// </summary>
    private void Read(XMLType kind, string xml) => _controller.ReadDocument(kind, AdDocumentXml.ParseRoot(xml));

    /// <summary>
    /// Sorts by AdNumber, so the result shows the order by number and not by position in the shared
    /// list.
    /// </summary>
    private static string[] Orders(int order)
        => [.. adorderhandler.instance.ad_list.Where(e => e.AdOrder == order).OrderBy(e => e.AdNumber).Select(e => e.AdOrderName)];
}
