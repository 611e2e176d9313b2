/*
 * Drives the world with hand-picked frame lengths and compares the clock and the physics step
 * count before and after. Working with differences keeps the checks independent of anything that
 * booting has already added. xUnit builds a new instance for each test case, so every case gets a
 * fresh host, which Dispose then releases.
 */
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Physics;
using HoundCompany.Engine.Scenes;
using HoundCompany.Engine.Timing;

namespace HoundCompany.Engine.Tests.Core;

/// <summary>How a frame's length turns into game time and physics steps, stalls and bad clocks included.</summary>
public sealed class FrameTimeTests : IDisposable
{
    private readonly HeadlessHost _host = new HeadlessHost(new SceneRegistry().Add("Empty", _ => { })).Boot();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1f / 60f, 1f / 60f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.3f, 0.25f)]
    [InlineData(5f, 0.25f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void AFramesTimeIsClampedToAQuarterSecondAndBadClocksGiveNoTime(float real, float expected)
    {
        var time = _host.World.Time;
        var before = time.TimeSeconds;

        // Goes to the world directly, because the exact length, NaN and infinity included, is what
        // is being tested.
        _host.World.Frame(real);

        Assert.Equal(expected, time.DeltaSeconds, 6);
        Assert.Equal(expected, time.TimeSeconds - before, 6);
    }

    [Theory]
    [InlineData(0.02f, 1)]
    [InlineData(0.1f, 5)]
    [InlineData(0.16f, 8)]
    [InlineData(0.25f, World.MaxPhysicsStepsPerFrame)]
    [InlineData(3f, World.MaxPhysicsStepsPerFrame)]
    public void PhysicsStepsInFixedStepsAndNeverMoreThanTheCapInAFrame(float real, int steps)
    {
        var physics = _host.World.System<PhysicsSystem>();
        var before = physics.StepCount;

        // The small extra keeps float rounding from leaving the sum just short of the last step:
        // 0.1 s has to give five steps of 0.02 s, not four.
        _host.World.Frame(real + 1e-5f);

        Assert.Equal(steps, physics.StepCount - before);
    }

    [Fact]
    public void TimeDroppedByTheCapIsNotMadeUpInTheFramesAfter()
    {
        var physics = _host.World.System<PhysicsSystem>();
        _host.World.Frame(0.25f);
        var afterStall = physics.StepCount;

        // One step's worth of time must give one step. A whole step still owed from the long frame
        // would make it two or more.
        _host.World.Frame(GameTime.FixedDeltaSeconds + 1e-5f);

        Assert.Equal(1, physics.StepCount - afterStall);
    }
}
