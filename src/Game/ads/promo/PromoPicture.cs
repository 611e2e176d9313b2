using System.Collections;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Imaging;
using HoundCompany.Engine.Platform;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.Web;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.Game.Ads.Promo;

/// <summary>
/// One promo picture brought to the screen: from its cache file when there is one, otherwise downloaded, shown and
/// written to the cache. The result is a texture, or nothing when the name was refused, the download failed, or the
/// bytes (cached or downloaded) are not a picture, or the link is not a web link; a cached file that is not a picture stays where it is.
/// </summary>
internal sealed class PromoPicture
{
    public Texture2D? Texture { get; private set; }

    /// <summary>The package name was refused; that has been logged already.</summary>
    public bool Refused { get; private set; }

    public IEnumerator Load(World world, string? package, string? url, string key)
    {
        if (!PromoCacheFile.TryName(package, key, world.Log, out var fileName))
        {
            Refused = true;
            yield break;
        }

        var files = world.System<DataFiles>();
        if (files.Exists(fileName))
        {
            if (files.TryReadAllBytes(fileName, out var cached) && ImageDecoder.TryDecode(cached, out var texture, out _, fileName))
            {
                Texture = texture;
            }

            yield break;
        }

        if (!PromoLink.IsWeb(url))
        {
            yield break;
        }

        var download = WebDownload.GetBytes(world, url!);
        yield return download;
        // Bytes that are no picture are not cached: they would stand in for the picture on every later run.
        if (download.Error == null && ImageDecoder.TryDecode(download.Bytes, out var downloaded, out _, fileName))
        {
            Texture = downloaded;
            files.TryWriteAllBytes(fileName, download.Bytes);
        }
    }
}
