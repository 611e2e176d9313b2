/*
 * Checks how the world finds, lists, destroys and builds objects. Most tests build a few objects
 * through the headless host, change their state and ask the world again. Destruction comes in
 * several forms that the tests keep apart: at the end of the frame, after a delay in game time,
 * and immediate. Small behaviours record whether OnDestroy ran and what a field held when Awake
 * ran.
 */
using HoundCompany.Engine.Core;
using HoundCompany.Engine.UI;

namespace HoundCompany.Engine.Tests.Core;

public sealed class ObjectTests
{
    private sealed class Dying : Behaviour
    {
        public bool Destroyed { get; private set; }

        protected internal override void OnDestroy() => Destroyed = true;
    }

    [Theory]
    [InlineData("self")]
    [InlineData("parent")]
    [InlineData("destroyed")]
    public void FindByNameAndTagSkipsObjectsThatAreNotActive(string how)
    {
        GameObject parent = null!, hidden = null!, visible = null!;
        using var host = TestHost.With(w =>
        {
            parent = w.CreateObject("holder");
            hidden = w.CreateObject("Enemy", parent);
            hidden.Tag = "Marker";
            visible = w.CreateObject("Enemy");
            visible.Tag = "Marker";
        });
        // The hidden object was created first and wins while both are active. Without this check,
        // the later ones could pass merely because the other object is preferred.
        Assert.Same(hidden, host.World.Find("Enemy"));

        switch (how)
        {
            case "self": hidden.SetActive(false); break;
            case "parent": parent.SetActive(false); break;
            // The destruction is still pending when the lookups below run, and the object must
            // already be left out.
            default: host.World.Destroy(hidden); break;
        }

        Assert.Same(visible, host.World.Find("Enemy"));
        Assert.Same(visible, host.World.FindWithTag("Marker"));
        Assert.Equal([visible], host.World.FindAllWithTag("Marker"));

        visible.SetActive(false);
        Assert.Null(host.World.Find("Enemy"));
        Assert.Null(host.World.FindWithTag("Marker"));
        Assert.Empty(host.World.FindAllWithTag("Marker"));
    }

    [Fact]
    public void AllComponentsWalksLiveComponentsOfTheTypeInCreationOrderActiveOrNot()
    {
        Dying first = null!, inactive = null!, doomed = null!, last = null!;
        using var host = TestHost.With(w =>
        {
            first = w.CreateObject("a").AddComponent<Dying>();
            var off = w.CreateObject("b");
            // A component of another type on the same object shows that the walk filters by type.
            off.AddComponent<Button>();
            inactive = off.AddComponent<Dying>();
            off.SetActive(false);
            doomed = w.CreateObject("c").AddComponent<Dying>();
            last = w.CreateObject("d").AddComponent<Dying>();
        });
        // Destroyed now, but still in the world's list until the frame ends.
        host.World.DestroyImmediate(doomed.GameObject);

        var walked = new List<Dying>();
        foreach (var d in host.World.AllComponents<Dying>())
        {
            walked.Add(d);
        }

        // Being inactive does not exclude a component, unlike in the lookups by name and tag;
        // being destroyed does.
        Assert.Equal([first, inactive, last], walked);
        // Walks the same components through ToList as well, which must agree with the foreach
        // above.
        Assert.Equal(walked, host.World.AllComponents<Dying>().ToList());
        Assert.Single(host.World.AllComponents<Button>());
        Assert.Empty(host.World.AllComponents<Slider>());
    }

    [Fact]
    public void ADelayedDestroyCountsScaledSecondsAndTakesTheChildrenWithIt()
    {
        GameObject shell = null!, smoke = null!;
        Dying onShell = null!, onSmoke = null!;
        using var host = TestHost.With(w =>
        {
            shell = w.CreateObject("shell");
            onShell = shell.AddComponent<Dying>();
            smoke = w.CreateObject("smoke", shell);
            onSmoke = smoke.AddComponent<Dying>();
        });
        // The delay runs on game time: 1 s passes, the 5 s at time scale 0 add nothing, 0.9 s more
        // makes 1.9 s, and the last 0.2 s goes past 2 s.
        host.World.Destroy(shell, 2f);
        host.Seconds(1);
        host.World.Time.TimeScale = 0f;
        host.Seconds(5);
        Assert.False(shell.IsDestroyed);

        host.World.Time.TimeScale = 1f;
        host.Seconds(0.9);
        Assert.False(shell.IsDestroyed);
        host.Seconds(0.2);
        Assert.True(shell.IsDestroyed);
        Assert.True(smoke.IsDestroyed);
        // The child's behaviour must get its OnDestroy too, although only the parent was named in
        // the call.
        Assert.True(onShell.Destroyed);
        Assert.True(onSmoke.Destroyed);
        Assert.DoesNotContain(shell, host.World.Objects);
    }

    [Fact]
    public void AnImmediateDestroyWaitsForTheEndOfTheFrame()
    {
        GameObject o = null!;
        using var host = TestHost.With(w => o = w.CreateObject("crate"));
        host.World.Destroy(o);
        // Until the frame ends the object is in between: not yet destroyed, but no longer found by
        // name.
        Assert.False(o.IsDestroyed);
        Assert.Null(host.World.Find("crate"));
        host.Frame();
        Assert.True(o.IsDestroyed);
        Assert.Empty(host.World.Objects);
    }

    [Fact]
    public void ATemplateBuildsAFreshObjectWithItsFieldsSetBeforeItWakes()
    {
        var seenAtAwake = new List<int>();
        using var host = TestHost.With(_ => { });
        GameObject Template(World w)
        {
            var o = w.CreateObject("Soldier");
            o.AddComponent<Probe>(p => p.Seen = seenAtAwake);
            // Set after AddComponent has returned, yet Awake must see 40. Instantiate therefore
            // has to hold back waking until the whole template has run.
            o.GetComponent<Probe>()!.Health = 40;
            return o;
        }

        var a = host.World.Instantiate(Template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        var b = host.World.Instantiate(Template);
        Assert.NotSame(a, b);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), a.Transform.Position);
        // One entry per copy shows that each woke exactly once, with its health already set.
        Assert.Equal([40, 40], seenAtAwake);
    }

    /// <summary>
    /// Stores the health as it is at the moment of Awake, so a value assigned too late would show
    /// up as 0.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public int Health { get; set; }

        public List<int> Seen { get; set; } = [];

        protected internal override void Awake() => Seen.Add(Health);
    }
}
