using System.Numerics;
using HoundCompany.Engine.Physics;

namespace HoundCompany.Kit;

/// <summary>What a kit ray struck: the collider, the point, the surface normal and the distance along the ray.</summary>
public readonly record struct KitRayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
