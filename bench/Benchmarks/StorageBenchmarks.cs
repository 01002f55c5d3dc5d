/*
 * Times single-key writes and reads against a database file that Setup creates and fills. The
 * write benchmarks use the plain keys, while the reads use the prefixed keys that Setup seeded, so
 * neither depends on the other having run. Cleanup closes the store and removes the folder.
 */
using BenchmarkDotNet.Attributes;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Storage;

namespace HavocForge.Benchmarks;

/// <summary>
/// 1,000 writes and reads on the SQLite key-value store in a temp folder. Each write is its own
/// committed transaction with a full sync, as in the game.
/// </summary>
[MemoryDiagnoser]
public class StorageBenchmarks
{
    private const int Count = 1000;
    private readonly string[] keys = new string[Count];
    /// <summary>
    /// Separate int and text keys give each read benchmark values of one type, whereas both write
    /// benchmarks share the plain keys.
    /// </summary>
    private readonly string[] intKeys = new string[Count];
    private readonly string[] textKeys = new string[Count];
    private readonly string[] texts = new string[Count];
    private string folder = "";
    private SqliteKeyValueStore store = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("havoc-forge-bench-").FullName;
        store = SqliteKeyValueStore.Open(Path.Combine(folder, "save.db"), new Log());
        for (var i = 0; i < Count; i++)
        {
            keys[i] = $"level{i}.progress";
            texts[i] = $"{{\"isLevelUnlocked\":true,\"isLevelCleared\":false,\"levelHighScore\":{i}}}";
            intKeys[i] = "int." + keys[i];
            textKeys[i] = "text." + keys[i];
            store.SetInt(intKeys[i], i);
            store.SetString(textKeys[i], texts[i]);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Disposed before the folder goes, because Windows refuses to delete a file that is still
        // open.
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void Write1000Ints()
    {
        for (var i = 0; i < Count; i++) store.SetInt(keys[i], i);
    }

    [Benchmark]
    public void Write1000Strings()
    {
        for (var i = 0; i < Count; i++) store.SetString(keys[i], texts[i]);
    }

    [Benchmark]
    public int Read1000Ints()
    {
        var sum = 0;
        for (var i = 0; i < Count; i++) sum += store.GetInt(intKeys[i]);
        // Returning the total keeps the reads from being optimised away; with the seeded values 0
        // to 999 it is 499,500.
        return sum;
    }

    [Benchmark]
    public int Read1000Strings()
    {
        var length = 0;
        for (var i = 0; i < Count; i++) length += store.GetString(textKeys[i]).Length;
        return length;
    }
}
