using System.Text.Json;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Scenes;
using HoundCompany.Game.Ads.Config;
using HoundCompany.Game.Scenes;

namespace HoundCompany.Game.Tests.Ads.Config;

/// <summary>A headless game with its own assets folder (settings with the test pass phrase, a local document) and data folder.</summary>
public sealed class AdTestWorld : IDisposable
{
    public const string Passphrase = "TestPhrase12345";

    public AdTestWorld(bool android = false, bool offline = false, IReadOnlyList<string>? installed = null, Action<SceneRegistry>? scenes = null)
    {
        ReaderXMLController.ResetStatics();
        Mainplayprefab.ResetStatics();
        Adscaller.instance = null;
        AssetsDirectory = Directory.CreateTempSubdirectory("hc-assets-").FullName;
        File.WriteAllText(Path.Combine(AssetsDirectory, AdPassphraseSetting.SettingsFileName), JsonSerializer.Serialize(new Dictionary<string, string> { [AdPassphraseSetting.SettingsKey] = Passphrase }));
        var registry = new SceneRegistry();
        if (scenes != null)
        {
            scenes(registry);
        }
        else
        {
            registry.Add("Empty", _ => { }).Add(MainMenuScene.Name, MainMenuScene.Build);
        }

        Host = new HeadlessHost(registry, new HostOptions { AssetsDirectory = AssetsDirectory, Android = android, Offline = offline, InstalledApps = installed ?? [] });
    }

    public HeadlessHost Host { get; }

    public string AssetsDirectory { get; }

    public ReaderXMLController Controller => ReaderXMLController.instance ?? throw new InvalidOperationException("no ad controller");

    public void WriteLocalDocument(string plainXml) => File.WriteAllText(Path.Combine(AssetsDirectory, "Data.xml"), StringCipher.Encrypt(plainXml, Passphrase));

    /// <summary>An ad controller that has woken but not started, so no document is loaded behind the test's back.</summary>
    public ReaderXMLController CreateIdleController()
    {
        Host.Boot("Empty");
        Host.World.Instantiate(AdTemplates.XmlReaderObject);
        return Controller;
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(AssetsDirectory, recursive: true);
    }
}
