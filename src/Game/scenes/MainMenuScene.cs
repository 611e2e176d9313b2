using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.Game.Scenes;

/// <summary>The "MainMenu" scene: for now its backdrop, title and the main-menu ad hook.</summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    public static void Build(World world)
    {
        var canvas = world.CreateObject("Canvas");
        var backdrop = canvas.AddComponent<Image>();
        backdrop.Stretch();
        backdrop.Color = new Color(0.12f, 0.16f, 0.14f);

        var title = world.CreateObject("Title", canvas).AddComponent<Text>();
        title.Anchor(new Vector2(0.5f, 0.25f), new Vector2(900f, 90f));
        title.Content = "Hound Company";
        title.FontSize = 72f;

        var hook = world.CreateObject("Mainplayprefab");
        hook.AddComponent<Mainplayprefab>(m => m.xml_Readerobj = AdTemplates.XmlReaderObject);
    }
}
