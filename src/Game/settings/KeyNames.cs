using System.Globalization;
using HoundCompany.Engine.Input;

namespace HoundCompany.Game.Settings;

/// <summary>Keys as the settings panel and the control hints name them.</summary>
public static class KeyNames
{
    // The generic name lookup hands back the enum's kept name without boxing the key; the control hints ask every frame.
    public static string Of(Key key) => key switch
    {
        Key.None => "—",
        Key.MouseLeft => "Left mouse",
        Key.MouseRight => "Right mouse",
        Key.MouseMiddle => "Middle mouse",
        Key.LeftShift => "Shift",
        Key.LeftControl => "Ctrl",
        Key.LeftAlt => "Alt",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture),
        _ => Enum.GetName(key) ?? key.ToString(),
    };
}
