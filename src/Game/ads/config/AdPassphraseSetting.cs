using System.Text.Json;
using HoundCompany.Engine.Logging;
using HoundCompany.Engine.Platform;

namespace HoundCompany.Game.Ads.Config;

/// <summary>
/// Finds the configuration pass phrase: the environment variable, else the settings file in the data directory,
/// else the default settings file shipped with the assets. The value is never written to the log.
/// </summary>
public static class AdPassphraseSetting
{
    public const string EnvironmentVariable = "HOUNDCOMPANY_AD_PASSPHRASE";

    public const string SettingsFileName = "settings.json";

    public const string SettingsKey = "adPassphrase";

    public const int Length = 15;

    /// <summary>The pass phrase, or "" (which deciphers nothing) when no source holds a valid one.</summary>
    public static string Read(PlatformServices platform, Log log)
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            if (IsValid(fromEnvironment))
            {
                return fromEnvironment;
            }

            log.Write("ad pass phrase in " + EnvironmentVariable + " is not 15 letters and digits; ignored");
        }

        foreach (var directory in new[] { platform.PersistentDataPath, platform.AssetsPath })
        {
            var path = Path.Combine(directory, SettingsFileName);
            if (TryReadFile(path, log, out var value))
            {
                return value;
            }
        }

        log.Write("ad pass phrase setting not found");
        return "";
    }

    public static bool IsValid(string? value) => value is { Length: Length } && value.All(char.IsAsciiLetterOrDigit);

    private static bool TryReadFile(string path, Log log, out string value)
    {
        value = "";
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty(SettingsKey, out var entry))
            {
                return false;
            }

            if (entry.ValueKind == JsonValueKind.String && IsValid(entry.GetString()))
            {
                value = entry.GetString()!;
                return true;
            }

            log.Write("ad pass phrase in " + path + " is not 15 letters and digits; ignored");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Write("settings file " + path + " could not be read; ignored");
            return false;
        }
    }
}
