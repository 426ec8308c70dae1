using SQLitePCL;

namespace HashrateHustle.Engine.Persistence;

/// <summary>
/// The store's begin, commit and rollback, compiled once so that a unit of writes costs no parsing and
/// allocates nothing. Outside a unit every write is its own autocommit transaction.
/// </summary>
internal sealed class TransactionStatements : IDisposable
{
    private const int SqliteOk = 0;

    private readonly sqlite3_stmt _begin;
    private readonly sqlite3_stmt _commit;
    private readonly sqlite3_stmt _rollback;

    public TransactionStatements(sqlite3 db)
    {
        _begin = Prepare(db, "BEGIN IMMEDIATE");
        _commit = Prepare(db, "COMMIT");
        _rollback = Prepare(db, "ROLLBACK");
    }

    /// <summary>Starts a transaction; answers the SQLite result code (101 = done).</summary>
    public int Begin() => Step(_begin);

    public int Commit() => Step(_commit);

    public int Rollback() => Step(_rollback);

    public void Dispose()
    {
        _begin.Dispose();
        _commit.Dispose();
        _rollback.Dispose();
    }

    private static sqlite3_stmt Prepare(sqlite3 db, string sql)
    {
        int rc = raw.sqlite3_prepare_v2(db, sql, out sqlite3_stmt statement);
        if (rc != SqliteOk)
        {
            throw new InvalidOperationException($"The save statement '{sql}' could not be prepared: " + raw.sqlite3_errmsg(db).utf8_to_string());
        }

        return statement;
    }

    private static int Step(sqlite3_stmt statement)
    {
        int rc = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        return rc;
    }
}
