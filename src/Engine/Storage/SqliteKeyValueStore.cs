using System.Buffers;
using System.Text;
using HavocForge.Engine.Diagnostics;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace HavocForge.Engine.Storage;

/// <summary>
/// The key-value store of the desktop game: one SQLite database file in WAL mode. Every write is
/// its own committed transaction, so a value survives a crash once its setter has returned. Several
/// processes may use one file at once; SQLite's locks serialise their writes. A failed read or
/// write is logged as an error and the game goes on (a read then gives the default). A value that
/// a read cannot use is moved aside to a side key with a warning (see <see cref="IKeyValueStore"/>).
/// Safe to call from any thread.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    // SQLite result codes that mean the file is not a sound database of ours.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int BusyTimeoutMilliseconds = 5000;
    private const string InMemoryName = ":memory:";
    private const string SetSql = "INSERT INTO kv (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
    private static readonly string[] SideFileSuffixes = { "-wal", "-shm", "-journal" };

    private readonly SqliteConnection connection;
    private readonly Log log;
    private readonly string displayName;
    private readonly object gate = new();
    private readonly SqliteCommand getValue;
    private readonly SqliteCommand hasKey;
    private readonly SqliteCommand setValue;
    private readonly SqliteCommand deleteKey;
    // Values are written through a statement of SQLite's own, bound from the key's and the text's UTF-8
    // on the stack (as the commands bind text): a command boxes the value and makes a reader per write,
    // and coins are credited and records saved in play. Same statement, same transaction per write.
    private readonly sqlite3_stmt setStatement;
    private bool disposed;

    private SqliteKeyValueStore(SqliteConnection connection, string? filePath, string? damagedFileMovedTo, string? problem, Log log)
    {
        this.connection = connection;
        this.log = log;
        FilePath = filePath;
        DamagedFileMovedTo = damagedFileMovedTo;
        Problem = problem;
        displayName = filePath ?? "the in-memory store";
        getValue = Prepare("SELECT value FROM kv WHERE key = $key", withValue: false);
        hasKey = Prepare("SELECT 1 FROM kv WHERE key = $key", withValue: false);
        setValue = Prepare(SetSql, withValue: true);
        deleteKey = Prepare("DELETE FROM kv WHERE key = $key", withValue: false);
        var rc = raw.sqlite3_prepare_v2(connection.Handle, SetSql.Replace("$key", "?1").Replace("$value", "?2"), out setStatement);
        if (rc != raw.SQLITE_OK) throw new SqliteException($"The store's write statement could not be prepared: {raw.sqlite3_errstr(rc).utf8_to_string()}", rc);
    }

    /// <summary>The database file, or null when the store lives in memory because the file could not be opened.</summary>
    public string? FilePath { get; }

    /// <summary>True when the store lives in memory only and nothing it holds outlives the process.</summary>
    public bool IsInMemory => FilePath == null;

    /// <summary>Where a damaged database file found at opening was moved, or null when none was.</summary>
    public string? DamagedFileMovedTo { get; }

    /// <summary>Why the file could not be opened when the store lives in memory, else null.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Opens the database at <paramref name="path"/>, creating its folder and the file when needed.
    /// A file that is not a database, is damaged or holds other tables is moved aside to
    /// "&lt;name&gt;.damaged-&lt;n&gt;" (never over an earlier one) with one warning, and a fresh
    /// database is started. When the file cannot be opened at all, an error is logged and the
    /// store lives in memory for this run, so the game still runs.
    /// </summary>
    /// <param name="path">The database file, e.g. save.db in the data folder.</param>
    /// <param name="log">Receives the warning or error lines of opening and of later failed reads and writes.</param>
    public static SqliteKeyValueStore Open(string path, Log log)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return InMemoryAfterFailure(path, e.Message, log);
        }
        try
        {
            var folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (Directory.Exists(fullPath)) throw new IOException("a folder has that name");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return InMemoryAfterFailure(fullPath, e.Message, log);
        }

        var attempt = Connect(fullPath);
        if (attempt.Damage != null)
        {
            string movedTo;
            try
            {
                movedTo = MoveAside(fullPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return InMemoryAfterFailure(fullPath, $"it could not be used ({attempt.Damage}) nor moved aside: {e.Message}", log);
            }
            log.Warning($"The save database {fullPath} could not be used ({attempt.Damage}); it was moved to {movedTo} and a fresh database was started.");
            attempt = Connect(fullPath);
            if (attempt.Damage != null) return InMemoryAfterFailure(fullPath, attempt.Damage, log);
            if (attempt.Failure != null) return InMemoryAfterFailure(fullPath, attempt.Failure, log);
            return new SqliteKeyValueStore(attempt.Connection!, fullPath, movedTo, null, log);
        }
        if (attempt.Failure != null) return InMemoryAfterFailure(fullPath, attempt.Failure, log);
        return new SqliteKeyValueStore(attempt.Connection!, fullPath, null, null, log);
    }

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            switch (Read(getValue, key))
            {
                case null: return defaultValue;
                case long l and >= int.MinValue and <= int.MaxValue: return (int)l;
                case long:
                    MoveAside(key, "is a whole number past the int range", $"the game goes on from {defaultValue}");
                    return defaultValue;
                default:
                    MoveAside(key, "is not a whole number", $"the game goes on from {defaultValue}");
                    return defaultValue;
            }
        }
    }

    /// <inheritdoc />
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length == 0)
        {
            Write(setValue, key, value);
            return;
        }
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            BindText(setStatement, 1, key);
            raw.sqlite3_bind_int64(setStatement, 2, value);
            Step(key);
        }
    }

    // the message is read before the reset, which would clear it
    private void Step(string key)
    {
        var rc = raw.sqlite3_step(setStatement);
        if (rc != raw.SQLITE_DONE) log.Error($"Could not save \"{key}\" to {displayName}: SQLite Error {rc}: '{raw.sqlite3_errmsg(connection.Handle).utf8_to_string()}'.");
        raw.sqlite3_reset(setStatement);
        raw.sqlite3_clear_bindings(setStatement);
    }

    // UTF-8 with a lone surrogate replaced, as the commands bind text; an empty text (which a span
    // binds as NULL) goes through the command instead
    private static void BindText(sqlite3_stmt statement, int index, string text)
    {
        const int OnTheStack = 1024;
        var count = Encoding.UTF8.GetByteCount(text);
        byte[]? rented = count > OnTheStack ? ArrayPool<byte>.Shared.Rent(count) : null;
        Span<byte> bytes = rented ?? stackalloc byte[OnTheStack];
        bytes = bytes[..count];
        Encoding.UTF8.GetBytes(text, bytes);
        raw.sqlite3_bind_text(statement, index, bytes);
        if (rented != null) ArrayPool<byte>.Shared.Return(rented);
    }

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            var value = Read(getValue, key);
            if (value is string s) return s;
            if (value != null) MoveAside(key, "is not a text", "the game goes on without it");
            return defaultValue;
        }
    }

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (key.Length == 0 || value.Length == 0)
        {
            Write(setValue, key, value);
            return;
        }
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            BindText(setStatement, 1, key);
            BindText(setStatement, 2, value);
            Step(key);
        }
    }

    /// <inheritdoc />
    public bool HasKey(string key) => Read(hasKey, key) != null;

    /// <inheritdoc />
    public void DeleteKey(string key) => Write(deleteKey, key, null);

    /// <inheritdoc />
    public string? MoveAside(string key, string problem)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(problem);
        lock (gate) return MoveAside(key, problem, "the game goes on without it");
    }

    /// <summary>Closes the database; SQLite folds the write-ahead log back into the file.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            getValue.Dispose();
            hasKey.Dispose();
            setValue.Dispose();
            deleteKey.Dispose();
            setStatement.Dispose();
            connection.Dispose();
        }
    }

    private object? Read(SqliteCommand command, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            command.Parameters[0].Value = key;
            try
            {
                var result = command.ExecuteScalar();
                return result is DBNull ? null : result;
            }
            catch (SqliteException e)
            {
                log.Error($"Could not read \"{key}\" from {displayName}: {e.Message}");
                return null;
            }
        }
    }

    private void Write(SqliteCommand command, string key, object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            command.Parameters[0].Value = key;
            if (value != null) command.Parameters[1].Value = value;
            try
            {
                command.ExecuteNonQuery();
            }
            catch (SqliteException e)
            {
                log.Error($"Could not save \"{key}\" to {displayName}: {e.Message}");
            }
        }
    }

    // One transaction: the value lands under its side key and leaves its key together, or neither happens.
    private string? MoveAside(string key, string problem, string outcome)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        try
        {
            using var transaction = connection.BeginTransaction();
            var value = Scalar(transaction, "SELECT value FROM kv WHERE key = $key", ("$key", key));
            if (value == null) return null;
            var side = DamagedValues.FreeSideKey(key, k => Scalar(transaction, "SELECT 1 FROM kv WHERE key = $key", ("$key", k)) != null);
            Scalar(transaction, "INSERT INTO kv (key, value) SELECT $side, value FROM kv WHERE key = $key", ("$key", key), ("$side", side));
            Scalar(transaction, "DELETE FROM kv WHERE key = $key", ("$key", key));
            transaction.Commit();
            DamagedValues.Warn(log, displayName, key, value, problem, side, outcome);
            return side;
        }
        catch (SqliteException e)
        {
            log.Error($"The saved value \"{key}\" in {displayName} {problem}, and it could not be kept aside: {e.Message}");
            return null;
        }
    }

    private object? Scalar(SqliteTransaction transaction, string sql, params (string Name, string Value)[] parameters)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        var result = command.ExecuteScalar();
        return result is DBNull ? null : result;
    }

    private SqliteCommand Prepare(string sql, bool withValue)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.Add(new SqliteParameter("$key", SqliteType.Text));
        if (withValue) command.Parameters.Add(new SqliteParameter("$value", null));
        command.Prepare();
        return command;
    }

    private static SqliteKeyValueStore InMemoryAfterFailure(string path, string reason, Log log)
    {
        log.Error($"Could not open the save database {path} ({reason}); progress is kept in memory and lost when the game ends.");
        var connection = new SqliteConnection($"Data Source={InMemoryName}");
        connection.Open();
        CreateSchema(connection);
        return new SqliteKeyValueStore(connection, null, null, reason, log);
    }

    /// <summary>Checks the file and opens it: a ready connection, the damage found, or why it could not be opened.</summary>
    private static ConnectAttempt Connect(string path)
    {
        // The check reads only: a foreign or damaged file, and its side files, stay as they were.
        if (File.Exists(path) && new FileInfo(path).Length > 0)
        {
            var inspection = OpenAndRun(path, SqliteOpenMode.ReadOnly, c => CheckIntegrity(c) ?? CheckSchema(c));
            if (inspection.Connection == null) return inspection;
            inspection.Connection.Dispose();
        }
        return OpenAndRun(path, SqliteOpenMode.ReadWriteCreate, c =>
        {
            Execute(c, "PRAGMA journal_mode = WAL");
            Execute(c, "PRAGMA synchronous = FULL");
            CreateSchema(c);
            return null;
        });
    }

    private static ConnectAttempt OpenAndRun(string path, SqliteOpenMode mode, Func<SqliteConnection, string?> body)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout = {BusyTimeoutMilliseconds}");
            var damage = body(connection);
            if (damage == null) return new ConnectAttempt(connection, null, null);
            connection.Dispose();
            return new ConnectAttempt(null, damage, null);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            connection.Dispose();
            return new ConnectAttempt(null, e.Message, null);
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            return new ConnectAttempt(null, null, e.Message);
        }
    }

    private static string? CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check(1)";
        var result = command.ExecuteScalar() as string;
        return result == "ok" ? null : $"integrity check: {result}";
    }

    /// <summary>Null when the database is empty or has our table, else what is wrong with its schema.</summary>
    private static string? CheckSchema(SqliteConnection connection)
    {
        using (var tables = connection.CreateCommand())
        {
            tables.CommandText = "SELECT count(*) FROM sqlite_schema";
            if ((long)tables.ExecuteScalar()! == 0) return null;
        }
        using var columns = connection.CreateCommand();
        columns.CommandText = "SELECT name, pk FROM pragma_table_info('kv') ORDER BY cid";
        using var reader = columns.ExecuteReader();
        var found = new List<string>();
        var keyIsPrimary = false;
        while (reader.Read())
        {
            found.Add(reader.GetString(0));
            if (reader.GetString(0) == "key" && reader.GetInt64(1) == 1) keyIsPrimary = true;
        }
        if (found.Count == 0) return "it holds no key-value table";
        if (found.Count != 2 || found[0] != "key" || found[1] != "value" || !keyIsPrimary)
            return $"its key-value table has the columns ({string.Join(", ", found)}) instead of (key primary key, value)";
        return null;
    }

    // The value column has no declared type, so SQLite keeps each value's own kind (integer or text).
    private static void CreateSchema(SqliteConnection connection) =>
        Execute(connection, "CREATE TABLE IF NOT EXISTS kv (key TEXT NOT NULL PRIMARY KEY, value NOT NULL) WITHOUT ROWID");

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Moves the file and its SQLite side files to the first free "&lt;name&gt;.damaged-&lt;n&gt;",
    /// so whatever they hold can still be looked at, and nothing stale is applied to the fresh file.
    /// </summary>
    private static string MoveAside(string path)
    {
        for (var n = 1; ; n++)
        {
            var target = $"{path}.damaged-{n}";
            if (File.Exists(target) || Directory.Exists(target) || SideFileExists(target)) continue;
            try
            {
                File.Move(path, target, overwrite: false);
            }
            catch (IOException) when (File.Exists(target))
            {
                continue; // another process took this number first
            }
            foreach (var suffix in SideFileSuffixes)
                if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix, overwrite: false);
            return target;
        }
    }

    private static bool SideFileExists(string path)
    {
        foreach (var suffix in SideFileSuffixes)
            if (File.Exists(path + suffix)) return true;
        return false;
    }

    private readonly record struct ConnectAttempt(SqliteConnection? Connection, string? Damage, string? Failure);
}
