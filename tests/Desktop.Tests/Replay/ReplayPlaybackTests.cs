/*
 * Plays the session recorded by the class fixture again through ReplayRunner and compares the
 * reports. An untouched replay must match in full, while a copy with one altered frame must
 * diverge at the first checkpoint that can notice it. Play runs a replay and returns its exit
 * code, CopyWith makes the altered copy, and Comparable strips the report fields that may differ
 * between runs. The fixture's files are shared by the tests, so each playback writes into a folder
 * of its own.
 */
using System.Text.Json.Nodes;
using HashrateHustle.Desktop.Hosting;
using HashrateHustle.Desktop.Level;
using HashrateHustle.Desktop.Replay;
using HashrateHustle.Engine.Input;

namespace HashrateHustle.Desktop.Tests.Replay;

[Collection(ReplayCollection.Name)]
public sealed class ReplayPlaybackTests(RecordedSession recorded) : IClassFixture<RecordedSession>
{
    /// <summary>
    /// Guards the other tests: a replay that matches proves little if the recording never bought,
    /// paused or typed anything.
    /// </summary>
    [Fact]
    public void The_recorded_session_did_what_a_player_does()
    {
        Assert.True(recorded.UpgradeTaps > 0, "the upgrade was bought by tapping its card");
        Assert.True(recorded.PausedAfterEscape);
        Assert.Equal(RecordedSession.TypedName, recorded.StoredName);
        JsonObject report = ReadReport(recorded.ReportFile);
        // Escape was pressed twice around the pause, once to open and once to resume, so only one
        // opening counts.
        Assert.Equal(1, (int)report["pauseOpened"]!);
        Assert.True((int)report["nodesCompleted"]! > 0, "a pad was paid");
        Assert.Equal(recorded.File, (string?)report["replayFile"]);
    }

    [Fact]
    public void The_replay_plays_into_its_own_folder_to_the_same_report_and_hash()
    {
        string folder = DesktopProcess.TempFolder();
        string reportFile = Path.Combine(folder, "replayed.json");

        int exit = Play(recorded.File, reportFile);

        Assert.Equal(0, exit);
        JsonObject replayed = ReadReport(reportFile);
        JsonObject verdict = replayed["replay"]!.AsObject();
        Assert.True((bool)verdict["matches"]!);
        Assert.Equal(recorded.Frames, (int)verdict["framesPlayed"]!);
        // Integer division gives the full intervals, and one more check is expected. With an
        // interval of 60, for example, 1,000 frames would give 16 + 1 = 17.
        Assert.Equal(recorded.Frames / ReplayFormat.CheckpointFrames + 1, (int)verdict["checkpoints"]!);
        // Comparable removes fields from the objects it is given, so it comes after the verdict
        // has been read.
        Assert.Equal(Comparable(ReadReport(recorded.ReportFile)), Comparable(replayed));
        // The recording's own data folder is not where the replay played: its save is as the recorded run left it.
        Assert.False(Directory.Exists(Path.Combine(folder, "data")));
    }

    [Theory]
    [InlineData(600, "pointer")]
    [InlineData(1500, "key")]
    public void One_bit_changed_in_one_frames_input_diverges_and_names_the_first_checked_frame_after_it(int after, string part)
    {
        string folder = DesktopProcess.TempFolder();
        string changed = Path.Combine(folder, "changed" + ReplayFormat.Extension);
        // The finger let go for one frame while it steers, or the developer key that adds money pressed for one frame.
        int frame = CopyWith(recorded.File, changed, (at, input) => at >= after && (part == "key" || input.PointerHeld), input => part == "pointer"
            ? input with { PointerHeld = false }
            : input with { KeysHeld = input.KeysHeld.Contains(Key.C) ? input.KeysHeld.Without(Key.C) : input.KeysHeld.With(Key.C) });

        int exit = Play(changed, Path.Combine(folder, "changed.json"));

        Assert.Equal(RunPlayback.DivergedExitCode, exit);
        JsonObject verdict = ReadReport(Path.Combine(folder, "changed.json"))["replay"]!.AsObject();
        // Rounds the changed frame up to a multiple of the interval. With an interval of 60, frame
        // 601 gives 660 / 60 * 60 = 660, and frame 660 gives 660 as well. The last match is then
        // one interval earlier, at 600.
        int firstCheck = (frame + ReplayFormat.CheckpointFrames - 1) / ReplayFormat.CheckpointFrames * ReplayFormat.CheckpointFrames;
        Assert.False((bool)verdict["matches"]!);
        Assert.Equal(firstCheck, (int)verdict["firstDifferentFrame"]!);
        Assert.Equal(firstCheck - ReplayFormat.CheckpointFrames, (int)verdict["lastMatchingFrame"]!);
    }

    private static int Play(string file, string reportFile)
    {
        var settings = new GameSettings
        {
            DataFolder = Path.Combine(Path.GetDirectoryName(reportFile)!, "unused"), Headless = true, ReplayPath = file, ReportPath = reportFile,
        };
        // The runner hands its own settings to the callback, and those are what must be run, not
        // the ones built above.
        return ReplayRunner.Run(settings, s => HeadlessRunner.Run(s, LevelScene.Create));
    }

    /// <summary>
    /// Writes a copy of a replay with the first frame that <paramref name="pick"/> chooses changed, and returns that
    /// frame; the copy's recorded hashes and end stay the original's.
    /// </summary>
    private static int CopyWith(string from, string to, Func<int, InputFrame, bool> pick, Func<InputFrame, InputFrame> change)
    {
        using ReplayReader reader = ReplayReader.Open(from);
        using var writer = new ReplayWriter(to, reader.Start);
        // Zero means no frame has been changed yet; afterwards it holds the changed frame's
        // number, so that later frames are copied as they are.
        int changed = 0;
        while (reader.TryReadFrame(out float frameTime, out InputFrame input))
        {
            bool now = changed == 0 && pick(reader.Frames, input);
            changed = now ? reader.Frames : changed;
            writer.WriteFrame(frameTime, now ? change(input) : input);
            // A checkpoint sits between frames in the file, so it is read and written before the
            // next frame. Its hash still describes the unaltered run, which is what makes the copy
            // diverge.
            if (reader.CheckpointDue)
            {
                writer.WriteCheckpoint(reader.ReadCheckpoint());
            }
        }

        // The end is available only once the loop has read every frame.
        Assert.True(writer.Finish(reader.End!.EndHash, reader.End.Report));
        Assert.NotEqual(0, changed);
        return changed;
    }

    private static JsonObject ReadReport(string path) => JsonNode.Parse(File.ReadAllText(path))!.AsObject();

    private static string Comparable(JsonObject report)
    {
        foreach (string field in ReplayFormat.MachineFields)
        {
            report.Remove(field);
        }

        return report.ToJsonString();
    }
}
