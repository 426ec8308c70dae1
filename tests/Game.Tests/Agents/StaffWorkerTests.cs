/*
 * Follows hired workers through carrying, counting deliveries, resting, being woken and taking
 * upgrades. Some tests let the worker walk a small floor with a shelf and a computer; others push
 * it into a state with ChangeState and step the host to see what follows. Deliveries raise
 * workNum, which decides when a hall carrier may rest, and a wake puts it back to 0 and starts a
 * slow walk with its own speed. Timed checks stop a little before or after an expected change, so
 * their step lengths belong together.
 */
using System.Numerics;
using HashrateHustle.Engine.Animation;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Tests.Agents;

/// <summary>A hired worker's round between shelf and computer, its rests, its waking and its upgrades.</summary>
public sealed class StaffWorkerTests
{
    private static readonly int s_think = Animator.StringToHash("Think");
    private static readonly int s_kiss = Animator.StringToHash("Kiss");
    private static readonly int s_sadWalk = Animator.StringToHash("SadWalk");

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no world or worker is
    /// carried over between cases.
    /// </summary>
    private readonly AgentFixture _agents = new();

    private TestWorld World => _agents.World;

    /// <summary>A shelf west and a computer east, each with one work position in its zone, serving areas 0 and 1.</summary>
    private (ShelfFixture Shelf, ComputerFixture Computer) Floor(int shelfStock = 10)
    {
        ShelfFixture shelf = World.AddShelf(position: new Vector3(-5f, 0f, 0f), capacity: 20, generateInterval: 0.2f, build: s =>
        {
            s.Production.pos.Add(Point(s.Transform, new Vector3(0.5f, 0f, 0f)));
            // Lists carriers of both areas, so one floor serves workers of either.
            s.Distributor.workerKinds.AddRange([WorkerKind.Carrier(0), WorkerKind.Carrier(1)]);
        });
        // Stock put in beforehand lets a worker load at once instead of waiting for the shelf to
        // produce.
        for (int i = 0; i < shelfStock; i++)
        {
            shelf.Container.AddObjectByType(StackObjectType.Battery);
        }

        ComputerFixture computer = World.AddComputer(position: new Vector3(6f, 0f, 0f), build: c =>
            c.Kind.pos.Add(Point(c.Root.Transform, new Vector3(-2f, 0f, 0f))));
        return (shelf, computer);
    }

    /// <summary>
    /// The marker is a child of the furniture, so its offset is local: 0.5 on a shelf at x = -5
    /// stands at x = -4.5, and -2 on the computer at x = 6 stands at x = 4.
    /// </summary>
    private static Transform Point(Transform parent, Vector3 local)
    {
        var marker = new SceneObject("WorkPos", parent);
        marker.Transform.LocalPosition = local;
        return marker.Transform;
    }

    [Fact]
    public void A_garage_worker_carries_batteries_from_the_shelf_to_the_computer_and_never_rests()
    {
        (ShelfFixture _, ComputerFixture computer) = Floor();
        StaffBehaviour worker = _agents.Worker(0, new Vector3(0f, 0f, -3f));
        bool rested = false;
        bool full = false;

        World.Host.StepUntil(() =>
        {
            // Both flags are gathered while the run goes on, because a short rest or a full stack
            // would no longer show at the end.
            rested |= worker.customerState == StaffState.TakeRest;
            full |= worker.Container.IsReachMax;
            return computer.Target.Container.GetStackObjectsAmountByType(StackObjectType.Money) >= 12;
        }, "the computer's stand to hold 12 money", 60 * 120);

        Assert.True(full, "the worker never filled its stack at the shelf");
        Assert.False(rested);
        // Stays 0 despite the deliveries, as carriers of area 0 don't count them; that is also why
        // they never come to rest.
        Assert.Equal(0, worker.workNum);
    }

