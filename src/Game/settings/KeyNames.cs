using System.Collections.Concurrent;
using System.Globalization;
using HoundCompany.Engine.Input;

namespace HoundCompany.Game.Settings;

/// <summary>Keys as the settings panel and the control hints name them.</summary>
public static class KeyNames
{
    // The runtime's own table of the enum's names is not kept for good: now and then a lookup builds it again (4 KB),
    // so each name is looked up once and kept here. The control hints ask whenever their prompt changes.
    private static readonly ConcurrentDictionary<Key, string> Named = new();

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
        _ => Named.GetOrAdd(key, static k => Enum.GetName(k) ?? k.ToString()),
    };
}
