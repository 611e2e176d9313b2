namespace HoundCompany.Game.Frontend;

#pragma warning disable CS8981 // Scenes bind to this lower-case name.

/// <summary>The ad panels' copy of <see cref="tweens"/>: the same slide-in, fields and defaults.</summary>
public sealed class tweensadss : SlideIn
{
}
