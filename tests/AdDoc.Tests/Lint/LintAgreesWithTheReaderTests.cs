/*
 * Lints a one-element document and reads the same text with the game's ReaderXMLController, then
 * holds the lint's message against the state the reader ends in. LintScratch supplies the findings
 * and ReaderSandbox the reader. A value that draws no finding is checked too, so the lint has to
 * be right when it stays silent as well.
 */
using HoundCompany.AdDoc.Lint;
using HoundCompany.Game.Ads.Config;
using static HoundCompany.Game.Ads.Config.ReaderXMLController;

namespace HoundCompany.AdDoc.Tests.Lint;

/// <summary>What the lint says a value does is what the game's reader then does with it.</summary>
[Collection(ToolCollection.Name)]
public sealed class LintAgreesWithTheReaderTests : IDisposable
{
    private readonly LintScratch _scratch = new();

    public void Dispose() => _scratch.Dispose();

    [Theory]
    [InlineData("true")]
    [InlineData("yes")]
    [InlineData("1")]
    [InlineData("Tru")]
    [InlineData("not")]
    [InlineData("on")]
    [InlineData("")]
    public void ASwitchReadsAsTheLintSays(string value)
    {
        var text = $"<r><ADDIDs CheckNative=\"{value}\"/></r>";
        var findings = _scratch.Lint(text, XMLType.local);
        var reader = ReadAlone(text, XMLType.local);

        // SingleOrDefault throws if one value draws two switch findings, so the lint has to give
        // one verdict or none.
        var said = findings.SingleOrDefault(f => f.Code.StartsWith("switch-", StringComparison.Ordinal))?.Message;
        if (said != null)
        {
            Assert.Contains(reader.checkNative ? "reads on" : "reads off", said, StringComparison.Ordinal);
        }
        else
        {
            // With no finding, the word must do what it looks like: the reader's result has to
            // equal SwitchWords.Looks for it.
            Assert.Equal(SwitchWords.Looks(value), reader.checkNative);
        }
    }

    /// <summary>
    /// Only the Global rows start from a reader whose icon switch is already on: there "false"
    /// leaves it on, while "no" turns it off and draws no finding.
    /// </summary>
    [Theory]
    [InlineData(XMLType.Global, "false", "changes nothing", true)]
    [InlineData(XMLType.Global, "no", null, false)]
    [InlineData(XMLType.Acount, "yes", "reads off", false)]
    [InlineData(XMLType.local, "true", "reads off", false)]
    public void CheckAdIconDoesWhatTheLintSays(XMLType kind, string value, string? said, bool onAfter)
    {
        var text = $"<r><ADDIDs CheckAdIcon=\"{value}\" PakgeA=\"http://h/com.a.png\"/></r>";
        var reader = ReaderSandbox.Create();
        if (kind == XMLType.Global)
        {
            // The account document has turned the promotion on before the game document is read.
            reader.ReadDocument(XMLType.Acount, AdDocumentXml.ParseRoot("""<r><ADDIDs CheckAdIcon="t" PakgeA="http://h/com.b.png"/></r>"""));
        }

        reader.ReadDocument(kind, AdDocumentXml.ParseRoot(text));
        var finding = _scratch.Lint(text, kind).SingleOrDefault(f => f.Code.StartsWith("switch-", StringComparison.Ordinal));

        Assert.Equal(onAfter, reader.checkAdIcon);
        if (said == null)
        {
            Assert.Null(finding);
        }
        else
        {
            // A missing finding becomes an empty message, so it fails this assertion with the
            // expected text instead of throwing on null.
            Assert.Contains(said, finding?.Message ?? "", StringComparison.Ordinal);
        }
    }

    private static ReaderXMLController ReadAlone(string text, XMLType kind)
    {
        var reader = ReaderSandbox.Create();
        reader.ReadDocument(kind, AdDocumentXml.ParseRoot(text));
        return reader;
    }
}
