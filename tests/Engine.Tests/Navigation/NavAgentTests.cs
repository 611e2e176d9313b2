/*
 * Exercises agents and the walkable grid beneath them in small scenes built by NavScene, which
 * bakes the grid after the obstacles are placed. The agent tests set a destination, run frames so
 * the path is worked out and walked, and then check position, path status and corners. The last
 * two tests query the grid and the path search directly, without moving the agent.
 */
using System.Numerics;
using HoundCompany.Engine.Navigation;
using HoundCompany.Engine.Physics;

namespace HoundCompany.Engine.Tests.Navigation;

public sealed class NavAgentTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void AnAgentWalksAroundAWallAndStopsWithinItsStoppingDistance(float stoppingDistance)
    {
        // A wall across the middle, x from -6 to 6 at z = 0; the agent starts south of it, the goal is north.
        using var host = NavScene.Boot(new Vector3(1f, 0f, -5f), w => NavScene.Block(w, "wall", new Vector3(0f, 1f, 0f), new Vector3(12f, 2f, 0.5f)),
            a => { a.Speed = 4f; a.StoppingDistance = stoppingDistance; a.AngularSpeed = 720f; });
        var agent = host.Agent();
        var goal = new Vector3(1f, 0f, 5f);
        Assert.True(agent.SetDestination(goal));
        // Setting a destination only queues the search; the path is worked out when frames run.
        Assert.True(agent.PathPending);

        // Adds up the movement of each frame, which gives the length of the route really walked,
        // not the straight gap.
        var walked = 0f;
        var previous = agent.Transform.Position;
        var facedMotion = 0;
        var arrived = host.RunUntil(() =>
        {
            var p = agent.Transform.Position;
            walked += Vector3.Distance(previous, p);
            previous = p;

            // The body (radius 0.5) never reaches into the wall.
            Assert.False(MathF.Abs(p.X) < 6.4f && MathF.Abs(p.Z) < 0.7f, $"agent inside the wall margin at {p}");
            // Counts frames in which the agent faces within about 11 degrees of its motion. Speeds
            // up to 1 m/s are left out, which also keeps a zero velocity from being normalized
            // into NaN.
            if (agent.Velocity.LengthSquared() > 1f && Vector3.Dot(agent.Transform.Forward, Vector3.Normalize(agent.Velocity)) > 0.98f)
            {
                facedMotion++;
            }

            return agent.Arrived();
        }, maxSeconds: 20);

        Assert.True(arrived);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        // Stopping is measured along the path, so the straight gap is at most the stopping distance.
        Assert.Equal(stoppingDistance, agent.RemainingDistance, 2);
        // For a stopping distance of 2 this allows 1 to 2.01 m, as the last stretch may bend; for
        // 0 it allows 1 cm.
        Assert.InRange(NavScene.FlatDistance(agent.Transform.Position, goal), stoppingDistance * 0.5f, stoppingDistance + 0.01f);
        // Round the wall's end with its margin is about 15.4 m; straight through would be 10.
        Assert.True(walked + stoppingDistance > 15f, $"walked only {walked} m, so it cannot have gone round the wall");
        // 60 frames are one second, while the walk takes more than three at 4 m/s.
        Assert.True(facedMotion > 60, "the agent should face the way it walks");
        // Start, goal and two or three turns around the wall's end.
        Assert.InRange(agent.Corners.Count, 4, 5);
        Assert.Equal(0f, agent.Transform.Position.Y, 3);
    }

    /// <summary>
    /// Pairs a goal with the flat gap that must remain. A goal on a cell border, such as z = 5, has
    /// a centre 0.25 away on either side, so the gap is the same whichever of the two is chosen.
    /// </summary>
    public static TheoryData<Vector3, float> Unreachable => new()
    {
        // Inside a closed pen (walls 0.5 thick on x and z from 3 to 7): the nearest open cell centres are 0.5 outside
        // its wall (x = 2.25) beside the goal's row (z = 4.75 or 5.25).
        { new Vector3(5f, 0f, 5f), MathF.Sqrt((2.75f * 2.75f) + (0.25f * 0.25f)) },

        // Off the ground entirely: the edge cell nearest it, x = 9.75, z = 0.25.
        { new Vector3(30f, 0f, 0f), MathF.Sqrt((20.25f * 20.25f) + (0.25f * 0.25f)) },

        // Inside the pen's wall itself.
        { new Vector3(3f, 0f, 5f), MathF.Sqrt((0.75f * 0.75f) + (0.25f * 0.25f)) },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void AnUnreachableDestinationTakesTheNearestReachableCell(Vector3 goal, float expectedGap)
    {
        // The four walls overlap at the corners, their outer faces at 2.75 and 7.25, so the pen
        // has no opening and the agent starts outside it.
        using var host = NavScene.Boot(new Vector3(-5f, 0f, -5f), w =>
        {
            NavScene.Block(w, "pen west", new Vector3(3f, 1f, 5f), new Vector3(0.5f, 2f, 4.5f));
            NavScene.Block(w, "pen east", new Vector3(7f, 1f, 5f), new Vector3(0.5f, 2f, 4.5f));
            NavScene.Block(w, "pen south", new Vector3(5f, 1f, 3f), new Vector3(4.5f, 2f, 0.5f));
            NavScene.Block(w, "pen north", new Vector3(5f, 1f, 7f), new Vector3(4.5f, 2f, 0.5f));
        }, a => a.Speed = 6f);
        var agent = host.Agent();

        agent.SetDestination(goal);
        // Arrival works for partial paths too, because the remaining distance runs to the end of
        // the path and not to the unreachable goal.
        Assert.True(host.RunUntil(agent.Arrived, maxSeconds: 20));

        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        var at = agent.Transform.Position;
        Assert.Equal(expectedGap, NavScene.FlatDistance(at, goal), 3);
        Assert.False(at.X > 2.5f && at.X < 7.5f && at.Z > 2.5f && at.Z < 7.5f, $"ended in or on the pen at {at}");
    }

    /// <summary>
    /// Expected metres are 3 m/s × time scale × one second, so a scale of 0.5 gives 1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1.5f)]
    [InlineData(1f, 3f)]
    public void AgentsMoveAtTheirSpeedOnScaledTime(float timeScale, float expectedMetres)
    {
        // With zero acceleration the agent has no run-up, so the distance is exactly speed times
        // time.
        using var host = NavScene.Boot(new Vector3(-8f, 0f, 0f), _ => { }, a => { a.Speed = 3f; a.Acceleration = 0f; });
        var agent = host.Agent();
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        // The path is worked out at normal speed before the scale changes, so measuring starts
        // from an agent already under way.
        host.Frame();
        var start = agent.Transform.Position;
        host.World.Time.TimeScale = timeScale;

        host.Frames(60);

        Assert.Equal(expectedMetres, NavScene.FlatDistance(start, agent.Transform.Position), 3);
        // Start and goal only: the path is straight and is kept even when time stands still.
        Assert.Equal(2, agent.Corners.Count);
    }

    [Fact]
    public void StoppedDisabledAndWarpedAgentsBehaveAsGameCodeExpects()
    {
        using var host = NavScene.Boot(new Vector3(-8f, 0f, 0f), _ => { });
        var agent = host.Agent();
        var goal = new Vector3(8f, 0f, 3f);
        agent.SetDestination(goal);
        host.Frame();
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        Assert.Equal(NavScene.FlatDistance(agent.Transform.Position, goal), agent.RemainingDistance, 2);

        agent.IsStopped = true;
        var held = agent.Transform.Position;
        host.Frames(30);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Stopping holds the agent in place but keeps its path, so clearing the flag below resumes
        // the walk without a new destination.
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        host.Frames(30);
        Assert.NotEqual(held, agent.Transform.Position);

        agent.Enabled = false;
        // Disabling, unlike stopping, drops the path at once, before any frame runs.
        Assert.False(agent.HasPath);
        Assert.False(agent.SetDestination(goal));
        Assert.Contains("NavAgent on 'dog' is not active; destination ignored", host.Log);
        held = agent.Transform.Position;
        host.Frames(10);
        Assert.Equal(held, agent.Transform.Position);

        agent.Enabled = true;
        agent.SetDestination(goal);
        Assert.True(agent.Warp(new Vector3(0f, 3f, -6f)));
        // Warping to a point 3 m up puts the agent on the ground below it.
        Assert.Equal(new Vector3(0f, 0f, -6f), agent.Transform.Position);
        // The destination survives the warp and its path is searched again from the new place.
        Assert.True(agent.PathPending);
        Assert.True(host.RunUntil(agent.Arrived, maxSeconds: 10));
        Assert.Equal(0f, NavScene.FlatDistance(agent.Transform.Position, goal), 2);
    }

    [Fact]
    public void TheGridBlocksObstaclesWithAMarginAndStepsOverKerbs()
    {
        using var host = NavScene.Boot(new Vector3(-8f, 0f, -8f), w =>
        {
            NavScene.Block(w, "crate", new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f));
            NavScene.Block(w, "kerb", new Vector3(5f, 0.1f, 0f), new Vector3(2f, 0.2f, 2f));
            NavScene.Block(w, "sign", new Vector3(-5f, 2.5f, 0f), new Vector3(1f, 0.2f, 1f));
            NavScene.Block(w, "canopy", new Vector3(-5f, 1.5f, 5f), new Vector3(1f, 0.2f, 1f));
            var fog = NavScene.Block(w, "fog", new Vector3(0f, 1f, 5f), new Vector3(2f, 2f, 2f));
            fog.GetComponent<BoxCollider>()!.IsTrigger = true;
            // Layer 7 is the one bit cleared in the mask below, so this block is ignored by the
            // bake.
            NavScene.Block(w, "ghost", new Vector3(5f, 1f, 5f), new Vector3(2f, 2f, 2f)).Layer = 7;
        }, settings: new NavGridSettings { LayerMask = ~(1 << 7) });
        var grid = host.World.System<NavigationSystem>().Grid;

        // 20 m of ground in 40 cells makes each cell 0.5 m wide.
        Assert.Equal(40, grid.Width);
        Assert.Equal(40, grid.Depth);
        // The crate's face is at 0.5 and the body's radius adds another 0.5, so cells are blocked
        // up to 1.0: 0.9 falls inside, 1.1 just outside.
        Assert.False(grid.IsWalkable(new Vector3(0.9f, 0f, 0f)));
        Assert.True(grid.IsWalkable(new Vector3(1.1f, 0f, 0f)));
        Assert.True(grid.IsWalkable(new Vector3(5f, 0.2f, 0f)));
        Assert.Equal(0.2f, grid.HeightAt(new Vector3(5f, 0f, 0f), float.NaN), 4);
        // The sign's underside is at 2.4, high enough to walk beneath, so the ground stays the
        // surface here.
        Assert.True(grid.IsWalkable(new Vector3(-5f, 0f, 0f)));
        Assert.Equal(0f, grid.HeightAt(new Vector3(-5f, 0f, 0f), float.NaN));
        // The canopy's underside is only 1.4 up, too low to pass, so its top at 1.6 becomes the
        // surface, cut off from the ground.
        Assert.False(grid.AreConnected(new Vector3(-5f, 0f, 5f), new Vector3(-8f, 0f, -8f)));
        Assert.Equal(1.6f, grid.HeightAt(new Vector3(-5f, 0f, 5f), float.NaN), 4);
        // The fog is a trigger, and triggers do not block.
        Assert.True(grid.IsWalkable(new Vector3(0f, 0f, 5f)));
        Assert.True(grid.IsWalkable(new Vector3(5f, 0f, 5f)));
        Assert.True(grid.IsWalkable(new Vector3(-8f, 0f, -8f)));
        Assert.True(grid.AreConnected(new Vector3(-8f, 0f, -8f), new Vector3(5f, 0.2f, 0f)));
    }

    [Fact]
    public void ACrateTopIsItsOwnIslandAndAPathStartingOffTheGridJoinsIt()
    {
        using var host = NavScene.Boot(new Vector3(-8f, 0f, -8f), w => NavScene.Block(w, "crate", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f)));
        var nav = host.World.System<NavigationSystem>();
        var corners = new List<Vector3>();

        Assert.True(nav.Grid.IsWalkable(new Vector3(0f, 2f, 0f)));
        // The top is walkable but 2 m above the ground, too high a step to join the two.
        Assert.False(nav.Grid.AreConnected(new Vector3(0f, 2f, 0f), new Vector3(-8f, 0f, -8f)));
        Assert.Equal(NavPathStatus.Partial, nav.CalculatePath(new Vector3(-8f, 0f, -8f), new Vector3(0f, 2f, 0f), corners));
        Assert.Equal(NavPathStatus.Complete, nav.CalculatePath(new Vector3(-30f, 0f, -8f), new Vector3(-8f, 0f, 8f), corners));
        Assert.Equal(new Vector3(-30f, 0f, -8f), corners[0]);
        // A start off the grid stays as the first corner, and the path then enters at the nearest
        // edge cell. z = -8 lies midway between the centres -8.25 and -7.75, and this pins the
        // lower one.
        Assert.Equal(new Vector3(-9.75f, 0f, -8.25f), corners[1]);
        Assert.Equal(NavPathStatus.Invalid, nav.CalculatePath(new Vector3(float.NaN, 0f, 0f), Vector3.Zero, corners));
        // The list still held the previous path, so an invalid request must clear it as well.
        Assert.Empty(corners);
    }
}
