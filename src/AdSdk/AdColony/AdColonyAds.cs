using HoundCompany.AdSdk.Simulation;
using HoundCompany.Engine.Core;

namespace HoundCompany.AdSdk.AdColony;

/// <summary>
/// The AdColony library of one world: configure it with the app id, options and zone list, then request ads per
/// zone. Answers and ad events arrive as the library's events on the main thread.
/// </summary>
public sealed class AdColonyAds : EngineSystem
{
    public const string NetworkName = "adcolony";

    private readonly HashSet<string> _zones = [];
    private readonly HashSet<string> _requesting = [];

    public bool IsConfigured { get; private set; }

    public string AppId { get; private set; } = "";

    public AppOptions? Options { get; private set; }

    public event Action<AdColonyInterstitial>? OnRequestInterstitial;

    /// <summary>A request for the zone found no ad; the argument is the zone id.</summary>
    public event Action<string>? OnRequestInterstitialFailedWithZone;

    public event Action<AdColonyInterstitial>? OnExpiring;

    public event Action<AdColonyInterstitial>? OnClosed;

    /// <summary>A rewarded video ended: zone id, whether it was watched through, reward name and amount.</summary>
    public event Action<string, bool, string, int>? OnRewardGranted;

    public void Configure(string? appId, AppOptions options, params string?[] zoneIds)
    {
        AppId = appId ?? "";
        Options = options;
        _zones.Clear();
        foreach (var zone in zoneIds)
        {
            if (!string.IsNullOrEmpty(zone))
            {
                _zones.Add(zone);
            }
        }

        IsConfigured = true;
        World.Log.Write($"[adsim] adcolony configured '{AppId}' with {_zones.Count} zones");
    }

    /// <summary>Requests an ad for a configured zone; a second request for a zone still being answered is ignored.</summary>
    public void RequestInterstitialAd(string? zoneId, AdOptions? adOptions)
    {
        var zone = zoneId ?? "";
        if (!IsConfigured || !_zones.Contains(zone))
        {
            PostFailure(zone);
            return;
        }

        if (_requesting.Add(zone))
        {
            Request(zone, rewarded: adOptions != null);
        }
    }

    private void PostFailure(string zone) => World.System<AdSimulation>().Post(null, () => OnRequestInterstitialFailedWithZone?.Invoke(zone));

    // Apart from the checks above, so that asking again while a request is on its way costs nothing.
    private void Request(string zone, bool rewarded)
    {
        var simulation = World.System<AdSimulation>();
        var format = rewarded ? AdFormat.Rewarded : AdFormat.Interstitial;
        simulation.RequestLoad(
            NetworkName,
            format,
            zone,
            null,
            () =>
            {
                _requesting.Remove(zone);
                var ad = new AdColonyInterstitial(zone, rewarded);
                if (simulation.Settings.For(NetworkName, format).ExpirySeconds is { } expiry)
                {
                    simulation.Post(null, () => Expire(ad), expiry);
                }

                OnRequestInterstitial?.Invoke(ad);
            },
            _ =>
            {
                _requesting.Remove(zone);
                OnRequestInterstitialFailedWithZone?.Invoke(zone);
            });
    }

    /// <summary>Plays a delivered ad; false when it has played or expired, or another ad is on screen.</summary>
    public bool ShowAd(AdColonyInterstitial? ad)
    {
        if (ad == null || ad.Played || ad.Expired)
        {
            return false;
        }

        var shown = World.System<AdSimulation>().ShowTestAd(NetworkName, ad.IsRewarded ? AdFormat.Rewarded : AdFormat.Interstitial, ad.ZoneId, new TestAdEvents
        {
            Ended = outcome =>
            {
                // A rewarded zone reports every video that played, watched through or not.
                if (outcome != RewardOutcome.Failed)
                {
                    OnRewardGranted?.Invoke(ad.ZoneId, outcome == RewardOutcome.Finished, "coins", outcome == RewardOutcome.Finished ? 1 : 0);
                }
            },
            Closed = () => OnClosed?.Invoke(ad),
        });
        ad.Played = shown;
        return shown;
    }

    private void Expire(AdColonyInterstitial ad)
    {
        if (!ad.Played && !ad.Expired)
        {
            ad.Expired = true;
            OnExpiring?.Invoke(ad);
        }
    }
}
