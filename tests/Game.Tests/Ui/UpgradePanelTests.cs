/*
 * Drives the upgrade panel by pointer, keys, steering and direct presses, and checks what the
 * cards say, what a purchase costs and what closes the panel. A test first writes any saved levels
 * or window size, then calls Start, which fills _ui and runs one frame, and then Open, which sets
 * the current area before showing an office. The helpers find cards by upgrade type and read the
 * player's money. Prices are counted in money items, while the labels show dollars at five to the
 * item. Animations advance as the host is stepped, so a test waits before it checks a finished
 * state.
 */
using System.Numerics;
using HashrateHustle.Engine.Input;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Services;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Tests.Ui;

public sealed class UpgradePanelTests
{
    private readonly TestWorld _world = new();
    /// <summary>
    /// Null until Start has run, so the helpers that look up a card must not be used before it.
    /// </summary>
    private UiFixture _ui = null!;

    /// <summary>
    /// Saved levels and the window size have to be set before this call, so that the UI finds them
    /// on its first frame. The money is given in items, not dollars.
    /// </summary>
    private void Start(int money)
    {
        _ui = _world.AddUi(money);
        _world.Host.Step();
    }

    /// <summary>
    /// Relies on the numeric order of UpgradeType: the first ButtonsPerOffice values belong to the
    /// Hr office and the rest to the Manager office. A new type placed among the first ones would
    /// shift the others into the wrong office.
    /// </summary>
    private static OfficeType OfficeOf(UpgradeType type) => (int)type < UpgradePanel.ButtonsPerOffice ? OfficeType.Hr : OfficeType.Manager;

    /// <summary>Walks into an office: its area becomes current and the panel opens for its type.</summary>
    private void Open(OfficeType office, int classNum = 0)
    {
        // The area goes first, because the cards that ShowPanel brings up show the levels and
        // prices of the current area.
        UpgradeData.SetClassNum(_world.World, classNum);
        UpgradePanel.ShowPanel(_world.World, [office]);
    }

    private string Text(UpgradeType type, string child) => _ui.Button(type).Transform.Find(child)!.SceneObject.GetComponent<Label>()!.Text;

    /// <summary>
    /// Counts money items and not dollars: 200 items pay for a card that reads $1000.
    /// </summary>
    private int Money => PlayerManager.RequiredIn(_world.World).GetPlayerObjectAmount(StackObjectType.Money);

    private Button Face(UpgradeType type) => _ui.Button(type).SceneObject.GetComponent<Button>()!;

    private Label PriceLabel(UpgradeType type) => _ui.Button(type).Transform.Find("PriceText")!.SceneObject.GetComponent<Label>()!;

    [Fact]
    public void Fresh_hr_office_shows_hire_at_level_1_for_1000_dollars_and_refuses_199_items_with_a_shake_and_a_buzz()
    {
        // The first hire costs 200 items, so 199 is the largest amount that must still be refused.
        Start(money: 199);
        Open(OfficeType.Hr);
        _world.Host.StepSeconds(0.5);
        UpgradeButton hire = _ui.Button(UpgradeType.Hire);

        Assert.Equal("HIRE", Text(UpgradeType.Hire, "DesText"));
        Assert.Equal("Level 1", Text(UpgradeType.Hire, "LevelText"));
        Assert.Equal("$1000", Text(UpgradeType.Hire, "PriceText"));
        Assert.False(hire.IsInteractable);
        Assert.Equal(UpgradeButton.CannotAffordPriceColor, PriceLabel(UpgradeType.Hire).Color);
        Assert.Equal(UpgradeButton.CannotAffordFaceColor, hire.SceneObject.GetComponent<Image>()!.Color);

        // The click lands, buys nothing, and says no: the card turns about its face and the failure haptic plays.
        _world.Haptics.Played.Clear();
        _world.Host.PointerDown(hire.GetComponent<RectTransform>()!.ScreenRect.Center);
        _world.Host.Step();
        _world.Host.PointerUp();
        // Three steps put the checks in the middle of the shake, while the card is still turned
        // away from its resting rotation.
        _world.Host.Step(3);
        Assert.Equal(199, Money);
        // A purchase sends an event whose name begins with Area, so the absence of one confirms
        // that nothing was bought.
        Assert.DoesNotContain(_world.Analytics.Events, e => e.Name.StartsWith("Area", StringComparison.Ordinal));
        Assert.Equal(1, hire.Refusals);
        Assert.Contains(HapticKind.Failure, _world.Haptics.Played);
        Assert.NotEqual(Quaternion.Identity, hire.Transform.LocalRotation);
        _world.Host.StepSeconds(UpgradeButton.RefuseShakeSeconds + 0.1);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // a value above 0.9999 means the card is back within about 1.6 degrees. This leaves room
        // for rounding.
        Assert.True(Quaternion.Dot(Quaternion.Identity, hire.Transform.LocalRotation) > 0.9999f);
        Assert.True(_ui.Upgrades.isShowIng);

        // The one missing item is added and no step is run before the checks, so the card has to
        // follow the money at once.
        _world.SetPlayerMoney(200);
        Assert.True(hire.IsInteractable);
        Assert.Equal(Color.White, PriceLabel(UpgradeType.Hire).Color);
        Assert.Equal(PanelTemplates.HrButtonColor, hire.SceneObject.GetComponent<Image>()!.Color);
    }

