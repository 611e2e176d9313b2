/*
 * Lays out the settings dialog and hands its live controls to a SettingsMenu component, which
 * receives every click and slider change. Build makes the hidden dialog and the menu first, then
 * fills two pages that share the same area of the card, one with option rows and one with key
 * rows. OptionRow and KeyRow store their texts and sliders in the menu's lookups, keyed by option
 * or action. No current setting is read here: value texts start empty.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Frontend;
using HoundCompany.Game.Settings;
using HoundCompany.Kit.Controls;

namespace HoundCompany.Game.Scenes;

/// <summary>Builds the settings panel that the main menu and the pause panel open: a page of settings and a page of keys.</summary>
public static class SettingsPanel
{
    /// <summary>
    /// Distance between the tops of neighbouring rows; the rows are 48 high, which leaves a gap of
    /// 10.
    /// </summary>
    private const float RowHeight = 58f;
    private const float ColumnWidth = 440f;

    /// <summary>
    /// The order here is the order on screen. An option in neither column gets no row, and one
    /// belongs in a single column, since the menu keeps one value text per option.
    /// </summary>
    private static readonly PlayerOption[] LeftColumn =
        [PlayerOption.MouseSensitivity, PlayerOption.InvertLook, PlayerOption.GamepadSensitivity, PlayerOption.FieldOfView, PlayerOption.TouchControls];

    private static readonly PlayerOption[] RightColumn =
        [PlayerOption.MasterVolume, PlayerOption.EffectsVolume, PlayerOption.MusicVolume, PlayerOption.Fullscreen, PlayerOption.VSync, PlayerOption.FrameCap];

    /// <summary>
    /// Returns the menu with its overlay still hidden, as MenuUi.Dialog leaves it. The default
    /// order of 30 is higher than the 10 that dialogs get by default.
    /// </summary>
    public static SettingsMenu Build(World world, GameObject parent, int sortingOrder = 30)
    {
        var size = new Vector2(1000f, 660f);
        var (overlay, card) = MenuUi.Dialog(world, parent, "SettingsPanel", "SETTINGS", "", size, sortingOrder);
        var menu = overlay.AddComponent<SettingsMenu>(m => m.Panel = overlay);
        // The source sits on the parent, not on the overlay, so hiding the panel does not
        // deactivate the object that plays the click.
        menu.ClickSound = MenuUi.ClickSound(world, parent);

        MenuUi.Button(world, card, "GameTab", "GAME", MenuUi.TopLeft, new Vector2(150f, 44f), new Vector2(40f, 30f), MenuUi.Steel, () => menu.ShowPage(keys: false), 20f);
        MenuUi.Button(world, card, "KeysTab", "KEYS", MenuUi.TopLeft, new Vector2(150f, 44f), new Vector2(200f, 30f), MenuUi.Steel, () => menu.ShowPage(keys: true), 20f);

        // Must be set before the rows are built, because OptionRow hangs them below menu.GamePage;
        // KeyRow needs KeysPage in the same way.
        menu.GamePage = MenuUi.Canvas(world, "GamePage", card);
        for (var i = 0; i < LeftColumn.Length; i++)
        {
            OptionRow(world, menu, LeftColumn[i], new Vector2(40f, 110f + (i * RowHeight)));
        }

        for (var i = 0; i < RightColumn.Length; i++)
        {
            OptionRow(world, menu, RightColumn[i], new Vector2(520f, 110f + (i * RowHeight)));
        }

        // The first free row of the left column: 110 + 5 * 58 = 400, level with the sixth row on
        // the right.
        var sizeRow = new Vector2(40f, 110f + (LeftColumn.Length * RowHeight));
        MenuUi.Label(world, menu.GamePage, "WindowSizeLabel", "Window size", MenuUi.TopLeft, new Vector2(200f, 44f), sizeRow, 22f, MenuUi.Paper, align: TextAlign.Left);
        var sizeButton = MenuUi.Button(world, menu.GamePage, "WindowSizeButton", "", MenuUi.TopLeft, new Vector2(220f, 44f), sizeRow + new Vector2(210f, 0f), MenuUi.Steel, menu.NextWindowSize, 20f);
        // The overlay is inactive at this point, so the search has to include inactive objects to
        // find the button's label.
        menu.WindowSizeLabel = sizeButton.GameObject.GetComponentInChildren<Text>(includeInactive: true)!;

        menu.KeysPage = MenuUi.Canvas(world, "KeysPage", card);
        var actions = Enum.GetValues<KitAction>();
        // Rounds up so that two columns suffice: 9 actions give 5 rows, and indices 5 to 8 land in
        // column 1. Rounding down would give 4 and push index 8 into a third column at x 1000, the
        // card's full width.
        var perColumn = (actions.Length + 1) / 2;
        for (var i = 0; i < actions.Length; i++)
        {
            var column = i / perColumn;
            KeyRow(world, menu, actions[i], new Vector2(40f + (column * 480f), 110f + ((i % perColumn) * RowHeight)));
        }

        // The hint and the two buttons below hang on the card, not on a page, so switching pages
        // leaves them in place.
        menu.Hint = MenuUi.Label(world, card, "Hint", "", MenuUi.Bottom, new Vector2(size.X - 80f, 30f), new Vector2(0f, -100f), 20f, MenuUi.Muted);
        MenuUi.Button(world, card, "DefaultsButton", "DEFAULTS", MenuUi.Bottom, new Vector2(220f, 60f), new Vector2(-130f, -26f), MenuUi.Steel, menu.ResetToDefaults, 22f);
        MenuUi.Button(world, card, "SettingsBackButton", "BACK", MenuUi.Bottom, new Vector2(220f, 60f), new Vector2(130f, -26f), MenuUi.Accent, menu.Close, 22f);
        menu.KeysPage.SetActive(false);
        return menu;
    }

    /// <summary>
    /// A switch gets a button whose label shows its value and returns early, so it has no entry in
    /// menu.Sliders; any other option gets a slider and a separate value text.
    /// </summary>
    private static void OptionRow(World world, SettingsMenu menu, PlayerOption option, Vector2 position)
    {
        var spec = PlayerOptionTable.Of(option);
        var row = UiBuilder.Panel(world, menu.GamePage, spec.FileName, MenuUi.TopLeft, new Vector2(ColumnWidth, 48f), position, Engine.Rendering.Color.Clear).GameObject;
        MenuUi.Label(world, row, "Label", spec.Label, new Vector2(0f, 0.5f), new Vector2(210f, 44f), Vector2.Zero, 22f, MenuUi.Paper, align: TextAlign.Left);
        if (spec.IsSwitch)
        {
            var toggle = MenuUi.Button(world, row, spec.FileName + "Toggle", "", new Vector2(0f, 0.5f), new Vector2(120f, 42f), new Vector2(210f, 0f), MenuUi.Steel, () => menu.ToggleOption(option), 20f);
            menu.Values[option] = toggle.GameObject.GetComponentInChildren<Text>(includeInactive: true)!;
            return;
        }

        var slider = world.CreateObject("Slider", row).AddComponent<Slider>(s =>
        {
            s.MinValue = spec.Min;
            s.MaxValue = spec.Max;
            s.FillColor = MenuUi.Accent;
        });
        slider.Anchor(new Vector2(0f, 0.5f), new Vector2(140f, 24f), new Vector2(210f, 0f));
        // Subscribed after the range is set, so setting Min and Max cannot reach OnSlider.
        slider.ValueChanged += value => menu.OnSlider(option, value);
        menu.Sliders[option] = slider;
        menu.Values[option] = MenuUi.Label(world, row, "Value", "", new Vector2(0f, 0.5f), new Vector2(80f, 40f), new Vector2(372f, 0f), 20f, MenuUi.Accent, align: TextAlign.Left);
    }

    /// <summary>
    /// The click handler captures this call's own action. Written inside Build's loop over i, the
    /// handlers would share one variable and see its final value.
    /// </summary>
    private static void KeyRow(World world, SettingsMenu menu, KitAction action, Vector2 position)
    {
        var row = UiBuilder.Panel(world, menu.KeysPage, action.ToString(), MenuUi.TopLeft, new Vector2(ColumnWidth, 48f), position, Engine.Rendering.Color.Clear).GameObject;
        MenuUi.Label(world, row, "Label", ActionName(action), new Vector2(0f, 0.5f), new Vector2(200f, 44f), Vector2.Zero, 22f, MenuUi.Paper, align: TextAlign.Left);
        var button = MenuUi.Button(world, row, "Key" + action, "", new Vector2(0f, 0.5f), new Vector2(220f, 42f), new Vector2(200f, 0f), MenuUi.Steel, () => menu.BeginRebind(action), 20f);
        menu.KeyLabels[action] = button.GameObject.GetComponentInChildren<Text>(includeInactive: true)!;
    }

    /// <summary>
    /// An action without an arm shows its enum name, so a new one needs an arm only when that name
    /// reads badly.
    /// </summary>
    private static string ActionName(KitAction action) => action switch
    {
        KitAction.MoveForward => "Forward",
        KitAction.MoveBack => "Back",
        KitAction.MoveLeft => "Left",
        KitAction.MoveRight => "Right",
        KitAction.SwitchWeapon => "Switch weapon",
        KitAction.SwitchView => "Switch view",
        KitAction.SendDog => "Send the dog",
        KitAction.Use => "Use / vehicle",
        _ => action.ToString(),
    };
}
