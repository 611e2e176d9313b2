using System.Numerics;
using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Physics;

/// <summary>What a ray struck: the collider, the world point, the surface normal there and the distance along the ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;
}
