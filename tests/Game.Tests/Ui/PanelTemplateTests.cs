/*
 * Builds the game's UI in a fresh test world and checks it from outside: which panels show,
 * whether the child paths resolve, where the HUD catches a touch, and what the rank label shows
 * and opens. A test writes saved values first, then calls AddUi, and steps the host before it
 * asserts. xUnit creates a new instance of the class for each test, so the world held in the field
 * is not shared between them.
 */
using System.Numerics;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Tests.Ui;

public sealed class PanelTemplateTests
{
    private readonly TestWorld _world = new();

    [Fact]
    public void The_ui_root_registers_every_panel_with_the_child_paths_its_code_reads_and_hides_only_the_upgrade_panel()
    {
        UiFixture ui = _world.AddUi();
        _world.Host.Step();

        Assert.True(UIManager.GetPanel<StackObjectsAmountPanel>(_world.World).isShowIng);
        Assert.True(UIManager.GetPanel<CoinAmountPanel>(_world.World).isShowIng);
        Assert.True(UIManager.GetPanel<GameingPanel>(_world.World).isShowIng);
        Assert.False(UIManager.GetPanel<UpgradePanel>(_world.World).isShowIng);
        // The path constants are relative to their own panel, so the panel's name goes in front to
        // give the path that ui.Get takes.
        string[] paths =
        [
            "StackObjectsAmountPanel/" + StackObjectsAmountPanelComponents.MoneyBlackBackPath,
            "StackObjectsAmountPanel/" + StackObjectsAmountPanelComponents.MoneyIconPath,
            "CoinAmountPanel/" + CoinAmountPanelComponents.CoinAmountBackPath,
            "CoinAmountPanel/" + CoinAmountPanelComponents.CoinIconPath,
            "GameingPanel/" + GameingPanelComponents.BGPath,
            "GameingPanel/" + GameingPanelComponents.HandPath,
        ];
        Assert.All(paths, p => Assert.NotNull(ui.Get<Image>(p)));
        Assert.Equal(PanelTemplates.CoinValueText, ui.Get<Label>("CoinAmountPanel/" + CoinAmountPanelComponents.CoinAmountTextPath).Text);
        Assert.All(Enum.GetValues<UpgradeType>(), t => Assert.Equal(t, ui.Button(t).type));
        Assert.NotNull(ui.Get<VibratorBtnUI>(PanelTemplates.VibratorButtonName));
    }

    [Fact]
    public void The_hud_lets_a_touch_through_to_the_joystick_everywhere_but_its_buttons()
    {
        UiFixture ui = _world.AddUi();
        _world.Host.Step();
        var hits = new List<UiElement>();
        foreach (string path in new[] { "StackObjectsAmountPanel/MoneyAmount", "GameingPanel/HandParent", "CoinAmountPanel/CoinAmountBack" })
        {
            _world.World.EventSystem.RaycastAll(ui.Get<RectTransform>(path).ScreenRect.Center, hits);
            Assert.Empty(hits);
        }

        // The loop has just asserted that this list is empty, so any hit found now comes from the
        // centre of the rank label.
        _world.World.EventSystem.RaycastAll(ui.Get<RectTransform>(PanelTemplates.RankLabelName).ScreenRect.Center, hits);
        Assert.NotEmpty(hits);
    }

    [Fact]
    public void The_rank_label_shows_the_saved_rank_and_a_tap_opens_the_rich_list_panel()
    {
        _world.Store.SetInt(StoredPlayerRanking.PlayerRankingKey, 812);
        UiFixture ui = _world.AddUi();
        SceneObject richList;
        using (_world.World.Construct())
        {
            richList = new SceneObject(_world.World, "RichList");
            // The object starts inactive, so ActiveSelf can turn true at the end only if the tap
            // opened it.
            richList.SetActive(false);
            ui.Get<RankLabelButton>(PanelTemplates.RankLabelName).rankingPanel = richList;
        }

        _world.Host.Step();
        Assert.Equal("No.812", ui.Get<Label>(PanelTemplates.RankLabelName).Text);

        Vector2 at = ui.Get<RectTransform>(PanelTemplates.RankLabelName).ScreenRect.Center;
        // Press and release get a step of their own, so the UI sees them on two different frames,
        // as with a real tap.
        _world.Host.PointerDown(at);
        _world.Host.Step();
        _world.Host.PointerUp();
        _world.Host.Step();
        Assert.True(richList.ActiveSelf);
    }
}
