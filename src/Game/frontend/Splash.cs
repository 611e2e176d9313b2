using HoundCompany.Engine.Core;

namespace HoundCompany.Game.Frontend;

/// <summary>The splash screen: shows for two seconds, then opens the main menu.</summary>
public sealed class Splash : Behaviour
{
    protected override void Start() => Invoke(nameof(LoadMainMenu), 2.0f);

    public void LoadMainMenu() => World.Scenes.LoadScene("MainMenu");
}
