using System.Numerics;

namespace HoundCompany.Engine.Rendering.Culling;

/// <summary>One shape to draw this frame: its world matrix (the offset included) and a sphere holding all of it.</summary>
public readonly record struct DrawItem(ShapeRenderer Renderer, Matrix4x4 World, Vector3 Center, float Radius);
