/*
 * Plays the server hall inside the built level: overheating, fire and extinguisher, the first
 * computer's special heat, saving and loading, the guide's goals and the shop. OpenHall is the
 * shared start; it completes the paid pads in tree order up to a chosen one and returns a running
 * fixture. From a computer's Temperature the small helpers reach its machine, input tray and
 * output stand. Some tests call OnWork or set flags directly to reach a state quickly, while
 * others step the host so that the parts act on each other.
 */
using System.Numerics;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Level.Areas.Hall;

namespace HashrateHustle.Game.Tests.Level;

/// <summary>The server hall in the built level: a fire and its fighting, and what a restart in the middle of the hall brings back.</summary>
public sealed class HallScenarioTests
{
    /// <summary>Pays every pad up to and including the hall's gate, in tree order, and lets the hall open.</summary>
    private static LevelFixture OpenHall(IKeyValueStore? store = null, string lastPad = "PadHallGate")
    {
        store ??= new InMemoryKeyValueStore();
        // Money enough for every pad's carry condition.
        store.SetInt(StackObjectsContainerBehaviour.CountKey(PlayerBehaviour.PlayerId, StackObjectType.Money), 5000);
        var fixture = new LevelFixture(store);
        fixture.Host.Step();
        // Relies on the nodes being listed so that predecessors come first. Nodes that cost
        // nothing are passed over, as they complete by themselves once their pad is done.
        foreach (UnlockObjectData node in fixture.Level.Unlocks.Nodes)
        {
            if (node.completeConditionValue > 0 && !node.IsCompleted)
            {
                // Catches a tree whose order has changed, which would otherwise surface later as a
                // puzzling failure inside the hall.
                Assert.True(node.IsUnlocked, $"{node.id} was not open when its turn came");
                node.Complete();
            }

            // Checked after completing, so the named pad is included in what is bought.
            if (node.id == lastPad)
            {
                break;
            }
        }

        fixture.Host.StepSeconds(1);
        return fixture;
    }

    /// <summary>
    /// The number counts from 1, as in the computer ids. The component sits somewhere below the
    /// unlocked object, hence the search through the children.
    /// </summary>
    private static Temperature Heat(LevelFixture fixture, int computer)
        => fixture.Level.UnlockObject("Hall/" + HallArea.ComputerId(computer))!.SceneObject.GetComponentInChildren<Temperature>()!;

    private static StackObjectProcessMachineBehaviour Machine(Temperature heat) => heat.GetComponentInParent<StackObjectProcessMachineBehaviour>()!;

    private static StackObjectsContainerBehaviour Tray(Temperature heat) => Machine(heat).standbyContainer!;

    private static StackObjectsContainerBehaviour Stand(Temperature heat) => Machine(heat).targetContainer!;

    [Fact]
    public void A_big_computer_at_100_without_ice_catches_fire_stops_and_the_player_with_the_extinguisher_puts_it_out()
    {
        LevelFixture fixture = OpenHall();
        Temperature heat = Heat(fixture, 1);
        PlayerBehaviour player = fixture.Level.Player;
        Assert.Equal(0, heat.iceContainer!.GetStackObjectsAmountByType(StackObjectType.Ice));

        // Heat is put back to the maximum before every OnWork, so each pass tries for a fire at
        // 100. The limit of 2000 ends the loop with a failed assertion rather than a hang if none
        // breaks out.
        for (int i = 0; i < 2000 && !heat.isBurn; i++)
        {
            heat.temp = Temperature.MaxTemp;
            heat.OnWork();
        }

        // The fire shows in three places that must agree: the temperature, the machine and the
        // visible effect.
        Assert.True(heat.isBurn && heat.machine!.isBurn && heat.fireEffect!.ActiveInHierarchy);
        for (int i = 0; i < 6; i++)
        {
            Tray(heat).AddObjectByType(StackObjectType.BigBattery);
        }

        // One battery goes straight into the machine and six wait on the tray, so an idle machine
        // cannot be explained by a lack of work.
        Machine(heat).originContainer!.AddObjectByType(StackObjectType.BigBattery);
        // Taken while it burns, so that earlier output does not count. It is also the mark that
        // has to be passed once the fire is out.
        int money = Stand(heat).AllStackObjectsAmount;
        fixture.Host.StepSeconds(3);
        Assert.Equal((6, money), (Tray(heat).AllStackObjectsAmount, Stand(heat).AllStackObjectsAmount));
        // Its fans stand still and its lights are off while it burns, work waiting or not.
        Computer look = heat.GetComponentInParent<Computer>()!;
        Assert.True(Machine(heat).originContainer!.AllStackObjectsAmount == 1 && !look.HasWork && !look.workingHint!.ActiveSelf);

        // The station hands the extinguisher over; facing the cabinet from its front, the spray reaches it.
        FireFightingTrigger station = FireFightingTrigger.RequiredIn(fixture.World);
        player.Transform.Position = station.Transform.Position;
        fixture.Host.StepSeconds(0.5);
        Assert.True(player.hasFireFighting && !station.hasEquipment);
        Assert.True(player.fireFighting!.ActiveInHierarchy && player.Animator!.GetBool("FireFighting"));

        Vector3 cabinet = heat.Transform.Parent!.Position;
        player.Transform.Position = new Vector3(cabinet.X, 0f, cabinet.Z - 1.6f);
        player.Transform.Rotation = Quaternion.Identity;
        fixture.Host.StepUntil(() => !heat.isBurn, "the spray puts the fire out", 180);

        Assert.False(heat.machine!.isBurn || heat.fireEffect!.ActiveInHierarchy);
        // Started, put out, still burning: one fire was both begun and ended, and none is left.
        Assert.Equal((1, 1, 0), (SceneTemperatureControl.RequiredIn(fixture.World).FiresStarted, SceneTemperatureControl.RequiredIn(fixture.World).FiresPutOut, SceneTemperatureControl.RequiredIn(fixture.World).MachinesBurning));
        // Seven batteries are still waiting, so the machine must resume without being fed again.
        fixture.Host.StepUntil(() => Stand(heat).AllStackObjectsAmount > money, "the computer works again", 600);
        Assert.Empty(fixture.World.CallbackErrors);
    }

