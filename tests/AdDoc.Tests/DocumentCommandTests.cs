/*
 * Runs the encrypt, decrypt and inspect commands on small documents and checks the returned
 * status, the files written, the JSON printed and the error text. Inputs go through Write into a
 * scratch folder, and errors collect in one StringWriter. The tests call DocumentCommands in
 * process, except the last, which starts the built tool to cover its option parsing too. The
 * Inspect helper asserts success before it parses the JSON, so tests that expect a failure call
 * DocumentCommands.Inspect themselves.
 */
using System.Diagnostics;
using System.Text.Json;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.AdDoc.Tests;

/// <summary>
/// xUnit runs the classes of one collection one after another, so this class does not overlap the
/// others in the same collection.
/// </summary>
[Collection(ToolCollection.Name)]
public sealed class DocumentCommandTests : IDisposable
{
    private const string Passphrase = "ToolPhrase12345";

    // Enciphered by samples/tools/rijndael256.py, an implementation of the format written apart from the game's.
    private const string IndependentPassphrase = "VectorPhrase015";
    /// <summary>
    /// The entity must come back as written, not resolved to a bare ampersand. The ü takes two
    /// bytes in UTF-8, so a wrong text encoding would show in the comparison.
    /// </summary>
    private const string IndependentPlain = "<Ads><ADDIDs FbInter_ID=\"vector-1\" AO_N=\"Hund &amp; Co ü\"/></Ads>";
    private const string IndependentCipher = "AAECAwQFBgcICQoLDA0ODxAREhMUFRYXGBkaGxwdHh8gISIjJCUmJygpKissLS4vMDEyMzQ1Njc4OTo7PD0+PxNc0UVUsCWgfz8xOxWCfnMN473ZdGqdox3GykJArOuYSelWQbU0Zl8kNpk5wfNAYoSC+fB/qVTjo3KpURKO2I635891ctFBfm8lrCI9QiasYYsfwteWcRW13t16I20JTQ==";

    /// <summary>
    /// xUnit builds a new instance for each test case, so fixed names such as local.xml do not
    /// collide between tests; Dispose removes the folder after each case.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("hc-addoc-").FullName;
    private readonly StringWriter _errors = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void DecryptReadsADocumentEncipheredElsewhere()
    {
        // The added line end must neither stop the decryption nor reach the plain text, which is
        // compared exactly below.
        var input = Write("in.txt", IndependentCipher + "\n");

        var status = DocumentCommands.Decrypt(input, Path.Combine(_folder, "out.xml"), IndependentPassphrase, _errors);

        Assert.Equal(DocumentCommands.Ok, status);
        Assert.Equal(IndependentPlain, File.ReadAllText(Path.Combine(_folder, "out.xml")));
    }

    [Fact]
    public void EncryptedDocumentDecryptsBackToTheSameBytes()
    {
        const string plain = "<?xml version=\"1.0\"?>\n<Config>\n  <ADDIDs FbInter_ID=\"x\" />\n</Config>\n";
        var input = Write("plain.xml", plain);

        Assert.Equal(DocumentCommands.Ok, DocumentCommands.Encrypt(input, Path.Combine(_folder, "doc.enc"), Passphrase, _errors));
        Assert.Equal(DocumentCommands.Ok, DocumentCommands.Decrypt(Path.Combine(_folder, "doc.enc"), Path.Combine(_folder, "back.xml"), Passphrase, _errors));

        Assert.Equal(plain, File.ReadAllText(Path.Combine(_folder, "back.xml")));
        // Deciphering the file directly with StringCipher shows that it is in the game's own
        // format, which a round trip through the tool alone would not prove.
        Assert.Equal(plain, StringCipher.Decrypt(File.ReadAllText(Path.Combine(_folder, "doc.enc")), Passphrase));
    }

