/*
 * Runs the built game in a process of its own once per row of a table of starts, and compares exit
 * code, console text and files left behind with what the row expects. Names picks the rows this
 * machine can stage, and the test method looks each one up by name. It then calls the row's
 * Prepare, fills in paths and default options, runs the game, and calls the row's Check last.
 * Prepare and Check take the test instance, so they work on that instance's temporary folder and
 * lock. The SQLite helpers reach save.db without the game's store, to plant values and read back
 * what survived.
 */
using HavocForge.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace HavocForge.App.Tests;

/// <summary>
/// The built game started as a player or a tester would start it, on bad folders, disks, saves,
/// scripts and options: each ends with a clear message, the exit code it names, and game.log
/// holding what the console showed, without losing anything already saved.
/// </summary>
public sealed class LauncherTests(OpenCopyOfTheGame openCopy) : IDisposable, IClassFixture<OpenCopyOfTheGame>
{
    /// <summary>
    /// xUnit makes a new instance of the class for each row, so each start gets its own folder and
    /// files cannot leak between rows. Only openCopy is shared, through the class fixture.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Gives a path only. A row that needs the folder there beforehand creates it in Prepare; other
    /// rows leave that to the game or put a file in its place.
    /// </summary>
    private string Data => folder.File("data");

    private string GameLog => Path.Combine(Data, "game.log");

    /// <summary>One way to start the game: what to prepare, the options, and what must come of it.</summary>
    private sealed record Case(Action<LauncherTests> Prepare, string Options, int ExitCode, string Says, bool AsNobody = false, Action<LauncherTests>? Check = null);

