using HavocForge.App.DevScenes;
using Installers;
using HavocForge.Engine.Core;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Storage;

namespace HavocForge.App;

/// <summary>Creates the world a run of the game uses and fills its scene catalogue.</summary>
internal static class GameSetup
{
    /// <summary>The save database's file name in the data folder.</summary>
    public const string SaveFileName = "save.db";

    public static World CreateWorld(AppOptions options, string dataDir, IKeyValueStore store, Log log)
    {
        var world = new World(new WorldOptions { Seed = options.Seed, Store = store, Log = log, DataFolder = dataDir, ScreenWidth = options.Width, ScreenHeight = options.Height });
        GameBoot.Install(world, moreScenes: DevSceneCatalogue.Register);
        return world;
    }

    /// <summary>The log of a run: standard error and game.log in the data folder.</summary>
    public static Log CreateLog(ILogSink fileLog)
    {
        var log = new Log();
        log.AddSink(new StandardErrorSink());
        log.AddSink(fileLog);
        return log;
    }

    /// <summary>Opens the save database in the data folder; problems go to <paramref name="log"/>, the world's log.</summary>
    public static SqliteKeyValueStore OpenStore(string dataDir, Log log) =>
        SqliteKeyValueStore.Open(Path.Combine(dataDir, SaveFileName), log);
}
