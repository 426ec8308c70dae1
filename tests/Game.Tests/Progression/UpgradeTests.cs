/*
 * Tests upgrade levels: their prices and labels, the keys they are saved under, and who hears of a
 * purchase. Levels belong to an area number, and the world holds which area is current; the tests
 * set it to the area they buy in before calling LevelUp. Some kinds are shared, so a purchase in
 * one area is also written to a second area's key and reported to its listeners. NewWorld builds
 * another world over the same store, which is how a restart is played.
 */
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game;

namespace HashrateHustle.Game.Tests.Progression;

public sealed class UpgradeTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the store starts empty
    /// every time, yet it outlives the worlds made within one test.
    /// </summary>
    private readonly InMemoryKeyValueStore _store = new();
    /// <summary>
    /// Replaced by NewWorld, so any area number set earlier in a test belongs to the previous world
    /// and must be set again.
    /// </summary>
    private World _world = new();

    /// <summary>A fresh world on the same store (a restart), with its upgrade manager.</summary>
    private UpgradeManager NewWorld()
    {
        _world = new World(new WorldOptions { Store = _store });
        return new SceneObject(_world, "Managers").AddComponent<UpgradeManager>();
    }

    /// <summary>
    /// The PlayerCapacity rows follow 200 + 300 × (level − 1): level 7 costs 2000, and level 40
    /// costs 11900 without being full. The full rows of Hire, StaffSpeed and StaffCapacity have
    /// price 0, but CollectSpeed at level 3 is full with a price of 2200. A price of zero therefore
    /// cannot replace IsFullLevel as the test for the last level.
    /// </summary>
    [Theory]
    [InlineData(UpgradeType.Hire, 1, 200, false, "HIRE")]
    [InlineData(UpgradeType.Hire, 5, 3000, false, "HIRE")]
    [InlineData(UpgradeType.Hire, 6, 0, true, "HIRE")]
    [InlineData(UpgradeType.StaffSpeed, 3, 1600, false, "SPEED")]
    [InlineData(UpgradeType.StaffSpeed, 4, 0, true, "SPEED")]
    [InlineData(UpgradeType.StaffCapacity, 2, 800, false, "CAPACITY")]
    [InlineData(UpgradeType.StaffCapacity, 4, 0, true, "CAPACITY")]
    [InlineData(UpgradeType.PlayerCapacity, 1, 200, false, "YOUR CAPACITY")]
    [InlineData(UpgradeType.PlayerCapacity, 2, 500, false, "YOUR CAPACITY")]
    [InlineData(UpgradeType.PlayerCapacity, 3, 800, false, "YOUR CAPACITY")]
    [InlineData(UpgradeType.PlayerCapacity, 7, 2000, false, "YOUR CAPACITY")]
    [InlineData(UpgradeType.PlayerCapacity, 40, 11900, false, "YOUR CAPACITY")]
    [InlineData(UpgradeType.CollectSpeed, 1, 1000, false, "COLLECT SPEED")]
    [InlineData(UpgradeType.CollectSpeed, 2, 1800, false, "COLLECT SPEED")]
    [InlineData(UpgradeType.CollectSpeed, 3, 2200, true, "COLLECT SPEED")]
    [InlineData(UpgradeType.ComputerWorkerSpeed, 2, 500, false, "MINING SPEED")]
    [InlineData(UpgradeType.ComputerWorkerSpeed, 4, 1100, false, "MINING SPEED")]
    public void Saved_level_gives_price_fullness_and_label(UpgradeType type, int level, int price, bool full, string label)
    {
        // Written before the world exists, so the level has to come from the store and not from a
        // purchase.
        _store.SetInt(UpgradeTables.LevelKey(0, type), level);
        UpgradeData data = NewWorld().GetUpgradeData(type, 0);

        Assert.Equal(level, data.Level);
        Assert.Equal(price, data.Price);
        Assert.Equal(full, data.IsFullLevel);
        Assert.Equal(label, data.Description);
    }

    [Fact]
    public void Fresh_game_reads_level_one_everywhere()
    {
        UpgradeManager manager = NewWorld();
        for (int c = 0; c < 4; c++)
        {
            UpgradeData.SetClassNum(_world, c);
            foreach (UpgradeType type in Enum.GetValues<UpgradeType>())
            {
                Assert.Equal(1, manager.GetUpgradeData(type, c).Level);
            }
        }

        // Reading a level that was never saved gives 1 and must not write that default back.
        Assert.Empty(_store.Ints.Keys);
    }

    /// <summary>
    /// Sharing is not symmetrical. Areas 0 and 1 write to each other, and PlayerCapacity bought in
    /// area 2 goes to area 1 as well, but CollectSpeed bought in area 1 goes to area 0 and not to
    /// area 2. Rows with a null mirror must save a single key.
    /// </summary>
    [Theory]
    [InlineData(0, UpgradeType.Hire, "Class0UpgradeHireLevel", null)]
    [InlineData(1, UpgradeType.ComputerWorkerSpeed, "Class1UpgradeComputerWorkerSpeedLevel", null)]
    [InlineData(2, UpgradeType.StaffSpeed, "Class2UpgradeStaffSpeedLevel", null)]
    [InlineData(0, UpgradeType.PlayerCapacity, "Class0UpgradePlayerCapacityLevel", "Class1UpgradePlayerCapacityLevel")]
    [InlineData(1, UpgradeType.CollectSpeed, "Class1UpgradeCollectSpeedLevel", "Class0UpgradeCollectSpeedLevel")]
    [InlineData(2, UpgradeType.PlayerCapacity, "Class2UpgradePlayerCapacityLevel", "Class1UpgradePlayerCapacityLevel")]
    public void Level_up_saves_under_the_area_key_and_mirrors_shared_kinds(int classNum, UpgradeType type, string key, string? mirror)
    {
        UpgradeManager manager = NewWorld();
        UpgradeData.SetClassNum(_world, classNum);
        manager.GetUpgradeData(type, classNum).LevelUp();

        // The default of -1 is no valid level, so a missing key fails instead of passing as a
        // level.
        Assert.Equal(2, _store.GetInt(key, -1));
        string[] expected = mirror is null ? [key] : [key, mirror];
        Assert.Equal(expected.Order(), _store.Ints.Keys.Order());

        // A restart over the same store reads the saved level back, in the mirrored area too.
        UpgradeManager restarted = NewWorld();
        // The current area is not saved: after a restart it is 0 even when the purchase was made
        // in area 1 or 2.
        Assert.Equal(0, UpgradeData.ClassNumIn(_world));
        Assert.Equal(2, restarted.GetUpgradeData(type, classNum).Level);
        if (mirror is not null)
        {
            // Index 5 is the character after the five letters of Class, so
            // Class1UpgradePlayerCapacityLevel gives '1' − '0' = 1. This works for area numbers of
            // one digit.
            int mirrorClass = mirror[5] - '0';
            Assert.Equal(2, restarted.GetUpgradeData(type, mirrorClass).Level);
        }
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    public void A_shared_kind_bought_where_it_stood_lower_never_lowers_the_sharing_area(int boughtIn, int ahead)
    {
        // An area that bought the kind less often than the sharing one: the office there sold it a few times.
        _store.SetInt(UpgradeTables.LevelKey(ahead, UpgradeType.PlayerCapacity), 4);
        UpgradeManager manager = NewWorld();
        UpgradeData.SetClassNum(_world, boughtIn);
        manager.GetUpgradeData(UpgradeType.PlayerCapacity, boughtIn).LevelUp();

        Assert.Equal(5, _store.GetInt(UpgradeTables.LevelKey(ahead, UpgradeType.PlayerCapacity), -1));
        Assert.Equal(5, NewWorld().GetUpgradeData(UpgradeType.PlayerCapacity, boughtIn).Level);
    }

    [Fact]
    public void Shared_kind_bought_in_one_area_reads_new_in_the_other_without_reload()
    {
        UpgradeManager manager = NewWorld();
        UpgradeData.SetClassNum(_world, 1);
        // This object is kept while area 0 buys twice. It must then report level 3 (1, 2, 3) and
        // the matching price of 800, so it may not hold on to the level it read first.
        UpgradeData inOne = manager.GetUpgradeData(UpgradeType.PlayerCapacity, 1);
        Assert.Equal(1, inOne.Level);

        UpgradeData.SetClassNum(_world, 0);
        manager.GetUpgradeData(UpgradeType.PlayerCapacity, 0).LevelUp();
        manager.GetUpgradeData(UpgradeType.PlayerCapacity, 0).LevelUp();

        UpgradeData.SetClassNum(_world, 1);
        Assert.Equal(3, inOne.Level);
        Assert.Equal(800, inOne.Price);
    }

    [Fact]
    public void Listener_is_called_at_once_then_before_each_save_for_its_area_only()
    {
        UpgradeManager manager = NewWorld();
        UpgradeData.SetClassNum(_world, 1);
        manager.GetUpgradeData(UpgradeType.StaffSpeed, 1).LevelUp();

        var heard = new List<(int Level, int Class, int Saved)>();
        // Records the stored level at the moment of the call, which is what reveals whether the
        // listener runs before or after the save.
        manager.RegisterOnLevelUpgrade(UpgradeType.StaffSpeed, (level, c) =>
            heard.Add((level, c, _store.GetInt(UpgradeTables.LevelKey(c, UpgradeType.StaffSpeed), 1))));
        // Registration itself calls the listener with the present level, 2 from the purchase
        // above, which is already stored.
        Assert.Equal([(2, 1, 2)], heard);

        UpgradeData.SetClassNum(_world, 0);
        manager.GetUpgradeData(UpgradeType.StaffSpeed, 0).LevelUp();
        UpgradeData.SetClassNum(_world, 1);
        manager.GetUpgradeData(UpgradeType.StaffSpeed, 1).LevelUp();

        // Listeners run before the new level is written.
        Assert.Equal([(2, 1, 2), (3, 1, 2)], heard);
    }

    // Listeners that started while the garage was current never heard a purchase in the hall's offices.
    [Theory]
    [InlineData(UpgradeType.PlayerCapacity, 0, 1, true)]
    [InlineData(UpgradeType.CollectSpeed, 1, 0, true)]
    [InlineData(UpgradeType.CollectSpeed, 0, 2, false)]
    [InlineData(UpgradeType.PlayerCapacity, 1, 2, true)]
    [InlineData(UpgradeType.StaffSpeed, 0, 1, false)]
    public void A_shared_kind_bought_in_one_area_reaches_the_listeners_of_the_area_sharing_it(
        UpgradeType type, int listenerArea, int boughtIn, bool heardThere)
    {
        UpgradeManager manager = NewWorld();
        UpgradeData.SetClassNum(_world, listenerArea);
        var heard = new List<(int Level, int Class)>();
        manager.RegisterOnLevelUpgrade(type, (level, c) => heard.Add((level, c)));
        // Drops the call made on registration, leaving what the purchase causes.
        heard.Clear();

        UpgradeData.SetClassNum(_world, boughtIn);
        manager.GetUpgradeData(type, boughtIn).LevelUp();

        // A shared purchase arrives once, with the listener's own area number and not the one it
        // was bought in. No entry is expected for StaffSpeed, which is not shared, or for
        // CollectSpeed bought in area 2, which does not reach area 0.
        Assert.Equal(heardThere ? [(2, listenerArea)] : [], heard);
    }

    [Theory]
    [InlineData(0, 1, 1f, 0.95f)]
    [InlineData(1, 0, 1f, 0.95f)]
    [InlineData(1, 1, 1f, 0.95f)]
    public void A_machine_hears_its_own_area_s_mining_speed_whichever_area_is_current_when_it_starts(
        int machineArea, int currentAtStart, float before, float after)
    {
        var world = new TestWorld();
        // In two of the rows the machine starts while another area is current, so it must listen
        // for its own area and not for the current one.
        UpgradeData.SetClassNum(world.World, currentAtStart);
        StackObjectProcessMachineBehaviour machine = world.AddAreaMachine(machineArea);
        world.Host.StepSeconds(0.5f);
        Assert.Equal(before, machine.processInterval, 5);

        UpgradeData.SetClassNum(world.World, machineArea);
        world.Upgrades.GetUpgradeData(UpgradeType.ComputerWorkerSpeed, machineArea).LevelUp();

        // One level-up takes the interval from 1 to 0.95. The last argument compares to five
        // decimals, which absorbs float rounding.
        Assert.Equal(after, machine.processInterval, 5);
    }

    [Theory]
    [InlineData(0, new[] { 0, 1 })]
    [InlineData(1, new[] { 1, 0 })]
    [InlineData(2, new[] { 2, 0 })]
    public void Hire_listener_hears_both_areas_and_keeps_the_current_area(int current, int[] calledFor)
    {
        UpgradeManager manager = NewWorld();
        UpgradeData.SetClassNum(_world, current);
        var heard = new List<(int Class, int Current)>();
        manager.RegisterOnLevelUpgrade(UpgradeType.Hire, (_, c) => heard.Add((c, UpgradeData.ClassNumIn(_world))));

        // Registering for Hire calls the listener for the current area and then for one other.
        // During each call the current area is switched to the one reported, hence the pairs (c,
        // c), and the next line checks that it is put back afterwards.
        Assert.Equal(calledFor.Select(c => (c, c)), heard);
        Assert.Equal(current, UpgradeData.ClassNumIn(_world));

        heard.Clear();
        UpgradeData.SetClassNum(_world, calledFor[1]);
        manager.GetUpgradeData(UpgradeType.Hire, calledFor[1]).LevelUp();
        // A purchase in the other area is heard once, although the listener covers two areas.
        Assert.Equal([(calledFor[1], calledFor[1])], heard);
    }

    [Fact]
    public void Area_number_lives_in_its_world()
    {
        NewWorld();
        UpgradeData.SetClassNum(_world, 2);
        NewWorld();
        // The second world shares the store with the first, so reading 0 shows that the number is
        // kept neither in the store nor in state common to all worlds.
        Assert.Equal(0, UpgradeData.ClassNumIn(_world));
    }
}
