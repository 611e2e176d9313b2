using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.UI;

namespace HoundCompany.AdSdk.Simulation;

/// <summary>
/// A test banner: a strip of its stated size at its stated screen edge on the overlay layer, naming its network and
/// placement id. It starts hidden; the library that owns it shows, hides and destroys it. Full-screen ads draw above it.
/// </summary>
public sealed class TestBannerView : Behaviour
{
    private Action? _clicked;

    public string Network { get; private set; } = "";

    public string PlacementId { get; private set; } = "";

    public Vector2 Size { get; private set; }

    public BannerPosition Position { get; private set; }

    /// <summary>On screen now.</summary>
    public bool IsVisible => !GameObject.IsDestroyed && GameObject.ActiveSelf;

    public void Show() => SetVisible(true);

    public void Hide() => SetVisible(false);

    public void Destroy()
    {
        if (!GameObject.IsDestroyed)
        {
            World.Destroy(GameObject);
        }
    }

    internal static TestBannerView Create(World world, AdSimulation simulation, string network, string placementId, Vector2 size, BannerPosition position, Action? clicked)
    {
        TestBannerView? view = null;
        world.Instantiate(w =>
        {
            var text = "Test banner · " + TestAdNames.Title(network) + " · " + (placementId.Length == 0 ? "(none)" : placementId);
            var style = new ButtonStyle(LabelStyle.Plain(Math.Clamp(size.Y * 0.28f, 12f, 28f)), LabelName: "Text");
            var button = UiBuilder.Button(w, OverlayLayer.Get(w), "TestBanner " + network, text, EdgeAnchor(position), size, Vector2.Zero, new Color(0.2f, 0.45f, 0.85f), style);
            var strip = button.GameObject;
            // Below the full-screen ads, which inherit the layer's own order.
            button.SortingOrder = OverlayLayer.OverlaySortingOrder - 1;

            view = strip.AddComponent<TestBannerView>(v =>
            {
                v.Network = network;
                v.PlacementId = placementId;
                v.Size = size;
                v.Position = position;
                v._clicked = clicked;
            });
            var created = view;
            button.AddListener(() =>
            {
                w.Log.Write($"[adsim] {network} banner clicked '{placementId}'");
                simulation.PostIfSet(created._clicked);
            });
            if (position is BannerPosition.Top or BannerPosition.Bottom)
            {
                strip.AddComponent<EdgeStrip>(e => e.Edge = position == BannerPosition.Top ? ScreenEdge.Top : ScreenEdge.Bottom);
            }

            strip.SetActive(false);
            return OverlayLayer.Get(w);
        });
        return view!;
    }

    // Anchor and pivot in one: the strip sits flush against its edge or corner.
    private static Vector2 EdgeAnchor(BannerPosition position) => position switch
    {
        BannerPosition.Top => new Vector2(0.5f, 0f),
        BannerPosition.Bottom => new Vector2(0.5f, 1f),
        BannerPosition.TopLeft => new Vector2(0f, 0f),
        BannerPosition.TopRight => new Vector2(1f, 0f),
        BannerPosition.BottomLeft => new Vector2(0f, 1f),
        BannerPosition.BottomRight => new Vector2(1f, 1f),
        _ => new Vector2(0.5f, 0.5f),
    };

    private void SetVisible(bool visible)
    {
        if (!GameObject.IsDestroyed && GameObject.ActiveSelf != visible)
        {
            GameObject.SetActive(visible);
        }
    }
}
