namespace HoundCompany.AdDoc.Tests.Preview;

/// <summary>A folder of documents and network settings for one preview test, removed afterwards.</summary>
public sealed class PreviewScratch : IDisposable
{
    public string Folder { get; } = Directory.CreateTempSubdirectory("hc-preview-").FullName;

    public string Write(string name, string text)
    {
        var path = Path.Combine(Folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
