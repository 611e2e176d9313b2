using System.Numerics;

namespace HoundCompany.Kit.Controls;

/// <summary>What the player asks for in one frame, whoever asks: keyboard and mouse, touch controls or the autoplay pilot.</summary>
public struct PlayerCommands
{
    /// <summary>Walk direction: x strafes right, y walks forward, each -1..1.</summary>
    public Vector2 Move;

    /// <summary>Turn this frame in degrees: x yaw (right), y pitch (down).</summary>
    public Vector2 Look;

    public bool Fire;

    public bool Aim;

    public bool Run;

    public bool Crouch;

    public bool Jump;

    public bool Reload;

    public bool WeaponToggle;

    public bool ViewToggle;

    /// <summary>The game's extra action: presses the first action button that is up.</summary>
    public bool ExtraAction;

    public bool Use;

    public bool Pause;
}
