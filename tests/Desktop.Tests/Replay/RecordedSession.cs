/*
 * Drives a headless GameSession from the constructor at a fixed step of 1/60 second and leaves a
 * replay file and a report in a temp folder. The autoplay supplies the input first; the scripted
 * part then goes through Frame, on which Still, PressKey and Tap are built. They share _session,
 * which is disposed before the constructor returns, so they work only during construction. What
 * the run showed stays in read-only properties, and Dispose deletes the folder.
 */
using System.Numerics;
using HashrateHustle.Desktop.Hosting;
using HashrateHustle.Desktop.Level;
using HashrateHustle.Desktop.Replay;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Input;
using HashrateHustle.Engine.UI;
using HashrateHustle.Game.Level.Autoplay;

namespace HashrateHustle.Desktop.Tests.Replay;

/// <summary>
/// A short session played as a player would and recorded: the autoplay walks, carries, pays pads and buys an
/// upgrade by tapping its card in the office's panel; then Escape pauses and resumes, and the rank label,
/// the leaderboard and its name dialog take a typed name. Made once for the tests that replay it.
/// </summary>
public sealed class RecordedSession : IDisposable
{
    public const int Seed = 23;
    public const string TypedName = "Ada";

    private static readonly Vector2 s_screen = new(GameSettings.DefaultWidth, GameSettings.DefaultHeight);
    private GameSession _session = null!;
    /// <summary>
    /// The idle frame: a screen size and nothing held. The helpers derive their input from it using
    /// "with", which copies, so one key press or tap does not leak into the next frame.
    /// </summary>
    private InputFrame _input = new() { ScreenSize = s_screen };

    public RecordedSession()
    {
        Folder = DesktopProcess.TempFolder();
        File = Path.Combine(Folder, "session" + ReplayFormat.Extension);
        ReportFile = Path.Combine(Folder, "recorded.json");
        var settings = new GameSettings
        {
            DataFolder = Path.Combine(Folder, "data"), Headless = true, Seed = Seed, SeedGiven = true, RecordPath = File, ReportPath = ReportFile,
        };
        using (_session = new GameSession(settings, LevelScene.Create))
        {
            var level = ((LevelScene)_session.Scene).Level;
            var autoplay = new LevelAutoplay(level, Seed);
            int frames = 0;
            // Stops at upgrade level 2 or after 60 * 600 = 36,000 steps, ten minutes of game time.
            // Reaching the limit does not throw here; a test checks UpgradeTaps instead.
            while (level.Upgrades.GetUpgradeData(UpgradeType.PlayerCapacity, 0).Level < 2 && frames++ < 60 * 600)
            {
                _session.Step(1f / 60f, autoplay.NextInput(_input));
                autoplay.AfterStep();
            }

            UpgradeTaps = autoplay.Player.UpgradeTaps;
            Still(30);
            if (UIManager.GetPanel<UpgradePanel>(_session.World).SceneObject.ActiveInHierarchy)
            {
                // The autoplay stopped on the office's carpet: Escape first closes its panel.
                PressKey(Key.Escape);
            }

            PressKey(Key.Escape);
            // Read before the second Escape, which resumes the game.
            PausedAfterEscape = _session.World.IsPaused;
            Still(60);
            PressKey(Key.Escape);
            Still(30);
            Tap(PanelTemplates.RankLabelName);
            Tap("LeaderboardBtn");
            Tap("NameBtn");
            Tap(_session.World.FindAll<InputField>()[0].GetComponent<RectTransform>()!);
            // The field may already hold a name. Five presses take off up to five characters, so
            // that the typed name stands alone.
            for (int i = 0; i < 5; i++)
            {
                PressKey(Key.Backspace);
            }

            // Text arrives through TypedText rather than KeysHeld, one character per frame.
            foreach (char c in TypedName)
            {
                Frame(_input with { TypedText = c.ToString() });
                Still(2);
            }

            Tap("ConfirmBtn");
            Still(60);
            StoredName = _session.World.Store.GetString(LeaderboardView.PlayerNameKey, string.Empty);
            // Taken after the last step, so it is the number of frames a replay must play.
            Frames = _session.Frames;
            // The report needs the live session, so it is written before the using block ends.
            Assert.True(ReportWriter.Write(_session, settings));
        }
    }

    public string Folder { get; }

    public string File { get; }

    public string ReportFile { get; }

    public int Frames { get; }

    public int UpgradeTaps { get; }

    public bool PausedAfterEscape { get; }

    public string StoredName { get; } = string.Empty;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A test folder left behind in the temp folder harms nothing.
        }
    }

    private void Frame(InputFrame input) => _session.Step(1f / 60f, input);

    private void Still(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Frame(_input);
        }
    }

    /// <summary>
    /// One frame with the key down, then three with it up. Without the release, the repeated
    /// Backspace presses would look like one long hold.
    /// </summary>
    private void PressKey(Key key)
    {
        Frame(_input with { KeysHeld = KeySet.Of(key) });
        Still(3);
    }

    /// <summary>
    /// Without a break in the loop, the last object with the name wins. A missing name throws
    /// before any input is sent.
    /// </summary>
    private void Tap(string name)
    {
        World world = _session.World;
        RectTransform? target = null;
        foreach (RectTransform rect in world.FindAll<RectTransform>())
        {
            if (rect.SceneObject.Name == name)
            {
                target = rect;
            }
        }

        Tap(target ?? throw new InvalidOperationException($"No {name} on screen."));
    }

    /// <summary>
    /// Press and release share one point, read once, so a target that moves under the press does
    /// not turn the tap into a drag. The 30 idle frames let the screen react before the next tap.
    /// </summary>
    private void Tap(RectTransform target)
    {
        Vector2 at = target.ScreenRect.Center;
        Frame(_input with { PointerHeld = true, PointerPosition = at });
        Frame(_input with { PointerHeld = false, PointerPosition = at });
        Still(30);
    }
}
