/*
 * Checks the money counter, its back plate and its shake against the player's money. Amounts enter
 * as item counts, through the UI fixture, SetPlayerMoney or the store, and come out as label text
 * worth five dollars an item. AssertPlateFollowsText compares the plate with the current text
 * width, so it is called again after the text changes.
 */
using System.Numerics;
using HashrateHustle.Engine.Services;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Tests.Ui;

public sealed class MoneyPanelTests
{
    private const string TextPath = "StackObjectsAmountPanel/MoneyAmount/MoneyAmountText";
    private const string BackPath = "StackObjectsAmountPanel/MoneyAmount/MoneyBlackBack";

    private readonly TestWorld _world = new();

    private void AssertPlateFollowsText(UiFixture ui)
    {
        // The width must be positive first: an unmeasured text of width 0 could otherwise still
        // agree with a plate of margin width.
        float textWidth = ui.Get<RectTransform>(TextPath).Size.X;
        Assert.True(textWidth > 0f);
        Assert.Equal(new Vector2(textWidth + StackObjectsAmountPanel.BackPlateMargin, StackObjectsAmountPanel.BackPlateHeight),
            ui.Get<RectTransform>(BackPath).Size);
    }

    /// <summary>
    /// The label is the item count times 5, without separators: 12 gives $60 and 200000 gives
    /// $1000000.
    /// </summary>
    [Theory]
    [InlineData(0, "$0")]
    [InlineData(12, "$60")]
    [InlineData(200000, "$1000000")]
    public void Counter_shows_the_saved_money_as_five_dollars_an_item_on_a_plate_35_wider_than_the_text(int money, string text)
    {
        UiFixture ui = _world.AddUi(money);
        _world.Host.Step();

        Assert.Equal(text, ui.Get<Label>(TextPath).Text);
        AssertPlateFollowsText(ui);
    }

    [Fact]
    public void Counter_and_plate_follow_every_change_of_the_players_money()
    {
        UiFixture ui = _world.AddUi(3);
        _world.Host.Step();
        float narrow = ui.Get<RectTransform>(BackPath).Size.X;

        _world.SetPlayerMoney(2000);
        // No frame is stepped after the change, so text and plate must both be up to date when
        // SetPlayerMoney returns.
        Assert.Equal("$10000", ui.Get<Label>(TextPath).Text);
        AssertPlateFollowsText(ui);
        Assert.True(ui.Get<RectTransform>(BackPath).Size.X > narrow);
    }

    [Fact]
    public void Counter_bound_before_the_player_loads_shows_the_count_once_it_has()
    {
        // The 7 items go straight into the store, and the UI is built before a player exists. The
        // counter must therefore pick up the amount when the player loads it: 7 x 5 = $35.
        _world.Store.SetInt(StackObjectsContainerBehaviour.CountKey(PlayerBehaviour.PlayerId, StackObjectType.Money), 7);
        UIManager manager;
        using (_world.World.Construct())
        {
            manager = PanelTemplates.BuildUiRoot(_world.World);
        }

        _world.AddPlayerCharacter();
        _world.Host.Step();
        Assert.Equal("$35", new UiFixture { Manager = manager }.Get<Label>(TextPath).Text);
    }

    [Fact]
    public void Shakes_restart_from_no_rotation_and_each_gives_a_failure_haptic()
    {
        UiFixture ui = _world.AddUi();
        _world.Host.Step();
        var amount = ui.Get<RectTransform>("StackObjectsAmountPanel/MoneyAmount");

        UIManager.GetPanel<StackObjectsAmountPanel>(ui.World).ShakeMoneyIcon();
        // Five frames are about 0.08 s, which is still within the shake. The second call must then
        // reset the rotation at once, as no frame runs before the check.
        _world.Host.Step(5);
        Assert.NotEqual(Quaternion.Identity, amount.Transform.Rotation);
        UIManager.GetPanel<StackObjectsAmountPanel>(ui.World).ShakeMoneyIcon();
        Assert.Equal(Quaternion.Identity, amount.Transform.Rotation);

        _world.Host.StepSeconds(0.6);
        // For unit quaternions the dot product with identity is 1 at no rotation, so subtracting 1
        // gives 0. Four decimals leave room for float error at the end of the shake.
        Assert.Equal(0f, Quaternion.Dot(amount.Transform.Rotation, Quaternion.Identity) - 1f, 4);
        Assert.Equal(2, _world.Haptics.Played.Count(k => k == HapticKind.Failure));
    }
}
