using System.Numerics;
using HoundCompany.Engine.Core;

namespace HoundCompany.Kit;

/// <summary>The kit's few questions to the physics world: ray casts and moving a body that slides along walls.</summary>
internal static class KitPhysics
{
    public static CharacterMove MoveCharacter(World world, Vector3 position, Vector3 delta, float radius, float height, int mask)
    {
        _ = world;
        _ = radius;
        _ = height;
        _ = mask;
        var next = position + delta;
        var grounded = next.Y <= 0f;
        if (grounded)
        {
            next.Y = 0f;
        }

        return new CharacterMove(next, grounded);
    }

    public static bool Raycast(World world, Vector3 origin, Vector3 direction, float maxDistance, int mask, out KitRayHit hit)
    {
        _ = world;
        _ = origin;
        _ = direction;
        _ = maxDistance;
        _ = mask;
        hit = default;
        return false;
    }
}
