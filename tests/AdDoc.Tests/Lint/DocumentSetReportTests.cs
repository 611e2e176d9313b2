/*
 * Checks the findings that arise when the local, account and game documents are linted together,
 * as the online start reads them. Each test passes three texts to LintSet, which writes them to
 * files and runs the linter with asSet on; the tests then pick findings by code, file name and
 * message. Local and Account are a shared base pair, and a test varies them by replacing an exact
 * piece of text or supplies its own game document.
 */
using HoundCompany.AdDoc.Lint;
using static HoundCompany.Game.Ads.Config.ReaderXMLController;

namespace HoundCompany.AdDoc.Tests.Lint;

[Collection(ToolCollection.Name)]
public sealed class DocumentSetReportTests : IDisposable
{
    /// <summary>
    /// Its identifiers cover the networks in its own orders. The start order is the reverse of the
    /// account's, so a message that quotes one shows which document it came from.
    /// </summary>
    private const string Local = """
        <r>
          <ADDIDs FbInter_ID="local-fb" AdmbInter_ID="local-admob" StartApp_ID="100" CheckNative="true"
            GO_UR="http://127.0.0.1/game.xml" AO_UR="http://127.0.0.1/account.xml"
            Inster_StartAdOrder="fb,admob" Inster_GPAdOrder="fb" Inster_ExitAdOrder="fb" Video_AdOrder="admob" AdmbVideo_ID="local-video"/>
        </r>
        """;

    /// <summary>
    /// Carries orders without identifiers; those must come from another document. Tests below rely
    /// on the position of the first order and on the exact spelling of the exit order.
    /// </summary>
    private const string Account = """
        <r>
          <ADDIDs Inster_StartAdOrder="admob,fb" Inster_GPAdOrder="fb,admob" Inster_ExitAdOrder="fb" Video_AdOrder="admob"
            PakgeA="http://h/com.a.png" CheckAdIcon="true"/>
        </r>
        """;

    private readonly LintScratch _scratch = new();

    public void Dispose() => _scratch.Dispose();

