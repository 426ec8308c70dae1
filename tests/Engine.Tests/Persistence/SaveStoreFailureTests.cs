/*
 * Exercises SqliteKeyValueStore when a save cannot be opened or written. The opening tests damage,
 * tamper with or block the file, then expect a SaveStoreException with a fitting Problem or
 * message and, where a file existed, unchanged bytes. The writing tests imitate a full disk by
 * capping the page count through ReadPragma, and follow values from memory to the file once the
 * cap is lifted. Nearly all of this depends on order: a store is closed before its file is
 * altered, and a second store is opened to prove what reached the disk.
 */
using HashrateHustle.Engine.Persistence;
using Microsoft.Data.Sqlite;

namespace HashrateHustle.Engine.Tests.Persistence;

public class SaveStoreFailureTests
{
    /// <summary>
    /// Garbage lacks the SQLite header, so it is no database at all. A truncated save still has a
    /// good header but has lost pages that the header counts, so it is a damaged one.
    /// </summary>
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

    /// <summary>
    /// Each statement leaves a database that SQLite itself reads without complaint, so only the
    /// store's own checks can refuse it. The blob x'b4' is the single byte 180, the right number in
    /// the wrong type, and 1000000000000 fits SQLite's 64-bit integers but not an int, which ends
    /// at 2147483647.
    /// </summary>
    public static TheoryData<string, string> Tampered => new()
    {
        { "money stored as text", "UPDATE entries SET value = '180' WHERE key = 'PlayerMoneyContainerCount'" },
        { "a real", "UPDATE entries SET value = 180.5 WHERE key = 'PlayerMoneyContainerCount'" },
        { "a blob", "UPDATE entries SET value = x'b4' WHERE key = 'PlayerMoneyContainerCount'" },
        { "a flag as text", "UPDATE entries SET value = 'yes' WHERE key = 'PadIsCompleted'" },
        { "a number past the game's range", "UPDATE entries SET value = 1000000000000 WHERE key = 'PlayerMoneyContainerCount'" },
        { "the table of values dropped", "DROP TABLE entries" },
        { "a number where a name belongs", "UPDATE entries SET value = 7 WHERE key = 'PlayerName'" },
    };

    /// <summary>
    /// Tells the store which keys hold text. With it, text under another key is refused, and so is
    /// a number under PlayerName.
    /// </summary>
    private static bool HoldsText(string key) => key == "PlayerName";

