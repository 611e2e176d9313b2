/*
 * Checks the request, lints the named files and writes the findings, returning ErrorsFound only if
 * some finding is an error. Run turns the arguments into pairs of path and kind, and Lint loads
 * each file and runs a DocumentLinter on it. For a set, Lint then passes the documents to a
 * DocumentSetReport, which reads them again in start-up order. Both stages add their findings to
 * the documents, so Lint gathers and sorts them only at the end.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using HoundCompany.AdDoc.Lint;
using static HoundCompany.Game.Ads.Config.ReaderXMLController;

namespace HoundCompany.AdDoc;

/// <summary>The lint command: findings on ad documents before they ship, one per line or as one JSON array.</summary>
public static class LintCommand
{
    public const int Clean = 0;
    public const int ErrorsFound = 1;
    public const int BadUsage = 2;

    /// <summary>
    /// Keep these in step with the names ParseKind accepts, since the usage message lists them.
    /// </summary>
    public static readonly string[] KindNames = ["local", "account", "game"];

    /// <summary>
    /// This encoder leaves most letters beyond ASCII unescaped and writes a quote as a backslash
    /// and the quote, so messages that quote values stay readable.
    /// </summary>
    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static int Run(LintRequest request, TextWriter output, TextWriter errors)
    {
        // Equal truth values mean that both forms were given (true, true) or neither was (false,
        // false).
        if (request.IsSet == (request.Files.Count > 0))
        {
            errors.WriteLine("give FILE... (with --kind, or kinds told by the file names), or --local with --account and --game, not both");
            return BadUsage;
        }

        if (request.IsSet && request.Kind != null)
        {
            errors.WriteLine("--kind goes with FILE...: in a set, --local, --account and --game name the kinds");
            return BadUsage;
        }

        if (request.IsSet && request.Local == null)
        {
            errors.WriteLine("a set of documents needs --local: the other two are downloaded from the links it holds");
            return BadUsage;
        }

        var files = new List<(string Path, XMLType Kind)>();
        if (request.IsSet)
        {
            // The order of these additions is the start-up order that the set report depends on.
            files.Add((request.Local!, XMLType.local));
            if (request.Account != null)
            {
                files.Add((request.Account, XMLType.Acount));
            }

            if (request.Game != null)
            {
                files.Add((request.Game, XMLType.Global));
            }
        }
        else
        {
            foreach (var path in request.Files)
            {
                // An explicit kind applies to each file and wins over its name. A null from either
                // way ends the run before any file is linted.
                var kind = request.Kind != null ? ParseKind(request.Kind) : KindFromName(path);
                if (kind == null)
                {
                    errors.WriteLine(request.Kind != null
                        ? $"--kind must be one of {string.Join(", ", KindNames)}"
                        : $"cannot tell the kind of {path} from its name (local, account or game; Data.xml is local): give --kind");
                    return BadUsage;
                }

                files.Add((path, kind.Value));
            }
        }

        var findings = Lint(files, request.IsSet, PassphraseOnce(request.Passphrase, errors));
        if (request.Json)
        {
            output.WriteLine(JsonSerializer.Serialize(findings.Select(f => new { file = f.File, line = f.Line, column = f.Column, severity = f.SeverityName, code = f.Code, message = f.Message }), JsonOptions));
        }
        else
        {
            foreach (var finding in findings)
            {
                output.WriteLine(finding);
            }
        }

        return findings.Any(f => f.Severity == LintSeverity.Error) ? ErrorsFound : Clean;
    }

    /// <summary>The findings on the files, per file in the given order and by place within each file.</summary>
    public static List<LintFinding> Lint(IReadOnlyList<(string Path, XMLType Kind)> files, bool asSet, Func<string?> passphrase)
    {
        var failures = new List<LintFinding>();
        var documents = new List<LintDocument>();
        var linters = new Dictionary<LintDocument, DocumentLinter>();
        var chainStopped = false;
        foreach (var (path, kind) in files)
        {
            var document = DocumentLoader.Load(path, kind, passphrase, failures);
            if (document == null)
            {
                // Later files are still linted alone but stay out of the set: if the account
                // document fails to load, the set holds just the local one.
                chainStopped = true;
                continue;
            }

            // Each document alone, the way a single lint reads it; a set is then read once more, in order.
            var reader = ReaderSandbox.Create();
            var linter = new DocumentLinter(document, reader);
            linter.Run();
            linters[document] = linter;
            // In a set this check is left to DocumentSetReport, which makes it on the combined
            // state; here it would also report identifiers that another document fills in.
            if (!asSet && kind != XMLType.Acount)
            {
                reader.ReadDocument(kind, document.Root);
                IdentifierCheck.Run(linter.Orders.Values, ConfigurationSnapshot.Take(reader), "");
            }

            if (!chainStopped)
            {
                documents.Add(document);
            }
        }

        // A local document that fails to load leaves the list empty, because the chain stops at
        // it, and the set report cannot start without one.
        if (asSet && documents.Count > 0 && documents[0].Kind == XMLType.local)
        {
            new DocumentSetReport(documents, linters, ReaderSandbox.Create()).Run();
        }

        var byFile = files.Select(f => f.Path).ToList();
        // Failures belong to no loaded document, so they join here. A path given twice sorts under
        // its first position in the list.
        return [.. failures.Concat(linters.Keys.SelectMany(d => d.Findings))
            .OrderBy(f => byFile.IndexOf(f.File)).ThenBy(f => f.Line).ThenBy(f => f.Column)];
    }

    public static XMLType? KindFromName(string path)
    {
        var name = System.IO.Path.GetFileName(path).ToLowerInvariant();
        if (name == "data.xml")
        {
            return XMLType.local;
        }

        // Exactly one word must occur: "my_game.xml" is a game document, while "local_game.xml"
        // matches two and gives null.
        var matches = new[] { ("local", XMLType.local), ("account", XMLType.Acount), ("game", XMLType.Global) }.Where(k => name.Contains(k.Item1, StringComparison.Ordinal)).ToList();
        return matches.Count == 1 ? matches[0].Item2 : null;
    }

    /// <summary>
    /// The match is exact, so "Local" gives null.
    /// </summary>
    public static XMLType? ParseKind(string kind) => kind switch
    {
        "local" => XMLType.local,
        "account" => XMLType.Acount,
        "game" => XMLType.Global,
        _ => null,
    };

    private static Func<string?> PassphraseOnce(string? option, TextWriter errors)
    {
        // A separate flag marks the work as done because null is a possible result too, and it is
        // kept rather than resolved again. Nothing is resolved until the returned function is
        // first called.
        var resolved = false;
        string? value = null;
        return () =>
        {
            if (!resolved)
            {
                value = ToolPassphrase.Resolve(option, errors);
                resolved = true;
            }

            return value;
        };
    }
}
