/*
 * Follows a pay pad through its stages: hidden, shown ahead as a preview, then open and taking
 * money. The tests read the pad's node for its prices and lock state, and its cost box for what is
 * still owed and how it is drawn. A last case seeds the store with a larger debt than the present
 * price before the level is built, and expects both the box and the store to be brought down to
 * that price.
 */
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Game.Level;

namespace HashrateHustle.Game.Tests.Level;

/// <summary>The next pad is in sight from the moment its predecessors are paid, and says what it still takes.</summary>
public sealed class NextPadTests
{
    [Fact]
    public void The_next_pad_shows_greyed_filling_with_the_money_held_takes_nothing_and_opens_under_a_player_once_the_money_is_there()
    {
        var fixture = new LevelFixture();
        fixture.Host.StepSeconds(2f);
        UnlockObjectData pad = fixture.Node("PadComputer2");
        CostBoxBehaviour box = pad.unlockObjectBaseBehaviour!.GetComponent<CostBoxBehaviour>()!;
        StackObjectsContainerBehaviour back = fixture.Level.Player.Container;
        int coin = GameManager.RequiredIn(fixture.World).coinPrice;
        // Three coins short of the amount that unlocks the pad, so the player can stand on it
        // without opening it.
        int held = pad.unlockConditionValue - 3;
        back.AddObjectAmount(StackObjectType.Money, held, false);
        fixture.Level.Player.Transform.Position = pad.unlockObjectBaseBehaviour.Transform.Position;
        fixture.Host.StepSeconds(2f);

        Assert.True(box.IsPreview && !pad.IsUnlocked);
        Assert.Equal(held, back.GetStackObjectsAmountByType(StackObjectType.Money));
        // The label counts down to the full price, not to the unlock amount. With a price of 50,
        // an unlock amount of 10 and 7 coins held, it would show 43 coins' worth.
        Assert.Equal($"${(pad.completeConditionValue - held) * coin:N0} more", Label(pad, "Needed"));
        Assert.Equal(CostBoxBehaviour.PreviewColor, box.costValueTextMesh!.Color);
        // The ring is an angle in degrees: holding a quarter of the price gives 90. The last
        // argument compares to one decimal place.
        Assert.Equal((float)held / pad.completeConditionValue * 360f, box.meshRenderer!.Material.GetFloat(Material.ArcName), 1);

        // Brings the stack to exactly the unlock amount while the player stays where it is, so the
        // pad must open without being stepped on anew.
        back.AddObjectAmount(StackObjectType.Money, 3, false);
        fixture.Host.StepSeconds(3f);

        Assert.True(pad.IsUnlocked && !box.IsPreview);
        Assert.Equal(0, back.GetStackObjectsAmountByType(StackObjectType.Money));
        // The whole stack went into the pad, so the debt is the price less the unlock amount: 50 -
        // 10 = 40 in the example above.
        Assert.Equal(pad.completeConditionValue - pad.unlockConditionValue, box.Remaining);
        Assert.Equal(string.Empty, Label(pad, "Needed"));
        Assert.NotEqual(CostBoxBehaviour.PreviewColor, box.costValueTextMesh.Color);
    }

    [Fact]
    public void Only_pads_whose_predecessors_are_paid_show_ahead()
    {
        var fixture = new LevelFixture();
        fixture.Host.StepSeconds(2f);

        Assert.True(fixture.Node("PadComputer2").unlockObjectBaseBehaviour!.IsPreview);
        // This pad comes after Computer2, which itself waits for the first pad, so neither may be
        // visible yet.
        Assert.False(fixture.Node("PadComputer3").unlockObjectBaseBehaviour!.SceneObject.ActiveSelf);
        Assert.False(fixture.Node("Computer2").unlockObjectBaseBehaviour!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_save_made_when_a_pad_cost_more_owes_no_more_than_its_price_now()
    {
        var store = new InMemoryKeyValueStore();
        UnlockObjectData shipped = LevelBuilder.ReadUnlockTree(new LevelFixture().World).First(n => n.id == "PadComputer2");
        store.SetInt(CostBoxBehaviour.RemainingKeyOf(shipped.id), shipped.completeConditionValue + 200);
        var fixture = new LevelFixture(store);
        fixture.Host.StepSeconds(1f);

        CostBoxBehaviour box = fixture.Node("PadComputer2").unlockObjectBaseBehaviour!.GetComponent<CostBoxBehaviour>()!;
        Assert.Equal(shipped.completeConditionValue, box.Remaining);
        // The lowered debt must be saved as well; the default of -1 makes a missing key fail.
        Assert.Equal(shipped.completeConditionValue, store.GetInt(CostBoxBehaviour.RemainingKeyOf(shipped.id), -1));
    }

    private static string Label(UnlockObjectData pad, string name)
        => pad.unlockObjectBaseBehaviour!.Transform.Find(LevelParts.RenderName + "/" + name)!.SceneObject.GetComponent<WorldLabel>()!.Text;
}
