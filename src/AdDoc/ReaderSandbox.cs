using HoundCompany.Engine.Core;
using HoundCompany.Engine.Platform;
using HoundCompany.Engine.Scenes;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.AdDoc;

/// <summary>A fresh ad controller in a world of its own, that reads documents without starting anything else.</summary>
public static class ReaderSandbox
{
    public static ReaderXMLController Create(bool android = false, IReadOnlyList<string>? installed = null)
    {
        var temp = Path.Combine(Path.GetTempPath(), "houndcompany-addoc");
        var platform = new PlatformServices(temp, temp, android, offline: true, installed ?? []);
        var world = new World(new WorldOptions { Scenes = new SceneRegistry(), Platform = platform, InMemoryStore = true, Seed = 1 });
        ReaderXMLController.ResetStatics();
        world.Instantiate(AdTemplates.XmlReaderObject);
        return ReaderXMLController.instance!;
    }
}
