using System.Text.Json;
using System.Text.Json.Serialization;
using HoundCompany.Engine.Logging;

namespace HoundCompany.AdSdk.Simulation;

/// <summary>
/// Settings of every simulated network, usually read from the JSON file given with --ad-sim. A network without its
/// own entry follows the default, which fills everything after a short latency.
/// </summary>
public sealed partial class AdSimSettings
{
    public NetworkSimSettings Default { get; init; } = NetworkSimSettings.Default;

    /// <summary>Per-network settings by network name ("audiencenetwork", "startapp", ...).</summary>
    public IReadOnlyDictionary<string, NetworkSimSettings> Networks { get; init; } = new Dictionary<string, NetworkSimSettings>();

    public NetworkSimSettings For(string network) => Networks.TryGetValue(network, out var settings) ? settings : Default;

    /// <summary>A hand-written settings file is a few hundred bytes; anything near this is not one.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>The settings of one format of a network: its format override, else the network's own.</summary>
    public NetworkSimSettings For(string network, AdFormat format) => For(network).ForFormat(format);

    /// <summary>Reads a settings file; a missing or bad file is reported in the log and gives the defaults.</summary>
    public static AdSimSettings Load(string path, Log log)
    {
        if (TryLoad(path, out var problem) is { } settings)
        {
            return settings;
        }

        log.Write("ad simulation settings " + path + " could not be used (" + problem + "); every network fills");
        return new AdSimSettings();
    }

    /// <summary>Reads and checks a settings file; null when it cannot be used, with what is wrong in <paramref name="problem"/>.</summary>
    public static AdSimSettings? TryLoad(string path, out string problem)
    {
        try
        {
            // Pipes and devices report no length, so they are turned away here without being opened.
            var file = new FileInfo(path);
            problem = !file.Exists ? "no such file"
                : file.Length == 0 ? "the file is empty (or not a regular file)"
                : file.Length > MaxFileBytes ? $"the file is larger than {MaxFileBytes} bytes"
                : "";
            if (problem.Length > 0)
            {
                return null;
            }

            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or ArgumentException or NotSupportedException)
        {
            problem = e.Message.ReplaceLineEndings(" ");
            return null;
        }
    }

