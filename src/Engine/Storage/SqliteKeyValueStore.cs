using System.Buffers;
using System.Text;
using HavocForge.Engine.Diagnostics;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace HavocForge.Engine.Storage;

/// <summary>
/// The key-value store of the desktop game: one SQLite database file in WAL mode. Every write is
/// its own committed transaction, so a value survives a crash once its setter has returned; a
/// batch is one transaction of all its writes. Several
/// processes may use one file at once; SQLite's locks serialise their writes. When the file stops
/// taking writes (a full disk, a file made read-only, a lock held too long, the data folder removed
/// while the game runs), the store moves into memory with one warning: everything saved so far is
/// copied there and play goes on from it, while the file keeps all it had committed. Any other
/// failed write or read is logged as an error and the game goes on (a read then gives the default).
/// A value that a read cannot use is moved aside to a side key with a warning (see
/// <see cref="IKeyValueStore"/>). Safe to call from any thread.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    // SQLite result codes that mean the file is not a sound database of ours.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    // SQLite result codes of a write the file cannot take, whatever the value: no permission, busy or
    // locked past the timeout, read-only, an I/O error, damage, a full disk, a file that cannot be opened
    private static readonly int[] FileCannotBeWritten = [3, 5, 6, 8, 10, 11, 13, 14, 15, 26];
    private const int BusyTimeoutMilliseconds = 5000;
    private const string InMemoryName = ":memory:";
    private const string SetSql = "INSERT INTO kv (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
    private static readonly string[] SideFileSuffixes = { "-wal", "-shm", "-journal" };

    private readonly Log log;
    private readonly string displayName;
    private readonly object gate = new();
    private SqliteConnection connection;
    private SqliteCommand getValue = null!;
    private SqliteCommand hasKey = null!;
    private SqliteCommand setValue = null!;
    private SqliteCommand deleteKey = null!;
    // Values are written through a statement of SQLite's own, bound from the key's and the text's UTF-8
    // on the stack (as the commands bind text): a command boxes the value and makes a reader per write,
    // and coins are credited and records saved in play. Same statement, same transaction per write.
    private sqlite3_stmt setStatement = null!;
    private bool disposed;

    private SqliteKeyValueStore(SqliteConnection connection, string? filePath, string? damagedFileMovedTo, string? problem, Log log)
    {
        this.connection = connection;
        this.log = log;
        FilePath = filePath;
        IsInMemory = filePath == null;
        DamagedFileMovedTo = damagedFileMovedTo;
        Problem = problem;
        displayName = filePath ?? "the in-memory store";
        PrepareStatements();
    }

    /// <summary>The database file, or null when the store lived in memory from the start because the file could not be opened.</summary>
    public string? FilePath { get; }

    /// <summary>True when the store lives in memory only (from the start, or since the file stopped taking writes) and nothing it holds from then on outlives the process.</summary>
    public bool IsInMemory { get; private set; }

    /// <summary>Where a damaged database file found at opening was moved, or null when none was.</summary>
    public string? DamagedFileMovedTo { get; }

    /// <summary>Why the store lives in memory (the file could not be opened, or stopped taking writes), else null.</summary>
    public string? Problem { get; private set; }

    /// <summary>
    /// Opens the database at <paramref name="path"/>, creating its folder and the file when needed.
    /// A file that is not a database, is damaged, or holds anything but its key-value table (other
    /// tables, triggers, views, indexes) is moved aside to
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

    /// <summary>
    /// A store in memory for a run that must not write the database at <paramref name="path"/>
    /// (its folder cannot be written, or the game could not take the folder's lock): one error line
    /// naming the file and <paramref name="reason"/>, then progress is kept in memory.
    /// </summary>
    public static SqliteKeyValueStore OpenInMemory(string path, string reason, Log log)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(reason);
        ArgumentNullException.ThrowIfNull(log);
        return InMemoryAfterFailure(path, reason, log);
    }

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            switch (Read(has: false, key))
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
            Write(delete: false, key, value);
            return;
        }
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            // a second round when the first moved the store into memory: the value lands there
            for (var onDisk = !IsInMemory; ; onDisk = false)
            {
                BindText(setStatement, 1, key);
                raw.sqlite3_bind_int64(setStatement, 2, value);
                if (Step(key) || !onDisk || !IsInMemory) break;
            }
            NoticeAMissingFile();
        }
    }

    // the message is read before the reset, which would clear it
    private bool Step(string key)
    {
        var rc = raw.sqlite3_step(setStatement);
        var message = rc == raw.SQLITE_DONE ? null : raw.sqlite3_errmsg(connection.Handle).utf8_to_string();
        raw.sqlite3_reset(setStatement);
        raw.sqlite3_clear_bindings(setStatement);
        if (message == null) return true;
        WriteFailed(key, rc, $"SQLite Error {rc}: '{message}'.");
        return false;
    }

    // a write the file cannot take moves the store into memory; a value refused (a constraint of the file's own) is only told
    private void WriteFailed(string key, int code, string message)
    {
        if (!IsInMemory && Array.IndexOf(FileCannotBeWritten, code & 0xFF) >= 0) MoveIntoMemory($"saving \"{key}\" failed: {message.TrimEnd('.')}");
        else log.Error($"Could not save \"{key}\" to {displayName}: {message}");
    }

    // The data folder removed while the game runs leaves the open file unlinked: writes land, but in
    // nothing the next run will find. Checked after each write, which is when it matters; the check
    // asks the system about the path and allocates nothing.
    private void NoticeAMissingFile()
    {
        if (!IsInMemory && !File.Exists(FilePath)) MoveIntoMemory("the file, or the data folder holding it, was removed while the game ran");
    }

    /// <summary>
    /// Copies everything the file holds into a database in memory and goes on there, with one warning;
    /// the file keeps all it had committed. A file that cannot even be read any more leaves the store
    /// to start empty in memory, with the warning saying so.
    /// </summary>
    private void MoveIntoMemory(string reason)
    {
        var memory = new SqliteConnection($"Data Source={InMemoryName}");
        memory.Open();
        var carried = "every value saved so far goes on from there";
        try
        {
            connection.BackupDatabase(memory);
        }
        catch (SqliteException e)
        {
            CreateSchema(memory);
            carried = $"the values saved so far could not be read back ({e.Message}) and stay in the file only";
        }
        DisposeStatements();
        try
        {
            connection.Dispose();
        }
        catch (SqliteException)
        {
            // the file could not fold its write-ahead log back (a full disk): SQLite keeps the log beside it
        }
        connection = memory;
        PrepareStatements();
        IsInMemory = true;
        Problem = reason;
        log.Warning($"The save database {displayName} cannot be written any more ({reason}); progress is kept in memory from now on and lost when the game ends ({carried}).");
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
            var value = Read(has: false, key);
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
            Write(delete: false, key, value);
            return;
        }
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            for (var onDisk = !IsInMemory; ; onDisk = false)
            {
                BindText(setStatement, 1, key);
                BindText(setStatement, 2, value);
                if (Step(key) || !onDisk || !IsInMemory) break;
            }
            NoticeAMissingFile();
        }
    }

    /// <inheritdoc />
    /// <remarks>
    /// One SQLite transaction: a write the file cannot take rolls the whole batch back before the
    /// store moves into memory, where the batch is written again, whole.
    /// </remarks>
    public void Commit(KeyValueBatch batch)
    {
        ArgumentNullException.ThrowIfNull(batch);
        if (batch.Writes.Count == 0) return;
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            for (var onDisk = !IsInMemory; ; onDisk = false)
                if (TryCommit(batch) || !onDisk || !IsInMemory) break;
            NoticeAMissingFile();
        }
    }

    // the transaction is rolled back (disposed) before the failure is told, so that a move into memory copies none of it
    private bool TryCommit(KeyValueBatch batch)
    {
        var key = batch.Writes[0].Key;
        SqliteException? failure = null;
        try
        {
            using var transaction = connection.BeginTransaction();
            setValue.Transaction = transaction;
            foreach (var write in batch.Writes)
            {
                key = write.Key;
                setValue.Parameters[0].Value = write.Key;
                setValue.Parameters[1].Value = write.Value;
                setValue.ExecuteNonQuery();
            }
            transaction.Commit();
        }
        catch (SqliteException e)
        {
            failure = e;
        }
        finally
        {
            setValue.Transaction = null;
        }
        if (failure == null) return true;
        WriteFailed(key, failure.SqliteErrorCode, failure.Message);
        return false;
    }

    /// <inheritdoc />
    public bool HasKey(string key) => Read(has: true, key) != null;

    /// <inheritdoc />
    public void DeleteKey(string key) => Write(delete: true, key, null);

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
            DisposeStatements();
            connection.Dispose();
        }
    }

    private void PrepareStatements()
    {
        getValue = Prepare("SELECT value FROM kv WHERE key = $key", withValue: false);
        hasKey = Prepare("SELECT 1 FROM kv WHERE key = $key", withValue: false);
        setValue = Prepare(SetSql, withValue: true);
        deleteKey = Prepare("DELETE FROM kv WHERE key = $key", withValue: false);
        var rc = raw.sqlite3_prepare_v2(connection.Handle, SetSql.Replace("$key", "?1").Replace("$value", "?2"), out setStatement);
        if (rc != raw.SQLITE_OK) throw new SqliteException($"The store's write statement could not be prepared: {raw.sqlite3_errstr(rc).utf8_to_string()}", rc);
    }

    private void DisposeStatements()
    {
        getValue.Dispose();
        hasKey.Dispose();
        setValue.Dispose();
        deleteKey.Dispose();
        setStatement.Dispose();
    }

    private object? Read(bool has, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            var command = has ? hasKey : getValue;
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

    private void Write(bool delete, string key, object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            for (var onDisk = !IsInMemory; ; onDisk = false)
            {
                // the command of the connection in use: a move into memory prepares new ones
                var command = delete ? deleteKey : setValue;
                command.Parameters[0].Value = key;
                if (value != null) command.Parameters[1].Value = value;
                try
                {
                    command.ExecuteNonQuery();
                    break;
                }
                catch (SqliteException e)
                {
                    WriteFailed(key, e.SqliteErrorCode, e.Message);
                    if (!onDisk || !IsInMemory) break;
                }
            }
            NoticeAMissingFile();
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
        catch (SqliteException e) when (!IsInMemory && Array.IndexOf(FileCannotBeWritten, e.SqliteErrorCode & 0xFF) >= 0)
        {
            MoveIntoMemory($"keeping \"{key}\" aside failed: {e.Message.TrimEnd('.')}");
            return MoveAside(key, problem, outcome);
        }
        catch (SqliteException e)
        {
            log.Error($"The saved value \"{key}\" in {displayName} {problem}, and it could not be kept aside: {e.Message}");
            return null;
        }
        finally
        {
            NoticeAMissingFile();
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
        return CheckNothingElse(connection);
    }

    // A trigger or a view of someone else's can change what a write does (one that deletes every row on
    // an update wipes the save at its first write); SQLite's own tables (statistics) are harmless.
    private static string? CheckNothingElse(SqliteConnection connection)
    {
        using var others = connection.CreateCommand();
        others.CommandText = "SELECT type, name FROM sqlite_schema WHERE NOT (type = 'table' AND name = 'kv') AND name NOT LIKE 'sqlite\\_%' ESCAPE '\\' ORDER BY type, name";
        using var reader = others.ExecuteReader();
        var found = new List<string>();
        while (reader.Read())
        {
            var type = reader.GetString(0);
            found.Add($"{(type == "index" ? "an" : "a")} {type} \"{DamagedValues.Quote(reader.GetString(1))}\"");
        }
        return found.Count == 0 ? null : $"it holds {string.Join(", ", found)} besides its key-value table, which the game does not know";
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
