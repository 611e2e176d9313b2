/*
 * Picks the pass phrase by taking a non-empty option as it is, and otherwise reading the game's
 * setting through platform services built on the game's default data directory.
 */
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Logging;
using HoundCompany.Engine.Platform;
using HoundCompany.Game;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.AdDoc;

/// <summary>The pass phrase for the tool: the --passphrase option, else the game's own setting.</summary>
internal static class ToolPassphrase
{
    public static string? Resolve(string? option, TextWriter errors)
    {
        if (!string.IsNullOrEmpty(option))
        {
            return option;
        }

        var log = new Log();
        // Whatever reading the setting logs goes to the error writer, apart from a command's own
        // output.
        log.AddSink(new WriterSink(errors));
        var platform = new PlatformServices(HostOptions.DefaultDataDirectory(GameProduct.Name), Path.Combine(AppContext.BaseDirectory, "assets"));
        var value = AdPassphraseSetting.Read(platform, log);
        // An empty setting becomes null, so callers have one value to test for "none".
        return value.Length == 0 ? null : value;
    }

    private sealed class WriterSink(TextWriter writer) : ILogSink
    {
        public void Write(string line) => writer.WriteLine(line);
    }
}
