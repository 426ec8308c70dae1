/*
 * Checks where workers are sent: the registry picks a shelf or computer by class, role, stock and
 * crowding, and the chosen machine then gives out a standing position. Machine only builds a
 * machine in the world, while Shelf and Desk also register it, so a favourite built with Machine
 * can be reached only through the favourite argument. Machines are told apart by their x and the
 * positions within one by their z, which is why the assertions read single coordinates of the
 * answer.
 */
using System.Numerics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Tests.Machines;

public sealed class MachineManagerTests
{
    /// <summary>
    /// A plain class compares by reference, so two instances with the same area and role count as
    /// two different workers when positions are held.
    /// </summary>
    private sealed class Staff(int area, WorkerRole role = WorkerRole.Carrier) : IStaffWorker
    {
        public WorkerKind Kind => new(new AreaClass(area), role);

        public bool IsCollecting => true;
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the registry starts without
    /// machines each time.
    /// </summary>
    private readonly TestWorld _world = new();

    private MachineManager Registry => _world.Machines;

    /// <summary>A machine kind at x = <paramref name="x"/> holding <paramref name="stock"/> batteries, with work positions 1 and 2 above it and an ice point 3 above.</summary>
    private T Machine<T>(int classNum, int stock = 0, float x = 0f, int positions = 2, bool transverter = false, WorkerRole role = WorkerRole.Carrier, bool icePoint = true) where T : MachineBase, new()
    {
        // Filled inside the build callback, which has to run before AddOwner returns, since the
        // result is handed out as non-null below.
        T? machine = null;
        // The name takes the number of machines already in the world, giving M0, M1 and so on.
        TestOwner owner = _world.AddOwner("M" + _world.World.FindAll<MachineBase>().Count, c =>
        {
            machine = c.SceneObject.AddComponent<T>();
            machine.classNum = classNum;
            machine.role = role;
            machine.type = StackObjectType.Battery;
            machine.isTransverter = transverter;
            machine.container = c;
            for (int k = 0; k < positions; k++)
            {
                var spot = new SceneObject("Pos" + k, c.Transform);
                // Position k lies at z = k + 1, so the first answers 1 and the second 2; x comes
                // from the machine.
                spot.Transform.LocalPosition = new Vector3(0f, 0f, k + 1f);
                machine.pos.Add(spot.Transform);
            }

            if (icePoint)
            {
                var ice = new SceneObject("Ice", c.Transform);
                // With at most two work positions, z = 3 can only mean the ice point.
                ice.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
                machine.icePos = ice.Transform;
            }
        }, position: new Vector3(x, 0f, 0f));

        for (int i = 0; i < stock; i++)
        {
            owner.Container.AddObjectByType(StackObjectType.Battery);
        }

        return machine!;
    }

    private Production Shelf(int classNum, int stock = 0, float x = 0f, WorkerRole role = WorkerRole.Carrier)
    {
        Production p = Machine<Production>(classNum, stock, x, role: role);
        Registry.RegisterProduction(p);
        return p;
    }

    private Computer Desk(int classNum, int stock = 0, float x = 0f, bool transverter = false)
    {
        Computer c = Machine<Computer>(classNum, stock, x, transverter: transverter);
        Registry.RegisterComputer(c);
        return c;
    }

    [Fact]
    public void A_single_computer_is_answered_whatever_its_class_but_two_of_another_class_are_not()
    {
        var worker = new Staff(1);
        Desk(0, x: 5f);

        Assert.True(Registry.GetComputerPos(worker, out Vector3 pos, null));
        Assert.Equal(new Vector3(5f, 0f, 1f), pos);

        // With a second desk the class decides, and area 1 matches neither. The position the
        // worker holds from the first call does not help, and the out value goes back to zero.
        Desk(0, x: 9f);
        Assert.False(Registry.GetComputerPos(worker, out pos, null));
        Assert.Equal(Vector3.Zero, pos);
    }

    [Fact]
    public void An_empty_registry_answers_false_and_zero()
    {
        Assert.False(Registry.GetProductionsPos(new Staff(0), out Vector3 a, null));
        Assert.False(Registry.GetComputerPos(new Staff(0), out Vector3 b, null));
        Assert.Equal((Vector3.Zero, Vector3.Zero), (a, b));
    }

