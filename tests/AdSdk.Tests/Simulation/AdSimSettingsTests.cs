/*
 * Checks how AdSimSettings turns JSON into rules for a network or for one ad format of it. Values
 * are layered: a format overrides its network, which overrides "default", which overrides the
 * built-in values. Parse throws on bad input, whereas Load logs the problem and falls back to
 * settings under which every network fills.
 */
using System.Text.Json;
using HoundCompany.AdSdk.Simulation;
using HoundCompany.Engine.Logging;

namespace HoundCompany.AdSdk.Tests.Simulation;

public sealed class AdSimSettingsTests
{
    [Fact]
    public void NetworksInheritTheDefaultAndOverrideWhatTheyName()
    {
        var settings = AdSimSettings.Parse("""
            {
              // comments and trailing commas are fine in a hand-written file
              "default": { "fill": "ratio", "ratio": 0.25, "latencySeconds": 2 },
              "networks": {
                "AudienceNetwork": { "fill": "sequence", "sequence": ["fail", "FILL"], "error": "Timeout" },
              },
            }
            """);

        // The document spells this name "AudienceNetwork", so the lookup must ignore case.
        var fb = settings.For("audiencenetwork");
        var other = settings.For("startapp");
        // Fill and error are the network's own; the ratio of 0.25 and latency of 2 come down from
        // "default".
        Assert.Equal((FillRule.Sequence, 0.25, 2.0, "Timeout"), (fb.Fill, fb.Ratio, fb.LatencySeconds, fb.ErrorText));
        // "fail" becomes false and "FILL" becomes true, so entries are read without regard to
        // case.
        Assert.Equal([false, true], fb.Sequence);
        // "startapp" is not named, so it gets the default block, and "No fill" is the built-in
        // text when no level gives an error.
        Assert.Equal((FillRule.Ratio, 0.25, 2.0, "No fill"), (other.Fill, other.Ratio, other.LatencySeconds, other.ErrorText));
    }

    [Fact]
    public void AFormatStartsFromItsNetworkAndOverridesWhatItNames()
    {
        var settings = AdSimSettings.Parse("""
            {
              "default": { "latencySeconds": 1, "countdownSeconds": 4 },
              "networks": {
                "vendor": {
                  "fill": "never", "error": "Offline",
                  "formats": { "Rewarded": { "fill": "always", "rewards": ["skipped", "finished", "FAILED"] } }
                }
              }
            }
            """);

        var interstitial = settings.For("vendor", AdFormat.Interstitial);
        var rewarded = settings.For("vendor", AdFormat.Rewarded);
        // No "Interstitial" block exists, so the network's values apply, with the latency of 1
        // from "default".
        Assert.Equal((FillRule.Never, "Offline", 1.0), (interstitial.Fill, interstitial.ErrorText, interstitial.LatencySeconds));
        // Only the fill is the format's own. "Offline" comes from the network, and the latency of
        // 1 and countdown of 4 from two levels up.
        Assert.Equal((FillRule.Always, "Offline", 1.0, 4.0), (rewarded.Fill, rewarded.ErrorText, rewarded.LatencySeconds, rewarded.CountdownSeconds));
        Assert.Equal([RewardOutcome.Skipped, RewardOutcome.Finished, RewardOutcome.Failed], rewarded.Rewards);
        // Neither this network nor a default fill is named, which leaves the built-in rule.
        Assert.Equal(FillRule.Always, settings.For("admob", AdFormat.Banner).Fill);
        // Unset expiry stays null rather than becoming zero; an explicit 0 is refused in the cases
        // below.
        Assert.Null(settings.For("adcolony", AdFormat.Interstitial).ExpirySeconds);
    }

    /// <summary>
    /// The fills "7" and "3" are here because .NET enum parsing also accepts digits, while only
    /// rule names may pass. Other rows cover values out of range, a sequence rule without its list,
    /// unknown format names, formats nested in formats, and null where an object or a word is
    /// needed.
    /// </summary>
    [Theory]
    [InlineData("""{ "default": { "fill": "sometimes" } }""")]
    [InlineData("""{ "default": { "fill": "7" } }""")]
    [InlineData("""{ "default": { "fill": "3" } }""")]
    [InlineData("""{ "default": { "ratio": 1.5 } }""")]
    [InlineData("""{ "networks": { "x": { "latencySeconds": -1 } } }""")]
    [InlineData("""{ "networks": { "x": { "latencySeconds": 3600 } } }""")]
    [InlineData("""{ "networks": { "x": { "fill": "sequence" } } }""")]
    [InlineData("""{ "networks": { "x": { "fill": "sequence", "sequence": ["maybe"] } } }""")]
    [InlineData("""{ "networks": [1, 2] }""")]
    [InlineData("""{ "networks": { "x": { "formats": { "video": { "fill": "never" } } } } }""")]
    [InlineData("""{ "networks": { "x": { "formats": { "banner": { "formats": { "banner": { } } } } } } }""")]
    [InlineData("""{ "networks": { "x": { "formats": { "rewarded": { "rewards": ["maybe"] } } } } }""")]
    [InlineData("""{ "default": { "countdownSeconds": -1 } }""")]
    [InlineData("""{ "networks": { "x": { "formats": { "banner": null } } } }""")]
    [InlineData("""{ "networks": { "x": { "rewards": [null] } } }""")]
    [InlineData("""{ "default": { "expirySeconds": 0 } }""")]
    [InlineData("not json")]
    [InlineData("null")]
    public void BadSettingsAreRefused(string json)
    {
        var e = Record.Exception(() => AdSimSettings.Parse(json));

        // Malformed JSON and well-formed JSON with bad content may fail with different types;
        // either is accepted, but another type or no exception fails the test.
        Assert.True(e is FormatException or JsonException, e?.GetType().Name ?? "no exception");
    }

    [Fact]
    public void UnusableFileIsLoggedAndEveryNetworkFills()
    {
        var path = Path.GetTempFileName();
        // "never" is valid by itself and only the ratio is out of range. Getting Always below
        // proves that the whole file is dropped, not just the bad value.
        File.WriteAllText(path, """{ "default": { "fill": "never", "ratio": 7 } }""");
        var log = new Log();
        var capture = new LogCapture();
        log.AddSink(capture);

        var settings = AdSimSettings.Load(path, log);
        // Deleting the file turns the same path into the missing-file case for the second Load.
        File.Delete(path);
        var missing = AdSimSettings.Load(path, log);

        Assert.Equal(FillRule.Always, settings.For("startapp").Fill);
        Assert.Equal(FillRule.Always, missing.For("startapp").Fill);
        // One line for each of the two loads, so neither problem is silent or reported twice.
        Assert.Equal(2, capture.Lines.Count);
        Assert.All(capture.Lines, line => Assert.EndsWith("every network fills", line, StringComparison.Ordinal));
    }
}
