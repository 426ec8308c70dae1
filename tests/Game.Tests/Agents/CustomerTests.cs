/*
 * Drives the customer life cycle in a small simulated world: arrivals paced by game progress,
 * choice of queue, seating, payment in floor coins, exit and reuse. A test builds an AgentFixture,
 * adds kiosks and perhaps a player, then either lets the manager send customers in or makes them
 * with NewCustomer, and usually advances the host before reading the managers and kiosks. Saved
 * values have to be in the store before the kiosk that reads them is made. Two fixtures share
 * state only through Restart, which carries the save over.
 */
using System.Numerics;

namespace HashrateHustle.Game.Tests.Agents;

/// <summary>Customers coming in with the game progress, queueing and sitting at kiosks, paying in coins and leaving.</summary>
public sealed class CustomerTests
{
    /// <summary>
    /// The animator is asked by hash, so this text has to match the parameter the customer's
    /// animator uses. The returning-customer test reads it to see that no sitting pose is left
    /// over.
    /// </summary>
    private static readonly int s_sit = Engine.Animation.Animator.StringToHash("Sit");
    private static readonly int s_holding = Engine.Animation.Animator.StringToHash("Holding");

    /// <summary>
    /// The rows pair moments before the limit with moments long after it. At progress 1 nobody has
    /// come by 2.9 seconds, three have by 10.1, and 30 seconds still give five, so five is the
    /// limit there. Progress 0 brings nobody, however long the wait.
    /// </summary>
    [Theory]
    [InlineData(0, 20.0, 0)]
    [InlineData(1, 2.9, 0)]
    [InlineData(1, 10.1, 3)]
    [InlineData(1, 30.0, 5)]
    [InlineData(2, 5.1, 5)]
    [InlineData(2, 30.0, 10)]
    [InlineData(3, 5.1, 10)]
    [InlineData(7, 20.0, 15)]
    public void Customers_come_one_at_a_time_at_the_progress_interval_up_to_its_limit(int progress, double seconds, int alive)
    {
        var agents = new AgentFixture();
        agents.World.GameManager.GameProgress = progress;
        // A machine that sells what nobody wants: customers come for it, but stay at the spawn point.
        agents.Kiosk("Ice", new Vector3(0f, 0f, 20f)).type = StackObjectType.Ice;
        agents.World.Host.StepSeconds(seconds);

        Assert.Equal(alive, agents.Customers.Customers.Count);
        Assert.All(agents.Customers.Customers, c => Assert.Equal(CustomerState.FindTarget, c.customerState));
    }

    [Fact]
    public void A_game_loaded_with_a_crowd_coming_makes_its_customers_at_the_start_and_sends_them_in_without_making_more()
    {
        var agents = new AgentFixture();
        agents.World.GameManager.GameProgress = 3;
        agents.Kiosk("Ice", new Vector3(0f, 0f, 20f)).type = StackObjectType.Ice;
        agents.World.Host.Step();

        // The whole crowd is made as the game starts, out of sight until each comes in.
        int limit = CustomerManager.LimitFor(3);
        // Customers who have not come in yet are inactive objects, so a search without
        // includeInactive would miss nearly the whole crowd.
        int made = agents.World.World.FindAll<CustomerBehaviour>(includeInactive: true).Count;
        Assert.Equal(limit, made);
        // One step is enough to make the crowd but lets in one customer at most, which separates
        // being made from coming in.
        Assert.True(agents.Customers.Customers.Count <= 1);

        // They come in at the usual pace, each as a new customer, and none is made during play.
        agents.World.Host.StepSeconds(10);
        Assert.Equal(limit, agents.Customers.Customers.Count);
        // The same total as after the first step shows that play only switched on customers
        // already made.
        Assert.Equal(made, agents.World.World.FindAll<CustomerBehaviour>(includeInactive: true).Count);
        Assert.All(agents.Customers.Customers, c => Assert.True(c.SceneObject.ActiveInHierarchy && c.customerState == CustomerState.FindTarget));
        // Counting distinct scene objects rules out one customer being listed twice to reach the
        // limit.
        Assert.Equal(limit, agents.Customers.Customers.Select(c => c.SceneObject).Distinct().Count());
    }

