using System.Numerics;
using HoundCompany.AdSdk.Simulation;
using HoundCompany.Engine.Core;

namespace HoundCompany.AdSdk.AudienceNetwork;

/// <summary>
/// An Audience Network banner view for one placement id. Register the owning object, load, and show it against an
/// edge once <see cref="Loaded"/> has fired; a disposed view leaves the screen and reports nothing more.
/// </summary>
public sealed class AdView
{
    /// <summary>The banner's width in canvas units: the width of the reference screen.</summary>
    public const float Width = 1280f;

    private GameObject? _owner;
    private TestBannerView? _view;
    private bool _loading;
    private bool _loaded;
    private bool _disposed;

    public AdView(string? placementId, AdViewSize size)
    {
        PlacementId = placementId ?? "";
        Size = size;
    }

    public string PlacementId { get; }

    public AdViewSize Size { get; }

    /// <summary>The banner is on screen.</summary>
    public bool IsVisible => _view?.IsVisible ?? false;

    public bool IsDisposed => _disposed;

    public event Action? Loaded;

    /// <summary>The load failed; the argument is the network's error text.</summary>
    public event Action<string>? FailedToLoad;

    public event Action? Impression;

    public event Action? Clicked;

    public static float HeightOf(AdViewSize size) => size switch
    {
        AdViewSize.BannerHeight90 => 90f,
        AdViewSize.RectangleHeight250 => 250f,
        _ => 50f,
    };

    /// <summary>Ties the view to an object of the world whose network answers it.</summary>
    public void Register(GameObject owner) => _owner = owner;

    /// <summary>Requests a banner; one request at a time.</summary>
    public void LoadAd()
    {
        var owner = _owner ?? throw new InvalidOperationException("Register the owning object before loading a banner view");
        // The banner view is the device library's, so off Android a load never answers.
        if (_loading || _disposed || !owner.World.Platform.IsAndroid)
        {
            return;
        }

        _loading = true;
        owner.World.System<AdSimulation>().RequestLoad(
            InterstitialAd.NetworkName,
            AdFormat.Banner,
            PlacementId,
            owner,
            () =>
            {
                _loading = false;
                if (!_disposed)
                {
                    _loaded = true;
                    Loaded?.Invoke();
                }
            },
            error =>
            {
                _loading = false;
                if (!_disposed)
                {
                    FailedToLoad?.Invoke(error);
                }
            });
    }

    /// <summary>Puts the loaded banner against an edge; false when nothing has loaded or the view is disposed.</summary>
    public bool Show(AdViewPosition position)
    {
        if (!_loaded || _disposed || _owner == null || _owner.IsDestroyed)
        {
            return false;
        }

        var simulation = _owner.World.System<AdSimulation>();
        var edge = position == AdViewPosition.Top ? BannerPosition.Top : BannerPosition.Bottom;
        if (_view == null || _view.Position != edge)
        {
            _view?.Destroy();
            _view = simulation.CreateBanner(InterstitialAd.NetworkName, PlacementId, new Vector2(Width, HeightOf(Size)), edge, () => Clicked?.Invoke());
        }

        var firstTime = !_view.IsVisible;
        _view.Show();
        if (firstTime)
        {
            simulation.Post(_owner, () =>
            {
                if (!_disposed)
                {
                    Impression?.Invoke();
                }
            });
        }

        return true;
    }

    /// <summary>Takes the banner off the screen for good; a load still in flight reports nothing afterwards.</summary>
    public void Dispose()
    {
        _disposed = true;
        _view?.Hide();
        _view?.Destroy();
        _view = null;
    }
}
