namespace HoundCompany.Engine.Audio;

/// <summary>The volume setting a sound follows.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