    [Fact]
    public void No_customer_comes_while_no_vending_machine_stands_whatever_the_progress()
    {
        // The progress is set high enough for a crowd, so the missing machine is what holds the
        // customers back for these ten seconds.
        var agents = new AgentFixture();
        agents.World.GameManager.GameProgress = 3;
        agents.World.Host.StepSeconds(10);
        Assert.Empty(agents.Customers.Customers);

        // The first comes at once, the next half a second later.
        agents.Kiosk("Kiosk", new Vector3(0f, 0f, 4f));
        // Arrivals are due at about 0 and 0.5 seconds and the next at 1.0, so stopping at 0.9
        // catches exactly two.
        agents.World.Host.StepSeconds(0.9);
        Assert.Equal(2, agents.Customers.Customers.Count);
    }

    /// <summary>
    /// A has three places and B four. Two against two is a tie and goes to B, one against two goes
    /// to A, three against three leaves room only at B, and three against four leaves none, so no
    /// point is found.
    /// </summary>
    [Theory]
    [InlineData(2, 2, "B")]
    [InlineData(1, 2, "A")]
    [InlineData(3, 3, "B")]
    [InlineData(3, 4, "")]
    public void A_customer_queues_where_there_is_room_and_fewest_customers_the_later_machine_on_a_tie(int atA, int atB, string chosen)
    {
        var agents = new AgentFixture();
        VendingMachineBehaviour a = agents.Kiosk("A", new Vector3(-4f, 0f, 4f), queuePoints: 3);
        VendingMachineBehaviour b = agents.Kiosk("B", new Vector3(4f, 0f, 4f), queuePoints: 4);
        VendingMachineBehaviour other = agents.Kiosk("Other", new Vector3(0f, 0f, 8f));
        // This kiosk has the shortest queue of the three, so it would win if the search ignored
        // what a machine sells.
        other.type = StackObjectType.Ice;
        CustomerBehaviour customer = NewCustomer(agents);
        for (int i = 0; i < atA; i++)
        {
            // The same customer fills several places because the choice depends on how many
            // entries the list has, not on who they are.
            a.inQueueCustomerList.Add(customer);
        }

        for (int i = 0; i < atB; i++)
        {
            b.inQueueCustomerList.Add(customer);
        }

        bool found = agents.VendingMachines.TryFindQueuePoint(StackObjectType.Battery, customer, out Vector3 point);

        Assert.Equal(chosen != "", found);
        VendingMachineBehaviour? expected = chosen switch { "A" => a, "B" => b, _ => null };
        // The list is read after the call, which is expected to have added the customer, so Count
        // - 1 is the place just taken. With one customer at A beforehand the count becomes 2 and
        // the point is queueList[1]. When no machine has room the point stays at zero.
        Assert.Equal(expected?.queueList[expected.inQueueCustomerList.Count - 1].Position ?? Vector3.Zero, point);
        Assert.Empty(other.inQueueCustomerList);
    }

    [Fact]
    public void The_front_customer_is_seated_only_once_it_stands_at_the_front_and_the_others_move_up()
    {
        var agents = new AgentFixture();
        agents.World.AddPlayer(position: new Vector3(8f, 0f, 8f));
        VendingMachineBehaviour kiosk = agents.Kiosk("Kiosk", new Vector3(0f, 0f, 4f), queuePoints: 3, seats: 1);
        CustomerBehaviour first = NewCustomer(agents, new Vector3(-6f, 0f, -4f));
        // A step between the two customers lets the first join the queue before the second exists,
        // which fixes their order for the checks below.
        agents.World.Host.Step();
        CustomerBehaviour second = NewCustomer(agents, new Vector3(-6f, 0f, -5f));
        agents.World.Host.Step();
        Assert.Equal([first, second], kiosk.inQueueCustomerList);
        // The seat is free and the first customer already heads the list, yet it is not seated
        // because it is still walking to the front.
        Assert.Empty(kiosk.inSeatCustomerList);

        agents.World.Host.StepUntil(() => kiosk.inSeatCustomerList.Count == 1, "a customer seated", 60 * 20);
        Assert.Same(first, kiosk.inSeatCustomerList[0]);
        Assert.Same(first, kiosk.seatList[0].customer);
        Assert.Equal(CustomerState.MoveToSeat, first.customerState);
        // These are read as soon as the seat is taken: the second customer already has the front
        // place as its target and is walking again, without waiting for the first to sit down.
        Assert.Equal(kiosk.queueList[0].Position, second.pathTargetTrans!.Position);
        Assert.Equal(CustomerState.MoveToQueue, second.customerState);
    }