    /// <summary>
    /// The encrypt rows show that the text is checked first: broken XML and a DOCTYPE are both
    /// refused. The decrypt rows give a wrong pass phrase and a text that was never enciphered, and
    /// both end in the same message.
    /// </summary>
    [Theory]
    [InlineData("encrypt", "not <xml", Passphrase, "is not a usable ad document")]
    [InlineData("encrypt", "<!DOCTYPE r []><r/>", Passphrase, "is not a usable ad document")]
    [InlineData("decrypt", IndependentCipher, "WrongPhrase0000", "could not be deciphered")]
    [InlineData("decrypt", "plain text", Passphrase, "could not be deciphered")]
    public void UnusableInputFailsWithAMessage(string command, string content, string passphrase, string expectedMessage)
    {
        var input = Write("in", content);
        var output = Path.Combine(_folder, "out");

        var status = command == "encrypt"
            ? DocumentCommands.Encrypt(input, output, passphrase, _errors)
            : DocumentCommands.Decrypt(input, output, passphrase, _errors);

        Assert.Equal(DocumentCommands.Failed, status);
        Assert.Contains(expectedMessage, _errors.ToString(), StringComparison.Ordinal);
        // A failed command must leave no output file that could be taken for a result.
        Assert.False(File.Exists(output));
    }

    /// <summary>
    /// Later documents win, but by attribute-specific rules. CheckNative is absent from the game
    /// document and keeps the local value, while a missing GO_UR is cleared.
    /// </summary>
    [Fact]
    public void InspectReadsTheDocumentsInStartUpOrder()
    {
        var local = Write("local.xml", StringCipher.Encrypt("""<r><ADDIDs CheckAdmb="t" CheckNative="t" FbInter_ID="local" GO_UR="http://g/" Inster_StartAdOrder="admob, fb"/></r>""", Passphrase));
        var account = Write("account.xml", StringCipher.Encrypt("""<r><ADDIDs FbInter_ID="account" CheckAdIcon="true" PakgeA="http://h/com.a.png" PakgeB="http://h/com.b.png" FULAdA="http://h/com.f.jpg"/></r>""", Passphrase));
        var game = Write("game.xml", StringCipher.Encrypt("""<r><ADDIDs CheckAdmb="true" FbInter_ID="game" CheckAdIcon="no" Video_AdOrder="applovin,,cb"/></r>""", Passphrase));

        using var json = Inspect(new InspectRequest(local, account, game, Android: true, InstalledApps: ["com.b"], Passphrase: Passphrase));

        var root = json.RootElement;
        Assert.True(root.GetProperty("checkAdmob").GetBoolean());
        Assert.True(root.GetProperty("checkNative").GetBoolean());
        Assert.False(root.GetProperty("checkAdIcon").GetBoolean());
        Assert.Equal("game", root.GetProperty("FB_InterId").GetString());
        // The local document set GO_UR; the game document's ADDIDs leaves it out, which resets it
        // to an empty text, not to null.
        Assert.Equal("", root.GetProperty("Game_UR").GetString());
        // With CheckAdmb on, the game document takes over the orders. It names no start order, so
        // this default list replaces the local "admob, fb".
        Assert.Equal(["admob", "vendor", "fb", "adcolony"], Tokens(root, "0"));
        // Splitting keeps the empty item between the two commas, so three tokens come out, not
        // two.
        Assert.Equal(["applovin", "", "cb"], Tokens(root, "3"));
        // com.a is not installed, yet the account's icon entry for it is gone too: the game
        // document empties the icon list and leaves the full-screen list below alone.
        Assert.Empty(root.GetProperty("Iconlist").EnumerateArray());
        Assert.Equal(["http://h/com.f.jpg"], root.GetProperty("FullInst_list").EnumerateArray().Select(e => e.GetString()));
    }

    /// <summary>
    /// A document without ADDIDs sets nothing, so the output shows the untouched configuration. The
    /// counts are exact: a switch or text added to the output has to be counted here too.
    /// </summary>
    [Fact]
    public void InspectGivesEveryKeyWithItsTypeAndNullForTextsNeverSet()
    {
        var local = Write("local.xml", "<empty/>");

        using var json = Inspect(new InspectRequest(local, Plain: true));

        var properties = json.RootElement.EnumerateObject().ToList();
        Assert.Equal(12, properties.Count(p => p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False));
        Assert.Equal(42 + 16, properties.Count(p => p.Value.ValueKind == JsonValueKind.Null));
        Assert.Equal(["orders", "Iconlist", "FullInst_list"], properties.TakeLast(3).Select(p => p.Name));
        var orders = json.RootElement.GetProperty("orders").EnumerateObject().ToList();
        Assert.Equal(["0", "1", "2", "3"], orders.Select(o => o.Name));
        Assert.All(orders, o => Assert.Empty(o.Value.EnumerateArray()));
    }