    [Theory]
    [InlineData(0, WorkerRole.Carrier, 0)]
    [InlineData(1, WorkerRole.Carrier, 3)]
    [InlineData(1, WorkerRole.IceCarrier, 3)]
    [InlineData(0, WorkerRole.ShopHand, 0)]
    [InlineData(1, WorkerRole.ShopHand, 0)]
    public void Only_carriers_past_the_first_area_count_deliveries_and_shop_hands_never(int area, WorkerRole role, int counted)
    {
        StaffBehaviour worker = _agents.Worker(0, Vector3.Zero);
        // Replacing the kind after creation varies area and role freely, whichever template the
        // worker was made from.
        worker.kind = new WorkerKind(new AreaClass(area), role);
        for (int i = 0; i < 3; i++)
        {
            // Entering the put-down state twice in a row must count as one delivery. Going back to
            // FindProductionMachine ends the round, so three rounds give 3 and not 6.
            worker.ChangeState(StaffState.PutDownBattery);
            worker.ChangeState(StaffState.PutDownBattery);
            worker.ChangeState(StaffState.FindProductionMachine);
        }

        Assert.Equal(counted, worker.workNum);
    }

    [Fact]
    public void A_hall_worker_goes_back_to_work_after_its_first_ten_deliveries_and_then_rests_one_time_in_ten()
    {
        StaffBehaviour worker = _agents.Worker(1, new Vector3(0f, 0f, -3f));
        World.Host.StepSeconds(2.1);

        // Forces the given number of deliveries and returns how many of them ended in a rest. One
        // step after each lets the worker choose its next state by itself.
        int Deliver(int times)
        {
            int rests = 0;
            for (int i = 0; i < times; i++)
            {
                int before = worker.workNum;
                worker.ChangeState(StaffState.PutDownBattery);
                World.Host.Step();
                Assert.Equal(before + 1, worker.workNum);
                if (worker.customerState == StaffState.TakeRest)
                {
                    rests++;
                    // Keeps the count at the threshold after a rest, so that each later delivery
                    // is again a draw and not part of a new run of guaranteed work.
                    worker.workNum = worker.restNum;
                }
            }

            return rests;
        }

        Assert.Equal(0, Deliver(10));
        // At one in ten, 400 draws give about 40 rests with a spread of about 6, so the bounds
        // leave room for chance yet catch a clearly wrong rate.
        Assert.InRange(Deliver(400), 20, 65);
    }

    [Fact]
    public void A_resting_worker_sits_at_the_clerk_until_the_player_walks_in_then_walks_sadly_for_two_seconds()
    {
        StaffBehaviour worker = _agents.Worker(1, new Vector3(4f, 0f, 5f));
        TestOwner player = World.AddPlayer(position: new Vector3(-6f, 0f, -6f));
        World.Host.StepSeconds(2.1);
        // Read before the rest, to be compared once the sad walk has ended.
        float normal = worker.aiPath!.MaxSpeed;
        worker.ChangeState(StaffState.TakeRest);
        World.Host.StepUntil(() => worker.IsSettled, "the worker to sit on its seat", 60 * 10);
        // The clerk sets off when the seat is taken and needs a second, so it has surely arrived
        // by now.
        World.Host.StepSeconds(1.2);

        Assert.Same(_agents.Staff.kissPos, worker.restPos);
        Assert.True(worker.animator!.GetBool(s_think) && worker.animator.GetBool(s_kiss));
        Assert.True(Vector3.Distance(_agents.Staff.hrTrans!.Position, AgentFixture.ClerkVisit) < 0.01f, "the clerk did not walk over");
        Assert.True(_agents.Clerk.GetBool(s_kiss));

        // Puts the player right on the worker, which starts the wake. After 0.25 s the hand shows
        // but nothing has been reported; by 0.6 s the hand is gone, the event is sent once and the
        // worker is up.
        player.Transform.Position = worker.Body.Position;
        World.Host.StepSeconds(0.25);
        Assert.True(worker.hand!.ActiveSelf);
        Assert.Empty(World.Analytics.Events.FindAll(e => e.Name == StaffBehaviour.SlackOffEventName));

        World.Host.StepSeconds(0.35);
        Assert.False(worker.hand.ActiveSelf);
        Assert.Single(World.Analytics.Events.FindAll(e => e.Name == StaffBehaviour.SlackOffEventName));
        Assert.Equal(StaffState.FindProductionMachine, worker.customerState);
        Assert.Equal(StaffBehaviour.SadWalkSpeed, worker.aiPath.MaxSpeed);
        Assert.True(worker.animator.GetBool(s_sadWalk));
        Assert.False(worker.animator.GetBool(s_think) || worker.animator.GetBool(s_kiss));
        Assert.Null(worker.restPos);
        // The wake must give the seat back, or the count of resting workers would stay too high
        // and later ones would be refused.
        Assert.Equal(0, _agents.Staff.restNum);
        Assert.Equal(0, worker.workNum);

        // Outlasts both the two-second sad walk and the clerk's one-second way home.
        World.Host.StepSeconds(2.1);
        Assert.False(worker.isSadWalk || worker.animator.GetBool(s_sadWalk));
        Assert.Equal(normal, worker.aiPath.MaxSpeed);
        Assert.True(Vector3.Distance(_agents.Staff.hrTrans.Position, AgentFixture.ClerkHome) < 0.01f, "the clerk did not walk home");
    }