    [Fact]
    public void A_seated_customer_waits_for_its_whole_order_then_pays_in_coins_the_player_picks_up_and_leaves_by_the_exit()
    {
        // An order is three batteries and the counter starts with two, so the customer is exactly
        // one short.
        var agents = new AgentFixture(customerCount: 3);
        TestOwner player = agents.World.AddPlayer(position: new Vector3(8f, 0f, 8f));
        VendingMachineBehaviour kiosk = agents.Kiosk("Kiosk", new Vector3(0f, 0f, 4f), seats: 1, stock: 2);
        CustomerBehaviour customer = NewCustomer(agents, new Vector3(-6f, 0f, -4f));
        agents.World.Host.StepUntil(() => customer.customerState == CustomerState.InSeat, "the customer in its seat", 60 * 20);
        // Two seconds in the seat with a short counter must change nothing. The two batteries stay
        // on the counter, since an order is not filled in parts.
        agents.World.Host.StepSeconds(2);
        Assert.Equal(CustomerState.InSeat, customer.customerState);
        Assert.Equal(2, kiosk.Container!.GetStackObjectsAmountByType(StackObjectType.Battery));

        kiosk.Container.AddObjectByType(StackObjectType.Battery);
        // One step after the third battery arrives the whole order has changed hands, the seat is
        // free and the coins are counted, at one coin for each battery in this fixture.
        agents.World.Host.Step();
        Assert.Equal(CustomerState.Out, customer.customerState);
        Assert.Equal(0, kiosk.Container.GetStackObjectsAmountByType(StackObjectType.Battery));
        Assert.Equal(3, customer.Container.GetStackObjectsAmountByType(StackObjectType.Battery));
        Assert.Null(kiosk.seatList[0].customer);
        Assert.Equal(1, agents.VendingMachines.CustomersServed);
        Assert.Equal(3, agents.VendingMachines.CoinsDropped);

        // The coins get a second to drop beside the seat before the player is put there to walk
        // over them.
        agents.World.Host.StepSeconds(1);
        Vector3 coins = kiosk.seatList[0].Transform.Position;
        player.Transform.Position = coins;
        agents.World.Host.StepSeconds(0.5);
        Assert.Equal(3, player.Container.GetStackObjectsAmountByType(StackObjectType.Money));

        // The id is kept now because the save is searched for it after the customer has gone.
        string id = customer.Id;
        agents.World.Host.StepUntil(() => !customer.IsAlive, "the customer to leave by the exit", 60 * 20);
        Assert.Empty(agents.Customers.Customers);
        Assert.Equal(1, agents.Customers.CustomersLeft);
        // Keys in the save begin with the id of their owner, so a leftover one would show that a
        // departed customer still takes up room in the save.
        Assert.DoesNotContain(agents.World.Store.Ints.Keys, key => key.StartsWith(id, StringComparison.Ordinal));
    }

    [Fact]
    public void Coins_still_on_the_floor_when_the_game_stops_lie_there_again_after_a_restart()
    {
        var agents = new AgentFixture(customerCount: 2);
        agents.World.AddPlayer(position: new Vector3(8f, 0f, 8f));
        VendingMachineBehaviour kiosk = agents.Kiosk("Kiosk", new Vector3(0f, 0f, 4f), seats: 1, stock: 2);
        NewCustomer(agents, new Vector3(-6f, 0f, -4f));
        agents.World.Host.StepUntil(() => agents.VendingMachines.CustomersServed == 1, "a customer served", 60 * 20);
        agents.World.Host.StepSeconds(1);
        Assert.Equal(2, kiosk.LooseCoins);

        // The second fixture runs on the restarted world, and the kiosk must be given the same
        // name because its coin count is saved under a key made from that name.
        var again = new AgentFixture(agents.World.Restart());
        TestOwner samePlayer = again.World.AddPlayer(position: new Vector3(8f, 0f, 8f));
        // No stock is given, so the coins found here can come from the save and not from a new
        // sale.
        VendingMachineBehaviour sameKiosk = again.Kiosk("Kiosk", new Vector3(0f, 0f, 4f), seats: 1);
        again.World.Host.StepSeconds(1);
        Assert.Equal(2, sameKiosk.LooseCoins);

        samePlayer.Transform.Position = sameKiosk.seatList[0].Transform.Position;
        again.World.Host.StepSeconds(0.5);
        Assert.Equal(2, samePlayer.Container.GetStackObjectsAmountByType(StackObjectType.Money));
        Assert.Equal(0, sameKiosk.LooseCoins);
        // The fallback of -1 tells a count written back as zero from a key that is missing.
        Assert.Equal(0, again.World.Store.GetInt(VendingMachineBehaviour.LooseCoinsKey("Kiosk"), -1));
    }

