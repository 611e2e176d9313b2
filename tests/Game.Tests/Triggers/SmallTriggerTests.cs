/*
 * Tests three small trigger components in a bare scene, without a level around them. Each test
 * hands Boot a callback that creates its objects and keeps them in captured locals, which are set
 * once Boot returns. Boot also runs one frame, so the components have started before the first
 * check.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Physics;
using HoundCompany.Engine.Scenes;
using HoundCompany.Game.GamePlay.Triggers;

namespace HoundCompany.Game.Tests.Triggers;

public sealed class SmallTriggerTests
{
    [Fact]
    public void DestroyIttRemovesItsObjectFourSecondsAfterItStarts()
    {
        GameObject? effect = null;
        using var host = Boot(world => effect = world.CreateObject("HitFx").AddComponent<DestroyItt>().GameObject);

        // The two waits bracket the four seconds: still there after 3.9, gone after 4.1.
        host.Seconds(3.9);
        Assert.False(effect!.IsDestroyed);
        host.Seconds(0.2);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void OnEnableDisableMirrorsItsObjectOntoTwoOthers()
    {
        GameObject? mirror = null, first = null, second = null;
        using var host = Boot(world =>
        {
            first = world.CreateObject("First");
            second = world.CreateObject("Second");
            // Both start switched off, so finding them on afterwards is the mirror's doing.
            first.SetActive(false);
            second.SetActive(false);
            mirror = world.CreateObject("Mirror");
            mirror.AddComponent<OnEnableDisable>(m =>
            {
                m.TempObj = first;
                m.TempObj2 = second;
            });
        });

        Assert.True(first!.ActiveSelf && second!.ActiveSelf);
        mirror!.SetActive(false);
        Assert.False(first.ActiveSelf || second!.ActiveSelf);
    }

    [Fact]
    public void EdgeClimbTriggerSwitchesOnItsColliderWhenAnythingEnters()
    {
        BoxCollider? target = null;
        GameObject? mover = null;
        using var host = Boot(world =>
        {
            var edge = world.CreateObject("Edge");
            edge.AddComponent<BoxCollider>(c => c.IsTrigger = true);
            target = world.CreateObject("Ledge").AddComponent<BoxCollider>(c => c.Enabled = false);
            // Keeps the ledge well away from the edge's trigger at the origin, so it cannot set
            // the trigger off itself.
            target.GameObject.Transform.Position = new Vector3(0f, 10f, 0f);
            edge.AddComponent<EdgeClimbTriggerActivate>(e => e.triggerToActivate = target);
            mover = world.CreateObject("Climber");
            // Starts 20 units off, so the first check sees an untouched trigger; moving to the
            // origin later makes the contact.
            mover.Transform.Position = new Vector3(20f, 0f, 0f);
            mover.AddComponent<SphereCollider>();
        });

        host.Seconds(0.1);
        Assert.False(target!.Enabled);
        mover!.Transform.Position = Vector3.Zero;
        host.Seconds(0.1);
        Assert.True(target.Enabled);
    }

    private static HeadlessHost Boot(Action<World> build)
    {
        var host = new HeadlessHost(new SceneRegistry().Add("Bare", build), new HostOptions { Boot = GameBoot.Step() }).Boot("Bare");
        host.Frame();
        return host;
    }
}