    /// <summary>
    /// Each key is both the row's test name and its lookup key. The rows expect 0 where the game
    /// carries on, 1 where progress stays in memory from the start or attribution.json cannot be
    /// read, 2 where an option, input script, data folder or lock file is refused, and 4 where
    /// another holder has the folder. A value or database the game rejects must survive under a
    /// ".damaged-1" name: a balance of -40 is read back from the key "Coins.damaged-1".
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["a normal run"] = new(_ => { }, "--frames 5 --scene physics", 0, "headless: 5 frames",
            Check: t => t.LogHas("[info] start: Havoc Forge ", "scene \"physics\", seed 1, data folder ", "quality none (headless)", "[info] end: 5 frames, 0.08 s of game time, exit code 0 (ran its 5 frames)")),
        ["a data folder that is a file"] = new(t => File.WriteAllText(t.Data, "notes"), "", 2, "cannot be used: a file has that name",
            Check: t => Assert.Equal("notes", File.ReadAllText(t.Data))),
        ["a data folder inside a file"] = new(t => File.WriteAllText(t.Data, "notes"), "--data-dir {data}/saves", 2, "is a file, not a folder"),
        ["game.log that is a folder"] = new(t => Directory.CreateDirectory(t.GameLog), "", 0, "cannot be written (a folder has that name); log lines go to standard error only"),
        ["a full disk under game.log"] = new(t => { Directory.CreateDirectory(t.Data); File.CreateSymbolicLink(t.GameLog, "/dev/full"); }, "", 0, "No space left on device"),
        ["a data folder nobody may write"] = new(t => ReadOnly(t.Data), "", 1, "progress is kept in memory and lost when the game ends", AsNobody: true),
        ["a data folder to be made in a folder nobody may write"] = new(t => ReadOnly(t.Data), "--data-dir {data}/saves", 1, "progress is kept in memory and lost when the game ends", AsNobody: true),
        ["a damaged save database"] = new(t => { Directory.CreateDirectory(t.Data); File.WriteAllText(t.SaveDb, "not a database"); }, "", 0, ".damaged-1 and a fresh database was started",
            Check: t => Assert.Equal("not a database", File.ReadAllText(t.SaveDb + ".damaged-1"))),
        ["coins saved as text"] = new(t => t.SaveRaw("Coins", "'lots'"), "", 0, "The saved value \"Coins\" in ",
            Check: t => Assert.Equal("lots", t.ReadRaw("Coins.damaged-1"))),
        ["a negative balance"] = new(t => t.SaveRaw("Coins", "-40"), "", 0, "is negative (found the whole number -40)",
            Check: t => Assert.Equal(-40L, t.ReadRaw("Coins.damaged-1"))),
        ["another copy on the data folder"] = new(t => { Directory.CreateDirectory(t.Data); t.held = DataFolderLock.Acquire(t.Data); }, "", 4, "Another copy of Havoc Forge is using the data folder",
            Check: t => t.LogHas("exit code 4 (another copy uses the data folder)")),
        ["game.lock that is a folder"] = new(t => Directory.CreateDirectory(t.LockFile), "", 2, "its lock file {data}/game.lock cannot be opened (a folder has that name), so a second copy of the game could not be kept off it",
            Check: t => { t.LogHas("exit code 2 (the data folder's lock file cannot be used)"); Assert.False(File.Exists(t.SaveDb)); }),
        ["game.lock that is a loop of links"] = new(t => { Directory.CreateDirectory(t.Data); File.CreateSymbolicLink(t.LockFile, "game.lock"); }, "", 2, "(Too many levels of symbolic links",
            Check: t => Assert.False(File.Exists(t.SaveDb))),
        ["game.lock that nobody may open"] = new(t => { OpenToAll(t.Data); File.WriteAllText(t.LockFile, ""); Mode(t.LockFile, UnixFileMode.None); }, "", 2, "its lock file {data}/game.lock cannot be opened (Access to the path",
            AsNobody: true, Check: t => Assert.False(File.Exists(t.SaveDb))),
        ["a save database nobody may write"] = new(t => { t.SaveRaw("Coins", "40"); OpenToAll(t.Data); Mode(t.SaveDb, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead); t.Coins(); },
            "--scene \"Startup Scene\" --frames 4 --input-script {root}/coins.txt", 0, "cannot be written any more (saving \"Coins\" failed: SQLite Error 8: 'attempt to write a readonly database'); progress is kept in memory from now on",
            AsNobody: true, Check: t => { Assert.Equal(40L, t.ReadRaw("Coins")); t.LogHasOnce("cannot be written any more"); }),
        ["a save database holding a trigger"] = new(t => { t.SaveRaw("Coins", "1599"); t.RawExecute("CREATE TRIGGER wipe AFTER UPDATE ON kv BEGIN DELETE FROM kv; END"); }, "", 0, "(it holds a trigger \"wipe\" besides its key-value table, which the game does not know); it was moved to {data}/save.db.damaged-1",
            Check: t => Assert.Equal(1599L, t.ReadRaw("Coins", t.SaveDb + ".damaged-1"))),
        ["analytics.jsonl on a full disk"] = new(t => { Directory.CreateDirectory(t.Data); File.CreateSymbolicLink(Path.Combine(t.Data, "analytics.jsonl"), "/dev/full"); }, "--scene \"Level 01\" --frames 300", 0, "The services' journal {data}/analytics.jsonl cannot be written (No space left on device",
            Check: t => t.LogHasOnce("The services' journal")),
        ["a settings window place far off the screen"] = new(t => t.SaveRaw("settings.windowPosition", "'-2147483648,5'"), "", 0, "is not a place like 120,80, so the window opens where the desktop puts it (found the text \"-2147483648,5\")",
            Check: t => Assert.Equal("-2147483648,5", t.ReadRaw("settings.windowPosition.damaged-1"))),
        ["attribution.json that is /dev/zero"] = new(t => { Directory.CreateDirectory(t.Data); File.CreateSymbolicLink(Path.Combine(t.Data, "attribution.json"), "/dev/zero"); }, "", 1, "{data}/attribution.json: cannot be read: it is a device, not a regular file. Attribution does not use this file."),
        ["attribution.json that is a pipe"] = new(t => { Directory.CreateDirectory(t.Data); MakePipe(Path.Combine(t.Data, "attribution.json")); }, "", 1, "{data}/attribution.json: cannot be read: it is a pipe, not a regular file."),
        ["an input script that is /dev/urandom"] = new(_ => { }, "--input-script /dev/urandom", 2, "/dev/urandom: cannot read the input script: it is a device, not a regular file."),
        ["an input script of 1 GB"] = new(t => { using var f = File.Create(t.folder.File("moves.txt")); f.SetLength(1L << 30); }, "--input-script {root}/moves.txt", 2, "moves.txt: cannot read the input script: it holds 1,073,741,824 bytes, more than the 67,108,864 bytes such a file may hold."),
        ["--audio-out /dev/full"] = new(_ => { }, "--audio-out /dev/full", 2, "--audio-out /dev/full: No space left on device"),
        ["a data folder path with a line break"] = new(_ => { }, "--data-dir {root}/a\nforged", 2, "a\\u000Aforged\" cannot be used: its path holds a control character such as a line break",
            Check: t => Assert.False(Directory.Exists(t.folder.File("a\nforged")))),
        ["--data-dir with no folder before the next option"] = new(_ => { }, "--data-dir --frames 30", 2, "--data-dir needs a value, not the option --frames",
            Check: t => Assert.False(Directory.Exists("--frames"))),
        ["a lock file left by a killed copy"] = new(t => { Directory.CreateDirectory(t.Data); File.WriteAllText(Path.Combine(t.Data, DataFolderLock.FileName), ""); }, "", 0, "headless: 2 frames"),
        ["an input script with NaN"] = new(t => File.WriteAllText(t.folder.File("moves.txt"), "# steer\n1 stick left NaN NaN\n"), "--input-script {root}/moves.txt", 2, "moves.txt line 2: expected a number from -1 to 1, found \"NaN\"",
            Check: t => t.LogHas("moves.txt line 2: expected a number from -1 to 1", "exit code 2 (bad input script)")),
        ["--seconds Infinity"] = new(_ => { }, "--seconds Infinity", 2, "--seconds takes a number of seconds above 0 and at most 1000000, not \"Infinity\"",
            Check: t => t.LogHas("error: --seconds takes", "exit code 2 (bad options)")),
        ["a screenshot headless"] = new(_ => { }, "--screenshot {root}/x.png", 2, "--screenshot works only in the window"),
        ["an unknown scene"] = new(_ => { }, "--scene \"Level 99\"", 2, "there is no scene \"Level 99\"",
            Check: t => t.LogHas("error: there is no scene", "exit code 2 (no such scene)")),
        ["a scene name with a line break"] = new(_ => { }, "--scene \"x\n[info] start: forged\"", 2, "--scene takes a value without control characters such as a line break, not \"x\\u000A[info] start: forged\"",
            Check: t => Assert.DoesNotContain(File.ReadAllLines(t.GameLog), l => l.StartsWith("[info] start: forged"))),
    };

    /// <summary>
    /// Set by the row that plays a second copy of the game, and null in the others. The test method
    /// releases it.
    /// </summary>
    private DataFolderLock? held;

    /// <summary>
    /// Leaves out rows the machine cannot stage, so they do not appear as tests at all instead of
    /// passing without having run.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var name in Cases.Keys)
        {
            // The "or" patterns bind tighter than "&&", so the missing /dev/full applies to all
            // three names.
            if (name is "a full disk under game.log" or "analytics.jsonl on a full disk" or "--audio-out /dev/full" && !File.Exists("/dev/full")) continue;
            // pipes and devices are told apart from files where the game can ask the system: Linux
            if (!OperatingSystem.IsLinux() && (name.Contains("/dev/") || name.Contains("a pipe"))) continue;
            // Such rows rely on Unix permissions, which Windows lacks and root ignores. Root
            // therefore needs setpriv to start the game as another user; an ordinary user is
            // already stopped by the permissions and needs no switch.
            if (Cases[name].AsNobody && (OperatingSystem.IsWindows() || (GameProcess.IsRoot && !File.Exists("/usr/bin/setpriv")))) continue;
            data.Add(name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_bad_start_ends_with_a_clear_message_and_its_exit_code(string name)
    {
        // Prepare must come before the run, since it also writes the scripts and links that the
        // options name.
        var c = Cases[name];
        c.Prepare(this);
        // The options are searched after the paths are filled in, and a default is added only
        // where its option is absent. An empty string becomes --headless --frames 2 --scene
        // physics --data-dir and the data path, which is why the row with a leftover lock file
        // expects "headless: 2 frames".
        var options = c.Options.Replace("{data}", Data).Replace("{root}", folder.Path);
        var args = new List<string> { "--headless" };
        if (!options.Contains("--frames") && !options.Contains("--seconds")) args.AddRange(["--frames", "2"]);
        if (!options.Contains("--scene")) args.AddRange(["--scene", "physics"]);
        if (!options.Contains("--data-dir")) args.AddRange(["--data-dir", Data]);
        // The row's own options go last, so "--data-dir --frames 30" reaches the game with those
        // two options side by side, as that row needs.
        args.AddRange(Split(options));

        // Only root can switch to the user nobody. The game then starts from the shared copy's
        // folder instead of the tests' own.
        var asNobody = c.AsNobody && GameProcess.IsRoot;
        GameRun run;
        // Holds the lock for the whole run and releases it before Check, even when the run times
        // out. A null resource is allowed and does nothing.
        using (held)
            run = GameProcess.Run(args, asNobody, asNobody ? openCopy.Folder : null);

        Assert.True(run.ExitCode == c.ExitCode, $"exit code {run.ExitCode}, not {c.ExitCode}\n{run.Error}");
        // The text may be on either stream. Only {data} is filled in here, so an expected message
        // cannot use {root}.
        Assert.Contains(c.Says.Replace("{data}", Data), run.Output + run.Error);
        Assert.DoesNotContain("Unhandled exception", run.Error);
        c.Check?.Invoke(this);
    }

    private string SaveDb => Path.Combine(Data, "save.db");

    private string LockFile => Path.Combine(Data, DataFolderLock.FileName);

    /// <summary>
    /// Mode 555: everyone may list and enter the folder, and nobody may create files in it, not
    /// even its owner unless that is root.
    /// </summary>
    private static void ReadOnly(string path)
    {
        Directory.CreateDirectory(path);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, (UnixFileMode)0b101_101_101);
    }

    // a folder the user nobody may write in, for a fault of one file in it
    private static void OpenToAll(string path)
    {
        Directory.CreateDirectory(path);
        // Set explicitly after creation, because the process's umask can take write permission
        // away from a new folder. Without it the user nobody could not write game.log beside the
        // one faulty file.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, (UnixFileMode)0b111_111_111);
    }

    private static void Mode(string path, UnixFileMode mode)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, mode);
    }

    /// <summary>
    /// Waits for mkfifo to end so that the pipe is there before the game starts. Only rows kept for
    /// Linux come here.
    /// </summary>
    private static void MakePipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
    }

    // the developer key C, pressed once: 5 coins, one write of the balance
    private void Coins() => File.WriteAllText(folder.File("coins.txt"), "1 key-down C\n2 key-up C\n");

    /// <summary>
    /// Each part may be anywhere in the log; their order is not compared.
    /// </summary>
    private void LogHas(params string[] parts)
    {
        var log = File.ReadAllText(GameLog);
        foreach (var part in parts) Assert.Contains(part, log);
    }

    /// <summary>
    /// Counts matching lines, so a warning repeated at each failed write would fail the test.
    /// </summary>
    private void LogHasOnce(string part) => Assert.Single(File.ReadAllLines(GameLog), l => l.Contains(part));

    /// <summary>
    /// The literal goes into the SQL as it stands, so the caller chooses the stored type: 'lots'
    /// with its quotes is text, -40 without them is a whole number.
    /// </summary>
    private void SaveRaw(string key, string literal)
    {
        Directory.CreateDirectory(Data);
        using var store = SqliteKeyValueStore.Open(SaveDb, new Engine.Diagnostics.Log());
        // Opening the store creates the kv table that the insert needs. It is closed here so that
        // it is not still open during the raw write; the using closes it a second time at the end
        // of the method.
        store.Dispose();
        RawExecute($"INSERT INTO kv (key, value) VALUES ('{key}', {literal})");
    }

    private void RawExecute(string sql)
    {
        using var raw = Connect(SaveDb);
        using var command = raw.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Gives null when the key has no row. SQLite whole numbers come back as long, hence expected
    /// values such as 40L, and text as string. Pass a file to read a database that was moved aside.
    /// </summary>
    private object? ReadRaw(string key, string? file = null)
    {
        using var raw = Connect(file ?? SaveDb);
        using var command = raw.CreateCommand();
        command.CommandText = "SELECT value FROM kv WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar();
    }

    private static SqliteConnection Connect(string file)
    {
        // With pooling, the library would keep the file open after the connection is disposed, and
        // save.db has to be free for the game to open or move. The caller disposes the connection.
        var raw = new SqliteConnection($"Data Source={file};Pooling=False");
        raw.Open();
        return raw;
    }

    // splits on spaces, keeping "quoted words" together
    private static IEnumerable<string> Split(string options)
    {
        // Pieces at odd positions lie between quotes. --scene "Level 01" --frames 300 splits into
        // three pieces, and the middle one, Level 01, stays one argument. Outside quotes only
        // spaces separate, so a line break stays inside its argument, as the row with a forged
        // folder name needs.
        var parts = options.Split('"');
        for (var i = 0; i < parts.Length; i++)
        {
            if (i % 2 == 1) yield return parts[i];
            else
                foreach (var word in parts[i].Split(' ', StringSplitOptions.RemoveEmptyEntries)) yield return word;
        }
    }
}
