using HoundCompany.Engine.Logging;
using HoundCompany.Engine.Platform;

namespace HoundCompany.Game.Frontend;

/// <summary>The privacy-policy web address the main menu opens: a setting; only http and https addresses are accepted.</summary>
public static class PrivacyPolicySetting
{
    public const string EnvironmentVariable = "HOUNDCOMPANY_PRIVACY_URL";

    public const string SettingsFileName = TextSetting.SettingsFileName;

    public const string SettingsKey = "privacyPolicyUrl";

    private static readonly TextSetting Setting = new(SettingsKey, EnvironmentVariable, "privacy policy address", "an http or https link", IsValid);

    /// <summary>The address, or "" when no source holds a usable one (the privacy link then stays idle).</summary>
    public static string Read(PlatformServices platform, Log log) => Setting.Read(platform, log);

    public static bool IsValid(string? value)
        => Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp) && !string.IsNullOrEmpty(uri.Host);
}
