/*
 * Checks how the pose driver turns animator parameters into local poses of a dog's body, head and
 * legs. Boot builds the rig in a headless world and hands back the host, the animator and the
 * transforms. Each test then sets parameters, lets time pass and reads the transforms, and it
 * disposes the host itself, because Boot leaves it running.
 */
using System.Numerics;
using HoundCompany.Engine.Animation;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;

namespace HoundCompany.Engine.Tests.Animation;

public sealed class QuadrupedPoseDriverTests
{
    private sealed record Dog(HeadlessHost Host, Animator Animator, Transform Body, Transform Head, Transform[] Legs);

    private static Dog Boot()
    {
        Transform body = null!;
        Transform head = null!;
        Transform[] legs = null!;
        Animator animator = null!;
        var host = TestHost.With(w =>
        {
            var dog = w.CreateObject("dog");
            body = w.CreateObject("body", dog).Transform;
            body.LocalPosition = new Vector3(0f, 0.5f, 0f);
            head = w.CreateObject("head", body.GameObject).Transform;
            legs = [.. Enumerable.Range(0, 4).Select(i => w.CreateObject("leg" + i, body.GameObject).Transform)];
            animator = dog.AddComponent<Animator>();
            // The driver is told its parameter names here, so a test has to set the animator under
            // exactly these names to move the rig.
            dog.AddComponent<QuadrupedPoseDriver>(d =>
            {
                d.Body = body;
                d.Head = head;
                d.Legs = legs;
                d.SpeedParameter = "pace";
                d.SniffParameter = "nose down";
                d.AttackTrigger = "pounce";
                d.IdleParameter = "rest";
            });
        });
        return new Dog(host, animator, body, head, legs);
    }

    [Fact]
    public void RunningSwingsTheLegsAndStandingReturnsThemToRest()
    {
        var dog = Boot();
        using var _ = dog.Host;
        dog.Animator.SetFloat("pace", 1f);
        var widest = 0f;
        for (var i = 0; i < 60; i++)
        {
            dog.Host.Frame();
            widest = MathF.Max(widest, Mathematics.Rotations.Angle(Quaternion.Identity, dog.Legs[0].LocalRotation));
            // Legs 0 and 3 must match on every frame, not just at the end, so a phase shift
            // between them fails at once.
            Assert.Equal(dog.Legs[0].LocalRotation, dog.Legs[3].LocalRotation);
        }

        Assert.True(widest > 30f, $"legs swung only {widest} degrees");

        dog.Animator.SetFloat("pace", 0f);
        // One second must be enough to settle fully, since the checks below compare with the rest
        // pose without a tolerance.
        dog.Host.Seconds(1);
        Assert.All(dog.Legs, leg => Assert.Equal(Quaternion.Identity, leg.LocalRotation));
        Assert.Equal(new Vector3(0f, 0.5f, 0f), dog.Body.LocalPosition);
    }

    [Fact]
    public void AttackLungesForwardOnceAndSniffDipsTheHead()
    {
        var dog = Boot();
        using var _ = dog.Host;
        dog.Animator.SetTrigger("pounce");
        // At 0.3 s the lunge is still well forward; at 0.7 s in total it must be back at exactly
        // zero.
        dog.Host.Seconds(0.3);
        Assert.False(dog.Animator.IsTriggerSet("pounce"));
        Assert.True(dog.Body.LocalPosition.Z > 0.4f);
        dog.Host.Seconds(0.4);
        Assert.Equal(0f, dog.Body.LocalPosition.Z);

        dog.Animator.SetBool("nose down", true);
        dog.Host.Seconds(1);
        Assert.Equal(35f, dog.Head.LocalEulerAngles.X, 0.5f);
    }
}
