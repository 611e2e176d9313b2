using System.Numerics;
using HoundCompany.AdSdk.Simulation;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.UI;

namespace HoundCompany.AdSdk.AudienceNetwork;

/// <summary>
/// What the two native formats share: the load, the media arriving a moment after it, the impression once the ad's
/// areas are on screen, the areas the network draws its test media and icon into, and the clicks on them.
/// </summary>
internal sealed class NativeAdLoader
{
    /// <summary>Real seconds between a loaded ad and its media arriving.</summary>
    public const double MediaSeconds = 0.25;

    /// <summary>Real seconds an ad's registered areas must be on screen before the impression is counted.</summary>
    public const double ImpressionSeconds = 0.5;

    private readonly string _kind;
    private readonly List<GameObject> _drawn = [];
    private GameObject? _owner;
    private bool _loading;
    private bool _impressionLogged;

    public NativeAdLoader(string? placementId, string kind)
    {
        PlacementId = placementId ?? "";
        _kind = kind;
    }

    public string PlacementId { get; }

    /// <summary>The placement id as the test look prints it.</summary>
    public string ShownId => PlacementId.Length == 0 ? "(none)" : PlacementId;

    public bool IsLoaded { get; private set; }

    public bool IsMediaDownloaded { get; private set; }

    public bool IsDisposed { get; private set; }

    public Action? Loaded { get; set; }

    public Action? MediaDownloaded { get; set; }

    public Action<string>? FailedToLoad { get; set; }

    public Action? Impression { get; set; }

    public Action? Clicked { get; set; }

    /// <summary>The areas registered for interaction, which also count the impression.</summary>
    public List<GameObject> Areas { get; } = [];

    public void Register(GameObject owner) => _owner = owner;

    public void Load()
    {
        var owner = _owner ?? throw new InvalidOperationException("Register the owning object before loading a " + _kind);
        // The native views are the device library's, so off Android a load never answers.
        if (_loading || IsDisposed || IsLoaded || !owner.World.Platform.IsAndroid)
        {
            return;
        }

        _loading = true;
        var simulation = owner.World.System<AdSimulation>();
        simulation.RequestLoad(
            InterstitialAd.NetworkName,
            AdFormat.Native,
            PlacementId,
            owner,
            () =>
            {
                _loading = false;
                if (IsDisposed)
                {
                    return;
                }

                IsLoaded = true;
                Loaded?.Invoke();
                simulation.Post(owner, ArriveMedia, MediaSeconds);
            },
            error =>
            {
                _loading = false;
                if (!IsDisposed)
                {
                    FailedToLoad?.Invoke(error);
                }
            });
    }

    /// <summary>Draws the network's test media or icon into an area and makes it, and a call-to-action button, clickable.</summary>
    public void RegisterArea(GameObject? area, AreaKind kind)
    {
        if (area == null || IsDisposed || !IsLoaded)
        {
            return;
        }

        Areas.Add(area);
        if (kind == AreaKind.CallToAction)
        {
            area.GetComponent<Button>()?.AddListener(Click);
            return;
        }

        var world = area.World;
        var media = kind == AreaKind.Media;
        var icon = kind == AreaKind.Icon;
        var text = media ? "Test media · " + TestAdNames.Title(InterstitialAd.NetworkName) + " · " + ShownId : "AN";
        var style = new ButtonStyle(new LabelStyle(media ? 18f : 26f, media ? Color.White : Color.Black, Bold: icon, Shadow: false), icon ? 12f : 6f, "Text", 4f);
        var face = UiBuilder.Button(world, area, media ? "TestNativeMedia" : "TestNativeIcon", text, Vector2.Zero, Vector2.Zero, Vector2.Zero, media ? new Color(0.2f, 0.45f, 0.85f) : new Color(0.95f, 0.75f, 0.2f), style, Click);
        face.Stretch();
        var drawn = face.GameObject;
        _drawn.Add(drawn);
    }

    public void Dispose()
    {
        IsDisposed = true;
        foreach (var drawn in _drawn)
        {
            if (!drawn.IsDestroyed)
            {
                drawn.World.Destroy(drawn);
            }
        }

        _drawn.Clear();
        Areas.Clear();
    }

    private void ArriveMedia()
    {
        if (IsDisposed || _owner == null)
        {
            return;
        }

        IsMediaDownloaded = true;
        MediaDownloaded?.Invoke();
        _owner.World.System<AdSimulation>().Post(_owner, CountImpression, ImpressionSeconds);
    }

    // Counted once, when the ad has been on screen a moment; an ad whose areas were never shown counts none.
    private void CountImpression()
    {
        if (IsDisposed || _impressionLogged || !Areas.Exists(a => !a.IsDestroyed && a.ActiveInHierarchy))
        {
            return;
        }

        _impressionLogged = true;
        Impression?.Invoke();
    }

    private void Click()
    {
        if (IsDisposed || _owner == null)
        {
            return;
        }

        _owner.World.Log.Write($"[adsim] {InterstitialAd.NetworkName} {_kind} clicked '{PlacementId}'");
        var clicked = Clicked;
        _owner.World.System<AdSimulation>().PostIfSet(clicked);
    }

    public enum AreaKind
    {
        Media,
        Icon,
        CallToAction,
    }
}
