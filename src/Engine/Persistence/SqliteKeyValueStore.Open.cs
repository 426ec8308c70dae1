using Microsoft.Data.Sqlite;

namespace HashrateHustle.Engine.Persistence;

public sealed partial class SqliteKeyValueStore
{
    // "HHst": marks the file as this game's save so that another program's database is never written into.
    private const int ApplicationId = 0x48487374;
    private const int SchemaVersion = 1;

    /// <summary>The one table of a save, as SQLite keeps its text.</summary>
    private const string EntriesTableSql =
        "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, value ANY NOT NULL) STRICT, WITHOUT ROWID";

    /// <summary>Suffix of the name a new save is built under before it is moved into place.</summary>
    public const string BuildingSuffix = ".new";

    private const int HeaderLength = 100;
    private const int ApplicationIdOffset = 68;
    private static readonly byte[] s_magic = "SQLite format 3\0"u8.ToArray();

    // SQLite result codes the checks at open tell apart.
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteIoError = 10;
    private const int SqliteCorrupt = 11;
    private const int SqliteCantOpen = 14;
    private const int SqliteNotADatabase = 26;

    private static SqliteConnection OpenChecked(string file, out string journalMode)
    {
        string folder = Path.GetDirectoryName(file) ?? file;
        if (!Directory.Exists(folder))
        {
            throw FolderProblem(file, folder, "it does not exist");
        }

        if (Directory.Exists(file))
        {
            throw new SaveStoreException(
                SaveStoreProblem.NotAFile,
                file,
                $"The save '{file}' is a folder, not a file, so no progress can be kept there. Move or rename " +
                "that folder, or choose another folder with --data-dir.");
        }

        bool existed = File.Exists(file);
        if (existed)
        {
            CheckWritable(file);
            CheckHeader(file);
        }
        else
        {
            CreateWhole(file);
        }

        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = file,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // One connection for the whole run; pooling would keep the file open after Dispose.
            Pooling = false,
            // Seconds to wait for a lock; only another running copy of the game holds one.
            DefaultTimeout = 1,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            // Holding the file's lock for the whole run keeps a second copy of the game from writing into it.
            Execute(connection, "PRAGMA locking_mode=EXCLUSIVE");
            // Damage is found here, before anything is written, never in the middle of play.
            // The full check, not the quick one: only it finds keys out of order, the damage a flipped byte in a
            // key leaves, which would otherwise hide the value from every lookup.
            string check = Scalar(connection, "PRAGMA integrity_check(1)") as string ?? "no answer";
            if (!string.Equals(check, "ok", StringComparison.Ordinal))
            {
                throw Damaged(file, OneLine(check), null);
            }

            CheckOwnership(connection, file);

            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                throw new SaveStoreException(
                    SaveStoreProblem.FileReadOnly,
                    file,
                    $"The save file '{file}' is read-only, so progress could not be kept. Make the file " +
                    "writable, or choose another folder with --data-dir.");
            }

