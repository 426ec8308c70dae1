using HashrateHustle.Engine.Input;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.UI;

/// <summary>
/// Escape (or the gamepad's B), on the UI root: closes an open rich list or leaderboard first, then the last
/// opened panel that closes on back (the upgrade panel), otherwise Escape opens the pause menu; while paused it
/// backs out of the menu. The gamepad's Start pauses and resumes. Typing into a field keeps every key for the field.
/// </summary>
public sealed class PauseKey : Component
{
    public PausePanel? pausePanel;
    public RankingPanel? rankingPanel;
    public LeaderboardView? leaderboard;

    protected override void OnCreate()
    {
        World.PausedFrame += OnPausedFrame;
        ShellSettings.ApplyInterfaceScale(World);
    }

    protected override void OnFrame()
    {
        Engine.Input.InputState input = World.Input;
        if (input.GetKeyDown(Key.GamepadStart))
        {
            pausePanel?.Open();
            return;
        }

        bool escape = input.GetKeyDown(Key.Escape);
        if (!(escape || input.GetKeyDown(Key.GamepadB)) || World.EventSystem.FocusedField is not null)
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
        else if (UIManager.CloseTopBackPanel(World))
        {
            return;
        }
        else if (escape)
        {
            pausePanel?.Open();
        }
    }

    private void OnPausedFrame()
    {
        if (!IsAlive)
        {
            return;
        }

        if (World.Input.GetKeyDown(Key.GamepadStart))
        {
            pausePanel?.Resume();
        }
        else if (World.Input.GetKeyDown(Key.Escape) || World.Input.GetKeyDown(Key.GamepadB))
        {
            pausePanel?.Back();
        }
    }
}
