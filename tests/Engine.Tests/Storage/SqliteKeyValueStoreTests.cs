/*
 * Checks what the SQLite store does with its file: that values last, that damage is moved aside,
 * and that play goes on in memory when the file can't be used. Tests open the store on DbPath, act
 * on it, then look at the file through a second store or through a plain SqliteConnection that
 * reads and alters the kv table directly. The log lines matter as much as the values, since one
 * fault should give one line. MakeDamagedFile prepares the broken files, and the store must be
 * closed before it alters or reads one it has filled.
 */
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace HavocForge.Engine.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly CapturingLogSink lines = new();
    private readonly Log log = new();

    public SqliteKeyValueStoreTests() => log.AddSink(lines);

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// One path for stores and plain connections, so both see the same database.
    /// </summary>
    private string DbPath => folder.File("save.db");

    [Fact]
    public void Values_survive_closing_and_reopening_the_file()
    {
        using (var store = SqliteKeyValueStore.Open(DbPath, log))
        {
            store.SetInt("coins", 120);
            store.SetString("name", "Gale");
            store.SetInt("gone", 1);
            store.DeleteKey("gone");
            store.SetString("swapped", "text");
            store.SetInt("swapped", 3);
            store.SetString("damaged", "not a number");
            // This read finds a text where a number is wanted and moves it to "damaged.damaged-1"
            // with a warning. The warning is cleared next, so the final check on the lines covers
            // the reopened store alone.
            Assert.Equal(0, store.GetInt("damaged"));
            lines.Clear();
        }

        using var reopened = SqliteKeyValueStore.Open(DbPath, log);
        Assert.Equal(120, reopened.GetInt("coins"));
        Assert.Equal("Gale", reopened.GetString("name"));
        Assert.False(reopened.HasKey("gone"));
        // The key was first a text and then a number; the text must not come back after reopening.
        Assert.Equal(3, reopened.GetInt("swapped"));
        Assert.False(reopened.HasKey("damaged"));
        Assert.Equal("not a number", reopened.GetString("damaged.damaged-1"));
        Assert.Empty(lines.Entries);
        Assert.False(reopened.IsInMemory);
    }

    [Fact]
    public void A_value_is_on_disk_as_soon_as_its_setter_returns()
    {
        // Copying the files while the store is still open is what a crash leaves behind.
        using var store = SqliteKeyValueStore.Open(DbPath, log);
        store.SetInt("score", 350);
        store.SetString("level", "harbour");

        var crashed = folder.File("crashed.db");
        File.Copy(DbPath, crashed);
        // In write-ahead mode a committed value may still be in the -wal file and not yet in the
        // main one. SQLite finds that file by name, so the copy must carry the name of the copied
        // database.
        if (File.Exists(DbPath + "-wal")) File.Copy(DbPath + "-wal", crashed + "-wal");

        using var recovered = SqliteKeyValueStore.Open(crashed, log);
        Assert.Equal(350, recovered.GetInt("score"));
        Assert.Equal("harbour", recovered.GetString("level"));
        Assert.Empty(lines.Entries);
    }

    [Fact]
    public void A_batch_is_on_disk_whole_as_soon_as_its_commit_returns()
    {
        using var store = SqliteKeyValueStore.Open(DbPath, log);
        // The old value makes a lost batch visible: the recovered store would then give 500 and
        // not 200.
        store.SetInt("Coins", 500);
        store.Commit(new KeyValueBatch().SetInt("Coins", 200).SetInt("shop.rank.speed", 1).SetString("shop.wear.trail", "sparks"));

        // Copied before the store is disposed, so that nothing done on closing can help the batch
        // reach the disk.
        var crashed = folder.File("crashed.db");
        File.Copy(DbPath, crashed);
        if (File.Exists(DbPath + "-wal")) File.Copy(DbPath + "-wal", crashed + "-wal");

        using var recovered = SqliteKeyValueStore.Open(crashed, log);
        Assert.Equal((200, 1, "sparks"), (recovered.GetInt("Coins"), recovered.GetInt("shop.rank.speed"), recovered.GetString("shop.wear.trail")));
        Assert.Empty(lines.Entries);
    }

    [Fact]
    public void The_database_runs_in_write_ahead_log_mode()
    {
        using (SqliteKeyValueStore.Open(DbPath, log)) { }
        // Without pooling, disposing the connection really closes the file. The journal mode is
        // recorded in the database, so a connection that did not set it still reads "wal".
        using var raw = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        raw.Open();
        using var command = raw.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
    }

    public static TheoryData<string> Damages => new() { "garbage", "truncated", "wrong columns", "other tables", "garbage with side files", "an unknown trigger", "an unknown view" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_with_one_warning_and_a_fresh_database_starts(string damage)
    {
        MakeDamagedFile(damage);
        // Read before the store opens, because opening moves the file away.
        var original = File.ReadAllBytes(DbPath);

        using (var store = SqliteKeyValueStore.Open(DbPath, log))
        {
            var moved = DbPath + ".damaged-1";
            var warning = Assert.Single(lines.Entries);
            Assert.Equal(LogLevel.Warning, warning.Level);
            // The space after the path matters: without it, the name of the moved file, which
            // starts with the same path, would satisfy the check.
            Assert.Contains(DbPath + " ", warning.Message);
            Assert.Contains(moved, warning.Message);
            Assert.Equal(original, File.ReadAllBytes(moved));
            if (damage == "garbage with side files")
            {
                // Side files follow the database under its new name; a stale log left at the old
                // name would sit beside the fresh database.
                Assert.Equal("stale log", File.ReadAllText(moved + "-wal"));
                Assert.True(File.Exists(moved + "-shm")); // only an index SQLite rebuilds; its content may change
            }

            Assert.False(store.IsInMemory);
            // Some of the damaged files held coins, 1599 for instance, so 0 shows that nothing was
            // carried over.
            Assert.Equal(0, store.GetInt("coins"));
            store.SetInt("coins", 5);
        }

        using var reopened = SqliteKeyValueStore.Open(DbPath, log);
        Assert.Equal(5, reopened.GetInt("coins"));
        // Still the one warning from the first opening: the fresh file must itself be accepted as
        // sound.
        Assert.Single(lines.Entries);
    }

    [Fact]
    public void Moving_aside_never_overwrites_an_earlier_damaged_file()
    {
        File.WriteAllText(DbPath + ".damaged-1", "first");
        // Number 2 has a side file but no database. It still counts as taken, so the next file
        // becomes number 3.
        File.WriteAllText(DbPath + ".damaged-2-wal", "side file of the second");
        File.WriteAllText(DbPath, "not a database");

        using (SqliteKeyValueStore.Open(DbPath, log)) { }

        Assert.Equal("first", File.ReadAllText(DbPath + ".damaged-1"));
        Assert.Equal("side file of the second", File.ReadAllText(DbPath + ".damaged-2-wal"));
        Assert.Equal("not a database", File.ReadAllText(DbPath + ".damaged-3"));
        Assert.Contains(DbPath + ".damaged-3", Assert.Single(lines.Entries).Message);
    }

    public static TheoryData<string> Unopenable => new() { "a folder of that name", "a file where its folder should be" };

    [Theory]
    [MemberData(nameof(Unopenable))]
    public void A_file_that_cannot_be_opened_gives_an_error_and_an_in_memory_store(string obstacle)
    {
        string path;
        if (obstacle == "a folder of that name")
        {
            path = DbPath;
            Directory.CreateDirectory(path);
        }
        else
        {
            // The parent of the wanted path is a file, so the database can't be created there.
            File.WriteAllText(folder.File("blocker"), "");
            path = Path.Combine(folder.File("blocker"), "save.db");
        }

        using var store = SqliteKeyValueStore.Open(path, log);

        var error = Assert.Single(lines.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(path, error.Message);
        Assert.Contains("memory", error.Message);
        // Opening does not throw; the caller gets a working store that keeps its values in memory.
        Assert.True(store.IsInMemory);
        store.SetString("name", "Gale");
        Assert.Equal("Gale", store.GetString("name"));
    }

    [Theory]
    [InlineData("the data folder removed", "the file, or the data folder holding it, was removed while the game ran")]
    [InlineData("the file held by another process past the wait", "saving \"Coins\" failed: SQLite Error 5: 'database is locked'")]
    public void A_file_that_stops_taking_writes_moves_the_store_into_memory_with_one_warning_keeping_every_value(string fault, string reason)
    {
        // A folder of its own, so that a test can remove it while the temporary folder around it
        // stays.
        var data = Directory.CreateDirectory(folder.File("data")).FullName;
        var path = Path.Combine(data, "save.db");
        using var store = SqliteKeyValueStore.Open(path, log);
        store.SetInt("Coins", 100);
        store.SetString("SaveData_L01", "{\"isLevelCleared\":true}");
        // Opened only in the case of the held file. Being declared after the store, it is closed
        // before it.
        using var other = new SqliteConnection($"Data Source={path};Pooling=False");
        if (fault == "the data folder removed")
        {
            Directory.Delete(data, recursive: true);
        }
        else
        {
            other.Open();
            // BEGIN IMMEDIATE takes the write lock and keeps it until the ROLLBACK below. The
            // update sets the value to itself, so the holder changes no content.
            Execute(other, "BEGIN IMMEDIATE; UPDATE kv SET value = value WHERE key = 'Coins'");
        }

        // This first refused write makes the store switch to memory. The three calls after it go
        // there too, which is why one warning is expected and not four.
        store.SetInt("Coins", 105);
        store.SetInt("LevelIndex_", 1);
        store.DeleteKey("SaveData_L01");
        store.Commit(new KeyValueBatch().SetInt("Coins", 55).SetInt("shop.rank.speed", 1));

        var warning = Assert.Single(lines.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Equal($"The save database {path} cannot be written any more ({reason}); progress is kept in memory from now on and lost when the game ends (every value saved so far goes on from there).", warning.Message);
        Assert.True(store.IsInMemory);
        Assert.Equal(reason, store.Problem);
        // Coins went from 100 in the file to 105 and then 55 in memory, and the deletion counts
        // although the file still holds that key.
        Assert.Equal((55, 1, false, 1), (store.GetInt("Coins"), store.GetInt("LevelIndex_"), store.HasKey("SaveData_L01"), store.GetInt("shop.rank.speed")));
        // With the folder gone there is no file left to compare.
        if (fault == "the data folder removed") return;
        Execute(other, "ROLLBACK");
        // The file stays as it was before the fault: Coins is 100, the batch left no trace and the
        // deleted key is still present. SQLite integers arrive as long, hence the L.
        Assert.Equal(100L, Scalar(other, "SELECT value FROM kv WHERE key = 'Coins'"));
        Assert.Equal(0L, Scalar(other, "SELECT count(*) FROM kv WHERE key = 'shop.rank.speed'"));
        Assert.Equal(1L, Scalar(other, "SELECT count(*) FROM kv WHERE key = 'SaveData_L01'"));
    }

    [Fact]
    public void A_batch_the_file_refuses_leaves_none_of_it_there_and_lands_whole_in_memory()
    {
        using var store = SqliteKeyValueStore.Open(DbPath, log);
        store.SetInt("Coins", 500);
        using var other = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        other.Open();
        // Holds the write lock across the commit, so that the batch is refused as a whole.
        Execute(other, "BEGIN IMMEDIATE; UPDATE kv SET value = value WHERE key = 'Coins'");

        store.Commit(new KeyValueBatch().SetInt("Coins", 200).SetInt("shop.rank.speed", 1));

        Assert.Contains("saving \"Coins\" failed: SQLite Error 5", Assert.Single(lines.Entries).Message);
        Assert.True(store.IsInMemory);
        // Both values must be readable from memory, although the log names just the first key of
        // the batch.
        Assert.Equal((200, 1), (store.GetInt("Coins"), store.GetInt("shop.rank.speed")));
        Execute(other, "ROLLBACK");
        // 500 and no rank: neither half of the batch reached the file.
        Assert.Equal(500L, Scalar(other, "SELECT value FROM kv WHERE key = 'Coins'"));
        Assert.Equal(0L, Scalar(other, "SELECT count(*) FROM kv WHERE key = 'shop.rank.speed'"));
    }

    [Fact]
    public void Two_stores_on_one_file_write_at_once_without_losing_or_damaging_anything()
    {
        const int writesEach = 300;
        using var first = SqliteKeyValueStore.Open(DbPath, log);
        using var second = SqliteKeyValueStore.Open(DbPath, log);

        first.SetString("shared", "from first");
        // The second store reads what the first has just committed, so it can't be relying on
        // values taken when it was opened.
        Assert.Equal("from first", second.GetString("shared"));

        // Each store has its own keys, 300 numbers and 300 texts, so a missing one means a lost
        // write and not an overwritten one. Both compete for the same write lock.
        Parallel.Invoke(
            () => { for (var i = 0; i < writesEach; i++) first.SetInt($"a{i}", i); },
            () => { for (var i = 0; i < writesEach; i++) second.SetString($"b{i}", $"v{i}"); });

        first.Dispose();
        second.Dispose();
        using var reopened = SqliteKeyValueStore.Open(DbPath, log);
        for (var i = 0; i < writesEach; i++)
        {
            // The default -1 is not written by the loop, so a lost "a0" can't pass for its value
            // 0.
            Assert.Equal(i, reopened.GetInt($"a{i}", -1));
            Assert.Equal($"v{i}", reopened.GetString($"b{i}"));
        }
        Assert.Empty(lines.Entries);
    }

    // what no setter writes, found in a file written by an older or a tampered game
    [Theory]
    [InlineData("'1200'", "int", "text", "is not a whole number (found the text \"1200\")")]
    [InlineData("12.5", "int", "real", "is not a whole number (found the number 12.5)")]
    [InlineData("x'DEADBEEF'", "int", "blob", "is not a whole number (found 4 bytes of binary data)")]
    [InlineData("3000000000", "int", "integer", "is a whole number past the int range (found the whole number 3000000000)")]
    [InlineData("-2147483649", "int", "integer", "is a whole number past the int range (found the whole number -2147483649)")]
    [InlineData("42", "string", "integer", "is not a text (found the whole number 42)")]
    [InlineData("1e300", "string", "real", "is not a text (found the number 1E+300)")]
    [InlineData("x''", "string", "blob", "is not a text (found 0 bytes of binary data)")]
    [InlineData("'line\nbreak'", "int", "text", "is not a whole number (found the text \"line\\u000Abreak\")")]
    public void A_stored_value_no_setter_writes_is_kept_aside_as_it_was_and_the_read_gives_the_default(string literal, string read, string sqlType, string problem)
    {
        // Opening and closing once creates the kv table that the plain connection then writes to.
        using (SqliteKeyValueStore.Open(DbPath, log)) { }
        using (var raw = Raw())
        {
            Execute(raw, $"INSERT INTO kv (key, value) VALUES ('Coins', {literal.Replace("\\n", "' || char(10) || '")})");
            // Takes the first side name, so the store must choose "Coins.damaged-2" and leave this
            // one alone.
            Execute(raw, "INSERT INTO kv (key, value) VALUES ('Coins.damaged-1', 'an earlier one')");
        }

        using (var store = SqliteKeyValueStore.Open(DbPath, log))
        {
            if (read == "int") Assert.Equal(-1, store.GetInt("Coins", -1));
            else Assert.Equal("none", store.GetString("Coins", "none"));
            // The read itself removed the value from its key, so a later read finds the key
            // absent.
            Assert.False(store.HasKey("Coins"));
        }

        var warning = Assert.Single(lines.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        // A number read names the default it goes on from; a text read just says "without it".
        Assert.Equal($"The saved value \"Coins\" in {DbPath} {problem}; it was kept aside as \"Coins.damaged-2\" and the game goes on {(read == "int" ? "from -1" : "without it")}.", warning.Message);
        using var check = Raw();
        Assert.Equal("an earlier one", Scalar(check, "SELECT value FROM kv WHERE key = 'Coins.damaged-1'"));
        // The storage type must survive the move: a blob stays a blob and 12.5 stays a real, with
        // no conversion to what the reader wanted.
        Assert.Equal(sqlType, Scalar(check, "SELECT typeof(value) FROM kv WHERE key = 'Coins.damaged-2'"));
        Assert.Equal(1L, Scalar(check, $"SELECT value IS {literal.Replace("\\n", "' || char(10) || '")} FROM kv WHERE key = 'Coins.damaged-2'"));
    }

    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("", "")]
    [InlineData("ünïcödé ✓ 雪", "ünïcödé ✓ 雪")]
    [InlineData("a lone surrogate", "lone \uFFFD surrogate")]
    [InlineData("long", "long")]
    public void Texts_are_stored_as_utf8_text_and_read_back(string text, string stored)
    {
        // made here: a test case's data would not carry a lone surrogate through intact
        if (text == "a lone surrogate") text = "lone " + (char)0xD800 + " surrogate";
        // The last letter takes two bytes in UTF-8, so 3001 characters become 3002 bytes and a
        // length counted in characters would cut the text short.
        if (text == "long") text = stored = new string('x', 3000) + "é";
        using (var store = SqliteKeyValueStore.Open(DbPath, log))
        {
            store.SetString("record", text);
            // The same text also serves as a key, except the empty one, which uses "empty".
            store.SetString(text.Length > 0 ? text : "empty", "as a key");
            // A lone surrogate has no UTF-8 form, so it comes back as U+FFFD and not as it was
            // given.
            Assert.Equal(stored, store.GetString("record", "missing"));
        }
        using var check = Raw();
        Assert.Equal(stored, Scalar(check, "SELECT value FROM kv WHERE key = 'record' AND typeof(value) = 'text'"));
        // Searched by value, since the key may have been changed in encoding.
        Assert.Equal(1L, Scalar(check, $"SELECT count(*) FROM kv WHERE value = 'as a key'"));
        Assert.Empty(lines.Entries);
    }

    [Fact]
    public void Writing_whole_numbers_and_texts_allocates_nothing_and_a_refused_write_is_an_error_line_the_game_survives()
    {
        using var store = SqliteKeyValueStore.Open(DbPath, log);
        var coins = 0;
        // A first write before the measured ones, so what it sets up is not counted against them.
        store.SetInt("Coins", coins);
        AllocationSampler.AssertRunsAllocateNothing(50, () => store.SetInt("Coins", coins += 7));
        // 50 runs of 7 each make 350, so each run did write.
        Assert.Equal(350, store.GetInt("Coins"));
        const string record = "{\"isLevelUnlocked\":true,\"isLevelCleared\":true,\"levelHighScore\":0}";
        var big = new string('r', 2000);
        store.SetString("big", big);
        AllocationSampler.AssertRunsAllocateNothing(20, () =>
        {
            store.SetString("SaveData_L01", record);
            store.SetString("big", big);
        });
        Assert.Equal(record, store.GetString("SaveData_L01"));

        // Added while the store is open, because a trigger it does not know makes the store move
        // the file aside on opening. ABORT fails the insert of "locked" and leaves other keys
        // alone.
        using (var other = Raw()) Execute(other, "CREATE TRIGGER refuse BEFORE INSERT ON kv WHEN NEW.key = 'locked' BEGIN SELECT RAISE(ABORT, 'no room'); END");
        store.SetInt("locked", 1);
        // A refused value must not stop the store: this later write goes through.
        store.SetInt("Coins", 400);

        var error = Assert.Single(lines.Entries);
        // An error and not a warning, and one line for the one refused write.
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("Could not save \"locked\"", error.Message);
        Assert.Contains("no room", error.Message);
        Assert.False(store.HasKey("locked"));
        Assert.Equal(400, store.GetInt("Coins"));
    }

    [Fact]
    public void A_disposed_store_refuses_further_use()
    {
        var store = SqliteKeyValueStore.Open(DbPath, log);
        store.Dispose();
        // Disposing twice must do no harm.
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.SetInt("k", 1));
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("k"));
    }

    /// <summary>
    /// Opens a plain connection past the store's own checks; the caller disposes it.
    /// </summary>
    private SqliteConnection Raw()
    {
        var raw = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        raw.Open();
        return raw;
    }

    /// <summary>
    /// Runs one or several statements separated by semicolons and ignores the number of rows
    /// changed.
    /// </summary>
    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Gives the first column of the first row as SQLite's own type, long for integers and string
    /// for texts, or null when there is no row.
    /// </summary>
    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>
    /// Leaves a file at DbPath that the store must refuse, with all connections used to make it
    /// closed again.
    /// </summary>
    private void MakeDamagedFile(string damage)
    {
        switch (damage)
        {
            case "garbage":
                // A fixed pattern, the same on each run: the cast keeps the low byte, so the
                // values go 11, 48, 85 and at index 7, where 270 is reached, 14.
                File.WriteAllBytes(DbPath, Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 + 11)).ToArray());
                break;
            case "garbage with side files":
                File.WriteAllText(DbPath, "this is a text file, not a database, and it is long enough to have a header of sorts");
                File.WriteAllText(DbPath + "-wal", "stale log");
                File.WriteAllText(DbPath + "-shm", "stale index");
                break;
            case "truncated":
                // Uses a log of its own, so that making the file adds nothing to the captured
                // lines. Two thousand rows make it many pages long, and it is closed before its
                // bytes are read.
                using (var store = SqliteKeyValueStore.Open(DbPath, new Log()))
                    for (var i = 0; i < 2000; i++) store.SetString($"key {i}", new string('v', 100));
                var bytes = File.ReadAllBytes(DbPath);
                // Keeps the first half: the header is intact, but pages it counts on are missing.
                File.WriteAllBytes(DbPath, bytes[..(bytes.Length / 2)]);
                break;
            case "wrong columns":
                // The table has the expected name, so the columns must be checked too.
                RawExecute("CREATE TABLE kv (name TEXT, amount INTEGER); INSERT INTO kv VALUES ('coins', 3)");
                break;
            case "other tables":
                RawExecute("CREATE TABLE scores (player TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1)");
                break;
            case "an unknown trigger":
                // A sound store with a value in it; the trigger added next is the one thing wrong
                // with the file.
                using (var store = SqliteKeyValueStore.Open(DbPath, new Log())) store.SetInt("coins", 1599);
                RawExecute("CREATE TRIGGER wipe AFTER UPDATE ON kv BEGIN DELETE FROM kv; END");
                break;
            case "an unknown view":
                using (var store = SqliteKeyValueStore.Open(DbPath, new Log())) store.SetInt("coins", 1599);
                // A view changes no data, yet the store must treat a schema it did not make as
                // damage.
                RawExecute("CREATE VIEW rich AS SELECT key FROM kv WHERE value > 1000");
                break;
        }
    }

    /// <summary>
    /// Closes its connection before returning, so the store that opens next does not meet a held
    /// file.
    /// </summary>
    private void RawExecute(string sql)
    {
        using var raw = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        raw.Open();
        using var command = raw.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
