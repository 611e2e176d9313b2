/*
 * Checks the findings the linter gives for a single ad document: their code, place and severity.
 * The Faults table feeds one theory with a faulty text per row, and a second theory takes one
 * well-made document, adapted to each kind, and expects nothing above a note. These go through
 * LintScratch.Lint. The tests of enciphered files write the file through the scratch object and
 * call LintCommand.Lint with asSet off and a delegate that supplies the pass phrase. The last test
 * covers a text above the reader's size limit.
 */
using HoundCompany.AdDoc.Lint;
using static HoundCompany.Game.Ads.Config.ReaderXMLController;

namespace HoundCompany.AdDoc.Tests.Lint;

[Collection(ToolCollection.Name)]
public sealed class DocumentFindingTests : IDisposable
{
    /// <summary>
    /// xUnit makes an instance for each test case, so each row gets its own scratch object,
    /// released by Dispose.
    /// </summary>
    private readonly LintScratch _scratch = new();

    public void Dispose() => _scratch.Dispose();

    /// <summary>
    /// Lines and columns count from 1. An element is placed at its name, one past the bracket, an
    /// attribute at its name, and an order's fault at the item. In the row with "admob,vendor", the
    /// attribute starts at 12, its 19-letter name ends at 30, the equals sign and quote take 31 and
    /// 32, admob takes 33 to 37 and the comma 38, so vendor is at 39. Items are not trimmed: in
    /// "admob, fb" the unknown token begins with the blank at 39. An empty last item is placed
    /// where the closing quote stands, at 42.
    /// </summary>
    public static TheoryData<string, XMLType, string, int, int, LintSeverity> Faults => new()
    {
        // The reader refuses the document.
        { "<r><ADDIDs", XMLType.local, "not-well-formed", 1, 11, LintSeverity.Error },
        { "<!DOCTYPE r [<!ENTITY e \"x\">]>\n<r/>", XMLType.local, "dtd", 1, 1, LintSeverity.Error },
        { "<r>\n  <ADDIDs FbInter_ID=\"a\" FbInter_ID=\"b\"/></r>", XMLType.local, "duplicate-attribute", 2, 26, LintSeverity.Error },
        { "", XMLType.local, "not-well-formed", 1, 1, LintSeverity.Error },
        // Roots and elements the reader passes by.
        { "<ADDIDs FbInter_ID=\"a\"/>", XMLType.local, "root-ignored", 1, 2, LintSeverity.Error },
        { "<r>\n <AddIds FbInter_ID=\"a\"/></r>", XMLType.local, "element-ignored", 2, 3, LintSeverity.Error },
        { "<r><ADDIDs/><x><ADDIDs/></x></r>", XMLType.local, "element-ignored", 1, 14, LintSeverity.Warning },
        { "<r><ADDIDs/><x>\n<ADDIDs/></x></r>", XMLType.local, "element-ignored", 2, 2, LintSeverity.Error },
        { "<r><Other/></r>", XMLType.local, "no-adids", 1, 2, LintSeverity.Warning },
        { "<r FbInter_ID=\"a\"><ADDIDs/></r>", XMLType.local, "root-attribute-ignored", 1, 4, LintSeverity.Error },
        { "<r><ADDIDs>FbInter_ID=a</ADDIDs></r>", XMLType.local, "content-ignored", 1, 5, LintSeverity.Warning },
        // Attributes the reader never reads, or never reads from this kind of document.
        { "<r><ADDIDs Inster_GpAdOrder=\"fb\"/></r>", XMLType.local, "unknown-attribute", 1, 12, LintSeverity.Error },
        { "<r><ADDIDs\n   Colour=\"red\"/></r>", XMLType.local, "unknown-attribute", 2, 4, LintSeverity.Error },
        { "<r><ADDIDs FbInter_ID=\"a\"/></r>", XMLType.Acount, "never-read", 1, 12, LintSeverity.Warning },
        { "<r><ADDIDs Video_AdOrder=\"admob\"/></r>", XMLType.Global, "never-read", 1, 12, LintSeverity.Warning },
        // Orders.
        { "<r><ADDIDs Inster_StartAdOrder=\"admob,vendor\"/></r>", XMLType.Acount, "unknown-token", 1, 39, LintSeverity.Error },
        { "<r><ADDIDs Inster_StartAdOrder=\"admob, fb\"/></r>", XMLType.Acount, "unknown-token", 1, 39, LintSeverity.Error },
        { "<r><ADDIDs Inster_StartAdOrder=\"admob,,fb\"/></r>", XMLType.Acount, "empty-item", 1, 39, LintSeverity.Error },
        { "<r><ADDIDs Inster_StartAdOrder=\"admob,fb,\"/></r>", XMLType.Acount, "empty-item", 1, 42, LintSeverity.Error },
        { "<r><ADDIDs Inster_StartAdOrder=\"fb,admob,fb\"/></r>", XMLType.Acount, "duplicate-network", 1, 42, LintSeverity.Warning },
        { "<r><ADDIDs Inster_StartAdOrder=\"null,admob\"/></r>", XMLType.Acount, "walk-ends", 1, 33, LintSeverity.Error },
        { "<r><ADDIDs Video_AdOrder=\"admob,fb\"/></r>", XMLType.Acount, "wrong-format", 1, 33, LintSeverity.Error },
        { "<r><ADDIDs Inster_StartAdOrder=\"fb\"/></r>", XMLType.Acount, "order-default", 1, 5, LintSeverity.Warning },
        // Switches read otherwise than they look.
        { "<r><ADDIDs CheckNative=\"yes\"/></r>", XMLType.local, "switch-misread", 1, 12, LintSeverity.Error },
        { "<r><ADDIDs CheckFull_Pause=\"1\"/></r>", XMLType.Global, "switch-misread", 1, 12, LintSeverity.Error },
        { "<r><ADDIDs CheckNative=\"Tru\"/></r>", XMLType.local, "switch-unclear", 1, 12, LintSeverity.Warning },
        { "<r><ADDIDs CheckAdmb=\"true\"/></r>", XMLType.local, "switch-misread", 1, 12, LintSeverity.Error },
        { "<r><ADDIDs CheckAdIcon=\"false\"/></r>", XMLType.Global, "switch-misread", 1, 12, LintSeverity.Error },
        { "<r><ADDIDs CheckAdIcon=\"true\"/></r>", XMLType.local, "switch-misread", 1, 12, LintSeverity.Error },
        // Identifiers a network in an order needs.
        { "<r><ADDIDs Inster_StartAdOrder=\"startapp,admob\" AdmbInter_ID=\"unit\"/></r>", XMLType.local, "identifier-empty", 1, 33, LintSeverity.Error },
        { "<r><ADDIDs CheckAdmb=\"t\" Video_AdOrder=\"adcolony\" AdcolonyApp_ID=\"app\" Adcolony_ID=\"zone\"/></r>", XMLType.Global, "identifier-empty", 1, 41, LintSeverity.Error },
        // Links and promo entries.
        { "<r><ADDIDs AO_UR=\"ftp://h/account.xml\"/></r>", XMLType.local, "link-scheme", 1, 12, LintSeverity.Error },
        { "<r><ADDIDs PakgeA=\"file:///h/com.a.png\"/></r>", XMLType.Acount, "link-scheme", 1, 12, LintSeverity.Error },
        { "<r><ADDIDs PakgeA=\"http://h/icon\"/></r>", XMLType.Acount, "no-package", 1, 12, LintSeverity.Error },
        { "<r><ADDIDs FULAdA=\"http://h/com.a.b\"/></r>", XMLType.Acount, "package-guess", 1, 12, LintSeverity.Warning },
        { "<r><ADDIDs PakgeA=\"http://h/com.a.png\" PakgeC=\"http://k/com.a.jpg\"/></r>", XMLType.Acount, "duplicate-package", 1, 40, LintSeverity.Warning },
        { "<r><ADDIDs FbInter_ID=\" id\"/></r>", XMLType.local, "blank-kept", 1, 12, LintSeverity.Warning },
        // A later element clears what an earlier one set.
        { "<r><ADDIDs FbInter_ID=\"a\"/>\n<ADDIDs FbInterN_ID=\"b\"/></r>", XMLType.local, "cleared-by-later-element", 2, 2, LintSeverity.Warning },
    };

