using Microsoft.Data.Sqlite;
using System.Globalization;
using System.Text;
using SQLitePCL;

namespace StuntTrails.Platform;

enum CommitOutcome { Saved, Busy, Failed }

/// <summary>
/// The preferences file: one SQLite table of (key, kind, value) rows in WAL mode, marked as this game's by its
/// application id. Everything is read once at open; afterwards only changed rows are written, one transaction per
/// commit. Keys and values travel as parameters only.
/// </summary>
sealed class PreferenceDatabase : IDisposable
{
    public const string FileName = "prefs.db";

    /// <summary>"STTR": marks a SQLite file as this game's preferences (PRAGMA application_id).</summary>
    public const int ApplicationId = 0x53545452;

    // Opening may wait for another program reading the file; a commit must not hold up the frame for long.
    const int OpenBusyTimeoutMs = 2000;
    const int CommitBusyTimeoutMs = 20;

    const string CreateTable =
        "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID";
    // The table as CreateTable makes it, as the pragmas describe it: column, type, not null, default, primary key.
    const string OurShape = "key TEXT NOT NULL PK, kind INTEGER NOT NULL, value; without rowid";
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

    /// <summary>
    /// Opens (creating if needed) the file and reads every row. A fresh file is made ours; a save of earlier builds
    /// (our table, no application id yet) is adopted as it is. Throws SqliteException, or DamagedDatabaseException
    /// for a file that is damaged, not ours or not in our shape, before changing anything in it.
    /// </summary>
    public static PreferenceDatabase Open(string path, Dictionary<string, PreferenceValue> values, out int unreadableRows)
    {
        var connection = Connect(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate });
        try
        {
            raw.sqlite3_busy_timeout(connection.Handle, OpenBusyTimeoutMs);
            var found = Examine(connection);
            if (found == Contents.Empty)
            {
                // One transaction, so a file with our mark always holds our table.
                Execute(connection, "BEGIN IMMEDIATE");
                Execute(connection, CreateTable);
                Execute(connection, $"PRAGMA application_id = {ApplicationId}");
                Execute(connection, "COMMIT");
            }
            unreadableRows = ReadAll(connection, values);
            if (found == Contents.OursUnmarked) Execute(connection, $"PRAGMA application_id = {ApplicationId}");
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

    /// <summary>
    /// Reads every row of the file without writing anything, for a folder the run may not write: the file, its
    /// journal and their locks are left as they are. Returns false when there is no file (or an empty one) to read.
    /// Throws as Open does.
    /// </summary>
    public static bool ReadOnly(string path, Dictionary<string, PreferenceValue> values, out int unreadableRows, out bool journalSkipped)
    {
        unreadableRows = 0;
        journalSkipped = false;
        if (!File.Exists(path)) return false;
        // Reading a WAL file needs its shared-memory index, which cannot be made in a read-only folder; unless a
        // journal is left to replay, the file alone holds everything and can be read as immutable.
        bool journal = new FileInfo(path + "-wal") is { Exists: true, Length: > 0 };
        SqliteConnection connection;
        try { connection = Connect(ReadOnlySource(path, immutable: !journal)); }
        catch (SqliteException) when (journal)
        {
            connection = Connect(ReadOnlySource(path, immutable: true));
            journalSkipped = true;
        }
        using (connection)
        {
            var found = Examine(connection);
            if (found == Contents.Empty) return false;
            unreadableRows = ReadAll(connection, values);
            return true;
        }
    }

    static SqliteConnectionStringBuilder ReadOnlySource(string path, bool immutable)
    {
        // A URI file name carries the immutable flag; '%', '?' and '#' in the path are escaped for it.
        var escaped = Path.GetFullPath(path).Replace("%", "%25").Replace("?", "%3F").Replace("#", "%23");
        return new SqliteConnectionStringBuilder
        {
            DataSource = $"file:{escaped}?mode=ro{(immutable ? "&immutable=1" : "")}",
            Mode = SqliteOpenMode.ReadOnly,
        };
    }

    /// <summary>Opens the connection and checks the file's integrity (the check reads every page).</summary>
    static SqliteConnection Connect(SqliteConnectionStringBuilder source)
    {
        // Without pooling, closing really releases the file, so a damaged one can be moved aside.
        source.Pooling = false;
        source.DefaultTimeout = 5;
        var connection = new SqliteConnection(source.ToString());
        try
        {
            connection.Open();
            var integrity = Scalar(connection, "PRAGMA integrity_check") as string;
            if (!string.Equals(integrity, "ok", StringComparison.OrdinalIgnoreCase)) throw new DamagedDatabaseException($"integrity check: {integrity ?? "no answer"}");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>True for the errors that mean the file is not a usable preferences database.</summary>
    public static bool MeansDamaged(SqliteException ex) => ex.SqliteErrorCode is raw.SQLITE_NOTADB or raw.SQLITE_CORRUPT;

    enum Contents { Empty, Ours, OursUnmarked }

    /// <summary>What the file holds; throws DamagedDatabaseException for anything but nothing or our one table.</summary>
    static Contents Examine(SqliteConnection connection)
    {
        long id = Convert.ToInt64(Scalar(connection, "PRAGMA application_id"), CultureInfo.InvariantCulture);
        if (id != 0 && id != ApplicationId) throw new DamagedDatabaseException($"application id 0x{id:x8} is another program's", foreign: true);

        var objects = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT type || ' ' || name FROM sqlite_schema WHERE name NOT LIKE 'sqlite\\_%' ESCAPE '\\' ORDER BY name";
            using var reader = command.ExecuteReader();
            while (reader.Read()) objects.Add(reader.GetString(0));
        }
        if (objects.Count == 0) return Contents.Empty;
        if (objects.Count != 1 || objects[0] != "table preferences")
        {
            if (id == 0) throw new DamagedDatabaseException($"it holds another program's data: {string.Join(", ", objects)}", foreign: true);
            throw new DamagedDatabaseException($"it holds {string.Join(", ", objects)}");
        }
        var shape = ShapeOf(connection);
        if (shape != OurShape) throw new DamagedDatabaseException($"the preferences table has another shape: {shape}");
        return id == 0 ? Contents.OursUnmarked : Contents.Ours;
    }

    /// <summary>The table's columns and keys in OurShape's words.</summary>
    static string ShapeOf(SqliteConnection connection)
    {
        var columns = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name, type, \"notnull\", dflt_value, pk FROM pragma_table_info('preferences') ORDER BY cid";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                var column = new StringBuilder(reader.GetString(0));
                var type = reader.GetString(1).ToUpperInvariant();
                if (type.Length > 0) column.Append(' ').Append(type);
                if (reader.GetInt64(2) != 0) column.Append(" NOT NULL");
                if (!reader.IsDBNull(3)) column.Append(" DEFAULT ").Append(reader.GetString(3));
                if (reader.GetInt64(4) != 0) column.Append(" PK");
                columns.Add(column.ToString());
            }
        }
        var withoutRowId = Convert.ToInt64(Scalar(connection, "SELECT wr FROM pragma_table_list('preferences')"), CultureInfo.InvariantCulture) != 0;
        return string.Join(", ", columns) + (withoutRowId ? "; without rowid" : "; with rowid");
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

    /// <summary>
    /// Writes the given rows in one transaction; a busy file or an error leaves the file as it was. The write lock
    /// is waited for up to lockWait (a frame's commit waits only briefly).
    /// </summary>
    public CommitOutcome Write(IReadOnlyList<KeyValuePair<string, PreferenceValue>> rows, out string? error, TimeSpan? lockWait = null)
    {
        error = null;
        var handle = connection.Handle!;
        // Taken through the raw handle: the library's own retry loop would hold the frame for whole seconds.
        if (lockWait is { } wait) raw.sqlite3_busy_timeout(handle, (int)Math.Clamp(wait.TotalMilliseconds, 0, int.MaxValue));
        int rc = raw.sqlite3_exec(handle, "BEGIN IMMEDIATE");
        if (lockWait != null) raw.sqlite3_busy_timeout(handle, CommitBusyTimeoutMs);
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

    static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    public void Dispose()
    {
        upsert.Dispose();
        connection.Dispose();
    }
}

/// <summary>The preferences file opened but failed its integrity check, is another program's or holds a table of another shape.</summary>
sealed class DamagedDatabaseException(string detail, bool foreign = false) : Exception(detail)
{
    /// <summary>The file is sound but not ours: another program's database.</summary>
    public bool Foreign { get; } = foreign;
}
