using HashrateHustle.Desktop.Hosting;
using HashrateHustle.Desktop.Level;
using HashrateHustle.Engine.Input;

namespace HashrateHustle.Desktop.Tests.Torture;

/// <summary>
/// The monkey over a real save: random pointer, keys (developer keys too) and steering between spells of
/// autoplay, with the game checked every second of game time.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class MonkeyTests
{
    [Fact]
    public void A_hundred_thousand_random_frames_on_several_seeds_keep_the_game_sound()
    {
        int seeds = TortureLength.Pick(3, 10);
        int frames = TortureLength.Pick(100_000, 500_000);
        // A real save to start from: the monkey plays on over the autoplay's progress.
        string start = SavedFiles.Played(300);
        var lines = new List<string>();
        for (int seed = 1; seed <= seeds; seed++)
        {
            string folder = SavedFiles.CopySave(start);
            var settings = new GameSettings { DataFolder = folder, Headless = true, Frames = frames, Monkey = true, Seed = seed };
            using var session = new GameSession(settings, LevelScene.Create);
            var input = new InputFrame { ScreenSize = new System.Numerics.Vector2(settings.WindowWidth, settings.WindowHeight) };
            while (!session.Finished)
            {
                session.Step(1f / 60f, input);
            }

            RunReport report = session.FinishReport();
            // A fault keeps the run's replay in the data folder, named in the failure for playing it back.
            session.Recording?.Finish(report, session.Scene);
            LevelMonkey monkey = ((LevelScene)session.Scene).Monkey!;
            Assert.True(monkey.Failure is null, $"seed {seed}: {monkey.Failure} (replay: {report.ToJson()["replayFile"]})");
            Assert.True(report.Errors.Count == 0, $"seed {seed}: {string.Join("; ", report.Errors)}");
            Assert.Equal(frames / 60 + 1, monkey.Checks);
            lines.Add($"monkey seed {seed}: {frames} frames, {monkey.Checks} checks, money {((LevelScene)session.Scene).Level.Money}");
        }

        File.AppendAllText(Path.Combine(Path.GetTempPath(), "hh-torture.log"), string.Join("\n", lines) + "\n");
    }
}
