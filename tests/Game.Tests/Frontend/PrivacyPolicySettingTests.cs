/*
 * Writes settings files into two temporary directories, one for the player's data and one for the
 * shipped assets, and reads the privacy address through PrivacyPolicySetting. The rows give the
 * contents of both files, the address expected and a piece of the log line, if any. An unusable
 * player setting falls back to the shipped one, and with neither the result is empty.
 */
using HoundCompany.Engine.Logging;
using HoundCompany.Engine.Platform;
using HoundCompany.Game.Frontend;

namespace HoundCompany.Game.Tests.Frontend;

/// <summary>Where the privacy page's address comes from, and what happens to a bad one.</summary>
public sealed class PrivacyPolicySettingTests : IDisposable
{
    /// <summary>
    /// Fresh directories for each row, so a file written for one cannot decide another.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("hc-pp-data-").FullName;
    private readonly string _assets = Directory.CreateTempSubdirectory("hc-pp-assets-").FullName;

    public void Dispose()
    {
        Directory.Delete(_data, recursive: true);
        Directory.Delete(_assets, recursive: true);
    }

    [Theory]
    [InlineData(null, """{"privacyPolicyUrl": "https://shipped.example/p"}""", "https://shipped.example/p", null)]
    [InlineData("""{"privacyPolicyUrl": "https://mine.example/p"}""", """{"privacyPolicyUrl": "https://shipped.example/p"}""", "https://mine.example/p", null)]
    [InlineData("""{"privacyPolicyUrl": "javascript:alert(1)"}""", """{"privacyPolicyUrl": "https://shipped.example/p"}""", "https://shipped.example/p", "is not an http or https link; ignored")]
    [InlineData("{ not json", null, "", "could not be read; ignored")]
    [InlineData(null, """{"adPassphrase": "x"}""", "", "privacy policy address setting not found")]
    public void TheDataDirectorysSettingWinsOverTheShippedOneAndOnlyWebLinksCount(string? dataSettings, string? shippedSettings, string expected, string? logged)
    {
        // Null means that the file does not exist at all, which is a different case from a file
        // with bad contents.
        if (dataSettings != null)
        {
            File.WriteAllText(Path.Combine(_data, PrivacyPolicySetting.SettingsFileName), dataSettings);
        }

        if (shippedSettings != null)
        {
            File.WriteAllText(Path.Combine(_assets, PrivacyPolicySetting.SettingsFileName), shippedSettings);
        }

        var capture = new LogCapture();
        using var log = new Log();
        log.AddSink(capture);

        Assert.Equal(expected, PrivacyPolicySetting.Read(new PlatformServices(_data, _assets), log));
        // A null expectation is strict: a good address must be read without a single log line.
        // Otherwise one line has to contain the given reason.
        if (logged == null)
        {
            Assert.Empty(capture.Lines);
        }
        else
        {
            Assert.Contains(capture.Lines, l => l.Contains(logged, StringComparison.Ordinal));
        }
    }
}
