using System.Text.Json;
using HoundCompany.Engine.Logging;
using HoundCompany.Engine.Platform;

namespace HoundCompany.Game;

/// <summary>
/// A text setting the makers can change without a build: the environment variable, else "settings.json" in the data
/// directory, else the default "settings.json" shipped with the assets. Values are checked and never logged.
/// </summary>
public sealed class TextSetting(string key, string environmentVariable, string description, string requirement, Func<string?, bool> isValid)
{
    public const string SettingsFileName = "settings.json";

    public string Key { get; } = key;

    public string EnvironmentVariable { get; } = environmentVariable;

    /// <summary>The value, or "" when no source holds a valid one (the feature that needs it stays idle).</summary>
    public string Read(PlatformServices platform, Log log)
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            if (isValid(fromEnvironment))
            {
                return fromEnvironment;
            }

            log.Write($"{description} in {EnvironmentVariable} is not {requirement}; ignored");
        }

        foreach (var directory in new[] { platform.PersistentDataPath, platform.AssetsPath })
        {
            if (TryReadFile(Path.Combine(directory, SettingsFileName), log, out var value))
            {
                return value;
            }
        }

        log.Write($"{description} setting not found");
        return "";
    }

    private bool TryReadFile(string path, Log log, out string value)
    {
        value = "";
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty(Key, out var entry))
            {
                return false;
            }

            if (entry.ValueKind == JsonValueKind.String && isValid(entry.GetString()))
            {
                value = entry.GetString()!;
                return true;
            }

            log.Write($"{description} in {path} is not {requirement}; ignored");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Write("settings file " + path + " could not be read; ignored");
            return false;
        }
    }
}
