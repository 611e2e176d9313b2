/*
 * Checks where the ad pass phrase is read from: the environment variable first, then the settings
 * file in the data folder, then the one in the assets folder, with an empty string when none holds
 * a valid value. The tests fill these sources through WriteSettings and the environment, call
 * Read, and inspect both the result and the captured log lines. The last test reads the settings
 * shipped with the game and tries them on the shipped document.
 */
using HoundCompany.Engine.Logging;
using HoundCompany.Engine.Platform;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.Game.Tests.Ads.Config;

// The environment variable is process-wide, so these run with the other tests that read the setting.
[Collection(AdStaticsCollection.Name)]
public sealed class AdPassphraseSettingTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("hc-data-").FullName;
    private readonly string _assets = Directory.CreateTempSubdirectory("hc-assets-").FullName;
    private readonly LogCapture _capture = new();

    public void Dispose()
    {
        // Null removes the variable, so a phrase set by one case cannot win in the next.
        Environment.SetEnvironmentVariable(AdPassphraseSetting.EnvironmentVariable, null);
        Directory.Delete(_data, recursive: true);
        Directory.Delete(_assets, recursive: true);
    }

    /// <summary>
    /// Columns are environment, data file, assets file and expected result. An invalid source is
    /// skipped, not treated as the end of the search. Both values ending in an exclamation mark are
    /// 15 characters long, so they fail because of their characters, not their length.
    /// </summary>
    [Theory]
    [InlineData("EnvPhrase123456", "DataPhrase12345", "AssetPhrase1234", "EnvPhrase123456")]
    [InlineData(null, "DataPhrase12345", "AssetPhrase1234", "DataPhrase12345")]
    [InlineData(null, null, "AssetPhrase1234", "AssetPhrase1234")]
    [InlineData("short", "not-15-letters!", "AssetPhrase1234", "AssetPhrase1234")]
    [InlineData("", "{broken", "AssetPhrase1234", "AssetPhrase1234")]
    [InlineData(null, null, null, "")]
    [InlineData(null, null, "Phrase with 15!", "")]
    public void FirstValidSourceWinsAndTheValueIsNeverLogged(string? environment, string? dataFile, string? assetsFile, string expected)
    {
        Environment.SetEnvironmentVariable(AdPassphraseSetting.EnvironmentVariable, environment);
        WriteSettings(_data, dataFile);
        WriteSettings(_assets, assetsFile);

        var value = AdPassphraseSetting.Read(new PlatformServices(_data, _assets), Log());

        Assert.Equal(expected, value);
        // Values of five characters or fewer, such as "short", are left out, since ordinary log
        // wording could contain them by chance.
        foreach (var secret in new[] { environment, dataFile, assetsFile }.Where(s => s is { Length: > 5 }))
        {
            Assert.DoesNotContain(_capture.Lines, line => line.Contains(secret!, StringComparison.Ordinal));
        }

        // The message must appear exactly when no source was valid, so a successful read may not
        // log it.
        Assert.Equal(expected.Length == 0, _capture.Contains("ad pass phrase setting not found"));
    }

    [Fact]
    public void ShippedSettingsHoldTheShippedPassPhrase()
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");

        var value = AdPassphraseSetting.Read(new PlatformServices(_data, assets), Log());

        Assert.True(AdPassphraseSetting.IsValid(value));
        // The decrypted document has to open with an XML declaration, which ties the shipped
        // phrase to the shipped file: changing one without the other fails here.
        Assert.StartsWith("<?xml", StringCipher.Decrypt(File.ReadAllText(Path.Combine(assets, "Data.xml")), value), StringComparison.Ordinal);
    }

    private static void WriteSettings(string directory, string? value)
    {
        // Null means no file at all, a different case from a file with an unusable value.
        if (value == null)
        {
            return;
        }

        // A value starting with a brace is written as the whole file, which gives the broken JSON
        // case. Others are placed in the JSON unescaped, so test values must not contain quotes or
        // backslashes.
        var text = value.StartsWith('{') ? value : $"{{ \"other\": 1, \"{AdPassphraseSetting.SettingsKey}\": \"{value}\" }}";
        File.WriteAllText(Path.Combine(directory, AdPassphraseSetting.SettingsFileName), text);
    }

    private Log Log()
    {
        var log = new Log();
        log.AddSink(_capture);
        return log;
    }
}
