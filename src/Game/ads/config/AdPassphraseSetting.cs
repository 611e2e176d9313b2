using HoundCompany.Engine.Logging;
using HoundCompany.Engine.Platform;

namespace HoundCompany.Game.Ads.Config;

/// <summary>The configuration pass phrase: a setting, never a literal in code and never written to the log.</summary>
public static class AdPassphraseSetting
{
    public const string EnvironmentVariable = "HOUNDCOMPANY_AD_PASSPHRASE";

    public const string SettingsFileName = TextSetting.SettingsFileName;

    public const string SettingsKey = "adPassphrase";

    public const int Length = 15;

    private static readonly TextSetting Setting = new(SettingsKey, EnvironmentVariable, "ad pass phrase", "15 letters and digits", IsValid);

    /// <summary>The pass phrase, or "" (which deciphers nothing) when no source holds a valid one.</summary>
    public static string Read(PlatformServices platform, Log log) => Setting.Read(platform, log);

    public static bool IsValid(string? value) => value is { Length: Length } && value.All(char.IsAsciiLetterOrDigit);
}