    /// <summary>
    /// The level in a row is the one already reached, and the text tells what the next one brings.
    /// Capacity grows by 15 a level, so level 1 reads 15 to 30 and level 3 reads 45 to 60. Hire at
    /// level 6 has no next level and gets a closing text instead.
    /// </summary>
    [Theory]
    [InlineData(UpgradeType.PlayerCapacity, 1, "Carry 15 \u2192 30")]
    [InlineData(UpgradeType.PlayerCapacity, 3, "Carry 45 \u2192 60")]
    [InlineData(UpgradeType.CollectSpeed, 2, "Collect faster")]
    [InlineData(UpgradeType.CollectSpeed, 3, "Fastest collect")]
    [InlineData(UpgradeType.ComputerWorkerSpeed, 4, "Mine 5 % faster")]
    [InlineData(UpgradeType.Hire, 6, "Team complete")]
    public void Each_card_says_what_its_next_level_does(UpgradeType type, int level, string effect)
    {
        _world.Store.SetInt(UpgradeTables.LevelKey(0, type), level);
        Start(money: 0);
        Open(OfficeOf(type));

        Assert.Equal(System.Text.RegularExpressions.Regex.Unescape(effect), Text(type, UpgradeButtonComponents.EffectTextPath));
    }

    // The portrait look is kept; a low, wide window shrinks the panel into its lower part, the world above it.
    [Theory]
    [InlineData(540, 960, 0.45f)]
    [InlineData(1200, 700, 0.45f)]
    [InlineData(1920, 1080, 0.45f)]
    [InlineData(700, 700, 0.45f)]
    public void The_upgrade_panel_stays_inside_any_window_and_leaves_the_world_in_view(int width, int height, float mostOfHeight)
    {
        // The size is set before Start so that the first layout already uses it.
        _world.Host.Input = _world.Host.Input with { ScreenSize = new Vector2(width, height) };
        Start(money: 0);
        Open(OfficeType.Manager);
        _world.Host.StepSeconds(0.5);

        Rect panel = _ui.Upgrades.GetComponent<RectTransform>()!.ScreenRect;
        Rect close = _ui.Upgrades.Transform.Find(UIPanel.CloseButtonName)!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        // The close button is checked on its own because a child can stick out of its parent's
        // rectangle, which would leave it partly off the window while the panel itself fits.
        foreach (Rect r in new[] { panel, close })
        {
            Assert.True(r.X >= 0f && r.Y >= 0f && r.X + r.Width <= width && r.Y + r.Height <= height, $"{r} leaves the {width}x{height} window");
        }

        // For the 540 by 960 window the limit is 432 pixels, and for 1200 by 700 it is 315.
        Assert.True(panel.Height <= mostOfHeight * height, $"the panel takes {panel.Height} of {height} pixels");
    }

