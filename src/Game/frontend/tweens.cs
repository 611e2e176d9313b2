namespace HoundCompany.Game.Frontend;

#pragma warning disable CS8981 // Scenes bind to this lower-case name.

/// <summary>The menus' slide-in panels and buttons.</summary>
public sealed class tweens : SlideIn
{
}
