/*
 * Checks PhysicsSystem against the brute-force ColliderScan on seeded random scenes. Field builds
 * the scene, a test compares both answers over several rounds, and Stir disturbs the scene between
 * rounds. The contact test works the other way round: it predicts from SweepOrder and Snapshot
 * what the next frame must produce, runs that frame, then compares. EnterListener instances report
 * into the static EnterLog, which must be cleared before each frame under test. Everything random
 * comes from the row's seed, so a failing row replays with the same draws.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Physics;

namespace HoundCompany.Engine.Tests.Physics;

/// <summary>
/// Random fields of boxes, spheres and capsules (turned, scaled, nested under moving parents, some huge, some
/// triggers, on several layers): every query through the grid gives exactly what a scan of every collider gives,
/// before and after the field moves.
/// </summary>
public sealed class GridQueryAgreementTests
{
    /// <summary>
    /// Layers run from 0 to 2; the same range feeds GameObject.Layer in Field and the bit shifts
    /// that build the query masks.
    /// </summary>
    private const int Layers = 3;

    /// <summary>
    /// Columns are seed, collider count and the width of the field. The rows vary density: 400
    /// colliders within 12 units crowd together, 150 over 400 units lie sparse, and a single
    /// collider can never form a pair.
    /// </summary>
    public static TheoryData<int, int, float> Fields => new()
    {
        { 1, 60, 30f },
        { 2, 300, 80f },
        { 3, 400, 12f },
        { 4, 150, 400f },
        { 5, 1, 5f },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void RaysHitWhatAScanOfEveryColliderHits(int seed, int count, float spread)
    {
        using var host = Field(seed, count, spread);
        // Field draws from its own Random, so changing the number of queries here leaves the
        // starting layout as it was.
        var random = new Random(seed * 31);
        for (var round = 0; round < 3; round++)
        {
            var physics = host.Physics();
            for (var i = 0; i < 150; i++)
            {
                // The factor 1.2 lets some rays start outside the area in which colliders are
                // placed.
                var origin = RandomPoint(random, spread * 1.2f);
                // Every tenth ray points straight down, which gives a direction with two
                // components of exactly zero; RandomDirection hardly ever yields that.
                var direction = i % 10 == 0 ? new Vector3(0f, -1f, 0f) : RandomDirection(random);
                var reach = i % 3 == 0 ? float.PositiveInfinity : random.NextSingle() * spread;
                var mask = i % 4 == 0 ? 1 << random.Next(Layers) : PhysicsSystem.AllLayers;
                var triggers = i % 2 == 0;
                // Distance and normal are compared below without tolerance, so even a last-bit
                // difference in this vector could fail the test.
                var unit = direction / direction.Length();
                var expected = ColliderScan.Raycast(physics.Colliders, origin, unit, reach, mask, triggers);

                var found = physics.Raycast(origin, direction, out var hit, reach, mask, triggers);

                Assert.Equal(expected.Collider != null, found);
                if (found)
                {
                    Assert.Same(expected.Collider, hit.Collider);
                    Assert.Equal(expected.Distance, hit.Distance);
                    Assert.Equal(expected.Normal, hit.Normal);
                }

                var all = new List<RaycastHit>();
                physics.RaycastAll(origin, direction, all, reach, mask, triggers);
                Assert.Equal(ColliderScan.RaycastAll(physics.Colliders, origin, unit, reach, mask, triggers), all.Select(h => (h.Collider, h.Distance)).ToList());
            }

            // No frame runs between this and the next round's queries, so the queries themselves
            // have to notice what was moved, resized or switched.
            Stir(host, random, spread);
        }
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void OverlapsFindWhatAScanOfEveryColliderFinds(int seed, int count, float spread)
    {
        using var host = Field(seed, count, spread);
        var random = new Random(seed * 17);
        var found = new List<Collider>();
        for (var round = 0; round < 3; round++)
        {
            var physics = host.Physics();
            for (var i = 0; i < 100; i++)
            {
                var center = RandomPoint(random, spread * 1.2f);
                // Every 25th probe is twice as large as the field is wide; the others stay below
                // 6.
                var size = i % 25 == 0 ? spread * 2f : random.NextSingle() * 6f;
                var mask = i % 4 == 0 ? 1 << random.Next(Layers) : PhysicsSystem.AllLayers;
                var triggers = i % 2 == 1;
                var turn = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 6f, random.NextSingle() * 6f, 0f);

                physics.OverlapSphere(center, size, found, mask, triggers);
                WorldShape.Sphere(center, size, out var sphere);
                // The list is reused by all queries and compared in order, so each query must
                // replace the old contents and return colliders in registration order.
                Assert.Equal(ColliderScan.Overlap(physics.Colliders, sphere, mask, triggers), found);

                physics.OverlapBox(center, new Vector3(size, size * 0.5f, size * 0.25f), turn, found, mask, triggers);
                WorldShape.Box(center, turn, new Vector3(size, size * 0.5f, size * 0.25f), out var box);
                Assert.Equal(ColliderScan.Overlap(physics.Colliders, box, mask, triggers), found);

                var end = center + (RandomDirection(random) * size);
                physics.OverlapCapsule(center, end, size * 0.3f, found, mask, triggers);
                WorldShape.Capsule(center, end, size * 0.3f, out var capsule);
                Assert.Equal(ColliderScan.Overlap(physics.Colliders, capsule, mask, triggers), found);
            }

            Stir(host, random, spread);
        }
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void TriggerContactsAreTheTouchingPairsAndBeginInSweepOrder(int seed, int count, float spread)
    {
        using var host = Field(seed, count, spread);
        var random = new Random(seed * 7);
        for (var round = 0; round < 8; round++)
        {
            var physics = host.Physics();
            if (round % 2 == 1)
            {
                // A query brings the moved shapes up to date before the step does; the step must still re-check them.
                physics.Raycast(new Vector3(-spread, 0.5f, 0f), Vector3.UnitX, out _, spread * 2f);
            }

            // The prediction has to be made before the frame, from the stirred shapes and the
            // ranks left by the previous step.
            var before = SweepOrder(physics);
            var touching = ColliderScan.TouchingPairs(before);
            // Snapshot is a lazy iterator; ToHashSet runs it now. Left unevaluated until after the
            // frame, it would report the new contacts as old ones.
            var wasTouching = Snapshot(host).ToHashSet();
            EnterLog.Clear();

            host.Frame();

            // Equal counts, together with every expected pair touching, rule out extra contacts as
            // well as missing ones.
            Assert.Equal(touching.Count, physics.ContactCount);
            Assert.All(touching, p => Assert.True(physics.AreTouching(p.Item1, p.Item2)));
            // Key swaps members within a pair but leaves the list in sweep order, which is the
            // order the enter events are checked for.
            var newPairs = touching.Where(p => !wasTouching.Contains(Key(p.Item1, p.Item2))).Select(p => Key(p.Item1, p.Item2)).ToList();
            // Both objects of a pair carry a listener, so one contact can be logged twice under
            // the same key; Distinct keeps the first entry.
            Assert.Equal(newPairs, EnterLog.Distinct().ToList());
            // The calm stirs follow rounds 2, 3, 6 and 7.
            Stir(host, random, spread, calm: round % 4 >= 2);
        }
    }

    private static readonly List<(Collider, Collider)> EnterLog = [];

    /// <summary>
    /// Puts the lower PhysicsId first, so a pair compares equal whichever side reports it.
    /// </summary>
    private static (Collider, Collider) Key(Collider a, Collider b) => a.PhysicsId < b.PhysicsId ? (a, b) : (b, a);

    private static IEnumerable<(Collider, Collider)> Snapshot(HeadlessHost host)
    {
        var colliders = host.Physics().Colliders;
        foreach (var a in colliders)
        {
            foreach (var b in colliders)
            {
                // The id comparison skips a collider paired with itself and yields each pair once,
                // not in both orders.
                if (a.PhysicsId < b.PhysicsId && host.Physics().AreTouching(a, b))
                {
                    yield return (a, b);
                }
            }
        }
    }

    /// <summary>The colliders as the next step will sweep them: last step's order (newcomers last), re-sorted stably on the lower X bound.</summary>
    private static List<Collider> SweepOrder(PhysicsSystem physics)
    {
        var list = physics.Colliders.OrderBy(c => c.SweepRank).ToList();
        // The index from the rank order breaks ties, so two colliders with the same lower X bound
        // keep their previous relative order.
        return list.Select((c, i) => (c, i, Min: MinX(c))).OrderBy(e => e.Min).ThenBy(e => e.i).Select(e => e.c).ToList();
    }

    private static float MinX(Collider c)
    {
        c.ComputeWorldShape(out var shape);
        return shape.Min.X;
    }

    private static HeadlessHost Field(int seed, int count, float spread) => PhysicsScene.Boot(w =>
    {
        // The order of draws defines the scene: an extra or moved call to random changes
        // everything placed after it for every seed.
        var random = new Random(seed);
        var parents = Enumerable.Range(0, 4).Select(i =>
        {
            var p = w.CreateObject("parent" + i);
            p.Transform.Position = RandomPoint(random, spread);
            p.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * 6f);
            // One number for all three axes keeps the parent's scale uniform, between 0.5 and 1.5.
            p.Transform.LocalScale = new Vector3(0.5f + random.NextSingle());
            return p;
        }).ToArray();
        for (var i = 0; i < count; i++)
        {
            var o = w.CreateObject("c" + i);
            if (i % 7 == 0)
            {
                // Children at 0, 7, 14 and 21 go to parents 0, 3, 2 and 1, so larger fields use
                // all four.
                o.Transform.SetParent(parents[i % parents.Length].Transform);
            }

            o.Layer = random.Next(Layers);
            o.Transform.Position = RandomPoint(random, spread);
            o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 6f, random.NextSingle() * 6f, 0f);
            // Indices 49, 99 and so on are odd, so no huge collider starts as a trigger, which
            // takes a multiple of four.
            var huge = i % 50 == 49;
            var size = huge ? spread * 3f : 0.2f + (random.NextSingle() * 4f);
            var trigger = i % 4 == 0;
            switch (random.Next(3))
            {
                case 0: o.AddComponent<BoxCollider>(c => { c.Size = new Vector3(size, size * 0.5f, size * 0.7f); c.IsTrigger = trigger; c.Center = new Vector3(0f, 0.3f, 0f); }); break;
                case 1: o.AddComponent<SphereCollider>(c => { c.Radius = size * 0.5f; c.IsTrigger = trigger; }); break;
                default: o.AddComponent<CapsuleCollider>(c => { c.Radius = size * 0.25f; c.Height = size * 1.5f; c.IsTrigger = trigger; }); break;
            }

            o.AddComponent<EnterListener>();
        }
    });

    /// <summary>Moves (far and a little), turns and re-sizes some of the field, switches some colliders off and on, flips some trigger flags, and moves the parents.</summary>
    private static void Stir(HeadlessHost host, Random random, float spread, bool calm = false)
    {
        foreach (var o in host.World.Objects.ToList())
        {
            if (o.Name.StartsWith("parent", StringComparison.Ordinal))
            {
                o.Transform.Position += RandomDirection(random) * 3f;
                continue;
            }

            // A calm stir changes fewer colliders than there are triggers, so the step looks from the changed side.
            var pick = random.Next(calm ? 80 : 10);
            // Picks 0 to 5 change something, except pick 2 on a capsule; higher picks leave the
            // object alone. That touches roughly 60% of the field in a normal stir and 7% in a
            // calm one.
            var collider = o.GetComponent<Collider>()!;
            if (pick == 0)
            {
                o.Transform.Position = RandomPoint(random, spread);
            }
            else if (pick == 1)
            {
                o.Transform.Position += RandomDirection(random) * 0.5f;
            }
            else if (pick == 2 && collider is SphereCollider sphere)
            {
                sphere.Radius *= 1.5f;
            }
            else if (pick == 2 && collider is BoxCollider box)
            {
                box.Size *= 0.75f;
            }
            else if (pick == 3)
            {
                collider.Enabled = !collider.Enabled;
            }
            else if (pick == 4)
            {
                collider.IsTrigger = !collider.IsTrigger;
            }
            else if (pick == 5)
            {
                // Small enough to stay inside the box the cells hold after the first move.
                o.Transform.Position += RandomDirection(random) * 0.1f;
            }
        }
    }

    /// <summary>
    /// Height runs from -1.2 to 2.8 whatever the spread, so a wider field becomes flatter and not
    /// taller.
    /// </summary>
    private static Vector3 RandomPoint(Random random, float spread)
        => new((random.NextSingle() - 0.5f) * spread, (random.NextSingle() - 0.3f) * 4f, (random.NextSingle() - 0.5f) * spread);

    /// <summary>
    /// The small offset keeps three draws of exactly 0.5 from normalising a zero vector, which
    /// would give NaN.
    /// </summary>
    private static Vector3 RandomDirection(Random random)
        => Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, (random.NextSingle() - 0.5f) * 0.4f, random.NextSingle() - 0.5f) + new Vector3(1e-3f));

    private sealed class EnterListener : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other)
        {
            var self = GetComponent<Collider>()!;
            EnterLog.Add(Key(self, other));
        }
    }
}
