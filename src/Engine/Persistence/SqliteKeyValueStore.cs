using Microsoft.Data.Sqlite;

namespace HashrateHustle.Engine.Persistence;

/// <summary>
/// The saved-state store on disk: one SQLite database in the data folder, in WAL mode with synchronous NORMAL,
/// held open by one connection for the whole run. Every set is one autocommit upsert, so a value is in the
/// file the moment the call returns and a killed process loses nothing. Reads come from an in-memory copy
/// loaded at open; the copy only changes after the disk write succeeded, so it always matches the file.
/// A key holds an integer or a string, never both: setting one kind replaces the other.
/// Used from the main thread only.
/// </summary>
public sealed partial class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    public const string DefaultFileName = "save.db";

    private readonly SqliteConnection _connection;
    private readonly UpsertStatement _upsert;
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private bool _disposed;

    /// <summary>
    /// Opens (or creates) the save database at <paramref name="filePath"/>. The folder must exist.
    /// Throws <see cref="SaveStoreException"/> when the folder cannot be written or the file is damaged,
    /// belongs to another program or is held by another running copy of the game; the file is left untouched.
    /// </summary>
    public SqliteKeyValueStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        _connection = OpenChecked(FilePath, out string journalMode);
        JournalMode = journalMode;
        try
        {
            LoadAll();
            _upsert = new UpsertStatement(_connection.Handle!);
        }
        catch (SqliteException e)
        {
            _connection.Dispose();
            throw Translate(e, FilePath, existed: true);
        }
    }

    /// <summary>Opens the save database <paramref name="fileName"/> inside <paramref name="dataFolder"/>.</summary>
    public static SqliteKeyValueStore OpenInFolder(string dataFolder, string fileName = DefaultFileName) =>
        new(Path.Combine(dataFolder, fileName));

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
        CheckWritten(_upsert.WriteInt(key, value));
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
        CheckWritten(_upsert.WriteText(key, value));
        _ints.Remove(key);
        _strings[key] = value;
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

    /// <summary>The value of a pragma on the store's own connection (tests check the settings took).</summary>
    internal object? ReadPragma(string name) => Scalar(_connection, "PRAGMA " + name);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _upsert.Dispose();
        _connection.Dispose();
    }

    private void CheckWritten(int resultCode)
    {
        if (UpsertStatement.Succeeded(resultCode))
        {
            return;
        }

        throw new SaveStoreException(
            SaveStoreProblem.WriteFailed,
            FilePath,
            $"The game could not save to '{FilePath}' ({_upsert.ErrorMessage()}, code {resultCode}). Free some " +
            "disk space or check the drive, then restart the game; every value saved before this one is kept.");
    }

    private void LoadAll()
    {
        using SqliteCommand select = _connection.CreateCommand();
        select.CommandText = "SELECT key, value, typeof(value) FROM entries";
        using SqliteDataReader reader = select.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            if (reader.GetString(2) == "integer")
            {
                // An integer outside the int range can only come from outside the game; keep the nearest value.
                long raw = reader.GetInt64(1);
                _ints[key] = (int)Math.Clamp(raw, int.MinValue, int.MaxValue);
            }
            else
            {
                _strings[key] = reader.GetString(1);
            }
        }
    }
}
