/*
 * Checks what SqliteKeyValueStore promises when things go well: values keep their kind and text,
 * missing keys give defaults, batches nest, and saved values outlive a closed or killed process.
 * Tests of lasting values write through one store, end it, and read through a second one on the
 * same file. The first must be disposed or its process killed before the second opens, because a
 * save in use is refused. StoreProbeProcess supplies the killed process, since a store disposed in
 * the test's own process would shut down in good order.
 */
using HashrateHustle.Engine.Persistence;

namespace HashrateHustle.Engine.Tests.Persistence;

public class SqliteKeyValueStoreTests
{
    [Fact]
    public void Values_survive_reopening_with_their_exact_kind_and_text()
    {
        using var folder = new TempFolder();
        using (var store = SqliteKeyValueStore.OpenInFolder(folder.Path))
        {
            store.SetInt("PlayerMoneyContainerCount", 41);
            // A second write to the same key replaces the first, so 42 is expected and the key
            // counts once below.
            store.SetInt("PlayerMoneyContainerCount", 42);
            store.SetInt("Low", int.MinValue);
            store.SetInt("High", int.MaxValue);
            // Quotes, non-ASCII letters and SQL text must come back unchanged, which shows that
            // values are treated as data and not as part of a statement.
            store.SetString("lastDataNames0", "Zoë “Hash” O'Neil; DROP TABLE entries");
            store.SetString("Digits", "123");
            store.SetString("Empty", string.Empty);
            store.SetInt(string.Empty, 8);
        }

        using var reopened = SqliteKeyValueStore.OpenInFolder(folder.Path);
        Assert.Equal(42, reopened.GetInt("PlayerMoneyContainerCount"));
        Assert.Equal(int.MinValue, reopened.GetInt("Low"));
        Assert.Equal(int.MaxValue, reopened.GetInt("High"));
        Assert.Equal("Zoë “Hash” O'Neil; DROP TABLE entries", reopened.GetString("lastDataNames0"));
        Assert.Equal("123", reopened.GetString("Digits"));
        // Text made of digits is not converted: asked for as a number, it gives the caller's
        // default, just like a missing key.
        Assert.Equal(-1, reopened.GetInt("Digits", -1));
        Assert.True(reopened.HasKey("Empty"));
        // A stored empty text is a value of its own, so the default must not take its place.
        Assert.Equal(string.Empty, reopened.GetString("Empty", "default"));
        Assert.Equal(8, reopened.GetInt(string.Empty));
        // Eight writes went to seven different keys, the empty key among them.
        Assert.Equal(7, reopened.Count);
    }

