/*
 * Runs the built App in a window under xvfb-run, has it save a screenshot, and judges the drawing
 * by decoding the picture and measuring pixels. The checks use colour counts, single pixels, mean
 * brightness and shares of white and black, with thresholds and not a stored reference picture.
 * MissionShot and GroundBrightness serve the tests that measure a mission picture, and one test
 * reads the click lines instead. The pixel positions are fixed, so a change of window size or
 * layout means measuring them again.
 */
using StbImageSharp;

namespace HoundCompany.App.Tests;

public sealed class WindowRunTests
{
    [Fact]
    public void NinetyFramesUnderXvfbWriteAFullSizeScreenshotOfARealPicture()
    {
        // A missing xvfb-run fails the test and does not skip it, so a machine without it cannot
        // pass unnoticed.
        Assert.True(AppProcess.OnPath("xvfb-run"), "xvfb-run is not installed: install the xvfb and xauth packages (.ci/run does this) to run the window test");
        using var temp = new TempDirectory();
        var png = temp.File("shot.png");

        var run = AppProcess.Run(["--frames", "90", "--screenshot", png, "--data-dir", temp.Path], underXvfb: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"Screenshot written to {png}", run.OutputLines);
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal(1280, image.Width);
        Assert.Equal(720, image.Height);
        var colours = new HashSet<int>();
        for (var i = 0; i < image.Data.Length; i += 4)
        {
            // Packs red, green and blue into one number and leaves alpha out: (255, 0, 1) becomes
            // 255 + 65536 = 65791. Pixels that differ only in alpha count as one colour.
            colours.Add(image.Data[i] | (image.Data[i + 1] << 8) | (image.Data[i + 2] << 16));
        }

        Assert.True(colours.Count >= 300, $"Only {colours.Count} distinct colours: the frame looks empty");
        Assert.True(File.Exists(Path.Combine(temp.Path, "log.txt")), "The log file was not written in the data directory");
    }

