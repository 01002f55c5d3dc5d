using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Storage;

namespace HavocForge.Game.Tests.Fuzz;

/// <summary>
/// What reads under fuzz may use besides their text: one save database shared by every case of a
/// run (on a memory-backed disk where there is one, so that its committed writes cost little),
/// each case under keys of its own. Deleted with the run.
/// </summary>
internal sealed class FuzzScratch : IDisposable
{
    private readonly Lazy<(string Folder, SqliteKeyValueStore Store)> database = new(Open);
    private long nextKey;

    /// <summary>The shared save database.</summary>
    public SqliteKeyValueStore Store => database.Value.Store;

    /// <summary>A key no other case uses.</summary>
    public string NewKey(string prefix) => $"{prefix}{Interlocked.Increment(ref nextKey)}";

    public void Dispose()
    {
        if (!database.IsValueCreated) return;
        database.Value.Store.Dispose();
        Directory.Delete(database.Value.Folder, recursive: true);
    }

    private static (string, SqliteKeyValueStore) Open()
    {
        var root = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        var folder = Path.Combine(root, $"havoc-forge-fuzz-{Environment.ProcessId}-{Path.GetRandomFileName()}");
        Directory.CreateDirectory(folder);
        return (folder, SqliteKeyValueStore.Open(Path.Combine(folder, "save.db"), new Log()));
    }
}
