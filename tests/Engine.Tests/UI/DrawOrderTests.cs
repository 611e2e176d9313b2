/*
 * Compares UiSystem.DrawOrder and UiSystem.HitTest with a plain reference that is worked out
 * afresh at each check. In the random test Change alters the world by one step, then
 * WalkOfEveryRoot and Walk rebuild the expected order from the objects, and TopmostInWalk picks
 * the expected hit from that order. The other test moves two elements between known parents and
 * compares with lists written by hand.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.UI;

namespace HoundCompany.Engine.Tests.UI;

/// <summary>
/// The draw order (and so the pointer's topmost element) is what a walk of every root object of the world gives,
/// while elements are added, switched off and on, hidden, re-sorted, moved to other parents and destroyed among
/// objects that hold no UI at all.
/// </summary>
public sealed class DrawOrderTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheDrawOrderIsThatOfAWalkOfEveryRootThroughEveryChange(int seed)
    {
        // The fixed seed makes a failing run repeatable. The steps, new elements and test points
        // draw from this one generator, so adding or moving a draw changes everything after it.
        var random = new Random(seed);
        using var host = TestHost.With(w =>
        {
            // Some of the first scene's elements wake before anything has asked the UI for its order.
            for (var i = 0; i < 6; i++)
            {
                Change(w, random);
            }
        });
        var ui = host.World.System<UiSystem>();
        for (var step = 0; step < 300; step++)
        {
            Change(host.World, random);
            // A frame runs on every third step only, so the order is also checked right after
            // changes, with queued destructions still pending.
            if (step % 3 == 0)
            {
                host.Frame();
            }

            Assert.Equal(WalkOfEveryRoot(host.World), ui.DrawOrder);
            var point = new Vector2(random.NextSingle() * 1280f, random.NextSingle() * 720f);
            Assert.Same(TopmostInWalk(host.World, ui, point), ui.HitTest(point));
        }
    }

    [Fact]
    public void AnElementMovedUnderAnotherRootIsDrawnInThatRootsPlace()
    {
        UiElement first = null!;
        UiElement second = null!;
        using var host = TestHost.With(w =>
        {
            var a = w.CreateObject("a");
            w.CreateObject("scenery");
            var b = w.CreateObject("b");
            first = w.CreateObject("first", b).AddComponent<Image>();
            second = w.CreateObject("second", a).AddComponent<Image>();
        });
        var ui = host.World.System<UiSystem>();
        // Roots count in the order of the world's objects, so what hangs under a comes before what
        // hangs under b, although first was created earlier.
        Assert.Equal([second, first], ui.DrawOrder);

        second.Transform.SetParent(host.World.Find("b")!.Transform);
        Assert.Equal([first, second], ui.DrawOrder);

        // As a root, first takes the place of its creation, after b, so second, still under b, is
        // drawn before it.
        first.Transform.SetParent(null);
        Assert.Equal([second, first], ui.DrawOrder);

        // Destroying b takes its child second along.
        host.World.DestroyImmediate(host.World.Find("b")!);
        Assert.Equal([first], ui.DrawOrder);
    }

    private static void Change(World w, Random random)
    {
        // Copied to a list because the steps below alter the world's objects. Those already queued
        // for destruction are left out, so they aren't picked again.
        var objects = w.Objects.Where(o => !o.IsDestroyed && !o.DestroyQueued).ToList();
        var elements = objects.SelectMany(o => o.Components.OfType<UiElement>()).Where(e => !e.IsDestroyed).ToList();
        var target = objects.Count > 0 ? objects[random.Next(objects.Count)] : null;
        var element = elements.Count > 0 ? elements[random.Next(elements.Count)] : null;
        // A case whose guard fails falls to the default and adds an element, so each call does
        // something even in an empty world.
        switch (random.Next(12))
        {
            case 0:
            case 1:
                AddElement(w, random, random.Next(3) == 0 ? null : target);
                break;
            case 2:
                // An object with no UI at all, at the root or among the UI.
                w.CreateObject("plain", random.Next(2) == 0 ? null : target);
                break;
            case 3 when element != null:
                element.Enabled = !element.Enabled;
                break;
            case 4 when target != null:
                target.SetActive(!target.ActiveSelf);
                break;
            case 5 when target != null:
                var group = target.GetComponent<UiGroup>() ?? target.AddComponent<UiGroup>();
                group.Hidden = !group.Hidden;
                break;
            case 6 when element != null:
                // Gives -1, 0 or 1, where 0 means that the element takes over the sorting that
                // applies above it.
                element.SortingOrder = random.Next(3) - 1;
                break;
            case 7 when target != null:
                var parent = random.Next(3) == 0 ? null : objects[random.Next(objects.Count)];
                // An object can't hang under itself or one of its descendants, as that would close
                // a loop in the hierarchy. Such a pick is skipped.
                if (parent == null || !IsUnder(parent, target))
                {
                    target.Transform.SetParent(parent?.Transform);
                }

                break;
            case 8 when target != null:
                w.Destroy(target);
                break;
            case 9 when target != null:
                w.DestroyImmediate(target);
                break;
            case 10 when element != null:
                w.Destroy(element);
                break;
            default:
                AddElement(w, random, target);
                break;
        }
    }

    private static void AddElement(World w, Random random, GameObject? parent)
    {
        // Half the time the element goes onto the given parent itself, so one object can hold
        // several elements, some of them beside a UiGroup.
        var o = random.Next(2) == 0 || parent == null ? w.CreateObject("ui", parent) : parent;
        var position = new Vector2((random.NextSingle() - 0.5f) * 1000f, (random.NextSingle() - 0.5f) * 600f);
        var sorting = random.Next(4) == 0 ? random.Next(1, 4) : 0;
        if (random.Next(2) == 0)
        {
            o.AddComponent<Button>(b => { b.Anchor(new Vector2(0.5f, 0.5f), new Vector2(300, 200), position); b.SortingOrder = sorting; });
        }
        else
        {
            // Some images let the pointer through, so the topmost element at a point isn't simply
            // the last one drawn there.
            o.AddComponent<Image>(i => { i.Anchor(new Vector2(0.5f, 0.5f), new Vector2(300, 200), position); i.SortingOrder = sorting; i.BlocksPointer = random.Next(2) == 0; });
        }
    }

    /// <summary>
    /// Walks up from the object itself, so an object counts as being under itself.
    /// </summary>
    private static bool IsUnder(GameObject o, GameObject ancestor)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            if (t == ancestor.Transform)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Every root of the world in object order, depth first, as the order is defined.</summary>
    private static List<UiElement> WalkOfEveryRoot(World w)
    {
        var found = new List<(UiElement Element, int Sorting, int Sequence)>();
        foreach (var o in w.Objects)
        {
            if (o.Transform.Parent == null && o.ActiveInHierarchy)
            {
                Walk(o, 0, found);
            }
        }

        // The sequence is the element's place in the walk, so among equal sortings parents come
        // before children and earlier siblings before later ones.
        return [.. found.OrderBy(e => e.Sorting).ThenBy(e => e.Sequence).Select(e => e.Element)];
    }

    private static void Walk(GameObject o, int sorting, List<(UiElement, int, int)> found)
    {
        // A hidden group removes the elements on its own object and everything below. A group that
        // is disabled hides nothing.
        if (o.Components.Any(c => c is UiGroup { Hidden: true } g && g.IsActiveAndEnabled))
        {
            return;
        }

        foreach (var c in o.Components)
        {
            if (c is UiElement e && e.IsActiveAndEnabled)
            {
                // A sorting other than 0 replaces the inherited one, for the later elements on
                // this object and for its children. Under a parent with 2, a child with 0 counts
                // as 2 and a child with -1 as -1. Siblings aren't affected, since each call has
                // its own copy.
                sorting = e.SortingOrder != 0 ? e.SortingOrder : sorting;
                found.Add((e, sorting, found.Count));
            }
        }

        foreach (var child in o.Transform.Children)
        {
            // The object's own flag is enough here, because the walk only gets this far through
            // active parents.
            if (child.GameObject.ActiveSelf)
            {
                Walk(child.GameObject, sorting, found);
            }
        }
    }

    private static UiElement? TopmostInWalk(World w, UiSystem ui, Vector2 screenPoint)
    {
        // Element rectangles are in canvas units, so the screen point is divided by the scale
        // first. The last match is the one on top, and null means that nothing there blocks the
        // pointer.
        var point = screenPoint / ui.Scale;
        return WalkOfEveryRoot(w).LastOrDefault(e => e.BlocksPointer && e.CanvasRect(ui.Canvas).Contains(point));
    }
}
