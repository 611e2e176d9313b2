using HoundCompany.Engine.Core;
using HoundCompany.Engine.UI;

namespace HoundCompany.Game.Scenes;

/// <summary>The demo's control panel: the fetch button counts throws, the slider sets the fog, Escape quits.</summary>
public sealed class DemoPanel : Behaviour
{
    private int _throws;

    public Text? Status { get; set; }

    public Text? FogLabel { get; set; }

    public Image? FogBar { get; set; }

    public Image? FogRing { get; set; }

    public void OnFetch()
    {
        _throws++;
        if (Status != null)
        {
            Status.Content = _throws == 1 ? "Good dog! 1 ball fetched" : $"Good dog! {_throws} balls fetched";
        }

        Log.Write($"Fetch {_throws}");
    }

    /// <summary>Slider value 0..1 maps to fog from clear air to a thick haze.</summary>
    public void OnFogChanged(float value)
    {
        World.RenderSettings.FogDensity = 0.002f + (value * 0.08f);
        if (FogLabel != null)
        {
            FogLabel.Content = $"Fog {MathF.Round(value * 100f)}%";
        }

        if (FogBar != null)
        {
            FogBar.FillAmount = value;
        }

        if (FogRing != null)
        {
            FogRing.FillAmount = value;
        }
    }

    protected override void Update()
    {
        if (Input.BackPressed)
        {
            Log.Write("Back pressed; quitting");
            World.Platform.Quit();
        }
    }
}
