/*
 * Covers how the game starts over three kinds of data folder: an empty one, one with a broken
 * database, and one whose database is sound but holds an impossible value. Each test runs the game
 * headless in a child process. The two refusals must name the culprit on standard error and leave
 * the save byte for byte as it was.
 */
using System.Text.Json.Nodes;

namespace HashrateHustle.Desktop.Tests;

public sealed class LevelStartTests
{
    [Fact]
    public void A_fresh_start_opens_the_garage_and_reports_its_progress()
    {
        string folder = DesktopProcess.TempFolder();
        string report = Path.Combine(folder, "report.json");

        DesktopProcess.Result result = DesktopProcess.Run(["--headless", "--seconds", "3", "--report", report, "--data-dir", folder]);

        Assert.Equal(0, result.ExitCode);
        JsonObject json = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
        // Without --demo the run plays the level scene.
        Assert.Equal("level", (string?)json["scene"]);
        Assert.Empty(json["errors"]!.AsArray());
        Assert.Equal(0, (int)json["money"]!);
        Assert.Equal(0, (int)json["gameProgress"]!);
        Assert.True((int)json["nodesTotal"]! > 10);
        // A new game already has two nodes unlocked and none completed.
        Assert.Equal(2, (int)json["nodesUnlocked"]!);
        Assert.Equal(0, (int)json["nodesCompleted"]!);
        Assert.Equal(1, (int)json["upgradeLevels"]!["class0"]!["PlayerCapacity"]!);
        Assert.True(File.Exists(Path.Combine(folder, "save.db")));
    }

    [Fact]
    public void A_damaged_save_stops_the_game_with_a_message_and_is_left_as_it_was()
    {
        string folder = DesktopProcess.TempFolder();
        string save = Path.Combine(folder, "save.db");
        // The bytes open with SQLite's own header text, so the file passes for a database at first
        // glance but has no usable content.
        byte[] damaged = "SQLite format 3\0 but the rest of the file was lost"u8.ToArray();
        File.WriteAllBytes(save, damaged);

        DesktopProcess.Result result = DesktopProcess.Run(["--headless", "--frames", "10", "--data-dir", folder]);

        Assert.NotEqual(0, result.ExitCode);
        Assert.Contains(save, result.Error);
        Assert.Equal(damaged, File.ReadAllBytes(save));
    }

    [Fact]
    public void A_saved_trade_no_play_could_write_stops_the_game_with_its_key_named_and_the_save_untouched()
    {
        string folder = DesktopProcess.TempFolder();
        // A real run writes the save first, so the one value changed below is the only thing wrong
        // with it.
        Assert.Equal(0, DesktopProcess.Run(["--headless", "--frames", "2", "--data-dir", folder]).ExitCode);
        using (var store = Engine.Persistence.SqliteKeyValueStore.OpenInFolder(folder))
        {
            store.SetInt("LittleGame1", 7);
        }

        string save = Path.Combine(folder, "save.db");
        // Read after the store is disposed, so the bytes already include the changed value and
        // closing the store can't alter them later.
        byte[] before = File.ReadAllBytes(save);
        DesktopProcess.Result result = DesktopProcess.Run(["--headless", "--frames", "10", "--data-dir", folder]);

        Assert.Equal(3, result.ExitCode);
        Assert.Contains("LittleGame1", result.Error);
        // Equal bytes show that the game refused before writing anything to this file.
        Assert.Equal(before, File.ReadAllBytes(save));
    }
}
