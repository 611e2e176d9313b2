using System.Collections;
using HoundCompany.Engine.Platform;
using HoundCompany.Engine.Web;

namespace HoundCompany.Game.Ads.Config;

public sealed partial class ReaderXMLController
{
    private const string CacheDownloadFailed = "Icon not find.";

    /// <summary>Caches the next entry of the icon list, or marks the icon walk complete after the last one.</summary>
    public void save_Adicon()
    {
        if (!checkAdIcon || Iconlist.Count == 0)
        {
            return;
        }

        if (iterateicon < Iconlist.Count)
        {
            temp_iconlink = Iconlist[iterateicon];
            StartRoutine(Load_Save_IconRoutine());
        }
        else
        {
            icon_iterate = true;
        }
    }

    /// <summary>Caches the icon entry in <see cref="temp_iconlink"/>, then moves the icon walk on.</summary>
    public IEnumerator Load_Save_IconRoutine() => CacheEntry(temp_iconlink, icon_linkKey, () =>
    {
        if (iterateicon == 0)
        {
            icon_firstload = true;
        }

        iterateicon++;
        save_Adicon();
    });

    /// <summary>Caches the next entry of the full-screen list, or marks the full-screen walk complete after the last one.</summary>
    public void save_FullInterstAd()
    {
        if (!checkAdIcon || FullInst_list.Count == 0)
        {
            return;
        }

        if (iteratefullinters < FullInst_list.Count)
        {
            temp_fullinterslink = FullInst_list[iteratefullinters];
            StartRoutine(Load_Save_FullintersRoutine());
        }
        else
        {
            fullinters_iterate = true;
        }
    }

    /// <summary>Caches the full-screen entry in <see cref="temp_fullinterslink"/>, then moves the full-screen walk on.</summary>
    public IEnumerator Load_Save_FullintersRoutine() => CacheEntry(temp_fullinterslink, fullinters_linkKey, () =>
    {
        if (iteratefullinters == 0)
        {
            fullinters_firstload = true;
        }

        iteratefullinters++;
        save_FullInterstAd();
    });

    /// <summary>
    /// Makes sure one promo picture is in the cache (a file already there is trusted as it is) and then calls
    /// <paramref name="cached"/>. A refused name, a link that is not a web link, a failed download or a failed write ends
    /// the walk for this run.
    /// </summary>
    private IEnumerator CacheEntry(string? link, string key, Action cached)
    {
        if (!PromoCacheFile.TryName(Get_package(link, "."), key, Log, out var fileName))
        {
            yield break;
        }

        var files = World.System<DataFiles>();
        if (!files.Exists(fileName))
        {
            if (!PromoLink.IsWeb(link))
            {
                Log.Write(CacheDownloadFailed);
                yield break;
            }

            var download = WebDownload.GetBytes(World, link!);
            yield return download;
            if (download.Error != null)
            {
                Log.Write(CacheDownloadFailed);
                yield break;
            }

            if (!files.TryWriteAllBytes(fileName, download.Bytes))
            {
                yield break;
            }
        }

        cached();
    }
}