    [Fact]
    public void A_floor_coin_the_item_pool_takes_back_and_hands_out_again_stays_the_players_money()
    {
        var agents = new AgentFixture(customerCount: 0);
        // The count goes in before the kiosk is made, so the kiosk finds two coins to put down
        // when it starts.
        agents.World.Store.SetInt(VendingMachineBehaviour.LooseCoinsKey("Kiosk"), 2);
        agents.World.AddPlayer(position: new Vector3(8f, 0f, 8f));
        VendingMachineBehaviour kiosk = agents.Kiosk("Kiosk", new Vector3(0f, 0f, 4f), seats: 1);
        agents.World.Host.StepSeconds(0.5);

        // The coin is taken back while the kiosk still lists it, then money is asked for at once,
        // so the pool may hand out the very object the kiosk remembers.
        StackObjectsManager.RequiredIn(agents.World.World).RecycleObject(kiosk.LooseCoinItems[0]);
        StackObjectBehaviour reused = StackObjectsManager.RequiredIn(agents.World.World).GetNewObject(StackObjectType.Money);
        agents.World.Host.StepSeconds(0.5);

        Assert.DoesNotContain(reused, kiosk.LooseCoinItems);
        // The list is back at two without the reused coin, so the kiosk has put down another in
        // its place and the saved count has not dropped.
        Assert.Equal(2, kiosk.LooseCoinItems.Count);
        Assert.Equal(2, agents.World.Store.GetInt(VendingMachineBehaviour.LooseCoinsKey("Kiosk"), -1));
    }

    [Fact]
    public void More_saved_coins_than_the_floor_shows_wait_in_the_count_and_fall_as_others_are_picked_up()
    {
        // Forty more than the floor shows leaves forty in the waiting count once the pile is full.
        const int saved = VendingMachineBehaviour.MaxShownLooseCoins + 40;
        var agents = new AgentFixture(customerCount: 0);
        agents.World.Store.SetInt(VendingMachineBehaviour.LooseCoinsKey("Kiosk"), saved);
        TestOwner player = agents.World.AddPlayer(position: new Vector3(8f, 0f, 8f));
        VendingMachineBehaviour kiosk = agents.Kiosk("Kiosk", new Vector3(0f, 0f, 4f), seats: 1);
        agents.World.Host.StepSeconds(1);
        // The list of shown coins stops at the limit, while LooseCoins and the saved value go on
        // counting the waiting ones too.
        Assert.Equal(VendingMachineBehaviour.MaxShownLooseCoins, kiosk.LooseCoinItems.Count);
        Assert.Equal(saved, kiosk.LooseCoins);
        Assert.Equal(saved, agents.World.Store.GetInt(VendingMachineBehaviour.LooseCoinsKey("Kiosk"), -1));

        player.Transform.Position = kiosk.seatList[0].Transform.Position;
        // Sixty pickups make room for more than the forty waiting, so the waiting count can reach
        // zero. Fewer than forty would leave some behind.
        agents.World.Host.StepUntil(
            () => player.Container.GetStackObjectsAmountByType(StackObjectType.Money) >= 60,
            "the player to pick up more coins than were waiting", 60 * 60);
        // The waiting coins fall a few a frame after the pickups that made room for them.
        player.Transform.Position = new Vector3(8f, 0f, 8f);
        agents.World.Host.StepSeconds(0.5);
        // The amount is read after the last half second, so coins picked up late are included.
        // Held and loose coins must then add up to the saved number.
        int held = player.Container.GetStackObjectsAmountByType(StackObjectType.Money);
        Assert.Equal(0, kiosk.WaitingCoins);
        Assert.Equal(saved - held, kiosk.LooseCoins);
        Assert.Equal(saved - held, agents.World.Store.GetInt(VendingMachineBehaviour.LooseCoinsKey("Kiosk"), -1));
    }

