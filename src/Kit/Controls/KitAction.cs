namespace HoundCompany.Kit.Controls;

/// <summary>What a player can bind a key to.</summary>
public enum KitAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Fire,
    Aim,
    Run,
    Crouch,
    Jump,
    Reload,
    SwitchWeapon,
    SwitchView,
    /// <summary>The game's extra action (sending the dog); the name stays as players' saved bindings know it.</summary>
    SendDog,
    Use,
}
