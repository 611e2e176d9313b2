/*
 * Builds the command line of the tool and turns its outcome into the process exit code. Each
 * command is declared with its arguments and options, and its action copies the parsed values into
 * a call or a request record for the class that does the work. Some option objects are shared by
 * several commands, so changing one changes them all. Once the root command is assembled, the
 * arguments are parsed, usage errors end the run before any action starts, and otherwise the
 * chosen action is invoked.
 */
using System.CommandLine;
using HoundCompany.AdDoc;

// Added to five commands; serve goes without, as it sends files just as they lie on disk. Null
// when not given, which leaves the choice to the code that reads the documents.
var passphrase = new Option<string?>("--passphrase") { Description = "Pass phrase of the documents (default: the game's setting)" };

var encryptIn = new Argument<string>("IN") { Description = "Plain XML document" };
var encryptOut = new Argument<string>("OUT") { Description = "Enciphered document to write" };
var encrypt = new Command("encrypt", "Encipher a plain ad document") { encryptIn, encryptOut, passphrase };
encrypt.SetAction(r => DocumentCommands.Encrypt(r.GetRequiredValue(encryptIn), r.GetRequiredValue(encryptOut), r.GetValue(passphrase), Console.Error));

var decryptIn = new Argument<string>("IN") { Description = "Enciphered document" };
var decryptOut = new Argument<string>("OUT") { Description = "Plain XML document to write" };
var decrypt = new Command("decrypt", "Decipher an ad document") { decryptIn, decryptOut, passphrase };
decrypt.SetAction(r => DocumentCommands.Decrypt(r.GetRequiredValue(decryptIn), r.GetRequiredValue(decryptOut), r.GetValue(passphrase), Console.Error));

// This option and the five after it are used by both inspect and preview. Lint declares a --local
// of its own, because this one is required and lint can also be run on FILE arguments alone.
var local = new Option<string>("--local") { Description = "Local document (Data.xml)", Required = true };
var account = new Option<string?>("--account") { Description = "Account document" };
var game = new Option<string?>("--game") { Description = "Game document" };
var plain = new Option<bool>("--plain") { Description = "The documents are plain XML, not enciphered" };
var android = new Option<bool>("--android") { Description = "Read as the Android build does (installed apps leave the promo lists)" };
var installed = new Option<string?>("--installed") { Description = "Installed packages, comma-separated (with --android)" };
var inspect = new Command("inspect", "Print the configuration the documents give, as JSON") { local, account, game, plain, android, installed, passphrase };
// A missing --installed becomes an empty list, not null. Blanks are trimmed and empty entries
// dropped, so "a, b,,c" gives a, b and c.
inspect.SetAction(r => DocumentCommands.Inspect(
    new InspectRequest(
        r.GetRequiredValue(local),
        r.GetValue(account),
        r.GetValue(game),
        r.GetValue(plain),
        r.GetValue(android),
        (r.GetValue(installed) ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries),
        r.GetValue(passphrase)),
    Console.Out,
    Console.Error));

var serveDir = new Argument<string>("DIR") { Description = "Folder to serve" };
var port = new Option<int>("--port") { Description = "Port on 127.0.0.1", DefaultValueFactory = _ => 8765 };
var serve = new Command("serve", "Serve a folder on 127.0.0.1 until stopped") { serveDir, port };
serve.SetAction(async (r, cancel) =>
{
    try
    {
        // Start throws before anything is printed when the folder is missing or the port can't be
        // bound. Once it succeeds, the using closes the listener on the way out, cancelled or not.
        using var server = StaticFileServer.Start(r.GetRequiredValue(serveDir), r.GetValue(port), line => Console.Out.WriteLine(line));
        // The address is taken from the server and not from --port, so with --port 0 it shows the
        // port that was picked.
        Console.Out.WriteLine($"serving {Path.GetFullPath(r.GetRequiredValue(serveDir))} on {server.BaseUrl} (Ctrl+C stops)");
        // The server answers on its own task, so this one only has to stay alive. The delay ends
        // by cancellation alone, whose exception is the normal way to stop and leads to Ok below.
        await Task.Delay(Timeout.Infinite, cancel).ConfigureAwait(false);
    }
    catch (OperationCanceledException)
    {
    }
    catch (Exception e) when (e is DirectoryNotFoundException or System.Net.HttpListenerException)
    {
        Console.Error.WriteLine("cannot serve: " + e.Message);
        return DocumentCommands.Failed;
    }

    return DocumentCommands.Ok;
});

// Zero files must parse, since a set can be named through --local, --account and --game instead.
var lintFiles = new Argument<string[]>("FILE") { Description = "Documents to lint, plain or enciphered", Arity = ArgumentArity.ZeroOrMore };
var lintKind = new Option<string?>("--kind") { Description = "Read every FILE as this kind (default: told by the file name)" };
// Any other value is a parse error, so it ends in the usage exit at the bottom and lint never
// runs.
lintKind.AcceptOnlyFromAmong(LintCommand.KindNames);
var lintLocal = new Option<string?>("--local") { Description = "Lint a set: the local document (Data.xml)", HelpName = "FILE" };
var lintAccount = new Option<string?>("--account") { Description = "Lint a set: the account document", HelpName = "FILE" };
var lintGame = new Option<string?>("--game") { Description = "Lint a set: the game document", HelpName = "FILE" };
var json = new Option<bool>("--json") { Description = "Print the findings as one JSON array" };
var lint = new Command("lint", "Check documents before they ship; exit 1 on any error, 2 on bad usage") { lintFiles, lintKind, lintLocal, lintAccount, lintGame, json, passphrase };
lint.SetAction(r => LintCommand.Run(
    new LintRequest(r.GetValue(lintFiles) ?? [], r.GetValue(lintKind), r.GetValue(lintLocal), r.GetValue(lintAccount), r.GetValue(lintGame), r.GetValue(json), r.GetValue(passphrase)),
    Console.Out,
    Console.Error));

var adSim = new Option<string?>("--ad-sim") { Description = "JSON settings of the simulated ad networks, as the game's --ad-sim takes them", HelpName = "FILE" };
var previewJson = new Option<bool>("--json") { Description = "Print the visit as one JSON object" };
var preview = new Command("preview", "Play a scripted visit of the game over the documents and show what every placement asks and shows") { local, account, game, plain, android, installed, passphrase, adSim, previewJson };
preview.SetAction(r => HoundCompany.AdDoc.Preview.PreviewCommand.Run(
    new HoundCompany.AdDoc.Preview.PreviewRequest(
        r.GetRequiredValue(local),
        r.GetValue(account),
        r.GetValue(game),
        r.GetValue(plain),
        r.GetValue(android),
        (r.GetValue(installed) ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries),
        r.GetValue(passphrase),
        r.GetValue(adSim),
        r.GetValue(previewJson)),
    Console.Out,
    Console.Error));

var root = new RootCommand("HoundCompany ad configuration documents: encrypt, decrypt, inspect, lint, preview, serve") { encrypt, decrypt, inspect, lint, preview, serve };
var parsed = root.Parse(args);
// Asking for help is let through despite errors: "inspect --help" lacks the required --local, yet
// should print the help text.
if (parsed.Errors.Count > 0 && parsed.Action is not System.CommandLine.Help.HelpAction)
{
    foreach (var error in parsed.Errors)
    {
        Console.Error.WriteLine(error.Message);
    }

    // Returned for a usage error in any command, not just lint, which keeps 2 apart from the 1
    // that lint gives for errors in documents.
    return LintCommand.BadUsage;
}

return await parsed.InvokeAsync().ConfigureAwait(false);
