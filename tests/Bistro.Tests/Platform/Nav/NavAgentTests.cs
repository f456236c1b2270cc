/*
 * Tests NavAgent, which plans a route over a NavGrid and hands out its corners through
 * SteeringTarget. With UpdatePosition on, the agent also walks the object along them; otherwise
 * the game has to move it. The usual path is MakeAgent, then SetDestination, which plans at once,
 * then Step to advance frames of a sixtieth of a second. Plans are counted through PlanCount, so
 * tests can tell a reused path from a fresh one.
 */
using System.Numerics;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Nav;

public sealed class NavAgentTests
{
    const float Dt = 1f / 60f;
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's world or
    /// objects.
    /// </summary>
    readonly World _world;
    readonly MemoryLogSink _log = new();

    public NavAgentTests()
    {
        var log = new EngineLog();
        log.AddSink(_log);
        _world = new World(log, PrefsStore.InMemory(log), PlatformServices.CreateForTests(log));
    }

    /// <summary>10 x 10 unit cells with a wall at column 5 from row 0 to row 7.</summary>
    static NavGrid WalledGrid()
    {
        var grid = new NavGrid(Vector3.Zero, 1f, 10, 10);
        for (int z = 0; z <= 7; z++) grid.SetBlocked(5, z, true);
        return grid;
    }

    /// <summary>
    /// Places the object and sets the grid before the first frame, so Start already sees both.
    /// UpdatePosition is left alone, so the agent only plans until a test turns it on. A null grid
    /// is allowed.
    /// </summary>
    NavAgent MakeAgent(Vector3 at, NavGrid? grid)
    {
        var go = _world.Create("walker");
        go.Transform.Position = at;
        var agent = go.AddComponent<NavAgent>();
        agent.Grid = grid;
        _world.Step(Dt); // Start runs
        return agent;
    }

