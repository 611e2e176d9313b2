using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.UI;

namespace HoundCompany.AdSdk.Simulation;

/// <summary>
/// A full-screen test interstitial naming its network and placement id, drawn on the overlay layer above every scene. The close
/// button or the back key (Escape) closes it; pressing the ad body counts as a click.
/// </summary>
public sealed class TestAdView : Behaviour
{
    /// <summary>Name of the close button, for tests and for players looking for it.</summary>
    public const string CloseButtonName = "TestAdClose";

    public const string BodyButtonName = "TestAdBody";

    private AdSimulation _simulation = null!;
    private Action? _clicked;
    private Action? _closed;
    private bool _isClosed;

    public string Network { get; private set; } = "";

    public string PlacementId { get; private set; } = "";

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
        _simulation.Deliver(_closed);
    }

    internal static TestAdView Create(World world, AdSimulation simulation, string network, string placementId, Action? clicked, Action? closed)
    {
        TestAdView? view = null;
        world.Instantiate(w =>
        {
            var root = OverlayLayer.CreatePanel(w, "TestAd " + network, new Color(0.06f, 0.07f, 0.1f, 0.96f)).GameObject;

            var body = w.CreateObject(BodyButtonName, root);
            var bodyButton = body.AddComponent<Button>();
            bodyButton.Anchor(new Vector2(0.5f, 0.5f), new Vector2(760f, 420f));
            bodyButton.Color = new Color(0.95f, 0.75f, 0.2f);
            AddText(w, body, "Test ad", 64f, new Vector2(0f, -120f));
            AddText(w, body, NetworkTitle(network), 40f, new Vector2(0f, -30f));
            AddText(w, body, "placement " + (placementId.Length == 0 ? "(none)" : placementId), 28f, new Vector2(0f, 50f));

            var close = w.CreateObject(CloseButtonName, root);
            var closeButton = close.AddComponent<Button>();
            closeButton.Anchor(new Vector2(1f, 0f), new Vector2(84f, 84f), new Vector2(-24f, 24f));
            closeButton.Color = new Color(0.85f, 0.2f, 0.2f);
            AddText(w, close, "X", 44f, Vector2.Zero);

            view = root.AddComponent<TestAdView>(v =>
            {
                v._simulation = simulation;
                v.Network = network;
                v.PlacementId = placementId;
                v._clicked = clicked;
                v._closed = closed;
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
        if (Input.BackPressed)
        {
            Close();
        }
    }

    private static string NetworkTitle(string network) => network switch
    {
        "audiencenetwork" => "Audience Network",
        "startapp" => "StartApp",
        _ => network,
    };

    private static void AddText(World world, GameObject parent, string content, float size, Vector2 position)
    {
        var o = world.CreateObject("Text", parent);
        var text = o.AddComponent<Text>();
        text.Anchor(new Vector2(0.5f, 0.5f), new Vector2(740f, size * 1.6f), position);
        text.Content = content;
        text.FontSize = size;
        text.Color = Color.Black;
        text.Shadow = false;
    }

    private void OnBodyPressed()
    {
        World.Log.Write($"[adsim] {Network} clicked '{PlacementId}'");
        _simulation.Deliver(_clicked);
    }
}
