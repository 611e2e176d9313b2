using HoundCompany.Engine.Core;

namespace HoundCompany.AdSdk.Simulation;

/// <summary>
/// The simulated ad networks of one world. Every network stand-in asks it for loads, which answer on the main thread
/// after the network's latency in real seconds, and shows its test ads through it. Tests read <see cref="Requests"/>.
/// </summary>
public sealed class AdSimulation : EngineSystem
{
    private readonly List<PendingLoad> _pending = [];
    private readonly List<AdRequestRecord> _requests = [];
    private readonly Dictionary<string, int> _sequencePositions = new(StringComparer.OrdinalIgnoreCase);

    public AdSimSettings Settings { get; private set; } = new();

    /// <summary>Every load request so far, in order.</summary>
    public IReadOnlyList<AdRequestRecord> Requests => _requests;

    /// <summary>The test ad on screen, if any.</summary>
    public TestAdView? Showing { get; internal set; }

    /// <summary>Replaces the settings; scripted sequences start again from their first outcome.</summary>
    public void Configure(AdSimSettings settings)
    {
        Settings = settings;
        _sequencePositions.Clear();
    }

    public int RequestCount(string network) => _requests.Count(r => string.Equals(r.Network, network, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Asks a network for an ad. The answer comes after the network's latency: <paramref name="filled"/>, or
    /// <paramref name="failed"/> with the network's error text. It is dropped if <paramref name="owner"/> is destroyed first.
    /// </summary>
    public void RequestLoad(string network, string placementId, GameObject owner, Action filled, Action<string> failed)
    {
        var settings = Settings.For(network);
        var fills = !string.IsNullOrEmpty(placementId) && Decide(network, settings);
        var error = string.IsNullOrEmpty(placementId) ? "Invalid placement id" : settings.ErrorText;
        var now = World.Time.RealTimeSeconds;
        _requests.Add(new AdRequestRecord(network, placementId, fills, now));
        World.Log.Write($"[adsim] {network} load '{placementId}' -> {(fills ? "fill" : "no fill")} in {settings.LatencySeconds:0.###} s");
        _pending.Add(new PendingLoad(owner, now + settings.LatencySeconds, fills ? filled : () => failed(error)));
    }

    /// <summary>Puts a full-screen test ad on the overlay; returns false when another one is already showing.</summary>
    public bool ShowTestAd(string network, string placementId, Action? shown = null, Action? clicked = null, Action? closed = null)
    {
        if (Showing != null)
        {
            return false;
        }

        World.Log.Write($"[adsim] {network} shows '{placementId}'");
        TestAdView.Create(World, this, network, placementId, clicked, closed);
        Deliver(shown);
        return true;
    }

    protected override void AfterUpdate()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        var now = World.Time.RealTimeSeconds;
        var due = _pending.FindAll(p => p.DueSeconds <= now);
        _pending.RemoveAll(p => p.DueSeconds <= now || p.Owner.IsDestroyed);
        foreach (var load in due)
        {
            if (!load.Owner.IsDestroyed)
            {
                Deliver(load.Answer);
            }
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

    private bool Decide(string network, NetworkSimSettings settings)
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
                var position = _sequencePositions.GetValueOrDefault(network);
                _sequencePositions[network] = position + 1;
                return settings.Sequence[Math.Min(position, settings.Sequence.Count - 1)];
        }
    }

    private sealed record PendingLoad(GameObject Owner, double DueSeconds, Action Answer);
}
