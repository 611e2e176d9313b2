namespace HoundCompany.Engine.Rendering;

/// <summary>An image in memory as RGBA bytes, rows from the top. Hosts upload it when <see cref="Version"/> changes.</summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, byte[] rgba, string name = "")
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture {name} has {rgba.Length} bytes for {width} x {height} pixels");
        }

        Width = width;
        Height = height;
        Pixels = rgba;
        Name = name;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public string Name { get; }

    /// <summary>Bumped whenever the pixels change.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
