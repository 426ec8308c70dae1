using Microsoft.Data.Sqlite;

namespace HashrateHustle.Engine.Persistence;

/// <summary>
/// The saved-state store on disk: one SQLite database in the data folder, in WAL mode with synchronous NORMAL,
/// held open by one connection for the whole run. A set outside a batch is one autocommit upsert, so a value
/// is in the file the moment the call returns and a killed process loses nothing; the sets of one batch are
/// one transaction, committed when the outermost batch ends. Reads come from an in-memory copy loaded at
/// open. A write that fails (a full disk) never stops play: SQLite takes the failed unit back, so the file
/// keeps the last good state whole; the copy keeps the new values, which are written again, all in one
/// transaction, by <see cref="SaveUnsaved"/> until the disk takes them. <see cref="UnsavedProblem"/> says so.
/// A key holds an integer or a string, never both: setting one kind replaces the other.
/// Used from the main thread only.
/// </summary>
public sealed partial class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    public const string DefaultFileName = "save.db";

    private readonly SqliteConnection _connection;
    private readonly UpsertStatement _upsert;
    private readonly TransactionStatements _transactions;
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private bool _disposed;
    private int _batchDepth;

    // Keys whose value in the copy is newer than the file's, since a write failed; written again together.
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);

    // The keys set in the open batch, which go back to unsaved if its commit fails.
    private readonly List<string> _batchKeys = new();
    private bool _batchInFile;

    /// <summary>
    /// Opens (or creates) the save database at <paramref name="filePath"/>. The folder must exist.
    /// Throws <see cref="SaveStoreException"/> when the folder cannot be written or the file is damaged,
    /// belongs to another program or is held by another running copy of the game; the file is left untouched.
    /// </summary>
    /// <param name="holdsText">
    /// The keys a save of this game holds text under; every other key holds a whole number, and a value of the
    /// other kind is damage. Null takes integers and texts wherever they are.
    /// </param>
    public SqliteKeyValueStore(string filePath, Func<string, bool>? holdsText = null)
    {
        FilePath = Path.GetFullPath(filePath);
        _connection = OpenChecked(FilePath, out string journalMode);
        JournalMode = journalMode;
        try
        {
            LoadAll(holdsText);
            _upsert = new UpsertStatement(_connection.Handle!);
            _transactions = new TransactionStatements(_connection.Handle!);
        }
        catch (SqliteException e)
        {
            CloseUntouched(_connection);
            throw Translate(e, FilePath, existed: true);
        }
        catch
        {
            CloseUntouched(_connection);
            throw;
        }
    }

    /// <summary>Opens the save database <paramref name="fileName"/> inside <paramref name="dataFolder"/>.</summary>
    public static SqliteKeyValueStore OpenInFolder(
        string dataFolder, string fileName = DefaultFileName, Func<string, bool>? holdsText = null) =>
        new(Path.Combine(dataFolder, fileName), holdsText);

    /// <summary>Every saved integer, for checks of the saved values as a whole.</summary>
    public IReadOnlyDictionary<string, int> Ints => _ints;

    /// <summary>Every saved text.</summary>
    public IReadOnlyDictionary<string, string> Strings => _strings;

    /// <summary>Full path of the database file.</summary>
    public string FilePath { get; }

    /// <summary>The journal mode SQLite reports: "wal" normally; another mode on a file system without WAL.</summary>
    public string JournalMode { get; }

    /// <summary>Number of keys held.</summary>
    public int Count => _ints.Count + _strings.Count;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue) => _ints.TryGetValue(key, out int v) ? v : defaultValue;

    public int GetInt(string key) => GetInt(key, 0);

    public string GetString(string key) => GetString(key, string.Empty);

    public string GetString(string key, string defaultValue) =>
        _strings.TryGetValue(key, out string? v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Cost boxes re-save the same remaining price every frame; an unchanged value is already on disk.
        if (_ints.TryGetValue(key, out int old) && old == value)
        {
            return;
        }

        ObjectDisposedException.ThrowIf(_disposed, this);
        Written(key, CanWrite ? _upsert.WriteInt(key, value) : NotWritten);
        _strings.Remove(key);
        _ints[key] = value;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_strings.TryGetValue(key, out string? old) && string.Equals(old, value, StringComparison.Ordinal))
        {
            return;
        }

        ObjectDisposedException.ThrowIf(_disposed, this);
        Written(key, CanWrite ? _upsert.WriteText(key, value) : NotWritten);
        _ints.Remove(key);
        _strings[key] = value;
    }

    /// <summary>
    /// Why values of this run are not in the file yet ("database or disk is full"), while some are not;
    /// null when the file holds every value.
    /// </summary>
    public string? UnsavedProblem { get; private set; }

    /// <summary>The first write of this run that failed, with its reason; null when none did.</summary>
    public string? FirstWriteFailure { get; private set; }

    /// <summary>Values of the copy the file does not hold yet.</summary>
    public int UnsavedCount => _unsaved.Count;

    /// <summary>
    /// Writes every value the file is missing, in one transaction, so the file moves from its last good
    /// state to the copy's in one step or not at all; true when the file then holds every value. Call it
    /// between units (not inside a batch), a few times a second at most while writes fail.
    /// </summary>
    public bool SaveUnsaved()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_unsaved.Count == 0 || _batchDepth > 0)
        {
            return _unsaved.Count == 0;
        }

        if (!UpsertStatement.Succeeded(_transactions.Begin()))
        {
            return false;
        }

        foreach (string key in _unsaved)
        {
            int rc = _ints.TryGetValue(key, out int number) ? _upsert.WriteInt(key, number) : _upsert.WriteText(key, _strings[key]);
            if (!UpsertStatement.Succeeded(rc))
            {
                UnsavedProblem = $"{_upsert.ErrorMessage()}, code {rc}";
                RollBack();
                return false;
            }
        }

        int committed = _transactions.Commit();
        if (!UpsertStatement.Succeeded(committed))
        {
            UnsavedProblem = $"{_upsert.ErrorMessage()}, code {committed}";
            RollBack();
            return false;
        }

        _unsaved.Clear();
        UnsavedProblem = null;
        return true;
    }

    /// <summary>The message for the player while values are unsaved: what failed and what to do.</summary>
    public string UnsavedMessage()
        => $"The game could not save to '{FilePath}' ({UnsavedProblem ?? FirstWriteFailure}). It keeps playing and " +
           "tries again every second; free some disk space or check the drive. Everything saved before is kept.";

    // While values are unsaved, later ones wait with them: writing them alone could put a later unit in the
    // file without an earlier one.
    private bool CanWrite => _unsaved.Count == 0 && (_batchDepth == 0 || _batchInFile);

    // The result of a write that was kept in the copy only, since earlier values wait.
    private const int NotWritten = -1;

    private void Written(string key, int resultCode)
    {
        if (_batchDepth > 0)
        {
            _batchKeys.Add(key);
        }

        if (resultCode != NotWritten && UpsertStatement.Succeeded(resultCode))
        {
            return;
        }

        if (resultCode != NotWritten)
        {
            Failed(resultCode);
        }

        if (_batchDepth == 0)
        {
            _unsaved.Add(key);
        }
    }

    // A failed write takes its whole unit back, so the file never holds half a transfer; the unit's values
    // stay in the copy, to be written again together.
    private void Failed(int resultCode)
    {
        string why = $"{_upsert.ErrorMessage()}, code {resultCode}";
        FirstWriteFailure ??= why;
        UnsavedProblem = why;
        if (_batchDepth > 0)
        {
            RollBack();
            _batchInFile = false;
        }
    }

    private void RollBack()
    {
        if (SQLitePCL.raw.sqlite3_get_autocommit(_connection.Handle) == 0)
        {
            _transactions.Rollback();
        }
    }
    public void BeginBatch()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_batchDepth == 0)
        {
            _batchKeys.Clear();
            _batchInFile = false;
            if (_unsaved.Count == 0)
            {
                int rc = _transactions.Begin();
                _batchInFile = UpsertStatement.Succeeded(rc);
                if (!_batchInFile)
                {
                    Failed(rc);
                }
            }
        }

        _batchDepth++;
    }

    public void EndBatch()
    {
        if (_batchDepth == 0)
        {
            throw new InvalidOperationException("A batch was ended that was never begun.");
        }

        if (--_batchDepth > 0 || _disposed)
        {
            return;
        }

        if (_batchInFile)
        {
            int rc = _transactions.Commit();
            if (UpsertStatement.Succeeded(rc))
            {
                _batchKeys.Clear();
                return;
            }

            Failed(rc);
            RollBack();
        }

        _batchInFile = false;
        foreach (string key in _batchKeys)
        {
            _unsaved.Add(key);
        }

        _batchKeys.Clear();
    }

    /// <summary>
    /// Copies the live database, consistently, to <paramref name="destinationFile"/> (which must not exist yet).
    /// A plain file copy of a live database can mix old and new pages; this cannot.
    /// </summary>
    public void BackupTo(string destinationFile)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        string destination = Path.GetFullPath(destinationFile);
        if (File.Exists(destination))
        {
            throw new IOException($"Backup file '{destination}' already exists.");
        }

        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = destination,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        using var target = new SqliteConnection(builder.ToString());
        target.Open();
        _connection.BackupDatabase(target);
    }

    /// <summary>
    /// Closes the store over a save whose values the game found unplayable (a check of the values as a whole)
    /// and answers the exception that says so; nothing is written, the file stays as it was found.
    /// </summary>
    public SaveStoreException CloseAsDamaged(string detail)
    {
        if (!_disposed)
        {
            _disposed = true;
            _transactions.Dispose();
            _upsert.Dispose();
            CloseUntouched(_connection);
        }

        return Damaged(FilePath, OneLine(detail), null);
    }

    /// <summary>The value of a pragma on the store's own connection (tests check the settings took).</summary>
    internal object? ReadPragma(string name) => Scalar(_connection, "PRAGMA " + name);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // A last try at what a full disk would not take; what still fails leaves the last good state in the file.
        SaveUnsaved();
        _disposed = true;
        _transactions.Dispose();
        _upsert.Dispose();
        _connection.Dispose();
    }

    // Every value is checked before play: a kind the store never writes, a number out of range, or text where
    // the game keeps a number (and a number where it keeps text) is damage from outside, refused rather than
    // read as 0 and written back.
    private void LoadAll(Func<string, bool>? holdsText)
    {
        using SqliteCommand select = _connection.CreateCommand();
        select.CommandText = "SELECT key, value, typeof(value), typeof(key) FROM entries";
        using SqliteDataReader reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetString(3) != "text")
            {
                throw Damaged(FilePath, $"a saved key is a {reader.GetString(3)}, not a name", null);
            }

            string key = reader.GetString(0);
            string kind = reader.GetString(2);
            bool textKey = holdsText?.Invoke(key) ?? kind == "text";
            if (kind == "integer" && !textKey)
            {
                long raw = reader.GetInt64(1);
                if (raw is < int.MinValue or > int.MaxValue)
                {
                    throw Damaged(FilePath, $"the value of '{OneLine(key, 60)}' is {raw}, too large for the game", null);
                }

                _ints[key] = (int)raw;
            }
            else if (kind == "text" && textKey)
            {
                _strings[key] = reader.GetString(1);
            }
            else
            {
                string shown = kind == "text" ? $"the text '{OneLine(reader.GetString(1), 40)}'" : kind == "integer" ? $"the number {reader.GetInt64(1)}" : $"a {kind}";
                throw Damaged(FilePath, $"the value of '{OneLine(key, 60)}' is {shown}, where {(textKey ? "a text" : "a whole number")} belongs", null);
            }
        }
    }
}
