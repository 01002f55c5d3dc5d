using HavocForge.App.DevScenes;
using HavocForge.Engine.Core;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Storage;
using HavocForge.Game.Composition;
using HavocForge.Game.Content;
using HavocForge.Game.Content.Sounds;

namespace HavocForge.App;

/// <summary>Creates the world a run of the game uses and fills its scene catalogue.</summary>
internal static class GameSetup
{
    /// <summary>The save database's file name in the data folder.</summary>
    public const string SaveFileName = "save.db";

    /// <summary>
    /// The world of a run with the game installed; <paramref name="dataDir"/> is null when it must
    /// write nothing to disk. <paramref name="sounds"/> may still be in the making: the game waits
    /// for it where its install first needs it (building the game-wide audio).
    /// </summary>
    /// <exception cref="Content.Data.DataException">A catalogue file of the game is missing or wrong.</exception>
    public static World CreateWorld(AppOptions options, string? dataDir, IKeyValueStore store, Log log, Task<SoundBank> sounds)
    {
        var world = new World(new WorldOptions { Seed = options.Seed, Store = store, Log = log, DataFolder = dataDir, Version = RunLog.Version, ScreenWidth = options.Width, ScreenHeight = options.Height });
        GameBoot.Install(world, new GameContent(sounds), DevSceneCatalogue.Register);
        return world;
    }

    /// <summary>The log of a run: standard error, which the run's <see cref="RunLog"/> copies into game.log.</summary>
    public static Log CreateLog()
    {
        var log = new Log();
        log.AddSink(new StandardErrorSink());
        return log;
    }

    /// <summary>
    /// Opens the save database in the data folder, or a store in memory when this run does not hold
    /// the folder's lock (the folder cannot be written): without it another copy could be writing the
    /// same file. Problems go to <paramref name="log"/>, the world's log.
    /// </summary>
    public static SqliteKeyValueStore OpenStore(string dataDir, DataFolderLock folderLock, Log log)
    {
        var path = Path.Combine(dataDir, SaveFileName);
        return folderLock.IsHeld ? SqliteKeyValueStore.Open(path, log) : SqliteKeyValueStore.OpenInMemory(path, $"the data folder cannot be written: {folderLock.Problem}", log);
    }

    /// <summary>What the player must be told on screen about the saves, one line each (none when all is well).</summary>
    public static List<string> StorageWarnings(SqliteKeyValueStore store, string dataDir)
    {
        var lines = new List<string>();
        if (store.DamagedFileMovedTo is { } movedTo)
            lines.Add($"Your save file was damaged. It was kept as {movedTo} and a fresh one was started.");
        if (store.IsInMemory)
            lines.Add($"Progress is not saved this time: the save file in {dataDir} cannot be used ({store.Problem}).");
        return lines;
    }

    /// <summary>What the player must be told on screen when the save file stops taking writes during the run.</summary>
    public static string MovedToMemoryWarning(SqliteKeyValueStore store, string dataDir) =>
        $"Progress is not saved from now on: the save file in {dataDir} cannot be written ({store.Problem}). What was saved before is kept.";
}
