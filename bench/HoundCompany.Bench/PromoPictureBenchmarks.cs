using BenchmarkDotNet.Attributes;
using HoundCompany.Engine.Imaging;

namespace HoundCompany.Bench;

/// <summary>
/// Decoding the cached promo pictures, which the icon does on the main thread at every change (about every six
/// seconds) and the house ad once per opening.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PromoPictureBenchmarks
{
    private byte[] _icon = [];
    private byte[] _fullScreen = [];

    [GlobalSetup]
    public void SetUp()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "HoundCompany.sln")))
        {
            folder = folder.Parent;
        }

        var promo = Path.Combine(folder?.FullName ?? throw new DirectoryNotFoundException("repository root"), "samples", "adserver", "promo");
        _icon = File.ReadAllBytes(Path.Combine(promo, "icons", "com.houndcompany.sniperdog.png"));
        _fullScreen = File.ReadAllBytes(Path.Combine(promo, "full", "com.houndcompany.sniperdog.png"));
    }

    [Benchmark]
    public bool DecodeIcon() => ImageDecoder.TryDecode(_icon, out _, out _);

    [Benchmark]
    public bool DecodeFullScreenPromo() => ImageDecoder.TryDecode(_fullScreen, out _, out _);
}