    [Theory]
    [InlineData(3, 1, 0, KioskGoals.StockKind)]   // batteries on the back, customers short: stock the kiosk
    [InlineData(3, 0, 0, KioskGoals.CoinsKind)]   // nothing to stock with: the coins
    [InlineData(3, 1, 6, KioskGoals.CoinsKind)]   // the counter holds what they want: the coins
    [InlineData(0, 1, 0, "")]                     // nobody waiting and no coins: batteries alone make no kiosk goal
    public void The_guide_points_at_a_kiosk_short_of_stock_while_batteries_are_carried_else_at_the_coins(int coins, int batteries, int stock, string kind)
    {
        // Two customers wanting two batteries each need four between them, so a counter with 0 is
        // short and one with 6 is not.
        var agents = new AgentFixture(customerCount: 2);
        VendingMachineBehaviour kiosk = agents.Kiosk("Kiosk", new Vector3(0f, 0f, 4f), stock: stock);
        kiosk.inQueueCustomerList.Add(NewCustomer(agents, new Vector3(-6f, 0f, -4f)));
        kiosk.inQueueCustomerList.Add(NewCustomer(agents, new Vector3(-6f, 0f, -5f)));
        // The row without coins also stands for an empty queue, leaving carried batteries as the
        // sole reason for a goal, which is not enough.
        if (coins == 0)
        {
            kiosk.inQueueCustomerList.Clear();
        }

        for (int i = 0; i < coins; i++)
        {
            StackObjectBehaviour coin = agents.World.Pool.GetNewObject(StackObjectType.Money);
            coin.EnablePhysics();
            // The coins lie at x = 2, 3 and 4. The player stands at (2, 0, 0), so the first is the
            // nearest and is the position expected below.
            coin.Transform.Position = new Vector3(2f + i, 0f, 2f);
            kiosk.LooseCoinItemsForTests.Add(coin);
        }

        TestOwner player = agents.World.AddPlayer(position: new Vector3(2f, 0f, 0f));
        // The battery count is handed to the view directly. No step is run, so the goal is worked
        // out from the state set up above.
        var view = new GuideView(player.Transform.Position, batteries, 0, false, player.Container);

        bool found = new KioskGoals().TryGetGoal(view, out GuideGoal goal);

        Assert.Equal(kind, found ? goal.Kind : "");
        if (kind == KioskGoals.CoinsKind)
        {
            Assert.Equal(new Vector3(2f, 0f, 2f), goal.Position);
        }
    }