    /// <summary>
    /// The counterpart of the wake test: same places and same contact, but no rest beforehand, so
    /// neither the hand nor the event may appear.
    /// </summary>
    [Fact]
    public void The_player_walking_into_a_working_worker_wakes_nothing()
    {
        StaffBehaviour worker = _agents.Worker(1, new Vector3(4f, 0f, 5f));
        TestOwner player = World.AddPlayer(position: new Vector3(-6f, 0f, -6f));
        World.Host.StepSeconds(2.1);

        player.Transform.Position = worker.Body.Position;
        World.Host.StepSeconds(1);

        Assert.False(worker.hand!.ActiveSelf);
        Assert.Empty(World.Analytics.Events.FindAll(e => e.Name == StaffBehaviour.SlackOffEventName));
    }

    /// <summary>
    /// Each level adds 0.5 to the speed and 5 to the capacity: level 4 gives 5 + 3 × 0.5 = 6.5 and
    /// 4 × 5 = 20. A worker with cantLevelUp stays at 4.5 and 5 even at level 3.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 5f, 5)]
    [InlineData(false, 2, 5.5f, 10)]
    [InlineData(false, 4, 6.5f, 20)]
    [InlineData(true, 3, 4.5f, 5)]
    public void Staff_upgrades_of_the_workers_area_set_its_speed_and_capacity(bool cantLevelUp, int level, float speed, int capacity)
    {
        // Starts at 1 because an area begins at level 1, so level 1 buys nothing and level 4 buys
        // three times.
        for (int i = 1; i < level; i++)
        {
            UpgradeData.SetClassNum(World.World, 1);
            World.Upgrades.GetUpgradeData(UpgradeType.StaffSpeed, 1).LevelUp();
            World.Upgrades.GetUpgradeData(UpgradeType.StaffCapacity, 1).LevelUp();
        }

        // The player last stood in the garage's office: the hall worker still hears its own area's upgrades.
        UpgradeData.SetClassNum(World.World, 0);
        // Raises the other area's speed as a decoy; a worker listening to the wrong area would
        // come out 0.5 too fast in the level 1 case.
        World.Upgrades.GetUpgradeData(UpgradeType.StaffSpeed, 0).LevelUp();
        StaffBehaviour worker = _agents.Worker(1, Vector3.Zero);
        worker.cantLevelUp = cantLevelUp;
        World.Host.StepSeconds(2.1);

        Assert.Equal(speed, worker.aiPath!.MaxSpeed);
        Assert.Equal(capacity, worker.Container.capacity);
    }