    /// <summary>
    /// The account document is enciphered under another pass phrase, so reading stops after the
    /// local one. The JSON is still printed with what was read, and the identifier stays "local"
    /// because the readable game document behind the failure is not reached.
    /// </summary>
    [Fact]
    public void InspectStopsAtADocumentThatCannotBeRead()
    {
        var local = Write("local.xml", StringCipher.Encrypt("""<r><ADDIDs FbInter_ID="local"/></r>""", Passphrase));
        var account = Write("account.xml", StringCipher.Encrypt("<r/>", "OtherPhrase0000"));
        var game = Write("game.xml", StringCipher.Encrypt("""<r><ADDIDs FbInter_ID="game"/></r>""", Passphrase));
        var output = new StringWriter();

        var status = DocumentCommands.Inspect(new InspectRequest(local, account, game, Passphrase: Passphrase), output, _errors);

        Assert.Equal(DocumentCommands.Failed, status);
        using var json = JsonDocument.Parse(output.ToString());
        Assert.Equal("local", json.RootElement.GetProperty("FB_InterId").GetString());
        Assert.Contains("later documents are not read", _errors.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void ADocumentsOwnControlCharactersReachTheTerminalOnlyAsEscapes()
    {
        // The parser's message quotes the offending character; raw, an escape sequence would work the maker's terminal.
        var local = Write("local.xml", "<r><ADDIDs FbInter_ID=\"a\u001b[2Jb\"/></r>");

        var status = DocumentCommands.Inspect(new InspectRequest(local, Plain: true), new StringWriter(), _errors);

        Assert.Equal(DocumentCommands.Failed, status);
        // The line end that closes the message is itself a control character, so it is trimmed
        // before the check.
        var error = _errors.ToString().TrimEnd('\n');
        Assert.DoesNotContain(error, char.IsControl);
        Assert.Contains("\\u001b", error, StringComparison.Ordinal);
    }

    [Fact]
    public void CommandLineRunsInspectWithItsOptions()
    {
        var local = Write("local.xml", """<r><ADDIDs CheckAdIcon="t" PakgeA="http://h/com.a.png"/></r>""");
        var account = Write("account.xml", """<r><ADDIDs CheckAdIcon="t" PakgeA="http://h/com.a.png" PakgeB="http://h/com.b.png"/></r>""");
        // Expects the tool's assembly beside the test assembly; the test fails if the build does
        // not put it there.
        var tool = Path.Combine(AppContext.BaseDirectory, "HoundCompany.AdDoc.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The blank after the comma in the installed list matters: com.a must still be recognised
        // as installed and drop out, leaving com.b as the one icon.
        foreach (var argument in new[] { tool, "inspect", "--local", local, "--account", account, "--plain", "--android", "--installed", "com.x, com.a" })
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        // Standard output is drained before waiting, since a child that fills the pipe would block
        // and never exit.
        var stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();

        Assert.Equal(0, process.ExitCode);
        using var json = JsonDocument.Parse(stdout);
        Assert.Equal(["http://h/com.b.png"], json.RootElement.GetProperty("Iconlist").EnumerateArray().Select(e => e.GetString()));
    }

    private static string[] Tokens(JsonElement root, string order)
        => [.. root.GetProperty("orders").GetProperty(order).EnumerateArray().Select(e => e.GetString()!)];

    /// <summary>
    /// For runs that must succeed: the status is asserted before parsing. The caller owns the
    /// returned document and disposes it.
    /// </summary>
    private JsonDocument Inspect(InspectRequest request)
    {
        var output = new StringWriter();
        Assert.Equal(DocumentCommands.Ok, DocumentCommands.Inspect(request, output, _errors));
        return JsonDocument.Parse(output.ToString());
    }

    private string Write(string name, string content)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, content);
        return path;
    }
}
