/*
 * Keeps one cache state per location name and ad format, which the cache, query and show calls all
 * work on. On Android a cache call moves an empty entry to caching and asks AdSimulation for a
 * load; the answer comes later from the frame loop, makes the entry cached or empty again and
 * raises the matching event. Showing needs a cached entry and empties it once the ad is on screen.
 * StartWithAppId has to come first, or a cache call only reports a failure.
 */
using HoundCompany.AdSdk.Simulation;
using HoundCompany.Engine.Core;

namespace HoundCompany.AdSdk.Chartboost;

/// <summary>
/// The Chartboost library of one world: start it with the app id and signature, cache interstitials and rewarded
/// videos per location, ask whether one is cached, show it. With automatic caching on, a shown ad is replaced by a
/// new cache request. Like the device library, it caches and shows nothing off Android.
/// </summary>
public sealed class ChartboostSdk : EngineSystem
{
    public const string NetworkName = "chartboost";

    /// <summary>
    /// Keyed by name, so two CBLocation objects with the same name share an entry, while the
    /// interstitial and the rewarded video of one location are tracked apart.
    /// </summary>
    private readonly Dictionary<(string Location, AdFormat Format), CacheState> _cache = [];

    private enum CacheState
    {
        /// <summary>
        /// Must stay the zero value: GetValueOrDefault returns it for a location never asked for,
        /// and Cache lets only empty entries through.
        /// </summary>
        Empty,
        Caching,
        Cached,
    }

    public bool IsStarted { get; private set; }

    public string AppId { get; private set; } = "";

    public string AppSignature { get; private set; } = "";

    public bool AutoCacheAds { get; private set; }

    /// <summary>A rewarded video played to its end: the location and the reward amount.</summary>
    public event Action<CBLocation, int>? DidCompleteRewardedVideo;

    public event Action<CBLocation>? DidCacheInterstitial;

    public event Action<CBLocation, string>? DidFailToLoadInterstitial;

    public event Action<CBLocation>? DidCacheRewardedVideo;

    public event Action<CBLocation, string>? DidFailToLoadRewardedVideo;

    public void StartWithAppId(string? appId, string? appSignature)
    {
        AppId = appId ?? "";
        AppSignature = appSignature ?? "";
        IsStarted = true;
        World.Log.Write($"[adsim] chartboost started '{AppId}'");
    }

    public void SetAutoCacheAds(bool autoCache) => AutoCacheAds = autoCache;

    public void CacheInterstitial(CBLocation location) => Cache(location, AdFormat.Interstitial);

    public bool HasInterstitial(CBLocation location) => StateOf(location, AdFormat.Interstitial) == CacheState.Cached;

    public void ShowInterstitial(CBLocation location) => Show(location, AdFormat.Interstitial);

    public void CacheRewardedVideo(CBLocation location) => Cache(location, AdFormat.Rewarded);

    public bool HasRewardedVideo(CBLocation location) => StateOf(location, AdFormat.Rewarded) == CacheState.Cached;

    public void ShowRewardedVideo(CBLocation location) => Show(location, AdFormat.Rewarded);

    private CacheState StateOf(CBLocation location, AdFormat format) => _cache.GetValueOrDefault((location.Name, format));

    // Asking again while an ad is cached or on its way changes nothing, and costs nothing.
    private void Cache(CBLocation location, AdFormat format)
    {
        if (!World.Platform.IsAndroid || _cache.GetValueOrDefault((location.Name, format)) != CacheState.Empty)
        {
            return;
        }

        if (!IsStarted)
        {
            PostNotStarted(location, format);
            return;
        }

        Request(location, format);
    }

    /// <summary>
    /// Posted rather than raised directly, so the event comes after the cache call has returned, as
    /// a load's answer does. The entry stays empty, so caching works once the library is started.
    /// </summary>
    private void PostNotStarted(CBLocation location, AdFormat format)
        => World.System<AdSimulation>().Post(null, () => Failed(location, format, "Chartboost is not started"));

    private void Request(CBLocation location, AdFormat format)
    {
        var key = (location.Name, format);
        _cache[key] = CacheState.Caching;
        // App id "abc" and location "Default" give the placement id "abc/Default". With a null
        // owner, no destroyed scene object can cause the answer to be dropped.
        World.System<AdSimulation>().RequestLoad(NetworkName, format, AppId + "/" + location.Name, null, () =>
        {
            _cache[key] = CacheState.Cached;
            if (format == AdFormat.Rewarded)
            {
                DidCacheRewardedVideo?.Invoke(location);
            }
            else
            {
                DidCacheInterstitial?.Invoke(location);
            }
        }, error =>
        {
            // Emptied before the event, so a handler that caches the location again starts a new
            // request instead of being ignored.
            _cache[key] = CacheState.Empty;
            Failed(location, format, error);
        });
    }

    private void Failed(CBLocation location, AdFormat format, string error)
    {
        if (format == AdFormat.Rewarded)
        {
            DidFailToLoadRewardedVideo?.Invoke(location, error);
        }
        else
        {
            DidFailToLoadInterstitial?.Invoke(location, error);
        }
    }

    private void Show(CBLocation location, AdFormat format)
    {
        var key = (location.Name, format);
        if (_cache.GetValueOrDefault(key) != CacheState.Cached)
        {
            return;
        }

        var shown = World.System<AdSimulation>().ShowTestAd(NetworkName, format, location.Name, new TestAdEvents
        {
            Ended = outcome =>
            {
                if (outcome == RewardOutcome.Finished)
                {
                    DidCompleteRewardedVideo?.Invoke(location, 1);
                }
            },
        });
        // Another full-screen ad is up, or the script made this rewarded video fail; the entry
        // stays cached for a later call.
        if (!shown)
        {
            return;
        }

        // Has to precede Cache, which returns early unless the entry is empty. The replacement is
        // requested as soon as the ad is up, not when it closes.
        _cache[key] = CacheState.Empty;
        if (AutoCacheAds)
        {
            Cache(location, format);
        }
    }
}
