using System.Numerics;
using HoundCompany.AdSdk.Simulation;
using HoundCompany.Engine.Core;

namespace HoundCompany.AdSdk.AdMob;

/// <summary>
/// An AdMob banner view for one ad unit, of one size at one position. A loaded banner is on screen until it is
/// hidden; a destroyed one reports nothing more.
/// </summary>
public sealed class BannerView
{
    private readonly World _world;
    private TestBannerView? _view;
    private bool _loading;
    private bool _destroyed;

    public BannerView(World world, string? adUnitId, AdSize size, AdPosition position)
    {
        _world = world;
        AdUnitId = adUnitId ?? "";
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>The banner is on screen.</summary>
    public bool IsVisible => _view?.IsVisible ?? false;

    public event Action? OnAdLoaded;

    /// <summary>The load failed; the argument is the network's message.</summary>
    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    public event Action? OnAdLeavingApplication;

    /// <summary>Requests a banner; one request at a time.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (_loading || _destroyed)
        {
            return;
        }

        _loading = true;
        _world.System<AdSimulation>().RequestLoad(AdMobNetwork.Name, AdFormat.Banner, AdUnitId, null, Loaded, Failed);
    }

    public void Show() => _view?.Show();

    public void Hide() => _view?.Hide();

    /// <summary>Takes the banner off the screen for good.</summary>
    public void Destroy()
    {
        _destroyed = true;
        _view?.Destroy();
        _view = null;
    }

    private void Loaded()
    {
        _loading = false;
        if (_destroyed)
        {
            return;
        }

        _view ??= _world.System<AdSimulation>().CreateBanner(AdMobNetwork.Name, AdUnitId, new Vector2(Size.Width, Size.Height), AdMobNetwork.ToBannerPosition(Position), Clicked);
        _view.Show();
        OnAdLoaded?.Invoke();
    }

    private void Failed(string message)
    {
        _loading = false;
        if (!_destroyed)
        {
            OnAdFailedToLoad?.Invoke(message);
        }
    }

    private void Clicked()
    {
        if (!_destroyed)
        {
            OnAdOpening?.Invoke();
            OnAdLeavingApplication?.Invoke();
            OnAdClosed?.Invoke();
        }
    }
}
