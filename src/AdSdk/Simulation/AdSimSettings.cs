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

    /// <summary>A hand-written settings file is a few hundred bytes; anything near this is not one.</summary>
    public const long MaxFileBytes = 1 << 20;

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
        var file = JsonSerializer.Deserialize<FileShape>(json, JsonOptions) ?? throw new FormatException("empty settings");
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

        public Dictionary<string, EntryShape?>? Networks { get; set; }
    }

    private sealed class EntryShape
    {
        public string? Fill { get; set; }

        public double? Ratio { get; set; }

        public List<string?>? Sequence { get; set; }

        public double? LatencySeconds { get; set; }

        public string? Error { get; set; }
    }
}
