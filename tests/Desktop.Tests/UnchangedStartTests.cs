using HashrateHustle.Engine.Persistence;
using HashrateHustle.Game;

namespace HashrateHustle.Desktop.Tests;

public sealed class UnchangedStartTests
{
    /// <summary>Saved values a start refreshes on purpose; every other value must come back exactly as it was.</summary>
    private static readonly HashSet<string> s_refreshedOnStart = new(StringComparer.Ordinal);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(60)]
    public void Starting_an_unchanged_save_changes_no_saved_value(int rank)
    {
        string folder = DesktopProcess.TempFolder();
        Assert.Equal(0, DesktopProcess.Run(["--headless", "--autoplay", "--seconds", "300", "--seed", "2", "--data-dir", folder]).ExitCode);
        if (rank > 0)
        {
            // A player at the top of the rich list: the list's rows below the player are no longer slid by pick-ups.
            using var store = SqliteKeyValueStore.OpenInFolder(folder);
            store.SetInt(RankItem.PlayerRankingKey, rank);
        }

        (Dictionary<string, int> ints, Dictionary<string, string> texts) before = Read(folder);
        Assert.Contains(before.ints.Keys, k => k.StartsWith("AmountsNum", StringComparison.Ordinal));

        Assert.Equal(0, DesktopProcess.Run(["--headless", "--frames", "1", "--seed", "8", "--data-dir", folder]).ExitCode);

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
