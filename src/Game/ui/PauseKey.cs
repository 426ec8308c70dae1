using HashrateHustle.Engine.Input;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.UI;

/// <summary>
/// Escape, on the UI root: closes an open rich list or leaderboard first, then the last opened panel that
/// closes on back (the upgrade panel), otherwise opens the pause menu; while paused it backs out of the menu.
/// Typing into a field keeps Escape for the field.
/// </summary>
public sealed class PauseKey : Component
{
    public PausePanel? pausePanel;
    public RankingPanel? rankingPanel;
    public LeaderboardView? leaderboard;

    protected override void OnCreate() => World.PausedFrame += OnPausedFrame;

    protected override void OnFrame()
    {
        if (!World.Input.GetKeyDown(Key.Escape) || World.EventSystem.FocusedField is not null)
        {
            return;
        }

        if (leaderboard is { IsShown: true })
        {
            leaderboard.HideLeaderboard();
        }
        else if (rankingPanel is { SceneObject.ActiveSelf: true })
        {
            rankingPanel.Close();
        }
        else if (UIManager.CloseTopBackPanel())
        {
            return;
        }
        else
        {
            pausePanel?.Open();
        }
    }

    private void OnPausedFrame()
    {
        if (IsAlive && World.Input.GetKeyDown(Key.Escape))
        {
            pausePanel?.Back();
        }
    }
}
