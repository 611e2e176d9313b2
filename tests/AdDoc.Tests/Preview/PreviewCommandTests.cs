/*
 * Runs PreviewCommand over sample or scratch documents and reads back its JSON, its text or its
 * errors. Most tests build a PreviewRequest, call Run with the two writers, check the status and
 * then look at the steps of the simulated visit; one starts the built tool to cover the command
 * line. The ad networks' behaviour comes from a settings file named in the request, which is what
 * makes the expected answers predictable. Refused input must leave the output empty and give a
 * single error line.
 */
using System.Diagnostics;
using System.Text.Json;
using HoundCompany.AdDoc.Preview;
using HoundCompany.AdDoc.Tests.Lint;

namespace HoundCompany.AdDoc.Tests.Preview;

/// <summary>The preview command's output over the samples, its refusals of bad usage and of documents the game's reader refuses.</summary>
[Collection(ToolCollection.Name)]
public sealed class PreviewCommandTests : IDisposable
{
    /// <summary>
    /// The visit's steps in the order they are played. The sequence is compared exactly, and the
    /// tests rely on it when they take the first step as the start and the last as the rewarded
    /// video.
    /// </summary>
    private static readonly string[] Steps =
        ["start", "level selection", "pause 1", "pause 2", "pause 3", "level won", "level lost", "main menu", "exit dialog", "rewarded video"];

    /// <summary>
    /// The answers a walk may report for a network it asked; one missing from this list fails the
    /// JSON test.
    /// </summary>
    private static readonly string[] Answers =
        ["showed", "ready-but-nothing-shown", "asked-to-load", "not-ready", "not-a-network", "house-opened", "received", "failed"];

    private readonly PreviewScratch _scratch = new();
    private readonly StringWriter _output = new();
    private readonly StringWriter _errors = new();

    public void Dispose() => _scratch.Dispose();

    [Fact]
    public void TheJsonGivesEveryStepWithItsWalksAnswersAndAds()
    {
        // Samples asks for text output on Android, so the tests that need JSON or another platform
        // change just that in a copy of the request.
        var status = PreviewCommand.Run(Samples("nothing-fills.json") with { Json = true }, _output, _errors);

        // The error text is passed as the assertion's message, so a failed run shows its reason.
        Assert.True(status == PreviewCommand.Done, _errors.ToString());
        using var json = JsonDocument.Parse(_output.ToString());
        var root = json.RootElement;
        Assert.True(root.GetProperty("android").GetBoolean());
        Assert.Equal("online", root.GetProperty("start").GetString());
        Assert.All(root.GetProperty("links").EnumerateArray(), l => Assert.True(l.GetProperty("followed").GetBoolean()));
        var steps = root.GetProperty("steps").EnumerateArray().ToList();
        Assert.Equal(Steps, steps.Select(s => s.GetProperty("step").GetString()));
        foreach (var step in steps)
        {
            Assert.False(string.IsNullOrEmpty(step.GetProperty("call").GetString()));
            Assert.Equal(JsonValueKind.Array, step.GetProperty("seen").ValueKind);
            // A step may have no walks, in which case this loop checks nothing for it.
            foreach (var asked in step.GetProperty("walks").EnumerateArray().SelectMany(w => w.GetProperty("asked").EnumerateArray()))
            {
                Assert.Contains(asked.GetProperty("answer").GetString(), Answers);
                Assert.Equal(JsonValueKind.Array, asked.GetProperty("loads").ValueKind);
            }
        }

        // Nothing fills but StartApp: the first ad tries the three Audience Network ids, then StartApp shows.
        var firstAd = steps[0].GetProperty("walks")[0].GetProperty("asked").EnumerateArray().Select(a => (a.GetProperty("token").GetString(), a.GetProperty("answer").GetString()));
        // The same token appears three times because each id is a separate ask; the walk stops at
        // the first network that delivers.
        Assert.Equal([("fb", "failed"), ("fb", "failed"), ("fb", "failed"), ("startapp", "received")], firstAd);
        Assert.Equal("startapp", steps[0].GetProperty("seen")[0].GetProperty("network").GetString());

        // The sample's video order ends with no network serving: StartApp is left loading a video, nothing is seen.
        var video = steps[^1].GetProperty("walks")[0];
        // Orders are numbered from zero, and the rewarded video walks order 3.
        Assert.Equal(3, video.GetProperty("order").GetInt32());
        Assert.Equal("startapp-video-load", video.GetProperty("fallback").GetProperty("outcome").GetString());
        Assert.Equal(0, steps[^1].GetProperty("rewards").GetInt32());
    }

