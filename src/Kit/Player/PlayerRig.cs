using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Kit.Controls;
using HoundCompany.Kit.Weapons;

namespace HoundCompany.Kit.Player;

/// <summary>The pieces of a built player, for scene builders that wire HUD, controls, dog and hooks to it.</summary>
public sealed record PlayerRig(
    GameObject Root,
    GameObject FirstPersonObject,
    GameObject ThirdPersonObject,
    FpsPlayer Player,
    FpsController Controller,
    KitInput Input,
    PlayerViews Views,
    WeaponManager Weapons,
    Camera FirstPersonCamera,
    Camera ThirdPersonCamera);
