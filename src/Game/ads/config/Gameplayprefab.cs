using HoundCompany.Engine.Core;

namespace HoundCompany.Game.Ads.Config;

/// <summary>The gameplay hook: asks for the bottom banner as the level's scene loads.</summary>
public sealed class Gameplayprefab : Behaviour
{
    protected override void Awake() => Adscaller.instance?.show_smartbanner();
}
