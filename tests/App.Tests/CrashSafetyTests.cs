using System.Diagnostics;
using System.Text.Json;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Storage;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace HavocForge.App.Tests;

/// <summary>
/// The built game killed (SIGKILL, no chance to clean up) at random moments, earning coins as fast
/// as it can from its start on, around the moment the autopilot wins a level (the win's records,
/// unlock, win count and coins being written; coins it spends in the forge shop between wins count
/// with what they bought), or while the autopilot buys rank after rank in the forge shop: after
/// every kill its save database opens without damage and holds at least what was committed before,
/// never coins spent without their rank nor a rank not paid for, and the next copy starts on it.
/// </summary>
public sealed class CrashSafetyTests(ITestOutputHelper output) : IDisposable
{
    // the trials run in a few chains at once, each on a data folder of its own that every trial of the chain reuses
    private const int Chains = 4;
    private const double LatestKillSeconds = 1.6;
    private const int ScriptFrames = 40_000;
    private const double WinKillWindowSeconds = 0.04;
    // the autopilot buys every rank there is with this, about one every 10 ms after the first: the kills land among them
    private const int ShoppingBudget = 20_000;
    private const double PurchaseKillWindowSeconds = 0.16;
    private const int LevelCount = 12;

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

    [Fact]
    public void A_game_killed_around_the_moment_a_level_is_won_keeps_every_committed_win_unlock_and_coin()
    {
        var results = new List<string>[Chains];
        var wall = Stopwatch.StartNew();

        Parallel.For(0, Chains, new ParallelOptions { MaxDegreeOfParallelism = Chains }, chain =>
        {
            results[chain] = [];
            var data = folder.File($"wins-{chain}");
            var random = new Random(2000 + chain);
            var before = Progress.None;
            for (var trial = chain; trial < Trials; trial += Chains)
            {
                // the win's writes follow its log line within milliseconds: the kills land before, among and after them
                var killAfter = random.NextDouble() * WinKillWindowSeconds;
                var (sawWin, killed) = KillAfterTheLine(data, "Level Completed event", killAfter);
                var after = CheckProgress(data);
                // between wins the autopilot may spend coins in the forge shop: what they bought counts with them
                Assert.True(after.Wins >= before.Wins && after.Coins + after.Spent >= before.Coins + before.Spent,
                    $"trial {trial}: the progress went back from {before} to {after}");
                before = after;
                results[chain].Add($"trial {trial}: {(sawWin ? "won" : "no win seen")}, {(killed ? $"killed {killAfter * 1000:0.0} ms after the win's line" : "ended by itself")}, {after}");
            }

            var run = GameProcess.Run(["--headless", "--frames", "20", "--data-dir", data]);
            Assert.True(run.ExitCode == 0, $"a run after the kills ended with {run.ExitCode}: {run.Error}");
            Assert.DoesNotContain("[warning]", run.Error);
            Assert.Equal(before, CheckProgress(data));
        });

        foreach (var line in results.SelectMany(r => r)) output.WriteLine(line);
        output.WriteLine($"{Trials} kills around a win in {Chains} chains, {wall.Elapsed.TotalSeconds:0.0} s");
    }

    [Fact]
    public void A_game_killed_while_it_buys_in_the_forge_shop_never_keeps_coins_spent_without_their_rank_nor_a_rank_not_paid_for()
    {
        var prices = ShopPrices();
        var results = new List<string>[Chains];
        var bought = new System.Collections.Concurrent.ConcurrentBag<int>();
        var wall = Stopwatch.StartNew();

        Parallel.For(0, Chains, new ParallelOptions { MaxDegreeOfParallelism = Chains }, chain =>
        {
            results[chain] = [];
            var random = new Random(3000 + chain);
            var last = "";
            for (var trial = chain; trial < Trials; trial += Chains)
            {
                // a fresh save each time, with coins for everything, so that every kill meets the shopping
                last = folder.File($"shop-{chain}-{trial}");
                using (var seed = SqliteKeyValueStore.Open(Path.Combine(last, "save.db"), new Log())) seed.SetInt("Coins", ShoppingBudget);
                var killAfter = random.NextDouble() * PurchaseKillWindowSeconds;
                var (sawPurchase, killed) = KillAfterTheLine(last, "Coins spent event", killAfter);
                var (coins, ranks) = CheckPurchases(last, prices);
                bought.Add(ranks);
                results[chain].Add($"trial {trial}: {(sawPurchase ? "bought" : "no purchase seen")}, {(killed ? $"killed {killAfter * 1000:0.0} ms after the first purchase's line" : "ended by itself")}, {ranks} ranks bought, {coins} coins left");
            }

            var run = GameProcess.Run(["--headless", "--frames", "20", "--data-dir", last]);
            Assert.True(run.ExitCode == 0, $"a run after the kills ended with {run.ExitCode}: {run.Error}");
            Assert.DoesNotContain("[warning]", run.Error);
            CheckPurchases(last, prices);
        });

        foreach (var line in results.SelectMany(r => r)) output.WriteLine(line);
        output.WriteLine($"{Trials} kills among purchases in {Chains} chains, {wall.Elapsed.TotalSeconds:0.0} s");
        // the kills landed at different points of the shopping, not all before it or after it
        Assert.True(bought.Distinct().Count() > 1, $"every kill left {bought.First()} ranks bought");
    }

    /// <summary>The price of every rank of every upgrade, from the built game's own shop file.</summary>
    private static Dictionary<string, int[]> ShopPrices()
    {
        using var shop = JsonDocument.Parse(File.ReadAllText(Path.Combine(GameProcess.BuiltFolder, "data", "shop.json")));
        return shop.RootElement.GetProperty("upgrades").EnumerateArray()
            .ToDictionary(u => u.GetProperty("id").GetString()!, u => u.GetProperty("prices").EnumerateArray().Select(p => p.GetInt32()).ToArray());
    }

    /// <summary>Opens the database as the game does: it must be sound, and its balance with what its ranks cost make the whole budget.</summary>
    private static (int Coins, int Ranks) CheckPurchases(string data, Dictionary<string, int[]> prices)
    {
        var lines = new CapturingLogSink();
        var log = new Log();
        log.AddSink(lines);
        using var store = SqliteKeyValueStore.Open(Path.Combine(data, "save.db"), log);
        var coins = store.GetInt("Coins");
        var paid = 0;
        var ranks = 0;
        foreach (var (id, rankPrices) in prices)
        {
            var rank = store.GetInt("shop.rank." + id);
            Assert.InRange(rank, 0, rankPrices.Length);
            paid += rankPrices.Take(rank).Sum();
            ranks += rank;
        }
        Assert.Empty(lines.Entries);
        Assert.False(store.IsInMemory);
        Assert.True(coins + paid == ShoppingBudget, $"{coins} coins left and {paid} paid for {ranks} ranks: {ShoppingBudget - coins - paid} coins unaccounted for");
        return (coins, ranks);
    }

    /// <summary>The autopilot plays to the next level's win; the game is killed <paramref name="seconds"/> after the first log line holding <paramref name="line"/> (or ends by itself first).</summary>
    private static (bool SawLine, bool Killed) KillAfterTheLine(string data, string line, double seconds)
    {
        using var game = GameProcess.Start(["--headless", "--autoplay", "--levels", "1", "--data-dir", data]);
        game.StandardInput.Close();
        using var seen = new ManualResetEventSlim();
        game.ErrorDataReceived += (_, e) =>
        {
            if (e.Data?.Contains(line) == true) seen.Set();
        };
        game.BeginErrorReadLine();
        var drainOut = game.StandardOutput.ReadToEndAsync();
        var saw = seen.Wait(TimeSpan.FromSeconds(60));
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && !game.HasExited) Thread.SpinWait(100);
        var killed = !game.HasExited;
        if (killed) game.Kill();
        game.WaitForExit();
        drainOut.Wait();
        return (saw, killed);
    }

    /// <summary>Opens the database as the game does: it must be sound, and its records agree with its win count (a win is counted only after its level's records are written).</summary>
    private static Progress CheckProgress(string data)
    {
        var lines = new CapturingLogSink();
        var log = new Log();
        log.AddSink(lines);
        var path = Path.Combine(data, "save.db");
        if (!File.Exists(path)) return Progress.None;
        using var store = SqliteKeyValueStore.Open(path, log);
        var wins = store.GetInt("LevelIndex_");
        for (var level = 1; level <= Math.Min(wins, LevelCount); level++)
        {
            Assert.True(Record(store, level).GetProperty("isLevelCleared").GetBoolean(), $"{wins} wins counted, but L{level:00} is not cleared");
            if (level < LevelCount) Assert.True(Record(store, level + 1).GetProperty("isLevelUnlocked").GetBoolean(), $"{wins} wins counted, but L{level + 1:00} is locked");
        }
        Assert.Empty(lines.Entries);
        Assert.False(store.IsInMemory);
        var spent = 0;
        foreach (var (id, prices) in ShopPrices()) spent += prices.Take(store.GetInt("shop.rank." + id)).Sum();
        return new Progress(wins, store.GetInt("Coins"), spent);
    }

    private static JsonElement Record(SqliteKeyValueStore store, int level) =>
        JsonDocument.Parse(store.GetString($"SaveData_L{level:00}", "{}")).RootElement;

    private readonly record struct Progress(int Wins, int Coins, int Spent)
    {
        public static Progress None => new(0, 0, 0);

        public override string ToString() => $"{Wins} wins, {Coins} coins, {Spent} spent in the shop";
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
