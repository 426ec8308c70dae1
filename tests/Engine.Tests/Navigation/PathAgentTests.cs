/*
 * Walks a path agent through a world with a headless host and checks where it goes, how fast, and
 * when it plans anew. The constructor sets up the world, the host and a marker; Agent creates a
 * walker whose Target is that marker, so moving the marker is how a test changes the destination.
 * Obstacles come from the grid tests' Box helper and reach the agent through the grid of the same
 * world. Nothing moves until the host steps.
 */
using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Navigation;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Tests.Navigation;

public class PathAgentTests
{
    private readonly World _world = new(new WorldOptions { RethrowCallbackErrors = true });
    private readonly HeadlessHost _host;
    private readonly Transform _marker;

    public PathAgentTests()
    {
        _host = new HeadlessHost(_world);
        _marker = new SceneObject(_world, "marker").Transform;
    }

    private PathAgent Agent(Vector3 at, float maxSpeed = 3.5f)
    {
        var obj = new SceneObject(_world, "worker");
        obj.Transform.Position = at;
        var agent = obj.AddComponent<PathAgent>();
        agent.Target = _marker;
        agent.MaxSpeed = maxSpeed;
        return agent;
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Theory]
    [InlineData(1.5f)]
    [InlineData(3.5f)]
    [InlineData(6f)]
    public void An_agent_walks_round_a_wall_and_stops_within_reach_of_the_marker_without_speeding(float maxSpeed)
    {
        var wall = NavGridTests.Box(_world, Vector3.Zero, new Vector3(6, 1, 0.5f));
        _marker.Position = new Vector3(0.4f, 0, 3);
        var agent = Agent(new Vector3(0, 0, -3), maxSpeed);
        float fastest = 0f;
        Vector3 last = agent.Transform.Position;

        // The condition doubles as a probe: it measures speed from the distance since its last
        // call and checks for wall contact before answering whether the walk is done.
        _host.StepUntil(() =>
        {
            Vector3 now = agent.Transform.Position;
            fastest = MathF.Max(fastest, Vector3.Distance(last, now) / _host.FrameTime);
            Assert.False(NavGridTests.InsideBox(wall, now), $"walked into the wall at {now}");
            last = now;
            return agent.ReachedEndOfPath;
        }, "the agent reaches the marker round the wall", 60 * 20);

        // Half a second more shows that arrival lasts: the agent must neither drift out of reach
        // nor keep a leftover velocity.
        _host.Step(30);
        Assert.True(agent.ReachedEndOfPath);
        Assert.True(Flat(agent.Transform.Position, _marker.Position) <= agent.EndReachedDistance + 1e-4f);
        // The lower bound proves that the agent really came close to its top speed; the upper one
        // leaves room only for rounding.
        Assert.InRange(fastest, maxSpeed * 0.9f, maxSpeed + 1e-3f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void The_body_turns_toward_its_travel_direction_and_top_speed_comes_in_about_0_4_s()
    {
        NavGridTests.Box(_world, new Vector3(30, 0, 30), Vector3.One);
        _marker.Position = new Vector3(20, 0, 0);
        var agent = Agent(Vector3.Zero, 4f);

        _host.StepSeconds(0.2);
        // Speeding up evenly to 4 in 0.4 s gives 2 after 0.2 s, and the range allows 0.4 either
        // way. Another 0.3 s makes 0.5 s in all, by when the full 4 must be reached.
        Assert.InRange(agent.Velocity.Length(), 1.6f, 2.4f);
        _host.StepSeconds(0.3);
        Assert.Equal(4f, agent.Velocity.Length(), 3);
        Assert.True(Vector3.Distance(Vector3.UnitX, agent.Transform.Forward) < 1e-3f);
    }

    [Fact]
    public void Moving_the_marker_replans_at_once()
    {
        NavGridTests.Box(_world, new Vector3(0, 0, 3), new Vector3(4, 1, 0.5f));
        _marker.Position = new Vector3(0, 0, 6);
        var agent = Agent(Vector3.Zero);
        _host.StepSeconds(0.1);
        Assert.Equal(new Vector3(0, 0, 6), agent.EndOfPath);

        _marker.Position = new Vector3(-5, 0, -2);
        // One frame has to be enough; leaving it to the next routine re-plan could take up to half
        // a second.
        _host.Step();
        Assert.Equal(new Vector3(-5, 0, -2), agent.Destination);
        Assert.Equal(new Vector3(-5, 0, -2), agent.EndOfPath);
        Assert.Equal(2, agent.Path.Count);   // nothing in the way now
    }

    [Fact]
    public void A_new_obstacle_across_the_way_makes_the_agent_go_round_it()
    {
        NavGridTests.Box(_world, new Vector3(30, 0, 30), Vector3.One);
        _marker.Position = new Vector3(0, 0, 8);
        var agent = Agent(Vector3.Zero);
        _host.Step(5);
        Assert.Equal(2, agent.Path.Count);

        // The wall lands on a path already planned as a straight line, while the marker stays put;
        // a single step must be enough to bring a path with corners.
        var wall = NavGridTests.Box(_world, new Vector3(0, 0, 4), new Vector3(5, 1, 0.5f));
        _host.Step();
        Assert.True(agent.Path.Count > 2);
        NavGrid grid = NavGrid.For(_world);
        for (int i = 1; i < agent.Path.Count; i++)
        {
            Assert.True(grid.HasLineOfSight(agent.Path[i - 1], agent.Path[i]));
        }

        _host.StepUntil(() =>
        {
            Assert.False(NavGridTests.InsideBox(wall, agent.Transform.Position));
            return agent.ReachedEndOfPath;
        }, "the agent reaches the marker without entering the wall", 60 * 20);
    }

    [Fact]
    public void An_unreachable_marker_sends_the_agent_to_the_closest_reachable_cell()
    {
        NavGridTests.Box(_world, new Vector3(0, 0, 5), new Vector3(3, 1, 3));
        _marker.Position = new Vector3(0, 0, 5);
        var agent = Agent(new Vector3(0, 0, -2));

        // The end reached here is the path's, not the marker: the marker lies inside the block, so
        // the agent arrives at the last point of a partial path.
        _host.StepUntil(() => agent.ReachedEndOfPath, "the agent stops at the closest reachable cell", 60 * 10);
        Assert.True(agent.IsPathPartial);
        // Right in front of the block: its half size 1.5 plus the agent's radius 0.3, give or take a cell.
        Assert.InRange(Flat(agent.Transform.Position, _marker.Position), 1.8f, 1.8f + 0.2f + 0.25f);
    }

    [Fact]
    public void An_agent_that_may_not_move_stands_still()
    {
        _marker.Position = new Vector3(5, 0, 0);
        var agent = Agent(Vector3.Zero);
        agent.CanMove = false;
        _host.Step(30);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        // Planning goes on while movement is switched off, so the agent has a path although it
        // stands still.
        Assert.True(agent.HasPath);

        agent.CanMove = true;
        _host.Step(30);
        Assert.True(agent.Transform.Position.X > 0.5f);
    }

    [Fact]
    public void An_agent_with_no_marker_yet_stays_put_rather_than_walking_to_the_origin()
    {
        // Guards against an agent without a marker heading for the world origin, the default destination.
        var obj = new SceneObject(_world, "customer");
        obj.Transform.Position = new Vector3(4, 0, 4);
        var agent = obj.AddComponent<PathAgent>();
        _host.Step(30);
        Assert.Equal(new Vector3(4, 0, 4), agent.Transform.Position);
        Assert.False(agent.HasPath);

        agent.Target = _marker;
        _host.Step(30);
        // The start lies 4 × √2 ≈ 5.66 from the marker, which stands at the origin, so less than
        // 5.6 shows that the agent has set out.
        Assert.True(agent.Transform.Position.Length() < 5.6f);
    }

    [Fact]
    public void Walking_and_re_planning_allocate_nothing_once_warmed_up()
    {
        NavGridTests.Box(_world, Vector3.Zero, new Vector3(6, 1, 0.5f));
        _marker.Position = new Vector3(0, 0, 6);
        var agent = Agent(new Vector3(0, 0, -6), 1f);
        // The first plans and frames may grow buffers and compile code, which must not count
        // towards the measurement.
        _host.Step(60);

        // Three spells of 40 frames, each with a routine re-plan on the way; the least of them, because the
        // runtime's own one-off work on a loaded machine can land in one spell, while a path that allocates shows in all.
        long allocated = long.MaxValue;
        for (int spell = 0; spell < 3; spell++)
        {
            // Counts this thread's allocations alone, so work on other threads does not disturb
            // the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            _host.Step(40);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // Proves that the agent was walking throughout the measurement: 180 frames at speed 1
        // cover at most 3 of the more than 12 units to the marker.
        Assert.False(agent.ReachedEndOfPath);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Agents_made_together_take_turns_at_their_routine_re_plans()
    {
        // Ten workers walking far: each re-plans twice a second, but never all in one frame.
        var agents = new List<PathAgent>();
        for (int i = 0; i < 10; i++)
        {
            // At 0.2 units a second an agent covers less than half a unit during the test, so it
            // is still walking and re-planning at the end.
            agents.Add(Agent(new Vector3(-8f + (i * 0.2f), 0f, -8f), maxSpeed: 0.2f));
        }

        _marker.Position = new Vector3(8f, 0f, 8f);
        // The first plans fall in this step; taking the counts after it keeps that burst out of
        // the figures.
        _host.Step();
        int most = 0, total = 0;
        var before = agents.Select(a => a.PlanCount).ToArray();
        for (int frame = 0; frame < 120; frame++)
        {
            _host.Step();
            int planned = 0;
            for (int i = 0; i < agents.Count; i++)
            {
                planned += agents[i].PlanCount - before[i];
                before[i] = agents[i].PlanCount;
            }

            most = Math.Max(most, planned);
            total += planned;
        }

        // 120 frames are 2 s, so two re-plans a second make 4 for each agent and 40 for all ten;
        // on average one more or less per agent is allowed.
        Assert.InRange(total, 10 * 3, 10 * 5);
        Assert.True(most <= 3, $"{most} agents re-planned in one frame");
    }
}