    [Fact]
    public void The_close_button_and_the_back_key_close_the_panel_and_with_nothing_open_the_back_key_pauses()
    {
        Start(money: 0);
        PausePanel pause = UIManager.GetPanel<PausePanel>(_world.World);
        Open(OfficeType.Manager);
        _world.Host.StepSeconds(0.5);

        RectTransform close = _ui.Upgrades.Transform.Find(UIPanel.CloseButtonName)!.SceneObject.GetComponent<RectTransform>()!;
        _world.Host.PointerDown(close.ScreenRect.Center);
        _world.Host.Step();
        _world.Host.PointerUp();
        _world.Host.Step();
        Assert.False(_ui.Upgrades.isShowIng);

        Open(OfficeType.Manager);
        // TopBackPanel names the panel that the back key will close next, here the upgrade panel.
        Assert.Same(_ui.Upgrades, UIManager.TopBackPanel(_world.World));
        _world.Host.KeyDown(Key.Escape);
        _world.Host.Step();
        Assert.False(_ui.Upgrades.isShowIng);
        // The same press must not both close the panel and open the pause menu.
        Assert.False(pause.isShowIng);

        // Held down, the key does nothing more; pressed again with nothing open, it opens the pause menu.
        _world.Host.Step();
        Assert.False(pause.isShowIng);
        // The release needs a step of its own, or the next KeyDown would look like the key still
        // being held.
        _world.Host.KeyUp(Key.Escape);
        _world.Host.Step();
        _world.Host.KeyDown(Key.Escape);
        _world.Host.Step();
        Assert.True(pause.isShowIng);
        // The pause menu is open at this point and still not returned, so it is not one of the
        // panels offered through TopBackPanel.
        Assert.Null(UIManager.TopBackPanel(_world.World));
    }

    /// <summary>
    /// The rows give the area index, the level before the purchase, the price in items and the
    /// event. The event carries the level being left, not the new one, and the area index plus one:
    /// StaffSpeed in area 1 at level 3 gives Area2 and Upgrade_3. The two upgrades of the player,
    /// PlayerCapacity and CollectSpeed, report Area0 whatever the area, as the row with area 2
    /// shows.
    /// </summary>
    [Theory]
    [InlineData(UpgradeType.Hire, 0, 1, 200, "Area1_HR_Hire_Upgrade_1")]
    [InlineData(UpgradeType.StaffSpeed, 1, 3, 1600, "Area2_HR_StaffSpeed_Upgrade_3")]
    [InlineData(UpgradeType.StaffCapacity, 2, 2, 800, "Area3_HR_StaffCapacity_Upgrade_2")]
    [InlineData(UpgradeType.ComputerWorkerSpeed, 1, 3, 800, "Area2_M_ComputerWorkerSpeed_Upgrade_3")]
    [InlineData(UpgradeType.PlayerCapacity, 2, 2, 500, "Area0_M_PlayerCapacity_Upgrade_2")]
    [InlineData(UpgradeType.CollectSpeed, 0, 1, 1000, "Area0_M_CollectSpeed_Upgrade_1")]
    public void A_purchase_spends_the_price_raises_the_level_and_sends_the_named_event(UpgradeType type, int classNum, int level, int price, string eventName)
    {
        _world.Store.SetInt(UpgradeTables.LevelKey(classNum, type), level);
        // The seven extra items must be left over, which proves the exact price was taken, and
        // they are too few for the next level.
        Start(money: price + 7);
        Open(OfficeOf(type), classNum);
        Assert.Equal("$" + (price * 5).ToString(System.Globalization.CultureInfo.InvariantCulture), Text(type, "PriceText"));

        Face(type).Press();

        Assert.Equal(7, Money);
        Assert.Equal(level + 1, _world.Store.GetInt(UpgradeTables.LevelKey(classNum, type), -1));
        Assert.Equal("Level " + (level + 1), Text(type, "LevelText"));
        // Events with other names are filtered out, and comparing the whole sequence means that
        // exactly one purchase event was sent.
        Assert.Equal([eventName], _world.Analytics.Events.Select(e => e.Name).Where(n => n.StartsWith("Area", StringComparison.Ordinal)));
        Assert.False(_ui.Button(type).IsInteractable);
    }