    [Fact]
    public void A_customer_back_after_leaving_by_the_exit_comes_in_as_a_new_one_and_makes_a_whole_visit_again()
    {
        // Orders of two from a counter of twenty give ten full visits, enough for several
        // customers to be served, leave and come in again.
        var agents = new AgentFixture(customerCount: 2);
        agents.World.GameManager.GameProgress = 1;
        VendingMachineBehaviour kiosk = agents.Kiosk("Kiosk", new Vector3(0f, 0f, 4f), queuePoints: 3, seats: 1, stock: 20);
        string[] shirts = Array.ConvertAll(new Game.Level.LevelPalette().CustomerShirts, m => m.Name);
        // Two sets follow the customers: seen keeps everyone who ever came in, while shown holds
        // those listed now and loses them when they leave. A customer in seen but not in shown is
        // therefore one coming back.
        var seen = new HashSet<CustomerBehaviour>();
        var shown = new HashSet<CustomerBehaviour>();
        var oldIds = new Dictionary<CustomerBehaviour, string>();
        var wrong = new List<string>();
        int sentIn = 0;
        int firstShirt = -1;
        CustomerBehaviour? back = null;
        int leftBefore = 0, servedBefore = 0, coinsBefore = 0;
        // The run ends when the first returning customer has gone again or after 7,200 frames.
        // CustomersLeft counts everybody, so the wait also needs this customer's own object to be
        // switched off.
        for (int frame = 0; frame < 60 * 120 && (back is null || agents.Customers.CustomersLeft < leftBefore + 1 || back.SceneObject.ActiveSelf); frame++)
        {
            agents.World.Host.Step();
            foreach (CustomerBehaviour c in agents.Customers.Customers)
            {
                // Add fails for a customer already checked during this stay, so the checks below
                // run once per arrival, on its first listed frame. Later frames would fail them,
                // as it walks and sits.
                if (!shown.Add(c))
                {
                    continue;
                }

                // The state every customer must show on the frame it walks in, newly made or back again. The
                // shirts go in turn from whichever the first customer wears (a loaded crowd is dressed as it is made).
                string shirt = c.GetComponent<ShirtWearer>()!.Shirt!.Name;
                firstShirt = firstShirt < 0 ? Array.IndexOf(shirts, shirt) : firstShirt;
                // If the first customer wore shirt 2 of four, the one sent in after three others
                // would need (2 + 3) % 4, which is shirt 1.
                Check(wrong, c, "shirt in turn", shirt == shirts[(firstShirt + sentIn) % shirts.Length]);
                // The id is compared before it is stored below; the other way round it would
                // always find itself. Only the latest id of each customer is kept.
                Check(wrong, c, "a fresh GUID id", Guid.TryParseExact(c.Id, "D", out _) && !oldIds.ContainsValue(c.Id));
                // The total and the count by type are both checked, as an item left in either
                // would spoil the next order.
                Check(wrong, c, "an empty stack", c.Container.AllStackObjectsAmount == 0 && c.Container.GetStackObjectsAmountByType(StackObjectType.Battery) == 0);
                Check(wrong, c, "not seated", !c.animator!.GetBool(s_sit) && c.GetComponentInChildren<LimbPoseBehaviour>()!.Sit == 0f);
                Check(wrong, c, "hands empty", !c.animator.GetBool(s_holding) && c.GetComponentInChildren<LimbPoseBehaviour>()!.ArmReach == 0f);
                Check(wrong, c, "speed from standing", c.CurrentAnimSpeed < 0.2f);
                Check(wrong, c, "at the spawn point", Vector3.Distance(c.Body.Position, agents.Customers.customersRootTrans!.Position) < 0.2f);
                Check(wrong, c, "looking for or walking to a queue", c.customerState is CustomerState.FindTarget or CustomerState.MoveToQueue);
                Check(wrong, c, "in the crowd", AgentCrowd.AgentsIn(c.World).Contains(c));
                // Kill serves as a probe here: its result is compared with zero, meaning no
                // movement from an earlier visit was still running on the body.
                Check(wrong, c, "no tween", agents.World.World.Tweens.Kill(c.Body) == 0);
                // This has to come before seen.Add, or a first arrival would count as a return.
                // The totals are noted at this moment so that earlier visits do not satisfy the
                // checks at the end.
                if (seen.Contains(c) && back is null)
                {
                    back = c;
                    leftBefore = agents.Customers.CustomersLeft;
                    servedBefore = agents.VendingMachines.CustomersServed;
                    coinsBefore = agents.VendingMachines.CoinsDropped;
                }

                seen.Add(c);
                oldIds[c] = c.Id;
                sentIn++;
            }

            // A customer gone by the exit is out of the list; it may come in again as a new one.
            shown.IntersectWith(agents.Customers.Customers);
        }

        // Failures are gathered during the run and checked here, so one failing run reports every
        // broken rule with the customer's id.
        Assert.Empty(wrong);
        Assert.NotNull(back);
        // Each arrival adds to sentIn but a repeated object does not add to seen, so a smaller set
        // proves reuse.
        Assert.True(seen.Count < sentIn, "no customer came back");
        // The one back made a whole visit: served at the kiosk, paid, left by the exit and vanished again.
        Assert.False(back.SceneObject.ActiveSelf);
        Assert.DoesNotContain(back, agents.Customers.Customers);
        Assert.True(agents.VendingMachines.CustomersServed > servedBefore);
        // One order of two pays two coins. Others may have paid meanwhile, hence at least two
        // more.
        Assert.True(agents.VendingMachines.CoinsDropped >= coinsBefore + 2);
        Assert.True(agents.Customers.CustomersLeft > leftBefore);
        Assert.Equal(0, back.Container.AllStackObjectsAmount);
        Assert.DoesNotContain(back, kiosk.inSeatCustomerList);
    }

    private static void Check(List<string> wrong, CustomerBehaviour customer, string what, bool holds)
    {
        if (!holds)
        {
            wrong.Add($"{customer.Id}: {what}");
        }
    }

    /// <summary>A customer made from the fixture's template and listed by the manager, as a spawn would.</summary>
    private static CustomerBehaviour NewCustomer(AgentFixture agents, Vector3 at = default)
    {
        // Making the customer here skips the timed arrivals, so a test decides how many there are
        // and where each starts. Without a position it stands at the origin.
        CustomerBehaviour customer = agents.World.World.Instantiate(agents.Customers.customerTemplate!, at, Quaternion.Identity)
            .GetComponent<CustomerBehaviour>()!;
        agents.Customers.Adopt(customer);
        return customer;
    }
}
