using HashrateHustle.Engine.Persistence;
using HashrateHustle.Game;

namespace HashrateHustle.Desktop.Tests;

[Trait("Speed", "Slow")]
public sealed class UnchangedStartTests
{
    /// <summary>Saved values a start refreshes on purpose; every other value must come back exactly as it was.</summary>
    private static readonly HashSet<string> s_refreshedOnStart = new(StringComparer.Ordinal);

    [Theory]
    [InlineData(300, 0, 0)]
    [InlineData(300, 1, 0)]
    [InlineData(300, 3, 0)]
    [InlineData(300, 60, 0)]
    // Back after two hours to a garage with a hired worker: the welcome-back panel offers the staff's
    // earnings, and nothing is paid until they are collected.
    [InlineData(900, 0, 120)]
    public void Starting_an_unchanged_save_changes_no_saved_value(int played, int rank, int minutesAway)
    {
        string folder = DesktopProcess.TempFolder();
        string seconds = played.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(0, DesktopProcess.Run(["--headless", "--autoplay", "--seconds", seconds, "--seed", "3", "--data-dir", folder]).ExitCode);
        using (var store = SqliteKeyValueStore.OpenInFolder(folder))
        {
            if (rank > 0)
            {
                // A player near the top of the rich list: the list's rows are no longer slid by pick-ups.
                store.SetInt(RankItem.PlayerRankingKey, rank);
            }

            if (minutesAway > 0)
            {
                store.SetInt(AwayEarnings.LastPlayedKey, AwayEarnings.Stamp(DateTime.UtcNow.AddMinutes(-minutesAway)));
            }
        }

        (Dictionary<string, int> ints, Dictionary<string, string> texts) before = Read(folder);
        Assert.Contains(before.ints.Keys, k => k.StartsWith("AmountsNum", StringComparison.Ordinal));

        string report = Path.Combine(folder, "report.json");
        Assert.Equal(0, DesktopProcess.Run(["--headless", "--frames", "1", "--seed", "8", "--data-dir", folder, "--report", report]).ExitCode);
        int offered = (int)System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(report))!["welcomeBack"]!["items"]!;
        Assert.Equal(minutesAway > 0, offered > 0);

        (Dictionary<string, int> ints, Dictionary<string, string> texts) after = Read(folder);
        Assert.Equal(Kept(before.ints), Kept(after.ints));
        Assert.Equal(Kept(before.texts), Kept(after.texts));
    }

    private static (Dictionary<string, int>, Dictionary<string, string>) Read(string folder)
    {
        using var store = SqliteKeyValueStore.OpenInFolder(folder);
        return (new Dictionary<string, int>(store.Ints), new Dictionary<string, string>(store.Strings));
    }

    private static SortedDictionary<string, T> Kept<T>(Dictionary<string, T> values)
    {
        var kept = new SortedDictionary<string, T>(StringComparer.Ordinal);
        foreach ((string key, T value) in values)
        {
            if (!s_refreshedOnStart.Contains(key))
            {
                kept[key] = value;
            }
        }

        return kept;
    }
}