    [Fact]
    public void Hire_bought_to_level_6_reads_max_centred_without_coin_and_stays_disabled_with_money()
    {
        Start(money: 100_000);
        Open(OfficeType.Hr);
        // Five purchases lead from level 1 to level 6, so the last three of these eight presses
        // must do nothing. The five cost 7400 items, which leaves 92,600.
        for (int i = 0; i < 8; i++)
        {
            Face(UpgradeType.Hire).Press();
        }

        Assert.Equal(100_000 - (200 + 600 + 1600 + 2000 + 3000), Money);
        Assert.Equal(6, UpgradeManager.RequiredIn(_world.World).GetUpgradeData(UpgradeType.Hire, 0).Level);
        Assert.Equal(UpgradeButton.MaxText, Text(UpgradeType.Hire, "PriceText"));
        // With the coin hidden, the text moves to x = 0 to sit in the middle. With a price showing
        // it sits at PriceTextX, beside the coin.
        Assert.Equal(0f, _ui.Button(UpgradeType.Hire).Transform.Find("PriceText")!.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition.X);
        Assert.False(_ui.Button(UpgradeType.Hire).Transform.Find("CoinIcon")!.SceneObject.GetComponent<Image>()!.Enabled);
        Assert.False(Face(UpgradeType.Hire).Interactable);
        Assert.All(_ui.Button(UpgradeType.Hire).levelIcon, pip => Assert.Equal(new UiSprite(UiShape.PipFilled), pip.Sprite));
        // Assert.All passes on an empty list, so the count is needed as well. Five pips match the
        // five purchases between level 1 and level 6.
        Assert.Equal(5, _ui.Button(UpgradeType.Hire).levelIcon.Count);
    }

    // Regression: a button last shown full in one area kept "MAX"'s place and hid its coin in the next area.
    [Fact]
    public void Hire_full_in_area_0_shows_its_coin_and_price_again_in_area_2()
    {
        _world.Store.SetInt(UpgradeTables.LevelKey(0, UpgradeType.Hire), 6);
        Start(money: 0);
        Open(OfficeType.Hr, classNum: 0);
        Assert.Equal(UpgradeButton.MaxText, Text(UpgradeType.Hire, "PriceText"));
        UpgradePanel.HidePanel(_world.World, OfficeType.Hr);

        // The same card object now serves area 2, where no hire level was saved, so it has to go
        // back from MAX to the first price of 200 items, shown as $1000.
        Open(OfficeType.Hr, classNum: 2);
        Assert.Equal("$1000", Text(UpgradeType.Hire, "PriceText"));
        Assert.True(_ui.Button(UpgradeType.Hire).Transform.Find("CoinIcon")!.SceneObject.GetComponent<Image>()!.Enabled);
        Assert.Equal(PanelTemplates.PriceTextX, _ui.Button(UpgradeType.Hire).Transform.Find("PriceText")!.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition.X);
    }

    [Fact]
    public void Player_capacity_bought_in_area_0_shows_its_new_level_in_area_1()
    {
        Start(money: 200);
        Open(OfficeType.Manager, classNum: 0);
        Face(UpgradeType.PlayerCapacity).Press();
        UpgradePanel.HidePanel(_world.World, OfficeType.Manager);

        Open(OfficeType.Manager, classNum: 1);
        // The player's capacity belongs to the player and not to an area, so the level bought in
        // area 0 also counts here. The next price of $2500 is 500 items.
        Assert.Equal("Level 2", Text(UpgradeType.PlayerCapacity, "LevelText"));
        Assert.Equal("$2500", Text(UpgradeType.PlayerCapacity, "PriceText"));
    }

