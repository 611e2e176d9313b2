/*
 * Changes settings through the real panel, then boots a second host on the same data directory to
 * see what was kept. Menu boots the main menu with the settings loaded, and OpenSettings goes on
 * to open the panel. Other tests put a damaged or odd options file in place before booting and
 * check the defaults, limits and log lines that result. In the restart tests the first host is
 * disposed before the second starts, as when a game is closed and reopened.
 */
using System.Text.Json;
using HoundCompany.Engine.Audio;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Input;
using HoundCompany.Engine.Platform;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Frontend;
using HoundCompany.Game.Scenes;
using HoundCompany.Game.Settings;
using HoundCompany.Kit.Controls;

namespace HoundCompany.Game.Tests.Frontend;

/// <summary>The settings panel of the main menu: changes apply at once, survive a restart, and keys can be rebound.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// Only a path at first: tests that need a file beforehand create the directory themselves, and
    /// Dispose checks that it exists. The random part keeps tests apart.
    /// </summary>
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "houndcompany-settings-" + Guid.NewGuid().ToString("N"));

    private string OptionsFile => Path.Combine(_dataDirectory, PlayerSettings.FileName);

    public void Dispose()
    {
        if (Directory.Exists(_dataDirectory))
        {
            Directory.Delete(_dataDirectory, recursive: true);
        }
    }

    [Fact]
    public void ASliderAppliesAtOnceAndTheValueIsThereAfterARestart()
    {
        // The block ends the first run before the second one boots on the same directory.
        using (var game = OpenSettings())
        {
            Slider(game, "masterVolume").Value = 0.4f;
            game.Host.Click("fullscreenToggle");

            Assert.Equal(0.4f, game.World.System<AudioSystem>().MasterVolume, 3);
            Assert.True(game.World.System<DisplaySettings>().Fullscreen);
        }

        using var again = Menu();
        Assert.Equal(0.4f, again.World.System<AudioSystem>().MasterVolume, 3);
        Assert.True(again.World.System<PlayerSettings>().IsOn(PlayerOption.Fullscreen));
        // Reads the file itself as well, so the value is known to be on disk as a JSON boolean
        // under this key.
        using var file = JsonDocument.Parse(File.ReadAllBytes(OptionsFile));
        Assert.True(file.RootElement.GetProperty("fullscreen").GetBoolean());
    }

    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "not json", "{ \"masterVolume\": " },
        { "not an object", "[1, 2, 3]" },
        { "empty", "" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileGivesTheDefaultsWithOneLogLine(string _, string contents)
    {
        Directory.CreateDirectory(_dataDirectory);
        File.WriteAllText(OptionsFile, contents);

        using var game = Menu();
        var settings = game.World.System<PlayerSettings>();

        Assert.Equal(PlayerOptionTable.Of(PlayerOption.MasterVolume).Default, settings.Get(PlayerOption.MasterVolume));
        // Single fails on a second such line too, so the damage must be reported once and not at
        // every reading.
        Assert.Single(game.Host.Log, line => line.StartsWith("Settings file ", StringComparison.Ordinal) && line.EndsWith("using the default settings", StringComparison.Ordinal));
    }

    [Fact]
    public async Task APipeInPlaceOfTheFileGivesTheDefaultsAtOnceAndTheNextChangeIsKept()
    {
        Directory.CreateDirectory(_dataDirectory);
        // Needs the mkfifo command, and waits for it to end so that the pipe exists before the
        // game looks for its file.
        using (var make = System.Diagnostics.Process.Start("mkfifo", [OptionsFile]))
        {
            make.WaitForExit();
        }

        // Opening a pipe waits for a writer; a run stuck there fails the test instead of hanging it.
        var run = Task.Run(() =>
        {
            using var game = OpenSettings();
            Assert.Single(game.Host.Log, line => line == $"Settings file {OptionsFile} could not be read (not a regular file); using the default settings");
            // Saving must also cope with the pipe, since this change is expected in a regular file
            // afterwards.
            Slider(game, "masterVolume").Value = 0.4f;
        });
        // Throws after 20 s if the run is still stuck, and passes on any failed check from inside
        // the task.
        await run.WaitAsync(TimeSpan.FromSeconds(20));

        // Getting here without blocking shows that the pipe has been replaced by an ordinary file.
        using var file = JsonDocument.Parse(File.ReadAllBytes(OptionsFile));
        Assert.Equal(0.4, file.RootElement.GetProperty("masterVolume").GetDouble(), 3);
    }

    [Fact]
    public void ValuesOutsideTheirRangeAreBroughtInsideAndUnknownKeysAreIgnored()
    {
        Directory.CreateDirectory(_dataDirectory);
        // A value too high, one too low, a key name that does not exist, and Escape, which cannot
        // be bound to Fire. The numbers come back as 100 and 0, both actions keep their default
        // keys, and the valid invertLook beside them still counts.
        File.WriteAllText(OptionsFile, """{ "fieldOfView": 400, "masterVolume": -3, "invertLook": true, "bindings": { "Jump": "Banana", "Fire": "Escape" }, "extra": 1 }""");

        using var game = Menu();
        var settings = game.World.System<PlayerSettings>();

        Assert.Equal(100f, settings.Get(PlayerOption.FieldOfView));
        Assert.Equal(0f, settings.Get(PlayerOption.MasterVolume));
        Assert.True(settings.IsOn(PlayerOption.InvertLook));
        Assert.Equal(Key.Space, settings.Bindings.MainKey(KitAction.Jump));
        Assert.Equal(Key.MouseLeft, settings.Bindings.MainKey(KitAction.Fire));
    }

    [Fact]
    public void ABindingTakesTheNextKeyAndTheActionThatHadItLosesIt()
    {
        using (var game = OpenSettings())
        {
            game.Host.Click("KeysTab");
            game.Host.Click("KeySendDog");
            // G goes to SendDog first and is then taken by Jump. One key serves one action here,
            // so SendDog ends with none and does not get its earlier key back.
            game.Host.Tap(Key.G);
            game.Host.Click("KeyJump");
            game.Host.Tap(Key.G);

            var bindings = game.World.System<PlayerSettings>().Bindings;
            Assert.Equal(Key.G, bindings.MainKey(KitAction.Jump));
            Assert.Equal(Key.None, bindings.MainKey(KitAction.SendDog));
            Assert.Equal("G", TextIn(game, "KeyJump"));
        }

        using var again = Menu();
        Assert.Equal(Key.G, again.World.System<PlayerSettings>().Bindings.MainKey(KitAction.Jump));
    }

    [Fact]
    public void TheBackKeyWhileWaitingForAKeyKeepsTheOldOneAndTheNextClosesThePanelOnly()
    {
        using var game = OpenSettings();
        game.Host.Click("KeysTab");
        game.Host.Click("KeyReload");

        // This tap is used up by the waiting key row: it cancels the rebinding, so Escape is not
        // taken as the new key and the panel stays open.
        game.Host.Tap(Key.Escape);
        Assert.Equal(Key.R, game.World.System<PlayerSettings>().Bindings.MainKey(KitAction.Reload));
        Assert.True(game.Shown("SettingsPanel"));

        // With nothing waiting, the same key closes the panel and goes no further; the exit dialog
        // must not open from the same press.
        game.Host.Tap(Key.Escape);
        Assert.False(game.Shown("SettingsPanel"));
        Assert.False(game.Shown("ExitPanel"));
        Assert.False(game.Component<MainMenuScript>().isExit);
    }

    [Fact]
    public void F11SwitchesFullscreenAndKeepsIt()
    {
        using (var game = Menu())
        {
            game.Host.Tap(Key.F11);
            Assert.True(game.World.System<DisplaySettings>().Fullscreen);
        }

        // A second run on the same directory proves that the key saves the choice and does not
        // just switch the window.
        using var again = Menu();
        Assert.True(again.World.System<DisplaySettings>().Fullscreen);
    }

    /// <summary>
    /// Loads the settings before handing the host over, so tests can read them at once. The caller
    /// disposes the host.
    /// </summary>
    private FrontendHost Menu()
    {
        var game = new FrontendHost(new HostOptions { Offline = true, DataDirectory = _dataDirectory }).Boot(MainMenuScene.Name);
        game.World.System<PlayerSettings>().EnsureLoaded();
        return game;
    }

    private FrontendHost OpenSettings()
    {
        var game = Menu();
        game.Host.Click("SettingsButton");
        game.Host.Frame();
        return game;
    }

    /// <summary>
    /// Takes the name of the option's row, not of the slider inside it, and names that row in the
    /// error if there is no slider.
    /// </summary>
    private static Slider Slider(FrontendHost game, string row)
        => game.Object(row).GetComponentInChildren<Slider>() ?? throw new InvalidOperationException("no slider on " + row);

    private static string TextIn(FrontendHost game, string name)
        => game.Object(name).GetComponentInChildren<Text>()!.Content;
}
