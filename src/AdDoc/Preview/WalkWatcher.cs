using System.Text.RegularExpressions;
using HoundCompany.AdSdk.Simulation;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.AdDoc.Preview;

/// <summary>
/// Watches the executor's walks as the game makes them. Each network a walk asks is heard from the executor, and
/// what that asking did is read from the simulated networks: the loads they received and the ads they showed
/// between one network and the next. What an exhausted order fell back to is read the same way once the call is over.
/// Every frame ends a slice, so what happened in earlier frames is never put on a walk.
/// </summary>
public sealed partial class WalkWatcher : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly AdSimulation _networks;
    private readonly List<WalkReport> _walks = [];
    private List<NetworkAnswer>? _asked;
    private int _order;
    private int? _fallbackFrom;
    private int _fallbackLogFrom;
    private (int Requests, int Log)? _fallbackTo;
    private bool _houseOpenBefore;
    private int _requestMark;
    private int _logMark;

    public WalkWatcher(HeadlessHost host)
    {
        _host = host;
        _networks = host.World.System<AdSimulation>();
        MainAdsManagerController.NetworkAsked += OnNetworkAsked;
        host.World.System<FrameEnd>().Ended = Settle;
        Mark();
    }

    /// <summary>The walks finished since the last call, in order.</summary>
    public List<WalkReport> TakeWalks()
    {
        Settle();
        var walks = _walks.ToList();
        _walks.Clear();
        return walks;
    }

    /// <summary>
    /// Marks the end of a call the game made from outside a frame (a button, a level's end): whatever follows belongs
    /// to no walk of that call. A walk a scene makes in its first frame runs to the end of that frame instead.
    /// </summary>
    public void CallEnded()
    {
        if (_asked != null && _fallbackFrom != null)
        {
            _fallbackTo = (_networks.Requests.Count, _host.Log.Count);
        }
    }

    /// <summary>Closes a walk whose order ran out once its fallback is done, and starts the next slice here.</summary>
    public void Settle() => Settle(mark: true);

    private void Settle(bool mark)
    {
        if (_asked != null && _fallbackFrom is { } from)
        {
            var to = _fallbackTo ?? (_networks.Requests.Count, _host.Log.Count);
            var loads = LoadsSince(from, _order == AdNetworkTokens.VideoOrder ? AdFormat.Rewarded : AdFormat.Interstitial, to.Requests);
            var shown = ShownSince(_fallbackLogFrom, to.Log).FirstOrDefault();
            var houseOpened = !_houseOpenBefore && _host.World.Scenes.IsLoaded(MainAdsManagerController.HouseInterstitialScene);
            var outcome = _order == AdNetworkTokens.VideoOrder
                ? loads.Count > 0 ? "startapp-video-load" : "nothing"
                : shown != null ? "startapp-showed"
                : houseOpened ? "house-opened"
                : loads.Exists(l => l.Network == AdSdk.StartApp.StartAppAd.NetworkName) ? "startapp-nothing-shown"
                : "nothing";
            _walks.Add(new WalkReport(_order, FormatOf(_order), _asked, new FallbackReport(outcome, loads, shown)));
            _asked = null;
            _fallbackFrom = null;
            _fallbackTo = null;
        }

        if (mark)
        {
            Mark();
        }
    }

    /// <summary>The ads that came on screen since line <paramref name="logFrom"/> of the log.</summary>
    public List<AdSeen> ShownSince(int logFrom, int? logTo = null)
    {
        var seen = new List<AdSeen>();
        var log = _host.Log;
        for (var i = logFrom; i < (logTo ?? log.Count); i++)
        {
            var match = ShowLine().Match(log[i]);
            if (match.Success)
            {
                seen.Add(new AdSeen(match.Groups[1].Value, match.Groups[2].Value, match.Groups[3].Value));
            }
        }

        return seen;
    }

    /// <summary>The loads the simulated networks received since record <paramref name="from"/>, of one format.</summary>
    public List<LoadAsked> LoadsSince(int from, AdFormat format, int? to = null)
    {
        var loads = new List<LoadAsked>();
        var requests = _networks.Requests;
        for (var i = from; i < (to ?? requests.Count); i++)
        {
            if (requests[i].Format == format)
            {
                loads.Add(new LoadAsked(requests[i].Network, requests[i].PlacementId, requests[i].Fills));
            }
        }

        return loads;
    }

    public void Dispose()
    {
        MainAdsManagerController.NetworkAsked -= OnNetworkAsked;
        _host.World.System<FrameEnd>().Ended = null;
    }

    private static string FormatOf(int order) => order == AdNetworkTokens.VideoOrder ? "rewarded" : "interstitial";

    private void Mark()
    {
        _requestMark = _networks.Requests.Count;
        _logMark = _host.Log.Count;
    }

    private void OnNetworkAsked(int order, string token, bool served)
    {
        if (_asked == null || _fallbackFrom != null)
        {
            // Another walk's fallback, if one is still open, ends where this walk's first network was asked.
            Settle(mark: false);
            _asked = [];
            _order = order;
            _houseOpenBefore = _host.World.Scenes.IsLoaded(MainAdsManagerController.HouseInterstitialScene);
        }

        if (token == AdNetworkTokens.EndOfOrder)
        {
            _fallbackFrom = _networks.Requests.Count;
            _fallbackLogFrom = _host.Log.Count;
            return;
        }

        var loads = LoadsSince(_requestMark, order == AdNetworkTokens.VideoOrder ? AdFormat.Rewarded : AdFormat.Interstitial);
        var shown = ShownSince(_logMark).FirstOrDefault();
        var known = AdNetworkTokens.Find(token);
        var answer = known == null ? NetworkAnswerKind.NotANetwork
            : served && token == "myinster" ? NetworkAnswerKind.HouseOpened
            : served ? shown != null ? NetworkAnswerKind.Showed : NetworkAnswerKind.ReadyButNothingShown
            : loads.Count > 0 ? NetworkAnswerKind.AskedToLoad
            : NetworkAnswerKind.NotReady;
        _asked.Add(new NetworkAnswer(token, known?.Network ?? "", answer, loads, shown));
        Mark();
        if (served)
        {
            _walks.Add(new WalkReport(order, FormatOf(order), _asked, null));
            _asked = null;
        }
    }

    // At the end of a frame the scene switches are done, so a house interstitial a walk opened is loaded by then.
    private sealed class FrameEnd : EngineSystem
    {
        public Action? Ended { get; set; }

        protected override void EndOfFrame() => Ended?.Invoke();
    }

    [GeneratedRegex(@"^\[adsim\] (\S+) shows (\S+) '(.*)'$")]
    private static partial Regex ShowLine();
}
