/*
 * Steps a process machine frame by frame and checks when it starts, what it uses up and what it
 * makes. Items go from the standby container to the origin, are worked there and come out as Money
 * in the target; solar cells may also leave a spent cell in the cyclic container. Settings are
 * written in the build callback, before the first frame, because the machine reads some of them as
 * it starts. Times are checked just before and just after the moment something is due, so a
 * changed interval or step length shows up as a wrong count.
 */
using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Tests.Machines;

/// <summary>Heat of a machine for tests: counts the items fed in.</summary>
public sealed class TestHeat : Component, IMachineHeat
{
    public int Works { get; private set; }

    /// <summary>
    /// Stays null until a machine finds this component and calls Init, which lets a test check who
    /// claimed it.
    /// </summary>
    public StackObjectProcessMachineBehaviour? Machine { get; private set; }

    public void OnWork() => Works++;

    public void Init(StackObjectProcessMachineBehaviour machine) => Machine = machine;
}

public sealed class ProcessMachineTests
{
    /// <summary>
    /// A computer whose machine keeps its scene interval (no upgrade area matches), with an origin of room
    /// <paramref name="originRoom"/> holding <paramref name="inOrigin"/> batteries; the look's handler is
    /// replaced by a counter once the machine has started.
    /// </summary>
    private static (TestWorld World, ComputerFixture C, Func<int> Starts) Machine(
        int inOrigin, int originRoom = 10, Action<StackObjectProcessMachineBehaviour>? build = null, StackObjectType need = StackObjectType.Battery)
    {
        var world = new TestWorld();
        ComputerFixture c = world.AddComputer(build: f =>
        {
            f.Machine.levelUpClassNum = -1;
            f.Machine.processInterval = 0.5f;
            f.Origin.Container.capacity = originRoom;
            f.Kind.type = need;
            // Runs last, so a test's own settings win over the defaults above.
            build?.Invoke(f.Machine);
        });
        for (int i = 0; i < inOrigin; i++)
        {
            c.Origin.Container.AddObjectByType(need);
        }

        // One frame lets the machine start and attach its own handler; a counter set earlier could
        // be overwritten. The first process comes only after the interval, so this frame does not
        // cost the counter a start.
        world.Host.Step();
        int starts = 0;
        c.Machine.onProcess = () => starts++;
        // The count is returned as a function because a plain int would be copied at 0 and never
        // change.
        return (world, c, () => starts);
    }

    private static int Money(ComputerFixture c) => c.Target.Container.GetStackObjectsAmountByType(StackObjectType.Money);

    private static int InOrigin(ComputerFixture c) => c.Origin.Container.AllStackObjectsAmount;

    [Fact]
    public void A_one_step_batch_works_up_to_its_quantity_in_one_frame_then_waits_its_interval()
    {
        var (world, c, starts) = Machine(5, build: m => m.quantityConsumed = 3);

        world.Host.StepUntil(() => starts() > 0, "the machine starts a process", 60);
        // Five items with a quantity of 3 give three starts in the same frame, leaving two items
        // and three products.
        Assert.Equal((3, 2, 3), (starts(), InOrigin(c), Money(c)));

        world.Host.StepSeconds(0.4f);
        Assert.Equal(3, starts());
        world.Host.StepSeconds(0.2f);
        // 0.6 s after the first batch the 0.5 s interval has passed, and the remaining two are
        // worked although they are fewer than the quantity.
        Assert.Equal((5, 0, 5), (starts(), InOrigin(c), Money(c)));
    }