    /// <summary>
    /// The kind is part of each case, since the same attribute can be right in one document and a
    /// fault in another. FbInter_ID is reported as never read in an account document. Video_AdOrder
    /// is never read in a game document, unless CheckAdmb is on, as in the adcolony row, where the
    /// order is examined and an empty identifier is found.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void EachFaultIsFoundAtItsPlace(string text, XMLType kind, string code, int line, int column, LintSeverity severity)
    {
        var findings = _scratch.Lint(text, kind);

        // Looks for the expected finding among those returned, so a text may raise others as well;
        // code, line, column and severity must match together in one finding.
        Assert.Contains((code, line, column, severity), findings.Select(f => (f.Code, f.Line, f.Column, f.Severity)));
    }

    /// <summary>
    /// Guards against false alarms: the Faults table shows that faults are found, this one that a
    /// sound document is left alone.
    /// </summary>
    [Theory]
    [InlineData(XMLType.local)]
    [InlineData(XMLType.Acount)]
    [InlineData(XMLType.Global)]
    public void ADocumentThatSaysWhatItMeansIsClean(XMLType kind)
    {
        const string text = """
            <?xml version="1.0"?>
            <AdConfig>
              <!-- Every order names networks whose identifiers are set. -->
              <ADDIDs CheckAdmb="true" CheckNative="false" CheckFull_Pause="True"
                AdmbInter_ID="i" AdmbVideo_ID="v" FbInter_ID="f" StartApp_ID="200" Vendor_ID="g" ApplovinKey_ID="k"
                GO_UR="https://example.com/game.xml" AO_UR="http://127.0.0.1:8765/account.xml" AO_N="Studio &amp; Co"
                Inster_StartAdOrder="admob,fb,startapp,myinster" Inster_GPAdOrder="fb,admob" Inster_ExitAdOrder="startapp"
                Video_AdOrder="vendorad,admob,applovin"
                PakgeA="http://h/icons/com.studio.one.png" PakgeB="http://h/icons/com.studio.two.png"
                FULAdA="http://h/full/com.studio.one.jpg"
                CheckAdIcon="false" />
            </AdConfig>
            """;
        // Fits the text to what each kind reads. An account document loses the switches,
        // identifiers and links, which would be reported as never read. A local one loses
        // CheckAdmb, because "true" is misread there, and a game document spells CheckAdIcon as
        // "no", because "false" is misread there. Replace leaves the text unchanged when nothing
        // matches, so these strings must follow every edit of the literal above, blanks included.
        var document = kind switch
        {
            XMLType.Acount => text.Replace("CheckAdmb=\"true\" CheckNative=\"false\" CheckFull_Pause=\"True\"", "", StringComparison.Ordinal)
                .Replace("AdmbInter_ID=\"i\" AdmbVideo_ID=\"v\" FbInter_ID=\"f\" StartApp_ID=\"200\" Vendor_ID=\"g\" ApplovinKey_ID=\"k\"", "", StringComparison.Ordinal)
                .Replace("GO_UR=\"https://example.com/game.xml\" AO_UR=\"http://127.0.0.1:8765/account.xml\" AO_N=\"Studio &amp; Co\"", "", StringComparison.Ordinal),
            XMLType.local => text.Replace("CheckAdmb=\"true\" ", "", StringComparison.Ordinal),
            _ => text.Replace("CheckAdIcon=\"false\"", "CheckAdIcon=\"no\"", StringComparison.Ordinal),
        };

        var findings = _scratch.Lint(document, kind);

        // Notes are allowed, as they do not mark a fault; a warning or an error fails the test.
        Assert.DoesNotContain(findings, f => f.Severity != LintSeverity.Note);
    }

