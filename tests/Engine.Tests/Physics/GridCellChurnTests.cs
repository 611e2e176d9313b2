using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Physics;

namespace HoundCompany.Engine.Tests.Physics;

/// <summary>
/// Colliders come, go and move while cells crowd far past their first room, empty again, and the field grows past
/// the cells made ahead (a little, a lot, and beyond what is ever made ahead): every collider stays where a query
/// finds it, and queries agree with a scan of every collider after each round.
/// </summary>
public sealed class GridCellChurnTests
{
    public static TheoryData<int, float> Churns => new()
    {
        { 1, 40f },
        { 2, 150f },
        { 3, 900f },
    };

    [Theory]
    [MemberData(nameof(Churns))]
    public void CollidersStayFoundWhileCellsCrowdEmptyAndTheFieldGrows(int seed, float reach)
    {
        using var host = PhysicsScene.Boot(w =>
        {
            for (var i = 0; i < 20; i++)
            {
                PhysicsScene.Box(w, "start" + i, new Vector3((i % 5) * 3f, 0.5f, (i / 5) * 3f), new Vector3(1f));
            }
        });
        var random = new Random(seed);
        var crowd = new Vector3(5f, 0.5f, 5f);
        var found = new List<Collider>();
        for (var round = 0; round < 12; round++)
        {
            var world = host.World;

            // Newcomers: a crowd on one spot, a few near the field and one further out each round.
            for (var i = 0; i < 6; i++)
            {
                var spot = i < 3 ? crowd + new Vector3(random.NextSingle() * 0.5f, i * 0.3f, random.NextSingle() * 0.5f) : Near(random, 30f);
                PhysicsScene.Box(world, $"r{round}n{i}", spot, new Vector3(0.2f + random.NextSingle()), trigger: i == 5);
            }

            PhysicsScene.Box(world, $"r{round}far", Near(random, reach * (round + 1) / 12f), new Vector3(1f));

            // Some leave, some move between the crowd, the field and far off; some leave a crowded cell.
            foreach (var o in world.Objects.ToList())
            {
                var pick = random.Next(8);
                if (pick == 0)
                {
                    world.Destroy(o);
                }
                else if (pick == 1)
                {
                    o.Transform.Position = crowd + new Vector3(0f, random.NextSingle(), 0f);
                }
                else if (pick == 2)
                {
                    o.Transform.Position = Near(random, round % 3 == 0 ? reach : 30f);
                }
                else if (pick == 3)
                {
                    o.Transform.Position += new Vector3(random.NextSingle() * 4f, 0f, random.NextSingle() * 4f);
                }
            }

            host.Frame();

            var physics = host.Physics();
            foreach (var c in physics.Colliders)
            {
                c.ComputeWorldShape(out var shape);
                physics.OverlapBox((shape.Min + shape.Max) * 0.5f, new Vector3(0.01f), Quaternion.Identity, found, includeTriggers: true);
                Assert.Contains(c, found);
            }

            for (var i = 0; i < 40; i++)
            {
                var center = i % 4 == 0 ? crowd : Near(random, i % 5 == 0 ? reach : 30f);
                var size = 0.5f + (random.NextSingle() * 6f);
                physics.OverlapSphere(center, size, found, includeTriggers: true);
                WorldShape.Sphere(center, size, out var sphere);
                Assert.Equal(ColliderScan.Overlap(physics.Colliders, sphere, PhysicsSystem.AllLayers, true), found);

                var unit = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, -0.05f, random.NextSingle() - 0.5f));
                var expected = ColliderScan.Raycast(physics.Colliders, center, unit, reach, PhysicsSystem.AllLayers, false);
                Assert.Equal(expected.Collider, physics.Raycast(center, unit, out var hit, reach) ? hit.Collider : null);
            }

            var touching = ColliderScan.TouchingPairs(physics.Colliders.ToList());
            Assert.Equal(touching.Count, physics.ContactCount);
            Assert.All(touching, p => Assert.True(physics.AreTouching(p.Item1, p.Item2)));
        }
    }

    private static Vector3 Near(Random random, float spread)
        => new((random.NextSingle() - 0.5f) * spread, 0.5f, (random.NextSingle() - 0.5f) * spread);
}