    [Fact]
    public void A_three_step_batch_makes_its_products_a_second_apart_and_uses_the_item_at_the_last_step()
    {
        var (world, c, starts) = Machine(2, build: m =>
        {
            m.spawnTimesNumber = 3;
            m.generateNumber = 2;
            m.processInterval = 3f;
        });

        world.Host.StepUntil(() => starts() > 0, "the machine starts a process", 400);
        // The first step falls together with the start: two products are there, while the item
        // being worked still lies in the origin.
        Assert.Equal((2, 2), (Money(c), InOrigin(c)));
        world.Host.StepSeconds(0.9f);
        Assert.Equal(2, Money(c));
        // Steps fall at 0, 1 and 2 s after the start, and the checks at 0.9, 1.1 and 2.1 s lie
        // around them. Each step adds two products, 2, 4, then 6, and only the last one takes the
        // item away.
        world.Host.StepSeconds(0.2f);
        Assert.Equal((4, 2), (Money(c), InOrigin(c)));
        world.Host.StepSeconds(1f);
        Assert.Equal((6, 1), (Money(c), InOrigin(c)));

        // The routine has ended, but the next start waits for the interval since the previous start.
        world.Host.StepSeconds(0.8f);
        Assert.Equal((1, 6), (starts(), Money(c)));
        world.Host.StepSeconds(0.2f);
        // At 3.1 s the 3 s since the previous start are over, so a second start brings its first
        // two products at once: 6 + 2 = 8.
        Assert.Equal((2, 8), (starts(), Money(c)));
    }

    /// <summary>
    /// A quantity of 0 starts nothing. Zero spawn steps do start a process, but it makes nothing
    /// and leaves the item, since using it up belongs to the last step.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true, 1, 1)]
    [InlineData(0, 1, false, 0, 0)]
    [InlineData(1, 0, true, 0, 0)]
    public void Batch_work_follows_quantity_and_spawn_steps(int quantityConsumed, int spawnTimes, bool started, int produced, int consumed)
    {
        var (world, c, starts) = Machine(1, build: m =>
        {
            m.quantityConsumed = quantityConsumed;
            m.spawnTimesNumber = spawnTimes;
        });

        world.Host.StepSeconds(0.6f);

        Assert.Equal(started, starts() > 0);
        Assert.Equal(produced, Money(c));
        Assert.Equal(1 - consumed, InOrigin(c));
    }

    /// <summary>
    /// The target counts as full at 20. With 19 there is room for one, so the start is allowed and
    /// all three products arrive, making 22; with 20 no start happens.
    /// </summary>
    [Theory]
    [InlineData(19, 22)]
    [InlineData(20, 20)]
    public void Room_is_tested_once_before_a_start_so_a_routine_may_overfill_the_target(int alreadyThere, int after)
    {
        var (world, c, _) = Machine(1, build: m => m.generateNumber = 3);
        for (int i = 0; i < alreadyThere; i++)
        {
            c.Target.Container.AddObjectByType(StackObjectType.Money);
        }

        world.Host.StepSeconds(1f);

        Assert.Equal(after, Money(c));
    }

    [Fact]
    public void Items_are_fed_one_per_frame_and_each_warms_the_machine()
    {
        var world = new TestWorld();
        TestHeat? heat = null;
        ComputerFixture c = world.AddComputer(build: f =>
        {
            // The long interval keeps the fed items in the origin, so its count shows feeding
            // alone.
            f.Machine.processInterval = 100f;
            f.Machine.levelUpClassNum = -1;
            f.Origin.Container.capacity = 2;
            // The gauge is only placed under the computer's root and handed to nobody; the machine
            // has to find it and call Init, which the checks on Machine and hasTemp confirm.
            heat = new SceneObject("Gauge", f.Root.Transform).AddComponent<TestHeat>();
        });
        for (int i = 0; i < 3; i++)
        {
            c.Standby.Container.AddObjectByType(StackObjectType.Battery);
        }

        world.Host.Step();
        Assert.Equal((1, 1), (InOrigin(c), heat!.Works));
        Assert.Same(c.Machine, heat.Machine);
        Assert.True(c.Machine.hasTemp);
        world.Host.Step(3);
        // After four frames only two of the three items have moved, because the origin has room
        // for two. The heat count stops at 2 as well, so it follows items fed and not frames.
        Assert.Equal((2, 1, 2), (InOrigin(c), c.Standby.Container.AllStackObjectsAmount, heat.Works));
    }

