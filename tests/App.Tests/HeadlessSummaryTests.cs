/*
 * Compares AppRunner.Summary, character for character, with what Utf8JsonWriter produces for the
 * same scene, frame count and seconds. The rows cover an empty scene name, characters that JSON
 * escapes, and very small and large numbers.
 */
using System.Text;
using System.Text.Json;

namespace HoundCompany.App.Tests;

/// <summary>The headless run's last line is the JSON the writer would give, written without loading it.</summary>
public class HeadlessSummaryTests
{
    [Theory]
    [InlineData("Start", 1, 1.0 / 60)]
    [InlineData("MainMenu", 1800, 30.0)]
    [InlineData("GamePlay", 12000, 200.0000001)]
    [InlineData("CarSelection", 7, 1234567.8915)]
    [InlineData("Levelselection", 0, 0.0004)]
    [InlineData("Splash", int.MaxValue, 1e17)]
    [InlineData("Splash", 3, 0.1 + 0.2)]
    [InlineData("", 1, 0.5)]
    [InlineData("Main \"Menu\" <é>", 2, 0.05)]
    public void TheSummaryIsWhatTheJsonWriterWrites(string scene, int frames, double seconds)
    {
        using var buffer = new MemoryStream();
        // This block closes before the buffer is read, because disposing the writer flushes its
        // text into the stream.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("scene", scene);
            json.WriteNumber("frames", frames);
            // Seconds are rounded before writing: 200.0000001 gives 200 and 0.0004 gives 0.
            json.WriteNumber("seconds", Math.Round(seconds, 3));
            json.WriteEndObject();
        }

        Assert.Equal(Encoding.UTF8.GetString(buffer.ToArray()), AppRunner.Summary(scene, frames, seconds));
    }
}