    [Fact]
    public void AnEncipheredDocumentIsLintedAsItsPlainText()
    {
        var path = _scratch.WriteEnciphered("game.enc", "<r>\n<ADDIDs CheckNative=\"yes\"/></r>");

        var findings = LintCommand.Lint([(path, XMLType.Global)], asSet: false, () => LintScratch.Passphrase);

        var finding = Assert.Single(findings);
        // The place refers to the deciphered text, not to the file: on its second line the bracket
        // is at 1, ADDIDs at 2 to 7, the blank at 8 and CheckNative at 9.
        Assert.Equal(("switch-misread", 2, 9), (finding.Code, finding.Line, finding.Column));
    }

    /// <summary>
    /// A wrong pass phrase and none at all get different codes. Single also proves that no finding
    /// about the unreadable content is added.
    /// </summary>
    [Theory]
    [InlineData("OtherPhrase0000", "not-deciphered")]
    [InlineData(null, "no-passphrase")]
    public void AnEncipheredDocumentWithoutItsPassPhraseIsOneError(string? passphrase, string code)
    {
        var path = _scratch.WriteEnciphered("game.enc", "<r/>");

        var findings = LintCommand.Lint([(path, XMLType.Global)], asSet: false, () => passphrase);

        Assert.Equal(code, Assert.Single(findings).Code);
    }

    [Fact]
    public void AWrongPassPhraseWhosePaddingHappensToCheckOutIsStillNotDeciphered()
    {
        // A wrong key passes the padding check about once in 256 salts and gives text that is no document; this
        // salt and IV are one such case.
        var random = new Random(223);
        // The fixed seed gives the same bytes on each run. Salt and IV come from one stream, so
        // the order of the two NextBytes calls matters: swapping them, or changing the seed or
        // either pass phrase, would most likely lose the rare case this test is built on.
        var (salt, iv) = (new byte[32], new byte[32]);
        random.NextBytes(salt);
        random.NextBytes(iv);
        var path = _scratch.Write("game.enc", Game.Ads.Config.StringCipher.Encrypt("<r/>", LintScratch.Passphrase, salt, iv));

        var findings = LintCommand.Lint([(path, XMLType.Global)], asSet: false, () => "OtherPhrase0000");

        // The code must be the same as for a failed padding check, not one that blames the
        // document for broken XML.
        Assert.Equal("not-deciphered", Assert.Single(findings).Code);
    }

    [Fact]
    public void AHugeDocumentGetsTheReadersCapAndOneError()
    {
        // The value alone is as long as the cap, and the markup adds 23 characters before it and 7
        // after, so the text is 30 over. It is otherwise well formed, which leaves its size as the
        // reason for refusal.
        var text = "<r><ADDIDs FbInter_ID=\"" + new string('x', Game.Ads.Config.AdDocumentXml.MaxCharacters) + "\"/></r>";

        // Single shows that the linter stops there and does not go on to report a text cut short.
        var finding = Assert.Single(_scratch.Lint(text, XMLType.local));

        Assert.Equal((LintSeverity.Error, "too-large"), (finding.Severity, finding.Code));
    }
}