    [Fact]
    public void A_burning_machine_keeps_its_items_and_resumes_once_put_out()
    {
        var (world, c, _) = Machine(0, originRoom: 1);
        c.Standby.Container.AddObjectByType(StackObjectType.Battery);
        c.Standby.Container.AddObjectByType(StackObjectType.Battery);
        c.Machine.Burn(true);

        world.Host.StepSeconds(2f);
        // Two seconds cover several 0.5 s intervals, so the untouched standby shows that burning
        // stops the feeding itself.
        Assert.Equal((2, 0, 0), (c.Standby.Container.AllStackObjectsAmount, InOrigin(c), Money(c)));

        c.Machine.Burn(false);
        world.Host.StepSeconds(2f);
        // The origin has room for one, so the two batteries must pass one after the other, which 2
        // s allow.
        Assert.Equal((0, 2), (c.Standby.Container.AllStackObjectsAmount, Money(c)));
    }

    /// <summary>
    /// Each level above the first takes 0.05 s off 1 s: level 5 gives 1 - 4 * 0.05 = 0.8. Level 21
    /// would reach 0, so the interval stops at 0.01. In the last row the level is stored for area 0
    /// while the machine stands in area 1, so it keeps 1 s.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1f)]
    [InlineData(2, 0, 0.95f)]
    [InlineData(5, 0, 0.8f)]
    [InlineData(10, 0, 0.55f)]
    [InlineData(20, 0, 0.05f)]
    [InlineData(21, 0, 0.01f)]
    [InlineData(40, 0, 0.01f)]
    [InlineData(5, 1, 1f)]
    public void The_mining_speed_of_the_machine_area_sets_the_interval(int level, int machineArea, float interval)
    {
        var world = new TestWorld();
        // Stored before the machine is added, so the level is already there when the machine
        // starts and works out its interval.
        world.Store.SetInt(UpgradeTables.LevelKey(0, UpgradeType.ComputerWorkerSpeed), level);
        StackObjectProcessMachineBehaviour machine = world.AddAreaMachine(machineArea);

        world.Host.StepSeconds(0.5f);

        Assert.Equal(interval, machine.processInterval, 5);
    }

