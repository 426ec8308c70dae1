/*
 * Pins down how a cost box draws items from a player standing on its pad: how much per tick, how
 * often, when it pauses and what it does at zero. Build sets up a world with a player away from
 * the pad and a one-node unlock tree; Enter and Leave then move the player, while FirstTick and
 * Tick step the host and answer the drop in Remaining. Amounts are checked on the box, on the
 * player and, in places, in the store, so that items neither vanish nor get paid twice.
 */
using System.Numerics;
using HashrateHustle.Engine.Input;
using HashrateHustle.Engine.Services;

namespace HashrateHustle.Game.Tests.Progression;

/// <summary>The cost box's pace, chunks, pauses and completion, on a pad that is the only node of its tree.</summary>
public sealed class CostBoxTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// 20 units from the pad, so nothing is drawn until Enter moves the player.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 0f, -20f);
    private static readonly Vector3 PadAt = Vector3.Zero;

    private sealed record Box(TestWorld World, PlayerFixture Player, PayPadFixture Pad, UnlockManager Tree)
    {
        public int Carried => Player.Container.GetStackObjectsAmountByType(Pad.CostBox.costObjectType);

        public void Enter() => Player.Root.Transform.Position = PadAt;

        public void Leave() => Player.Root.Transform.Position = Away;

        /// <summary>Steps to the first frame that pays and answers what it took.</summary>
        public int FirstTick()
        {
            int before = Pad.CostBox.Remaining;
            World.Host.StepUntil(() => Pad.CostBox.Remaining < before, "the box draws money", 10);
            return before - Pad.CostBox.Remaining;
        }

        /// <summary>
        /// Steps one frame and answers what it took, 0 if the box was paused or its interval had
        /// not yet passed.
        /// </summary>
        public int Tick()
        {
            int before = Pad.CostBox.Remaining;
            World.Host.Step();
            return before - Pad.CostBox.Remaining;
        }
    }

    /// <summary>
    /// The order matters: the load is saved before the player is built so that the player starts
    /// out with it, and the pad exists before the tree whose node names it. The closing step lets
    /// the tree unlock the pad, so callers get a box that is ready to be entered.
    /// </summary>
    private static Box Build(int price, StackObjectType type, int carried, bool withUi = false, string? eventName = null)
    {
        var world = new TestWorld();
        world.SavePlayerLoad(type, carried);
        PlayerFixture player = world.AddPlayerCharacter(Away);
        if (withUi)
        {
            world.AddUi();
        }

        PayPadFixture pad = world.AddPayPad("Pad", PadAt, type, p =>
        {
            if (eventName is not null)
            {
                p.SceneObject.AddComponent<UnlockGAEvent>().eventName = eventName;
            }
        });
        UnlockManager tree = world.AddUnlockTree(TestWorld.UnlockTree(TestWorld.UnlockNode("Pad", "Pad", price)));
        world.Host.Step();
        return new Box(world, player, pad, tree);
    }

    /// <summary>
    /// The interval is 1 / remaining but at most 0.1 s, so 5 items give 0.1 and not 0.2. The count
    /// is the frame time over the interval, rounded up: 16.7 becomes 17 for 1000 items. A payer
    /// needs 20 times that count for the full pace: 340 is just enough for 17, while 339 drops it
    /// to 1.7. With 5 items to pay and 5 carried it stays at 1.
    /// </summary>
    [Theory]
    [InlineData(1000, 340, 0.001f, 17f)]
    [InlineData(1000, 339, 0.001f, 1.7f)]
    [InlineData(969, 1000, 1f / 969f, 17f)]
    [InlineData(100, 40, 0.01f, 2f)]
    [InlineData(10, 100, 0.1f, 1f)]
    [InlineData(5, 5, 0.1f, 1f)]
    public void Pace_on_entering_follows_the_remaining_count_and_what_the_payer_carries(int remaining, int carried, float interval, float preCount)
    {
        float entered = CostBoxBehaviour.EnteringInterval(remaining);
        Assert.Equal(interval, entered, 6);
        Assert.Equal(preCount, CostBoxBehaviour.EnteringPreCount(Frame, entered, carried), 4);
    }

    [Theory]
    [InlineData(1000, StackObjectType.Money, 340, 37)] // 2 chunks of 10, then 17 single items
    [InlineData(1000, StackObjectType.Money, 339, 2)] // a payer who cannot keep the pace up gets a tenth of it
    [InlineData(1000, StackObjectType.BigBattery, 400, 37)]
    [InlineData(7, StackObjectType.Money, 100, 1)]
    [InlineData(5, StackObjectType.Battery, 5, 1)]
    [InlineData(1000, StackObjectType.Battery, 340, 17)] // single items at the full pace: no chunks for batteries
    public void First_tick_takes_what_the_pace_allows(int price, StackObjectType type, int carried, int paid)
    {
        Box box = Build(price, type, carried);
        box.Enter();
        Assert.Equal(paid, box.FirstTick());
        Assert.Equal(carried - paid, box.Carried);
        // The remaining count is saved with the payment itself, so a restart right after a tick
        // loses nothing. The default of -1 makes a missing key fail.
        Assert.Equal(price - paid, box.World.Store.GetInt(CostBoxBehaviour.RemainingKeyOf("Pad"), -1));
    }

    [Fact]
    public void A_worker_crossing_the_pad_while_the_player_pays_neither_pays_nor_ends_the_players_stay()
    {
        // Explanation of what bug this is testing: a worker walking off a pad ended the stay of the player still on it.
        Box box = Build(200, StackObjectType.Money, 300);
        TestWorker worker = box.World.AddWorker(position: Away + new Vector3(3f, 0f, 0f));
        worker.Container.AddObjectAmount(StackObjectType.Money, 50, false);
        box.Enter();
        box.FirstTick();

        worker.Transform.Position = PadAt;
        box.World.Host.Step(3);
        worker.Transform.Position = Away;
        // The count is taken only after the worker has left, so the later drop must come from the
        // player. The price of 200 has to outlast all these frames, for a box at zero could not
        // fall further.
        box.World.Host.Step(3);
        int remaining = box.Pad.CostBox.Remaining;
        box.World.Host.Step(5);

        Assert.True(box.Pad.CostBox.Remaining < remaining, "the box stopped drawing from the player when the worker left");
        Assert.Equal(50, worker.Container.GetStackObjectsAmountByType(StackObjectType.Money));
    }

    [Fact]
    public void Chunks_end_exactly_at_zero_and_send_the_unlock_event_once()
    {
        // 969 = 26 ticks of 37, then 7 left: single items only, no chunk of 10.
        Box box = Build(969, StackObjectType.Money, 1000, eventName: "Area1_Pad_Paid");
        box.Enter();
        var ticks = new List<int> { box.FirstTick() };
        // The pace set on entering is kept as the count falls: after 25 ticks 925 are paid and 44
        // are left, yet the 26th still takes 37.
        while (!box.Tree.GetNode("Pad")!.IsCompleted)
        {
            ticks.Add(box.Tick());
        }

        // Gone in the frame it was paid, not a frame (or a camera shot) later.
        Assert.False(box.Pad.SceneObject.ActiveSelf);
        Assert.Equal([.. Enumerable.Repeat(37, 26), 7], ticks);
        Assert.Equal(31, box.Carried);
        Assert.Equal(0, box.Pad.CostBox.Remaining);
        // FirstOpenGame is filtered out because it has nothing to do with the pad; what remains
        // must be the one unlock event.
        Assert.Equal(["Area1_Pad_Paid"], box.World.Analytics.Events.Select(e => e.Name).Where(n => n != "FirstOpenGame"));

        // Half a second more shows that the finished box takes nothing from the 31 items left
        // over.
        box.World.Host.StepSeconds(0.5f);
        Assert.False(box.Pad.SceneObject.ActiveSelf);
        Assert.Equal(31, box.Carried);
    }

    /// <summary>
    /// The same event component is attached as in the money test, but a pad paid in batteries must
    /// not send it. Six are carried for a price of 5, so one has to be left.
    /// </summary>
    [Fact]
    public void Five_batteries_go_one_per_tenth_of_a_second_and_complete_without_the_unlock_event()
    {
        Box box = Build(5, StackObjectType.Battery, 6, eventName: "Area1_Pad_Paid");
        box.Enter();
        box.FirstTick();
        var paidAt = new List<double> { box.World.Host.GameSeconds };
        while (!box.Tree.GetNode("Pad")!.IsCompleted)
        {
            if (box.Tick() > 0)
            {
                paidAt.Add(box.World.Host.GameSeconds);
            }
        }

        Assert.Equal(5, paidAt.Count);
        for (int i = 1; i < paidAt.Count; i++)
        {
            double gap = paidAt[i] - paidAt[i - 1];
            // A tick falls on the first frame after its interval has passed, so a gap may be up to
            // one frame longer than 0.1 s but not shorter, apart from rounding.
            Assert.InRange(gap, 0.1 - 1e-4, 0.1 + Frame + 1e-4);
        }

        Assert.Equal(1, box.Carried);
        Assert.DoesNotContain(box.World.Analytics.Events, e => e.Name == "Area1_Pad_Paid");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Holding_the_pointer_or_steering_pauses_payment_and_letting_go_resumes_at_the_old_pace(bool pointer)
    {
        Box box = Build(1000, StackObjectType.Money, 400);
        box.Enter();
        Assert.Equal(37, box.FirstTick());
        if (pointer)
        {
            box.World.Host.PointerDown(new Vector2(200f, 300f));
        }
        else
        {
            box.World.Host.Steer(new Vector2(0f, 1f));
        }

        box.World.Host.Step(10);
        // 1000 - 37 = 963: ten frames of holding or steering took nothing, though the player never
        // left the pad.
        Assert.Equal(963, box.Pad.CostBox.Remaining);

        // Both inputs are released whichever one was used. The next frame must pay 37 again,
        // without leaving and entering anew.
        box.World.Host.PointerUp();
        box.World.Host.Steer(Vector2.Zero);
        Assert.Equal(37, box.Tick());
    }

    [Theory]
    [InlineData(StackObjectType.Money, 0)] // a chunked box takes nothing at the first entry's pace of 0.1
    [InlineData(StackObjectType.Battery, 1)] // a single-item box takes one item per tick
    public void Entering_with_nothing_to_pay_shakes_the_money_counter_and_keeps_the_pace(StackObjectType type, int paidPerTick)
    {
        Box box = Build(100, type, 0, withUi: true);
        box.Enter();
        box.World.Host.Step(3);
        Assert.Contains(HapticKind.Failure, box.World.Haptics.Played);

        // Items that arrive while the payer stays are paid at the kept pace, one tick per 0.1 s.
        if (type == StackObjectType.Money)
        {
            box.World.SetPlayerMoney(50);
        }
        else
        {
            for (int i = 0; i < 5; i++)
            {
                box.Player.Container.AddObjectByType(type);
            }
        }

        box.World.Host.StepSeconds(0.25f);
        // 0.25 s holds two or three ticks of 0.1 s, depending on where in the interval the wait
        // begins. For money both bounds are 0.
        Assert.InRange(100 - box.Pad.CostBox.Remaining, 2 * paidPerTick, 3 * paidPerTick);
    }

    /// <summary>
    /// The key acts on a big battery box only, so the money box keeps its 50. The price label shows
    /// 5 per item, $5 or $250, and the ring the unpaid share: 1 / 50 of 360 is 7.2 degrees.
    /// </summary>
    [Theory]
    [InlineData(StackObjectType.BigBattery, 1)]
    [InlineData(StackObjectType.Money, 50)]
    public void Key_P_leaves_one_big_battery_to_pay(StackObjectType type, int remaining)
    {
        Box box = Build(50, type, 0);
        box.World.Host.KeyDown(Key.P);
        box.World.Host.Step(2);
        Assert.Equal(remaining, box.Pad.CostBox.Remaining);
        Assert.Equal("$" + (remaining * 5), box.Pad.Price.Text);
        Assert.Equal(remaining / 50f * 360f, box.Pad.RingArc, 3);
    }

    [Fact]
    public void A_pad_without_a_price_shows_an_empty_ring()
    {
        // Guards against the ring's angle becoming 0 ÷ 0 (not a number) on a node whose price is 0.
        Box box = Build(0, StackObjectType.Money, 0);
        Assert.Equal(0f, box.Pad.RingArc);
        Assert.Equal("$0", box.Pad.Price.Text);
    }

    [Fact]
    public void A_paid_off_pad_stays_off_after_a_restart()
    {
        Box box = Build(20, StackObjectType.Money, 20);
        box.Enter();
        box.World.Host.StepUntil(() => box.Tree.GetNode("Pad")!.IsCompleted, "the pad is paid", 120);

        var world = box.World.Restart();
        world.AddPlayerCharacter(Away);
        PayPadFixture pad = world.AddPayPad("Pad", PadAt);
        world.AddUnlockTree(TestWorld.UnlockTree(TestWorld.UnlockNode("Pad", "Pad", 20)));
        world.Host.Step(2);
        // The saved node counts as showing although its object is switched off: being unlocked and
        // being visible are separate states. The tree again says 20, so the 0 left to pay comes
        // from the save.
        Assert.True(pad.Unlockable.IsShowing);
        Assert.False(pad.SceneObject.ActiveSelf);
        Assert.Equal(0, pad.CostBox.Remaining);
    }
}
