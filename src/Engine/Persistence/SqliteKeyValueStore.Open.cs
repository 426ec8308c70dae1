using Microsoft.Data.Sqlite;

namespace HashrateHustle.Engine.Persistence;

public sealed partial class SqliteKeyValueStore
{
    // "HHst": marks the file as this game's save so that another program's database is never written into.
    private const int ApplicationId = 0x48487374;
    private const int SchemaVersion = 1;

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
            if (existed)
            {
                string check = Scalar(connection, "PRAGMA quick_check") as string ?? "no answer";
                if (!string.Equals(check, "ok", StringComparison.Ordinal))
                {
                    throw Damaged(file, OneLine(check), null);
                }

                CheckOwnership(connection, file);
            }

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
            CreateSchema(connection);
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
    {
        string line = text.Trim().ReplaceLineEndings("; ");
        return line.Length <= limit ? line : line[..limit] + "…";
    }

    private static void CheckOwnership(SqliteConnection connection, string file)
    {
        long appId = Convert.ToInt64(Scalar(connection, "PRAGMA application_id"));
        long tables = Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema"));
        if (appId == ApplicationId)
        {
            // Our marker without our table: the values were lost from outside; never start over on top.
            long entries = Convert.ToInt64(Scalar(connection,
                "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'entries'"));
            if (entries == 0)
            {
                throw Damaged(file, "its table of saved values is missing", null);
            }

            return;
        }

        if (appId == 0 && tables == 0)
        {
            return;
        }

        throw new SaveStoreException(
            SaveStoreProblem.ForeignDatabase,
            file,
            $"The file '{file}' is a database of another program, not a save of this game; it was left " +
            "untouched. Move it out of the data folder, or choose another folder with --data-dir.");
    }

    private static void CreateSchema(SqliteConnection connection)
    {
        // BEGIN EXCLUSIVE takes the write lock now, so a second copy of the game fails at its start.
        using SqliteTransaction transaction = connection.BeginTransaction(deferred: false);
        Execute(connection,
            "CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY NOT NULL, value ANY NOT NULL) " +
            "STRICT, WITHOUT ROWID");
        if (Convert.ToInt64(Scalar(connection, "PRAGMA application_id")) != ApplicationId)
        {
            Execute(connection, $"PRAGMA application_id={ApplicationId}");
            Execute(connection, $"PRAGMA user_version={SchemaVersion}");
        }

        transaction.Commit();
    }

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
