using System.Text.Json.Nodes;

namespace HoundCompany.AdDoc.Tests;

/// <summary>
/// Hand-written documents with odd corners, enciphered by samples/tools/rijndael256.py (Fixtures/encipher.sh), against
/// the configuration worked out by hand for each of them.
/// </summary>
[Collection(ToolCollection.Name)]
public sealed class IndependentFixtureTests
{
    private const string Passphrase = "FixturePhrase15";

    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures");

    public static TheoryData<string, string[], bool, string[], string> Cases => new()
    {
        // Two ADDIDs elements in the local and account documents, odd switch values, blank and repeated tokens,
        // icons with and without package names, installed apps left out, a game document that takes no orders.
        { "corners", ["local", "account", "game"], true, ["com.a", "com.f"], "expected.json" },
        // The same local document alone, as an offline start reads it.
        { "corners", ["local"], true, ["com.a", "com.f"], "expected-local.json" },
        // An account document with no readable ADDIDs; a game document whose second element, CheckAdmb still on,
        // installs the default orders again and empties only the icon list.
        { "gameorders", ["local", "account", "game"], false, [], "expected.json" },
        // A local document without ADDIDs: the identifiers and links are never set.
        { "accountonly", ["local", "account"], false, [], "expected.json" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void InspectGivesTheConfigurationWorkedOutByHand(string folder, string[] documents, bool android, string[] installed, string expectedFile)
    {
        string? Doc(string kind) => documents.Contains(kind) ? Path.Combine(Fixtures, folder, kind + ".enc") : null;
        var output = new StringWriter();
        var errors = new StringWriter();

        var status = DocumentCommands.Inspect(new InspectRequest(Doc("local")!, Doc("account"), Doc("game"), Android: android, InstalledApps: installed, Passphrase: Passphrase), output, errors);

        Assert.True(status == DocumentCommands.Ok, errors.ToString());
        var actual = JsonNode.Parse(output.ToString())!.AsObject();
        var expected = JsonNode.Parse(File.ReadAllText(Path.Combine(Fixtures, folder, expectedFile)))!.AsObject();
        Assert.Equal(expected.Select(p => p.Key), actual.Select(p => p.Key));
        foreach (var (key, value) in expected)
        {
            Assert.True(JsonNode.DeepEquals(value, actual[key]), $"{key}: expected {value?.ToJsonString() ?? "null"}, got {actual[key]?.ToJsonString() ?? "null"}");
        }
    }

    [Fact]
    public void InspectReadsADocumentSavedWithAByteOrderMark()
    {
        var output = new StringWriter();

        var status = DocumentCommands.Inspect(new InspectRequest(Path.Combine(Fixtures, "bom", "local.enc"), Passphrase: Passphrase), output, TextWriter.Null);

        Assert.Equal(DocumentCommands.Ok, status);
        var json = JsonNode.Parse(output.ToString())!;
        Assert.Equal("with-bom", (string?)json["FB_InterId"]);
        Assert.Equal("fb", (string?)json["orders"]!["1"]![0]);
    }

    [Theory]
    [InlineData("bom/local")]
    [InlineData("corners/local")]
    [InlineData("corners/account")]
    [InlineData("corners/game")]
    [InlineData("gameorders/local")]
    [InlineData("accountonly/local")]
    public void DecryptGivesBackTheHandWrittenDocument(string name)
    {
        var output = Path.Combine(Path.GetTempPath(), $"hc-fixture-{Guid.NewGuid():N}.xml");
        try
        {
            var status = DocumentCommands.Decrypt(Path.Combine(Fixtures, name + ".enc"), output, Passphrase, TextWriter.Null);

            Assert.Equal(DocumentCommands.Ok, status);
            Assert.Equal(File.ReadAllText(Path.Combine(Fixtures, name + ".xml")), File.ReadAllText(output));
        }
        finally
        {
            File.Delete(output);
        }
    }
}
