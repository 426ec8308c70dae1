/*
 * Checks how the data folder is picked and created, and how a reset sets a save aside. The tests
 * call DataFolders and SaveReset directly and work on real files in a TempFolder, so results are
 * read back from disk. The reset test runs as one sequence: save, move aside, start afresh, move
 * aside again, then reopen the first backup to prove its value survived.
 */
using HashrateHustle.Engine.Persistence;

namespace HashrateHustle.Engine.Tests.Persistence;

public class DataFolderTests
{
    [Theory]
    [InlineData("/data/xdg", "/data/xdg")]
    [InlineData("relative/xdg", "/home/p/.local/share")]
    [InlineData("", "/home/p/.local/share")]
    [InlineData(null, "/home/p/.local/share")]
    public void The_xdg_data_home_is_used_only_when_it_is_an_absolute_path(string? variable, string expected)
    {
        // Off Linux the rows end here without an assertion.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        Assert.Equal(expected, DataFolders.XdgDataHome(variable, "/home/p"));
    }

    [Fact]
    public void A_data_folder_given_on_the_command_line_is_created_on_demand()
    {
        using var temp = new TempFolder();
        string wanted = temp.File("nested/HashrateHustle");

        string folder = DataFolders.Resolve(wanted, "HashrateHustle");

        Assert.Equal(Path.GetFullPath(wanted), folder);
        Assert.True(Directory.Exists(folder));
        Assert.EndsWith("HashrateHustle", DataFolders.Resolve(null, "HashrateHustle"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_gives_the_clear_error()
    {
        using var temp = new TempFolder();
        // A plain file stands where the parent folder would have to be, so creating the child
        // folder must fail on any system.
        File.WriteAllText(temp.File("file"), "not a folder");

        var e = Assert.Throws<SaveStoreException>(() => DataFolders.Ensure(temp.File("file/HashrateHustle")));
        Assert.Equal(SaveStoreProblem.FolderUnwritable, e.Problem);
        Assert.Contains("data folder", e.Message);
    }

    [Fact]
    public void Reset_moves_the_save_and_its_log_into_a_timestamped_backup_and_deletes_nothing()
    {
        using var temp = new TempFolder();
        var now = new DateTime(2030, 4, 5, 6, 7, 8, DateTimeKind.Utc);
        using (var store = SqliteKeyValueStore.OpenInFolder(temp.Path))
        {
            store.SetInt("GameProgress", 2);
        }

        File.WriteAllText(temp.File("save.db-wal"), "log");

        string? first = SaveReset.MoveAside(temp.Path, now);
        Assert.Equal(temp.File("backup-20300405-060708"), first);
        Assert.False(File.Exists(temp.File("save.db")));
        Assert.Equal("log", File.ReadAllText(Path.Combine(first!, "save.db-wal")));

        using (var fresh = SqliteKeyValueStore.OpenInFolder(temp.Path))
        {
            Assert.False(fresh.HasKey("GameProgress"));
        }

        // The same time gives the same backup name, so the second backup gets the suffix -2
        // instead of landing in the first.
        string? second = SaveReset.MoveAside(temp.Path, now);
        Assert.Equal(temp.File("backup-20300405-060708-2"), second);
        // The log holds plain text, not SQLite frames, so it is taken away before the backed-up
        // save is opened.
        File.Move(Path.Combine(first!, "save.db-wal"), temp.File("stale-wal"));
        using var old = new SqliteKeyValueStore(Path.Combine(first!, "save.db"));
        Assert.Equal(2, old.GetInt("GameProgress"));
        // Both saves are in backups by now, and with nothing left to move the result is null.
        Assert.Null(SaveReset.MoveAside(temp.Path, now));
    }
}
