using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Physics;

namespace HoundCompany.Engine.Tests.Physics;

/// <summary>
/// A squad of soldiers, eight hit boxes each, walks from the edge of a level into one spot, which fills a grid cell
/// far past its first room: every box must still be found there, and the walk must take no new memory.
/// </summary>
public sealed class CrowdedCellTests
{
    private const int Soldiers = 4;
    private const int BoxesEach = 8;

    [Fact]
    public void SoldiersCrowdingIntoOneCellAreAllFoundAndTakeNoNewMemory()
    {
        using var host = TestHost.With(w =>
        {
            // Walls around a level-sized field, so the grid is laid out before anyone moves.
            foreach (var (x, z) in new[] { (-60f, 0f), (60f, 0f), (0f, -60f), (0f, 60f) })
            {
                w.CreateObject("wall").AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 3f, 2f)).Transform.Position = new Vector3(x, 1.5f, z);
            }

            for (var s = 0; s < Soldiers; s++)
            {
                for (var b = 0; b < BoxesEach; b++)
                {
                    var o = w.CreateObject($"s{s}b{b}");
                    o.Transform.Position = new Vector3(-50f + (s * 3f), 0.2f + (b * 0.2f), -50f);
                    o.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.3f));
                }
            }
        });
        var physics = host.World.System<PhysicsSystem>();
        var boxes = host.World.Objects.Where(o => o.Name.StartsWith('s')).ToList();
        var found = new List<Collider>();
        var starts = new Vector3[boxes.Count];
        host.Frames(2);

        // Walk them in once, so the runtime's own first calls are behind us; then walk them out and in again.
        Walk(host, boxes, starts, new Vector3(1f, 0f, 1f));
        Walk(host, boxes, starts, new Vector3(-50f, 0f, -50f));
        var before = GC.GetAllocatedBytesForCurrentThread();
        Walk(host, boxes, starts, new Vector3(1f, 0f, 1f));
        var taken = GC.GetAllocatedBytesForCurrentThread() - before;

        physics.OverlapSphere(new Vector3(1f, 1f, 1f), 1.5f, found);
        Assert.Equal(Soldiers * BoxesEach, found.Count(c => c.GameObject.Name.StartsWith('s')));
        Assert.Equal(0, taken);
    }

    // Twenty steps from where they are to the spot, every box keeping its height.
    private static void Walk(HeadlessHost host, List<GameObject> boxes, Vector3[] starts, Vector3 spot)
    {
        for (var i = 0; i < boxes.Count; i++)
        {
            starts[i] = boxes[i].Transform.Position;
        }

        for (var step = 1; step <= 20; step++)
        {
            for (var i = 0; i < boxes.Count; i++)
            {
                var to = spot with { Y = starts[i].Y };
                boxes[i].Transform.Position = Vector3.Lerp(starts[i], to, step / 20f);
            }

            host.Frame();
        }
    }
}