    [Fact]
    public void The_first_computer_runs_hot_until_the_game_s_first_fire_and_is_an_ordinary_machine_after_it()
    {
        LevelFixture fixture = OpenHall();
        Temperature first = Heat(fixture, 1);
        Assert.True(first.IsRunningHot);
        Assert.False(fixture.Store.HasKey(Temperature.FireFightKey));

        // Fed with no ice, it reaches 100 within fifteen big batteries and catches fire there at once.
        int fed = 0;
        // The cap lies well above the allowed 15, so a fire that comes late is reported with its
        // count instead of as no fire at all.
        while (!first.isBurn && fed < 40)
        {
            first.OnWork();
            fed++;
        }

        Assert.True(first.isBurn, "no fire after 40 big batteries");
        Assert.InRange(fed, 1, 15);
        // Ending the first fire is the turning point: from here on the computer must heat like the
        // others.
        first.FixBurn();

        Assert.False(first.IsRunningHot);
        float before = first.temp;
        first.OnWork();
        // An ordinary battery adds 2 to 4 degrees. Fifteen of those come to 60 at most, so the
        // quick climb above needs the extra heat.
        Assert.InRange(first.temp - before, 2f, 4f);
    }

    [Fact]
    public void Only_the_first_computer_runs_hot()
    {
        var store = new InMemoryKeyValueStore();
        LevelFixture fixture = OpenHall(store, "PadBigComputer3");
        // Pads up to the third computer are bought, so all three exist and can be compared at the
        // same moment.
        Assert.Equal([true, false, false], new[] { 1, 2, 3 }.Select(i => Heat(fixture, i).IsRunningHot));
    }

    // Walking into the red cabinet from any side takes the extinguisher; from the south the wall leaves only the step.
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void Walking_into_the_fire_station_from_any_side_takes_the_extinguisher(float sideX, float sideZ)
    {
        LevelFixture fixture = OpenHall();
        PlayerBehaviour player = fixture.Level.Player;
        Vector3 cabinet = HallArea.FireStationAt + FireStation.CabinetAt;
        // From the south the start lies 0.4 inside the hall's edge, since 2.2 could put the player
        // beyond the wall. The other sides have room for the full distance.
        float away = sideZ < 0f ? cabinet.Z - HallArea.FloorArea.Min.Y - 0.4f : 2.2f;
        player.Transform.Position = cabinet + new Vector3(sideX, 0f, sideZ) * away;
        fixture.Host.StepSeconds(0.5);
        // The southern start is already within the station's reach, so the extinguisher is taken
        // before any walking. From the other sides the hands must still be empty, or the walk
        // would prove nothing.
        Assert.Equal(sideZ < 0f, player.hasFireFighting);

        // Steering takes world Z as its Y, and the reversed signs send the player back toward the
        // cabinet.
        fixture.Host.Steer(new Vector2(-sideX, -sideZ));
        fixture.Host.StepSeconds(1.5);
        fixture.Host.Steer(Vector2.Zero);
        fixture.Host.StepSeconds(0.2);

        Assert.True(player.hasFireFighting, $"nothing taken at {player.Transform.Position}");
        Assert.False(FireFightingTrigger.RequiredIn(fixture.World).hasEquipment);
    }