            journalMode = (Scalar(connection, "PRAGMA journal_mode=WAL") as string ?? string.Empty)
                .ToLowerInvariant();
            // WAL with NORMAL is durable across crashes and kills; any other journal needs FULL for that.
            Execute(connection, journalMode == "wal" ? "PRAGMA synchronous=NORMAL" : "PRAGMA synchronous=FULL");
            TakeWriteLock(connection);
            return connection;
        }
        catch (SqliteException e)
        {
            CloseUntouched(connection);
            throw Translate(e, file, existed);
        }
        catch
        {
            CloseUntouched(connection);
            throw;
        }
    }

    /// <summary>
    /// Closes a connection that refused the file without the checkpoint a close normally makes, so the save
    /// and its write-ahead log stay exactly as they were found.
    /// </summary>
    private static void CloseUntouched(SqliteConnection connection)
    {
        // An empty log (made by this open) may go as usual; one with pages must stay as it was.
        var log = new FileInfo(connection.DataSource + "-wal");
        if (connection.Handle is { } handle && log.Exists && log.Length > 0)
        {
            SQLitePCL.raw.sqlite3_db_config(handle, SQLitePCL.raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);
        }

        connection.Dispose();
    }

    // SQLite opens a file it may not write read-only without a word and fails later with an I/O error;
    // asking the system first gives the true reason.
    private static void CheckWritable(string file)
    {
        try
        {
            using var probe = new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            throw new SaveStoreException(
                SaveStoreProblem.FileReadOnly,
                file,
                $"The save file '{file}' is read-only, so progress could not be kept; it was left untouched. " +
                "Make the file writable, or choose another folder with --data-dir.",
                e);
        }
    }

    /// <summary>A check's or an error's text as one readable line.</summary>
    internal static string OneLine(string text, int limit = 160)
        => Core.PrintableText.Of(text.Trim().ReplaceLineEndings("; "), limit);

    // Ours is one table exactly as this game makes it: a trigger, a view, an index or another table was
    // put there from outside and is refused before anything could fire it.
    private static void CheckOwnership(SqliteConnection connection, string file)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT type, name, sql FROM sqlite_schema";
        using SqliteDataReader reader = command.ExecuteReader();
        bool ours = false;
        while (reader.Read())
        {
            string type = reader.GetString(0);
            string name = reader.GetString(1);
            string? sql = reader.IsDBNull(2) ? null : reader.GetString(2);
            if (type == "table" && name == "entries" && !ours && string.Equals(sql, EntriesTableSql, StringComparison.Ordinal))
            {
                ours = true;
                continue;
            }

            throw NotOurs(file, type == "table" && name == "entries"
                ? "its table of saved values is not the one this game makes"
                : $"it holds a {OneLine(type, 20)} '{OneLine(name, 40)}' this game never makes");
        }

        if (!ours)
        {
            // Our marker without our table: the values were lost from outside; never start over on top.
            throw Damaged(file, "its table of saved values is missing", null);
        }
    }

    /// <summary>
    /// An existing save must be a database file marked as ours; anything else (empty, a byte long, another
    /// program's) is refused from its first bytes, before SQLite could take an empty file for a new database.
    /// </summary>
    private static void CheckHeader(string file)
    {
        var header = new byte[HeaderLength];
        int read;
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            read = stream.ReadAtLeast(header, HeaderLength, throwOnEndOfStream: false);
        }
        catch (IOException e)
        {
            throw new SaveStoreException(
                SaveStoreProblem.NotADatabase,
                file,
                $"The save file '{file}' could not be read ({OneLine(e.Message)}); it was left untouched. Check " +
                "the drive, or choose another folder with --data-dir.",
                e);
        }

        if (read < HeaderLength || !header.AsSpan(0, s_magic.Length).SequenceEqual(s_magic))
        {
            string what = read == 0 ? "is empty" : read < HeaderLength ? $"is only {read} bytes long" : "is not a database";
            throw new SaveStoreException(
                SaveStoreProblem.NotADatabase,
                file,
                $"The save file '{file}' {what}, not a save of this game; it was left untouched. Move it aside " +
                "to keep it, or start the game with --reset to move it into a backup folder and begin a new game.");
        }

        if (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(ApplicationIdOffset)) != ApplicationId)
        {
            throw new SaveStoreException(
                SaveStoreProblem.ForeignDatabase,
                file,
                $"The file '{file}' is a database of another program, not a save of this game; it was left " +
                "untouched. Move it out of the data folder, or choose another folder with --data-dir.");
        }
    }

    /// <summary>
    /// Makes a new, empty save whole under another name in the same folder and only then moves it into place,
    /// so a start killed at any instant leaves no save or a complete one, never a file the next start refuses.
    /// </summary>
    private static void CreateWhole(string file)
    {
        string building = file + BuildingSuffix;
        try
        {
            // A build a killed start left behind is ours and unfinished.
            File.Delete(building);
            File.Delete(building + "-journal");
            var builder = new SqliteConnectionStringBuilder { DataSource = building, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
            using (var connection = new SqliteConnection(builder.ToString()))
            {
                connection.Open();
                Execute(connection, "PRAGMA synchronous=FULL");
                using SqliteTransaction transaction = connection.BeginTransaction(deferred: false);
                Execute(connection, EntriesTableSql);
                Execute(connection, $"PRAGMA application_id={ApplicationId}");
                Execute(connection, $"PRAGMA user_version={SchemaVersion}");
                transaction.Commit();
            }

            File.Move(building, file, overwrite: false);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            TryDelete(building);
            if (File.Exists(file))
            {
                // Another copy of the game made the save in the meantime; the open that follows meets it.
                return;
            }

            string folder = Path.GetDirectoryName(file) ?? file;
            throw FolderProblem(file, folder, OneLine(e.Message), e);
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What could not be built is left; the next start deletes it first.
        }
    }

    // BEGIN EXCLUSIVE takes the write lock now (and the exclusive locking mode keeps it), so a second copy
    // of the game fails at its start.
    private static void TakeWriteLock(SqliteConnection connection)
    {
        using SqliteTransaction transaction = connection.BeginTransaction(deferred: false);
        transaction.Commit();
    }

    private static SaveStoreException NotOurs(string file, string why) => new(
        SaveStoreProblem.ForeignDatabase,
        file,
        $"The file '{file}' is not a save of this game as it makes them ({why}); it was left untouched and " +
        "nothing in it was run. Move it aside, or start the game with --reset to move it into a backup folder " +
        "and begin a new game.");

    private static SaveStoreException Translate(SqliteException e, string file, bool existed)
    {
        string folder = Path.GetDirectoryName(file) ?? file;
        return e.SqliteErrorCode switch
        {
            SqliteNotADatabase => new SaveStoreException(
                SaveStoreProblem.NotADatabase,
                file,
                $"The save file '{file}' is not a readable save ({e.Message}); it was left untouched. Move it " +
                "aside to keep it, or start the game with --reset to move it into a backup folder and begin " +
                "a new game.",
                e),
            SqliteCorrupt => Damaged(file, e.Message, e),
            SqliteBusy or SqliteLocked => new SaveStoreException(
                SaveStoreProblem.InUse,
                file,
                $"The save file '{file}' is in use by another running copy of the game. Close that copy " +
                "first, or choose another folder with --data-dir.",
                e),
            SqliteReadOnly => new SaveStoreException(
                SaveStoreProblem.FileReadOnly,
                file,
                $"The save file '{file}' cannot be written ({e.Message}). Make it and its folder writable, " +
                "or choose another folder with --data-dir.",
                e),
            SqliteCantOpen or SqliteIoError when !existed || !Directory.Exists(folder) =>
                FolderProblem(file, folder, e.Message, e),
            _ => new SaveStoreException(
                SaveStoreProblem.FolderUnwritable,
                file,
                $"The save file '{file}' could not be opened ({e.Message}); it was left untouched. Check " +
                $"that the folder '{folder}' can be written, or choose another folder with --data-dir.",
                e),
        };
    }

    private static SaveStoreException Damaged(string file, string detail, Exception? inner) => new(
        SaveStoreProblem.Damaged,
        file,
        $"The save file '{file}' is damaged ({detail}); it was left untouched. Move it aside to keep it, " +
        "or start the game with --reset to move it into a backup folder and begin a new game.",
        inner);

    private static SaveStoreException FolderProblem(string file, string folder, string why, Exception? inner = null) =>
        new(
            SaveStoreProblem.FolderUnwritable,
            file,
            $"The save '{file}' cannot be kept: the data folder '{folder}' cannot be written ({why}). Create " +
            "the folder or make it writable, or choose another folder with --data-dir.",
            inner);

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
