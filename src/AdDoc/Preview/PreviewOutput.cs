/*
 * Renders a finished preview as JSON or as indented text, without changing it. Text goes through
 * the links, then the steps, and within a step through its walks, the networks asked and the
 * fallback. The Describe overloads supply the wording and are picked by argument type; those for
 * an answer and a fallback call the one for a load, so a load reads the same everywhere. Json
 * hands the step records to the serializer whole, so their property names are part of its output.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace HoundCompany.AdDoc.Preview;

/// <summary>The preview's two forms: lines for a person, and the same as one JSON object.</summary>
public static class PreviewOutput
{
    /// <summary>
    /// Null properties are left out, so a step without a note has no "note" at all, while a reward
    /// count of 0 is still written. Enum values become kebab case: AskedToLoad is written as
    /// "asked-to-load". The relaxed encoder leaves characters such as &lt; and &amp; unescaped, so
    /// the result is not fit for pasting into HTML as it is.
    /// </summary>
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.KebabCaseLower) },
    };

    public static string Json(PreviewResult result)
    {
        var request = result.Request;
        // The request's fields are picked one by one rather than serialized as a record, which
        // keeps the pass phrase out of the output.
        return JsonSerializer.Serialize(
            new
            {
                android = request.Android,
                start = request.Online ? "online" : "offline",
                adSim = request.AdSimulation,
                documents = new { local = request.Local, account = request.Account, game = request.Game },
                links = result.Links.Select(l => new { key = l.Key, written = l.Written, followed = l.Given }),
                steps = result.Steps,
            },
            JsonOptions) + Environment.NewLine;
    }

    public static string Text(PreviewResult result)
    {
        var request = result.Request;
        var text = new StringBuilder();
        // The wording for a run without a simulation file is fixed text, not read from the
        // settings, so it has to be kept in step with their defaults.
        text.Append(request.Android ? "Android" : "desktop (placements act only with --android)")
            .Append(", ").Append(request.Online ? "online start" : "offline start: the local document alone")
            .Append("; networks: ").AppendLine(request.AdSimulation ?? "every network fills after 0.3 s");
        foreach (var link in result.Links)
        {
            // The stage records links under two keys only, so whatever is not AO_UR is the game
            // link. The order of the cases below matters: an offline start is named first because
            // no link is followed then, and a web link counts as not given only once Given has
            // been ruled out.
            var document = link.Key == "AO_UR" ? request.Account : request.Game;
            text.Append("  ").Append(link.Key).Append(' ').Append(link.Written).Append(": ")
                .AppendLine(!request.Online ? "not followed (an offline start)"
                    : link.Given ? "read from " + document
                    : PreviewStage.IsWebLink(link.Written) ? "not given here, taken as a failed download"
                    : "not an http or https link, not followed: the download fails");
        }

        foreach (var step in result.Steps)
        {
            text.AppendLine().Append(step.Step).Append(" — ").AppendLine(step.Call);
            foreach (var walk in step.Walks)
            {
                // Order is null only for the first ad, which the visit reports as a walk although
                // no order was walked.
                text.Append("  ").AppendLine(walk.Order is { } order ? $"order {order} ({walk.Format}):" : "first ad:");
                var n = 1;
                foreach (var asked in walk.Asked)
                {
                    // Numbering starts again at 1 in each walk, and an empty token is printed as a
                    // pair of quotes so that its place in the order stays visible.
                    text.Append("    ").Append(n++).Append(". ").Append(asked.Token.Length > 0 ? asked.Token : "\"\"");
                    if (asked.Network.Length > 0)
                    {
                        text.Append(" (").Append(asked.Network).Append(')');
                    }

                    text.Append(": ").AppendLine(Describe(asked));
                }

                if (walk.Fallback is { } fallback)
                {
                    text.Append("    then: ").AppendLine(Describe(fallback, walk.Format));
                }
            }

            if (step.Note != null)
            {
                text.Append("  ").AppendLine(step.Note);
            }

            text.Append("  seen: ").AppendLine(step.Seen.Count == 0 ? "nothing" : string.Join("; ", step.Seen.Select(Describe)));
            // Null means the step does not count rewards and prints no line; a count of 0 still
            // prints "rewards given: 0".
            if (step.Rewards is { } rewards)
            {
                text.Append("  rewards given: ").Append(rewards).AppendLine();
            }
        }

        return text.ToString();
    }

    private static string Describe(NetworkAnswer asked)
    {
        var loads = asked.Loads.Count == 0 ? "" : string.Join(", ", asked.Loads.Select(Describe));
        // The last case stands for Failed, the one kind not named here, so a newly added kind
        // would read as a failed load until it gets its own case. Received and Failed may carry no
        // loads: the first ad's StartApp answer has an empty list and reads "an ad came" or "no ad
        // came".
        return asked.Answer switch
        {
            NetworkAnswerKind.Showed => $"ad waiting, shown ('{asked.Shown?.PlacementId}')" + (loads.Length > 0 ? "; loads the next: " + loads : ""),
            NetworkAnswerKind.ReadyButNothingShown => "its adapter said an ad waited, so the walk ends here, but nothing came on screen" + (loads.Length > 0 ? "; loads again: " + loads : ""),
            NetworkAnswerKind.AskedToLoad => "no ad waiting; asked to load " + loads,
            NetworkAnswerKind.NotReady => "no ad waiting; no load started",
            NetworkAnswerKind.NotANetwork => "names no network; passed over",
            NetworkAnswerKind.HouseOpened => "the house interstitial opened",
            NetworkAnswerKind.Received => loads.Length > 0 ? "loaded " + loads : "an ad came",
            _ => loads.Length > 0 ? "load failed: " + loads : "no ad came",
        };
    }

    private static string Describe(FallbackReport fallback, string format)
    {
        // The separator is part of the string, so an empty list leaves no stray semicolon after
        // the sentence.
        var loads = fallback.Loads.Count == 0 ? "" : "; " + string.Join(", ", fallback.Loads.Select(Describe));
        // The outcomes are matched as plain strings, so an unknown one falls to the last case,
        // where only the walk's format decides the wording.
        return fallback.Outcome switch
        {
            "startapp-showed" => "the order ran out; StartApp's waiting ad was shown" + loads,
            "startapp-nothing-shown" => "the order ran out; StartApp's adapter said an ad waited, but nothing came on screen" + loads,
            "house-opened" => "the order ran out; no StartApp ad waited, and the house interstitial opened",
            "startapp-video-load" => "the order ran out; StartApp is asked to load a rewarded video, which nothing shows" + loads,
            _ => format == "rewarded" ? "the order ran out; nothing shown" : "the order ran out; no StartApp ad waited and the house interstitial had nothing to show",
        };
    }

    private static string Describe(LoadAsked load) => $"{load.Network} '{load.PlacementId}' -> {(load.Fills ? "fill" : "no fill")}";

    private static string Describe(AdSeen seen) => $"{seen.Network} {seen.Format} '{seen.PlacementId}'";
}
