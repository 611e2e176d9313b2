using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.UI;
using Color = HoundCompany.Engine.Rendering.Color;

namespace HoundCompany.Kit.Hud;

public sealed partial class KitHud
{
    /// <summary>Canvas units across the scope's lens: the full height of the reference canvas.</summary>
    public const float ScopeLensSize = 720f;

    private const int MaskPixels = 512;

    /// <summary>Draws over the rest of the HUD and below the game's panels.</summary>
    private const int ScopeSortingOrder = 60;

    private static Texture2D? _scopeMask;

    /// <summary>A round lens in a black mask, with a fine cross reticle that thickens towards the rim.</summary>
    private static GameObject BuildScope(World world, GameObject parent)
    {
        var scope = world.CreateObject("Scope", parent);
        var black = Color.Black;
        var half = ScopeLensSize / 2f;
        var lens = world.CreateObject("ScopeLens", scope).AddComponent<Image>(i =>
        {
            i.Anchor(new(0.5f, 0.5f), new(ScopeLensSize, ScopeLensSize));
            i.Texture = ScopeMask();
            i.Color = Color.White;
            i.SortingOrder = ScopeSortingOrder;
        });
        // Black beyond the lens's square, however wide or tall the window is.
        Block(world, scope, new(0f, 0.5f), new(0.5f, 0.5f), new(-half, 0f), black);
        Block(world, scope, new(1f, 0.5f), new(0.5f, 0.5f), new(-half, 0f), black);
        Block(world, scope, new(0.5f, 0f), new(0.5f, 0.5f), new(ScopeLensSize, -half), black, vertical: true);
        Block(world, scope, new(0.5f, 1f), new(0.5f, 0.5f), new(ScopeLensSize, -half), black, vertical: true);

        var line = new Color(0f, 0f, 0f, 0.9f);
        var post = half - 70f;
        Reticle(world, lens.GameObject, "ScopeHairH", new(ScopeLensSize, 1.5f), Vector2.Zero, line);
        Reticle(world, lens.GameObject, "ScopeHairV", new(1.5f, ScopeLensSize), Vector2.Zero, line);
        // Heavy posts from the rim lead the eye in; the fine hair does the aiming.
        Reticle(world, lens.GameObject, "ScopePostLeft", new(post, 5f), new(-(70f + (post / 2f)), 0f), line);
        Reticle(world, lens.GameObject, "ScopePostRight", new(post, 5f), new(70f + (post / 2f), 0f), line);
        Reticle(world, lens.GameObject, "ScopePostBottom", new(5f, post), new(0f, 70f + (post / 2f)), line);
        for (var k = 1; k <= 3; k++)
        {
            Reticle(world, lens.GameObject, "ScopeTick", new(12f, 1.5f), new(0f, 18f * k), line);
        }

        Reticle(world, lens.GameObject, "ScopeDot", new(4f, 4f), Vector2.Zero, new Color(0.9f, 0.1f, 0.05f, 0.95f)).CornerRadius = 2f;
        scope.SetActive(false);
        return scope;
    }

    private static Image Reticle(World world, GameObject lens, string name, Vector2 size, Vector2 position, Color color)
        => UiBuilder.Panel(world, lens, name, new(0.5f, 0.5f), size, position, color);

    private static void Block(World world, GameObject parent, Vector2 edge, Vector2 span, Vector2 size, Color color, bool vertical = false)
    {
        world.CreateObject("ScopeMask", parent).AddComponent<Image>(i =>
        {
            // Under a plain object, so laid out on the canvas: each block runs from a canvas edge to the lens.
            i.AnchorMin = vertical ? new Vector2(edge.X, edge.Y == 0f ? 0f : span.Y) : new Vector2(edge.X == 0f ? 0f : span.X, 0f);
            i.AnchorMax = vertical ? new Vector2(edge.X, edge.Y == 0f ? span.Y : 1f) : new Vector2(edge.X == 0f ? span.X : 1f, 1f);
            i.Pivot = vertical ? new Vector2(0.5f, edge.Y) : new Vector2(edge.X, 0.5f);
            i.Size = size;
            i.Color = color;
            i.SortingOrder = ScopeSortingOrder;
        });
    }

    /// <summary>Black with a clear round hole, a soft edge and a slight darkening towards the rim; made once.</summary>
    private static Texture2D ScopeMask()
    {
        if (_scopeMask != null)
        {
            return _scopeMask;
        }

        var pixels = new byte[MaskPixels * MaskPixels * 4];
        var centre = (MaskPixels - 1) / 2f;
        var radius = (MaskPixels / 2f) - 2f;
        for (var y = 0; y < MaskPixels; y++)
        {
            for (var x = 0; x < MaskPixels; x++)
            {
                var r = MathF.Sqrt(((x - centre) * (x - centre)) + ((y - centre) * (y - centre)));
                var edge = Math.Clamp(r - radius + 1.5f, 0f, 1f);
                var rim = Math.Clamp((r - (radius * 0.82f)) / (radius * 0.18f), 0f, 1f);
                var alpha = Math.Max(edge, rim * rim * 0.55f);
                pixels[(((y * MaskPixels) + x) * 4) + 3] = (byte)MathF.Round(alpha * 255f);
            }
        }

        return _scopeMask = new Texture2D(MaskPixels, MaskPixels, pixels, "scope-mask");
    }
}