    /// <summary>
    /// Of the stocks 9, 5 and 7 only 9 and 7 compete. With nobody there the 9 wins at x = 1; one
    /// worker standing at it makes the 7 less crowded, at x = 3. The second number of a row only
    /// says which of the two is expected: 0 for the 9, 1 for the 7.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void Of_the_two_fullest_shelves_the_less_crowded_is_chosen_and_the_fuller_on_a_tie(int busyOnFullest, int expectedStock)
    {
        Production nine = Shelf(0, 9, x: 1f);
        Shelf(0, 5, x: 2f);
        Shelf(0, 7, x: 3f);
        for (int i = 0; i < busyOnFullest; i++)
        {
            // Asking the shelf directly takes up one of its positions, which is what the registry
            // sees as crowding.
            nine.GetPos(new Staff(0));
        }

        Assert.True(Registry.GetProductionsPos(new Staff(0), out Vector3 pos, null));

        Assert.Equal(expectedStock == 0 ? 1f : 3f, pos.X);
    }

    [Theory]
    [InlineData(0, WorkerRole.Carrier, 0, WorkerRole.Carrier, true)]
    [InlineData(1, WorkerRole.Carrier, 1, WorkerRole.Carrier, true)]
    [InlineData(1, WorkerRole.IceCarrier, 1, WorkerRole.IceCarrier, true)]
    [InlineData(0, WorkerRole.ShopHand, 0, WorkerRole.Carrier, true)]
    [InlineData(1, WorkerRole.ShopHand, 1, WorkerRole.Carrier, true)]
    [InlineData(1, WorkerRole.ShopHand, 0, WorkerRole.Carrier, false)]
    [InlineData(1, WorkerRole.Carrier, 0, WorkerRole.Carrier, false)]
    [InlineData(1, WorkerRole.Carrier, 1, WorkerRole.IceCarrier, false)]
    [InlineData(1, WorkerRole.IceCarrier, 1, WorkerRole.Carrier, false)]
    [InlineData(2, WorkerRole.IceCarrier, 1, WorkerRole.IceCarrier, false)]
    public void Workers_collect_in_their_own_area_shop_hands_where_its_carriers_do_and_ice_carriers_only_at_the_ice_maker(
        int area, WorkerRole role, int shelfClass, WorkerRole shelfServes, bool fits)
    {
        Shelf(shelfClass, 3, x: 1f, role: shelfServes);
        // A second shelf, of a class that no row asks for, makes the registry choose by fit; a
        // lone machine may be answered whatever its class, as the single computer is.
        Shelf(9, 1, x: 2f);

        Assert.Equal(fits, Registry.GetProductionsPos(new Staff(area, role), out _, null));
    }

    [Fact]
    public void Deliveries_go_to_the_emptier_computers_and_ice_carriers_skip_transverters()
    {
        Desk(1, 8, x: 1f);
        Desk(1, 0, x: 2f, transverter: true);
        Desk(1, 4, x: 3f);

        var seen = new HashSet<float>();
        // A new worker asks in each round, so the desks fill up and the choice can spread. The set
        // comparison below proves both that the two emptiest desks, holding 0 and 4, are used and
        // that the one holding 8 is not.
        for (int i = 0; i < 40; i++)
        {
            Assert.True(Registry.GetComputerPos(new Staff(1), out Vector3 pos, null));
            seen.Add(pos.X);
        }

        Assert.Equal(new HashSet<float> { 2f, 3f }, seen);

        // Ice carriers deliver to area 1 but never to its transverter, and stand at the ice point.
        seen.Clear();
        for (int i = 0; i < 40; i++)
        {
            Assert.True(Registry.GetComputerPos(new Staff(1, WorkerRole.IceCarrier), out Vector3 ice, null));
            Assert.Equal(3f, ice.Z);
            seen.Add(ice.X);
        }

        // Without the transverter at x = 2 the two emptiest left are those holding 4 and 8, so the
        // desk at x = 1 now gets deliveries too.
        Assert.Equal(new HashSet<float> { 1f, 3f }, seen);
    }

