/*
 * Checks the behaviour shared by walking agents, using staff workers as the example. Each test
 * builds an AgentFixture, places workers, gives them a marker through SetPosition and steps the
 * host before reading the animator, the container or the positions. Some tests switch off CanMove
 * so that only the marker's distance changes, not the body. The random and saving tests instead
 * look at the world around the agents, which must stay as it was.
 */
using System.Numerics;
using HashrateHustle.Engine.Core;

namespace HashrateHustle.Game.Tests.Agents;

/// <summary>What every walking character shares: the marker on the floor, arrival, its two parameters, its id and its unsaved stack.</summary>
public sealed class AgentBaseTests
{
    private static readonly int s_speed = Engine.Animation.Animator.StringToHash("Speed");
    private static readonly int s_holding = Engine.Animation.Animator.StringToHash("Holding");

    /// <summary>
    /// The 0.79 and 0.81 rows close in on the arrival distance from both sides. In the first row
    /// the marker is asked for at height 5, yet it still counts as 0.5 away because it is laid on
    /// the floor.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 5f, true)]
    [InlineData(0f, 0.79f, 0f, true)]
    [InlineData(0f, 0.81f, 0f, false)]
    [InlineData(0.7f, 0.5f, 0f, false)] // the height difference counts: 0.5 across and 0.7 up is 0.86 away
    public void The_marker_lies_on_the_floor_and_arrival_is_measured_in_3d(float bodyHeight, float across, float markerHeight, bool arrived)
    {
        var fixture = new AgentFixture();
        StaffBehaviour worker = fixture.Worker(0, Vector3.Zero);
        // With walking off, the body stays exactly where it is put and the measured distance is
        // the one in the row.
        worker.aiPath!.CanMove = false;
        worker.Body.Position = new Vector3(0f, bodyHeight, 0f);

        worker.SetPosition(new Vector3(across, markerHeight, 0f));

        Assert.Equal(0f, worker.pathTargetTrans!.Position.Y);
        Assert.Equal(arrived, worker.IsReachedTargetPoint);
    }

    [Fact]
    public void Speed_falls_smoothly_on_arrival_and_rises_again_for_a_far_marker()
    {
        var fixture = new AgentFixture();
        StaffBehaviour worker = fixture.Worker(0, Vector3.Zero);
        // The body cannot move, so the Speed parameter has to follow from the distance to the
        // marker and not from real motion.
        worker.aiPath!.CanMove = false;
        worker.SetPosition(new Vector3(10f, 0f, 0f));
        fixture.World.Host.StepSeconds(1);
        Assert.InRange(worker.animator!.GetFloat(s_speed), 0.99f, 1f);

        worker.SetPosition(Vector3.Zero);
        // Three frames are enough to see the value on its way: a jump would already read 0, and no
        // reaction would still read about 1.
        fixture.World.Host.Step(3);
        float early = worker.animator.GetFloat(s_speed);
        Assert.InRange(early, 0.2f, 0.95f);
        fixture.World.Host.StepSeconds(1);
        Assert.InRange(worker.animator.GetFloat(s_speed), 0f, 0.01f);

        worker.SetPosition(new Vector3(-10f, 0f, 0f));
        fixture.World.Host.Step(3);
        Assert.InRange(worker.animator.GetFloat(s_speed), 0.05f, 0.8f);
    }

    [Fact]
    public void Holding_follows_the_first_item_on_and_the_last_item_off()
    {
        var fixture = new AgentFixture();
        StaffBehaviour worker = fixture.Worker(0, Vector3.Zero);
        Assert.False(worker.animator!.GetBool(s_holding));

        worker.Container.AddObjectByType(StackObjectType.Battery);
        worker.Container.AddObjectByType(StackObjectType.Battery);
        Assert.True(worker.animator.GetBool(s_holding));

        // Removing hands the object to the caller, who has to return it to the pool. One battery
        // is left, so Holding must stay on; only the second removal clears it.
        fixture.World.Pool.RecycleObject(worker.Container.RemoveObjectByType(StackObjectType.Battery, 1)!);
        Assert.True(worker.animator.GetBool(s_holding));
        fixture.World.Pool.RecycleObject(worker.Container.RemoveObjectByType(StackObjectType.Battery, 1)!);
        Assert.False(worker.animator.GetBool(s_holding));
    }

