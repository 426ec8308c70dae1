/*
 * Lets the built game play itself in a child process and checks the JSON report it leaves behind.
 * Both tests take the same path: a fresh temp folder holds the save data and the report,
 * DesktopProcess.Run waits for the game to exit, and the report is parsed only after an exit code
 * of 0. The headless test checks the progress made in a minute, the windowed one how far the
 * player has walked.
 */
using System.Text.Json.Nodes;

namespace HashrateHustle.Desktop.Tests;

public sealed class AutoplayReportTests
{
    [Fact]
    public void A_headless_autoplay_run_reports_the_money_nodes_upgrades_and_pads_it_paid()
    {
        string folder = DesktopProcess.TempFolder();
        string report = Path.Combine(folder, "report.json");

        DesktopProcess.Result result = DesktopProcess.Run(["--headless", "--autoplay", "--seconds", "60", "--seed", "7", "--report", report, "--data-dir", folder]);

        Assert.Equal(0, result.ExitCode);
        JsonObject json = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
        Assert.Empty(json["errors"]!.AsArray());
        Assert.Equal("level", (string?)json["scene"]);
        // The indexer gives null for a missing key and for a JSON null alike, and an object or
        // array is not a JsonValue, so a field passes only when it holds a plain value.
        foreach (string field in new[] { "money", "gameProgress", "nodesTotal", "nodesUnlocked", "nodesCompleted" })
        {
            Assert.True(json[field] is JsonValue, field);
        }

        Assert.Equal(1, (int)json["upgradeLevels"]!["class0"]!["Hire"]!);
        // A minute of play opens the first pads; the garage is not finished yet.
        JsonObject paid = json["autoplay"]!["padsPaidAtSeconds"]!.AsObject();
        Assert.True(paid.Count >= 1 && (int)json["nodesCompleted"]! == paid.Count, paid.ToJsonString());
        Assert.Null(json["firstAreaCompletedAtSeconds"]);
        // The null check above would pass with the key left out too; this one shows that the
        // report names it even without a time.
        Assert.True(json.ContainsKey("firstAreaCompletedAtSeconds"));
        // Every area has its entry, unfinished after a minute; the hall's heat is reported before it opens.
        JsonObject areas = json["areasCompletedAtSeconds"]!.AsObject();
        Assert.True(areas.ContainsKey("class0") && areas.ContainsKey("class1") && areas["class0"] is null && areas["class1"] is null, areas.ToJsonString());
        // Casting a missing field to int throws, so these zeros must really stand in the report.
        Assert.Equal((0, 0, 0), ((int)json["firesStarted"]!, (int)json["firesPutOut"]!, (int)json["machinesBurning"]!));
        Assert.InRange((double)json["roomTemperatureF"]!, 77.0, 95.0);
    }

    [DisplayFact]
    public void In_a_window_the_autoplay_walks_the_player_off_the_spawn_point()
    {
        string folder = DesktopProcess.TempFolder();
        string report = Path.Combine(folder, "report.json");

        DesktopProcess.Result result = DesktopProcess.Run(["--autoplay", "--seconds", "2.5", "--window", "540x960", "--report", report, "--data-dir", folder]);

        Assert.Equal(0, result.ExitCode);
        JsonObject json = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
        Assert.Empty(json["errors"]!.AsArray());
        JsonArray at = json["playerPosition"]!.AsArray();
        var position = new System.Numerics.Vector3((float)at[0]!, (float)at[1]!, (float)at[2]!);
        Assert.True(System.Numerics.Vector3.Distance(position, Game.Level.LevelLayout.PlayerSpawn) > 1f, $"still at {position}");
        // At the shelf by then, loading or already on the way to the tray.
        Assert.Contains((string?)json["autoplay"]!["task"], new[] { "Load", "Feed" });
    }
}
