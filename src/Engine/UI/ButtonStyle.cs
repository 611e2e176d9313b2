namespace HoundCompany.Engine.UI;

/// <summary>
/// How a button looks: the rounding of its corners, the style of its label and the label object's name and margin.
/// A null <see cref="CornerRadius"/> keeps the button's own rounding; a null <see cref="LabelName"/> names the label
/// after the button with "Label" appended.
/// </summary>
public readonly record struct ButtonStyle(LabelStyle Label, float? CornerRadius = null, string? LabelName = null, float LabelMargin = 0f);
