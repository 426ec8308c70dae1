/*
 * Tests what the SqliteKeyValueStore constructor accepts when a file already exists, and how it
 * creates one when none does. The refusal tests share a pattern: make a real save, alter it behind
 * the store's back, note its bytes, then expect a SaveStoreException and the same bytes
 * afterwards. RealSave supplies genuine bytes to cut short, and Outside runs SQL through a plain
 * connection that skips the store's own checks. Each store is disposed before its file is read or
 * altered, so the bytes compared are those of a closed save.
 */
using HashrateHustle.Engine.Persistence;
using Microsoft.Data.Sqlite;

namespace HashrateHustle.Engine.Tests.Persistence;

/// <summary>What an existing file must be before the game plays it, and how a new save comes into being.</summary>
public sealed class SaveOpenChecksTests
{
    /// <summary>
    /// An SQLite header is 100 bytes long, so the lengths cover an empty file, a single byte, a
    /// header one byte short and a header with nothing after it. Length 4096 selects the page of
    /// zeros instead of a cut save.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(99)]
    [InlineData(100)]
    [InlineData(4096)]
    public void A_file_too_short_or_blank_to_be_our_save_is_refused_whatever_its_length(int length)
    {
        using var folder = new TempFolder();
        string file = folder.File(SqliteKeyValueStore.DefaultFileName);
        // The first bytes of a real save, or a page of zeros: neither may be taken for a new database.
        byte[] bytes = length == 4096 ? new byte[length] : RealSave()[..length];
        File.WriteAllBytes(file, bytes);

        var e = Assert.Throws<SaveStoreException>(() => new SqliteKeyValueStore(file));

        // Either verdict will do, since how much of the header survives differs from case to case.
        Assert.True(e.Problem is SaveStoreProblem.NotADatabase or SaveStoreProblem.Damaged, e.Message);
        Assert.Contains("--reset", e.Message);
        Assert.DoesNotContain('\n', e.Message);
        Assert.Equal(bytes, File.ReadAllBytes(file));
        // A lone save file shows that the refused opening left no log or half-built database
        // beside it.
        Assert.Equal([SqliteKeyValueStore.DefaultFileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// The first text only labels a failure; the second is the SQL that alters the save. The last
    /// case keeps the table and column names but loses the key, so a check by name alone would let
    /// it through.
    /// </summary>
    public static TheoryData<string, string> ForeignObjects => new()
    {
        { "a trigger that empties the save", "CREATE TRIGGER wipe AFTER UPDATE ON entries BEGIN DELETE FROM entries; END" },
        { "a view", "CREATE VIEW everything AS SELECT * FROM entries" },
        { "an extra index", "CREATE INDEX by_value ON entries(value)" },
        { "another table", "CREATE TABLE notes (body TEXT)" },
        { "a table of values without a primary key", "DROP TABLE entries; CREATE TABLE entries (key TEXT, value ANY)" },
    };

    [Theory]
    [MemberData(nameof(ForeignObjects))]
    public void A_save_carrying_schema_objects_of_its_own_is_refused_and_nothing_in_it_runs(string what, string sql)
    {
        using var folder = new TempFolder();
        string file = folder.File(SqliteKeyValueStore.DefaultFileName);
        using (var store = new SqliteKeyValueStore(file))
        {
            store.SetInt("GameProgress", 3);
        }

        Outside(file, sql);
        // Taken after Outside, because the SQL itself changes the file; only the opening that
        // follows must leave it alone.
        byte[] before = File.ReadAllBytes(file);

        var e = Assert.Throws<SaveStoreException>(() => new SqliteKeyValueStore(file));

        Assert.True(e.Problem == SaveStoreProblem.ForeignDatabase, what + ": " + e.Message);
        Assert.Contains("nothing in it was run", e.Message);
        Assert.Equal(before, File.ReadAllBytes(file));
    }

    [Fact]
    public void A_key_whose_bytes_were_changed_out_of_order_is_found_as_damage_not_played_without_it()
    {
        using var folder = new TempFolder();
        string file = folder.File(SqliteKeyValueStore.DefaultFileName);
        using (var store = new SqliteKeyValueStore(file))
        {
            store.SetInt("Pad1IsCompleted", 1);
            store.SetInt("Pad2IsCompleted", 1);
            store.SetInt("Pad3IsCompleted", 1);
        }

        // One changed byte: "Pad2" reads "Pad9", which sorts after "Pad3"; every page still reads.
        byte[] bytes = File.ReadAllBytes(file);
        // The digit is the fourth byte of the key, hence at + 3. The keys then stand as Pad1,
        // Pad9, Pad3, and a lookup relying on their order could miss one without any error.
        int at = bytes.AsSpan().IndexOf("Pad2IsCompleted"u8);
        bytes[at + 3] = (byte)'9';
        File.WriteAllBytes(file, bytes);

        var e = Assert.Throws<SaveStoreException>(() => new SqliteKeyValueStore(file));

        Assert.Equal(SaveStoreProblem.Damaged, e.Problem);
        Assert.Equal(bytes, File.ReadAllBytes(file));
    }

    [Fact]
    public void A_new_save_is_built_aside_and_moved_into_place_whole_and_a_left_over_build_is_replaced()
    {
        using var folder = new TempFolder();
        string file = folder.File(SqliteKeyValueStore.DefaultFileName);
        // What a start killed while building leaves: half a file under the building name.
        File.WriteAllBytes(file + SqliteKeyValueStore.BuildingSuffix, [1, 2, 3]);

        using (var store = new SqliteKeyValueStore(file))
        {
            Assert.Equal(0, store.Count);
            // Checked while the store is still open: the building name must be gone once the
            // constructor returns, not merely after disposal.
            Assert.False(File.Exists(file + SqliteKeyValueStore.BuildingSuffix));
            store.SetInt("GameProgress", 1);
        }

        using var reopened = new SqliteKeyValueStore(file);
        Assert.Equal(1, reopened.GetInt("GameProgress"));
    }

    private static byte[] RealSave()
    {
        using var folder = new TempFolder();
        string file = folder.File(SqliteKeyValueStore.DefaultFileName);
        using (var store = new SqliteKeyValueStore(file))
        {
            store.SetInt("GameProgress", 1);
        }

        return File.ReadAllBytes(file);
    }

    /// <summary>
    /// Pooling is off so that disposing the connection really closes the file before the caller
    /// reads its bytes. ExecuteNonQuery runs each statement in the text, which the case that drops
    /// and recreates the table needs.
    /// </summary>
    private static void Outside(string file, string sql)
    {
        using var other = new SqliteConnection($"Data Source={file};Pooling=False");
        other.Open();
        using SqliteCommand command = other.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
