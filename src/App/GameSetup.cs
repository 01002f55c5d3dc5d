using HavocForge.App.DevScenes;
using HavocForge.Engine.Core;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Storage;

namespace HavocForge.App;

/// <summary>Creates the world a run of the game uses and fills its scene catalogue.</summary>
internal static class GameSetup
{
    /// <summary>The save database's file name in the data folder.</summary>
    public const string SaveFileName = "save.db";

    public static World CreateWorld(AppOptions options, IKeyValueStore store)
    {
        var world = new World(new WorldOptions { Seed = options.Seed, Store = store, ScreenWidth = options.Width, ScreenHeight = options.Height });
        DevSceneCatalogue.Register(world.Scenes.Catalogue);
        return world;
    }

    /// <summary>
    /// Opens the save database in the data folder. The store is opened before the world exists,
    /// so it gets a log of its own that writes where the world's log does: standard error and
    /// <paramref name="fileLog"/> (game.log). The world disposes the store when it ends.
    /// </summary>
    public static SqliteKeyValueStore OpenStore(string dataDir, ILogSink fileLog)
    {
        var log = new Log();
        log.AddSink(new StandardErrorSink());
        log.AddSink(fileLog);
        return SqliteKeyValueStore.Open(Path.Combine(dataDir, SaveFileName), log);
    }
}