    [Fact]
    public void Missing_keys_give_the_defaults_and_are_not_created_by_reading()
    {
        using var folder = new TempFolder();
        using var store = SqliteKeyValueStore.OpenInFolder(folder.Path);
        Assert.False(store.HasKey("FirstOpenGame"));
        Assert.Equal(24427, store.GetInt("PlayerRanking", 24427));
        // Called through the interface to check what a caller that gives no default receives
        // there: 0 here, and an empty text below.
        Assert.Equal(0, ((IKeyValueStore)store).GetInt("GameProgress"));
        Assert.Equal("YOU", store.GetString("PlayerName", "YOU"));
        Assert.Equal(string.Empty, ((IKeyValueStore)store).GetString("PlayerName"));
        Assert.False(store.HasKey("PlayerRanking"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Setting_one_kind_replaces_the_other_on_disk_too(bool intFirst)
    {
        using var folder = new TempFolder();
        using (var store = SqliteKeyValueStore.OpenInFolder(folder.Path))
        {
            if (intFirst)
            {
                store.SetInt("Key", 5);
                store.SetString("Key", "five");
            }
            else
            {
                store.SetString("Key", "five");
                store.SetInt("Key", 5);
            }
        }

        using var reopened = SqliteKeyValueStore.OpenInFolder(folder.Path);
        // One entry must remain, whichever kind came last. With the number first, the text wins
        // and GetInt falls back to -1; the other way round, GetString falls back to "none".
        Assert.Equal(1, reopened.Count);
        Assert.Equal(intFirst ? -1 : 5, reopened.GetInt("Key", -1));
        Assert.Equal(intFirst ? "five" : "none", reopened.GetString("Key", "none"));
    }

    [Fact]
    public void The_connection_runs_in_wal_mode_with_normal_synchronous()
    {
        using var folder = new TempFolder();
        using var store = SqliteKeyValueStore.OpenInFolder(folder.Path);
        Assert.Equal("wal", store.JournalMode);
        Assert.Equal("wal", store.ReadPragma("journal_mode"));
        // SQLite reports NORMAL as 1, and its integers arrive as long, hence the 1L.
        Assert.Equal(1L, store.ReadPragma("synchronous"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_value_written_just_before_the_process_is_killed_is_there_on_reopen_and_an_unfinished_batch_is_not(bool unfinishedBatch)
    {
        using var folder = new TempFolder();
        string file = folder.File(SqliteKeyValueStore.DefaultFileName);
        // The call returns after the child has reported its writes and been killed, so the file is
        // free but was never closed properly.
        StoreProbeProcess.RunAndKill(file, writes: 500, unfinishedBatch);

        using var reopened = new SqliteKeyValueStore(file);
        // Both rows expect the same 500 writes: with an unfinished batch, the batch's own values
        // must be missing.
        Assert.Equal(500, reopened.GetInt("Count"));
        Assert.Equal("probe 500", reopened.GetString("Name"));
    }

    [Fact]
    public void A_second_copy_of_the_game_cannot_open_a_save_that_is_in_use()
    {
        using var folder = new TempFolder();
        using var first = SqliteKeyValueStore.OpenInFolder(folder.Path);
        first.SetInt("GameProgress", 3);

        var e = Assert.Throws<SaveStoreException>(() => SqliteKeyValueStore.OpenInFolder(folder.Path));
        Assert.Equal(SaveStoreProblem.InUse, e.Problem);
        // The refused second opening must not disturb the first store, which goes on writing and
        // reading.
        first.SetInt("GameProgress", 4);
        Assert.Equal(4, first.GetInt("GameProgress"));
    }

    [Fact]
    public void A_backup_of_the_live_database_holds_every_value()
    {
        using var folder = new TempFolder();
        using var store = SqliteKeyValueStore.OpenInFolder(folder.Path);
        store.SetInt("GameProgress", 9);
        store.SetString("lastDataNames3", "Ada");
        string backup = folder.File("copy.db");

        store.BackupTo(backup);

        // The copy is opened while its source is still in use, which works because it is a
        // separate file with the values already in it.
        using var copy = new SqliteKeyValueStore(backup);
        Assert.Equal(9, copy.GetInt("GameProgress"));
        Assert.Equal("Ada", copy.GetString("lastDataNames3"));
        // An existing target is refused, so a backup cannot overwrite an earlier one.
        Assert.Throws<IOException>(() => store.BackupTo(backup));
    }

    [Fact]
    public void A_batch_is_read_at_once_kept_after_its_end_and_ended_only_as_often_as_begun()
    {
        using var folder = new TempFolder();
        string file = folder.File(SqliteKeyValueStore.DefaultFileName);
        using (var store = new SqliteKeyValueStore(file))
        {
            using (StoreBatch.Begin(store))
            {
                store.SetInt("Payer", 5);
                // A batch begun inside another joins it. Ending the inner one leaves the outer one
                // open, and its value can already be read before the outer one ends.
                using (StoreBatch.Begin(store))
                {
                    store.SetInt("Pad", 35);
                }

                Assert.Equal(35, store.GetInt("Pad"));
            }

            // Two batches were begun and both ended with their using blocks, so one more end has
            // no partner and must throw.
            Assert.Throws<InvalidOperationException>(store.EndBatch);
        }

        using var reopened = new SqliteKeyValueStore(file);
        Assert.Equal((5, 35), (reopened.GetInt("Payer"), reopened.GetInt("Pad")));
    }
}
