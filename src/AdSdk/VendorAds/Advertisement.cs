using HoundCompany.AdSdk.Simulation;
using HoundCompany.Engine.Core;

namespace HoundCompany.AdSdk.VendorAds;

/// <summary>
/// The engine vendor's video network of one world. Once initialised with a game id it fills its placements by
/// itself: a placement starts loading the first time it is asked about and again after every show. The stand-in
/// plays a placement whose id contains "rewarded" as a rewarded video, the others as skippable interstitial videos.
/// </summary>
public sealed class Advertisement : EngineSystem
{
    public const string NetworkName = "vendor";

    private readonly Dictionary<string, PlacementState> _placements = new(StringComparer.Ordinal);

    private enum PlacementState
    {
        Loading,
        Ready,
        Empty,
    }

    /// <summary>Whether the network runs on this device.</summary>
    public bool IsSupported { get; set; } = true;

    public bool IsInitialized { get; private set; }

    public string GameId { get; private set; } = "";

    public bool TestMode { get; private set; }

    public void Initialize(string? gameId, bool testMode)
    {
        GameId = gameId ?? "";
        TestMode = testMode;
        IsInitialized = true;
        World.Log.Write($"[adsim] vendor initialised with game id '{GameId}'{(testMode ? " in test mode" : "")}");
    }

    /// <summary>Whether the placement has a video waiting; asking about an empty placement starts filling it.</summary>
    public bool IsReady(string placementId)
    {
        if (!IsInitialized)
        {
            return false;
        }

        if (!_placements.TryGetValue(placementId, out var state) || state == PlacementState.Empty)
        {
            Fill(placementId);
            return false;
        }

        return state == PlacementState.Ready;
    }

    /// <summary>Shows the placement's video; a placement with none reports <see cref="ShowResult.Failed"/>.</summary>
    public void Show(string placementId, ShowOptions? options)
    {
        var callback = options?.ResultCallback;
        var simulation = World.System<AdSimulation>();
        if (!IsInitialized || _placements.GetValueOrDefault(placementId, PlacementState.Empty) != PlacementState.Ready)
        {
            if (callback != null)
            {
                simulation.Post(null, () => callback(ShowResult.Failed));
            }

            return;
        }

        if (simulation.Showing != null)
        {
            if (callback != null)
            {
                simulation.Post(null, () => callback(ShowResult.Failed));
            }

            return;
        }

        var rewarded = placementId.Contains("rewarded", StringComparison.OrdinalIgnoreCase);
        _placements[placementId] = PlacementState.Empty;
        var events = new TestAdEvents
        {
            Ended = outcome => callback?.Invoke(outcome switch
            {
                RewardOutcome.Finished => ShowResult.Finished,
                RewardOutcome.Skipped => ShowResult.Skipped,
                _ => ShowResult.Failed,
            }),
            Closed = () =>
            {
                // An interstitial video has no countdown: closing it is where it ends.
                if (!rewarded)
                {
                    callback?.Invoke(ShowResult.Finished);
                }

                Fill(placementId);
            },
        };

        // A scripted failure shows nothing and reports through Ended; the placement fills again.
        if (!simulation.ShowTestAd(NetworkName, rewarded ? AdFormat.Rewarded : AdFormat.Interstitial, placementId, events))
        {
            Fill(placementId);
        }
    }

    private void Fill(string placementId)
    {
        _placements[placementId] = PlacementState.Loading;
        World.System<AdSimulation>().RequestLoad(
            NetworkName,
            placementId.Contains("rewarded", StringComparison.OrdinalIgnoreCase) ? AdFormat.Rewarded : AdFormat.Interstitial,
            GameId + "/" + placementId,
            null,
            () => _placements[placementId] = PlacementState.Ready,
            _ => _placements[placementId] = PlacementState.Empty);
    }
}