    void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) _world.Step(Dt);
    }

    [Fact]
    public void Walks_around_the_wall_and_arrives()
    {
        var grid = WalledGrid();
        var agent = MakeAgent(new Vector3(1.5f, 0.25f, 1.5f), grid);
        agent.UpdatePosition = true;
        agent.Speed = 3f;
        var goal = new Vector3(8.5f, 0, 1.5f);

        Assert.True(agent.SetDestination(goal));
        // Read before any frame runs, so it is the length of the whole plan.
        float planned = agent.RemainingDistance;
        // sqrt(3² + 7²) + 2 + sqrt(2² + 7²) around the wall's end
        Assert.Equal(MathF.Sqrt(58f) + 2f + MathF.Sqrt(53f), planned, 3);

        int frames = 0;
        // The cap of 600 frames is ten seconds, enough for 30 units at speed 3, and keeps a stuck
        // agent from hanging the test. The count does not rise once the agent has arrived, so it
        // equals the frames walked.
        while (!agent.HasArrived && frames++ < 600)
        {
            Step();
            grid.WorldToCell(agent.Transform.Position, out int cx, out int cz);
            // Checked on every frame, because a cut through the wall would not show in the final
            // position.
            Assert.True(grid.IsWalkable(cx, cz), $"walked into blocked cell {cx},{cz}");
        }

        Assert.True(agent.HasArrived);
        Assert.False(agent.HasPath);
        var p = agent.Transform.Position;
        Assert.Equal(8.5f, p.X, 3);
        Assert.Equal(1.5f, p.Z, 3);
        Assert.Equal(0.25f, p.Y); // height is the object's own
        Assert.Equal(p, agent.SteeringTarget);
        Assert.Equal(0f, agent.RemainingDistance);
        // Corners are dropped as soon as the next one is in sight, so the walk is at most the planned
        // length and at least the true shortest way round the wall's end, at 3 units a second.
        float shortest = MathF.Sqrt(3.5f * 3.5f + 6.5f * 6.5f) + 1f + MathF.Sqrt(2.5f * 2.5f + 6.5f * 6.5f);
        // The shortest way is about 15.35 units and the plan about 16.90. At 3 / 60 = 0.05 units a
        // frame that allows 306 to 339 frames, with one spare for rounding.
        Assert.InRange(frames, (int)(shortest / 3f / Dt), (int)MathF.Ceiling(planned / 3f / Dt) + 1);
    }

    [Fact]
    public void Planning_only_agent_hands_out_corners_as_the_game_moves_the_object()
    {
        var grid = WalledGrid();
        var agent = MakeAgent(new Vector3(1.5f, 0, 1.5f), grid);
        agent.SetDestination(new Vector3(8.5f, 0, 1.5f));
        var first = agent.SteeringTarget;
        Assert.Equal(agent.Corners[0], first);
        // The wall fills rows 0 to 7 and so ends at z = 8; the first corner has to lie beyond
        // that.
        Assert.True(first.Z > 8f);

        Step(10);
        Assert.Equal(new Vector3(1.5f, 0, 1.5f), agent.Transform.Position); // it does not move the object
        Assert.Equal(first, agent.SteeringTarget);

        agent.Transform.Position = first; // the game walks it there
        // One frame at the corner is enough for the agent to move on to the next.
        Step();
        Assert.Equal(1, agent.NextCorner);
        Assert.Equal(agent.Corners[1], agent.SteeringTarget);
    }

    [Fact]
    public void Sealed_off_destination_reports_no_path_until_a_gap_opens()
    {
        var grid = new NavGrid(Vector3.Zero, 1f, 10, 10);
        // Together with the grid's edges, the two walls close off cells 7 to 9 in both directions,
        // and the goal lies in cell (8, 8).
        for (int x = 6; x <= 9; x++) grid.SetBlocked(x, 6, true);
        for (int z = 7; z <= 9; z++) grid.SetBlocked(6, z, true);
        var start = new Vector3(1.5f, 0, 1.5f);
        var agent = MakeAgent(start, grid);
        agent.UpdatePosition = true;

        Assert.False(agent.SetDestination(new Vector3(8.5f, 0, 8.5f)));
        Assert.Equal(NavPathStatus.Invalid, agent.PathStatus);
        Assert.False(agent.HasPath);
        Assert.False(agent.HasArrived);
        Assert.Equal(start, agent.SteeringTarget);
        // Infinity, not zero, keeps an unreachable goal from looking like one already reached. The
        // steering target is the agent's own place, so a game that follows it stays put.
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        Step(30);
        Assert.Equal(start, agent.Transform.Position);

        // Nobody calls SetDestination again: the agent itself must notice the changed grid and
        // plan anew in the next frame.
        grid.SetBlocked(6, 8, false); // a door in the side wall
        Step();
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(agent.HasPath);
        Assert.NotEqual(start, agent.SteeringTarget);
    }

    [Theory]
    [InlineData(2.9f, 2.6f, false)] // elsewhere in the agent's cell
    [InlineData(2.2f, 2.2f, true)]  // exactly where it stands
    public void Destination_in_the_agents_own_cell(float x, float z, bool alreadyThere)
    {
        var at = new Vector3(2.2f, 0, 2.2f);
        var agent = MakeAgent(at, WalledGrid());
        var goal = new Vector3(x, 0, z);

        // No frame runs after this call, so all the results below come from SetDestination itself.
        Assert.True(agent.SetDestination(goal));

        // The goal is listed as a corner even when the agent already stands on it; only HasPath
        // and HasArrived tell the two cases apart.
        Assert.Equal(new[] { goal }, agent.Corners);
        Assert.Equal(!alreadyThere, agent.HasPath);
        Assert.Equal(alreadyThere, agent.HasArrived);
        Assert.Equal(alreadyThere ? at : goal, agent.SteeringTarget);
        Assert.Equal(Vector2.Distance(new(at.X, at.Z), new(x, z)), agent.RemainingDistance, 4);
    }

    [Fact]
    public void Stopping_distance_ends_the_walk_short_of_the_goal()
    {
        var agent = MakeAgent(new Vector3(0.5f, 0, 5.5f), new NavGrid(Vector3.Zero, 1f, 10, 10));
        agent.UpdatePosition = true;
        agent.Speed = 4f;
        agent.StoppingDistance = 1.5f;
        agent.SetDestination(new Vector3(9.5f, 0, 5.5f));

        Step(200);

        Assert.True(agent.HasArrived);
        // The walk ends at 9.5 - 1.5 = 8. Those 7.5 units take 112.5 frames at 4 / 60 a frame, so
        // the last step must be cut short to land on 8 rather than about 0.03 past it.
        Assert.Equal(8f, agent.Transform.Position.X, 3);
    }

    [Fact]
    public void Stopped_agent_keeps_its_path_but_does_not_walk()
    {
        var start = new Vector3(0.5f, 0, 5.5f);
        var agent = MakeAgent(start, new NavGrid(Vector3.Zero, 1f, 10, 10));
        agent.UpdatePosition = true;
        agent.IsStopped = true;
        // Planning still happens while stopped, so the walk can go on later without a new call.
        agent.SetDestination(new Vector3(9.5f, 0, 5.5f));

        Step(30);
        Assert.Equal(start, agent.Transform.Position);
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        Step(30);
        Assert.Equal(1f, agent.Transform.Position.X, 3); // half a second at speed 1
    }

    [Fact]
    public void Same_destination_again_does_not_replan_but_a_new_one_does()
    {
        var agent = MakeAgent(new Vector3(1.5f, 0, 1.5f), WalledGrid());
        var goal = new Vector3(8.5f, 0, 1.5f);
        agent.SetDestination(goal);
        int plans = agent.PlanCount;

        // Setting the same goal every frame is how a game would follow a target that stands still,
        // and it must cost no new plan.
        for (int i = 0; i < 20; i++) { agent.Destination = goal; Step(); }
        Assert.Equal(plans, agent.PlanCount);
        Assert.Equal(goal, agent.Destination);

        agent.Destination = new Vector3(8.5f, 0, 2.5f);
        // The new goal is planned inside the setter, before any frame runs.
        Assert.Equal(plans + 1, agent.PlanCount);
    }

    [Fact]
    public void Strayed_object_replans_a_few_times_a_second_at_most()
    {
        var agent = MakeAgent(new Vector3(1.5f, 0, 1.5f), WalledGrid());
        agent.SetDestination(new Vector3(8.5f, 0, 1.5f));
        int plans = agent.PlanCount;

        // Knocked about every frame, far from the path, for one second.
        for (int i = 0; i < 60; i++)
        {
            // Both spots are on the near side of the wall and three units apart, so the object
            // jumps far in every frame.
            agent.Transform.Position = new Vector3(i % 2 == 0 ? 0.5f : 3.5f, 0, 0.5f);
            Step();
        }

        int replans = agent.PlanCount - plans;
        // A plan per frame would give 60 and no replanning would give 0. Three to five in a second
        // means a wait of roughly 0.2 to 0.3 seconds between plans.
        Assert.InRange(replans, 3, 5);
        // The current plan starts from where the object now is.
        Assert.True(agent.Grid!.HasLineOfSight(agent.Transform.Position, agent.SteeringTarget));
    }

    [Fact]
    public void Without_a_grid_the_agent_heads_straight_for_the_destination()
    {
        var agent = MakeAgent(new Vector3(0, 0, 0), null);
        var goal = new Vector3(3f, 0, 4f);

        Assert.True(agent.SetDestination(goal));
        Assert.Equal(goal, agent.SteeringTarget);
        Assert.Equal(5f, agent.RemainingDistance, 4);

        agent.UpdatePosition = true;
        agent.Speed = 5f;
        // The distance is 5 (a 3-4-5 triangle), so speed 5 needs 60 frames. After 59 about 0.08 is
        // left, and two more leave room for rounding.
        Step(59);
        Assert.False(agent.HasArrived);
        Step(2);
        Assert.True(agent.HasArrived);
        Assert.Equal(3f, agent.Transform.Position.X, 3);
        Assert.Equal(4f, agent.Transform.Position.Z, 3);
    }

    [Fact]
    public void ResetPath_forgets_the_way()
    {
        var at = new Vector3(1.5f, 0, 1.5f);
        var agent = MakeAgent(at, WalledGrid());
        agent.UpdatePosition = true;
        agent.SetDestination(new Vector3(8.5f, 0, 1.5f));

        agent.ResetPath();
        Step(20);

        // None means nothing was asked for, unlike Invalid for a failed plan, and the remaining
        // distance is 0 instead of infinity.
        Assert.Equal(NavPathStatus.None, agent.PathStatus);
        Assert.False(agent.HasPath);
        Assert.Equal(at, agent.SteeringTarget);
        Assert.Equal(at, agent.Transform.Position);
        Assert.Equal(0f, agent.RemainingDistance);
        // Asking for the same place again plans afresh.
        Assert.True(agent.SetDestination(new Vector3(8.5f, 0, 1.5f)));
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void Following_a_moving_target_does_not_allocate_after_warm_up()
    {
        var agent = MakeAgent(new Vector3(1.5f, 0, 1.5f), WalledGrid());
        agent.UpdatePosition = true;
        agent.Speed = 2f;
        var a = new Vector3(8.5f, 0, 1.5f);
        var b = new Vector3(8.5f, 0, 5.5f);
        // Warm-up lets lists and buffers grow to their working size first. Alternating goals force
        // a new plan on each call, since a repeated goal would be skipped.
        for (int i = 0; i < 20; i++) { agent.SetDestination(i % 2 == 0 ? a : b); agent.Update(); _ = agent.RemainingDistance; }

        long allocated = Allocations.InQuietestOf(() =>
        {
            for (int i = 0; i < 300; i++)
            {
                agent.SetDestination(i % 2 == 0 ? a : b);
                // Update is called directly so that the rest of the world's frame is not measured.
                agent.Update();
                _ = agent.RemainingDistance;
                _ = agent.SteeringTarget;
            }
        });

        Assert.Equal(0, allocated);
    }
}
