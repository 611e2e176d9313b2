/*
 * Checks which shapes a draw list gathers, which of them survive culling for a camera, and whether
 * their bounding spheres are large enough. The tests gather the world first, then cull into an
 * opaque and a transparent list. Expected results are worked out separately in camera space:
 * sampled points show what must be kept, and the sphere's distance to the six view faces shows
 * what must go. The same sampled points test the bounding sphere itself.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.Rendering.Culling;
using EngineColor = HoundCompany.Engine.Rendering.Color;

namespace HoundCompany.Engine.Tests.Rendering;

/// <summary>
/// A camera walks a scripted path through a field of shapes; at every stop the draw list must keep every shape a
/// point of which lies in the camera's view, and leave out the rest of the field behind and beside it.
/// </summary>
public sealed class ViewCullingTests
{
    private const float Aspect = 16f / 9f;
    private static readonly Shape[] Shapes = [Shape.Box, Shape.Sphere, Shape.Cylinder, Shape.Capsule, Shape.Plane];

    /// <summary>
    /// The columns are position, yaw, pitch and vertical field of view, angles in degrees. The
    /// stops vary the direction, height and width of the view, from 20 to 100 degrees.
    /// </summary>
    public static TheoryData<Vector3, float, float, float> Stops => new()
    {
        { new Vector3(0f, 1.7f, 0f), 0f, 0f, 60f },
        { new Vector3(0f, 1.7f, 0f), 180f, 0f, 60f },
        { new Vector3(10f, 1.7f, -20f), 45f, 10f, 60f },
        { new Vector3(-25f, 3f, 25f), 250f, -20f, 40f },
        { new Vector3(0f, 25f, 0f), 0f, 90f, 60f },
        { new Vector3(5f, 1f, 5f), 300f, 0f, 100f },
        { new Vector3(30f, 0.5f, 30f), 225f, 0f, 20f },
    };

    [Theory]
    [MemberData(nameof(Stops))]
    public void NothingInViewIsLeftOutAndMostOfWhatIsOutOfViewIs(Vector3 position, float yaw, float pitch, float fieldOfView)
    {
        using var host = TestHost.With(Field);
        var camera = host.World.FindObjectOfType<Camera>()!;
        camera.Transform.Position = position;
        camera.Transform.Rotation = Rotations.Euler(new Vector3(pitch, yaw, 0f));
        camera.FieldOfView = fieldOfView;
        var list = new SceneDrawList();
        var opaque = new List<DrawItem>();
        var transparent = new List<DrawItem>();

        // Gather fills the list that Cull chooses from, and must follow the camera and shape
        // set-up so that the matrices are current.
        list.Gather(host.World);
        list.Cull(camera, Aspect, opaque, transparent);

        var kept = opaque.Concat(transparent).Select(i => i.Renderer).ToHashSet();
        var seen = list.All.Where(i => SomePointInView(camera, i)).Select(i => i.Renderer).ToList();
        // This runs one way: a shape with a sampled point in view must be kept, yet a kept shape
        // may have none, because culling goes by its sphere.
        Assert.All(seen, s => Assert.Contains(s, kept));
        // Here the match is exact in both directions: a sphere wholly outside one face is dropped,
        // and any other is kept, even near a corner of the view.
        Assert.All(list.All, i => Assert.Equal(Gap(camera, i) < 0f, !kept.Contains(i.Renderer)));
        // The field has 169 shapes and a ground, 170 in all, so fewer than 102 may be kept. A cull
        // that keeps everything would pass the visibility check but fail here.
        Assert.True(kept.Count < list.All.Count * 0.6, $"kept {kept.Count} of {list.All.Count}");
    }

    [Fact]
    public void TheListSkipsHiddenShapesAndSortsSeeThroughOnesFarToNear()
    {
        using var host = TestHost.With(w =>
        {
            // The camera keeps its starting place and direction, so the z values below serve as
            // distances in front of it, or behind when negative.
            w.CreateObject("Camera").AddComponent<Camera>();
            Put(w, "off", new Vector3(0f, 0f, 5f), Shape.Box, EngineColor.White).SetActive(false);
            Put(w, "clear", new Vector3(0f, 0f, 5f), Shape.Box, EngineColor.White with { A = 0f });
            Put(w, "near glass", new Vector3(0f, 0f, 4f), Shape.Box, EngineColor.White with { A = 0.5f });
            Put(w, "far glass", new Vector3(0f, 0f, 9f), Shape.Box, EngineColor.White with { A = 0.5f });
            Put(w, "wall", new Vector3(0f, 0f, 12f), Shape.Box, EngineColor.White);
            Put(w, "behind", new Vector3(0f, 0f, -5f), Shape.Box, EngineColor.White);
            Put(w, "past far", new Vector3(0f, 0f, 900f), Shape.Box, EngineColor.White);
        });
        var camera = host.World.FindObjectOfType<Camera>()!;
        var list = new SceneDrawList();
        var opaque = new List<DrawItem>();
        var transparent = new List<DrawItem>();

        list.Gather(host.World);
        list.Cull(camera, Aspect, opaque, transparent);

        // Inactive and fully clear shapes are dropped while gathering. Those out of view remain in
        // All, in order of creation, and are dropped later by Cull.
        Assert.Equal(["near glass", "far glass", "wall", "behind", "past far"], list.All.Select(i => i.Renderer.GameObject.Name));
        Assert.Equal(["wall"], opaque.Select(i => i.Renderer.GameObject.Name));
        // The glass was created near first, so this order proves sorting. Blending needs the
        // farther pane drawn before the nearer one.
        Assert.Equal(["far glass", "near glass"], transparent.Select(i => i.Renderer.GameObject.Name));
    }

    [Theory]
    [InlineData(Shape.Box)]
    [InlineData(Shape.Sphere)]
    [InlineData(Shape.Capsule)]
    [InlineData(Shape.Plane)]
    public void TheBoundingSphereHoldsATurnedStretchedShapeUnderAScaledParent(Shape shape)
    {
        using var host = TestHost.With(w =>
        {
            var parent = w.CreateObject("parent");
            // Uneven scale above a turned child can skew the shape, which a radius taken from the
            // child's size alone would not cover. The offset also moves the shape off its object's
            // origin.
            parent.Transform.LocalScale = new Vector3(3f, 0.5f, 1f);
            parent.Transform.Rotation = Rotations.Euler(new Vector3(0f, 30f, 0f));
            var child = Put(w, "child", new Vector3(2f, 1f, 0f), shape, EngineColor.White);
            child.Transform.SetParent(parent.Transform);
            child.Transform.LocalRotation = Rotations.Euler(new Vector3(20f, 70f, 10f));
            child.GetComponent<ShapeRenderer>()!.Size = new Vector3(1f, 4f, 0.5f);
            child.GetComponent<ShapeRenderer>()!.Offset = new Vector3(0.5f, 0f, 1f);
        });
        var list = new SceneDrawList();

        list.Gather(host.World);

        // The parent has no renderer, so the child is the one entry.
        var item = Assert.Single(list.All);
        // The small margin absorbs float rounding for points lying right on the sphere.
        Assert.All(SamplePoints(item), p => Assert.True(Vector3.Distance(p, item.Center) <= item.Radius + 1e-4f));
    }

    /// <summary>
    /// Sets 13 by 13 shapes 7 units apart, from -42 to 42, with turns and sizes drawn from a fixed
    /// seed. The order of the random calls decides the field, so an extra call changes what
    /// follows. About one in five is half transparent, which is why the culling test joins both
    /// output lists.
    /// </summary>
    private static void Field(World w)
    {
        w.CreateObject("Camera").AddComponent<Camera>();
        var random = new Random(3);
        for (var x = -6; x <= 6; x++)
        {
            for (var z = -6; z <= 6; z++)
            {
                var shape = Shapes[random.Next(Shapes.Length)];
                var o = Put(w, $"s{x},{z}", new Vector3(x * 7f, random.NextSingle() * 4f, z * 7f), shape, EngineColor.White with { A = random.Next(5) == 0 ? 0.5f : 1f });
                o.Transform.Rotation = Rotations.Euler(new Vector3(random.NextSingle() * 90f, random.NextSingle() * 360f, 0f));
                o.GetComponent<ShapeRenderer>()!.Size = new Vector3(0.3f + (random.NextSingle() * 5f), 0.3f + (random.NextSingle() * 5f), 0.3f + (random.NextSingle() * 5f));
            }
        }

        // A ground as wide as the field: always in view from above it.
        Put(w, "ground", Vector3.Zero, Shape.Plane, EngineColor.White).GetComponent<ShapeRenderer>()!.Size = new Vector3(100f, 1f, 100f);
    }

    /// <summary>
    /// Shape and colour are set in the callback handed to AddComponent; the object is returned so
    /// that callers can turn, resize or hide it afterwards.
    /// </summary>
    private static GameObject Put(World w, string name, Vector3 position, Shape shape, EngineColor color)
    {
        var o = w.CreateObject(name);
        o.Transform.Position = position;
        o.AddComponent<ShapeRenderer>(r => { r.Shape = shape; r.Color = color; });
        return o;
    }

    /// <summary>
    /// How far the bounding sphere reaches past the nearest outside of the view's six faces, in camera space: below
    /// zero it lies wholly outside one of them and must be left out.
    /// </summary>
    private static float Gap(Camera camera, DrawItem item)
    {
        var c = Vector3.Transform(item.Center, camera.Transform.WorldToLocal);
        var tanY = MathF.Tan(camera.FieldOfView * 0.5f * Rotations.Deg2Rad);
        var tanX = tanY * Aspect;
        // Signed distances from the sphere's centre to near, far, left, right, bottom and top,
        // positive inside. The side normals point inward and are normalized, otherwise the results
        // could not be compared with a radius. At 60 degrees a centre at (0, 0, 10) lies 5 from
        // the top and bottom faces; at (0, -12, 10) it is about 5.4 outside the bottom one, so a
        // radius of 1 leaves -4.4 and the shape must go.
        var gaps = new[]
        {
            c.Z - camera.NearClip,
            camera.FarClip - c.Z,
            Vector3.Dot(Vector3.Normalize(new Vector3(1f, 0f, tanX)), c),
            Vector3.Dot(Vector3.Normalize(new Vector3(-1f, 0f, tanX)), c),
            Vector3.Dot(Vector3.Normalize(new Vector3(0f, 1f, tanY)), c),
            Vector3.Dot(Vector3.Normalize(new Vector3(0f, -1f, tanY)), c),
        };
        return gaps.Min() + item.Radius;
    }

    /// <summary>Whether a point of the shape falls inside the camera's view, worked out in the camera's own space.</summary>
    private static bool SomePointInView(Camera camera, DrawItem item)
    {
        var toCamera = camera.Transform.WorldToLocal;
        var tanY = MathF.Tan(camera.FieldOfView * 0.5f * Rotations.Deg2Rad);
        var tanX = tanY * Aspect;
        foreach (var p in SamplePoints(item))
        {
            var c = Vector3.Transform(p, toCamera);
            // At depth z the view reaches z * tanX to either side and z * tanY up and down, so
            // both limits grow with distance. Points on a face count as inside.
            if (c.Z >= camera.NearClip && c.Z <= camera.FarClip && MathF.Abs(c.X) <= c.Z * tanX && MathF.Abs(c.Y) <= c.Z * tanY)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Points on and in the shape as its unit mesh is drawn: a lattice over its local box, kept where the shape is.</summary>
    private static IEnumerable<Vector3> SamplePoints(DrawItem item)
    {
        var half = ShapeBounds.LocalHalfExtent(item.Renderer.Shape, item.Renderer.Size);
        const int steps = 8;
        for (var i = 0; i <= steps; i++)
        {
            for (var j = 0; j <= steps; j++)
            {
                for (var k = 0; k <= steps; k++)
                {
                    // Maps the steps 0 to 8 onto -1 to 1, with step 4 at 0, giving 9 points an
                    // axis and 729 in all, the faces and corners included.
                    var u = new Vector3(i, j, k) / steps * 2f - Vector3.One;
                    // The test is made in unit space, before sizing, so a stretched sphere needs
                    // no formula of its own. A plane keeps the middle layer, where u.Y is 0; box
                    // and capsule take the whole lattice.
                    var inside = item.Renderer.Shape switch
                    {
                        Shape.Sphere => u.LengthSquared() <= 1f,
                        Shape.Cylinder => (u.X * u.X) + (u.Z * u.Z) <= 1f,
                        Shape.Plane => j == steps / 2,
                        _ => true,
                    };
                    if (inside)
                    {
                        yield return Vector3.Transform(u * half, item.World);
                    }
                }
            }
        }
    }
}
