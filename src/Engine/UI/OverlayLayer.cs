using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;

namespace HoundCompany.Engine.UI;

/// <summary>
/// The layer above every scene that the ad libraries draw on: one full-canvas root that survives scene loads and
/// sorts above all scene UI. It draws nothing itself and lets the pointer through; its panels catch the pointer
/// where they are (a full-screen ad blocks the game beneath).
/// </summary>
public sealed class OverlayLayer : UiElement
{
    public const string ObjectName = "OverlayLayer";

    /// <summary>Above any sorting order a scene uses; panels under the layer keep 0 to inherit it.</summary>
    public const int OverlaySortingOrder = short.MaxValue;

    public OverlayLayer()
    {
        SortingOrder = OverlaySortingOrder;
        BlocksPointer = false;
    }

    /// <summary>The overlay's root object, created on first use; ad libraries create their panels under it.</summary>
    public static GameObject Get(World world)
    {
        foreach (var layer in world.AllComponents<OverlayLayer>())
        {
            if (!layer.GameObject.IsDestroyed && !layer.GameObject.DestroyQueued)
            {
                return layer.GameObject;
            }
        }

        var root = world.CreateObject(ObjectName);
        world.DontDestroyOnLoad(root);
        var created = root.AddComponent<OverlayLayer>();
        created.Stretch();
        return root;
    }

    /// <summary>A full-screen panel on the overlay that catches the pointer, for an ad's backdrop.</summary>
    public static Image CreatePanel(World world, string name, Color color) => UiBuilder.Backdrop(world, Get(world), name, color);
}
