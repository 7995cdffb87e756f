using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace StuntTrails.Platform;

enum CommitOutcome { Saved, Busy, Failed }

/// <summary>
/// The preferences file: one SQLite table of (key, kind, value) rows in WAL mode. Everything is read once at open;
/// afterwards only changed rows are written, one transaction per commit. Keys and values travel as parameters only.
/// </summary>
sealed class PreferenceDatabase : IDisposable
{
    public const string FileName = "prefs.db";

    // Opening may wait for another running copy of the game; a commit must not hold up the frame for long.
    const int OpenBusyTimeoutMs = 2000;
    const int CommitBusyTimeoutMs = 20;

    const string CreateTable =
        "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID";
    const string SelectAll = "SELECT key, kind, value FROM preferences";
    const string Upsert =
        "INSERT INTO preferences (key, kind, value) VALUES ($key, $kind, $value) " +
        "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    readonly SqliteConnection connection;
    readonly SqliteCommand upsert;
    readonly SqliteParameter keyParameter, kindParameter, valueParameter;

    PreferenceDatabase(SqliteConnection connection, string path)
    {
        this.connection = connection;
        FilePath = path;
        upsert = connection.CreateCommand();
        upsert.CommandText = Upsert;
        // The library retries busy statements until this many seconds pass; the transaction lock is taken beforehand.
        upsert.CommandTimeout = 1;
        keyParameter = upsert.Parameters.Add("$key", SqliteType.Text);
        kindParameter = upsert.Parameters.Add("$kind", SqliteType.Integer);
        valueParameter = upsert.Parameters.Add("$value", SqliteType.Blob);
        valueParameter.Value = DBNull.Value;
        keyParameter.Value = "";
        kindParameter.Value = 0;
        upsert.Prepare();
        raw.sqlite3_busy_timeout(connection.Handle, CommitBusyTimeoutMs);
    }

    public string FilePath { get; }

    /// <summary>Opens (creating if needed) the file and reads every row. Throws SqliteException or DamagedDatabaseException.</summary>
    public static PreferenceDatabase Open(string path, Dictionary<string, PreferenceValue> values, out int unreadableRows)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without pooling, closing really releases the file, so a damaged one can be moved aside.
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString();
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            raw.sqlite3_busy_timeout(connection.Handle, OpenBusyTimeoutMs);
            // Checked and read before anything is changed, so a damaged file is moved aside exactly as it was found.
            var integrity = Scalar(connection, "PRAGMA integrity_check");
            if (!string.Equals(integrity, "ok", StringComparison.OrdinalIgnoreCase)) throw new DamagedDatabaseException($"integrity check: {integrity ?? "no answer"}");
            Execute(connection, CreateTable);
            CheckShape(connection);
            unreadableRows = ReadAll(connection, values);
            Execute(connection, "PRAGMA journal_mode=WAL");
            Execute(connection, "PRAGMA synchronous=NORMAL");
            return new PreferenceDatabase(connection, path);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>True for the errors that mean the file is not a usable preferences database.</summary>
    public static bool MeansDamaged(SqliteException ex) => ex.SqliteErrorCode is raw.SQLITE_NOTADB or raw.SQLITE_CORRUPT;

    static void CheckShape(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info('preferences')";
        var columns = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using (var reader = command.ExecuteReader()) while (reader.Read()) columns.Add(reader.GetString(0));
        if (!columns.IsSupersetOf(new[] { "key", "kind", "value" })) throw new DamagedDatabaseException("the preferences table has another shape");
    }

    static int ReadAll(SqliteConnection connection, Dictionary<string, PreferenceValue> values)
    {
        int unreadable = 0;
        using var command = connection.CreateCommand();
        command.CommandText = SelectAll;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(1)) { unreadable++; continue; }
            var key = reader.GetString(0);
            var stored = reader.IsDBNull(2) ? null : reader.GetValue(2);
            if (TryDecode(reader.GetInt64(1), stored, out var value)) values[key] = value;
            else unreadable++;
        }
        return unreadable;
    }

    static bool TryDecode(long kind, object? stored, out PreferenceValue value)
    {
        value = default;
        switch ((PreferenceKind)kind, stored)
        {
            case (PreferenceKind.Int, long l) when l is >= int.MinValue and <= int.MaxValue:
                value = PreferenceValue.Of((int)l);
                return true;
            case (PreferenceKind.Float, double d):
                value = PreferenceValue.Of((float)d);
                return true;
            case (PreferenceKind.Float, long l):
                value = PreferenceValue.Of((float)l);
                return true;
            // SQLite stores a NaN as NULL.
            case (PreferenceKind.Float, null):
                value = PreferenceValue.Of(float.NaN);
                return true;
            case (PreferenceKind.String, string s):
                value = PreferenceValue.Of(s);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Writes the given rows in one transaction; a busy file or an error leaves the file as it was.</summary>
    public CommitOutcome Write(IReadOnlyList<KeyValuePair<string, PreferenceValue>> rows, out string? error)
    {
        error = null;
        var handle = connection.Handle!;
        // Taken through the raw handle: the library's own retry loop would hold the frame for whole seconds.
        int rc = raw.sqlite3_exec(handle, "BEGIN IMMEDIATE");
        if (rc is raw.SQLITE_BUSY or raw.SQLITE_LOCKED) return CommitOutcome.Busy;
        if (rc != raw.SQLITE_OK)
        {
            error = raw.sqlite3_errmsg(handle).utf8_to_string();
            return CommitOutcome.Failed;
        }
        try
        {
            foreach (var (key, value) in rows)
            {
                keyParameter.Value = key;
                kindParameter.Value = (int)value.Kind;
                valueParameter.Value = value.Kind switch
                {
                    PreferenceKind.Int => value.Int,
                    // SQLite has no NaN; it is kept as NULL and read back as NaN.
                    PreferenceKind.Float => float.IsNaN(value.Float) ? DBNull.Value : (double)value.Float,
                    _ => value.Text!,
                };
                upsert.ExecuteNonQuery();
            }
            rc = raw.sqlite3_exec(handle, "COMMIT");
            if (rc == raw.SQLITE_OK) return CommitOutcome.Saved;
            error = raw.sqlite3_errmsg(handle).utf8_to_string();
            RollBack(handle);
            return rc is raw.SQLITE_BUSY or raw.SQLITE_LOCKED ? CommitOutcome.Busy : CommitOutcome.Failed;
        }
        catch (Exception ex)
        {
            // Nothing may escape into the frame loop; the rows stay pending in the store.
            RollBack(handle);
            error = ex.Message;
            return ex is SqliteException { SqliteErrorCode: raw.SQLITE_BUSY or raw.SQLITE_LOCKED } ? CommitOutcome.Busy : CommitOutcome.Failed;
        }
    }

    static void RollBack(sqlite3 handle)
    {
        if (raw.sqlite3_get_autocommit(handle) == 0) raw.sqlite3_exec(handle, "ROLLBACK");
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    static string? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar() as string;
    }

    public void Dispose()
    {
        upsert.Dispose();
        connection.Dispose();
    }
}

/// <summary>The preferences file opened but failed its integrity check or holds a table of another shape.</summary>
sealed class DamagedDatabaseException(string detail) : Exception(detail);
