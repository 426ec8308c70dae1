/*
 * Checks how StaffManager turns a saved or bought hire level into workers, and how it hands out
 * rest seats. Hire level n means n - 1 workers, whether it is read at start or reached by LevelUp.
 * Seats are taken with GetPos and given back with ReturnPos, and the first one also sends the
 * clerk walking to a visit spot and home again. Each test steps the host once before using the
 * manager, so that start-up has run.
 */
using System.Numerics;
using HashrateHustle.Engine.Animation;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Tests.Agents;

/// <summary>Hiring from the hire level of the two hiring areas, and the bench seats with the clerk's walks.</summary>
public sealed class StaffManagerTests
{
    private static readonly int s_walk = Animator.StringToHash("Walk");

    [Theory]
    [InlineData(0, 1, "")]
    [InlineData(0, 3, "Worker0 Worker0")]
    [InlineData(1, 2, "Worker1")]
    [InlineData(1, 4, "Worker1 Worker2 Worker1")]
    [InlineData(1, 6, "Worker1 Worker2 Worker1 Worker1 Worker1")]
    public void A_saved_hire_level_hires_one_worker_fewer_from_the_areas_templates_at_start(int classNum, int level, string templates)
    {
        var world = new TestWorld();
        // The level has to be stored before the first step, which does the hiring.
        world.Store.SetInt(UpgradeTables.LevelKey(classNum, UpgradeType.Hire), level);
        var agents = new AgentFixture(world);
        world.Host.Step();

        string made = string.Join(' ', agents.Workers(classNum).Select(w => w.SceneObject.Name));
        Assert.Equal(templates, made);
        Assert.Empty(agents.Workers(1 - classNum));
        Assert.All(agents.Workers(classNum), w => Assert.Equal(classNum, w.kind.Area.Index));
    }

    [Fact]
    public void Buying_a_hire_level_adds_exactly_one_worker_near_the_spawn_point_and_a_restart_brings_them_back()
    {
        var agents = new AgentFixture();
        agents.World.Host.Step();
        UpgradeData hire = agents.World.Upgrades.GetUpgradeData(UpgradeType.Hire, 0);
        // A fresh store starts at level 1 with nobody hired, so reaching level 2 gives one worker
        // and level 4 gives three.
        for (int level = 2; level <= 4; level++)
        {
            hire.LevelUp();
            Assert.Equal(level - 1, agents.Workers(0).Count);
            Vector3 at = agents.Workers(0)[^1].Body.Position;
            // The spread runs along Z only; X must match the spawn point to three decimals.
            Assert.Equal(AgentFixture.SpawnAt.X, at.X, 3);
            Assert.InRange(at.Z - AgentFixture.SpawnAt.Z, -StaffManager.SpawnSpread, StaffManager.SpawnSpread);
        }

        var again = new AgentFixture(agents.World.Restart());
        again.World.Host.Step();
        Assert.Equal(3, again.Workers(0).Count);
    }

    [Fact]
    public void Seats_go_out_in_list_order_a_freed_first_seat_goes_next_and_never_more_than_three_at_once()
    {
        var agents = new AgentFixture();
        agents.World.Host.Step();
        StaffManager staff = agents.Staff;

        Transform? a = staff.GetPos();
        Transform? b = staff.GetPos();
        // With seats 0 and 1 out, giving back seat 0 makes it the first free one again, so the
        // next calls yield 0, then 2, then null at the limit of three.
        staff.ReturnPos(a);
        Assert.Same(staff.restPos[0], staff.GetPos());
        Assert.Same(staff.restPos[1], b);
        Assert.Same(staff.restPos[2], staff.GetPos());
        Assert.Null(staff.GetPos());
        Assert.Equal(3, staff.restNum);

        // Neither a null nor a seat that was not handed out may lower the count, or a fourth
        // worker could rest.
        staff.ReturnPos(null);
        staff.ReturnPos(staff.restPos[3]);
        Assert.Equal(3, staff.restNum);
    }

    [Fact]
    public void Taking_the_clerks_seat_while_the_clerk_walks_home_turns_it_back()
    {
        var agents = new AgentFixture();
        agents.World.Host.Step();
        StaffManager staff = agents.Staff;
        Transform kiss = staff.GetPos()!;
        // Slightly more than the clerk's one-second walk, so it has arrived.
        agents.World.Host.StepSeconds(1.2);
        Assert.True(Vector3.Distance(staff.hrTrans!.Position, AgentFixture.ClerkVisit) < 0.01f);

        staff.ReturnPos(kiss);
        // Half a second leaves the clerk midway home, where a turn back can be seen.
        agents.World.Host.StepSeconds(0.5);
        Assert.True(agents.Clerk.GetBool(s_walk));
        Assert.Same(kiss, staff.GetPos());
        // Each walk takes its full second from wherever the clerk stands.
        agents.World.Host.StepSeconds(1.1);
        Assert.True(Vector3.Distance(staff.hrTrans.Position, AgentFixture.ClerkVisit) < 0.01f, "the clerk went on walking home");
        Assert.False(agents.Clerk.GetBool(s_walk));
    }

    [Fact]
    public void With_three_workers_resting_a_fourth_that_draws_a_rest_goes_back_to_work()
    {
        var agents = new AgentFixture();
        agents.World.Host.Step();
        // Takes the seats directly, with no workers on them, so the limit is reached without
        // waiting for anyone to sit down.
        for (int i = 0; i < StaffManager.MaxResting; i++)
        {
            Assert.NotNull(agents.Staff.GetPos());
        }

        StaffBehaviour worker = agents.Worker(1, Vector3.Zero);
        agents.World.Host.StepSeconds(2.1);
        worker.ChangeState(StaffState.TakeRest);
        agents.World.Host.Step();

        // With GetPos giving null, the worker must leave the rest state within a step and hold no
        // seat.
        Assert.Equal(StaffState.FindProductionMachine, worker.customerState);
        Assert.Null(worker.restPos);
    }
}
