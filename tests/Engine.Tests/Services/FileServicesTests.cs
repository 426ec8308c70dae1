/*
 * Tests the two services that write lines to disk: JsonLinesAnalytics, one JSON object per line,
 * and FileDebugLog, which also writes to the console. Both take a folder and a clock, so the tests
 * use a temporary folder and mostly a fixed time. They differ across runs: analytics appends to
 * its file, while the log moves the earlier one aside. Files are read back after the writer is
 * disposed, except where a test checks that a line is already on disk.
 */
using System.Text.Json;
using HashrateHustle.Engine.Services;
using HashrateHustle.Engine.Tests.Persistence;

namespace HashrateHustle.Engine.Tests.Services;

public class FileServicesTests
{
    private static readonly DateTime s_now = new(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc);

    [Fact]
    public void Analytics_appends_one_json_object_per_call_and_keeps_earlier_runs()
    {
        using var folder = new TempFolder();
        // The first writer is disposed before the second opens the same file, as two runs of the
        // program would do.
        using (var first = new JsonLinesAnalytics(folder.Path, () => s_now))
        {
            first.Initialize();
            first.SetCustomDimension01("new_user_tag");
        }

        using (var second = new JsonLinesAnalytics(folder.Path, () => s_now))
        {
            second.NewDesignEvent("FirstOpenGame");
            // The quotes and the line break must be escaped. A raw line break would split the
            // event over two lines, and neither half would parse.
            second.NewDesignEvent("Upgrade_\"Hire\"\n", 3f);
        }

        JsonElement[] lines = File.ReadAllLines(folder.File(JsonLinesAnalytics.DefaultFileName))
            .Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(["initialize", "custom_dimension_01", "design", "design"], lines.Select(l => l.GetProperty("kind").GetString()));
        Assert.Equal("new_user_tag", lines[1].GetProperty("dimension").GetString());
        // An event without a value leaves the property out altogether instead of writing null or
        // 0.
        Assert.False(lines[2].TryGetProperty("value", out _));
        Assert.Equal("Upgrade_\"Hire\"\n", lines[3].GetProperty("name").GetString());
        Assert.Equal(3.0, lines[3].GetProperty("value").GetDouble());
        Assert.Equal("2030-01-02T03:04:05.000Z", lines[0].GetProperty("time").GetString());
    }

    [Theory]
    [InlineData("analytics")]
    [InlineData("log")]
    public void A_file_at_its_cap_moves_aside_once_and_the_newest_lines_go_on_in_a_new_one(string which)
    {
        using var folder = new TempFolder();
        const int Cap = 2000;
        using (var quiet = new StringWriter())
        using (IDisposable file = which == "analytics"
                   ? new JsonLinesAnalytics(folder.Path, () => s_now, maxBytes: Cap)
                   : new FileDebugLog(folder.Path, quiet, quiet, () => s_now, maxBytes: Cap))
        {
            // The 500 log lines come to about 17,000 bytes, many times the cap. Since just two
            // files are expected at the end, a later move has to replace the earlier file and not
            // add another.
            for (int i = 0; i < 500; i++)
            {
                if (file is JsonLinesAnalytics analytics)
                {
                    analytics.NewDesignEvent("Event" + i);
                }
                else
                {
                    ((FileDebugLog)file).Log("line " + i);
                }
            }
        }

        string name = which == "analytics" ? JsonLinesAnalytics.DefaultFileName : FileDebugLog.DefaultFileName;
        string current = folder.File(name);
        // ChangeExtension puts the ".1" before the real extension, so name.log becomes name.1.log.
        string earlier = Path.ChangeExtension(current, ".1" + Path.GetExtension(current));
        Assert.Equal(2, Directory.GetFiles(folder.Path).Length);
        Assert.InRange(new FileInfo(current).Length, 1, Cap);
        // The lower bound shows that the file was well filled before it was moved, not cut off
        // early.
        Assert.InRange(new FileInfo(earlier).Length, Cap / 2, Cap);
        Assert.EndsWith(which == "analytics" ? "\"Event499\"}" : "line 499", File.ReadAllLines(current)[^1]);
        // The lines run on from one file into the next, none lost at the seam.
        string[] seam = [File.ReadAllLines(earlier)[^1], File.ReadAllLines(current)[0]];
        // Reads the last number in a line by walking backwards: skip what isn't a digit, take
        // digits, turn them round again. For an event line ending in "Event41"} this gives 41, and
        // the digits of the timestamp are never reached.
        int Number(string line) => int.Parse(new string(line.Reverse().SkipWhile(c => !char.IsDigit(c)).TakeWhile(char.IsDigit).Reverse().ToArray()));
        Assert.Equal(Number(seam[0]) + 1, Number(seam[1]));
    }

    [Fact]
    public void The_log_writes_the_console_and_the_file_and_keeps_the_previous_run()
    {
        using var folder = new TempFolder();
        var console = new StringWriter();
        var errors = new StringWriter();
        // This run's file is what the second log must move to game.previous.log when it opens.
        using (var earlier = new FileDebugLog(folder.Path, console, errors, () => s_now))
        {
            earlier.Log("earlier run");
        }

        using (var log = new FileDebugLog(folder.Path, console, errors, () => s_now))
        {
            log.Log("GAEvent:FirstOpenGame");
            log.Error("Error:motor");
            Assert.True(log.WritesFile);
            // The line is on disk while the log is still open.
            Assert.Equal(
                ["2030-01-02T03:04:05.000Z GAEvent:FirstOpenGame", "2030-01-02T03:04:05.000Z ERROR: Error:motor"],
                ReadShared(log.FilePath));
        }

        Assert.Contains("GAEvent:FirstOpenGame", console.ToString());
        Assert.Contains("ERROR: Error:motor", errors.ToString());
        Assert.Equal(["2030-01-02T03:04:05.000Z earlier run"], File.ReadAllLines(folder.File("game.previous.log")));
    }

    [Fact]
    public void Without_a_writable_folder_the_log_falls_back_to_the_console_and_analytics_go_quiet()
    {
        using var folder = new TempFolder();
        // The path is never created, so both services fail to open their files.
        string missing = folder.File("not-there");
        var console = new StringWriter();
        var errors = new StringWriter();

        using var log = new FileDebugLog(missing, console, errors);
        log.Log("still heard");
        // Analytics is given the log, so its warning about dropped events ends up in the same
        // error writer.
        using var analytics = new JsonLinesAnalytics(missing, log: log);
        analytics.NewDesignEvent("Ranking_Click");

        Assert.False(log.WritesFile);
        Assert.Contains("still heard", console.ToString());
        Assert.Contains("console only", errors.ToString());
        Assert.Contains("events are dropped", errors.ToString());
        // Neither service may create the missing folder as a way out.
        Assert.False(Directory.Exists(missing));
    }

    private static string[] ReadShared(string path)
    {
        // The log still has the file open for writing. Sharing must allow a writer, or opening
        // would fail on Windows; File.ReadAllLines doesn't allow one.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        // The file ends with a line break, which would otherwise give an empty last entry.
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
