/*
 * Checks the lint command at two levels: LintCommand.Run called in process with a LintRequest and
 * string writers, and the built tool started through RunTool, which also covers the parsing of
 * arguments. The names given to the scratch documents matter, because a request that states no
 * kind depends on the file name. The assertions cover exit codes, the printed line format, the
 * JSON array and the repository's samples.
 */
using System.Diagnostics;
using System.Text.Json;

namespace HoundCompany.AdDoc.Tests.Lint;

[Collection(ToolCollection.Name)]
public sealed class LintCommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the folder and both writers start out
    /// empty.
    /// </summary>
    private readonly LintScratch _scratch = new();
    private readonly StringWriter _output = new();
    private readonly StringWriter _errors = new();

    public void Dispose() => _scratch.Dispose();

    /// <summary>
    /// The last row differs from the first only in CheckAdIcon="yes", which an account document
    /// reads as off; that is the error which changes the exit code.
    /// </summary>
    [Theory]
    [InlineData("""<r><ADDIDs PakgeA="http://h/com.a.png" CheckAdIcon="true"/></r>""", LintCommand.Clean)]
    [InlineData("""<r><ADDIDs PakgeA="http://h/com.a.b" CheckAdIcon="true"/></r>""", LintCommand.Clean)]
    [InlineData("""<r><ADDIDs PakgeA="http://h/com.a.png" CheckAdIcon="yes"/></r>""", LintCommand.ErrorsFound)]
    public void TheExitCodeIsOneOnlyWhenAnErrorIsFound(string document, int expected)
    {
        var path = _scratch.Write("account.xml", document);

        Assert.Equal(expected, LintCommand.Run(new LintRequest([path]), _output, _errors));
    }

    [Fact]
    public void FindingsPrintOnePerLineAsFileLineColumnSeverityText()
    {
        var path = _scratch.Write("promo.xml", "<r>\n  <ADDIDs Inster_ExitAdOrder=\"fb,vendor\"/></r>");

        var status = LintCommand.Run(new LintRequest([path], Kind: "account"), _output, _errors);

        Assert.Equal(LintCommand.ErrorsFound, status);
        var lines = _output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Column 34 is where the word vendor starts, not its attribute: the indent, the element
        // name and a space fill columns 1 to 10, the attribute name with its equals sign and quote
        // 11 to 30, and "fb," 31 to 33.
        Assert.Contains(lines, l => l.StartsWith($"{path}:2:34: error: Inster_ExitAdOrder: no network answers to \"vendor\" (did you mean vendorad?)", StringComparison.Ordinal));
    }

    [Fact]
    public void JsonPrintsTheFindingsAsOneArray()
    {
        var path = _scratch.Write("local.xml", "<r><ADDIDs CheckNative=\"yes\"/></r>");

        LintCommand.Run(new LintRequest([path], Json: true), _output, _errors);

        using var json = JsonDocument.Parse(_output.ToString());
        var misread = Assert.Single(json.RootElement.EnumerateArray(), f => f.GetProperty("code").GetString() == "switch-misread");
        // Here the column is the attribute's own: the root's start tag takes 1 to 3, the bracket
        // and ADDIDs 4 to 10, a space 11, so CheckNative starts at 12.
        Assert.Equal((path, 1, 12, "error"), (misread.GetProperty("file").GetString(), misread.GetProperty("line").GetInt32(), misread.GetProperty("column").GetInt32(), misread.GetProperty("severity").GetString()));
    }

    /// <summary>
    /// The rows are no document at all, a file name that gives no kind when none is stated, and a
    /// loose file combined with a Local document.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, null)]
    [InlineData(new[] { "doc.xml" }, null, null)]
    [InlineData(new[] { "local.xml" }, null, "local.xml")]
    public void BadUsageExitsWithTwo(string[] files, string? kind, string? local)
    {
        var paths = files.Select(f => _scratch.Write(f, "<r/>")).ToArray();

        var status = LintCommand.Run(new LintRequest(paths, kind, Local: local == null ? null : _scratch.Write(local, "<r/>")), _output, _errors);

        Assert.Equal(LintCommand.BadUsage, status);
        Assert.NotEmpty(_errors.ToString());
    }

    [Theory]
    [InlineData(2, "lint", "--kind", "global", "x.xml")]
    [InlineData(2, "lint", "--json", "--unknown-option")]
    public void TheCommandLineExitsWithTwoOnBadUsage(int expected, params string[] arguments)
    {
        var (status, _) = RunTool(arguments);

        Assert.Equal(expected, status);
    }

    [Fact]
    public void TheSamplesLintClean()
    {
        var root = LintScratch.RepositoryRoot();
        string Sample(string path) => Path.Combine(root, path);

        var (plain, plainOutput) = RunTool("lint", Sample("samples/docs/local.xml"), Sample("samples/docs/account.xml"), Sample("samples/docs/game.xml"));
        var (set, setOutput) = RunTool(
            "lint", "--local", Sample("src/Game/assets/Data.xml"), "--account", Sample("samples/adserver/account.xml"), "--game", Sample("samples/adserver/game.xml"), "--json");

        Assert.True(plain == 0, plainOutput);
        // RunTool joins both streams, so this demands a silent error stream too; for the JSON run
        // below, text on that stream would break the parse.
        Assert.Equal("", plainOutput.Trim());
        Assert.True(set == 0, setOutput);
        using var json = JsonDocument.Parse(setOutput);
        // Assert.All passes on an empty array, so notes are allowed here but not required.
        Assert.All(json.RootElement.EnumerateArray(), f => Assert.Equal("note", f.GetProperty("severity").GetString()));
    }

    private static (int Status, string Output) RunTool(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The tool's assembly is expected in the test's own output folder.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "HoundCompany.AdDoc.dll"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        // Standard output is read in the background while standard error is drained: reading one
        // to its end first could hang once the tool had filled the other pipe.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output.Result + errors);
    }
}
