/*
 * Drives a whole level on an in-memory store, once with taps on the test button and once with keys
 * and a direct call of the pad's Test. Either way the linked pad must end with 1 left to pay, the
 * rest must be booked as forgiven, and the durable values must show no break.
 */
using HashrateHustle.Engine.Input;
using HashrateHustle.Engine.Persistence;

namespace HashrateHustle.Game.Tests.Durability;

/// <summary>The developer shortcuts make and forgive value through the ledger, so the saved values still add up.</summary>
public sealed class DeveloperToolsLedgerTests
{
    [Theory]
    [InlineData("button")]
    [InlineData("keys")]
    public void Developer_money_and_a_forgiven_price_keep_the_saved_values_adding_up(string tool)
    {
        var store = new InMemoryKeyValueStore();
        var level = new Level.LevelFixture(store);
        level.Host.Step();
        ButtomForTest button = level.Level.Ui.Transform.Find(PanelTemplates.TestButtonName)!.SceneObject.GetComponent<ButtomForTest>()!;
        CostBoxBehaviour box = button.unlockScript!;
        // Money enough to unlock the linked pad, which shows once everything else is done.
        level.Host.KeyDown(Key.V);
        level.Host.Step();
        foreach (UnlockObjectData node in level.Level.Unlocks.Nodes)
        {
            // The linked pad's own node stays locked, so that it still has a price to forgive.
            if (node.id != box.SceneObject.Name)
            {
                node.Unlock();
                node.Complete();
            }
        }

        level.Host.Step();
        int price = box.Remaining;
        if (tool == "button")
        {
            for (int i = 0; i < ButtomForTest.TapsNeeded; i++)
            {
                button.btn!.Press();
                level.Host.StepSeconds(0.1);
            }
        }
        else
        {
            level.Host.KeyDown(Key.C);
            level.Host.Step();
            box.Test();
        }

        level.Host.StepSeconds(1.5);

        // With a price of 1 nothing would be forgiven and the checks below would prove nothing.
        Assert.True(price > 1);
        Assert.Equal(1, box.Remaining);
        Assert.Equal(price - 1, store.GetInt(CostBoxBehaviour.ForgivenKeyOf(box.Data!.id), 0));
        // Both ways share 400 of earned money; the button adds its Payout and the keys way adds
        // 40.
        Assert.Equal(tool == "button" ? ButtomForTest.Payout + 400 : 440, store.GetInt(MoneyLedger.EarnedKey, 0));
        Assert.Null(ValueConservation.FindBreak(store.DurableInts, ValueConservation.PadsOf(level.Level.Unlocks.Nodes)));
    }
}
