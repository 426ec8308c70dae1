using System.Text;
using SQLitePCL;

namespace HashrateHustle.Engine.Persistence;

/// <summary>
/// The store's one write, compiled once and run again for every value: an autocommit upsert of one key.
/// It talks to the connection's native handle so that a write allocates nothing (keys and texts are encoded
/// into reused buffers; SQLite copies them while binding).
/// </summary>
internal sealed class UpsertStatement : IDisposable
{
    private const string Sql =
        "INSERT INTO entries (key, value) VALUES (?1, ?2) ON CONFLICT (key) DO UPDATE SET value = excluded.value";

    private const int SqliteOk = 0;
    private const int SqliteDone = 101;

    private readonly sqlite3 _db;
    private readonly sqlite3_stmt _statement;
    private byte[] _keyBuffer = new byte[256];
    private byte[] _textBuffer = new byte[256];

    public UpsertStatement(sqlite3 db)
    {
        _db = db;
        int rc = raw.sqlite3_prepare_v2(db, Sql, out _statement);
        if (rc != SqliteOk)
        {
            throw new InvalidOperationException("The save statement could not be prepared: " + ErrorMessage());
        }
    }

    /// <summary>Writes an integer under <paramref name="key"/>; answers the SQLite result code (101 = done).</summary>
    public int WriteInt(string key, int value)
    {
        Bind(1, key, ref _keyBuffer);
        raw.sqlite3_bind_int64(_statement, 2, value);
        return Step();
    }

    /// <summary>Writes a text under <paramref name="key"/>; answers the SQLite result code (101 = done).</summary>
    public int WriteText(string key, string value)
    {
        Bind(1, key, ref _keyBuffer);
        Bind(2, value, ref _textBuffer);
        return Step();
    }

    public static bool Succeeded(int resultCode) => resultCode == SqliteDone;

    public string ErrorMessage() => raw.sqlite3_errmsg(_db).utf8_to_string() ?? "unknown error";

    public void Dispose() => _statement.Dispose();

    private int Step()
    {
        int rc = raw.sqlite3_step(_statement);
        raw.sqlite3_reset(_statement);
        return rc;
    }

    private void Bind(int index, string text, ref byte[] buffer)
    {
        if (text.Length == 0)
        {
            // An empty span has no address and would bind NULL; the string form binds an empty text.
            raw.sqlite3_bind_text(_statement, index, string.Empty);
            return;
        }

        int needed = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (needed > buffer.Length)
        {
            buffer = new byte[Math.Max(needed, buffer.Length * 2)];
        }

        int written = Encoding.UTF8.GetBytes(text, buffer);
        raw.sqlite3_bind_text(_statement, index, buffer.AsSpan(0, written));
    }
}