    [Fact]
    public void TheTextNamesEachNetworkAskedAndWhatWasSeen()
    {
        var status = PreviewCommand.Run(Samples("everything-fills.json"), _output, _errors);

        Assert.Equal(PreviewCommand.Done, status);
        var text = _output.ToString();
        Assert.StartsWith("Android, online start; networks: ", text, StringComparison.Ordinal);
        // The second pause walks order 1 because the first one used order 0. Line endings are
        // normalised first, since the expected text spans several lines and is written with plain
        // newlines.
        Assert.Contains("pause 2 — GameManager.OnPause: on_pause_AD\n  order 1 (interstitial):\n    1. fb (Audience Network): ad waiting, shown", text.ReplaceLineEndings("\n"), StringComparison.Ordinal);
        // Everything fills in this sample, so the rewarded video is watched to its end and earns
        // one reward.
        Assert.Contains("  rewards given: 1", text, StringComparison.Ordinal);
    }

    [Fact]
    public void OffAndroidNoPlacementActsAndEachStepSaysWhy()
    {
        var status = PreviewCommand.Run(Samples("everything-fills.json") with { Android = false, Json = true }, _output, _errors);

        Assert.Equal(PreviewCommand.Done, status);
        using var json = JsonDocument.Parse(_output.ToString());
        var steps = json.RootElement.GetProperty("steps").EnumerateArray().ToList();
        // The last step, the rewarded video, is left out: this check claims nothing about what it
        // shows off Android.
        Assert.All(steps.Take(steps.Count - 1), s => Assert.Equal(0, s.GetProperty("seen").GetArrayLength()));
        Assert.Contains("only on Android", steps[0].GetProperty("note").GetString(), StringComparison.Ordinal);
        // Skips the first step, whose note is worded differently and was checked above, and the
        // last: of ten steps this covers the eight in between.
        Assert.All(steps.Skip(1).Take(steps.Count - 2), s => Assert.Equal("placements act only on Android (give --android)", s.GetProperty("note").GetString()));
    }

    [Fact]
    public void WithoutDownloadedDocumentsTheVisitIsAnOfflineStartOverTheLocalDocument()
    {
        var local = _scratch.Write("local.xml", """<r><ADDIDs StartApp_ID="sa" Inster_StartAdOrder="startapp" AO_UR="https://ads.example.com/a.xml" GO_UR="https://ads.example.com/g.xml"/></r>""");

        // The request names no account or game document, and that alone makes the start offline,
        // although the local document carries links to both.
        var status = PreviewCommand.Run(new PreviewRequest(local, Plain: true, Android: true, Json: true), _output, _errors);

        Assert.Equal(PreviewCommand.Done, status);
        using var json = JsonDocument.Parse(_output.ToString());
        Assert.Equal("offline", json.RootElement.GetProperty("start").GetString());
        var steps = json.RootElement.GetProperty("steps").EnumerateArray().ToList();
        Assert.Equal("an offline start shows no first ad", steps[0].GetProperty("note").GetString());
        // Offline the ad object comes right after the local document, so the first level selection already walks.
        Assert.Equal("startapp", steps[1].GetProperty("walks")[0].GetProperty("asked")[0].GetProperty("token").GetString());
    }