    [Fact]
    public void A_restart_in_the_middle_of_the_hall_restores_nodes_stocks_and_upgrades_but_every_machine_starts_at_30()
    {
        var store = new InMemoryKeyValueStore();
        LevelFixture first = OpenHall(store);
        Temperature heat = Heat(first, 1);
        Tray(heat).AddObjectByType(StackObjectType.BigBattery);
        heat.iceContainer!.AddObjectByType(StackObjectType.Ice);
        heat.iceContainer.AddObjectByType(StackObjectType.Ice);
        // Far from the starting heat, so finding StartTemp after the restart shows that heat is
        // not carried over.
        heat.temp = 85f;
        first.Host.Step();
        // Stocks are read after the step, so whatever the machine moved during it is already in
        // the numbers to compare.
        var counts = (Tray(heat).AllStackObjectsAmount, heat.iceContainer.AllStackObjectsAmount, Stand(heat).AllStackObjectsAmount);
        // ToList fixes the flags now; a lazy query would read the nodes later, when it is
        // compared.
        var flags = first.Level.Unlocks.Nodes.Select(n => (n.id, n.IsUnlocked, n.IsCompleted)).ToList();

        var again = new LevelFixture(store);
        again.Host.Step();

        Assert.Equal(flags, again.Level.Unlocks.Nodes.Select(n => (n.id, n.IsUnlocked, n.IsCompleted)).ToList());
        Temperature restored = Heat(again, 1);
        Assert.Equal(counts, (Tray(restored).AllStackObjectsAmount, restored.iceContainer!.AllStackObjectsAmount, Stand(restored).AllStackObjectsAmount));
        Assert.Equal(Temperature.StartTemp, restored.temp);
        // The extinguisher belongs back at its station after a restart, with the player's hands
        // free.
        Assert.True(FireFightingTrigger.RequiredIn(again.World).hasEquipment && !again.Level.Player.hasFireFighting);
    }

    [Theory]
    [InlineData(true, false, 0, HallGoals.FireKind, "station")]
    [InlineData(true, true, 0, HallGoals.FireKind, "computer")]
    [InlineData(false, false, 5, HallGoals.BigTrayKind, "tray")]
    [InlineData(false, true, 0, HallGoals.PutBackKind, "station")]
    public void The_guide_in_the_hall_leads_to_the_extinguisher_the_fire_and_the_big_battery_tray(bool burning, bool carrying, int bigBatteries, string kind, string where)
    {
        LevelFixture fixture = OpenHall();
        Temperature heat = Heat(fixture, 1);
        PlayerBehaviour player = fixture.Level.Player;
        // State is set by hand and HallGoals is asked directly without stepping, so neither the
        // machines nor goals from other sources can interfere.
        heat.isBurn = burning;
        if (carrying)
        {
            player.GetFireFighting();
        }

        for (int i = 0; i < bigBatteries; i++)
        {
            player.Container.AddObjectByType(StackObjectType.BigBattery);
        }

        var view = new GuideView(player.Transform.Position, 0, 0, false, player.Container);
        Assert.True(new HallGoals().TryGetGoal(view, out GuideGoal goal));

        // With a fire burning, the goal depends on the load: first to the station for the
        // extinguisher, then to a point SprayFrom in front of the computer. Carrying it with no
        // fire leads back to the station.
        Vector3 expected = where switch
        {
            "station" => FireFightingTrigger.RequiredIn(fixture.World).Transform.Position,
            "computer" => heat.Transform.Parent!.Position + new Vector3(0f, 0f, -HallGoals.SprayFrom),
            _ => Tray(heat).Transform.Position,
        };
        Assert.Equal(kind, goal.Kind);
        Assert.True(Vector3.Distance(new Vector3(expected.X, 0f, expected.Z), goal.Position) < 1f, $"{goal.Position} is not at the {where} ({expected})");
    }

    [Fact]
    public void Customers_come_through_the_gate_for_big_batteries_at_the_hall_s_shop_and_are_served_from_its_stock()
    {
        LevelFixture fixture = OpenHall(lastPad: "PadHallShop");
        VendingMachineBehaviour shop = fixture.Level.UnlockObject("Hall/" + HallArea.ShopId)!.SceneObject.GetComponent<VendingMachineBehaviour>()!;
        fixture.Host.StepSeconds(1);
        for (int i = 0; i < 10; i++)
        {
            shop.Container!.AddObjectByType(StackObjectType.BigBattery);
        }

        // Ten were stocked, so any number below that means a customer was served.
        fixture.Host.StepUntil(() => shop.Container!.GetStackObjectsAmountByType(StackObjectType.BigBattery) < 10, "a hall customer takes big batteries from the shop", 60 * 120);
        // Big battery customers must join those who want ordinary batteries, not replace them, so
        // both kinds have to be present.
        Assert.Contains(CustomerManager.RequiredIn(fixture.World).Customers, c => c.targetType == StackObjectType.BigBattery);
        Assert.Contains(CustomerManager.RequiredIn(fixture.World).Customers, c => c.targetType == StackObjectType.Battery);
        Assert.Empty(fixture.World.CallbackErrors);
    }
}
