using HashrateHustle.Engine.Persistence;
using Microsoft.Data.Sqlite;

namespace HashrateHustle.Engine.Tests.Persistence;

public class SaveStoreFailureTests
{
    public static TheoryData<string, SaveStoreProblem> Damages => new()
    {
        { "garbage", SaveStoreProblem.NotADatabase },
        { "truncated", SaveStoreProblem.Damaged },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_save_stops_start_up_with_a_clear_message_and_stays_byte_identical(
        string damage, SaveStoreProblem expected)
    {
        using var folder = new TempFolder();
        string file = folder.File(SqliteKeyValueStore.DefaultFileName);
        MakeDamagedSave(file, damage);
        byte[] before = File.ReadAllBytes(file);

        var e = Assert.Throws<SaveStoreException>(() => new SqliteKeyValueStore(file));

        Assert.Equal(expected, e.Problem);
        Assert.Contains(file, e.Message);
        Assert.Contains("--reset", e.Message);
        Assert.Contains("untouched", e.Message);
        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.Equal([SqliteKeyValueStore.DefaultFileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_database_of_another_program_is_refused_and_left_as_it_was()
    {
        using var folder = new TempFolder();
        string file = folder.File(SqliteKeyValueStore.DefaultFileName);
        using (var other = new SqliteConnection($"Data Source={file};Pooling=False"))
        {
            other.Open();
            using SqliteCommand create = other.CreateCommand();
            create.CommandText = "CREATE TABLE notes (body TEXT)";
            create.ExecuteNonQuery();
        }

        byte[] before = File.ReadAllBytes(file);
        var e = Assert.Throws<SaveStoreException>(() => new SqliteKeyValueStore(file));
        Assert.Equal(SaveStoreProblem.ForeignDatabase, e.Problem);
        Assert.Equal(before, File.ReadAllBytes(file));
    }

    public static TheoryData<string> UnusableFolders()
    {
        var data = new TheoryData<string> { "missing" };
        if (OperatingSystem.IsLinux())
        {
            // The process file system refuses new files even to root, which chmod cannot do for tests run as root.
            data.Add("unwritable");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_missing_or_unwritable_data_folder_stops_start_up_with_a_clear_message(string kind)
    {
        using var folder = new TempFolder();
        string dataFolder = kind == "missing" ? folder.File("not-there") : "/proc";
        string file = Path.Combine(dataFolder, SqliteKeyValueStore.DefaultFileName);

        var e = Assert.Throws<SaveStoreException>(() => new SqliteKeyValueStore(file));

        Assert.Equal(SaveStoreProblem.FolderUnwritable, e.Problem);
        Assert.Contains(dataFolder, e.Message);
        Assert.Contains("data folder", e.Message);
        Assert.False(Directory.Exists(folder.File("not-there")));
    }

    [Fact]
    public void A_write_that_fails_during_play_is_reported_and_leaves_earlier_values_and_reads_intact()
    {
        using var folder = new TempFolder();
        string file = folder.File(SqliteKeyValueStore.DefaultFileName);
        using (var store = new SqliteKeyValueStore(file))
        {
            store.SetString("lastDataNames0", "Ada");
            store.SetInt("GameProgress", 1);
            // A full disk, made small: the file may not grow past the pages it has now.
            store.ReadPragma("max_page_count=" + store.ReadPragma("page_count"));

            int failedAt = -1;
            var e = Assert.Throws<SaveStoreException>(() =>
            {
                for (failedAt = 1; failedAt < 1000; failedAt++)
                {
                    store.SetString("lastDataNames" + failedAt, new string('x', 500));
                }
            });

            Assert.Equal(SaveStoreProblem.WriteFailed, e.Problem);
            Assert.False(store.HasKey("lastDataNames" + failedAt));
            Assert.Contains(file, e.Message);
            Assert.Equal(1, store.GetInt("GameProgress"));
            Assert.Equal("Ada", store.GetString("lastDataNames0"));
        }

        using var reopened = new SqliteKeyValueStore(file);
        Assert.Equal(1, reopened.GetInt("GameProgress"));
        Assert.Equal("Ada", reopened.GetString("lastDataNames0"));
    }

    private static void MakeDamagedSave(string file, string damage)
    {
        if (damage == "garbage")
        {
            var bytes = new byte[8192];
            new Random(5).NextBytes(bytes);
            File.WriteAllBytes(file, bytes);
            return;
        }

        // Enough values for many pages, so that cutting the file in half leaves the header's page count wrong.
        using (var store = new SqliteKeyValueStore(file))
        {
            for (int i = 0; i < 2000; i++)
            {
                store.SetString("lastDataNames" + i, new string('n', 40) + i);
            }
        }

        byte[] whole = File.ReadAllBytes(file);
        File.WriteAllBytes(file, whole[..(whole.Length / 2)]);
    }
}