    [Fact]
    public void AnExhaustedOrderOpensTheHouseInterstitialWithoutFetchingAPromoPicture()
    {
        // The promo links lead nowhere reachable: the preview takes the pictures as cached and never asks for them.
        var local = _scratch.Write("local.xml", """<r><ADDIDs AO_UR="https://ads.example.com/a.xml" GO_UR="https://ads.example.com/g.xml"/></r>""");
        // The exit order names myinster, which opens the house interstitial as a network of its
        // own; the start and game-play orders hold just fb, which never fills here and so runs
        // out.
        var account = _scratch.Write("account.xml", """<r><ADDIDs Inster_StartAdOrder="fb" Inster_GPAdOrder="fb" Inster_ExitAdOrder="myinster" Video_AdOrder="admob"/></r>""");
        var game = _scratch.Write("game.xml", """
            <r><ADDIDs FbInter_ID="fb-1" FbInterN_ID="fb-2" FbInterN2_ID="fb-3"
                FULAdA="http://192.0.2.1/full/com.example.tanks.png" PakgeA="http://192.0.2.1/icons/com.example.tanks.png" CheckAdIcon="true"/></r>
            """);
        // One default entry is enough to make the simulated networks fail, because no network
        // overrides it.
        var networks = _scratch.Write("networks.json", """{ "default": { "fill": "never" } }""");

        var status = PreviewCommand.Run(new PreviewRequest(local, account, game, Plain: true, Android: true, AdSimulation: networks, Json: true), _output, _errors);

        Assert.True(status == PreviewCommand.Done, _errors.ToString());
        using var json = JsonDocument.Parse(_output.ToString());
        // Keyed by step name for the lookups below; two steps of the same name would throw here.
        var steps = json.RootElement.GetProperty("steps").EnumerateArray().ToDictionary(s => s.GetProperty("step").GetString()!);
        // The house interstitial is reached in two ways: here as the answer of a token in the
        // order, and at "level lost" as the fallback after the order is exhausted.
        Assert.Equal("house-opened", steps["exit dialog"].GetProperty("walks")[0].GetProperty("asked")[0].GetProperty("answer").GetString());
        Assert.Equal("house-opened", steps["level lost"].GetProperty("walks")[0].GetProperty("fallback").GetProperty("outcome").GetString());
        Assert.Equal("house", steps["level lost"].GetProperty("seen")[0].GetProperty("network").GetString());
    }

    [Fact]
    public void DocumentsServedOnLoopbackAreReadAsFilesAre()
    {
        var root = LintScratch.RepositoryRoot();
        var served = Directory.CreateDirectory(Path.Combine(_scratch.Folder, "served")).FullName;
        File.Copy(Path.Combine(root, "src/Game/assets/Data.xml"), Path.Combine(served, "Data.xml"));
        File.Copy(Path.Combine(root, "samples/adserver/account.xml"), Path.Combine(served, "account.xml"));
        File.Copy(Path.Combine(root, "samples/adserver/game.xml"), Path.Combine(served, "game.xml"));
        // Port 0 lets the system pick a free port, so the links must be built from BaseUrl, which
        // ends in a slash.
        using var server = StaticFileServer.Start(served, 0, _ => { });

        var overHttp = PreviewCommand.Run(new PreviewRequest(server.BaseUrl + "Data.xml", server.BaseUrl + "account.xml", server.BaseUrl + "game.xml", Android: true), _output, _errors);
        // The second run writes to its own writer so that the two outputs can be compared; the
        // error writer is shared.
        var fromFiles = new StringWriter();
        PreviewCommand.Run(new PreviewRequest(Path.Combine(served, "Data.xml"), Path.Combine(served, "account.xml"), Path.Combine(served, "game.xml"), Android: true), fromFiles, _errors);

        Assert.True(overHttp == PreviewCommand.Done, _errors.ToString());
        // Body cuts the text at its first blank line. Empty output has none, so IndexOf gives -1
        // and the slice throws, which means two runs that printed nothing cannot pass as equal.
        Assert.Equal(Body(fromFiles.ToString()), Body(_output.ToString()));
    }

    /// <summary>
    /// Each row has one thing wrong: a link to a remote host, a link to a private address that is
    /// not loopback, installed apps without Android, a settings file that does not exist, and one
    /// with an unknown fill word.
    /// </summary>
    [Theory]
    [InlineData("https://ads.example.com/Data.xml", false, null, null)]
    [InlineData("http://10.1.2.3:8765/Data.xml", false, null, null)]
    [InlineData(null, false, "com.a", null)]
    [InlineData(null, true, null, "missing.json")]
    [InlineData(null, true, null, "broken.json")]
    public void BadUsageExitsWithTwoAndPlaysNothing(string? local, bool android, string? installed, string? adSim)
    {
        // Written for every row, though only the last one points at it; missing.json is
        // deliberately never created.
        _scratch.Write("broken.json", """{ "default": { "fill": "sometimes" } }""");
        var request = new PreviewRequest(
            local ?? _scratch.Write("local.xml", "<r><ADDIDs/></r>"),
            Plain: true,
            Android: android,
            InstalledApps: installed == null ? null : [installed],
            AdSimulation: adSim == null ? null : Path.Combine(_scratch.Folder, adSim));

        var status = PreviewCommand.Run(request, _output, _errors);

        Assert.Equal(PreviewCommand.BadUsage, status);
        Assert.Equal("", _output.ToString());
        // One line exactly: the reason is given once, with no usage text or stack trace after it.
        Assert.Single(Lines(_errors));
    }

