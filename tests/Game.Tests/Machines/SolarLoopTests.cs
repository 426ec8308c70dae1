/*
 * Runs two machines built from level templates, one per test. The miner takes a fresh cell from
 * its tray and leaves money and a spent cell; the recharger takes a spent cell and leaves a bundle
 * that the player collects as money. The constructor gives the pool both cell materials before any
 * machine exists, and Stack reaches a machine's containers by their path in the scene.
 */
using System.Numerics;
using HashrateHustle.Game.Level.Areas.Farm;

namespace HashrateHustle.Game.Tests.Machines;

/// <summary>The farm's solar loop on its shipped templates: a cell mined while it darkens, then recharged into a sun bundle.</summary>
public sealed class SolarLoopTests
{
    private readonly TestWorld _world = new();

    public SolarLoopTests()
    {
        // The level's pool knows a fresh cell's and a spent cell's look.
        _world.Pool.solarCellMats.Add(new Engine.Rendering.Material("SolarCell", Engine.Rendering.Color.FromBytes(40, 80, 200)));
        // The list is ordered, with the fresh look first and the spent look second.
        _world.Pool.solarCellMats.Add(new Engine.Rendering.Material("SolarCellUsed", Engine.Rendering.Color.FromBytes(70, 74, 90)));
    }

    /// <summary>
    /// A part name missing from the template fails here with a null reference, not with a count of
    /// zero.
    /// </summary>
    private static StackObjectsContainerBehaviour Stack(UnlockObjectBaseBehaviour machine, string part)
        => machine.Transform.Find(part + "/Stack")!.SceneObject.GetComponent<StackObjectsContainerBehaviour>()!;

    [Fact]
    public void A_cell_on_a_miners_tray_makes_six_bundles_a_second_for_five_seconds_then_lies_spent_on_the_stand_in_front()
    {
        UnlockObjectBaseBehaviour miner = _world.AddFromLevel(SolarMachine.TemplateName, "SolarMachine1", Vector3.Zero);
        _world.Host.Step();
        StackObjectsContainerBehaviour tray = Stack(miner, "Standby");
        StackObjectsContainerBehaviour money = Stack(miner, "Money");
        tray.Add(_world.Pool.GetNewObject(StackObjectType.SolarCell));

        _world.Host.StepUntil(() => money.AllStackObjectsAmount > 0, "the first mining step", 180);
        Assert.Equal(SolarMachine.MoneyPerStep, money.AllStackObjectsAmount);
        // Steps come a second apart, so 2.5 seconds after the first one three have run and the
        // cell is not yet spent.
        _world.Host.StepSeconds(2.5);
        Assert.Equal(3 * SolarMachine.MoneyPerStep, money.GetStackObjectsAmountByType(StackObjectType.Money));
        Assert.Equal(0, Stack(miner, "Spent").AllStackObjectsAmount);

        // At 4.1 seconds the fifth step, due at 4, is over and the cell has moved to the stand.
        _world.Host.StepSeconds(1.6);
        Assert.Equal(SolarMachine.MoneySteps * SolarMachine.MoneyPerStep, Stack(miner, "Money").GetStackObjectsAmountByType(StackObjectType.Money));
        Assert.Equal(1, Stack(miner, "Spent").GetStackObjectsAmountByType(StackObjectType.SolarCellUsed));
        Assert.Equal(0, tray.AllStackObjectsAmount);
    }

    [Fact]
    public void A_spent_cell_recharges_for_six_seconds_into_a_sun_bundle_worth_ten_money_made_to_the_player()
    {
        UnlockObjectBaseBehaviour recharger = _world.AddFromLevel(Recharger.TemplateName, "Recharger1", new Vector3(10f, 0f, 0f));
        // Starts 20 units from the recharger, so the bundle stays in its stack until the player is
        // moved there.
        TestOwner player = _world.AddPlayer(position: new Vector3(-10f, 0f, 0f));
        _world.Host.Step();
        StackObjectBehaviour spent = _world.Pool.GetNewObject(StackObjectType.SolarCell);
        spent.SolarCellUsed();
        Stack(recharger, "Standby").Add(spent);

        // The dock starts once its first second is up, brightens the cell in five steps of 1.2 s, then trades it.
        _world.Host.StepSeconds(6.8 - _world.Host.GameSeconds);
        // One second plus 5 x 1.2 puts the trade at 7.0 seconds of game time; the checks at 6.8
        // and 7.3 sit on either side of it.
        Assert.Equal(0, Stack(recharger, "SunMoney").AllStackObjectsAmount);
        _world.Host.StepSeconds(0.5);
        Assert.Equal(1, Stack(recharger, "SunMoney").GetStackObjectsAmountByType(StackObjectType.SunMoney));

        player.Transform.Position = Stack(recharger, "SunMoney").Transform.Position;
        _world.Host.StepSeconds(1.5);
        Assert.Equal(10, player.Container.GetStackObjectsAmountByType(StackObjectType.Money));
        // The ledger records the ten money the bundle turned into, not one bundle.
        Assert.Equal(10, _world.Store.GetInt(MoneyLedger.EarnedKey, 0));
        Assert.Equal(0, Stack(recharger, "SunMoney").AllStackObjectsAmount);
    }
}