    /// <summary>
    /// The number in each row is the index of the office's first card: 0 to 2 for Hr and 3 to 5 for
    /// Manager.
    /// </summary>
    [Theory]
    [InlineData(OfficeType.Hr, 0)]
    [InlineData(OfficeType.Manager, 3)]
    public void An_office_grows_its_three_buttons_in_and_leaves_the_others_active_at_scale_0(OfficeType office, int first)
    {
        Start(money: 0);
        Open(office);
        IReadOnlyList<UpgradeButton> buttons = _ui.Upgrades.UpgradeButtons;
        Assert.Equal(6, buttons.Count);
        // No step has run since the panel opened, so the growing has not begun and the whole list
        // is still at scale 0.
        Assert.All(buttons, b => Assert.Equal(Vector3.Zero, b.Transform.LocalScale));

        _world.Host.StepSeconds(UpgradePanel.GrowSeconds + 0.05);
        for (int i = 0; i < buttons.Count; i++)
        {
            bool grown = i >= first && i < first + UpgradePanel.ButtonsPerOffice;
            // Cards of the other office are hidden by their scale alone, so their objects must
            // stay active.
            Assert.True(buttons[i].SceneObject.ActiveSelf);
            // The comparison is exact, so the animation has to end on a scale of one and not
            // merely close to it.
            Assert.Equal(grown ? Vector3.One : Vector3.Zero, buttons[i].Transform.LocalScale);
        }
    }

    [Fact]
    public void A_drag_on_the_world_closes_the_open_panel_and_a_tap_on_it_does_not()
    {
        Start(money: 1000);
        Open(OfficeType.Hr);
        _world.Host.StepSeconds(0.5);

        // A tap on a card buys a hire for 200 of the 1000 items and must not be taken for a drag
        // that closes the panel.
        _world.Host.PointerDown(_ui.Button(UpgradeType.Hire).GetComponent<RectTransform>()!.ScreenRect.Center);
        _world.Host.Step();
        _world.Host.PointerUp();
        _world.Host.Step();
        Assert.True(_ui.Upgrades.isShowIng);
        Assert.Equal(800, Money);

        // The press alone leaves the panel open. It is the 60 pixel move in the next step that
        // makes it a drag.
        _world.Host.PointerDown(new Vector2(270f, 700f));
        _world.Host.Step();
        Assert.True(_ui.Upgrades.isShowIng);
        _world.Host.PointerMove(new Vector2(270f, 760f));
        _world.Host.Step();
        Assert.False(_ui.Upgrades.isShowIng);
        Assert.False(_ui.Upgrades.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Keys_starting_to_steer_close_the_panel_but_steering_already_under_way_when_it_opens_does_not()
    {
        Start(money: 0);
        // Steering begins before the panel opens and is held for ten more steps. It must not close
        // the panel, since only a change from rest to steering does.
        _world.Host.Steer(new Vector2(1f, 0f));
        _world.Host.Step();
        Open(OfficeType.Hr);
        _world.Host.Step(10);
        Assert.True(_ui.Upgrades.isShowIng);

        // The step at rest is what makes the following input a new start. Without it, the change
        // of direction would be steering already under way.
        _world.Host.Steer(Vector2.Zero);
        _world.Host.Step();
        _world.Host.Steer(new Vector2(0f, -1f));
        _world.Host.Step();
        Assert.False(_ui.Upgrades.isShowIng);
    }

    [Fact]
    public void An_upgrade_zone_opens_the_panel_for_the_last_office_and_closes_it_when_left()
    {
        Start(money: 0);
        // Opening and hiding the panel leaves Hr as the last office used. The zone is given no
        // office of its own, so it has to fall back on this one.
        Open(OfficeType.Hr);
        UpgradePanel.HidePanel(_world.World, OfficeType.Hr);
        using (_world.World.Construct())
        {
            var zone = new SceneObject(_world.World, "UpgradeZone");
            zone.Transform.Position = new Vector3(10f, 0f, 0f);
            var box = zone.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            // The box is 2 units wide around x = 10, so the player is inside it at 10 and well
            // outside at 20.
            box.Size = new Vector3(2f, 2f, 2f);
            zone.AddComponent<ShowUpgradeBoxBehaviour>();
        }

        Transform player = PlayerManager.RequiredIn(_world.World).PlayerBehaviour.Transform;
        player.Position = new Vector3(10f, 0f, 0f);
        // The player is placed by setting its position, so a few steps have to pass before the
        // trigger reports the entry. The same holds for leaving.
        _world.Host.Step(3);
        Assert.True(_ui.Upgrades.isShowIng);
        Assert.Equal(OfficeType.Hr, _ui.Upgrades.CurrentOffice);

        player.Position = new Vector3(20f, 0f, 0f);
        _world.Host.Step(3);
        Assert.False(_ui.Upgrades.isShowIng);
    }
}
