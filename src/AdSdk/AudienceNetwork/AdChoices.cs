using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.UI;

namespace HoundCompany.AdSdk.AudienceNetwork;

/// <summary>
/// The network's small "AdChoices" mark that a native panel must carry. Placed on a panel's object, it draws nothing
/// until it is given a loaded ad, then shows the mark over its own object.
/// </summary>
public sealed class AdChoices : Behaviour
{
    public const string MarkText = "AdChoices";

    private Text? _label;

    /// <summary>The text the mark shows now; empty while no ad is given.</summary>
    public string Label => _label is { IsDestroyed: false } label ? label.Content : "";

    public void SetAd(NativeAd ad) => Show(ad.IsValid ? MarkText : "");

    public void SetAd(NativeBannerAd ad) => Show(ad.IsValid ? MarkText : "");

    private void Show(string content)
    {
        if (_label == null || _label.IsDestroyed)
        {
            var mark = UiBuilder.Fill(World, GameObject, "AdChoicesMark", new Color(1f, 1f, 1f, 0.85f), 4f).GameObject;
            _label = UiBuilder.FillLabel(World, mark, "Text", "", new LabelStyle(13f, new Color(0.15f, 0.35f, 0.75f), Shadow: false), 2f);
        }

        _label.Content = content;
        _label.GameObject.Transform.Parent!.GameObject.SetActive(content.Length > 0);
    }
}