    [Fact]
    public void TheReportSaysWhatTheGameDocumentOverridesAndWhatItClears()
    {
        var findings = LintSet(Local, Account, """
            <r>
              <ADDIDs FbInter_ID="game-fb" StartApp_ID="200" CheckNative="false" GO_UR="http://elsewhere/game.xml"
                PakgeA="http://h/com.b.png" CheckAdIcon="x"/>
            </r>
            """);

        Assert.Contains(findings, f => f.File.EndsWith("game.xml", StringComparison.Ordinal) && f is { Code: "override", Line: 2, Severity: LintSeverity.Note } && f.Message.Contains("\"local-fb\"", StringComparison.Ordinal));
        Assert.Contains(findings, f => f is { Code: "override", Severity: LintSeverity.Note } && f.Message.StartsWith("CheckNative off overrides", StringComparison.Ordinal));
        // One finding lists the cleared names together. AdmbInter_ID belongs there because the
        // game document leaves it out; FbInter_ID does not, since the game document gives it a new
        // value and so overrides it.
        var cleared = Assert.Single(findings, f => f.Code == "cleared-by-game");
        Assert.Contains("AdmbInter_ID", cleared.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("FbInter_ID,", cleared.Message, StringComparison.Ordinal);
        // The local document says 100 and the game document 200, a conflict that gets a warning
        // under its own code.
        Assert.Single(findings, f => f is { Code: "startapp-from-local", Severity: LintSeverity.Warning });
        Assert.Single(findings, f => f is { Code: "link-never-followed", Severity: LintSeverity.Warning } && f.Message.StartsWith("GO_UR", StringComparison.Ordinal));
        // One for GO_UR and one for AO_UR, both placed in the local document that supplies the
        // links.
        Assert.Equal(2, findings.Count(f => f.Code == "link-source" && f.File.EndsWith("local.xml", StringComparison.Ordinal)));
        Assert.Contains(findings, f => f.Code == "promo-not-listed" && f.Message.Contains("(1 icons, 0 full-screen)", StringComparison.Ordinal));
    }

    /// <summary>
    /// The two game documents differ in CheckAdmb: without it the account's orders stand, with it
    /// the game document's own orders replace them.
    /// </summary>
    [Fact]
    public void OrdersComeFromTheAccountDocumentUnlessTheGameDocumentTakesThem()
    {
        var fromAccount = LintSet(Local, Account, """<r><ADDIDs FbInter_ID="g" AdmbInter_ID="g" AdmbVideo_ID="g"/></r>""");
        var fromGame = LintSet(Local, Account, """<r><ADDIDs CheckAdmb="t" FbInter_ID="g" AdmbInter_ID="g" AdmbVideo_ID="g" Inster_StartAdOrder="fb" Inster_GPAdOrder="fb" Inster_ExitAdOrder="fb" Video_AdOrder="admob"/></r>""");

        var accountNote = Assert.Single(fromAccount, f => f.Code == "order-source" && f.Message.Contains("order 0", StringComparison.Ordinal));
        Assert.EndsWith("account.xml", accountNote.File, StringComparison.Ordinal);
        Assert.Contains("replacing the local document's \"fb,admob\"", accountNote.Message, StringComparison.Ordinal);
        var gameNote = Assert.Single(fromGame, f => f.Code == "order-source" && f.Message.Contains("order 0", StringComparison.Ordinal));
        Assert.EndsWith("game.xml", gameNote.File, StringComparison.Ordinal);
        // The replaced value is the one in force just before, the account's "admob,fb", not the
        // local document's older "fb,admob".
        Assert.Contains("replacing the account document's \"admob,fb\"", gameNote.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ANetworkOfTheAccountsOrdersWithoutTheGameDocumentsIdentifierIsAnError()
    {
        var findings = LintSet(Local, Account, """<r><ADDIDs FbInter_ID="g" AdmbVideo_ID="g"/></r>""");

        // admob stands in orders 0 and 1 of the account document; the game document has no AdMob interstitial id.
        var errors = findings.Where(f => f.Code == "identifier-empty").ToList();
        // The local AdmbInter_ID does not help, because the game document clears it. Order 3 also
        // names admob but needs AdmbVideo_ID, which is given, so two errors remain and not three.
        Assert.Equal(2, errors.Count);
        // The error is placed where the network is named, not in the game document that lacks the
        // identifier.
        Assert.All(errors, e => Assert.EndsWith("account.xml", e.File, StringComparison.Ordinal));
        Assert.Contains("admob (AdMob) is asked in Inster_StartAdOrder, but AdmbInter_ID is empty after the online start", errors[0].Message, StringComparison.Ordinal);
        Assert.Equal((2, 32), (errors[0].Line, errors[0].Column));
        Assert.Contains("Inster_GPAdOrder", errors[1].Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// AO_UR is the link to the account document; once it is removed, the link finding becomes a
    /// warning that quotes the message for a missing path.
    /// </summary>
    [Fact]
    public void ALocalDocumentWithoutTheAccountLinkNeverReachesTheOthers()
    {
        var findings = LintSet(Local.Replace("AO_UR=\"http://127.0.0.1/account.xml\"", "", StringComparison.Ordinal), Account, "<r/>");

        Assert.Contains(findings, f => f is { Code: "link-source", Severity: LintSeverity.Warning } && f.Message.Contains("\"xml path is null\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows differ in FULAdA alone. The account document has an icon entry but no full-screen
    /// one, so without FULAdA in the game document myinster has nothing to show.
    /// </summary>
    [Theory]
    [InlineData("CheckAdIcon=\"true\" FULAdA=\"http://h/com.f.png\"", false)]
    [InlineData("CheckAdIcon=\"true\"", true)]
    public void TheHouseInterstitialNeedsAFullScreenPromoAfterTheOnlineStart(string promo, bool warned)
    {
        var account = Account.Replace("Inster_ExitAdOrder=\"fb\"", "Inster_ExitAdOrder=\"fb,myinster\"", StringComparison.Ordinal);

        // The three identifiers keep fb and admob supplied, leaving the promo as the one thing
        // that varies.
        var findings = LintSet(Local, account, $"<r><ADDIDs FbInter_ID=\"g\" AdmbInter_ID=\"g\" AdmbVideo_ID=\"g\" {promo}/></r>");

        Assert.Equal(warned, findings.Any(f => f.Code == "house-never-shown"));
    }

    /// <summary>
    /// The list follows the reading order of the online start. The assertions on File depend on
    /// these three names.
    /// </summary>
    private List<LintFinding> LintSet(string local, string account, string game)
        => LintCommand.Lint(
            [(_scratch.Write("local.xml", local), XMLType.local), (_scratch.Write("account.xml", account), XMLType.Acount), (_scratch.Write("game.xml", game), XMLType.Global)],
            asSet: true,
            () => LintScratch.Passphrase);
}