    /// <summary>Parses settings JSON; throws <see cref="FormatException"/> or <see cref="JsonException"/> on bad input.</summary>
    public static AdSimSettings Parse(string json)
    {
        var file = JsonSerializer.Deserialize(json, FileShapeJson.Default.FileShape) ?? throw new FormatException("empty settings");
        var fallback = file.Default == null ? NetworkSimSettings.Default : Convert(file.Default, NetworkSimSettings.Default, "default");
        var networks = new Dictionary<string, NetworkSimSettings>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, entry) in file.Networks ?? [])
        {
            networks[name] = Convert(entry ?? throw new FormatException($"network '{name}': its settings are null, not an object"), fallback, name);
        }

        return new AdSimSettings { Default = fallback, Networks = networks };
    }

    private static NetworkSimSettings Convert(EntryShape entry, NetworkSimSettings inherit, string name)
    {
        var fill = inherit.Fill;
        // Enum parsing also takes numbers such as "7"; only the four names are a fill rule.
        if (entry.Fill != null && (!Enum.TryParse(entry.Fill, ignoreCase: true, out fill) || !Enum.GetNames<FillRule>().Contains(entry.Fill, StringComparer.OrdinalIgnoreCase)))
        {
            throw new FormatException($"network '{name}': fill must be always, never, ratio or sequence");
        }

        var ratio = entry.Ratio ?? inherit.Ratio;
        if (!(ratio >= 0 && ratio <= 1))
        {
            throw new FormatException($"network '{name}': ratio must lie between 0 and 1");
        }

        var latency = entry.LatencySeconds ?? inherit.LatencySeconds;
        if (!(latency >= 0 && latency <= NetworkSimSettings.MaxLatencySeconds))
        {
            throw new FormatException($"network '{name}': latencySeconds must lie between 0 and {NetworkSimSettings.MaxLatencySeconds}");
        }

        var sequence = inherit.Sequence;
        if (entry.Sequence != null)
        {
            sequence = [.. entry.Sequence.Select(outcome => outcome?.ToLowerInvariant() switch
            {
                "fill" => true,
                "fail" => false,
                _ => throw new FormatException($"network '{name}': sequence entries are \"fill\" or \"fail\""),
            })];
        }

        if (fill == FillRule.Sequence && sequence.Count == 0)
        {
            throw new FormatException($"network '{name}': a sequence needs at least one outcome");
        }

        var settings = new NetworkSimSettings
        {
            Fill = fill,
            Ratio = ratio,
            Sequence = sequence,
            LatencySeconds = latency,
            ErrorText = entry.Error ?? inherit.ErrorText,
            Rewards = entry.Rewards == null ? inherit.Rewards : [.. entry.Rewards.Select(outcome => ParseReward(outcome, name))],
            CountdownSeconds = CheckCountdown(entry.CountdownSeconds ?? inherit.CountdownSeconds, name),
            ExpirySeconds = CheckExpiry(entry.ExpirySeconds ?? inherit.ExpirySeconds, name),
        };
        return entry.Formats == null ? settings : WithFormats(settings, entry.Formats, name);
    }

    // A format entry starts from its network's settings, so it only names what differs.
    private static NetworkSimSettings WithFormats(NetworkSimSettings network, Dictionary<string, EntryShape> formats, string name)
    {
        var byFormat = new Dictionary<AdFormat, NetworkSimSettings>();
        foreach (var (formatName, entry) in formats)
        {
            if (entry == null)
            {
                throw new FormatException($"network '{name}': format '{formatName}' has no settings");
            }

            if (!Enum.TryParse<AdFormat>(formatName, ignoreCase: true, out var format) || !Enum.GetNames<AdFormat>().Contains(formatName, StringComparer.OrdinalIgnoreCase))
            {
                throw new FormatException($"network '{name}': formats are interstitial, rewarded, banner or native, not '{formatName}'");
            }

            if (entry.Formats != null)
            {
                throw new FormatException($"network '{name}': format '{formatName}' cannot have formats of its own");
            }

            byFormat[format] = Convert(entry, network, name + "." + formatName);
        }

        return new NetworkSimSettings
        {
            Fill = network.Fill,
            Ratio = network.Ratio,
            Sequence = network.Sequence,
            LatencySeconds = network.LatencySeconds,
            ErrorText = network.ErrorText,
            Rewards = network.Rewards,
            CountdownSeconds = network.CountdownSeconds,
            ExpirySeconds = network.ExpirySeconds,
            Formats = byFormat,
        };
    }

    private static RewardOutcome ParseReward(string? outcome, string name) => outcome?.ToLowerInvariant() switch
    {
        "finished" => RewardOutcome.Finished,
        "skipped" => RewardOutcome.Skipped,
        "failed" => RewardOutcome.Failed,
        _ => throw new FormatException($"network '{name}': rewards entries are \"finished\", \"skipped\" or \"failed\""),
    };

    private static double CheckCountdown(double seconds, string name) => seconds >= 0 && seconds <= NetworkSimSettings.MaxCountdownSeconds
        ? seconds
        : throw new FormatException($"network '{name}': countdownSeconds must lie between 0 and {NetworkSimSettings.MaxCountdownSeconds}");

    private static double? CheckExpiry(double? seconds, string name) => seconds is null or > 0
        ? seconds
        : throw new FormatException($"network '{name}': expirySeconds must be above 0");

    // Read through generated code, so a published build needs no reflection over these shapes.
    [JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
    [JsonSerializable(typeof(FileShape))]
    private sealed partial class FileShapeJson : JsonSerializerContext;

    private sealed class FileShape
    {
        public EntryShape? Default { get; set; }

        public Dictionary<string, EntryShape?>? Networks { get; set; }
    }

    private sealed class EntryShape
    {
        public string? Fill { get; set; }

        public double? Ratio { get; set; }

        public List<string?>? Sequence { get; set; }

        public double? LatencySeconds { get; set; }

        public string? Error { get; set; }

        public List<string>? Rewards { get; set; }

        public double? CountdownSeconds { get; set; }

        public double? ExpirySeconds { get; set; }

        public Dictionary<string, EntryShape>? Formats { get; set; }
    }
}
