/*
 * Pins down single ray and overlap queries with scenes small enough to work out by hand. Each test
 * boots a world, places colliders through PhysicsScene.Box or AddShape, and compares one query's
 * result with a distance, normal or count derived from the geometry. The Kind enum serves both
 * sides of the overlap table: it picks the collider to create and the probe to test it with.
 * AddShape leaves sizes at the component defaults, so the expected numbers in both shape tables
 * depend on those defaults.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.Physics;

namespace HoundCompany.Engine.Tests.Physics;

public sealed class PhysicsQueryTests
{
    public enum Kind
    {
        Box,
        Sphere,
        Capsule,
    }

    private const int WallLayer = 3;
    private const int GlassLayer = 4;

    /// <summary>
    /// Distances are centre minus half depth: fog 3 - 1 = 2, near wall 5 - 0.5 = 4.5, glass 8 -
    /// 0.25 = 7.75, far wall 10 - 0.5 = 9.5. The far wall keeps its default layer, so it is what
    /// remains when both named layers are masked out.
    /// </summary>
    [Theory]
    [InlineData(PhysicsSystem.AllLayers, false, "near wall", 4.5f)]
    [InlineData(~(1 << WallLayer), false, "glass", 7.75f)]
    [InlineData(1 << GlassLayer, false, "glass", 7.75f)]
    [InlineData(~((1 << WallLayer) | (1 << GlassLayer)), false, "far wall", 9.5f)]
    [InlineData(PhysicsSystem.AllLayers, true, "fog", 2f)]
    public void ARayStopsAtTheFirstColliderItsMaskAndTriggerFlagAccept(int mask, bool includeTriggers, string expected, float distance)
    {
        using var host = PhysicsScene.Boot(w =>
        {
            PhysicsScene.Box(w, "fog", new Vector3(0f, 0f, 3f), new Vector3(4f, 4f, 2f), trigger: true);
            PhysicsScene.Box(w, "near wall", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 1f)).Layer = WallLayer;
            PhysicsScene.Box(w, "glass", new Vector3(0f, 0f, 8f), new Vector3(4f, 4f, 0.5f)).Layer = GlassLayer;
            PhysicsScene.Box(w, "far wall", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f));
        });

        // The direction has length 2 on purpose of the check: the expected distances are in world
        // units, not multiples of the vector passed in.
        Assert.True(host.Physics().Raycast(Vector3.Zero, new Vector3(0f, 0f, 2f), out var hit, 100f, mask, includeTriggers));

        Assert.Equal(expected, hit.GameObject.Name);
        Assert.Equal(distance, hit.Distance, 4);
        Assert.Equal(new Vector3(0f, 0f, distance), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
    }

    [Fact]
    public void ARayMissesWhatLiesBeyondItsReachBehindItOrAroundItsOrigin()
    {
        using var host = PhysicsScene.Boot(w =>
        {
            PhysicsScene.Box(w, "wall", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 1f));
            var self = w.CreateObject("self");
            self.AddComponent<CapsuleCollider>();
        });
        var physics = host.Physics();

        // The wall's face is at 4.5, so a reach of 4 falls short, while a reach of exactly 4.5
        // below still counts as a hit.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 4f));
        // The ray starts inside the capsule on "self", which must not be reported on the way out.
        Assert.False(physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _));
        // A zero direction is answered with a miss, not an exception.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 4.5f));
        Assert.Equal("wall", hit.GameObject.Name);
        // Started outside at z = -5, the same line meets both the capsule and the wall.
        Assert.Equal(2, physics.RaycastAll(new Vector3(0f, 0f, -5f), Vector3.UnitZ, []));
    }

    /// <summary>
    /// The default sphere and box reach 0.5 from the centre, giving 5 - 0.5 = 4.5. The capsule's
    /// caps end at y = 1 and y = -1, giving 4 along Y, and the ray at y = 0.3 meets its straight
    /// side.
    /// </summary>
    public static TheoryData<Kind, Vector3, Vector3, float, Vector3> RayShapes => new()
    {
        // Shape at the origin, ray start, ray direction, expected distance, expected normal.
        { Kind.Sphere, new Vector3(-5f, 0f, 0f), Vector3.UnitX, 4.5f, -Vector3.UnitX },
        { Kind.Sphere, new Vector3(0f, 5f, 0f), -Vector3.UnitY, 4.5f, Vector3.UnitY },
        { Kind.Capsule, new Vector3(-5f, 0.3f, 0f), Vector3.UnitX, 4.5f, -Vector3.UnitX },
        { Kind.Capsule, new Vector3(0f, 5f, 0f), -Vector3.UnitY, 4f, Vector3.UnitY },
        { Kind.Capsule, new Vector3(0f, -5f, 0f), Vector3.UnitY, 4f, -Vector3.UnitY },
        { Kind.Box, new Vector3(0f, 5f, 0f), -Vector3.UnitY, 4.5f, Vector3.UnitY },
        { Kind.Box, new Vector3(5f, 0f, 0.2f), -Vector3.UnitX, 4.5f, Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(RayShapes))]
    public void RaysFindTheSurfaceAndNormalOfEachShape(Kind kind, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        using var host = PhysicsScene.Boot(w => AddShape(w.CreateObject("shape"), kind));

        Assert.True(host.Physics().Raycast(origin, direction, out var hit));

        Assert.Equal(distance, hit.Distance, 4);
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-4f, $"normal {hit.Normal}");
    }

    [Fact]
    public void ARayMeetsATurnedBoxOnItsTurnedFace()
    {
        using var host = PhysicsScene.Boot(w =>
        {
            var o = PhysicsScene.Box(w, "crate", Vector3.Zero, new Vector3(2f));
            o.Transform.Rotation = Rotations.Yaw(45f);
        });

        Assert.True(host.Physics().Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, out var hit));

        // A 2 m box turned by 45 degrees points an edge at the ray, with half its diagonal, √2,
        // towards the start: 5 - 1.414 = 3.586.
        Assert.Equal(5f - MathF.Sqrt(2f), hit.Distance, 4);
        // The ray lands on the edge between two faces. Both normals have X near -0.707 and differ
        // only in the sign of Z, so either is accepted.
        Assert.True(hit.Normal.X < -0.7f && MathF.Abs(hit.Normal.Z) > 0.7f);
    }

    /// <summary>
    /// Several rows have overlapping bounds but separate shapes. The sphere at (0.9, 0.9) is 0.4
    /// past the box corner on two axes, and √0.32 = 0.566 exceeds its radius of 0.5. The turned box
    /// reaches 0.707 along X, and the box probe at (1.2, 1.2) starts at 0.7, yet the turned face
    /// lies only 0.5 out along that diagonal. The sphere scaled by (1, 3, 1) takes the largest
    /// axis: 1.5 + 0.5 = 2 reaches a probe at 1.9.
    /// </summary>
    public static TheoryData<Kind, Vector3, float, Kind, Vector3, bool> Overlaps => new()
    {
        // Collider at the origin (kind, scale, yaw), probe kind and position, expected overlap. Unit shapes:
        // box 1 m, sphere radius 0.5, capsule radius 0.5 and height 2 along Y.
        { Kind.Box, Vector3.One, 0f, Kind.Sphere, new Vector3(0.9f, 0f, 0f), true },
        { Kind.Box, Vector3.One, 0f, Kind.Sphere, new Vector3(0.9f, 0.9f, 0f), false },
        { Kind.Box, Vector3.One, 45f, Kind.Sphere, new Vector3(1.15f, 0f, 0f), true },
        { Kind.Box, new Vector3(4f, 1f, 1f), 0f, Kind.Sphere, new Vector3(2.4f, 0f, 0f), true },
        { Kind.Box, new Vector3(4f, 1f, 1f), 90f, Kind.Sphere, new Vector3(2.4f, 0f, 0f), false },
        { Kind.Box, Vector3.One, 45f, Kind.Box, new Vector3(1.2f, 0f, 1.2f), false },
        { Kind.Box, Vector3.One, 45f, Kind.Box, new Vector3(1.15f, 0f, 0f), true },
        { Kind.Box, Vector3.One, 0f, Kind.Capsule, new Vector3(0.8f, 1.2f, 0f), true },
        { Kind.Box, Vector3.One, 0f, Kind.Capsule, new Vector3(0.9f, 1.6f, 0f), false },
        { Kind.Box, Vector3.One, 0f, Kind.Capsule, new Vector3(0.95f, 1.45f, 0f), false },
        { Kind.Sphere, Vector3.One, 0f, Kind.Capsule, new Vector3(0f, 1.45f, 0f), true },
        { Kind.Sphere, Vector3.One, 0f, Kind.Capsule, new Vector3(0f, 1.55f, 0f), false },
        { Kind.Sphere, new Vector3(1f, 3f, 1f), 0f, Kind.Sphere, new Vector3(0f, 1.9f, 0f), true },
        { Kind.Capsule, Vector3.One, 0f, Kind.Capsule, new Vector3(0.99f, 0.5f, 0f), true },
        { Kind.Capsule, Vector3.One, 0f, Kind.Capsule, new Vector3(1.01f, 0.5f, 0f), false },
        { Kind.Capsule, Vector3.One, 0f, Kind.Sphere, new Vector3(0f, 1.45f, 0f), true },
        { Kind.Capsule, Vector3.One, 0f, Kind.Sphere, new Vector3(0.8f, 1.3f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void OverlapQueriesFollowTheExactShapes(Kind kind, Vector3 scale, float yaw, Kind probe, Vector3 probeAt, bool expected)
    {
        using var host = PhysicsScene.Boot(w =>
        {
            var o = w.CreateObject("shape");
            o.Transform.LocalScale = scale;
            o.Transform.Rotation = Rotations.Yaw(yaw);
            AddShape(o, kind);
        });
        var physics = host.Physics();
        var results = new List<Collider>();

        // The box probe takes half extents, so 0.5 means a 1 m cube. The capsule probe takes the
        // ends of its inner segment; 0.5 either way plus the radius gives the same 2 m height as
        // the default collider.
        var count = probe switch
        {
            Kind.Sphere => physics.OverlapSphere(probeAt, 0.5f, results),
            Kind.Box => physics.OverlapBox(probeAt, new Vector3(0.5f), Quaternion.Identity, results),
            _ => physics.OverlapCapsule(probeAt - (Vector3.UnitY * 0.5f), probeAt + (Vector3.UnitY * 0.5f), 0.5f, results),
        };

        Assert.Equal(expected ? 1 : 0, count);
    }

    [Fact]
    public void OverlapsHonourLayersAndTriggersAndSkipDisabledColliders()
    {
        BoxCollider hidden = null!;
        using var host = PhysicsScene.Boot(w =>
        {
            PhysicsScene.Box(w, "solid", Vector3.Zero, Vector3.One).Layer = 2;
            PhysicsScene.Box(w, "zone", Vector3.Zero, Vector3.One, trigger: true);
            hidden = PhysicsScene.Box(w, "hidden", Vector3.Zero, Vector3.One).GetComponent<BoxCollider>()!;
        });
        // Switched off only after boot, so the queries must drop a collider that was enabled when
        // the scene was built.
        hidden.Enabled = false;
        var physics = host.Physics();

        Assert.Equal(["solid"], physics.OverlapSphere(Vector3.Zero, 1f).Select(c => c.GameObject.Name));
        // The sequences are compared in order, and the expected one is the order of creation.
        Assert.Equal(["solid", "zone"], physics.OverlapSphere(Vector3.Zero, 1f, includeTriggers: true).Select(c => c.GameObject.Name));
        // "solid" sits on layer 2, outside this mask, and "zone" is a trigger, which the call does
        // not ask for.
        Assert.Empty(physics.OverlapBox(Vector3.Zero, Vector3.One, Quaternion.Identity, layerMask: 1 << 0));
        // ClosestPoint still answers for a disabled collider: the point at x = 3 is clamped to the
        // face at 0.5.
        Assert.Equal(new Vector3(0.5f, 0f, 0f), hidden.ClosestPoint(new Vector3(3f, 0f, 0f)));
    }

    private static void AddShape(GameObject o, Kind kind)
    {
        switch (kind)
        {
            case Kind.Box: o.AddComponent<BoxCollider>(); break;
            case Kind.Sphere: o.AddComponent<SphereCollider>(); break;
            default: o.AddComponent<CapsuleCollider>(); break;
        }
    }
}
