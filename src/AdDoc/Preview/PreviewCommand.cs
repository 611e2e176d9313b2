/*
 * Turns one preview request into a printed report and a result code. Run checks the documents'
 * names and the options first, then settles the pass phrase, reads the documents, stages them in a
 * temporary installation and plays the visit there. A check or read that fails writes its reason
 * to the error writer and ends the run, so the output writer receives text only after a visit that
 * played to its end.
 */
using HoundCompany.AdSdk.Simulation;
using HoundCompany.Game.Ads.Config;
using static HoundCompany.Game.Ads.Config.ReaderXMLController;

namespace HoundCompany.AdDoc.Preview;

/// <summary>
/// The preview command: plays a scripted visit of the game over the documents and prints, per placement, the
/// networks asked in turn, what each answered and what the player saw.
/// </summary>
public static class PreviewCommand
{
    public const int Done = 0;
    public const int Failed = 1;
    public const int BadUsage = 2;

    /// <summary>
    /// Returns BadUsage for a refused link or option, and Failed when the pass phrase, a document
    /// or the visit lets the run down.
    /// </summary>
    public static int Run(PreviewRequest request, TextWriter output, TextWriter errors)
    {
        // Before the first download of the process, which fixes the proxy every later download goes through.
        LoopbackOnlyProxy.Install();
        foreach (var source in new[] { request.Local, request.Account, request.Game })
        {
            if (source != null && PreviewDocumentReader.RefusedSource(source) is { } refused)
            {
                errors.WriteLine(refused);
                return BadUsage;
            }
        }

        if (request.Installed.Count > 0 && !request.Android)
        {
            errors.WriteLine("--installed goes with --android: only the Android build asks which apps are installed");
            return BadUsage;
        }

        var settings = new AdSimSettings();
        if (request.AdSimulation != null)
        {
            if (AdSimSettings.TryLoad(request.AdSimulation, out var problem) is not { } loaded)
            {
                errors.WriteLine($"--ad-sim {request.AdSimulation} cannot be used: {problem}");
                return BadUsage;
            }

            settings = loaded;
        }

        string? passphrase = null;
        if (!request.Plain)
        {
            passphrase = ToolPassphrase.Resolve(request.Passphrase, errors);
            if (passphrase == null)
            {
                errors.WriteLine("no pass phrase: give --passphrase, set " + AdPassphraseSetting.EnvironmentVariable + " or use --plain");
                return Failed;
            }
        }

        // Reading stops at the first document that fails, so one reason is printed: with an
        // unreadable local document the other two stay null unread. A null pass phrase makes the
        // reader take the text as plain XML.
        var local = PreviewDocumentReader.Read(request.Local, XMLType.local, passphrase, errors);
        var account = local == null || request.Account == null ? null : PreviewDocumentReader.Read(request.Account, XMLType.Acount, passphrase, errors);
        var game = local == null || request.Game == null || (request.Account != null && account == null) ? null : PreviewDocumentReader.Read(request.Game, XMLType.Global, passphrase, errors);
        if (local == null || (request.Account != null && account == null) || (request.Game != null && game == null))
        {
            return Failed;
        }

        // The stage must outlive the visit, which is disposed on leaving the try block: the host
        // closes before the stage deletes the folders it ran on.
        using var stage = new PreviewStage(local, account, game);
        IReadOnlyList<PlacementReport> steps;
        try
        {
            using var visit = new PreviewVisit(stage, request.Android, request.Installed, request.Online, settings);
            steps = visit.Play();
        }
        catch (InvalidOperationException e)
        {
            // The visit throws this when an expected scene does not open or no level is running;
            // the steps already played are dropped.
            errors.WriteLine("the visit could not go on: " + e.Message);
            return Failed;
        }

        var result = new PreviewResult(request, stage.Links, steps);
        output.Write(request.Json ? PreviewOutput.Json(result) : PreviewOutput.Text(result));
        return Done;
    }
}
