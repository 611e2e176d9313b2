/*
 * Sends an agent over open ground from many bearings, and once towards a goal it cannot reach,
 * then measures the straight gap left when it rests. Both tests run extra frames after the agent
 * has stopped, so a late creep towards the goal would show in the gap.
 */
using System.Numerics;
using HoundCompany.Engine.Navigation;

namespace HoundCompany.Engine.Tests.Navigation;

/// <summary>Where an agent comes to rest: always within its stopping distance of the destination, whatever the approach.</summary>
public sealed class NavAgentSettlingTests
{
    /// <summary>
    /// Gives 3 stopping distances × 2 start ranges × 16 bearings = 96 cases. Even the shorter
    /// range, 4.3, lies outside the largest stopping distance, so the agent has to walk in each
    /// case.
    /// </summary>
    public static TheoryData<float, float, float> Approaches()
    {
        var data = new TheoryData<float, float, float>();
        foreach (var stoppingDistance in new[] { 1f, 2f, 3f })
        {
            foreach (var from in new[] { 4.3f, 7.9f })
            {
                for (var bearing = 0f; bearing < 360f; bearing += 22.5f)
                {
                    data.Add(stoppingDistance, from, bearing);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Approaches))]
    public void AnAgentSettlesInsideItsStoppingDistanceFromEveryBearing(float stoppingDistance, float from, float bearing)
    {
        var goal = new Vector3(0.37f, 0f, -0.61f);
        var radians = bearing * MathF.PI / 180f;
        // Bearing 0 starts on the +Z side of the goal and 90 on the +X side.
        var start = goal + (new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * from);
        using var host = NavScene.Boot(start, _ => { }, a => { a.Speed = 5f; a.Acceleration = 20f; a.StoppingDistance = stoppingDistance; });
        var agent = host.Agent();

        agent.SetDestination(goal);
        Assert.True(host.RunUntil(agent.Arrived, maxSeconds: 10));
        host.Frames(5);

        var gap = Vector3.Distance(agent.Transform.Position, goal);
        Assert.True(gap <= stoppingDistance, $"came to rest {gap:R} from the goal");
        Assert.True(gap > stoppingDistance - 0.01f, $"walked in to {gap:R}, well inside its stopping distance");
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void OnAPartialPathTheAgentComesWithinItsStoppingDistanceWhereTheGapAllows()
    {
        // The goal stands in a block's margin, 0.75 m or so from the nearest open cell.
        using var host = NavScene.Boot(new Vector3(-6f, 0f, 0f), w => NavScene.Block(w, "crate", new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 1f)),
            a => a.StoppingDistance = 2f);
        var agent = host.Agent();
        var goal = new Vector3(2.4f, 0f, 0f);

        agent.SetDestination(goal);
        // Zero velocity alone would already hold before the agent sets off, so a finished path is
        // required as well.
        Assert.True(host.RunUntil(() => agent.HasPath && agent.Velocity == Vector3.Zero && !agent.PathPending, maxSeconds: 10));
        host.Frames(5);

        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        var gap = Vector3.Distance(agent.Transform.Position, goal);
        // The stopping distance counts from the goal itself, not from the end of the partial path;
        // counted from there, the agent would rest about 2.7 m away.
        Assert.InRange(gap, 1.9f, 2f);
    }
}
