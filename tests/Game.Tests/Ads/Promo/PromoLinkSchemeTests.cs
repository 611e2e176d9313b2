/*
 * Feeds links to a real picture on the local disk into the cache walks and into the icon scene,
 * and checks that neither copies or shows it. LocalLink creates the picture beside the data folder
 * and words its path in one of the forms from LocalLinkForms.
 */
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.Game.Tests.Ads.Promo;

/// <summary>Promo links from a downloaded document that point at the device's own files instead of the web.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class PromoLinkSchemeTests : IDisposable
{
    private readonly PromoTestWorld _world = new();

    private ReaderXMLController C => _world.Controller;

    public void Dispose() => _world.Dispose();

    public static TheoryData<string> LocalLinkForms => new() { "file://{0}", "file:///{0}", "{0}" };

    [Theory]
    [MemberData(nameof(LocalLinkForms))]
    public void CacheNeverCopiesAFileFromOutsideTheDataFolder(string form)
    {
        var link = LocalLink(form, "com.elsewhere.app.png");

        C.Iconlist.Add(link);
        C.FullInst_list.Add(link);
        C.save_Adicon();
        C.save_FullInterstAd();
        _world.Host.Seconds(1);

        // One line comes from each of the two walks.
        Assert.Equal(2, _world.Host.Log.Count(l => l == "Icon not find."));
        Assert.False(C.icon_firstload || C.icon_iterate || C.fullinters_firstload || C.fullinters_iterate);
        Assert.Empty(_world.CacheFiles());
    }

    [Theory]
    [MemberData(nameof(LocalLinkForms))]
    public void IconWithALocalLinkShowsNothingAndCopiesNothing(string form)
    {
        C.Iconlist.Add(LocalLink(form, "com.elsewhere.app.png"));
        // Set by hand because no walk runs here to raise it.
        C.icon_firstload = true;

        _world.LoadAndSettle(PromoTestWorld.IconScene);
        _world.Host.Seconds(1);

        Assert.False(_world.Icon.ActiveSelf);
        Assert.Null(_world.MainImage.Texture);
        Assert.Contains("icon not find", _world.Host.Log);
        Assert.Empty(_world.CacheFiles());
    }

    // A real picture outside the data folder, linked the ways a file can be named without the web.
    private string LocalLink(string form, string fileName)
    {
        var outside = Path.Combine(_world.Sandbox, "elsewhere");
        Directory.CreateDirectory(outside);
        var path = Path.Combine(outside, fileName);
        // The file exists and is a valid PNG, so an empty cache cannot be put down to a missing
        // source.
        File.WriteAllBytes(path, PromoTestWorld.Picture(7));
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, form, form.StartsWith("file:///", StringComparison.Ordinal) ? path.TrimStart('/') : path);
    }
}
