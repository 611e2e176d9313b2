namespace HoundCompany.Kit;

/// <summary>Tags and physics layers the kit gives its objects, so hooks and ray masks agree on them.</summary>
public static class KitTags
{
    /// <summary>The player's root object.</summary>
    public const string Player = "Player";

    /// <summary>An enemy soldier's root object; it carries the enemy damage component.</summary>
    public const string Enemy = "Enemy";

    /// <summary>A body part collider of an enemy, two levels below its root.</summary>
    public const string Flesh = "Flesh";

    /// <summary>Name of the third-person player object.</summary>
    public const string ThirdPersonObject = "TPSObject";

    /// <summary>Name of the first-person player object.</summary>
    public const string FirstPersonObject = "FPSObject";

    /// <summary>Name of a vehicle's parking collider.</summary>
    public const string ParkCollider = "parkcollider";

    /// <summary>Walls, ground, cover and props.</summary>
    public const int WorldLayer = 0;

    /// <summary>The player's own colliders; the player's shots skip them.</summary>
    public const int PlayerLayer = 8;

    /// <summary>Enemy body parts.</summary>
    public const int EnemyLayer = 9;

    /// <summary>Vehicles.</summary>
    public const int VehicleLayer = 10;

    public const int WorldMask = 1 << WorldLayer;

    public const int PlayerMask = 1 << PlayerLayer;

    public const int EnemyMask = 1 << EnemyLayer;

    public const int VehicleMask = 1 << VehicleLayer;

    /// <summary>What a player's bullet can hit.</summary>
    public const int PlayerShotMask = WorldMask | EnemyMask | VehicleMask;

    /// <summary>What blocks an enemy's view or bullet on the way to the player.</summary>
    public const int EnemySightMask = WorldMask | PlayerMask | VehicleMask;
}
