/*
 * Pushes the values held by the world's PlayerSettings into the input, touch and weapon
 * components, through one Apply that runs on enable and on each Changed event until disable.
 */
using HoundCompany.Engine.Core;
using HoundCompany.Kit.Controls;
using HoundCompany.Kit.Weapons;

namespace HoundCompany.Game.Settings;

/// <summary>Hands the player's settings to the kit's controls and weapon view, at start and whenever they change.</summary>
public sealed class PlayerSettingsBinder : Behaviour
{
    /// <summary>
    /// Must be set before this behaviour is enabled, because Apply uses it without a null check;
    /// Weapons and Touch may stay null and are skipped.
    /// </summary>
    public KitInput Controls { get; set; } = null!;

    public WeaponManager? Weapons { get; set; }

    public TouchControls? Touch { get; set; }

    private PlayerSettings Settings => World.System<PlayerSettings>();

    protected override void OnEnable()
    {
        Settings.Changed += Apply;
        // The event only covers later changes, so this call delivers the current values, including
        // any changed while disabled.
        Apply();
    }

    protected override void OnDisable() => Settings.Changed -= Apply;

    private void Apply()
    {
        var settings = Settings;
        Controls.MouseSensitivity = settings.Get(PlayerOption.MouseSensitivity);
        Controls.InvertLook = settings.IsOn(PlayerOption.InvertLook);
        Controls.StickLookScale = settings.Get(PlayerOption.GamepadSensitivity);
        Controls.Bindings = settings.Bindings;
        if (Touch != null)
        {
            Touch.ShowOnDesktop = settings.IsOn(PlayerOption.TouchControls);
        }

        if (Weapons != null)
        {
            Weapons.BaseFieldOfView = settings.Get(PlayerOption.FieldOfView);
        }
    }
}
