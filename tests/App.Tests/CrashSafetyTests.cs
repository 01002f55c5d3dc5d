using System.Diagnostics;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Storage;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace HavocForge.App.Tests;

/// <summary>
/// The built game, earning coins as fast as it can, killed (SIGKILL, no chance to clean up) at
/// random moments from its start on: after every kill its save database opens without damage and
/// holds at least the last balance another reader saw committed, and the next copy starts on it.
/// </summary>
public sealed class CrashSafetyTests(ITestOutputHelper output) : IDisposable
{
    // the trials run in a few chains at once, each on a data folder of its own that every trial of the chain reuses
    private const int Chains = 4;
    private const double LatestKillSeconds = 1.6;
    private const int ScriptFrames = 40_000;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>HAVOC_KILL_TRIALS asks for more (or fewer) trials than the 20 of a normal test run.</summary>
    private static int Trials => int.TryParse(Environment.GetEnvironmentVariable("HAVOC_KILL_TRIALS"), out var n) && n > 0 ? n : 20;

    [Fact]
    public void A_game_killed_at_random_moments_keeps_a_sound_database_holding_every_committed_coin()
    {
        // the developer key C adds 5 coins: pressed every other frame, every coin is one committed write
        var script = folder.File("coins.txt");
        File.WriteAllLines(script, Enumerable.Range(0, ScriptFrames / 2).SelectMany(i => new[] { $"{2 * i + 1} key-down C", $"{2 * i + 2} key-up C" }));
        var results = new List<string>[Chains];
        var wall = Stopwatch.StartNew();

        Parallel.For(0, Chains, new ParallelOptions { MaxDegreeOfParallelism = Chains }, chain =>
        {
            results[chain] = [];
            var data = folder.File($"chain-{chain}");
            var random = new Random(1000 + chain);
            var balance = 0;
            for (var trial = chain; trial < Trials; trial += Chains)
            {
                var killAfter = random.NextDouble() * LatestKillSeconds;
                var seen = KillAfter(data, script, killAfter);
                var after = CheckDatabase(data, seen);
                Assert.True(after >= balance, $"trial {trial}: the balance went back from {balance} to {after}");
                balance = after;
                results[chain].Add($"trial {trial}: killed after {killAfter:0.000} s, last seen committed {seen}, {after} after the kill");
            }

            // the next copy starts on the killed copies' folder: no lock left stuck, nothing moved aside
            var run = GameProcess.Run(["--headless", "--frames", "20", "--data-dir", data, "--input-script", script]);
            Assert.True(run.ExitCode == 0, $"a run after the kills ended with {run.ExitCode}: {run.Error}");
            Assert.DoesNotContain("[warning]", run.Error);
            Assert.Equal(balance + 50, CheckDatabase(data, balance));
        });

        foreach (var line in results.SelectMany(r => r)) output.WriteLine(line);
        output.WriteLine($"{Trials} kills in {Chains} chains, {wall.Elapsed.TotalSeconds:0.0} s");
    }

    /// <summary>Starts the game, kills it after <paramref name="seconds"/>, and gives the last balance read from its database meanwhile.</summary>
    private static int KillAfter(string data, string script, double seconds)
    {
        var clock = Stopwatch.StartNew();
        using var game = GameProcess.Start(["--headless", "--frames", ScriptFrames.ToString(), "--data-dir", data, "--input-script", script]);
        game.StandardInput.Close();
        var drainOut = game.StandardOutput.ReadToEndAsync();
        var drainErr = game.StandardError.ReadToEndAsync();
        var seen = 0;
        SqliteConnection? reader = null;
        try
        {
            while (clock.Elapsed.TotalSeconds < seconds && !game.HasExited)
            {
                seen = Math.Max(seen, TryRead(data, ref reader));
                Thread.Sleep(1);
            }
            game.Kill();
            game.WaitForExit();
        }
        finally
        {
            reader?.Dispose();
        }
        Task.WaitAll(drainOut, drainErr);
        Assert.True(game.ExitCode != 0, $"the game ended by itself before its kill: {drainErr.Result}");
        return seen;
    }

    // a reader of its own sees only what the game committed
    private static int TryRead(string data, ref SqliteConnection? reader)
    {
        var path = Path.Combine(data, "save.db");
        try
        {
            if (reader == null)
            {
                if (!File.Exists(path + "-wal")) return 0;
                reader = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
                reader.Open();
            }
            using var command = reader.CreateCommand();
            command.CommandText = "SELECT value FROM kv WHERE key = 'Coins'";
            return command.ExecuteScalar() is long coins ? (int)coins : 0;
        }
        catch (SqliteException)
        {
            return 0; // not made yet, or busy being made
        }
    }

    /// <summary>Opens the database as the game does: it must be sound, and hold at least <paramref name="committed"/> coins.</summary>
    private static int CheckDatabase(string data, int committed)
    {
        var lines = new CapturingLogSink();
        var log = new Log();
        log.AddSink(lines);
        var path = Path.Combine(data, "save.db");
        if (!File.Exists(path)) return 0;
        using var store = SqliteKeyValueStore.Open(path, log);
        Assert.Empty(lines.Entries);
        Assert.False(store.IsInMemory);
        var coins = store.GetInt("Coins");
        Assert.True(coins >= committed, $"{coins} coins after the kill, but {committed} were committed before it");
        Assert.Equal(0, coins % 5);
        return coins;
    }
}
