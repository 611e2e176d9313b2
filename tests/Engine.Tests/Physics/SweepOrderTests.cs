using HoundCompany.Engine.Physics;

namespace HoundCompany.Engine.Tests.Physics;

/// <summary>
/// The sweep order against the plain way of keeping it, a list re-sorted stably on the new keys with newcomers last,
/// through many steps of moves on a few shared keys (so most moves land on a tie, often several from one side in
/// one step), colliders leaving and coming back, both zeros, infinities and keys that are not numbers.
/// </summary>
public sealed class SweepOrderTests
{
    private static readonly float[] Keys = [-3f, -1f, -0f, 0f, 0.5f, 2f, 7f, float.NegativeInfinity, float.PositiveInfinity, float.NaN];

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 10)]
    [InlineData(3, 40)]
    [InlineData(4, 200)]
    public void TheOrderIsTheLastOneReSortedStablyOnTheNewKeys(int seed, int size)
    {
        var random = new Random(seed);
        var order = new SweepOrder();
        var model = new List<(int Slot, float Key)>();
        var keys = new Dictionary<int, float>();
        for (var i = 0; i < size; i++)
        {
            var key = Pick(random);
            var slot = order.Add(key);
            model.Add((slot, float.NaN));
            keys[slot] = key;
        }

        for (var step = 0; step < 300; step++)
        {
            // Now and then several rounds of changes come before a sort, as while the game is paused.
            if (step % 7 < 5)
            {
                order.Sort();
                model = [.. model.Select((e, i) => (e.Slot, Key: keys[e.Slot], Index: i)).OrderBy(e => e.Key).ThenBy(e => e.Index).Select(e => (e.Slot, e.Key))];
                Assert.Equal(model.Select(e => e.Slot), SortedByPrecedes(order, model.Select(e => e.Slot)));
                if (step % 25 == 0)
                {
                    Assert.Equal(model.Select((e, i) => i), model.Select(e => order.RankOf(e.Slot)));
                }
            }

            // A few move together (one parent's children), some alone, some leave, some come (back) in.
            var moving = random.Next(4) == 0 ? model.Count : random.Next(1 + (model.Count / 3));
            var together = Pick(random);
            foreach (var (slot, _) in model.OrderBy(_ => random.Next()).Take(moving).ToList())
            {
                var key = random.Next(3) == 0 ? together : random.Next(5) == 0 ? keys[slot] : Pick(random);
                order.SetKey(slot, key);
                if (random.Next(4) == 0)
                {
                    // Set more than once in a step: only the last key counts.
                    key = Pick(random);
                    order.SetKey(slot, key);
                }

                keys[slot] = key;
            }

            for (var leaving = random.Next(3); leaving > 0 && model.Count > 1; leaving--)
            {
                var (slot, _) = model[random.Next(model.Count)];
                order.Remove(slot);
                model.RemoveAll(e => e.Slot == slot);
                keys.Remove(slot);
            }

            for (var coming = random.Next(3); coming > 0; coming--)
            {
                var key = random.Next(2) == 0 ? together : Pick(random);
                var slot = order.Add(key);
                model.Add((slot, key));
                keys[slot] = key;
            }
        }
    }

    [Fact]
    public void ColliderMovingOntoATieGoesBeforeItFromBelowAndAfterItFromAbove()
    {
        var order = new SweepOrder();
        var still = order.Add(5f);
        var fromBelow = order.Add(1f);
        var fromAbove = order.Add(9f);
        order.Sort();

        order.SetKey(fromBelow, 5f);
        order.SetKey(fromAbove, 5f);
        order.Sort();

        Assert.Equal([fromBelow, still, fromAbove], SortedByPrecedes(order, [still, fromBelow, fromAbove]));
    }

    [Fact]
    public void CollidersComingAndGoingManyTimesBetweenSortsAreOrderedAsTheyCameIn()
    {
        var order = new SweepOrder();
        var first = order.Add(4f);
        var second = order.Add(2f);
        order.Sort();

        // A paused game: colliders switched on and off every frame, and one moving, with no step to sort them.
        var stayed = new List<int>();
        for (var i = 0; i < 500; i++)
        {
            order.Remove(order.Add(3f));
            order.SetKey(second, i % 2 == 0 ? 4f : 2f);
            if (i % 100 == 0)
            {
                stayed.Add(order.Add(4f));
            }
        }

        order.SetKey(second, 4f);
        order.Sort();

        // The mover came up from below onto the first one's key; the newcomers follow, in the order they came.
        Assert.Equal([second, first, .. stayed], SortedByPrecedes(order, [.. stayed, first, second]));
    }

    private static float Pick(Random random) => random.Next(6) == 0 ? random.NextSingle() * 10f : Keys[random.Next(Keys.Length)];

    private static List<int> SortedByPrecedes(SweepOrder order, IEnumerable<int> slots)
    {
        var list = slots.ToList();
        list.Sort((a, b) => a == b ? 0 : order.Precedes(a, b) ? -1 : 1);
        return list;
    }
}