    [Theory]
    [MemberData(nameof(Tampered))]
    public void A_save_tampered_from_outside_is_refused_with_one_line_and_stays_byte_identical(string what, string sql)
    {
        using var folder = new TempFolder();
        string file = folder.File(SqliteKeyValueStore.DefaultFileName);
        using (var store = new SqliteKeyValueStore(file))
        {
            store.SetInt("PlayerMoneyContainerCount", 180);
            store.SetInt("PadIsCompleted", 1);
            store.SetString("PlayerName", "Ada");
        }

        using (var other = new SqliteConnection($"Data Source={file};Pooling=False"))
        {
            other.Open();
            using SqliteCommand tamper = other.CreateCommand();
            tamper.CommandText = sql;
            tamper.ExecuteNonQuery();
        }

        // The tampering connection is closed by now, so these bytes already include its change.
        byte[] before = File.ReadAllBytes(file);
        var e = Assert.Throws<SaveStoreException>(() => new SqliteKeyValueStore(file, HoldsText));

        Assert.True(e.Problem == SaveStoreProblem.Damaged, what + ": " + e.Message);
        Assert.DoesNotContain('\n', e.Message);
        Assert.Contains(file, e.Message);
        Assert.Contains("--reset", e.Message);
        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.Equal([SqliteKeyValueStore.DefaultFileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_save_with_values_in_its_log_is_refused_without_folding_the_log_into_the_file()
    {
        using var folder = new TempFolder();
        string file = folder.File(SqliteKeyValueStore.DefaultFileName);
        using (var store = new SqliteKeyValueStore(file))
        {
            store.SetInt("PlayerMoneyContainerCount", 180);
        }

        // A run killed after it wrote text: its last values live in the write-ahead log only.
        StoreProbeProcess.RunAndKill(file, writes: 3);
        byte[] before = File.ReadAllBytes(file);
        byte[] log = File.ReadAllBytes(file + "-wal");

        // The probe stored its text under Name, for which HoldsText returns false, so this opening
        // is refused. The log must stay as it is too, because folding it in would rewrite a file
        // that was just refused.
        Assert.Throws<SaveStoreException>(() => new SqliteKeyValueStore(file, HoldsText));

        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.Equal(log, File.ReadAllBytes(file + "-wal"));
        // Opened without HoldsText, the same save is accepted, and its third logged write proves
        // that the refusal lost nothing.
        using var reopened = new SqliteKeyValueStore(file);
        Assert.Equal("probe 3", reopened.GetString("Name"));
    }

    [Fact]
    public void A_save_path_that_is_a_folder_says_so()
    {
        using var folder = new TempFolder();
        string file = folder.File(SqliteKeyValueStore.DefaultFileName);
        Directory.CreateDirectory(file);

        var e = Assert.Throws<SaveStoreException>(() => new SqliteKeyValueStore(file));

        Assert.Equal(SaveStoreProblem.NotAFile, e.Problem);
        Assert.Contains("is a folder, not a file", e.Message);
        // The folder must stay empty: the store may not put a database or a log inside it on the
        // way to refusing.
        Assert.Empty(Directory.GetFileSystemEntries(file));
    }

    [Fact]
    public void A_read_only_save_file_says_the_file_is_read_only()
    {
        using var folder = new TempFolder();
        string file = folder.File(SqliteKeyValueStore.DefaultFileName);
        using (var store = new SqliteKeyValueStore(file))
        {
            store.SetInt("GameProgress", 2);
        }

        // Immutable stops even root from writing, which a test run as root needs; without chattr, a plain mode.
        bool immutable = OperatingSystem.IsLinux() && Run("chattr", "+i " + file) == 0;
        if (!immutable)
        {
            File.SetAttributes(file, FileAttributes.ReadOnly);
            // A user such as root may write despite the attribute. The condition under test cannot
            // be set up then, so the test ends without checking anything.
            if (CanWrite(file))
            {
                return;
            }
        }

        try
        {
            byte[] before = File.ReadAllBytes(file);
            var e = Assert.Throws<SaveStoreException>(() => new SqliteKeyValueStore(file));
            Assert.Equal(SaveStoreProblem.FileReadOnly, e.Problem);
            Assert.Contains("is read-only", e.Message);
            // The message may advise using another folder, so that phrase is taken out first. If
            // the word folder is still there, the message blames the folder instead of the file.
            Assert.DoesNotContain("folder", e.Message.Replace("--data-dir", string.Empty).Replace("another folder", string.Empty));
            Assert.Equal(before, File.ReadAllBytes(file));
        }
        finally
        {
            // The flag has to go first, since an immutable file takes neither an attribute change
            // nor deletion. This runs before the temporary folder is disposed, even when an
            // assertion fails.
            if (immutable)
            {
                Run("chattr", "-i " + file);
            }

            File.SetAttributes(file, FileAttributes.Normal);
        }
    }

    /// <summary>
    /// Line breaks between entries become "; ", while blanks and line breaks at either end vanish
    /// without leaving a separator.
    /// </summary>
    [Theory]
    [InlineData("*** in database main ***\nPage 5: btreeInitPage() returns error code 11\nPage 6: never used", "*** in database main ***; Page 5: btreeInitPage() returns error code 11; Page 6: never used")]
    [InlineData("  row 3 missing from index\r\n", "row 3 missing from index")]
    public void An_integrity_check_report_is_told_on_one_line(string report, string line)
        => Assert.Equal(line, SqliteKeyValueStore.OneLine(report));

    /// <summary>
    /// The input is 200 lines of 45 characters, over 9,000 in all. The lower bound makes sure that
    /// a useful part of the report survives the cut.
    /// </summary>
    [Fact]
    public void A_long_integrity_check_report_is_cut_to_a_readable_length()
        => Assert.InRange(SqliteKeyValueStore.OneLine(string.Join('\n', Enumerable.Repeat("Page 5: btreeInitPage() returns error code 11", 200))).Length, 100, 200);

    /// <summary>
    /// Finds out by trying, because the attribute alone does not tell whether this user is stopped.
    /// FileMode.Open neither creates nor empties the file, so the probe leaves its content alone.
    /// </summary>
    private static bool CanWrite(string file)
    {
        try
        {
            using var probe = new FileStream(file, FileMode.Open, FileAccess.ReadWrite);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Returns the program's exit code, or -1 when it could not be started, so callers need only
    /// compare with 0. Redirecting the error stream keeps its complaints out of the test output and
    /// requires UseShellExecute to be false.
    /// </summary>
    private static int Run(string program, string arguments)
    {
        try
        {
            using var process = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(program, arguments) { RedirectStandardError = true, UseShellExecute = false });
            process!.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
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
        // A sound database holding a table the store does not know counts as foreign, whereas a
        // save that merely lost its entries table counts as damaged in the cases above.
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
        // The store must not create a missing data folder by itself, since a mistyped path would
        // then quietly start a new game there.
        Assert.False(Directory.Exists(folder.File("not-there")));
    }

    [Fact]
    public void A_write_the_full_disk_will_not_take_plays_on_from_memory_and_reaches_the_file_when_space_returns()
    {
        using var folder = new TempFolder();
        string file = folder.File(SqliteKeyValueStore.DefaultFileName);
        // Declared outside the block because the check after reopening needs it to name the value
        // that first failed to be written.
        int failedAt = -1;
        using (var store = new SqliteKeyValueStore(file))
        {
            store.SetString("lastDataNames0", "Ada");
            store.SetInt("GameProgress", 1);
            // A full disk, made small: the file may not grow past the pages it has now.
            object? pages = store.ReadPragma("page_count");
            store.ReadPragma("max_page_count=" + pages);
            // The counter moves on once more after the failing write: if lastDataNames5 fails, the
            // loop stops with failedAt at 6, hence failedAt - 1 below. The limit of 1000 only
            // keeps the loop from running on if no write fails.
            for (failedAt = 1; failedAt < 1000 && store.UnsavedProblem is null; failedAt++)
            {
                store.SetString("lastDataNames" + failedAt, new string('x', 500));
            }

            store.SetInt("GameProgress", 2);

            Assert.Contains("full", store.UnsavedProblem);
            Assert.Contains(file, store.UnsavedMessage());
            Assert.Equal(2, store.GetInt("GameProgress"));
            Assert.Equal(new string('x', 500), store.GetString("lastDataNames" + (failedAt - 1)));
            // With the cap still in place a retry must report failure and keep the values waiting.
            Assert.False(store.SaveUnsaved());

            store.ReadPragma("max_page_count=100000");
            Assert.True(store.SaveUnsaved());
            Assert.Null(store.UnsavedProblem);
            // Unlike UnsavedProblem, which clears once the values are written, the first failure
            // stays on record.
            Assert.NotNull(store.FirstWriteFailure);
        }

        using var reopened = new SqliteKeyValueStore(file);
        Assert.Equal(2, reopened.GetInt("GameProgress"));
        Assert.Equal("Ada", reopened.GetString("lastDataNames0"));
        Assert.Equal(new string('x', 500), reopened.GetString("lastDataNames" + (failedAt - 1)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_unit_the_full_disk_will_not_take_stays_whole_on_disk_with_the_last_good_state_or_the_new(bool spaceReturns)
    {
        using var folder = new TempFolder();
        string file = folder.File(SqliteKeyValueStore.DefaultFileName);
        using (var store = new SqliteKeyValueStore(file))
        {
            // Written before the cap, so 40 is the last good state on disk. The batch then moves
            // 10 from payer to pad: 30 and 10 must arrive together or not at all.
            store.SetInt("PayerMoney", 40);
            store.ReadPragma("max_page_count=" + store.ReadPragma("page_count"));

            using (StoreBatch.Begin(store))
            {
                store.SetInt("PayerMoney", 30);
                store.SetInt("PadMoney", 10);
                // Some 500,000 characters cannot fit under the cap, so the unit as a whole fails
                // when the batch is disposed.
                for (int i = 0; i < 1000; i++)
                {
                    store.SetString("PadNote" + i, new string('x', 500));
                }
            }

            // A later single value waits with the unit: alone in the file it would be ahead of it.
            store.SetInt("GameProgress", 1);
            Assert.NotNull(store.UnsavedProblem);
            Assert.Equal(30, store.GetInt("PayerMoney"));
            if (spaceReturns)
            {
                // Nothing calls SaveUnsaved here; with room again, disposing the store has to
                // write what is waiting.
                store.ReadPragma("max_page_count=100000");
            }
        }

        using var reopened = new SqliteKeyValueStore(file);
        // Without space the file keeps 40 and has none of the later keys, which GetInt reports as
        // 0. With space the whole unit is there, down to its last note, and GameProgress after it.
        Assert.Equal(spaceReturns ? 30 : 40, reopened.GetInt("PayerMoney"));
        Assert.Equal(spaceReturns ? 10 : 0, reopened.GetInt("PadMoney"));
        Assert.Equal(spaceReturns, reopened.HasKey("PadNote999"));
        Assert.Equal(spaceReturns ? 1 : 0, reopened.GetInt("GameProgress"));
    }

    /// <summary>
    /// Writes the damage named by the test case; anything other than "garbage" yields a truncated
    /// save. The fixed seed gives the same garbage on each run, so a failure can be repeated.
    /// </summary>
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