    [Fact]
    public void Each_agent_gets_a_fresh_guid_that_no_seed_repeats_and_that_draws_nothing_from_the_game_random()
    {
        var first = new AgentFixture(new TestWorld(seed: 7));
        string a = first.Worker(0, Vector3.Zero).Id;
        string b = first.Worker(0, Vector3.Zero).Id;
        // The same seed as the first world: ids drawn from the game random would repeat here, and
        // the set below would hold fewer than three.
        var second = new AgentFixture(new TestWorld(seed: 7));
        string c = second.Worker(0, Vector3.Zero).Id;

        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", a);
        Assert.Equal(3, new HashSet<string> { a, b, c }.Count);
        // The game random of both worlds is still where a world without agents would be.
        Assert.Equal(new GameRandom(7).NextUInt(), first.World.World.Random.NextUInt());
    }

    [Fact]
    public void An_agents_stack_neither_loads_nor_writes_saved_counts()
    {
        var fixture = new AgentFixture();
        StaffBehaviour worker = fixture.Worker(0, Vector3.Zero);
        // Counted after the worker exists, so only what its stack does from here on can change the
        // number.
        int keys = Keys(fixture);

        worker.Container.AddObjectByType(StackObjectType.Battery);
        fixture.World.Pool.RecycleObject(worker.Container.RemoveObjectByType(StackObjectType.Battery, 1)!);
        worker.Container.AddObjectAmount(StackObjectType.Money, 3, false);

        Assert.Equal(keys, Keys(fixture));
        // Equal counts would miss one key replacing another, so the worker's own battery key is
        // looked up as well.
        Assert.False(fixture.World.Store.HasKey(StackObjectsContainerBehaviour.CountKey(worker.Id, StackObjectType.Battery)));
    }

    [Fact]
    public void Two_workers_sent_to_one_spot_stand_apart_and_the_player_walks_through_none()
    {
        var fixture = new AgentFixture();
        // Starts three units to the side, off the straight line that both workers walk along.
        TestOwner player = fixture.World.AddPlayer(position: new Vector3(0f, 0f, 3f));
        StaffBehaviour a = fixture.Worker(0, new Vector3(-3f, 0f, 0f));
        StaffBehaviour b = fixture.Worker(0, new Vector3(3f, 0f, 0f));
        a.SetPosition(Vector3.Zero);
        b.SetPosition(Vector3.Zero);
        fixture.World.Host.StepSeconds(4);

        // Both count as arrived although they share one spot, so neither has to stand exactly on
        // its marker.
        Assert.True(a.IsReachedTargetPoint && b.IsReachedTargetPoint, $"{a.Body.Position} {b.Body.Position} {a.pathTargetTrans!.Position}");
        // The lower bound allows a tenth less than the full spacing; the upper one makes sure they
        // stand beside each other and were not driven far apart.
        Assert.InRange(Flat(a.Body.Position, b.Body.Position), AgentCrowd.AgentSpacing * 0.9f, 2f);

        // The player steps onto the pair: both make room instead of standing inside it.
        player.Transform.Position = Vector3.Lerp(a.Body.Position, b.Body.Position, 0.5f);
        // The player is put in place directly, without walking, so the workers need some frames to
        // move aside.
        fixture.World.Host.StepSeconds(1);
        Assert.True(Flat(a.Body.Position, player.Transform.Position) > AgentCrowd.PlayerSpacing * 0.9f);
        Assert.True(Flat(b.Body.Position, player.Transform.Position) > AgentCrowd.PlayerSpacing * 0.9f);
    }

    /// <summary>
    /// Adds up stored ints and strings, so it notices new or removed keys but not a changed value
    /// under an existing key.
    /// </summary>
    private static int Keys(AgentFixture fixture) => fixture.World.Store.Ints.Count + fixture.World.Store.Strings.Count;

    /// <summary>
    /// Leaves out the height, since spacing between agents is a matter of the floor plane.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
