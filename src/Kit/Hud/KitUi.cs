using HoundCompany.Engine.Core;
using HoundCompany.Engine.UI;

namespace HoundCompany.Kit.Hud;

/// <summary>Adds UI elements that are laid out as they are added (layout needs the element attached to its object).</summary>
public static class KitUi
{
    public static T AddUi<T>(this GameObject o, Action<T> setUp) where T : UiElement, new()
    {
        var element = o.AddComponent<T>();
        setUp(element);
        return element;
    }
}