    // A class-0 worker sent to rest and woken at once, the player standing off to the side.
    private StaffBehaviour WokenWorker()
    {
        StaffBehaviour worker = _agents.Worker(0, Vector3.Zero);
        World.AddPlayer(position: new Vector3(-6f, 0f, -6f));
        World.Host.StepSeconds(2.1);
        worker.ChangeState(StaffState.TakeRest);
        // Called directly, not through the player's touch, so the wake starts at a known moment
        // with no time passed.
        worker.GoToWork();
        return worker;
    }

    /// <summary>
    /// Time runs from the wake: one spark at 0, two by 0.12 s, three by 0.22 s, still three at 0.62
    /// s and none at 0.72 s. The steps add up, so changing one shifts every later check.
    /// </summary>
    [Fact]
    public void A_wake_lights_three_sparks_one_after_another_and_puts_them_out_together()
    {
        StaffBehaviour worker = WokenWorker();

        int Lit()
        {
            int lit = 0;
            for (int i = 0; i < 3; i++)
            {
                // Counts the first three children of the effect by their own active flag.
                lit += worker.effect!.Transform.GetChild(i).SceneObject.ActiveSelf ? 1 : 0;
            }

            return lit;
        }

        Assert.Equal(1, Lit());
        World.Host.StepSeconds(0.12);
        Assert.Equal(2, Lit());
        World.Host.StepSeconds(0.1);
        Assert.Equal(3, Lit());
        World.Host.StepSeconds(0.4);
        Assert.Equal(3, Lit());
        World.Host.StepSeconds(0.1);
        Assert.Equal(0, Lit());
    }

    [Fact]
    public void A_speed_upgrade_during_the_sad_walk_waits_for_its_end()
    {
        StaffBehaviour worker = WokenWorker();
        World.Host.StepSeconds(0.6);
        Assert.True(worker.isSadWalk);

        // The level rises at once, but the speed must stay at the sad walk's until that ends; the
        // new 5.5 is one 0.5 step above the base of 5.
        World.Upgrades.GetUpgradeData(UpgradeType.StaffSpeed, 0).LevelUp();
        Assert.Equal(StaffBehaviour.SadWalkSpeed, worker.aiPath!.MaxSpeed);
        World.Host.StepSeconds(2);
        Assert.Equal(5.5f, worker.aiPath.MaxSpeed);
    }

    [Fact]
    public void A_loose_coin_stays_on_the_floor_for_a_worker_and_goes_to_the_player()
    {
        StaffBehaviour worker = _agents.Worker(0, new Vector3(3f, 0f, 0f));
        TestOwner player = World.AddPlayer(position: new Vector3(-6f, 0f, -6f));
        StackObjectBehaviour coin = World.Pool.GetNewObject(StackObjectType.Money);
        coin.Transform.Position = new Vector3(0f, 0.5f, 0f);
        coin.EnablePhysics();
        // Gives the coin time to drop from 0.5 to the floor, so the pickup is tried on a resting
        // coin.
        World.Host.StepSeconds(1);
        Assert.True(coin.Transform.Position.Y < 0.15f, $"the coin did not fall to the floor: {coin.Transform.Position} {coin.rigidBody!.IsKinematic}");

        // The worker is set down on the coin itself, so missing contact can't be the reason it
        // stays.
        worker.aiPath!.Teleport(coin.Transform.Position with { Y = 0f });
        World.Host.StepSeconds(0.3);
        Assert.True(coin.canBeCollectBySelfTrigger);
        Assert.Equal(0, worker.Container.GetStackObjectsAmountByType(StackObjectType.Money));

        player.Transform.Position = coin.Transform.Position with { Y = 0f };
        World.Host.StepSeconds(0.3);
        Assert.False(coin.canBeCollectBySelfTrigger);
        Assert.Equal(1, player.Container.GetStackObjectsAmountByType(StackObjectType.Money));
        // The pool's tally rises for the player's pickup alone, which shows that the worker's
        // contact added nothing.
        Assert.Equal(1, World.Pool.LooseMoneyCollected);
    }
}