    [Fact]
    public void TheShowroomDrawsTheFirstCarsAccelerationSliderFilledToItsRating()
    {
        Assert.True(AppProcess.OnPath("xvfb-run"), "xvfb-run is not installed: install the xvfb and xauth packages (.ci/run does this) to run the window test");
        using var temp = new TempDirectory();
        var png = temp.File("showroom.png");

        var run = AppProcess.Run(["--scene", "CarSelection", "--frames", "90", "--screenshot", png, "--data-dir", temp.Path], underXvfb: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
        (int R, int G, int B) Pixel(int x, int y)
        {
            // Rows lie one after another with four bytes a pixel: at a width of 1280, (260, 345)
            // starts at byte (345 * 1280 + 260) * 4 = 1767440.
            var i = ((y * image.Width) + x) * 4;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }

        // The jeep's acceleration of 55 fills the slider (x 236 to 426 on row 345) a little past its middle.
        var filled = Pixel(260, 345);
        // The slider's middle is x 331, so 260 lies well inside the filled part and 410 well
        // beyond it.
        var empty = Pixel(410, 345);
        // Red above green above blue describes an orange tone without fixing its exact shade.
        Assert.True(filled.R > 150 && filled.R > filled.G && filled.G > filled.B, $"fill looks {filled}");
        Assert.True(empty.R < 110, $"track past the rating looks {empty}");
    }

    /// <summary>
    /// These runs must finish and write their picture; what the shadows look like is measured in
    /// the next test.
    /// </summary>
    [Theory]
    [InlineData("off")]
    [InlineData("low")]
    [InlineData("high")]
    public void AMissionDrawsAtEveryShadowQuality(string shadows)
    {
        Assert.True(AppProcess.OnPath("xvfb-run"), "xvfb-run is not installed");
        using var temp = new TempDirectory();
        var png = temp.File("mission.png");

        var run = AppProcess.Run(["--scene", "GamePlay", "--level", "13", "--frames", "30", "--shadows", shadows, "--screenshot", png, "--data-dir", temp.Path], underXvfb: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"Screenshot written to {png}", run.OutputLines);
    }

    [Fact]
    public void TheSunsShadowsDarkenTheGroundTheyFallOnWithoutBlackeningIt()
    {
        Assert.True(AppProcess.OnPath("xvfb-run"), "xvfb-run is not installed");
        using var temp = new TempDirectory();

        // The snow base's left corner: the wall and the dog throw shadows there, the rest of it lies in the sun.
        var unshadowed = GroundBrightness(MissionShot(temp, "off"));
        // The same scene, level and frame count as the run before, so the shadow setting is the
        // one option that changes the picture.
        var shadowed = GroundBrightness(MissionShot(temp, "high"));

        // With a mean of 100 without shadows, the shadowed mean must lie between 80 and 98.5. The
        // upper limit shows that shadows are drawn, the lower one that they cover just part of the
        // ground or leave it some light.
        Assert.True(shadowed < unshadowed * 0.985, $"shadows left the ground as bright as without them: {shadowed:F1} against {unshadowed:F1}");
        Assert.True(shadowed > unshadowed * 0.8, $"shadows darkened the whole ground: {shadowed:F1} against {unshadowed:F1}");
    }

    [Fact]
    public void TheBriefingTitleIsDrawnAsLettersNotAsBoxes()
    {
        Assert.True(AppProcess.OnPath("xvfb-run"), "xvfb-run is not installed");
        using var temp = new TempDirectory();
        var image = MissionShot(temp, "high");

        // "MISSION BRIEFING" stands in white on the dark grey panel within this box: letters cover part of it. A
        // glyph texture read without its alpha draws each letter on a black box; a lost one leaves no letters.
        var white = 0;
        var black = 0;
        var all = 0;
        // The box is 355 by 36 pixels, 12780 in all, so white must cover between 1917 and 7668 of
        // them and black fewer than 256.
        for (var y = 122; y < 158; y++)
        {
            for (var x = 463; x < 818; x++)
            {
                var i = ((y * image.Width) + x) * 4;
                var (r, g, b) = (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
                all++;
                // A pixel counts when all three channels agree; the panel's grey and the blended
                // letter edges may fall in neither group.
                white += r > 200 && g > 200 && b > 200 ? 1 : 0;
                black += r < 14 && g < 14 && b < 14 ? 1 : 0;
            }
        }

        Assert.True(white / (double)all is > 0.15 and < 0.6, $"{white / (double)all:P0} of the title's box is white");
        Assert.True(black / (double)all < 0.02, $"{black / (double)all:P0} of the title's box is black");
    }

    [Fact]
    public void TheFirstFrameOfAMissionAlreadyShowsTheLevelBuiltWhileTheWindowOpened()
    {
        Assert.True(AppProcess.OnPath("xvfb-run"), "xvfb-run is not installed");
        using var temp = new TempDirectory();
        var png = temp.File("first.png");

        // A single frame leaves no later one to make up for a level that is not ready when drawing
        // starts.
        var run = AppProcess.Run(["--scene", "GamePlay", "--level", "13", "--frames", "1", "--screenshot", png, "--data-dir", temp.Path], underXvfb: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
        var colours = new HashSet<int>();
        for (var i = 0; i < image.Data.Length; i += 4)
        {
            colours.Add(image.Data[i] | (image.Data[i + 1] << 8) | (image.Data[i + 2] << 16));
        }

        // The snow base's patterned ground, walls, sky and briefing panel: far more than a cleared or half-drawn frame.
        Assert.True(colours.Count >= 1000, $"Only {colours.Count} distinct colours in the first frame");
    }

    [Fact]
    public void ClicksGoToTheNamedButtonsInTurn()
    {
        Assert.True(AppProcess.OnPath("xvfb-run"), "xvfb-run is not installed");
        using var temp = new TempDirectory();

        var run = AppProcess.Run(["--scene", "MainMenu", "--click", "ModeOneButton", "--click", "ShopBackButton", "--seconds", "8", "--data-dir", temp.Path], underXvfb: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        // Comparing the whole sequence checks the order and also that no button was clicked twice
        // or in addition.
        Assert.Equal(["Clicked ModeOneButton", "Clicked ShopBackButton"], run.OutputLines.Where(l => l.StartsWith("Clicked ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Plays 30 frames of level 13 at the given shadow quality and returns the decoded screenshot.
    /// </summary>
    private static ImageResult MissionShot(TempDirectory temp, string shadows)
    {
        var png = temp.File($"mission-{shadows}.png");
        // The picture and the data folder carry the quality in their names, so two shots in one
        // test neither overwrite each other nor share a store.
        var run = AppProcess.Run(["--scene", "GamePlay", "--level", "13", "--frames", "30", "--shadows", shadows, "--screenshot", png, "--data-dir", temp.File("data-" + shadows)], underXvfb: true);
        // Checked before the file is read, so a failed run reports its own output and not a
        // missing picture.
        Assert.True(run.ExitCode == 0, run.ToString());
        return ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
    }

    // Mean brightness of the ground left of the briefing panel.
    private static double GroundBrightness(ImageResult image)
    {
        var sum = 0.0;
        var count = 0;
        // 300 rows of 260 pixels, 78000 in all. The picture must be at least 720 high, or the
        // index runs past its data.
        for (var y = 420; y < 720; y++)
        {
            for (var x = 0; x < 260; x++)
            {
                var i = ((y * image.Width) + x) * 4;
                // The weights add up to 1, so the mean stays on the 0 to 255 scale of the
                // channels; green counts most, as it does for the eye.
                sum += (0.299 * image.Data[i]) + (0.587 * image.Data[i + 1]) + (0.114 * image.Data[i + 2]);
                count++;
            }
        }

        return sum / count;
    }
}
