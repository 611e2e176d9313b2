namespace HoundCompany.Engine.Audio;

/// <summary>A sound by name, as a scene refers to it; the host finds the samples.</summary>
public sealed class AudioClip(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}
