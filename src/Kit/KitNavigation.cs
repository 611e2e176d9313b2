using HoundCompany.Engine.Core;
using HoundCompany.Engine.Navigation;
using HoundCompany.Engine.Physics;

namespace HoundCompany.Kit;

/// <summary>Navigation settings that fit the kit's soldiers: walls, cover and props block, players and vehicles do not.</summary>
public static class KitNavigation
{
    /// <summary>
    /// Asks for the scene's grid to be baked for the kit's soldiers; call from a scene builder. An <paramref name="area"/>
    /// keeps the grid to the playable part when the ground reaches far beyond it.
    /// </summary>
    public static void Bake(World world, float cellSize = 0.5f, Bounds? area = null)
        => world.System<NavigationSystem>().Bake(new NavGridSettings
        {
            CellSize = cellSize,
            AgentRadius = 0.4f,
            AgentHeight = 1.8f,
            LayerMask = KitTags.WorldMask,
            Area = area,
        });
}
