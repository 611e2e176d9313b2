/*
 * Checks that shapes which stay still are moved into baked patches and leave them again when they
 * change, hide or move. The tests share one pattern: build a seeded field, run frames that gather
 * the draw list and pass it to the baker, then compare patch membership with that list. The draw
 * list and the baker live through a whole test, because settling is counted over successive
 * updates. The shared assertion compares the patches' stored state with the present state of the
 * shapes, so it must follow a completed frame.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.Rendering.Batching;
using HoundCompany.Engine.Rendering.Culling;
using EngineColor = HoundCompany.Engine.Rendering.Color;

namespace HoundCompany.Engine.Tests.Rendering;

/// <summary>
/// Frame by frame, every shape of the draw list must be drawn exactly once: either as a member of one baked patch,
/// as it looks now, or on its own with the moving shapes; never both, never in two patches, never a ghost of a shape
/// that has moved or gone.
/// </summary>
public sealed class SceneryBakingTests
{
    private static readonly Shape[] Shapes = [Shape.Box, Shape.Plane, Shape.Sphere, Shape.Cylinder, Shape.Capsule];

    [Fact]
    public void SettledSolidBoxesAndPlanesAreBakedByTheirSurfaceAndGround()
    {
        using var host = TestHost.With(Field);
        var (list, scenery) = (new SceneDrawList(), new BakedScenery());

        // One update short of the settling time must leave the patches empty; the two further
        // updates below bring the total to SettleFrames + 1, by which baking must have happened.
        Frames(host.World, list, scenery, BakedScenery.SettleFrames - 1);
        Assert.Empty(scenery.Patches.SelectMany(p => p.Members));

        Frames(host.World, list, scenery, 2);
        AssertEachShapeDrawnOnce(list, scenery);
        foreach (var item in list.All)
        {
            // Rounded shapes and those with alpha below 1 must stay unbaked however long they
            // rest. The equality tests both directions: what qualifies is baked, and what does not
            // is left alone.
            var flatAndSolid = item.Renderer.Shape is Shape.Box or Shape.Plane && item.Renderer.Color.A >= 1f;
            Assert.Equal(flatAndSolid, scenery.IsBaked(item.Renderer));
        }

        Assert.All(scenery.Patches, p => Assert.All(p.Members, m => Assert.Equal(p.Surface, m.Surface)));
        // Bounds how far a patch may spread, leaving half a patch size for shapes that reach past
        // its ground. Patches without members are skipped.
        Assert.All(scenery.Patches.Where(p => p.Members.Count > 0), p => Assert.True(p.Radius < BakedScenery.PatchSize * 1.5f, $"patch of {p.Radius} m"));
        // Since a patch holds one surface, having more filled patches than there are surfaces
        // proves that at least one surface was split by ground.
        Assert.True(scenery.Patches.Count(p => p.Members.Count > 0) > Enum.GetValues<Surface>().Length, "the field spans more than one patch per surface");
    }

    public static TheoryData<string> Changes => new() { "moved", "turned", "recoloured", "resized", "new surface", "stops casting" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ABakedShapeThatChangesIsTakenOutAndDrawnWithTheMovingOnesFromThenOn(string change)
    {
        using var host = TestHost.With(Field);
        var (list, scenery) = (new SceneDrawList(), new BakedScenery());
        Frames(host.World, list, scenery, BakedScenery.SettleFrames + 1);
        var shape = list.All.First(i => scenery.IsBaked(i.Renderer)).Renderer;
        // The patch object is kept across the next update so that its version can be compared
        // before and after. Single also fails if the shape sits in two patches.
        var patch = scenery.Patches.Single(p => p.Members.Any(m => m.Renderer == shape));
        var version = patch.Version;

        Change(shape, change);
        // One update must be enough to take the shape out; a delay would leave the old state drawn
        // from the patch.
        Frames(host.World, list, scenery, 1);

        Assert.False(scenery.IsBaked(shape));
        Assert.NotEqual(version, patch.Version);
        AssertEachShapeDrawnOnce(list, scenery);

        // Still again for long, it stays with the moving shapes rather than churning the patch.
        Frames(host.World, list, scenery, BakedScenery.SettleFrames * 3);
        // Three times the settling time would have baked a fresh shape, so this shows that a
        // change counts against the shape beyond a restarted wait.
        Assert.False(scenery.IsBaked(shape));
        AssertEachShapeDrawnOnce(list, scenery);
    }

    [Fact]
    public void AShapeThatGoesIsLeftOutOfItsPatchAndComesBackBakedOnceSettled()
    {
        using var host = TestHost.With(Field);
        var (list, scenery) = (new SceneDrawList(), new BakedScenery());
        Frames(host.World, list, scenery, BakedScenery.SettleFrames + 1);
        // ToList fixes the choice now. A lazy query would ask IsBaked again after the shapes are
        // hidden and pick different ones. The three are then hidden in three ways: inactive
        // object, disabled renderer and zero alpha.
        var hidden = list.All.Where(i => scenery.IsBaked(i.Renderer)).Take(3).Select(i => i.Renderer).ToList();
        hidden[0].GameObject.SetActive(false);
        hidden[1].Enabled = false;
        hidden[2].Color = hidden[2].Color with { A = 0f };

        Frames(host.World, list, scenery, 1);
        AssertEachShapeDrawnOnce(list, scenery);
        Assert.All(hidden, s => Assert.False(scenery.IsBaked(s)));
        Assert.DoesNotContain(scenery.Patches.SelectMany(p => p.Members), m => hidden.Contains(m.Renderer));

        // Coming back unchanged differs from changing in place: this shape may be baked again
        // after a new settling time. The other two stay hidden.
        hidden[0].GameObject.SetActive(true);
        Frames(host.World, list, scenery, BakedScenery.SettleFrames + 1);
        AssertEachShapeDrawnOnce(list, scenery);
        Assert.True(scenery.IsBaked(hidden[0]));
    }

    [Fact]
    public void ShapesMovingEveryFrameAreNeverBakedWhileTheStillOnesAre()
    {
        using var host = TestHost.With(Field);
        var (list, scenery) = (new SceneDrawList(), new BakedScenery());
        // Boxes are chosen because their shape can be baked, which leaves the movement as a reason
        // to keep them out.
        var walkers = host.World.AllComponents<ShapeRenderer>().Where(s => s.Shape == Shape.Box).Take(5).ToList();
        for (var frame = 0; frame < BakedScenery.SettleFrames * 3; frame++)
        {
            foreach (var walker in walkers)
            {
                // The step comes before the gather, so every update sees a new position and no two
                // frames in a row look still.
                walker.Transform.Position += new Vector3(0.05f, 0f, 0f);
            }

            Frames(host.World, list, scenery, 1);
            AssertEachShapeDrawnOnce(list, scenery);
        }

        Assert.All(walkers, w => Assert.False(scenery.IsBaked(w)));
        // Guards against an empty success: without it the test would pass if nothing at all were
        // baked.
        Assert.Contains(list.All, i => scenery.IsBaked(i.Renderer));
    }

    /// <summary>
    /// First rules out a renderer held twice among the patches, then looks up each member in the
    /// current list, where a missing one is a ghost and a differing matrix or colour is a stale
    /// copy. Last, IsBaked must agree with real membership for every listed shape, since a wrong
    /// answer would mean drawing it twice or not at all. ToDictionary also throws if the list
    /// itself holds a renderer twice.
    /// </summary>
    private static void AssertEachShapeDrawnOnce(SceneDrawList list, BakedScenery scenery)
    {
        var members = scenery.Patches.SelectMany(p => p.Members).ToList();
        Assert.Equal(members.Count, members.Select(m => m.Renderer).Distinct().Count());
        var now = list.All.ToDictionary(i => i.Renderer);
        foreach (var member in members)
        {
            Assert.True(now.TryGetValue(member.Renderer, out var item), $"{member.Renderer.GameObject.Name} is baked but not drawn");
            Assert.Equal(item.World, member.World);
            Assert.Equal(item.Renderer.Color, member.Color);
        }

        var baked = members.Select(m => m.Renderer).ToHashSet();
        Assert.All(list.All, i => Assert.Equal(baked.Contains(i.Renderer), scenery.IsBaked(i.Renderer)));
    }

    /// <summary>
    /// Gather must come before Update in every round, because the baker judges change and settling
    /// from the list it is handed. Count is thus the number of updates the baker sees.
    /// </summary>
    private static void Frames(World world, SceneDrawList list, BakedScenery scenery, int count)
    {
        for (var i = 0; i < count; i++)
        {
            list.Gather(world);
            scenery.Update(list.All);
        }
    }

    private static void Change(ShapeRenderer shape, string change)
    {
        switch (change)
        {
            // A single centimetre is enough to count as a move.
            case "moved": shape.Transform.Position += new Vector3(0f, 0.01f, 0f); break;
            // The yaw of 0.3 radians is multiplied on the left, so it turns the shape about the
            // world's vertical axis after its present rotation.
            case "turned": shape.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f) * shape.Transform.Rotation; break;
            case "recoloured": shape.Color = new EngineColor(0.1f, 0.9f, 0.2f, 1f); break;
            case "resized": shape.Size *= 1.5f; break;
            // Picks a surface other than the present one, so the change is real whichever shape
            // was chosen.
            case "new surface": shape.Surface = shape.Surface == Surface.Plain ? Surface.Stone : Surface.Plain; break;
            case "stops casting": shape.CastsShadows = !shape.CastsShadows; break;
        }
    }

    /// <summary>
    /// Lays out 17 by 17 = 289 shapes, 9 units apart from -72 to 72, wide enough to cover several
    /// patches. The fixed seed makes the field repeatable, but the random calls are consumed in
    /// order, so adding or moving one alters all the shapes after it. About one in six gets alpha
    /// 0.5 and so must stay unbaked.
    /// </summary>
    private static void Field(World w)
    {
        w.CreateObject("Camera").AddComponent<Camera>();
        var random = new Random(5);
        var surfaces = Enum.GetValues<Surface>();
        for (var x = -8; x <= 8; x++)
        {
            for (var z = -8; z <= 8; z++)
            {
                var o = w.CreateObject($"s{x},{z}");
                o.Transform.Position = new Vector3(x * 9f, random.NextSingle() * 3f, z * 9f);
                o.AddComponent<ShapeRenderer>(r =>
                {
                    r.Shape = Shapes[random.Next(Shapes.Length)];
                    r.Surface = surfaces[random.Next(surfaces.Length)];
                    r.Color = new EngineColor(random.NextSingle(), random.NextSingle(), random.NextSingle(), random.Next(6) == 0 ? 0.5f : 1f);
                    r.Size = new Vector3(0.5f + (random.NextSingle() * 4f), 0.5f + (random.NextSingle() * 4f), 0.5f + (random.NextSingle() * 4f));
                });
            }
        }
    }
}
