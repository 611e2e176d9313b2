using HoundCompany.Engine.Rendering;

namespace HoundCompany.Kit.Models;

/// <summary>Colours of a soldier model.</summary>
public sealed record SoldierLook(Color Uniform, Color Vest, Color Helmet, Color Skin, Color Boots)
{
    /// <summary>Enemy fatigues: olive and khaki.</summary>
    public static readonly SoldierLook Enemy = new(new(0.36f, 0.38f, 0.24f), new(0.25f, 0.26f, 0.17f), new(0.3f, 0.33f, 0.2f), new(0.78f, 0.6f, 0.46f), new(0.12f, 0.1f, 0.08f));

    /// <summary>Enemy officer: grey with a red beret band.</summary>
    public static readonly SoldierLook Officer = new(new(0.4f, 0.4f, 0.42f), new(0.22f, 0.22f, 0.24f), new(0.55f, 0.12f, 0.1f), new(0.7f, 0.52f, 0.4f), new(0.1f, 0.1f, 0.1f));

    /// <summary>The player: navy with a tan vest.</summary>
    public static readonly SoldierLook Player = new(new(0.16f, 0.22f, 0.36f), new(0.55f, 0.47f, 0.33f), new(0.18f, 0.2f, 0.25f), new(0.82f, 0.64f, 0.5f), new(0.1f, 0.09f, 0.08f));
}