    [Fact]
    public void Work_positions_are_held_until_lost_and_a_crowd_gets_unreserved_random_ones()
    {
        Production shelf = Machine<Production>(0);
        Staff a = new(0), b = new(0), c = new(0), d = new(0);

        Assert.Equal(1f, shelf.GetPos(a).Z);
        Assert.Equal(2f, shelf.GetPos(b).Z);
        // Both positions are taken, so the third worker is given one of them to share and is not
        // counted: the staff number stays at 2.
        Assert.Contains(shelf.GetPos(c).Z, new[] { 1f, 2f });
        Assert.Equal(2, shelf.GetStaffNumber());

        shelf.LostPos(a);
        // Losing the first position frees z = 1 for the next worker, although the uncounted third
        // one is still about.
        Assert.Equal(1f, shelf.GetPos(d).Z);
        Assert.Equal(2, shelf.GetStaffNumber());
    }

    [Fact]
    public void A_machine_without_work_positions_sends_the_worker_to_the_machine_itself()
    {
        // A worker asking a machine with no work positions crashed on an empty position list.
        Production shelf = Machine<Production>(0, x: 4f, positions: 0);

        // With no positions to hand out the answer is the machine's own place, and the worker is
        // not counted as staff.
        Assert.Equal(new Vector3(4f, 0f, 0f), shelf.GetPos(new Staff(0)));
        Assert.Equal(0, shelf.GetStaffNumber());
    }

    [Fact]
    public void An_ice_carrier_stands_at_a_machines_ice_point_holding_nothing_and_at_the_ice_maker_takes_a_work_position()
    {
        var carrier = new Staff(1, WorkerRole.IceCarrier);
        Computer desk = Machine<Computer>(1);

        Assert.Equal(3f, desk.GetPos(carrier).Z);
        // Asking again gives the same point, and the staff number of 0 shows that ice carriers add
        // nothing to a desk's crowding.
        Assert.Equal(3f, desk.GetPos(carrier).Z);
        Assert.Equal(0, desk.GetStaffNumber());

        // The ice maker has no ice point: a carrier sent to the machine's middle would never arrive.
        Production iceMaker = Machine<Production>(1, x: 6f, role: WorkerRole.IceCarrier, icePoint: false);
        Assert.Equal(new Vector3(6f, 0f, 1f), iceMaker.GetPos(carrier));
        Assert.Equal(1, iceMaker.GetStaffNumber());
    }

    [Theory]
    [InlineData(true, 5, true)]
    [InlineData(true, 0, false)]
    [InlineData(false, 5, false)]
    public void A_favourite_shelf_is_used_while_shown_and_stocked(bool shown, int stock, bool used)
    {
        Shelf(0, 9, x: 1f);
        Shelf(0, 9, x: 2f);
        // Class 7 fits no worker here and the shelf is not registered, so an answer of x = 5 can
        // only come from the favourite argument. When it is hidden or empty, the call must still
        // succeed with one of the two registered shelves.
        Production favourite = Machine<Production>(7, stock, x: 5f);
        favourite.SceneObject.SetActive(shown);

        Assert.True(Registry.GetProductionsPos(new Staff(0), out Vector3 pos, favourite));

        Assert.Equal(used, pos.X == 5f);
    }

    [Fact]
    public void A_favourite_computer_is_used_while_shown_whatever_its_stock()
    {
        Desk(0, x: 1f);
        Desk(0, x: 2f);
        // For a delivery the stock does not matter, unlike for a favourite shelf, which has to
        // hold something; being shown is still required, as the second half checks.
        Computer favourite = Machine<Computer>(7, 50, x: 5f);

        Assert.True(Registry.GetComputerPos(new Staff(0), out Vector3 pos, favourite));
        Assert.Equal(5f, pos.X);

        Registry.LostComputerPos(new Staff(0));
        favourite.SceneObject.SetActive(false);
        Assert.True(Registry.GetComputerPos(new Staff(0), out pos, favourite));
        Assert.NotEqual(5f, pos.X);
    }
}
