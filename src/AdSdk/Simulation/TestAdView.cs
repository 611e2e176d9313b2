using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.UI;

namespace HoundCompany.AdSdk.Simulation;

/// <summary>
/// A full-screen test ad naming its network, format and placement id, drawn on the overlay layer above every scene.
/// The close button or the back key (Escape) closes it; pressing the ad body counts as a click. A rewarded one counts
/// down in real seconds: closed early it ends skipped; when the countdown runs out it ends as scripted, finished
/// (and waits for the viewer to close it) or skipped (and closes itself).
/// </summary>
public sealed class TestAdView : Behaviour
{
    /// <summary>Name of the close button, for tests and for players looking for it.</summary>
    public const string CloseButtonName = "TestAdClose";

    public const string BodyButtonName = "TestAdBody";

    private AdSimulation _simulation = null!;
    private TestAdEvents _events = null!;
    private Text? _countdownText;
    private double _endsAtSeconds;
    private RewardOutcome _scripted;
    private bool _ended;
    private bool _isClosed;
    private int _shownSecond = -1;

    public string Network { get; private set; } = "";

    public AdFormat Format { get; private set; }

    public string PlacementId { get; private set; } = "";

    /// <summary>A rewarded ad whose countdown has not run out yet.</summary>
    public bool IsCountingDown => Format == AdFormat.Rewarded && !_ended;

    /// <summary>Closes the ad as its close button does.</summary>
    public void Close()
    {
        if (_isClosed)
        {
            return;
        }

        _isClosed = true;
        if (_simulation.Showing == this)
        {
            _simulation.Showing = null;
        }

        World.Log.Write($"[adsim] {Network} closed '{PlacementId}'");
        World.Destroy(GameObject);
        if (Format == AdFormat.Rewarded && !_ended)
        {
            End(RewardOutcome.Skipped);
        }

        _simulation.PostIfSet(_events.Closed);
    }

    internal static TestAdView Create(World world, AdSimulation simulation, string network, AdFormat format, string placementId, TestAdEvents events, double? countdownSeconds, RewardOutcome scripted)
    {
        TestAdView? view = null;
        world.Instantiate(w =>
        {
            var root = OverlayLayer.CreatePanel(w, "TestAd " + network, new Color(0.06f, 0.07f, 0.1f, 0.96f)).GameObject;

            var bodyColor = format == AdFormat.Rewarded ? new Color(0.45f, 0.8f, 0.5f) : new Color(0.95f, 0.75f, 0.2f);
            var bodyButton = UiBuilder.Button(w, root, BodyButtonName, null, new Vector2(0.5f, 0.5f), new Vector2(760f, 420f), Vector2.Zero, bodyColor, default);
            var body = bodyButton.GameObject;
            AddText(w, body, format == AdFormat.Rewarded ? "Test rewarded video" : "Test ad", 56f, new Vector2(0f, -130f));
            AddText(w, body, TestAdNames.Title(network), 40f, new Vector2(0f, -45f));
            AddText(w, body, AdSimulation.FormatName(format) + " · placement " + (placementId.Length == 0 ? "(none)" : placementId), 28f, new Vector2(0f, 25f));
            var countdown = countdownSeconds == null ? null : AddText(w, body, "", 30f, new Vector2(0f, 110f));

            var closeButton = UiBuilder.Button(w, root, CloseButtonName, null, new Vector2(1f, 0f), new Vector2(84f, 84f), new Vector2(-24f, 24f), new Color(0.85f, 0.2f, 0.2f), default);
            AddText(w, closeButton.GameObject, "X", 44f, Vector2.Zero);

            view = root.AddComponent<TestAdView>(v =>
            {
                v._simulation = simulation;
                v.Network = network;
                v.Format = format;
                v.PlacementId = placementId;
                v._events = events;
                v._countdownText = countdown;
                v._scripted = scripted;
                v._endsAtSeconds = w.Time.RealTimeSeconds + (countdownSeconds ?? 0);
            });
            var created = view;
            bodyButton.AddListener(() => created.OnBodyPressed());
            closeButton.AddListener(created.Close);
            return OverlayLayer.Get(w);
        });

        simulation.Showing = view;
        return view!;
    }

    protected override void Update()
    {
        if (!IsCountingDown)
        {
            return;
        }

        var left = _endsAtSeconds - Time.RealTimeSeconds;
        if (left > 0)
        {
            var second = (int)Math.Ceiling(left);
            if (second != _shownSecond && _countdownText != null)
            {
                _shownSecond = second;
                _countdownText.Content = "Reward in " + second + " s";
            }

            return;
        }

        End(_scripted);
        if (_scripted == RewardOutcome.Skipped)
        {
            Close();
        }
        else if (_countdownText != null)
        {
            _countdownText.Content = "Reward earned: close the ad";
        }
    }

    private static Text AddText(World world, GameObject parent, string content, float size, Vector2 position)
        => UiBuilder.Label(world, parent, "Text", content, new Vector2(0.5f, 0.5f), new Vector2(740f, size * 1.6f), position, new LabelStyle(size, Color.Black, Shadow: false));

    private void End(RewardOutcome outcome)
    {
        _ended = true;
        World.Log.Write($"[adsim] {Network} rewarded '{PlacementId}' {(outcome == RewardOutcome.Finished ? "finished" : "skipped")}");
        var ended = _events.Ended;
        if (ended != null)
        {
            _simulation.Post(null, () => ended(outcome));
        }
    }

    private void OnBodyPressed()
    {
        World.Log.Write($"[adsim] {Network} clicked '{PlacementId}'");
        _simulation.PostIfSet(_events.Clicked);
    }
}
