using System.Numerics;
using HoundCompany.Engine.Core;

namespace HoundCompany.AdSdk.Simulation;

/// <summary>
/// The simulated ad networks of one world. Every network stand-in asks it for loads, which answer on the main thread
/// after the network's latency in real seconds, and shows its test ads and banners through it. Every answer and
/// event is delivered from the frame loop, never inside the call that caused it. Tests read <see cref="Requests"/>.
/// </summary>
public sealed class AdSimulation : EngineSystem
{
    private readonly List<PendingCall> _pending = [];
    private readonly List<PendingCall> _due = [];
    private readonly List<AdRequestRecord> _requests = [];
    private readonly Dictionary<(string Network, AdFormat Format), int> _sequencePositions = [];
    private readonly Dictionary<(string Network, AdFormat Format), int> _rewardPositions = [];

    public AdSimSettings Settings { get; private set; } = new();

    /// <summary>Every load request so far, in order.</summary>
    public IReadOnlyList<AdRequestRecord> Requests => _requests;

    /// <summary>The full-screen test ad on screen, if any.</summary>
    public TestAdView? Showing { get; internal set; }

    /// <summary>Replaces the settings; scripted sequences start again from their first outcome.</summary>
    public void Configure(AdSimSettings settings)
    {
        Settings = settings;
        _sequencePositions.Clear();
        _rewardPositions.Clear();
    }

    public int RequestCount(string network) => _requests.Count(r => string.Equals(r.Network, network, StringComparison.OrdinalIgnoreCase));

    /// <summary>Asks a network for an interstitial; see the overload with a format.</summary>
    public void RequestLoad(string network, string placementId, GameObject owner, Action filled, Action<string> failed)
        => RequestLoad(network, AdFormat.Interstitial, placementId, owner, filled, failed);

    /// <summary>
    /// Asks a network for an ad of one format. The answer comes after the format's latency: <paramref name="filled"/>,
    /// or <paramref name="failed"/> with the network's error text. It is dropped if <paramref name="owner"/> is
    /// destroyed first; a library that outlives scenes passes null.
    /// </summary>
    public void RequestLoad(string network, AdFormat format, string placementId, GameObject? owner, Action filled, Action<string> failed)
    {
        var settings = Settings.For(network, format);
        var fills = !string.IsNullOrEmpty(placementId) && Decide(network, format, settings);
        var error = string.IsNullOrEmpty(placementId) ? "Invalid placement id" : settings.ErrorText;
        var now = World.Time.RealTimeSeconds;
        _requests.Add(new AdRequestRecord(network, placementId, fills, now, format));
        World.Log.Write($"[adsim] {network} {FormatName(format)} load '{placementId}' -> {(fills ? "fill" : "no fill")} in {settings.LatencySeconds:0.###} s");
        _pending.Add(new PendingCall(owner, now + settings.LatencySeconds, fills ? filled : () => failed(error)));
    }

    /// <summary>Delivers a library event from the frame loop after <paramref name="delaySeconds"/> real seconds (at the earliest, the end of this frame).</summary>
    public void Post(GameObject? owner, Action callback, double delaySeconds = 0)
        => _pending.Add(new PendingCall(owner, World.Time.RealTimeSeconds + delaySeconds, callback));

    /// <summary>Puts a full-screen test interstitial on the overlay; returns false when another ad is already showing.</summary>
    public bool ShowTestAd(string network, string placementId, Action? shown = null, Action? clicked = null, Action? closed = null)
        => ShowTestAd(network, AdFormat.Interstitial, placementId, new TestAdEvents { Shown = shown, Clicked = clicked, Closed = closed });

    /// <summary>
    /// Puts a full-screen test ad on the overlay. A rewarded one counts down and ends as the network's script says;
    /// a scripted failure shows nothing and reports <see cref="RewardOutcome.Failed"/>. Returns false when nothing was
    /// put on screen.
    /// </summary>
    public bool ShowTestAd(string network, AdFormat format, string placementId, TestAdEvents events)
    {
        if (Showing != null)
        {
            return false;
        }

        var settings = Settings.For(network, format);
        var outcome = format == AdFormat.Rewarded ? NextReward(network, settings) : RewardOutcome.Finished;
        if (outcome == RewardOutcome.Failed)
        {
            World.Log.Write($"[adsim] {network} {FormatName(format)} '{placementId}' failed to play");
            Post(null, () => events.Ended?.Invoke(RewardOutcome.Failed));
            return false;
        }

        World.Log.Write($"[adsim] {network} shows {FormatName(format)} '{placementId}'");
        var countdown = format == AdFormat.Rewarded ? settings.CountdownSeconds : (double?)null;
        TestAdView.Create(World, this, network, format, placementId, events, countdown, outcome);
        PostIfSet(events.Shown);
        return true;
    }

    /// <summary>A banner strip of <paramref name="size"/> canvas units at <paramref name="position"/>, hidden until shown.</summary>
    public TestBannerView CreateBanner(string network, string placementId, Vector2 size, BannerPosition position, Action? clicked = null)
        => TestBannerView.Create(World, this, network, placementId, size, position, clicked);

    internal static string FormatName(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        AdFormat.Banner => "banner",
        _ => "native",
    };

    // A full-screen ad owns the back key, as its own screen would on a phone: the game beneath never sees that press.
    protected override void BeforeUpdate()
    {
        if (Showing != null && World.Input.BackPressed)
        {
            World.Input.ConsumeBack();
            Showing.Close();
        }
    }

    protected override void AfterUpdate()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        var now = World.Time.RealTimeSeconds;
        foreach (var call in _pending)
        {
            if (call.DueSeconds <= now)
            {
                _due.Add(call);
            }
        }

        _pending.RemoveAll(p => p.DueSeconds <= now || (p.Owner?.IsDestroyed ?? false));
        try
        {
            foreach (var call in _due)
            {
                if (!(call.Owner?.IsDestroyed ?? false))
                {
                    Deliver(call.Answer);
                }
            }
        }
        finally
        {
            _due.Clear();
        }
    }

    internal void Deliver(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The game's callback failed; the network itself carries on.
            World.Log.Write($"Exception in ad callback: {e.GetType().Name}: {e.Message}");
        }
    }

    internal void PostIfSet(Action? callback)
    {
        if (callback != null)
        {
            Post(null, callback);
        }
    }

    private bool Decide(string network, AdFormat format, NetworkSimSettings settings)
    {
        switch (settings.Fill)
        {
            case FillRule.Always:
                return true;
            case FillRule.Never:
                return false;
            case FillRule.Ratio:
                return World.Random.Value() < settings.Ratio;
            default:
                var key = (network.ToLowerInvariant(), format);
                var position = _sequencePositions.GetValueOrDefault(key);
                _sequencePositions[key] = position + 1;
                return settings.Sequence[Math.Min(position, settings.Sequence.Count - 1)];
        }
    }

    private RewardOutcome NextReward(string network, NetworkSimSettings settings)
    {
        if (settings.Rewards.Count == 0)
        {
            return RewardOutcome.Finished;
        }

        var key = (network.ToLowerInvariant(), AdFormat.Rewarded);
        var position = _rewardPositions.GetValueOrDefault(key);
        _rewardPositions[key] = position + 1;
        return settings.Rewards[Math.Min(position, settings.Rewards.Count - 1)];
    }

    private sealed record PendingCall(GameObject? Owner, double DueSeconds, Action Answer);
}
