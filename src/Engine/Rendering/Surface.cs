namespace HoundCompany.Engine.Rendering;

/// <summary>The kind of surface a shape is made of; the renderer tiles a detail pattern of that kind over its colour.</summary>
public enum Surface
{
    /// <summary>No pattern: the colour alone.</summary>
    Plain,
    Sand,
    Earth,
    Snow,
    Stone,
    Wood,
    Metal,

    /// <summary>Camouflage cloth: blotches of darker and lighter shades of the colour.</summary>
    Camo,
    Fur,
}