    /// <summary>
    /// The first row leaves out the local document, the second gives an option the tool does not
    /// know.
    /// </summary>
    [Theory]
    [InlineData("preview")]
    [InlineData("preview", "--local", "x.xml", "--unknown-option")]
    public void TheCommandLineExitsWithTwoOnBadUsage(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "HoundCompany.AdDoc.dll"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();

        Assert.Equal(PreviewCommand.BadUsage, process.ExitCode);
    }

    /// <summary>
    /// Each row is a file name, whether the document is to be read as plain text, and the body. In
    /// the dtd row b is ten times a, so the value would expand to 100 characters; the character row
    /// holds 1,048,576 + 10 = 1,048,586 letters in one attribute; the byte row puts 17,825,792
    /// spaces before a tiny root; the deep row nests 5,000 elements. The last row is well-formed
    /// XML handed over where enciphered text is expected.
    /// </summary>
    public static TheoryData<string, bool, string> HostileDocuments => new()
    {
        { "dtd", true, """<!DOCTYPE r [<!ENTITY a "aaaaaaaaaa"><!ENTITY b "&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;">]><r><ADDIDs FbInter_ID="&b;"/></r>""" },
        { "too-many-characters", true, "<r><ADDIDs FbInter_ID=\"" + new string('x', (1 << 20) + 10) + "\"/></r>" },
        { "too-many-bytes", true, new string(' ', 17 * 1024 * 1024) + "<r/>" },
        { "deep", true, string.Concat(Enumerable.Repeat("<a>", 5000)) + string.Concat(Enumerable.Repeat("</a>", 5000)) },
        { "not-xml", true, "ADDIDs FbInter_ID=fb-1" },
        { "not-enciphered", false, "<r><ADDIDs/></r>" },
    };

    [Theory]
    [MemberData(nameof(HostileDocuments))]
    public void AHostileGameDocumentGetsOneClearErrorAndNoVisit(string name, bool plain, string body)
    {
        var local = _scratch.Write("local.xml", "<r><ADDIDs/></r>");
        // The row's name becomes the file name, so the error below can be tied to this very
        // document by its path.
        var game = _scratch.Write(name + ".xml", body);
        var request = new PreviewRequest(local, Game: game, Plain: plain, Android: true, Passphrase: "HostilePhrase12");
        // When plain reading is off, the local document has to be enciphered with the request's
        // passphrase; otherwise it would be refused first and the game document never tested.
        if (!plain)
        {
            File.WriteAllText(local, HoundCompany.Game.Ads.Config.StringCipher.Encrypt("<r><ADDIDs/></r>", "HostilePhrase12"));
        }

        var status = PreviewCommand.Run(request, _output, _errors);

        Assert.Equal(PreviewCommand.Failed, status);
        Assert.Equal("", _output.ToString());
        var error = Assert.Single(Lines(_errors));
        // The error has to open with the game document's path, which shows that the local document
        // was accepted.
        Assert.StartsWith(game + ": ", error, StringComparison.Ordinal);
        Assert.EndsWith("nothing was previewed", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Empty entries are dropped, so the newline that ends the last message does not count as a
    /// line.
    /// </summary>
    private static string[] Lines(StringWriter writer) => writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    // Everything after the header, which names the documents as they were given.
    private static string Body(string text) => text[text.IndexOf("\n\n", StringComparison.Ordinal)..];

    /// <summary>
    /// The three sample documents stay the same and only the network settings file varies; with
    /// account and game given, the visit is an online start.
    /// </summary>
    private PreviewRequest Samples(string adSim)
    {
        var root = LintScratch.RepositoryRoot();
        return new PreviewRequest(
            Path.Combine(root, "samples/docs/local.xml"),
            Path.Combine(root, "samples/docs/account.xml"),
            Path.Combine(root, "samples/docs/game.xml"),
            Plain: true,
            Android: true,
            AdSimulation: Path.Combine(root, "samples/adsim", adSim));
    }
}
