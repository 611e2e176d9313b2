using System.Text.Json;
using HoundCompany.Engine.Logging;
using HoundCompany.Engine.Platform;

namespace HoundCompany.Game.Frontend;

/// <summary>
/// Finds the privacy-policy web address the main menu opens: the environment variable, else the settings file in the
/// data directory, else the settings file shipped with the assets. Only http and https addresses are accepted.
/// </summary>
public static class PrivacyPolicySetting
{
    public const string EnvironmentVariable = "HOUNDCOMPANY_PRIVACY_URL";

    public const string SettingsFileName = "settings.json";

    public const string SettingsKey = "privacyPolicyUrl";

    /// <summary>The address, or "" when no source holds a usable one (the privacy link then stays idle).</summary>
    public static string Read(PlatformServices platform, Log log)
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            if (IsValid(fromEnvironment))
            {
                return fromEnvironment;
            }

            log.Write("privacy policy address in " + EnvironmentVariable + " is not an http or https link; ignored");
        }

        foreach (var directory in new[] { platform.PersistentDataPath, platform.AssetsPath })
        {
            if (TryReadFile(Path.Combine(directory, SettingsFileName), log, out var value))
            {
                return value;
            }
        }

        log.Write("privacy policy address setting not found");
        return "";
    }

    public static bool IsValid(string? value)
        => Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp) && !string.IsNullOrEmpty(uri.Host);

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
            if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty(SettingsKey, out var entry))
            {
                return false;
            }

            if (entry.ValueKind == JsonValueKind.String && IsValid(entry.GetString()))
            {
                value = entry.GetString()!;
                return true;
            }

            log.Write("privacy policy address in " + path + " is not an http or https link; ignored");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Write("settings file " + path + " could not be read; ignored");
            return false;
        }
    }
}
