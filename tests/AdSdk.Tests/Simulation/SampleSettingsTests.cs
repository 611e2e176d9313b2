/*
 * Loads each shipped ad simulation file with a log capture attached, then checks the fill rule it
 * gives two networks. The files are read from the source tree, found by walking up from the test
 * binaries, so the tests need the checkout around them.
 */
using HoundCompany.AdSdk.Simulation;
using HoundCompany.Engine.Logging;

namespace HoundCompany.AdSdk.Tests.Simulation;

/// <summary>The --ad-sim files shipped in samples/adsim stay readable and mean what their names say.</summary>
public sealed class SampleSettingsTests
{
    [Theory]
    [InlineData("everything-fills.json", FillRule.Always, FillRule.Always)]
    [InlineData("nothing-fills.json", FillRule.Never, FillRule.Always)]
    [InlineData("mixed-waterfall.json", FillRule.Sequence, FillRule.Sequence)]
    public void TheSampleFileLoadsWithoutComplaint(string name, FillRule audienceNetwork, FillRule startApp)
    {
        var log = new Log();
        var capture = new LogCapture();
        log.AddSink(capture);

        var settings = AdSimSettings.Load(Path.Combine(SamplesDirectory(), "adsim", name), log);

        // The sink was attached before the load, so a single line logged while loading fails the
        // test here.
        Assert.Empty(capture.Lines);
        Assert.Equal(audienceNetwork, settings.For("audiencenetwork", AdFormat.Interstitial).Fill);
        Assert.Equal(startApp, settings.For("startapp", AdFormat.Interstitial).Fill);
    }

    private static string SamplesDirectory()
    {
        // Parent is null above the root folder, which ends the climb and leads to the throw below.
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory != null; directory = directory.Parent)
        {
            if (File.Exists(Path.Combine(directory.FullName, "HoundCompany.sln")))
            {
                return Path.Combine(directory.FullName, "samples");
            }
        }

        throw new DirectoryNotFoundException("no HoundCompany.sln above " + AppContext.BaseDirectory);
    }
}
