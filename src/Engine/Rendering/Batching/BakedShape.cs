using System.Numerics;
using HoundCompany.Engine.Rendering.Culling;

namespace HoundCompany.Engine.Rendering.Batching;

/// <summary>A shape as it was when last seen: what a baked mesh was made from, and how long it has stayed so.</summary>
public sealed class BakedShape
{
    internal BakedShape(in DrawItem item, int frame)
    {
        Take(item);
        SeenFrame = frame;
    }

    public ShapeRenderer Renderer { get; private set; } = null!;

    public Matrix4x4 World { get; private set; }

    public Color Color { get; private set; }

    public Shape Shape { get; private set; }

    public Vector3 Size { get; private set; }

    public Surface Surface { get; private set; }

    public bool CastsShadows { get; private set; }

    public Vector3 Center { get; private set; }

    public float Radius { get; private set; }

    internal int SettledFrames { get; set; }

    internal int SeenFrame { get; set; }

    /// <summary>Set once a baked shape has changed: it moves, so baking it again would only churn.</summary>
    internal bool NeverBake { get; set; }

    internal SceneryPatch? Patch { get; set; }

    internal bool Matches(in DrawItem item)
    {
        var r = item.Renderer;
        return item.World == World && r.Color == Color && r.Shape == Shape && r.Size == Size && r.Surface == Surface && r.CastsShadows == CastsShadows;
    }

    internal void Take(in DrawItem item)
    {
        Renderer = item.Renderer;
        World = item.World;
        Color = item.Renderer.Color;
        Shape = item.Renderer.Shape;
        Size = item.Renderer.Size;
        Surface = item.Renderer.Surface;
        CastsShadows = item.Renderer.CastsShadows;
        Center = item.Center;
        Radius = item.Radius;
        SettledFrames = 0;
    }
}
