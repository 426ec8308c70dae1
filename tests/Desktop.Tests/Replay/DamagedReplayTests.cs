/*
 * Checks that the game refuses replay files it cannot play, with one clear line and without
 * touching the data folder. The GoodReplay fixture records one valid replay for the whole class;
 * for each case Make derives a damaged file from its bytes, and the game is then started on it as
 * a child process. Make relies on the file's layout: a short plain header followed by a compressed
 * body. Another test plays the undamaged file, which shows that the refusals come from the damage.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using HashrateHustle.Desktop.Hosting;
using HashrateHustle.Desktop.Level;
using HashrateHustle.Desktop.Replay;

namespace HashrateHustle.Desktop.Tests.Replay;

[Collection(ReplayCollection.Name)]
public sealed class DamagedReplayTests(DamagedReplayTests.GoodReplay good) : IClassFixture<DamagedReplayTests.GoodReplay>
{
    private readonly string _folder = good.Folder;
    private readonly string _good = good.File;

    /// <summary>A short autoplay run recorded once: the file every damaged case is made from.</summary>
    public sealed class GoodReplay : IDisposable
    {
        /// <summary>
        /// Records inside the test process by stepping a session to its frame limit. Folder already
        /// has its value, since property initialisers run before the constructor's body.
        /// </summary>
        public GoodReplay()
        {
            File = Path.Combine(Folder, "good" + ReplayFormat.Extension);
            var settings = new GameSettings { DataFolder = Path.Combine(Folder, "data"), Headless = true, Autoplay = true, Seed = 3, RecordPath = File, Frames = 200 };
            using var session = new GameSession(settings, LevelScene.Create);
            while (!session.Finished)
            {
                session.Step(1f / 60f, default);
            }

            Assert.True(ReportWriter.Write(session, settings));
        }

        public string Folder { get; } = DesktopProcess.TempFolder();

        /// <summary>
        /// Inside this class the name File means this path and not System.IO.File.
        /// </summary>
        public string File { get; }

        public void Dispose()
        {
            try
            {
                Directory.Delete(Folder, recursive: true);
            }
            catch (IOException)
            {
                // Left in the temp folder.
            }
        }
    }

    /// <summary>
    /// The first value selects the branch in Make and names the file; the second must appear in the
    /// error line.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "missing", "does not exist" },
        { "empty", "is not a Hashrate Hustle replay" },
        { "text", "is not a Hashrate Hustle replay" },
        { "truncated", "is cut short" },
        { "flipped byte", "is damaged" },
        { "another version", "was recorded by Hashrate Hustle 0.0.1-elsewhere; this is " },
        { "another layout", "is written in replay layout 9" },
        { "huge file", "more than a replay can (512 MB)" },
        { "huge count", "is damaged: the number of saved numbers is 2147483647" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_replay_is_refused_with_one_line_and_exit_code_2_and_plays_nothing(string damage, string message)
    {
        string file = Path.Combine(_folder, damage.Replace(' ', '-') + ReplayFormat.Extension);
        Make(damage, file);
        // A fresh name that is not created here, so the folder existing afterwards would prove
        // that a game was started.
        string data = Path.Combine(_folder, "replay-data-" + Guid.NewGuid().ToString("N"));

        DesktopProcess.Result run = DesktopProcess.Run(["--replay", file, "--data-dir", data]);

        Assert.Equal(2, run.ExitCode);
        // Blank lines are dropped, then exactly one line may remain.
        string line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Cannot play the replay: ", line);
        Assert.Contains(message, line);
        Assert.False(Directory.Exists(data), "nothing was played");
    }

    [Fact]
    public void The_good_file_the_cases_are_made_from_plays()
    {
        DesktopProcess.Result run = DesktopProcess.Run(["--replay", _good]);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Contains("matches: 200 frames", run.Output);
    }

    private void Make(string damage, string file)
    {
        byte[] good = File.ReadAllBytes(_good);
        // The byte at 10 gives the length of the text after it, so a 5-character version puts the
        // body at byte 16.
        int headerLength = 11 + good[10];
        switch (damage)
        {
            case "missing":
                // Nothing is written, so the path does not exist.
                break;
            case "empty":
                File.WriteAllBytes(file, []);
                break;
            case "text":
                File.WriteAllText(file, "{\"frames\": 200}\n");
                break;
            case "truncated":
                // Keeps the first two thirds: the header is whole and the body ends early.
                File.WriteAllBytes(file, good[..(good.Length * 2 / 3)]);
                break;
            case "flipped byte":
                byte[] flipped = (byte[])good.Clone();
                // Flips one bit halfway through the body, so the header still reads well: with a
                // 16-byte header and 1016 bytes in all, byte 516 changes.
                flipped[headerLength + (good.Length - headerLength) / 2] ^= 0x10;
                File.WriteAllBytes(file, flipped);
                break;
            case "another version":
                using (var stream = File.Create(file))
                {
                    // The new version text may differ in length, so the header is written anew and
                    // the old body is appended unchanged.
                    ReplayWriter.WriteHeader(stream, "0.0.1-elsewhere");
                    stream.Write(good.AsSpan(headerLength));
                }

                break;
            case "another layout":
                byte[] layout = (byte[])good.Clone();
                // The layout number is the two bytes at 8, little-endian; the rest stays valid.
                BinaryPrimitives.WriteUInt16LittleEndian(layout.AsSpan(8), 9);
                File.WriteAllBytes(file, layout);
                break;
            case "huge file":
                using (var stream = File.Create(file))
                {
                    stream.Write(good);
                    // Extends the file to one byte over the limit without writing the bulk of it
                    // from here.
                    stream.SetLength(ReplayFormat.MaxFileBytes + 1);
                }

                break;
            case "huge count":
                using (var stream = File.Create(file))
                {
                    stream.Write(good.AsSpan(0, headerLength));
                    // Declared inside the block, so it is disposed before the file stream and
                    // writes out its last compressed bytes while the file is still open.
                    using var body = new ZLibStream(stream, CompressionLevel.Fastest);
                    // Seed, marks, window, start time, then the count of saved numbers.
                    Span<byte> start = stackalloc byte[25];
                    // The fields take 4 + 1 + 8 + 8 + 4 = 25 bytes: seed at 0, marks at 4, window
                    // at 5 and 9, time at 13, count at 21.
                    BinaryPrimitives.WriteInt32LittleEndian(start, 3);
                    BinaryPrimitives.WriteInt32LittleEndian(start[5..], 540);
                    BinaryPrimitives.WriteInt32LittleEndian(start[9..], 960);
                    BinaryPrimitives.WriteUInt64LittleEndian(start[13..], (ulong)new DateTime(2027, 1, 2, 0, 0, 0, DateTimeKind.Utc).Ticks);
                    // The largest int, 2147483647, is the number the error has to quote; no saved
                    // numbers follow it.
                    BinaryPrimitives.WriteInt32LittleEndian(start[21..], int.MaxValue);
                    body.Write(start);
                }

                break;
        }
    }
}
