namespace HoundCompany.Engine.Audio;

/// <summary>Which volume setting a source follows.</summary>
public enum AudioGroup
{
    Effects,
    Music,
}
