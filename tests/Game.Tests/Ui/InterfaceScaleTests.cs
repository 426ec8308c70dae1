/*
 * Runs one long pass over the trading desk, upgrade panel, rich list, leaderboard, name dialog,
 * pause menu and start-over question for a given window size and interface percentage. The theory
 * sets the window, steps a frame to learn the default canvas scale, applies the percentage and
 * steps again. It then opens the panels one after another in a single world, stepping frames
 * before each measurement. AssertInside does the measuring from the event system's draw list,
 * using IsUnder to pick out the panel's own items.
 */
using System.Numerics;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Tests.Ui;

/// <summary>The player's interface size: every panel still fits the window at the largest and smallest sizes.</summary>
public sealed class InterfaceScaleTests
{
    /// <summary>
    /// Checks what would be drawn, not the panel's own rectangle, so a child that sticks out of its
    /// parent is caught. World-space canvases are skipped because the window bounds are meant for
    /// the interface.
    /// </summary>
    private static void AssertInside(Engine.Core.World world, Transform panel, int width, int height, string what)
    {
        var items = new List<UiDrawItem>();
        world.EventSystem.CollectDrawList(items);
        int checkedItems = 0;
        foreach (UiDrawItem item in items)
        {
            if (item.Canvas.RenderMode == RenderMode.WorldSpace || !IsUnder(item.Element.Transform, panel))
            {
                continue;
            }

            Rect r = item.ScreenRect;
            checkedItems++;
            // One pixel of slack on each side absorbs rounding: in a 540 wide window a right edge
            // at 541 passes and 541.5 fails.
            Assert.True(r.X >= -1f && r.Y >= -1f && r.XMax <= width + 1f && r.YMax <= height + 1f,
                $"{what}: {item.Element.SceneObject.Name} at {r} leaves the {width}x{height} window");
        }

        // Without this count a panel that never opened would pass, since the loop would have
        // nothing to reject.
        Assert.True(checkedItems > 0, what + " drew nothing");
    }

    /// <summary>
    /// Walks up the parents by reference and counts the ancestor itself as under it, so a graphic
    /// on the panel's root object is checked too.
    /// </summary>
    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (Transform? at = t; at is not null; at = at.Parent)
        {
            if (ReferenceEquals(at, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    [Theory]
    [InlineData(540, 960, 150)]
    [InlineData(1200, 700, 150)]
    [InlineData(1080, 1920, 150)]
    [InlineData(540, 960, 80)]
    public void Every_panel_fits_the_window_at_the_interface_sizes_ends(int width, int height, int percent)
    {
        var world = new TestWorld();
        world.Host.Input = world.Host.Input with { ScreenSize = new Vector2(width, height) };
        TradingFixture trading = world.AddTrading(money: 500);
        world.Host.Step();
        float before = trading.Ui.Canvas.ScaleFactor;
        ShellSettings.SetInterfaceScalePercent(world.World, percent);
        world.Host.Step();
        // Only the 1080x1920 row must show growth, and only by more than a tenth, not the full 150
        // percent. The two smaller windows at 150 get no scale assertion, just the fit checks
        // below. The 80 row must scale by exactly 0.8, to three decimals.
        if (width == 1080)
        {
            Assert.True(trading.Ui.Canvas.ScaleFactor > before * 1.1f, "a tall window has room: the interface grows");
        }
        else if (percent < 100)
        {
            Assert.Equal(before * 0.8f, trading.Ui.Canvas.ScaleFactor, 3);
        }

        trading.Enter();
        world.Host.StepSeconds(1);
        AssertInside(world.World, trading.Panel.Transform, width, height, "the trading desk");
        trading.Leave();
        world.Host.StepSeconds(1);

        UpgradeData.SetClassNum(world.World, 0);
        UpgradePanel.ShowPanel(world.World, [OfficeType.Manager]);
        world.Host.StepSeconds(1);
        AssertInside(world.World, trading.Ui.Upgrades.Transform, width, height, "the upgrade panel");
        trading.Ui.Upgrades.Hide(null);

        trading.Ui.Get<RankLabelButton>(PanelTemplates.RankLabelName).OpenRankingPanel();
        world.Host.StepSeconds(1);
        RankingPanel ranking = UIManager.GetPanel<RankingPanel>(world.World);
        AssertInside(world.World, ranking.Transform, width, height, "the rich list");
        ranking.OpenLeaderboard();
        world.Host.StepSeconds(1);
        LeaderboardView leaderboard = ranking.leaderboard!;
        AssertInside(world.World, leaderboard.Transform, width, height, "the leaderboard");
        leaderboard.Button_OpenUsernameDialog();
        world.Host.StepSeconds(0.5);
        // The dialog is measured through the leaderboard's transform, so the board behind it is
        // checked again along with it.
        AssertInside(world.World, leaderboard.Transform, width, height, "the name dialog");
        leaderboard.HideLeaderboard();
        ranking.Close();
        world.Host.StepSeconds(1);

        PausePanel pause = UIManager.GetPanel<PausePanel>(world.World);
        pause.Open();
        world.Host.Step();
        AssertInside(world.World, pause.Transform, width, height, "the pause menu");
        pause.SetConfirming(true);
        world.Host.Step();
        AssertInside(world.World, pause.Transform, width, height, "the start-over question");
    }
}