    /// <summary>
    /// Both rows run two steps. A charged cell gives a product at each and ends as a spent one in
    /// the cyclic container; a used cell gives a single product for the whole run and leaves no
    /// spent cell.
    /// </summary>
    [Theory]
    [InlineData(StackObjectType.SolarCell, 2, 2, 1)]
    [InlineData(StackObjectType.SolarCellUsed, 2, 1, 0)]
    public void Solar_cells_go_spent_to_the_cyclic_container_or_recharge_into_one_product(StackObjectType need, int steps, int products, int spent)
    {
        var world = new TestWorld();
        world.Pool.solarCellMats.AddRange([new Material("Charged"), new Material("Used")]);
        TestOwner cyclic = world.AddOwner("Cyclic");
        ComputerFixture c = world.AddComputer(build: f =>
        {
            f.Machine.levelUpClassNum = -1;
            f.Machine.processInterval = 100f;
            f.Machine.spawnTimesNumber = steps;
            f.Machine.cyclicContainer = cyclic.Container;
            f.Kind.type = need;
        });
        c.Origin.Container.AddObjectByType(need);

        world.Host.StepSeconds(99f);
        Assert.Equal(1, InOrigin(c));
        // Brings the clock to 107.5 s, past the 100 s start and the steps that follow, yet far
        // from a second interval.
        world.Host.StepSeconds(steps + 6.5f);

        Assert.Equal(0, InOrigin(c));
        Assert.Equal(products, Money(c));
        Assert.Equal(spent, cyclic.Container.GetStackObjectsAmountByType(StackObjectType.SolarCellUsed));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void A_solar_miner_whose_spent_stand_is_full_waits_for_room_before_its_next_cell(int standRoom, int spentAfter)
    {
        var world = new TestWorld();
        world.Pool.solarCellMats.AddRange([new Material("Charged"), new Material("Used")]);
        TestOwner cyclic = world.AddOwner("Cyclic");
        cyclic.Container.capacity = standRoom;
        ComputerFixture c = world.AddComputer(build: f =>
        {
            f.Machine.levelUpClassNum = -1;
            f.Machine.processInterval = 1f;
            f.Machine.spawnTimesNumber = 1;
            f.Machine.cyclicContainer = cyclic.Container;
            f.Kind.type = StackObjectType.SolarCell;
        });
        // This cell fills a stand with room for 1 and leaves one place in a stand with room for 2.
        cyclic.Container.AddObjectByType(StackObjectType.SolarCellUsed);
        c.Origin.Container.AddObjectByType(StackObjectType.SolarCell);

        // Ten intervals pass, so a cell still in the origin is held back by the stand and not by
        // the clock.
        world.Host.StepSeconds(10f);

        // A full stand keeps the cell unworked; one with room takes its spent cell.
        Assert.Equal(1 - spentAfter, InOrigin(c));
        Assert.Equal(1 + spentAfter, cyclic.Container.GetStackObjectsAmountByType(StackObjectType.SolarCellUsed));
    }

    /// <summary>
    /// Four batteries arrive in each row. A quantity of 2 gives 4 / 2 = 2 products and 1 gives 4; a
    /// quantity of 0 gives none, though the batteries are still used up and the processes still
    /// count as successes.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(1, 4)]
    [InlineData(0, 0)]
    public void A_conveyor_makes_one_product_per_quantity_of_arrivals_at_the_center(int quantityConsumed, int products)
    {
        var world = new TestWorld();
        ComputerFixture c = world.AddComputer(build: f =>
        {
            f.Machine.isMove = true;
            f.Machine.levelUpClassNum = -1;
            f.Machine.processInterval = 0.5f;
            f.Machine.quantityConsumed = quantityConsumed;
            f.Origin.Container.capacity = 4;
            var start = new SceneObject("Start", f.Root.Transform);
            // The belt runs along z from -2 to 2, which puts its center at z = 0.
            start.Transform.LocalPosition = new Vector3(0f, 1f, -2f);
            var end = new SceneObject("End", f.Root.Transform);
            end.Transform.LocalPosition = new Vector3(0f, 1f, 2f);
            f.Machine.startPointTrans = start.Transform;
            f.Machine.endPointTrans = end.Transform;
        });
        for (int i = 0; i < 4; i++)
        {
            c.Origin.Container.AddObjectByType(StackObjectType.Battery);
        }

        world.Host.StepUntil(() => c.Machine.sucNum == 1, "the first process succeeds", 600);
        // The difference is money shown in the world but not yet in the target. With a quantity of
        // 1 the first arrival has made a product that is still on its way; with 2 it has made none
        // yet.
        Assert.Equal(quantityConsumed == 1 ? 1 : 0, ActiveMoney(world) - Money(c));

        // Waiting for the running count as well as the successes lets the last product reach the
        // target before it is counted.
        world.Host.StepUntil(() => c.Machine.sucNum == 4 && c.Machine.ProcessingCount == 0, "four processes succeed and none is running", 1200);
        Assert.Equal(products, Money(c));
        Assert.Equal(0, InOrigin(c));
        Assert.Equal(products, ActiveMoney(world));
    }

    private static int ActiveMoney(TestWorld world)
    {
        int n = 0;
        foreach (StackObjectBehaviour item in world.Pool.Pool)
        {
            // The pool also lists items that are not in use, so only those active in the hierarchy
            // count as money in the world.
            if (item.type == StackObjectType.Money && item.SceneObject.ActiveInHierarchy)
            {
                n++;
            }
        }

        return n;
    }
}
