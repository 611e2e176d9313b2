using System.Text.Json;
using HoundCompany.Engine.Logging;

namespace HoundCompany.AdSdk.Simulation;

/// <summary>
/// Settings of every simulated network, usually read from the JSON file given with --ad-sim. A network without its
/// own entry follows the default, which fills everything after a short latency.
/// </summary>
public sealed class AdSimSettings
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public NetworkSimSettings Default { get; init; } = NetworkSimSettings.Default;

    /// <summary>Per-network settings by network name ("audiencenetwork", "startapp", ...).</summary>
    public IReadOnlyDictionary<string, NetworkSimSettings> Networks { get; init; } = new Dictionary<string, NetworkSimSettings>();

    public NetworkSimSettings For(string network) => Networks.TryGetValue(network, out var settings) ? settings : Default;

    /// <summary>Reads a settings file; a missing or bad file is reported in the log and gives the defaults.</summary>
    public static AdSimSettings Load(string path, Log log)
    {
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or ArgumentException)
        {
            log.Write("ad simulation settings " + path + " could not be used (" + e.Message + "); every network fills");
            return new AdSimSettings();
        }
    }

    /// <summary>Parses settings JSON; throws <see cref="FormatException"/> or <see cref="JsonException"/> on bad input.</summary>
    public static AdSimSettings Parse(string json)
    {
        var file = JsonSerializer.Deserialize<FileShape>(json, JsonOptions) ?? throw new FormatException("empty settings");
        var fallback = file.Default == null ? NetworkSimSettings.Default : Convert(file.Default, NetworkSimSettings.Default, "default");
        var networks = new Dictionary<string, NetworkSimSettings>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, entry) in file.Networks ?? [])
        {
            networks[name] = Convert(entry, fallback, name);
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
            sequence = [.. entry.Sequence.Select(outcome => outcome.ToLowerInvariant() switch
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

        return new NetworkSimSettings
        {
            Fill = fill,
            Ratio = ratio,
            Sequence = sequence,
            LatencySeconds = latency,
            ErrorText = entry.Error ?? inherit.ErrorText,
        };
    }

    private sealed class FileShape
    {
        public EntryShape? Default { get; set; }

        public Dictionary<string, EntryShape>? Networks { get; set; }
    }

    private sealed class EntryShape
    {
        public string? Fill { get; set; }

        public double? Ratio { get; set; }

        public List<string>? Sequence { get; set; }

        public double? LatencySeconds { get; set; }

        public string? Error { get; set; }
    }
}
